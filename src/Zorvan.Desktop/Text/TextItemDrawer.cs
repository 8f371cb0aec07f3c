using Microsoft.Xna.Framework.Graphics;
using Zorvan.Desktop.Rendering;
using Zorvan.Engine;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Zorvan.Desktop;

/// <summary>
/// Draws the UI list's text items for the frame drawer: each text's rectangle is in surface pixels with y up, and
/// the sprite batch draws in the surface viewport with y down. One draw call per text.
/// </summary>
internal sealed class TextItemDrawer : ITextItemDrawer, IDisposable
{
    private readonly SpriteBatch _batch;
    private readonly TextRenderer _renderer;

    public TextItemDrawer(GraphicsDevice device, TextRenderer renderer)
    {
        _batch = new SpriteBatch(device);
        _renderer = renderer;
    }

    public int Draw(in DrawItem item, XnaMatrix projection, int surfaceWidth, int surfaceHeight)
    {
        if (item.Text is null) return 0;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            RasterizerState.CullNone);
        _renderer.Draw(_batch, item.Text, TextTransform.FlipY(surfaceHeight));
        _batch.End();
        return 1;
    }

    public void Dispose() => _batch.Dispose();
}
