using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvan.Desktop;

/// <summary>
/// Uploads the glyph coverage as white premultiplied pixels with a full mip chain (box-filtered). Making the chain's
/// pixels takes several times longer than uploading them, so a window has them made on a worker while it opens
/// (<see cref="Prepare"/>) and its first frame only uploads.
/// </summary>
internal static class AtlasTexture
{
    // The chain of each atlas until its upload, made once on whichever thread asks first; let go once uploaded.
    private static readonly ConditionalWeakTable<GlyphAtlas, Lazy<byte[][]>> Chains = new();

    /// <summary>Makes the atlas's mip chain now, for a later <see cref="Create"/> (safe on any thread).</summary>
    public static void Prepare(GlyphAtlas atlas) => _ = ChainOf(atlas).Value;

    public static Texture2D Create(GraphicsDevice device, GlyphAtlas atlas)
    {
        byte[][] levels = ChainOf(atlas).Value;
        var texture = new Texture2D(device, atlas.Width, atlas.Height, mipmap: true, SurfaceFormat.Color);
        for (int i = 0; i < texture.LevelCount && i < levels.Length; i++) texture.SetData(i, null, levels[i], 0, levels[i].Length);
        // The driver keeps its own copy: the chain's 28 MB need not stay (a new device makes it again).
        Chains.Remove(atlas);
        return texture;
    }

    private static Lazy<byte[][]> ChainOf(GlyphAtlas atlas) =>
        Chains.GetValue(atlas, a => new Lazy<byte[][]>(() => MakeChain(a), LazyThreadSafetyMode.ExecutionAndPublication));

    private static byte[][] MakeChain(GlyphAtlas atlas)
    {
        var levels = new List<byte[]>();
        byte[] level = atlas.Coverage;
        int w = atlas.Width, h = atlas.Height;
        while (true)
        {
            var rgba = new byte[w * h * 4];
            for (int p = 0; p < level.Length; p++)
            {
                byte a = level[p];
                rgba[4 * p] = a;
                rgba[4 * p + 1] = a;
                rgba[4 * p + 2] = a;
                rgba[4 * p + 3] = a;
            }

            levels.Add(rgba);
            if (w == 1 && h == 1) break;
            level = Halve(level, w, h, out w, out h);
        }

        return levels.ToArray();
    }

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
            dst[y * nw + x] = (byte)((src[y0 * w + x0] + src[y0 * w + x1] + src[y1 * w + x0] + src[y1 * w + x1] + 2) / 4);
        }

        return dst;
    }
}
