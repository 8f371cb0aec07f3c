/*
 * Drives the scoreboard of a HudFixture by hand and reads back its texts, transforms and active
 * flags. A test first calls ShowScore to set the resting total, then raises an event such as
 * OnScoreChanged, and steps the world, since counts and animations advance only with its frames.
 * Some values are checked before any step, because the board must set them within the call itself.
 * Each test builds its own fixture, so no board state passes between tests.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class LCDControllerTests
{
    /// <summary>The shown values from the first frame the count moves, until it rests.</summary>
    private static List<int> Count(HudFixture f, int start, int frames)
    {
        List<int> shown = f.ScorePerFrame(frames);
        int first = shown.FindIndex(v => v != start);
        // An index of -1 means the value stayed at start throughout, and 0 means it had already
        // moved in the first frame; both fail here.
        Assert.True(first > 0, "the count never moved");
        List<int> run = shown.Skip(first).ToList();
        // Drops the resting tail but keeps one copy of the final value: 100, 100, 101 to 107, 107,
        // 107 becomes 101 to 107.
        int last = run.Count - 1;
        while (last > 0 && run[last - 1] == run[last]) last--;
        return run.Take(last + 1).ToList();
    }

    /// <summary>
    /// The third number is the step per frame expected for that gain. For 300 the board shows 11,
    /// 22 and so on to 297, then a short last step of 3 to 300.
    /// </summary>
    [Theory]
    [InlineData(100, 7, 1)]
    [InlineData(0, 300, 11)]
    [InlineData(50, 30, 2)]
    public void TheScoreRunsUpOneStepAFrameAndEndsOnTheTotal(int start, int delta, int unit)
    {
        using var f = new HudFixture();
        f.Board.ShowScore(start);
        f.Board.OnScoreChanged(start + delta, delta, 2, ScoreType.Normal, false);
        List<int> run = Count(f, start, 120);
        var expected = new List<int>();
        // The bound is strict because the total is added separately; with 50, 30 and 2 the loop
        // ends at 78, and 80 appears once.
        for (int v = start + unit; v < start + delta; v += unit) expected.Add(v);
        expected.Add(start + delta);
        Assert.Equal(expected, run);
        Assert.Equal("Combo*2", f.Board.txtCombo!.Value);
        Assert.Equal(1f, f.Board.txtScore!.Color.a);
        Assert.Equal(LCDController.ComboRestY, f.Board.txtCombo.Transform.LocalPosition.y, 3);
    }

    /// <summary>
    /// Scores one basket of 40 points and returns how many frames pass before the frame in which
    /// the total first moves.
    /// </summary>
    private static int FramesUntilTheCountMoves(ScoreType type, out bool bannerUp, out string[] labels)
    {
        using var f = new HudFixture();
        f.Board.ShowScore(0);
        f.Board.OnScoreChanged(40, 40, 1, type, false);
        f.World.Step(2);
        Transform banner = f.Board.ballTypes!;
        bannerUp = banner.GameObject.ActiveSelf;
        Text[] shown = new[] { f.Board.txtHigh!, f.Board.txtClean!, f.Board.txtBuzzer! }.Where(t => t.GameObject.ActiveSelf).ToArray();
        labels = shown.Select(t => t.GameObject.Name).ToArray();
        // The labels shown stack around the banner's middle.
        if (shown.Length == 2)
        {
            // Both offsets are taken from the banner's middle, so two evenly stacked labels give
            // opposite values, such as 30 and -30, whose sum is near zero.
            float a = shown[0].Transform.Position.y - banner.Position.y, b = shown[1].Transform.Position.y - banner.Position.y;
            Assert.True(a > 20 && Math.Abs(a + b) < 1, $"labels at {a} and {b}");
        }
        // The two frames stepped above are added to the zero-based index. These 120 frames also
        // give the banner time to go, which the next assertion relies on.
        int frames = 2 + f.ScorePerFrame(120).FindIndex(v => v != 0);
        Assert.False(banner.GameObject.ActiveSelf);
        return frames;
    }

    [Fact]
    public void ABasketOfSpecialKindsShowsItsBannerAndDelaysThePop()
    {
        int plain = FramesUntilTheCountMoves(ScoreType.Normal, out bool plainBanner, out _);
        int special = FramesUntilTheCountMoves(ScoreType.HighCurve | ScoreType.Buzzer, out bool banner, out string[] labels);
        Assert.False(plainBanner);
        Assert.True(banner);
        Assert.Equal(new[] { "TxtHigh", "TxtBuzzer" }, labels);
        // Only the difference is checked, so the delay that a plain basket has too cancels out.
        // The banner must add 32 to 35 frames, a little over half a second.
        Assert.InRange(special - plain, 32, 35);
    }

    [Fact]
    public void ABasketInTheOtherHoopRaisesTheTargetOfTheRunningCount()
    {
        using var f = new HudFixture();
        f.Board.ShowScore(0);
        f.Board.OnScoreChanged(300, 300, 3, ScoreType.Normal, false);
        // Stops in the middle of the count; the range below proves that it has started and is
        // still far from 300.
        f.ScorePerFrame(42);
        int reached = int.Parse(f.ScoreText);
        Assert.InRange(reached, 11, 200);

        f.Board.OnScoreChanged(400, 100, 4, ScoreType.Normal, true);
        Assert.Equal("Combo*4", f.Board.txtCombo!.Value);
        Assert.Equal(1f, f.Board.txtScore!.Color.a);
        Assert.True(f.Board.Counting);
        List<int> rest = f.ScorePerFrame(60).Distinct().ToList();
        Assert.Equal(400, rest[^1]);
        Assert.Equal(396, rest[^2]);
        // The step stays 11 after the target rises to 400, although the second gain was only 100.
        // The last pair is left out because 396 to 400 is the short closing step.
        Assert.All(rest.Zip(rest.Skip(1)).Take(rest.Count - 2), p => Assert.Equal(11, p.Second - p.First));

        // With no count on its way, the total shows at once.
        f.Board.OnScoreChanged(405, 5, 5, ScoreType.Normal, true);
        Assert.Equal("405", f.ScoreText);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheComboLandsHarderAndShakesTheBoardFromFive(int combo, bool shakes)
    {
        using var f = new HudFixture();
        f.Board.ShowScore(10);
        f.Board.OnScoreChanged(10 + combo, combo, combo, ScoreType.Normal, false);
        Transform text = f.Board.txtCombo!.Transform;
        // Read before any step: a combo of five or more starts at four times its size and shrinks,
        // a smaller one grows from nothing.
        Assert.Equal(shakes ? 4f : 0f, text.LocalScale.x);
        bool moved = false;
        float peak = 0;
        for (int i = 0; i < 40; i++)
        {
            f.World.Step(1);
            moved |= f.Board.content!.LocalPosition != Vector3.Zero || f.Board.content.LocalEulerAngles != Vector3.Zero;
            peak = MathF.Max(peak, text.LocalScale.x);
        }

        Assert.Equal(shakes, moved);
        // The small combo overshoots to about 1.5 before it settles at one, so its peak has a
        // narrow range; the large one only has to be caught on its way down from 4.
        if (shakes) Assert.InRange(peak, 1.4f, 4f);
        else Assert.InRange(peak, 1.5f, 1.551f);
        f.Seconds(1);
        Assert.Equal(Vector3.One, text.LocalScale);
        Assert.Equal(Vector3.Zero, f.Board.content!.LocalPosition);
    }

    [Fact]
    public void ABrokenComboReadsZeroOnlyOnceTheShakeHasEnded()
    {
        using var f = new HudFixture();
        f.Board.ShowScore(0);
        f.Board.txtCombo!.Value = "Combo*7";
        f.Board.OnComboBroken();
        // The old text must survive the first 0.3 s and be replaced by about 0.45 s, so the switch
        // falls between these two checks.
        f.Seconds(0.3f);
        Assert.Equal("Combo*7", f.Board.txtCombo.Value);
        f.Seconds(0.15f);
        Assert.Equal("Combo*0", f.Board.txtCombo.Value);
        f.Seconds(0.3f);
        Assert.Equal(Vector3.One, f.Board.txtCombo.Transform.LocalScale);
    }

    [Fact]
    public void TheShowTimeBannerTakesTheFaceForItsTimeAndRefusesASecondOne()
    {
        using var f = new HudFixture();
        f.Board.ShowScore(0);
        f.Board.OnShowTime();
        Assert.False(f.Board.IsShown);
        Assert.Equal(Vector3.Zero, f.Board.content!.LocalScale);
        Assert.True(f.Board.showTime!.GameObject.ActiveSelf);

        f.Seconds(2);
        // Called while the first banner is up. Had this call restarted it, only 1.4 s would have
        // passed at the checks below and the face would still be hidden.
        f.Board.OnShowTime();
        f.Seconds(1.4f);
        Assert.True(f.Board.IsShown);
        Assert.Equal(Vector3.One, f.Board.content.LocalScale);
        Assert.False(f.Board.showTime.GameObject.ActiveSelf);

        // The chest taking the board blanks it; the banner is refused until the face is back.
        f.Board.Show(false);
        f.Board.OnShowTime();
        Assert.False(f.Board.showTime.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBestScoreSlidesInAndEndsARunningCount()
    {
        using var f = new HudFixture();
        f.Board.ShowScore(0);
        f.Board.OnScoreChanged(90, 90, 1, ScoreType.Hollow, false);
        f.Seconds(0.3f);
        // Arrives while the count and the basket's banner are under way; both must give way at
        // once, and the titles start one slide distance to the left.
        f.Board.ShowHighScore(321);
        Assert.Equal("321", f.Board.txtHighScore!.Value);
        Assert.Equal(-LCDController.SlideDistance, f.Board.txtHighScoreTitle!.Transform.LocalPosition.x);
        Assert.False(f.Board.score!.GameObject.ActiveSelf);
        Assert.False(f.Board.ballTypes!.GameObject.ActiveSelf);
        f.Seconds(0.6f);
        Assert.Equal(0f, f.Board.txtHighScoreTitle.Transform.LocalPosition.x);
        Assert.Equal(0f, f.Board.txtHighScore.Transform.LocalPosition.x);
        Assert.False(f.Board.Counting);

        // Back in a round the texts show again, whole.
        f.Board.ShowScore(90);
        Assert.Equal("90", f.ScoreText);
        Assert.Equal(1f, f.Board.txtScore!.Color.a);
        Assert.Equal(1f, f.Board.txtCombo!.Color.a);
    }
}
