using Microsoft.Xna.Framework.Graphics;

namespace Zorvan.Desktop;

/// <summary>Uploads the glyph coverage as white premultiplied pixels with a full mip chain (box-filtered).</summary>
internal static class AtlasTexture
{
    public static Texture2D Create(GraphicsDevice device, GlyphAtlas atlas)
    {
        var texture = new Texture2D(device, atlas.Width, atlas.Height, mipmap: true, SurfaceFormat.Color);
        byte[] level = atlas.Coverage;
        int w = atlas.Width, h = atlas.Height;
        // One buffer the size of the largest level serves every level: the chain is uploaded one level at a time.
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < texture.LevelCount; i++)
        {
            for (int p = 0; p < level.Length; p++)
            {
                byte a = level[p];
                rgba[4 * p] = a;
                rgba[4 * p + 1] = a;
                rgba[4 * p + 2] = a;
                rgba[4 * p + 3] = a;
            }

            texture.SetData(i, null, rgba, 0, level.Length * 4);
            if (w == 1 && h == 1) break;
            level = Halve(level, w, h, out w, out h);
        }

        return texture;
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
