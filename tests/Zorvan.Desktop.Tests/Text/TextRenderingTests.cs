using Zorvan.Desktop;
using Zorvan.Engine;

namespace Zorvan.Desktop.Tests.Text;

public class TextRenderingTests
{
    private static readonly TextLayout Layout = new(GlyphAtlas.Shared);

    public static TheoryData<string, string> Samples()
    {
        var data = new TheoryData<string, string>();
        foreach (var (code, line) in LanguageSamples.Lines) data.Add(code, line);
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void EachLanguagesLineDrawsEveryCharacterAsInk(string code, string line)
    {
        Assert.Empty(GlyphAtlas.Shared.MissingFrom(line).Select(c => $"U+{c:X4}"));
        var text = new TextDraw { Value = line, FontSize = 40, Rect = new Rect(0, 0, 800, 80) };
        var quads = new List<GlyphQuad>();
        byte[] bitmap = CpuTextRaster.Render(Layout, text, 800, 80, quads);

        int visible = line.Count(c => !char.IsWhiteSpace(c));
        Assert.Equal(visible, quads.Count);
        foreach (GlyphQuad q in quads)
        {
            Assert.InRange(q.X, 0, 800 - q.Width);
            Assert.InRange(q.Y, 0, 80 - q.Height);
        }

        // Every glyph leaves ink of its own: about a tenth of a 40 px em or more per character, a stroke or two at least.
        Assert.True(CpuTextRaster.CoveredPixels(bitmap) > visible * 40, $"{code}: too little ink");
    }

    [Fact]
    public void WrappedTextBreaksAtSpacesOrBetweenCjkCharactersAndStaysInsideItsWidth()
    {
        float line = GlyphAtlas.Shared.LineHeight * 40 / GlyphAtlas.Shared.EmSize;
        var quads = new List<GlyphQuad>();
        var latin = new TextDraw { Value = "Nice shot again", FontSize = 40, Rect = new Rect(10, 0, 200, 300), WordWrap = true, AlignX = 1 };
        Layout.Layout(latin, quads);
        Assert.Equal(13, quads.Count);
        Assert.All(quads, q => Assert.InRange(q.X + q.Width, 10, 210.5f));
        Assert.Equal(2 * line, Layout.Measure(latin.Value, 40, wrapWidth: 200).y, 2);

        var cjk = new TextDraw { Value = "好球再来一次好球再来一次", FontSize = 40, Rect = new Rect(0, 0, 130, 400), WordWrap = true };
        quads.Clear();
        Layout.Layout(cjk, quads);
        Assert.Equal(12, quads.Count);
        Assert.All(quads, q => Assert.InRange(q.X + q.Width, 0, 130.5f));
        Assert.Equal(4 * line, Layout.Measure(cjk.Value, 40, wrapWidth: 130).y, 2);

        // A closing mark never begins a line: it stays with the character before it.
        string closing = "好球再来。";
        float four = Layout.Measure("好球再来", 40).x;
        var marks = new TextDraw { Value = closing, FontSize = 40, Rect = new Rect(0, 0, four + 1, 400), WordWrap = true, AlignY = 1 };
        quads.Clear();
        Layout.Layout(marks, quads);
        Assert.Equal(2 * line, Layout.Measure(closing, 40, wrapWidth: four + 1).y, 2);
        Assert.True(Math.Abs(quads[2].Y - quads[0].Y) < line / 2, "再 stays on the first line");
        Assert.True(quads[3].Y < quads[0].Y - line / 2, "来 moves down with the full stop");

        // One word wider than the box is cut between letters rather than overflowing.
        Assert.True(Layout.Measure("Basketball", 40, wrapWidth: 60).y >= 3 * line);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void AlignmentPlacesTheBlockInItsRectangle(float alignX, float alignY)
    {
        var text = new TextDraw { Value = "Score", FontSize = 50, Rect = new Rect(100, 200, 400, 300), AlignX = alignX, AlignY = alignY };
        var quads = new List<GlyphQuad>();
        Layout.Layout(text, quads);
        Vector2 size = Layout.Measure("Score", 50);
        float left = quads.Min(q => q.X), right = quads.Max(q => q.X + q.Width);
        float top = quads.Max(q => q.Y + q.Height), bottom = quads.Min(q => q.Y);

        float expectedLeft = 100 + alignX * (400 - size.x);
        Assert.InRange(left, expectedLeft, expectedLeft + 8);
        Assert.InRange(right, expectedLeft + size.x - 8, expectedLeft + size.x + 1);
        float boxTop = 200 + alignY * 300 + (1 - alignY) * size.y;
        Assert.InRange(top, boxTop - size.y, boxTop);
        Assert.InRange(bottom, boxTop - size.y, boxTop);
    }

    [Fact]
    public void BigTextDrawsFromTheLargeBakeWithTheSameProportions()
    {
        var quads = new List<GlyphQuad>();
        Layout.Layout(new TextDraw { Value = "Combo*12", FontSize = 150, Rect = new Rect(0, 0, 1000, 200) }, quads);
        // Source rectangles at least as tall as the large bake's capitals: the glyphs are magnified less than 1.5 times.
        Assert.True(quads[0].Height / quads[0].SrcHeight < 1.5f, $"'C' magnified {quads[0].Height / quads[0].SrcHeight:0.0}×");

        // Both bakes come from one outline, so sizes just below and above the switch measure alike.
        float below = Layout.Measure("Combo*12", 59).x / 59, above = Layout.Measure("Combo*12", 61).x / 61;
        Assert.Equal(below, above, 1);
        // Text the large bake lacks (Chinese) still draws, from the regular one.
        quads.Clear();
        Layout.Layout(new TextDraw { Value = "好球", FontSize = 150, Rect = new Rect(0, 0, 1000, 200) }, quads);
        Assert.Equal(2, quads.Count);
    }

    [Fact]
    public void ATraditionalChineseFontKeyDrawsTheTraditionalShapeOfASharedCharacter()
    {
        // 好 is written differently in traditional Chinese type; the "cht" face carries its own glyph.
        var shared = new List<GlyphQuad>();
        var own = new List<GlyphQuad>();
        Layout.Layout(new TextDraw { Value = "好", Rect = new Rect(0, 0, 100, 100) }, shared);
        Layout.Layout(new TextDraw { Value = "好", Rect = new Rect(0, 0, 100, 100), Font = "cht" }, own);
        Assert.NotEqual((shared[0].SrcX, shared[0].SrcY), (own[0].SrcX, own[0].SrcY));

        // Characters without a shape of their own draw from the shared glyph.
        shared.Clear();
        own.Clear();
        Layout.Layout(new TextDraw { Value = "A", Rect = new Rect(0, 0, 100, 100) }, shared);
        Layout.Layout(new TextDraw { Value = "A", Rect = new Rect(0, 0, 100, 100), Font = "cht" }, own);
        Assert.Equal(shared, own);
    }

    [Fact]
    public void MeasureGrowsWithSizeAndLines()
    {
        Vector2 one = Layout.Measure("Combo", 32);
        Vector2 two = Layout.Measure("Combo", 64);
        Assert.Equal(2 * one.x, two.x, 2);
        Assert.Equal(2 * Layout.Measure("Combo\nCombo", 32).y, 2 * 2 * one.y, 2);
        Assert.Equal(Vector2.Zero, Layout.Measure("", 32));
    }

    [Fact]
    public void AColourTagColoursItsLettersAndTakesNoRoom()
    {
        const string marked = "Add a place for <color=#339833>50</color> diamonds?";
        Assert.Equal(Layout.Measure("Add a place for 50 diamonds?", 32), Layout.Measure(marked, 32));
        var plain = new List<GlyphQuad>();
        var tinted = new List<GlyphQuad>();
        Layout.Layout(new TextDraw { Value = "Add a place for 50 diamonds?", Rect = new Rect(0, 0, 900, 100) }, plain);
        Layout.Layout(new TextDraw { Value = marked, Rect = new Rect(0, 0, 900, 100) }, tinted);
        Assert.Equal(plain.Select(q => (q.X, q.SrcX)), tinted.Select(q => (q.X, q.SrcX)));
        Color green = Color.FromHex("#339833");
        // "Addaplacefor" are 12 glyphs with ink; then the two digits.
        Assert.Equal(new[] { green, green }, tinted.Where(q => q.Tint.a > 0).Select(q => q.Tint));
        Assert.Equal(12, tinted.TakeWhile(q => q.Tint.a == 0).Count());
        // A tag that is not a colour stays as text.
        Assert.True(Layout.Measure("<color=green>x", 32).x > Layout.Measure("x", 32).x);
    }
}
