namespace Zorvan.Engine;

/// <summary>A texture (or a plain colour when it has none) drawn over its rectangle, through a UV window.</summary>
public class RawImage : Graphic
{
    public TextureAsset? Texture { get; set; }

    /// <summary>The window of the texture shown, in 0..1 texture coordinates with (0, 0) at the bottom-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rectangle to the shown part of the texture, one unit per texel.</summary>
    public void SetNativeSize()
    {
        RectTransform? rt = RectTransform;
        if (rt is null || Texture is null) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Texture.Width * UvRect.width, Texture.Height * UvRect.height);
    }

    internal override void AddShape(UiDrawContext ctx, in UiMatrix m, Color color)
    {
        RectTransform? rt = RectTransform;
        if (rt is null) return;
        TextureAsset texture = Texture ?? WhiteTexture;
        Rect uv = UvRect;
        var source = new Rect(uv.x * texture.Width, (1 - uv.y - uv.height) * texture.Height, uv.width * texture.Width,
            uv.height * texture.Height);
        ctx.AddQuad(texture, source, m, rt.Rect, color);
    }
}
