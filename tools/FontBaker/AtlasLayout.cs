namespace Zorvan.Tools.FontBaker;

/// <summary>Glyphs packed on shelves into one grey image 2048 pixels wide.</summary>
internal sealed class AtlasLayout
{
    public const int Width = 2048;

    private AtlasLayout(int height, byte[] pixels, List<(BakedGlyph glyph, int x, int y)> placed)
    {
        Height = height;
        Pixels = pixels;
        Placed = placed;
    }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Each glyph with the top-left corner of its bitmap in the atlas, by tier, then code point.</summary>
    public List<(BakedGlyph glyph, int x, int y)> Placed { get; }

    public static AtlasLayout Pack(List<BakedGlyph> glyphs, int padding)
    {
        // Tallest first keeps the shelves tight; padding keeps neighbours apart under filtering and mipmaps.
        var order = glyphs.Where(g => g.Width > 0).OrderByDescending(g => g.Height).ThenBy(g => g.Codepoint).ToList();
        var placed = new List<(BakedGlyph glyph, int x, int y)>();
        int x = padding, y = padding, shelf = 0;
        foreach (BakedGlyph g in order)
        {
            if (x + g.Width + padding > Width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }

            placed.Add((g, x, y));
            x += g.Width + padding;
            shelf = Math.Max(shelf, g.Height);
        }

        // Rows of 128 rather than a power of two: graphics cards take any size, and half an empty atlas is memory lost.
        int height = (y + shelf + padding + 127) / 128 * 128;
        var pixels = new byte[Width * height];
        foreach (var (g, gx, gy) in placed)
            for (int row = 0; row < g.Height; row++)
                Array.Copy(g.Pixels, row * g.Width, pixels, (gy + row) * Width + gx, g.Width);

        // Blank glyphs (spaces) only need metrics.
        foreach (BakedGlyph g in glyphs.Where(g => g.Width == 0)) placed.Add((g, 0, 0));
        placed.Sort((a, b) =>
            a.glyph.Tier != b.glyph.Tier ? a.glyph.Tier.CompareTo(b.glyph.Tier)
            : a.glyph.Face != b.glyph.Face ? string.CompareOrdinal(a.glyph.Face, b.glyph.Face)
            : a.glyph.Codepoint.CompareTo(b.glyph.Codepoint));
        return new AtlasLayout(height, pixels, placed);
    }
}
