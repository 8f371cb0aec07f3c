using Zorvan.Desktop.Input;
using Zorvan.Desktop.Rendering;
using Zorvan.Engine;

namespace Zorvan.Desktop.Tests;

public class LetterboxAndInputTests
{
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

        public void KeyDown(string key) => Events.Add($"key {key}");

        public void Scroll(Vector2 p, Vector2 notches) => Events.Add($"scroll {p.x},{p.y} {notches.y}");
    }

    private static List<string> Play(params (float X, float Y, bool Down, bool Inside, HostKey[] Keys)[] frames) =>
        PlayWithWheel([.. frames.Select(f => (f.X, f.Y, f.Down, f.Inside, f.Keys, 0f))]);

    private static List<string> PlayWithWheel(params (float X, float Y, bool Down, bool Inside, HostKey[] Keys, float Wheel)[] frames)
    {
        var rec = new Recorder();
        var mapper = new InputMapper(rec);
        foreach ((float x, float y, bool down, bool inside, HostKey[] keys, float wheel) in frames)
            mapper.Update(new Vector2(x, y), down, inside, 540, 960, keys, wheel);
        return rec.Events;
    }

    [Fact]
    public void TheWheelScrollsWhereThePointerIsButNotFromTheBars() =>
        Assert.Equal(["scroll 100,200 -1"], PlayWithWheel((100, 200, false, true, [], -1f), (600, 200, false, false, [], 2f)));

    [Fact]
    public void TheMouseIsAFingerThatPressesDragsAndReleases()
    {
        List<string> events = Play(
            (10, 20, false, true, []),
            (10, 20, true, true, []),
            (10, 20, true, true, []),
            (60, 80, true, true, []),
            (900, -5, true, false, []),
            (900, -5, false, false, []));
        Assert.Equal(["down 10,20", "move 60,80", "move 539,0", "up 539,0"], events);
    }

    [Fact]
    public void APressInTheBarsIsNoTouch() =>
        Assert.Empty(Play((10, 20, true, false, []), (30, 20, true, true, []), (30, 20, false, true, [])));

    [Fact]
    public void KeysTapSwipeAndGoBack()
    {
        List<string> events = Play(
            (0, 0, false, true, [HostKey.Space]),
            (0, 0, false, true, []),
            (0, 0, false, true, [HostKey.Left, HostKey.Escape]),
            (0, 0, false, true, []),
            (0, 0, false, true, []),
            (0, 0, false, true, []),
            (0, 0, false, true, []),
            (0, 0, false, true, [HostKey.Up]));
        Assert.Equal(
        [
            "down 270,480", "up 270,480",
            "key Left", "key Escape", "down 270,480", "move 230,480", "move 190,480", "move 150,480", "up 150,480",
            "key Up", "down 270,480",
        ], events);
    }
}
