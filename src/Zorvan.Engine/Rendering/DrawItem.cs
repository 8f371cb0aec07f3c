namespace Zorvan.Engine;

/// <summary>
/// One textured quad to draw: the texture region mapped onto the parallelogram that an affine matrix makes of the
/// unit square (corner (0,0) → (tx, ty); (1,0) → (tx + m00, ty + m10); (0,1) → (tx + m01, ty + m11)).
/// World items are in world units; UI items in canvas pixels (origin bottom-left). The unit square's (0, 0) is the
/// bottom-left corner of the source region and (1, 1) its top-right corner.
/// </summary>
public struct DrawItem
{
    public TextureAsset Texture;
    /// <summary>Source region in texels, y from the top.</summary>
    public Rect Source;
    public float m00, m01, m10, m11, tx, ty;
    public Color Color;
    /// <summary>Order key: lower draws first. Sorting layer × 2^20 + order in layer, then submission order.</summary>
    public long SortKey;
    /// <summary>Additive blending (glows, fire) instead of alpha blending.</summary>
    public bool Additive;
    /// <summary>World z of what drew the item: among equal sort keys the farther one (larger z) draws first.</summary>
    public float Depth;
    /// <summary>Text to draw instead of a texture when not null (UI only): drawn by the host's text renderer.</summary>
    public TextDraw? Text;
}

/// <summary>A line or block of text that the host's text renderer draws into a rectangle.</summary>
public sealed class TextDraw
{
    public string Value = "";
    public float FontSize = 32;
    public Color Color = Color.White;
    /// <summary>The rectangle's lower-left corner and size, in the item's space.</summary>
    public Rect Rect;
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float AlignX = 0.5f;
    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public float AlignY = 0.5f;
    public bool Bold;
    public bool WordWrap;
    /// <summary>An outline or shadow drawn under the glyphs when its alpha is above 0.</summary>
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public Vector2 ShadowOffset;
    /// <summary>Font family key: "default" or a language-specific face (the localisation picks it).</summary>
    public string Font = "default";
}
