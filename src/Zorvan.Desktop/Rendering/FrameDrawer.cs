using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// Draws a collected frame into the letterboxed game surface: black bars, the camera's background, the world quads
/// in draw order through the camera, then the UI quads and texts in surface pixels.
/// <para>Draw calls are what a software GL driver pays for most after the pixels, so the frame is drawn in as few
/// runs of one texture as its picture allows (<see cref="BatchPlan"/>): a quad or a text moves into an earlier run of
/// its texture when it overlaps nothing drawn between, and light that adds (glows, fire) is blended in the same runs
/// as the rest.</para>
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private static readonly RasterizerState ScissoredClear = new() { Name = "ScissoredClear", CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly QuadBatcher _batcher;
    private readonly TextureCache _textures;
    private readonly FrameQuads _quads = new();
    private readonly BatchPlan _plan = new();
    private long _covered;

    private PixelBox _surfaceBox;

    public FrameDrawer(GraphicsDevice device)
    {
        _device = device;
        _batcher = new QuadBatcher(device);
        _textures = new TextureCache(device);
    }

    /// <summary>Draws text items; without one, texts are left out.</summary>
    public TextRenderer? Text { get; set; }

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Quads and texts of the last frame drawn.</summary>
    public int LastItems { get; private set; }

    /// <summary>
    /// The surface pixels the last frame's quads and texts covered, summed over them (their boxes, cut to the
    /// surface): what a software driver paints, in surfaces' worth when divided by the surface's size.
    /// </summary>
    public long LastCoveredPixels { get; private set; }

    public int TextureCount => _textures.Count;

    /// <summary>The textures on the device now, by name and size (the glyph atlas aside).</summary>
    public IEnumerable<(string Name, int Width, int Height)> Textures => _textures.Held;

    /// <summary>When set, each draw call of a frame adds what it drew; cleared at the start of each frame.</summary>
    public List<string>? Trace
    {
        get => _batcher.Trace;
        set => _batcher.Trace = value;
    }

    public void Draw(RenderCollector frame, SurfaceRect surface)
    {
        Trace?.Clear();
        long drawsBefore = _device.Metrics.DrawCount;
        ClearSurface(surface, frame.BackgroundColor);

        _quads.Clear(surface.Height);
        _plan.Clear();
        _covered = 0;
        _surfaceBox = new PixelBox(0, 0, surface.Width, surface.Height);
        float hh = frame.ViewHalfHeight, hw = hh * surface.Width / surface.Height;
        Vector2 c = frame.ViewCenter;
        SurfaceMap worldToSurface = SurfaceMap.World(c.x, c.y, hw, hh, surface.Height);
        DrawList world = frame.WorldItems;
        for (int i = 0; i < world.Count; i++) AddSprite(in world[i], QuadSpace.World, in worldToSurface);

        DrawList ui = frame.UiItems;
        for (int i = 0; i < ui.Count; i++)
        {
            ref DrawItem item = ref ui[i];
            if (item.Text is not null) AddText(item.Text);
            else AddSprite(in item, QuadSpace.SurfaceUp, in SurfaceMap.Identity);
        }

        XnaMatrix worldProjection = XnaMatrix.CreateOrthographicOffCenter(c.x - hw, c.x + hw, c.y - hh, c.y + hh, -1, 1);
        XnaMatrix upProjection = XnaMatrix.CreateOrthographicOffCenter(0, surface.Width, 0, surface.Height, -1, 1);
        // Texts are placed as a sprite batch places sprites: pixels from the top, with the batch's own projection.
        XnaMatrix downProjection = XnaMatrix.CreateOrthographicOffCenter(0, surface.Width, surface.Height, 0, 0, -1);
        VertexPositionColorTexture[] vertices = _quads.Vertices;
        for (int run = 0; run < _plan.RunCount; run++)
        {
            var (texture, space, name) = _quads.Page(_plan.PageOf(run));
            _batcher.Begin(texture, space switch
            {
                QuadSpace.World => worldProjection,
                QuadSpace.SurfaceUp => upProjection,
                _ => downProjection,
            }, name);
            for (int p = _plan.FirstOf(run); p >= 0; p = _plan.Next(p))
            {
                var (first, count) = _quads.Piece(_plan.PayloadOf(p));
                _batcher.Add(vertices.AsSpan(first * 4, count * 4));
            }

            _batcher.Flush();
        }

        LastDrawCalls = (int)(_device.Metrics.DrawCount - drawsBefore);
        LastItems = world.Count + ui.Count;
        LastCoveredPixels = _covered;
        _textures.EndFrame();
    }

    /// <summary>Black over the whole back buffer, then the camera's colour over the surface (clears draw nothing).</summary>
    private void ClearSurface(SurfaceRect surface, Color background)
    {
        var full = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Viewport = full;
        if (surface.Width < full.Width || surface.Height < full.Height) _device.Clear(XnaColor.Black);
        _device.Viewport = new Viewport(surface.X, surface.Y, surface.Width, surface.Height);
        // The framework clears within the scissor rectangle, which it sets to the viewport, when scissoring is on.
        _device.RasterizerState = ScissoredClear;
        _device.ScissorRectangle = new XnaRectangle(surface.X, surface.Y, surface.Width, surface.Height);
        float a = Math.Clamp(background.a, 0, 1);
        // As the background quad this replaces blended it over black: premultiplied, and opaque alpha in the picture.
        _device.Clear(new XnaColor(Math.Clamp(background.r, 0, 1) * a, Math.Clamp(background.g, 0, 1) * a, Math.Clamp(background.b, 0, 1) * a, 1f));
        _device.RasterizerState = RasterizerState.CullNone;
    }

    private void AddSprite(in DrawItem item, QuadSpace space, in SurfaceMap toSurface)
    {
        if (item.Texture is null) return;
        Texture2D texture = _textures.Get(item.Texture);
        PixelBox bounds = _quads.AddItem(texture.Width, texture.Height, in item, in toSurface);
        Count(in bounds);
        int piece = _quads.EndPiece();
        _plan.Add(_quads.PageOf(texture, space, item.Texture.Name), in bounds, piece);
    }

    private void AddText(TextDraw text)
    {
        if (Text is null) return;
        Texture2D glyphs = Text.GetTexture(_device);
        Text.Draw(_quads, text, TextTransform.FlipY(_quads.SurfaceHeight));
        PixelBox bounds = _quads.GlyphBounds();
        Count(in bounds);
        int piece = _quads.EndPiece();
        if (piece >= 0) _plan.Add(_quads.PageOf(glyphs, QuadSpace.SurfaceDown, "glyphs"), in bounds, piece);
    }

    private void Count(in PixelBox bounds)
    {
        float w = MathF.Min(bounds.X1, _surfaceBox.X1) - MathF.Max(bounds.X0, 0), h = MathF.Min(bounds.Y1, _surfaceBox.Y1) - MathF.Max(bounds.Y0, 0);
        if (w > 0 && h > 0) _covered += (long)(w * h);
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _textures.Dispose();
    }
}
