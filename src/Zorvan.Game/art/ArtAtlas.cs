using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>Packs the entries of one atlas into rows of a single texture, draws them and cuts out their sprites.</summary>
internal static class ArtAtlas
{
    private const int Padding = 2;

    public static Dictionary<string, Sprite> Build(string atlasName, IReadOnlyList<ArtEntry> entries, Action<string>? report = null)
    {
        int widest = 0;
        foreach (ArtEntry e in entries) widest = Math.Max(widest, e.Width + 2 * Padding);
        int width = 64;
        while (width < widest) width *= 2;

        // Tallest first, then shelves left to right; widen while the sheet would be over twice as tall as wide.
        var order = entries.OrderByDescending(e => e.Height).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        (Dictionary<ArtEntry, (int X, int Y)> cells, int used) = Pack(order, width);
        while (used > 2 * width && width < 4096)
        {
            width *= 2;
            (cells, used) = Pack(order, width);
        }

        int height = (used + 3) / 4 * 4;

        // The sprites are cut now; the pixels are drawn the first time the texture's pixels are read (the window's
        // first upload, or a preload), so a run without a window never draws them.
        var texture = new TextureAsset("atlas/" + atlasName, width, height, () => Draw(order, cells, width, height, report));
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (ArtEntry e in order)
        {
            (int cx, int cy) = cells[e];
            sprites[e.Name] = new Sprite(e.Name, texture, new Rect(cx, cy, e.Width, e.Height), e.Pivot, e.PixelsPerUnit);
        }

        return sprites;
    }

    private static byte[] Draw(List<ArtEntry> order, Dictionary<ArtEntry, (int X, int Y)> cells, int width, int height, Action<string>? report)
    {
        // Cells do not overlap, so they are drawn side by side on all cores, each into floats of its own size that
        // are turned into the page's bytes at once: the page never needs a float buffer of its whole size.
        var bytes = new byte[width * height * 4];
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Parallel.ForEach(order, e =>
        {
            (int cx, int cy) = cells[e];
            var cell = new ArtCanvas(e.Width, e.Height);
            try
            {
                e.Draw(cell);
            }
            catch (Exception ex) when (report is not null)
            {
                // A faulty drawing leaves its cell empty rather than stopping the game.
                failures.Enqueue($"Drawing {e.Name} failed: {ex.Message}");
                return;
            }

            cell.WriteBytes(bytes, width, cx, cy);
        });
        foreach (string failure in failures) report!(failure);
        return bytes;
    }

    private static (Dictionary<ArtEntry, (int X, int Y)> Cells, int Height) Pack(List<ArtEntry> order, int width)
    {
        var cells = new Dictionary<ArtEntry, (int X, int Y)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (ArtEntry e in order)
        {
            if (x + e.Width + Padding > width)
            {
                x = Padding;
                y += shelf + 2 * Padding;
                shelf = 0;
            }

            cells[e] = (x, y);
            x += e.Width + 2 * Padding;
            shelf = Math.Max(shelf, e.Height);
        }

        return (cells, y + shelf + Padding);
    }
}
