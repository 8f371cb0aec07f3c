using Microsoft.Xna.Framework.Graphics;
using Zorvan.Desktop.Rendering;
using Zorvan.Engine;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Zorvan.Desktop;

/// <summary>
/// Draws the UI list's text items for the frame drawer: each text's rectangle is in surface pixels with y up, and
/// the sprite batch draws in the surface viewport with y down. Texts that follow each other share one batch, so a
/// run of labels costs one draw call.
/// </summary>
internal sealed class TextItemDrawer : ITextItemDrawer, IDisposable
{
    private readonly SpriteBatch _batch;
    private readonly TextRenderer _renderer;
    private bool _open;
    private int _surfaceHeight;

    public TextItemDrawer(GraphicsDevice device, TextRenderer renderer)
    {
        _batch = new SpriteBatch(device);
        _renderer = renderer;
    }

    public void BeginRun(int surfaceWidth, int surfaceHeight)
    {
        if (_open) return;
        _surfaceHeight = surfaceHeight;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            RasterizerState.CullNone);
        _open = true;
    }

    public int Draw(in DrawItem item, XnaMatrix projection, int surfaceWidth, int surfaceHeight)
    {
        if (item.Text is null) return 0;
        bool alone = !_open;
        if (alone) BeginRun(surfaceWidth, surfaceHeight);
        _renderer.Draw(_batch, item.Text, TextTransform.FlipY(_surfaceHeight));
        if (alone) EndRun();
        return alone ? 1 : 0;
    }

    public void EndRun()
    {
        if (!_open) return;
        _batch.End();
        _open = false;
    }

    public void Dispose() => _batch.Dispose();
}
