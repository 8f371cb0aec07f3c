/*
 * Swaps one image's sprite to match an on/off state, which callers set through the property.
 */
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>A button with an on and an off picture.</summary>
public class ToggleButton : Component
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    /// <summary>
    /// Writing this field directly leaves the picture unchanged until the next Refresh.
    /// </summary>
    public bool isChecked;
    public Image? targetImage;

    public bool IsChecked
    {
        get => isChecked;
        set
        {
            isChecked = value;
            Refresh();
        }
    }

    protected override void Awake()
    {
        targetImage ??= GetComponent<Image>();
        // Draws a state set before the image was found.
        Refresh();
    }

    private void Refresh()
    {
        if (targetImage is not null) targetImage.Sprite = isChecked ? onSprite : offSprite;
    }
}
