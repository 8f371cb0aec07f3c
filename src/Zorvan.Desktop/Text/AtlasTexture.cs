using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Zorvan.Desktop.Rendering;

namespace Zorvan.Desktop;

/// <summary>
/// Uploads the glyph coverage with a full mip chain (box-filtered), to be sampled as white premultiplied pixels
/// (a, a, a, a). Where the driver can read one channel into all four (<see cref="SingleChannelTexture"/>) the texture
/// holds one byte a texel, a quarter of the four bytes of white RGBA, and samples to the same values; elsewhere the
/// chain is spread to RGBA level by level as it is uploaded. Making the chain takes longer than uploading it, so a
/// window has it made on a worker while it opens (<see cref="Prepare"/>) and its first frame only uploads.
/// </summary>
internal static class AtlasTexture
{
    // The chain of each atlas until its upload, made once on whichever thread asks first; let go once uploaded.
    private static readonly ConditionalWeakTable<GlyphAtlas, Lazy<byte[][]>> Chains = new();

    /// <summary>Makes the atlas's mip chain now, for a later <see cref="Create"/> (safe on any thread).</summary>
    public static void Prepare(GlyphAtlas atlas) => _ = ChainOf(atlas).Value;

    /// <summary>How the last texture made holds its texels (for the log): one byte each or four.</summary>
    public static int LastBytesPerTexel { get; private set; }

    public static Texture2D Create(GraphicsDevice device, GlyphAtlas atlas)
    {
        byte[][] levels = ChainOf(atlas).Value;
        Texture2D? texture = SingleChannelTexture.TryCreate(device, atlas.Width, atlas.Height, levels);
        LastBytesPerTexel = texture is null ? 4 : 1;
        texture ??= CreateRgba(device, atlas.Width, atlas.Height, levels);
        // The driver keeps its own copy: neither the chain nor the unpacked coverage need stay (a new device
        // unpacks and makes them again).
        Chains.Remove(atlas);
        atlas.ReleaseCoverage();
        return texture;
    }

    private static Texture2D CreateRgba(GraphicsDevice device, int width, int height, byte[][] levels)
    {
        var texture = new Texture2D(device, width, height, mipmap: true, SurfaceFormat.Color);
        for (int i = 0; i < texture.LevelCount && i < levels.Length; i++)
        {
            byte[] rgba = Spread(levels[i]);
            texture.SetData(i, null, rgba, 0, rgba.Length);
        }

        return texture;
    }

    /// <summary>Coverage to white premultiplied RGBA: every channel carries the coverage.</summary>
    internal static byte[] Spread(byte[] coverage)
    {
        var rgba = new byte[coverage.Length * 4];
        for (int p = 0; p < coverage.Length; p++)
        {
            byte a = coverage[p];
            rgba[4 * p] = a;
            rgba[4 * p + 1] = a;
            rgba[4 * p + 2] = a;
            rgba[4 * p + 3] = a;
        }

        return rgba;
    }

    private static Lazy<byte[][]> ChainOf(GlyphAtlas atlas) =>
        Chains.GetValue(atlas, a => new Lazy<byte[][]>(() => MakeChain(a), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>The coverage and its halvings down to one texel, one byte a texel.</summary>
    internal static byte[][] MakeChain(GlyphAtlas atlas)
    {
        var levels = new List<byte[]>();
        byte[] level = atlas.Coverage;
        int w = atlas.Width, h = atlas.Height;
        while (true)
        {
            levels.Add(level);
            if (w == 1 && h == 1) break;
            level = Halve(level, w, h, out w, out h);
        }

        return levels.ToArray();
    }

    /// <summary>
    /// Halves each side, rounding down but not below 1. From 5×1 it makes 2×1: column 4 is not
    /// read, and the clamped y1 reads row 0 twice.
    /// </summary>
    private static byte[] Halve(byte[] src, int w, int h, out int nw, out int nh)
    {
        nw = Math.Max(1, w / 2);
        nh = Math.Max(1, h / 2);
        var dst = new byte[nw * nh];
        for (int y = 0; y < nh; y++)
        for (int x = 0; x < nw; x++)
        {
            int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            // Adding 2 before the division rounds to nearest: a sum of 255 gives 64, not 63.
            dst[y * nw + x] = (byte)((src[y0 * w + x0] + src[y0 * w + x1] + src[y1 * w + x0] + src[y1 * w + x1] + 2) / 4);
        }

        return dst;
    }
}
