using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// Draws a collected frame into the letterboxed game surface: black bars, the camera's background, the world quads
/// in draw order through the camera, then the UI quads and texts in surface pixels.
/// <para>Draw calls are what a software GL driver pays for most after the pixels, so the frame is drawn in as few
/// runs of one texture as its picture allows (<see cref="BatchPlan"/>): a quad or a text moves into an earlier run of
/// its texture when it overlaps nothing drawn between, and light that adds (glows, fire) is blended in the same runs
/// as the rest.</para>
/// <para>A software driver also paints every pixel it is given, so a frame that changes a few small areas (the start
/// screen and the menus, where a few lights and labels move) repaints only those (<see cref="FrameDamage"/>), cut to
/// their boxes, over the picture the window's back buffer kept, and shows only those (<see cref="WindowCopy"/>).
/// A frame that changes much, or where the window offers no such copy, is drawn whole and swapped in.</para>
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatcher _batcher;
    private readonly TextureCache _textures;
    private readonly FrameQuads _quads = new();
    private readonly BatchPlan _plan = new();
    private readonly FrameDamage _damage = new();
    private readonly List<PixelRect> _shows = new();
    private Lazy<WindowCopy?>? _window;
    private XnaColor _clear;
    private bool _backHoldsLast;
    private (SurfaceRect, int, int) _place;
    private int _boxFrames;
    private readonly XnaMatrix[] _projections = new XnaMatrix[3];
    private Texture2D? _white;
    private long _covered;

    private PixelBox _surfaceBox;

    public FrameDrawer(GraphicsDevice device)
    {
        _device = device;
        _batcher = new QuadBatcher(device);
        _textures = new TextureCache(device);
    }

    /// <summary>A frame that changes more than this share of the surface is drawn whole.</summary>
    public const double MaxRepaintedShare = 0.5;

    /// <summary>After this many frames that showed only their changes, the whole picture is shown again.</summary>
    public const int WholeShowEvery = 30;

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

    /// <summary>
    /// Draws every frame whole and swaps it in, never only its changed areas (for comparing the two, and as a way out
    /// should a driver keep the window's picture badly).
    /// </summary>
    public bool WholeFrames { get; set; }

    /// <summary>How the last frame was drawn: whole, or only its changed boxes.</summary>
    public FrameKind LastKind { get; private set; }

    /// <summary>The share of the surface the last frame repainted (1 for a whole frame).</summary>
    public double LastRepainted { get; private set; }

    /// <summary>Frames drawn so far of each <see cref="FrameKind"/>.</summary>
    public long[] KindCounts { get; } = new long[2];

    /// <summary>The shares of the surface repainted, summed over the frames drawn.</summary>
    public double RepaintedSum { get; private set; }

    public void Draw(RenderCollector frame, SurfaceRect surface)
    {
        Trace?.Clear();
        long drawsBefore = _device.Metrics.DrawCount;
        Color background = frame.BackgroundColor;
        float a = Math.Clamp(background.a, 0, 1);
        // As the background quad this replaces blended it over black: premultiplied, and opaque alpha in the picture.
        _clear = new XnaColor(Math.Clamp(background.r, 0, 1) * a, Math.Clamp(background.g, 0, 1) * a, Math.Clamp(background.b, 0, 1) * a, 1f);

        _quads.Clear(surface.Height);
        _plan.Clear();
        _covered = 0;
        _surfaceBox = new PixelBox(0, 0, surface.Width, surface.Height);
        float hh = frame.ViewHalfHeight, hw = hh * surface.Width / surface.Height;
        Vector2 c = frame.ViewCenter;
        _damage.Begin(surface.Width, surface.Height, c.x, c.y, hh, _clear.PackedValue);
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

        XnaMatrix seen = XnaMatrix.CreateOrthographicOffCenter(c.x - hw, c.x + hw, c.y - hh, c.y + hh, -1, 1);
        XnaMatrix up = XnaMatrix.CreateOrthographicOffCenter(0, surface.Width, 0, surface.Height, -1, 1);
        // Texts are placed as a sprite batch places sprites: pixels from the top, with the batch's own projection.
        XnaMatrix down = XnaMatrix.CreateOrthographicOffCenter(0, surface.Width, surface.Height, 0, 0, -1);

        long surfaceArea = (long)surface.Width * surface.Height;
        SetProjections(seen, up, down);
        _window ??= new Lazy<WindowCopy?>(WindowCopy.Find);
        bool small = _damage.Compare() && !WholeFrames && _window.Value is not null && _damage.ChangedArea <= surfaceArea * MaxRepaintedShare;
        _shows.Clear();
        // A window resized or a surface moved: the back buffer holds nothing to build on.
        var place = (surface, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        if (place != _place) _backHoldsLast = false;
        _place = place;
        if (small && _backHoldsLast)
        {
            RepaintBoxes(surface);
            // Now and then the whole picture goes to the window again, in case the window system lost some of it.
            if (++_boxFrames >= WholeShowEvery) ShowWhole();
            else
            {
                // Loops over the boxes by index: a foreach over the read-only list is an enumerator object every frame.
                IReadOnlyList<PixelRect> boxes = _damage.Boxes;
                for (int i = 0; i < boxes.Count; i++) _shows.Add(ToWindow(surface, boxes[i]));
            }
        }
        else
        {
            PaintWhole(surface);
            // A frame of few changes goes to the window by a copy that keeps the back buffer, so that the next can
            // repaint only its changes; a busy one (a round in motion) is swapped in as usual.
            _backHoldsLast = small;
            if (small) ShowWhole();
        }

        KindCounts[(int)LastKind]++;
        RepaintedSum += LastRepainted;
        LastDrawCalls = (int)(_device.Metrics.DrawCount - drawsBefore);
        LastItems = world.Count + ui.Count;
        LastCoveredPixels = _covered;
        _textures.EndFrame();
    }

    /// <summary>
    /// Shows the frame just drawn in the window: by copying the areas it repainted (true), or not at all (false),
    /// when the caller presents it by swapping buffers.
    /// </summary>
    public bool Show()
    {
        if (!_backHoldsLast || _window?.Value is not WindowCopy window) return false;
        foreach (PixelRect box in _shows) window.Show(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
        return true;
    }

    /// <summary>Shows the whole back buffer, bars and all.</summary>
    private void ShowWhole()
    {
        _boxFrames = 0;
        _shows.Clear();
        _shows.Add(new PixelRect(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight));
    }

    /// <summary>A box of the surface as window pixels, rows from the bottom.</summary>
    private PixelRect ToWindow(SurfaceRect surface, PixelRect box)
    {
        int bottom = _device.PresentationParameters.BackBufferHeight - surface.Y - surface.Height;
        return new PixelRect(surface.X + box.X0, bottom + box.Y0, surface.X + box.X1, bottom + box.Y1);
    }

    private void SetProjections(in XnaMatrix world, in XnaMatrix up, in XnaMatrix down)
    {
        _projections[(int)QuadSpace.World] = world;
        _projections[(int)QuadSpace.SurfaceUp] = up;
        _projections[(int)QuadSpace.SurfaceDown] = down;
    }

    /// <summary>The whole frame: black bars, the camera's colour over the surface, then every run.</summary>
    private void PaintWhole(SurfaceRect surface)
    {
        int width = _device.PresentationParameters.BackBufferWidth, height = _device.PresentationParameters.BackBufferHeight;
        _device.Viewport = new Viewport(0, 0, width, height);
        _batcher.Scissored = false;
        bool bars = surface.Width < width || surface.Height < height;
        // A clear covers the whole back buffer whatever the viewport: with bars, the surface's colour is a quad.
        _device.Clear(bars ? XnaColor.Black : _clear);
        _device.Viewport = new Viewport(surface.X, surface.Y, surface.Width, surface.Height);
        if (bars) Fill(new PixelRect(0, 0, surface.Width, surface.Height));
        PaintRuns(null);
        LastKind = FrameKind.Whole;
        LastRepainted = 1;
    }

    /// <summary>Repaints the changed boxes, each filled with the camera's colour and drawn over with the pieces that touch it.</summary>
    private void RepaintBoxes(SurfaceRect surface)
    {
        _device.Viewport = new Viewport(surface.X, surface.Y, surface.Width, surface.Height);
        _batcher.Scissored = true;
        IReadOnlyList<PixelRect> boxes = _damage.Boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            PixelRect box = boxes[i];
            // Scissor boxes are window pixels with rows from the top.
            _device.ScissorRectangle = new XnaRectangle(surface.X + box.X0, surface.Y + surface.Height - box.Y1, box.X1 - box.X0, box.Y1 - box.Y0);
            Fill(box);
            PaintRuns(box);
        }

        _batcher.Scissored = false;
        LastKind = FrameKind.Boxes;
        LastRepainted = _damage.ChangedArea / (double)((long)surface.Width * surface.Height);
    }

    /// <summary>An opaque box of one colour (a clear of part of the surface: the device's clear takes all of it).</summary>
    private void Fill(PixelRect box)
    {
        XnaColor colour = _clear;
        _white ??= MakeWhite(_device);
        _batcher.Begin(_white, _projections[(int)QuadSpace.SurfaceUp], "fill");
        Span<VertexPositionColorTexture> quad = stackalloc VertexPositionColorTexture[4];
        quad[0] = new VertexPositionColorTexture(new XnaVector3(box.X0, box.Y0, 0), colour, new XnaVector2(0, 1));
        quad[1] = new VertexPositionColorTexture(new XnaVector3(box.X1, box.Y0, 0), colour, new XnaVector2(1, 1));
        quad[2] = new VertexPositionColorTexture(new XnaVector3(box.X1, box.Y1, 0), colour, new XnaVector2(1, 0));
        quad[3] = new VertexPositionColorTexture(new XnaVector3(box.X0, box.Y1, 0), colour, new XnaVector2(0, 0));
        _batcher.Add(quad);
        _batcher.Flush();
    }

    private static Texture2D MakeWhite(GraphicsDevice device)
    {
        var white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData(new[] { XnaColor.White });
        return white;
    }

    /// <summary>Draws the runs in order: every piece, or only those that touch <paramref name="box"/>.</summary>
    private void PaintRuns(PixelRect? box)
    {
        VertexPositionColorTexture[] vertices = _quads.Vertices;
        for (int run = 0; run < _plan.RunCount; run++)
        {
            var (texture, space, name) = _quads.Page(_plan.PageOf(run));
            _batcher.Begin(texture, _projections[(int)space], name);
            for (int p = _plan.FirstOf(run); p >= 0; p = _plan.Next(p))
            {
                if (box is PixelRect b && !b.Touches(_plan.BoundsOf(p))) continue;
                var (first, count) = _quads.Piece(_plan.PayloadOf(p));
                _batcher.Add(vertices.AsSpan(first * 4, count * 4));
            }

            _batcher.Flush();
        }
    }

    private void AddSprite(in DrawItem item, QuadSpace space, in SurfaceMap toSurface)
    {
        if (item.Texture is null) return;
        Texture2D texture = _textures.Get(item.Texture);
        PixelBox bounds = _quads.AddItem(texture.Width, texture.Height, in item, in toSurface);
        Count(in bounds);
        int piece = _quads.EndPiece();
        _plan.Add(_quads.PageOf(texture, space, item.Texture.Name), in bounds, piece);
        AddToDamage(item.Texture, item.Texture.Version, space, piece, in bounds);
    }

    private void AddText(TextDraw text)
    {
        if (Text is null) return;
        Texture2D glyphs = Text.GetTexture(_device);
        Text.Draw(_quads, text, TextTransform.FlipY(_quads.SurfaceHeight));
        PixelBox bounds = _quads.GlyphBounds();
        Count(in bounds);
        int piece = _quads.EndPiece();
        if (piece < 0) return;
        _plan.Add(_quads.PageOf(glyphs, QuadSpace.SurfaceDown, "glyphs"), in bounds, piece);
        AddToDamage(glyphs, 0, QuadSpace.SurfaceDown, piece, in bounds);
    }

    private void AddToDamage(object texture, int version, QuadSpace space, int piece, in PixelBox bounds)
    {
        var (first, count) = _quads.Piece(piece);
        _damage.Add(texture, version, space, _quads.Vertices.AsSpan(first * 4, count * 4), in bounds);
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
        _white?.Dispose();
    }
}

/// <summary>How a frame was drawn.</summary>
internal enum FrameKind
{
    /// <summary>Whole.</summary>
    Whole,

    /// <summary>Only the boxes that changed, over the picture the window's back buffer kept.</summary>
    Boxes,
}
