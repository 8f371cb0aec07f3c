using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zorvan.Desktop;

/// <summary>
/// Takes the glyph sprites a text is drawn with, each as a sprite batch would take it: a region of the atlas (of the
/// size given) placed from its top-left corner, in pixels with y down.
/// </summary>
public interface IGlyphSink
{
    void Draw(int atlasWidth, int atlasHeight, XnaVector2 position, XnaRectangle source, XnaColor color, float rotation, XnaVector2 scale,
        SpriteEffects effects);
}

/// <summary>
/// Draws <see cref="TextDraw"/> items from the baked glyph atlas as sprites (premultiplied alpha blending).
/// The atlas is baked large (48 px to the em) with mipmaps, so text stays crisp from small labels to big banners.
/// Outlines and shadows are copies of the glyphs drawn underneath; bold thickens glyphs by a second copy.
/// Every font key draws from the same atlas, which holds every script the game writes in.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private static readonly (float x, float y)[] OutlineDirections =
        [(1, 0), (0.7071f, 0.7071f), (0, 1), (-0.7071f, 0.7071f), (-1, 0), (-0.7071f, -0.7071f), (0, -1), (0.7071f, -0.7071f)];

    private readonly List<GlyphQuad> _quads = new();
    private Texture2D? _texture;

    public TextRenderer(GlyphAtlas atlas)
    {
        Atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));
        Layout = new TextLayout(atlas);
    }

    /// <summary>A renderer over the atlas built into the program.</summary>
    public static TextRenderer CreateDefault() => new(GlyphAtlas.Shared);

    public GlyphAtlas Atlas { get; }

    public TextLayout Layout { get; }

    /// <summary>Width of the longest line and height of all lines of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size, string font = "default") => Layout.Measure(text, size);

    /// <summary>Lets the world's UI (preferred sizes, layout groups) measure with the real glyphs.</summary>
    public void InstallAsUiMeasure(World world) => TextMeasure.Install(world, (text, size, font) => Measure(text, size, font),
        (text, size, font, bold, wrapWidth) => Layout.Measure(text, size, bold, wrapWidth));

    /// <summary>The atlas texture (white glyphs, premultiplied, with mipmaps), made on first use.</summary>
    public Texture2D GetTexture(GraphicsDevice device)
    {
        if (_texture is { IsDisposed: false } && _texture.GraphicsDevice == device) return _texture;
        _texture?.Dispose();
        _texture = AtlasTexture.Create(device, Atlas);
        return _texture;
    }

    /// <summary>
    /// Draws a text's glyphs into <paramref name="batch"/>, to be drawn from the atlas's texture (see
    /// <see cref="GetTexture"/>). <paramref name="toPixels"/> maps the text's space to the batch's pixels (rotation
    /// and mirroring are kept; skew is not). <paramref name="opacity"/> scales every colour. Outlines come first, then
    /// the letters, so a sink that keeps the order draws them right.
    /// </summary>
    public void Draw(IGlyphSink batch, TextDraw text, in TextTransform toPixels, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(text);
        _quads.Clear();
        Layout.Layout(text, _quads);
        if (_quads.Count == 0) return;
        if (text.OutlineColor.a > 0)
        {
            XnaColor under = Premultiply(text.OutlineColor, opacity);
            if (text.OutlineWidth > 0)
            {
                foreach (var (dx, dy) in OutlineDirections)
                    DrawQuads(batch, toPixels, dx * text.OutlineWidth, dy * text.OutlineWidth, under);
            }
            else if (text.ShadowOffset.x != 0 || text.ShadowOffset.y != 0)
                DrawQuads(batch, toPixels, text.ShadowOffset.x, text.ShadowOffset.y, under);
        }

        XnaColor color = Premultiply(text.Color, opacity);
        if (text.Bold) DrawQuads(batch, toPixels, TextLayout.BoldShift * text.FontSize, 0, color, opacity);
        DrawQuads(batch, toPixels, 0, 0, color, opacity);
    }

    /// <summary>Draws the glyphs in <paramref name="color"/>; with an <paramref name="opacity"/> (the letters, not their outline) a glyph's own tint wins.</summary>
    private void DrawQuads(IGlyphSink batch, in TextTransform m, float dx, float dy, XnaColor color, float? opacity = null)
    {
        // The batch draws an upright rectangle from its top-left corner, rotated; the text space is y up, so the
        // glyph's top edge comes first unless the map mirrors, in which case the bottom edge does and rows flip.
        float rotation = MathF.Atan2(m.M10, m.M00);
        float sx = MathF.Sqrt(m.M00 * m.M00 + m.M10 * m.M10);
        float sin = MathF.Sin(rotation), cos = MathF.Cos(rotation);
        float sy = m.M01 * sin - m.M11 * cos;
        bool mirrored = sy < 0;
        SpriteEffects effects = mirrored ? SpriteEffects.FlipVertically : SpriteEffects.None;
        float absSy = Math.Abs(sy);
        foreach (GlyphQuad q in _quads)
        {
            float cornerY = mirrored ? q.Y + dy : q.Y + q.Height + dy;
            var (px, py) = m.Apply(q.X + dx, cornerY);
            var scale = new XnaVector2(sx * q.Width / q.SrcWidth, absSy * q.Height / q.SrcHeight);
            XnaColor tint = opacity is float o && q.Tint.a > 0 ? Premultiply(q.Tint, o) : color;
            batch.Draw(Atlas.Width, Atlas.Height, new XnaVector2(px, py), new XnaRectangle(q.SrcX, q.SrcY, q.SrcWidth, q.SrcHeight), tint,
                rotation, scale, effects);
        }
    }

    private static XnaColor Premultiply(Color c, float opacity)
    {
        float a = Math.Clamp(c.a * opacity, 0f, 1f);
        return new XnaColor(c.r * a, c.g * a, c.b * a, a);
    }

    public void Dispose()
    {
        _texture?.Dispose();
        _texture = null;
    }
}
