using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// Draws affine-mapped textured quads (any rotation, scale, shear or mirror) in as few draw calls as it can: quads
/// are gathered until the texture or the blending changes or the buffer is full.
/// </summary>
internal sealed class QuadBatcher : IDisposable
{
    private const int MaxQuads = 4096;

    /// <summary>Adds light: premultiplied colour added to what is there, alpha left as it was.</summary>
    private static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private int _quads;
    private Texture2D? _texture;
    private bool _additive;

    public QuadBatcher(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>Draw calls made since the counter was last reset.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    /// <summary>Starts a run of quads seen through <paramref name="projection"/>.</summary>
    public void Begin(XnaMatrix projection)
    {
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _effect.Projection = projection;
        _quads = 0;
        _texture = null;
    }

    /// <summary>Adds one quad: the item's source region of <paramref name="texture"/> on its parallelogram.</summary>
    public void Add(Texture2D texture, in DrawItem item)
    {
        if (_quads > 0 && (texture != _texture || item.Additive != _additive || _quads == MaxQuads)) Flush();
        _texture = texture;
        _additive = item.Additive;

        float u0 = item.Source.x / texture.Width, u1 = (item.Source.x + item.Source.width) / texture.Width;
        // Source y runs down from the top of the texture; the unit square's y runs up.
        float vTop = item.Source.y / texture.Height, vBottom = (item.Source.y + item.Source.height) / texture.Height;
        Color c = item.Color;
        float a = Math.Clamp(c.a, 0, 1);
        var color = new XnaColor(Math.Clamp(c.r, 0, 1) * a, Math.Clamp(c.g, 0, 1) * a, Math.Clamp(c.b, 0, 1) * a, a);

        int v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new XnaVector3(item.tx, item.ty, 0), color, new XnaVector2(u0, vBottom));
        _vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(item.tx + item.m00, item.ty + item.m10, 0), color, new XnaVector2(u1, vBottom));
        _vertices[v + 2] = new VertexPositionColorTexture(
            new XnaVector3(item.tx + item.m00 + item.m01, item.ty + item.m10 + item.m11, 0), color, new XnaVector2(u1, vTop));
        _vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(item.tx + item.m01, item.ty + item.m11, 0), color, new XnaVector2(u0, vTop));
        _quads++;
    }

    /// <summary>Draws what was gathered.</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _device.BlendState = _additive ? PremultipliedAdditive : BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Texture = _texture;
        foreach (EffectPass pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }

        DrawCalls++;
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}
