/*
 * Drives a sampler on a canvas with two screens and an overlay, changing one thing per frame:
 * visibility, name, sibling order or existence. After each change the test compares the sampler's
 * current screen with the expected one and adds the frame's time to its own tally. At the end the
 * tallies and the logged changes must both agree. The steps build on one another, so their order
 * matters.
 */
using System.Globalization;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>The sampler's tally follows the canvas's top screen through every change that can make another one top.</summary>
public sealed class ScreenTimeSamplerTests
{
    [Fact]
    public void EachFrameCountsForTheLastActiveScreenThatIsNotAnOverlay()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        ScreenTimeSampler sampler = null!;
        GameObject start = null!, shop = null!, toast = null!;
        world.Scenes.Register("s", w =>
        {
            GameObject canvas = w.CreateObject("Canvas");
            sampler = canvas.AddComponent<ScreenTimeSampler>();
            sampler.canvas = canvas.AddComponent<Canvas>();
            start = w.CreateObject("StartUI", canvas.Transform);
            shop = w.CreateObject("ShopUI", canvas.Transform);
            shop.SetActive(false);
            // Active and last among the siblings, yet not the top screen: it is passed over as an
            // overlay until a later step renames it.
            toast = w.CreateObject("Toast", canvas.Transform);
        });
        world.Scenes.LoadScene("s");
        world.RunFrame(0.5f);

        (string step, Action act, string top)[] steps =
        {
            ("the only screen under an overlay", () => { }, "StartUI"),
            ("a later screen shown", () => shop.SetActive(true), "ShopUI"),
            ("the later screen renamed", () => shop.Name = "StoreUI", "StoreUI"),
            ("the first screen brought to the end", () => start.Transform.SetAsLastSibling(), "StartUI"),
            ("the last screen hidden", () => start.SetActive(false), "StoreUI"),
            ("the overlay renamed into a screen", () => toast.Name = "NewsUI", "NewsUI"),
            ("a screen destroyed", () => world.DestroyImmediate(toast), "StoreUI"),
        };

        // Starts from the sampler's own figure for the opening frame, so only the time added by
        // the steps is checked independently.
        var expected = new Dictionary<string, double> { ["StartUI"] = sampler.Seconds["StartUI"] };
        // Each change is logged with its time, as tools/Monkey reads it: "Top screen: NAME at SECONDS s".
        var lines = new List<string> { $"debug: Top screen: StartUI at {world.Time.UnscaledSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s" };
        string last = "StartUI";
        foreach ((string step, Action act, string top) in steps)
        {
            act();
            world.RunFrame(0.25f);
            Assert.True(sampler.Current == top, $"{step}: {sampler.Current}");
            // Time is kept per name: the renamed shop leaves one frame under ShopUI and starts
            // StoreUI from nothing, which gathers three frames by the end.
            expected[top] = expected.GetValueOrDefault(top) + world.Time.UnscaledDeltaTime;
            if (top != last) lines.Add($"debug: Top screen: {top} at {world.Time.UnscaledSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s");
            last = top;
        }

        foreach ((string screen, double seconds) in expected) Assert.Equal(seconds, sampler.Seconds[screen], 9);
        // The whole list is compared, so a missing, repeated or misplaced line fails; the first
        // step changes nothing and must log nothing.
        Assert.Equal(lines, ((MemoryLog)world.Log!).Lines.Where(l => l.Contains("Top screen", StringComparison.Ordinal)));
    }
}
