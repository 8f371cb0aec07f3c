using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>A whole number drawn with digit pictures in a row of image slots, left to right.</summary>
public class ImageNum : Component
{
    /// <summary>Ten pictures: element d draws the digit d.</summary>
    public List<Sprite> sprites = new();

    public List<Image> imgs = new();

    /// <summary>Draw leading zeros in the unused slots instead of hiding them.</summary>
    public bool showZeroBefore;

    /// <summary>The digit last put in each slot.</summary>
    public int[] nums = Array.Empty<int>();

    protected override void Awake() => nums = new int[imgs.Count];

    /// <summary>Draws a non-negative number; a number longer than the row shows its lowest digits.</summary>
    public void SetNum(int numValue)
    {
        if (imgs.Count == 0) return;
        if (nums.Length != imgs.Count) nums = new int[imgs.Count];
        long value = Math.Max(0, numValue);
        int first = imgs.Count - 1;
        for (int i = imgs.Count - 1; i >= 0; i--)
        {
            int digit = (int)(value % 10);
            nums[i] = digit;
            if (imgs[i] is { } img && digit < sprites.Count) img.Sprite = sprites[digit];
            if (digit != 0) first = i;
            value /= 10;
        }

        for (int i = 0; i < imgs.Count; i++) imgs[i]?.GameObject.SetActive(showZeroBefore || i >= first);
    }
}
