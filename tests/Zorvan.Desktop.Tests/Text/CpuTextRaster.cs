/*
 * Lets text tests look at pixels: Render lays the text out and samples the atlas at each pixel
 * centre, giving one coverage byte per pixel, top row first, and CoveredPixels counts those more
 * than half covered.
 */
using Zorvan.Desktop;
using Zorvan.Engine;

namespace Zorvan.Desktop.Tests.Text;

/// <summary>Draws laid-out glyphs into a grey bitmap without a graphics card (nearest texel, maximum coverage).</summary>
internal static class CpuTextRaster
{
    public static byte[] Render(TextLayout layout, TextDraw text, int width, int height, List<GlyphQuad>? quads = null)
    {
        // A caller's list is emptied and refilled, so it ends up holding the quads that were
        // drawn.
        quads ??= new List<GlyphQuad>();
        quads.Clear();
        layout.Layout(text, quads);
        GlyphAtlas atlas = layout.Atlas;
        var bitmap = new byte[width * height];
        foreach (GlyphQuad q in quads)
        {
            // Visits each pixel the quad touches: X 2.3 and width 3 give pixels 2 to 5. Pixel 5
            // has its centre at 5.5, so u is 1.07 and it is skipped below.
            for (int py = (int)MathF.Floor(q.Y); py < (int)MathF.Ceiling(q.Y + q.Height); py++)
            for (int px = (int)MathF.Floor(q.X); px < (int)MathF.Ceiling(q.X + q.Width); px++)
            {
                if (px < 0 || py < 0 || px >= width || py >= height) continue;
                float u = (px + 0.5f - q.X) / q.Width, v = 1 - (py + 0.5f - q.Y) / q.Height; // v from the glyph's top
                if (u is < 0 or >= 1 || v is < 0 or >= 1) continue;
                int tx = q.SrcX + (int)(u * q.SrcWidth), ty = q.SrcY + (int)(v * q.SrcHeight);
                byte c = atlas.Coverage[ty * atlas.Width + tx];
                // Layout has y pointing up, the bitmap starts at the top: py 0 lands in the last
                // row.
                int row = height - 1 - py;
                if (c > bitmap[row * width + px]) bitmap[row * width + px] = c;
            }
        }

        return bitmap;
    }

    public static int CoveredPixels(byte[] bitmap) => bitmap.Count(b => b > 127);
}
