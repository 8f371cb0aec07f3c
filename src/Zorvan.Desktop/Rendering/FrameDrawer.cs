using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// Draws a collected frame into the letterboxed game surface: black bars, the camera's background, the world quads
/// in draw order through the camera, then the UI quads and texts in surface pixels.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private static readonly TextureAsset WhitePixel = new("white-pixel", 1, 1, [255, 255, 255, 255]);

    private readonly GraphicsDevice _device;
    private readonly QuadBatcher _batcher;
    private readonly TextureCache _textures;

    public FrameDrawer(GraphicsDevice device)
    {
        _device = device;
        _batcher = new QuadBatcher(device);
        _textures = new TextureCache(device);
    }

    /// <summary>Draws text items; without one, texts are left out.</summary>
    public ITextItemDrawer? TextDrawer { get; set; }

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Quads and texts of the last frame drawn.</summary>
    public int LastItems { get; private set; }

    public int TextureCount => _textures.Count;

    public void Draw(RenderCollector frame, SurfaceRect surface)
    {
        _batcher.ResetCounters();
        long drawsBefore = _device.Metrics.DrawCount;
        var full = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Viewport = full;
        _device.Clear(XnaColor.Black);
        _device.Viewport = new Viewport(surface.X, surface.Y, surface.Width, surface.Height);

        // Background: one quad over the whole surface in the camera's colour.
        XnaMatrix surfaceProjection = XnaMatrix.CreateOrthographicOffCenter(0, surface.Width, 0, surface.Height, -1, 1);
        _batcher.Begin(surfaceProjection);
        _batcher.Add(_textures.Get(WhitePixel), new DrawItem
        {
            Texture = WhitePixel,
            Source = new Rect(0, 0, 1, 1),
            m00 = surface.Width,
            m11 = surface.Height,
            Color = frame.BackgroundColor,
        });
        _batcher.Flush();

        float hh = frame.ViewHalfHeight, hw = hh * surface.Width / surface.Height;
        Vector2 c = frame.ViewCenter;
        _batcher.Begin(XnaMatrix.CreateOrthographicOffCenter(c.x - hw, c.x + hw, c.y - hh, c.y + hh, -1, 1));
        DrawList world = frame.WorldItems;
        for (int i = 0; i < world.Count; i++)
        {
            ref DrawItem item = ref world[i];
            if (item.Texture is not null) _batcher.Add(_textures.Get(item.Texture), item);
        }

        _batcher.Flush();

        _batcher.Begin(surfaceProjection);
        DrawList ui = frame.UiItems;
        bool inText = false;
        for (int i = 0; i < ui.Count; i++)
        {
            ref DrawItem item = ref ui[i];
            if (item.Text is not null)
            {
                if (TextDrawer is null) continue;
                // Texts in a row form one run, so that a drawer can share one batch among them.
                if (!inText)
                {
                    _batcher.Flush();
                    TextDrawer.BeginRun(surface.Width, surface.Height);
                    inText = true;
                }

                TextDrawer.Draw(item, surfaceProjection, surface.Width, surface.Height);
                continue;
            }

            if (inText)
            {
                TextDrawer!.EndRun();
                inText = false;
            }

            if (item.Texture is not null) _batcher.Add(_textures.Get(item.Texture), item);
        }

        if (inText) TextDrawer!.EndRun();
        _batcher.Flush();
        LastDrawCalls = (int)(_device.Metrics.DrawCount - drawsBefore);
        LastItems = world.Count + ui.Count;
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _textures.Dispose();
    }
}

/// <summary>
/// Draws the text items of the UI list. Consecutive texts come as one run between <see cref="BeginRun"/> and
/// <see cref="EndRun"/>, so a drawer may keep one batch open for all of them.
/// </summary>
internal interface ITextItemDrawer
{
    /// <summary>Draws one text; returns the draw calls it made (a drawer that batches a run counts them at its end).</summary>
    int Draw(in DrawItem item, XnaMatrix projection, int surfaceWidth, int surfaceHeight);

    void BeginRun(int surfaceWidth, int surfaceHeight)
    {
    }

    void EndRun()
    {
    }
}
