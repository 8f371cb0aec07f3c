using System.Runtime.CompilerServices;
using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>How a fill combines with what is already drawn.</summary>
internal enum ArtBlend
{
    /// <summary>Paint over.</summary>
    Normal,

    /// <summary>Add light (glows).</summary>
    Add,

    /// <summary>Cut away: lowers the alpha under the shape by its coverage.</summary>
    Erase,
}

/// <summary>
/// The pure C# rasteriser behind the art: fills shapes with colours or per-pixel paints, anti-aliased by the
/// shapes' distances. Drawing goes into one sprite cell of an atlas, in that
/// cell's own pixel coordinates (y downward). Works in premultiplied floats, hands out straight-alpha bytes.
/// </summary>
internal sealed class ArtCanvas
{
    private readonly float[] _px;
    private readonly int _ox, _oy;
    private readonly int _pixelWidth, _pixelHeight;
    private readonly float _scale = 1;

    /// <summary>A canvas over the whole of a fresh buffer.</summary>
    public ArtCanvas(int width, int height)
        : this(new float[width * height * 4], width, height, 0, 0, width, height)
    {
    }

    /// <summary>A canvas over the cell at (x, y), w × h pixels, of a shared atlas buffer (premultiplied RGBA floats).</summary>
    public ArtCanvas(float[] buffer, int atlasWidth, int atlasHeight, int x, int y, int w, int h)
    {
        _px = buffer;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        _ox = x;
        _oy = y;
        _pixelWidth = w;
        _pixelHeight = h;
        Width = w;
        Height = h;
    }

    private ArtCanvas(ArtCanvas of, float scale)
        : this(of._px, of.AtlasWidth, of.AtlasHeight, of._ox, of._oy, of._pixelWidth, of._pixelHeight)
    {
        _scale = scale;
        Width = (int)MathF.Round(_pixelWidth / scale);
        Height = (int)MathF.Round(_pixelHeight / scale);
    }

    public int AtlasWidth { get; }

    /// <summary>The shared pixels, premultiplied RGBA floats.</summary>
    public float[] Buffer => _px;

    public int AtlasHeight { get; }

    /// <summary>Size of the cell in drawing units (pixels unless scaled).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>When set, every fill is limited to this shape.</summary>
    public ArtShape? Clip { get; set; }

    /// <summary>
    /// The same cell, drawn in units of <paramref name="pixelsPerUnit"/> pixels: a drawing made for a 64-unit cell
    /// fills a 96-pixel cell at 1.5. Feathers stay in pixels.
    /// </summary>
    public ArtCanvas Scaled(float pixelsPerUnit) => new(this, pixelsPerUnit * _scale);

