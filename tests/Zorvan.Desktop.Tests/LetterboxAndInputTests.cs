/*
 * Checks how a window's size and raw input turn into a 9:16 surface and touches on it. The first
 * tests call SurfaceRect directly. The rest describe input as a list of Frame values, which Play
 * feeds to an InputMapper one frame at a time; a Recorder behind the mapper writes down what comes
 * out, and the test compares that list, order included.
 */
using Zorvan.Desktop.Input;
using Zorvan.Desktop.Rendering;
using Zorvan.Engine;

namespace Zorvan.Desktop.Tests;

public class LetterboxAndInputTests
{
    /// <summary>
    /// At 1920×1080 the height limits: 1080 × 9 / 16 = 607.5 becomes 608, and (1920 − 608) / 2
    /// leaves bars of 656. At 540×1200 the width limits, with bars of 120 above and below. A 1×1
    /// window still gets a surface one pixel wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void TheSurfaceIsTheLargestCentredNineBySixteenRectangle(int w, int h, int x, int y, int sw, int sh) =>
        Assert.Equal(new SurfaceRect(x, y, sw, sh), SurfaceRect.Fit(w, h));

    [Fact]
    public void WindowPointsBecomeSurfacePixelsFromTheBottomLeft()
    {
        SurfaceRect s = SurfaceRect.Fit(1920, 1080);
        // Window y grows downwards and surface y upwards, so the window's top edge maps to 1080
        // and its bottom edge to 0; x only loses the 656 of the left bar.
        Assert.Equal((0f, 1080f), s.ToSurface(656, 0));
        Assert.Equal((608f, 0f), s.ToSurface(1264, 1080));
        Assert.False(s.Contains(100, 500));
        Assert.True(s.Contains(700, 500));
    }

    private sealed class Recorder : IPointerSink
    {
        public List<string> Events { get; } = new();

        public void PointerDown(Vector2 p) => Events.Add($"down {p.x},{p.y}");

        public void PointerMove(Vector2 p) => Events.Add($"move {p.x},{p.y}");

        public void PointerUp(Vector2 p) => Events.Add($"up {p.x},{p.y}");

        public void KeyDown(Key key) => Events.Add($"key {key}");

        /// <summary>
        /// Only the vertical notches are written down.
        /// </summary>
        public void Scroll(Vector2 p, Vector2 notches) => Events.Add($"scroll {p.x},{p.y} {notches.y}");
    }

    /// <summary>
    /// One frame as the window saw it: where the pointer is, whether over the surface, and the window's events in
    /// the order they came (button "down"/"up" at the pointer, a key name for a key going down, "wheel N").
    /// </summary>
    private readonly record struct Frame(float X, float Y, bool Inside, params string[] Events);

    /// <summary>
    /// Each frame hands its button and key events to the mapper first and then calls Update once,
    /// so what a test sees depends on the number of frames as well as on the events. Wheel steps
    /// are summed per frame, and any other event text must be a name in Key or Enum.Parse throws.
    /// </summary>
    private static List<string> Play(params Frame[] frames)
    {
        var rec = new Recorder();
        var mapper = new InputMapper(rec);
        foreach (Frame f in frames)
        {
            var at = new Vector2(f.X, f.Y);
            float wheel = 0;
            foreach (string e in f.Events)
            {
                if (e == "down") mapper.ButtonDown(at, f.Inside);
                else if (e == "up") mapper.ButtonUp(at, f.Inside);
                else if (e.StartsWith("wheel ", StringComparison.Ordinal)) wheel += float.Parse(e[6..], System.Globalization.CultureInfo.InvariantCulture);
                else mapper.KeyPressed(Enum.Parse<Key>(e));
            }

            mapper.Update(at, f.Inside, 540, 960, wheel);
        }

        return rec.Events;
    }

    [Fact]
    public void TheWheelScrollsWhereThePointerIsButNotFromTheBars() =>
        Assert.Equal(["scroll 100,200 -1"], Play(new Frame(100, 200, true, "wheel -1"), new Frame(600, 200, false, "wheel 2")));

    [Fact]
    public void TheMouseIsAFingerThatPressesDragsAndReleases()
    {
        List<string> events = Play(
            new Frame(10, 20, true),
            new Frame(10, 20, true, "down"),
            new Frame(10, 20, true),
            new Frame(60, 80, true),
            new Frame(900, -5, false),
            new Frame(900, -5, false, "up"));
        // The frame without movement adds nothing. Outside the surface a held press goes on,
        // clamped to the nearest pixel: (900, −5) becomes (539, 0) on a surface 540 wide.
        Assert.Equal(["down 10,20", "move 60,80", "move 539,0", "up 539,0"], events);
    }

    /// <summary>
    /// The press began outside, so neither moving onto the surface nor releasing there produces an
    /// event.
    /// </summary>
    [Fact]
    public void APressInTheBarsIsNoTouch() =>
        Assert.Empty(Play(new Frame(10, 20, false, "down"), new Frame(30, 20, true), new Frame(30, 20, true, "up")));

    /// <summary>A click or a key press shorter than a frame still counts, once; the release follows a frame later.</summary>
    [Fact]
    public void PressesShorterThanAFrameCountOnce()
    {
        List<string> events = Play(
            new Frame(10, 20, true, "down", "up"),
            new Frame(10, 20, true),
            new Frame(10, 20, true, "Escape"),
            new Frame(10, 20, true),
            new Frame(30, 40, true, "down", "up", "down", "up"),
            new Frame(30, 40, true),
            new Frame(30, 40, true),
            new Frame(30, 40, true));
        // The double click arrives in a single frame but is played out as four events, which is
        // why three empty frames follow it.
        Assert.Equal(["down 10,20", "up 10,20", "key Escape", "down 30,40", "up 30,40", "down 30,40", "up 30,40"], events);
    }

    [Fact]
    public void KeysTapSwipeAndGoBack()
    {
        List<string> events = Play(
            new Frame(0, 0, true, "Space"),
            new Frame(0, 0, true),
            new Frame(0, 0, true, "Left", "Escape"),
            new Frame(0, 0, true),
            new Frame(0, 0, true),
            new Frame(0, 0, true),
            new Frame(0, 0, true),
            new Frame(0, 0, true, "Up"));
        // Space taps the centre, (270, 480), without a key event, and Escape is only a key event.
        // Left gives both: its swipe covers 120 pixels in three moves of 40. The frames end with
        // Up, so only the start of that swipe is seen.
        Assert.Equal(
        [
            "down 270,480", "up 270,480",
            "key Left", "key Escape", "down 270,480", "move 230,480", "move 190,480", "move 150,480", "up 150,480",
            "key Up", "down 270,480",
        ], events);
    }
}
