using Zorvan.Desktop.Rendering;
using Zorvan.Engine;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Zorvan.Desktop.Tests.Rendering;

public class BatchingTests
{
    private static PixelBox Box(float x, float y, float w = 10, float h = 10) => new(x, y, x + w, y + h);

    /// <summary>Runs as "page:payload,payload" joined by " | ", in drawing order.</summary>
    private static string Plan((int Page, PixelBox Bounds)[] pieces)
    {
        var plan = new BatchPlan();
        for (int i = 0; i < pieces.Length; i++) plan.Add(pieces[i].Page, pieces[i].Bounds, i);
        var runs = new List<string>();
        for (int r = 0; r < plan.RunCount; r++)
        {
            var payloads = new List<int>();
            for (int p = plan.FirstOf(r); p >= 0; p = plan.Next(p)) payloads.Add(plan.PayloadOf(p));
            runs.Add($"{plan.PageOf(r)}:{string.Join(",", payloads)}");
        }

        return string.Join(" | ", runs);
    }

    public static TheoryData<string, float[][], string> Cases() => new()
    {
        // Labels over plates, side by side: plates in one run, labels in the next.
        { "apart", [[0, 0, 0, 10, 10], [1, 2, 2, 5, 5], [0, 50, 0, 10, 10], [1, 52, 2, 5, 5]], "0:0,2 | 1:1,3" },
        // The second plate lies under the first label: it may not move in front of it.
        { "overlapping", [[0, 0, 0, 10, 10], [1, 2, 2, 5, 5], [0, 4, 4, 10, 10]], "0:0 | 1:1 | 0:2" },
        // Pieces of one page keep their order within the run.
        { "one page", [[0, 0, 0, 10, 10], [0, 3, 3, 10, 10], [0, 6, 6, 10, 10]], "0:0,1,2" },
        // A piece moves past runs it does not touch, and stops at the first one it does.
        { "blocked further back", [[0, 0, 0, 10, 10], [1, 100, 0, 10, 10], [2, 40, 0, 10, 10], [0, 42, 2, 10, 10]], "0:0 | 1:1 | 2:2 | 0:3" },
        { "past two runs", [[0, 0, 0, 10, 10], [1, 100, 0, 10, 10], [2, 40, 0, 10, 10], [0, 200, 0, 10, 10]], "0:0,3 | 1:1 | 2:2" },
        // Boxes a pixel apart still count as touching: an edge pixel could be shared.
        { "a pixel apart", [[0, 0, 0, 10, 10], [1, 10.5f, 0, 10, 10], [0, 21, 0, 10, 10]], "0:0 | 1:1 | 0:2" },
        // A run's overall box may cover a piece while none of its pieces touch it.
        { "between a run's pieces", [[0, 0, 0, 10, 10], [1, 0, 0, 5, 5], [1, 60, 60, 5, 5], [0, 30, 30, 10, 10]], "0:0,3 | 1:1,2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PiecesShareARunOfTheirPageUnlessThatWouldChangeWhatCoversWhat(string name, float[][] pieces, string runs)
    {
        Assert.True(name.Length > 0);
        Assert.Equal(runs, Plan(pieces.Select(p => ((int)p[0], Box(p[1], p[2], p[3], p[4]))).ToArray()));
    }

    [Fact]
    public void AFrameOfManySpritesOnTwoPagesTakesTwoRunsWhenNothingOverlaps()
    {
        var pieces = new (int, PixelBox)[300];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = (i % 2, Box(i * 20, 0));
        string plan = Plan(pieces);
        Assert.Equal(2, plan.Split(" | ").Length);
    }

    [Fact]
    public void LightThatAddsSharesTheRunWithAlphaZeroAndThePremultipliedColour()
    {
        var quads = new FrameQuads();
        quads.Clear(100);
        var glow = new DrawItem
        {
            Source = new Rect(0, 0, 8, 8), m00 = 2, m11 = 2, tx = 1, ty = 1, Color = new Color(1, 0.5f, 0, 0.5f), Additive = true,
        };
        PixelBox box = quads.AddItem(8, 8, glow, SurfaceMap.World(0, 0, 5, 5, 100));
        Assert.Equal(0, quads.EndPiece());
        var v = quads.Vertices[0];
        var premultiplied = new Microsoft.Xna.Framework.Color(0.5f, 0.25f, 0f, 0.5f);
        Assert.Equal((premultiplied.R, premultiplied.G, (byte)0, (byte)0), (v.Color.R, v.Color.G, v.Color.B, v.Color.A));
        // World (1, 1)–(3, 3) seen 10 units high on 100 pixels: (60, 60)–(80, 80).
        Assert.Equal(new PixelBox(60, 60, 80, 80), box);

        glow.Additive = false;
        quads.AddItem(8, 8, glow, SurfaceMap.Identity);
        Assert.Equal(premultiplied, quads.Vertices[4].Color);
    }

    [Fact]
    public void AnOutlinedTextDrawsItsOutlineCopiesBeforeItsLettersInOnePiece()
    {
        var renderer = new TextRenderer(GlyphAtlas.Shared);
        var quads = new FrameQuads();
        quads.Clear(200);
        var text = new TextDraw
        {
            Value = "Hi", FontSize = 30, Rect = new Rect(10, 20, 100, 40), Color = Color.White, OutlineColor = Color.Black, OutlineWidth = 2,
        };
        renderer.Draw(quads, text, TextTransform.FlipY(200));
        PixelBox bounds = quads.GlyphBounds();
        Assert.Equal(0, quads.EndPiece());
        Assert.Equal(-1, quads.EndPiece());

        // Two glyphs, eight outline copies each, then the letters themselves.
        Assert.Equal(18, quads.QuadCount);
        for (int q = 0; q < 16; q++) Assert.Equal(255, quads.Vertices[q * 4].Color.A - quads.Vertices[q * 4].Color.R);
        for (int q = 16; q < 18; q++) Assert.Equal(255, quads.Vertices[q * 4].Color.R);

        // The bounds hold every corner, turned back to y up, and lie within the text's box widened by the outline.
        for (int v = 0; v < 18 * 4; v++)
        {
            XnaVector3 p = quads.Vertices[v].Position;
            Assert.InRange(p.X, bounds.X0, bounds.X1);
            Assert.InRange(200 - p.Y, bounds.Y0, bounds.Y1);
        }

        Assert.InRange(bounds.X0, 8, 110);
        Assert.InRange(bounds.Y1, 20, 62);
    }
}
