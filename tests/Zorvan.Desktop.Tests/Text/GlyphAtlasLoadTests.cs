/*
 * Loads GlyphAtlas from the JSON and PNG resources embedded in its own assembly, and checks when
 * the pixels are unpacked and how bad input fails. Load takes the metrics as a stream but the
 * picture as a callback, so a test can count how often it is opened; calling PrepareCoverage or
 * reading Coverage is what sets the unpacking off.
 */
using System.Reflection;
using Zorvan.Desktop;

namespace Zorvan.Desktop.Tests.Text;

/// <summary>The glyph atlas reads its metrics at once and unpacks its pixels only when they are asked for.</summary>
public class GlyphAtlasLoadTests
{
    private static readonly Assembly Game = typeof(GlyphAtlas).Assembly;

    private static Stream Resource(string name) => Game.GetManifestResourceStream(name) ?? throw new InvalidOperationException(name);

    [Fact]
    public void MeasuringNeedsOnlyTheMetricsAndThePixelsAreUnpackedOnce()
    {
        int opened = 0;
        GlyphAtlas atlas = GlyphAtlas.Load(Resource("Zorvan.Fonts.glyphs.json"), () =>
        {
            // Interlocked because the callback could be entered from several of the parallel calls
            // below at once.
            Interlocked.Increment(ref opened);
            return Resource("Zorvan.Fonts.glyphs.png");
        });

        var layout = new TextLayout(atlas);
        Assert.True(layout.Measure("Best combo", 40).x > 0);
        Assert.True(atlas.TryGetLarge('A', out _));
        Assert.Equal(0, opened);

        // Four calls at once must still share one unpacking.
        Parallel.For(0, 4, _ => atlas.PrepareCoverage());
        // One entry per pixel, row by row: (3, 2) in a sheet 100 wide is entry 203.
        Assert.Equal(atlas.Width * atlas.Height, atlas.Coverage.Length);
        Assert.Equal(1, opened);
        Assert.True(atlas.TryGet('A', out BakedGlyph a));
        // Some pixel inside the letter's rectangle is inked.
        Assert.Contains(Enumerable.Range(0, a.Height).SelectMany(y => Enumerable.Range(0, a.Width).Select(x => (x, y))),
            p => atlas.Coverage[(a.Y + p.y) * atlas.Width + a.X + p.x] > 128);
    }

    [Fact]
    public void TheSharedAtlasMatchesAFreshReadOfTheSameFiles()
    {
        GlyphAtlas fresh = GlyphAtlas.Load(Resource("Zorvan.Fonts.glyphs.json"), () => Resource("Zorvan.Fonts.glyphs.png"));
        GlyphAtlas shared = GlyphAtlas.Shared;
        Assert.Equal((shared.Width, shared.Height, shared.EmSize, shared.LargeEmSize, shared.Ascent, shared.Descent, shared.LineHeight, shared.GlyphCount),
            (fresh.Width, fresh.Height, fresh.EmSize, fresh.LargeEmSize, fresh.Ascent, fresh.Descent, fresh.LineHeight, fresh.GlyphCount));
        Assert.True(fresh.TryGet('g', out BakedGlyph g) && shared.TryGet('g', out BakedGlyph same) && g == same);
    }

    [Theory]
    [InlineData("""{"width": 4, "height": 4, "emSize": 48, "glyphs": [{"u": 65, "tier": 0, "advance": 1.5, "bearingX": 0, "bearingY": 0, "x": 0, "y": 0, "w": 1, "h": 1}]}""", "metrics say 4 × 4")]
    [InlineData("""{"emSize": 48, "glyphs": []}""", "atlas size")]
    [InlineData("""{"width": 4, "height": 4, "emSize": 48, "glyphs": [{"u": 65""", "not readable JSON")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    public void BadFilesAreReportedWithWhatIsWrong(string metrics, string expected)
    {
        // Load and the Coverage read sit in one delegate because the fault can show in either: the
        // complete 4 × 4 metrics are well formed and only clash with the picture once it is
        // unpacked.
        var error = Assert.Throws<InvalidDataException>(() =>
        {
            GlyphAtlas atlas = GlyphAtlas.Load(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(metrics)), () => Resource("Zorvan.Fonts.glyphs.png"));
            _ = atlas.Coverage;
        });
        Assert.Contains(expected, error.Message);
    }
}
