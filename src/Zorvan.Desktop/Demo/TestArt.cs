using Zorvan.Engine;

namespace Zorvan.Desktop.Demo;

/// <summary>The test scene's pictures, drawn by code into one 256×256 atlas: a square, a disc, a ring, an arrow and a soft dot.</summary>
internal static class TestArt
{
    private const int Size = 256;
    private static readonly Lazy<TestArtSet> Shared = new(Make);

    public static TestArtSet Sprites => Shared.Value;

    private static TestArtSet Make()
    {
        var px = new byte[Size * Size * 4];
        // Cells of 64×64 texels on the top row: square, disc, ring, arrow; soft dot below the square.
        Fill(px, 0, 0, 64, (x, y) => 1f);
        Fill(px, 64, 0, 64, (x, y) => Disc(x, y, 30f));
        Fill(px, 128, 0, 64, (x, y) => Math.Clamp(Disc(x, y, 30f) - Disc(x, y, 23.5f), 0, 1));
        Fill(px, 192, 0, 64, Arrow);
        Fill(px, 0, 64, 64, (x, y) =>
        {
            float d = MathF.Sqrt(x * x + y * y) / 32f;
            return Math.Clamp(1 - d, 0, 1) * Math.Clamp(1 - d, 0, 1);
        });
        var tex = new TextureAsset("test-atlas", Size, Size, px);
        // Each sprite keeps one texel inside its cell so that smooth sampling never picks up the neighbour.
        Sprite Cell(string name, int cx, int cy) => new(name, tex, new Rect(cx + 1, cy + 1, 62, 62), new Vector2(0.5f, 0.5f), 62);
        return new TestArtSet(tex, Cell("square", 0, 0), Cell("disc", 64, 0), Cell("ring", 128, 0), Cell("arrow", 192, 0), Cell("glow", 0, 64));
    }

    /// <summary>An arrow pointing right with a notch at the top, so that both flips show.</summary>
    private static float Arrow(float x, float y)
    {
        // x, y from the cell centre, y up.
        bool shaft = x >= -26 && x <= 6 && y >= -8 && y <= 8;
        bool head = x > 6 && x <= 28 && MathF.Abs(y) <= (28 - x) * 0.9f;
        bool flag = x >= -26 && x <= -14 && y > 8 && y <= 24;
        return shaft || head || flag ? 1 : 0;
    }

    private static float Disc(float x, float y, float r) => Math.Clamp(r - MathF.Sqrt(x * x + y * y) + 0.5f, 0, 1);

    private static void Fill(byte[] px, int left, int top, int cell, Func<float, float, float> alpha)
    {
        for (int y = 0; y < cell; y++)
        {
            for (int x = 0; x < cell; x++)
            {
                float cx = x + 0.5f - cell / 2f, cy = cell / 2f - (y + 0.5f);
                int i = ((top + y) * Size + left + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)Math.Round(Math.Clamp(alpha(cx, cy), 0, 1) * 255);
            }
        }
    }
}

internal sealed record TestArtSet(TextureAsset Atlas, Sprite Square, Sprite Disc, Sprite Ring, Sprite Arrow, Sprite Glow);
