using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// Draws runs of textured quads of one texture, premultiplied alpha blended, each run in one draw call (a run longer
/// than the buffer takes more).
/// </summary>
internal sealed class QuadBatcher : IDisposable
{
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private int _quads;
    private Texture2D? _texture;
    private string? _name;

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

    private static readonly RasterizerState ScissoredCullNone = new() { Name = "ScissoredCullNone", CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>Whether the runs are cut to the device's scissor rectangle.</summary>
    public bool Scissored { get; set; }

    /// <summary>When set, each draw call adds what it drew (its page's name).</summary>
    public List<string>? Trace { get; set; }

    /// <summary>Starts a run of quads of <paramref name="texture"/> seen through <paramref name="projection"/>.</summary>
    public void Begin(Texture2D texture, XnaMatrix projection, string name)
    {
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _effect.Projection = projection;
        _texture = texture;
        _name = name;
        _quads = 0;
    }

    /// <summary>Adds quads, four vertices each, in the order they are to be drawn.</summary>
    public void Add(ReadOnlySpan<VertexPositionColorTexture> quads)
    {
        while (quads.Length > 0)
        {
            if (_quads == MaxQuads) Flush();
            int take = Math.Min(quads.Length / 4, MaxQuads - _quads);
            quads[..(take * 4)].CopyTo(_vertices.AsSpan(_quads * 4));
            _quads += take;
            quads = quads[(take * 4)..];
        }
    }

    /// <summary>Draws what was gathered.</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Scissored ? ScissoredCullNone : RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Texture = _texture;
        foreach (EffectPass pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }

        Trace?.Add(_name ?? "?");
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}
