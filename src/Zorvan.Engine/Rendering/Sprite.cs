namespace Zorvan.Engine;

/// <summary>A region of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> texels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, TextureAsset texture, Rect pixelRect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        PixelRect = pixelRect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Size = new Vector2(PixelRect.width / PixelsPerUnit, PixelRect.height / PixelsPerUnit);
    }

    public string Name { get; }

    public TextureAsset Texture { get; }

    /// <summary>The region in texels, x from the left and y from the top of the texture.</summary>
    public Rect PixelRect { get; }

    /// <summary>The pivot as a fraction of the region, (0, 0) the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The size in world units (worked out once: every drawn frame asks for it).</summary>
    public Vector2 Size { get; }

    public override string ToString() => $"Sprite({Name})";
}