    public void Fill(ArtShape shape, Color color, float opacity = 1, ArtBlend blend = ArtBlend.Normal, float feather = 1) =>
        Fill(shape, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, _) => color, opacity, blend, feather);

    /// <summary>Fills a shape; <paramref name="feather"/> widens the soft edge (1 = one pixel, crisp).</summary>
    public void Fill(ArtShape shape, Func<float, float, Color> paint, float opacity = 1, ArtBlend blend = ArtBlend.Normal, float feather = 1)
    {
        feather = Math.Max(0.01f, feather);
        float fx0 = shape.X0 - feather, fy0 = shape.Y0 - feather, fx1 = shape.X1 + feather, fy1 = shape.Y1 + feather;
        ArtShape? clip = Clip;
        if (clip is not null)
        {
            fx0 = Math.Max(fx0, clip.X0);
            fy0 = Math.Max(fy0, clip.Y0);
            fx1 = Math.Min(fx1, clip.X1);
            fy1 = Math.Min(fy1, clip.Y1);
        }

        float k = _scale;
        int x0 = Math.Max(0, (int)MathF.Floor(fx0 * k)), y0 = Math.Max(0, (int)MathF.Floor(fy0 * k));
        int x1 = Math.Min(_pixelWidth, (int)MathF.Ceiling(fx1 * k)), y1 = Math.Min(_pixelHeight, (int)MathF.Ceiling(fy1 * k));
        if (x1 <= x0 || y1 <= y0) return;
        // Large fills are shared out by rows; small ones are not worth a thread.
        if ((x1 - x0) * (y1 - y0) >= 24000)
        {
            Parallel.For(y0, y1, y => FillRow(y, x0, x1, shape, paint, opacity, blend, feather, clip));
            return;
        }

        for (int y = y0; y < y1; y++) FillRow(y, x0, x1, shape, paint, opacity, blend, feather, clip);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(int y, int x0, int x1, ArtShape shape, Func<float, float, Color> paint, float opacity, ArtBlend blend, float feather, ArtShape? clip)
    {
        // Shapes and paints see drawing units; distances come back in pixels for the edge.
        float k = _scale, inv = 1 / k;
        float sy = (y + 0.5f) * inv;
        int row = ((_oy + y) * AtlasWidth + _ox) * 4;
        for (int x = x0; x < x1; x++)
        {
            float sx = (x + 0.5f) * inv;
            float d = shape.Distance(sx, sy);
            if (clip is not null) d = Math.Max(d, clip.Distance(sx, sy));
            float cov = Math.Clamp(0.5f - d * k / feather, 0, 1) * opacity;
            if (cov <= 0) continue;
            int i = row + x * 4;
            if (blend == ArtBlend.Erase)
            {
                float keep = 1 - cov;
                _px[i] *= keep;
                _px[i + 1] *= keep;
                _px[i + 2] *= keep;
                _px[i + 3] *= keep;
                continue;
            }

            Color c = paint(sx, sy);
            float a = Math.Clamp(c.a, 0, 1) * cov;
            if (a <= 0) continue;
            float r = Math.Clamp(c.r, 0, 1) * a, g = Math.Clamp(c.g, 0, 1) * a, b = Math.Clamp(c.b, 0, 1) * a;
            if (blend == ArtBlend.Add)
            {
                _px[i] = Math.Min(1, _px[i] + r);
                _px[i + 1] = Math.Min(1, _px[i + 1] + g);
                _px[i + 2] = Math.Min(1, _px[i + 2] + b);
                _px[i + 3] = Math.Min(1, _px[i + 3] + a);
            }
            else
            {
                float rest = 1 - a;
                _px[i] = r + _px[i] * rest;
                _px[i + 1] = g + _px[i + 1] * rest;
                _px[i + 2] = b + _px[i + 2] * rest;
                _px[i + 3] = a + _px[i + 3] * rest;
            }
        }
    }

    /// <summary>A soft radial glow: <paramref name="color"/> at the centre fading to nothing at radius r.</summary>
    public void Glow(float cx, float cy, float r, Color color, float opacity = 1, ArtBlend blend = ArtBlend.Normal, float falloff = 2)
    {
        Fill(ArtShape.Circle(cx, cy, r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            float t = MathF.Pow(Math.Clamp(1 - d, 0, 1), falloff);
            return color.WithAlpha(color.a * t);
        }, opacity, blend);
    }

    public TextureAsset ToTexture(string name) => new(name, AtlasWidth, AtlasHeight, ToBytes());

    /// <summary>The whole atlas as straight-alpha RGBA8 bytes.</summary>
    public byte[] ToBytes()
    {
        if (_ox != 0 || _oy != 0) throw new InvalidOperationException("Only the whole atlas makes a texture.");
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = _px[i + 3];
            if (a <= 0) continue;
            bytes[i] = ToByte(_px[i] / a);
            bytes[i + 1] = ToByte(_px[i + 1] / a);
            bytes[i + 2] = ToByte(_px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    /// <summary>The whole canvas as straight-alpha RGBA8 bytes into the region at (x, y) of a page <paramref name="pageWidth"/> pixels wide.</summary>
    public void WriteBytes(byte[] page, int pageWidth, int x, int y)
    {
        if (_ox != 0 || _oy != 0 || _pixelWidth != AtlasWidth) throw new InvalidOperationException("Only a whole canvas is written out.");
        for (int row = 0; row < _pixelHeight; row++)
        {
            int from = row * AtlasWidth * 4, to = ((y + row) * pageWidth + x) * 4;
            for (int i = 0; i < _pixelWidth * 4; i += 4)
            {
                float a = _px[from + i + 3];
                if (a <= 0) continue;
                page[to + i] = ToByte(_px[from + i] / a);
                page[to + i + 1] = ToByte(_px[from + i + 1] / a);
                page[to + i + 2] = ToByte(_px[from + i + 2] / a);
                page[to + i + 3] = ToByte(a);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
