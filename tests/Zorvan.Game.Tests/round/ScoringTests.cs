/*
 * Checks what a basket, a miss or a broken hoop does to score, combo, skill charge, pickups and
 * the side being played. Most tests park the ball and report events to the game manager by hand,
 * so the physics scores nothing of its own. The target side is the one Gm.Left names, and it turns
 * after a basket there, so a test notes the side before acting. Events from the other side are
 * also sent in, to show which effects they must not have.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ScoringTests
{
    /// <summary>A round with the ball parked still in the middle of the field, clear of the hoops.</summary>
    private static MainScene Parked()
    {
        var scene = new MainScene();
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 0);
        return scene;
    }

    private static void Score(MainScene scene, ScoreType type = ScoreType.Normal)
    {
        // The hoop is looked up anew on each call because the previous basket turned the side; the
        // lookup throws if no hoop stands on the new one.
        scene.Gm.OnScore(type, scene.TargetHoop());
        scene.World.Step(6);
    }

    [Theory]
    [InlineData(ScoreType.Normal, 0, 0, 0, 0, 0)]
    [InlineData(ScoreType.Hollow, 1, 0, 1, 0, 0)]
    [InlineData(ScoreType.HighCurve | ScoreType.Hollow, 2, 1, 1, 0, 0)]
    [InlineData(ScoreType.Buzzer, 1, 0, 0, 1, 0)]
    [InlineData(ScoreType.HighCurve | ScoreType.Hollow | ScoreType.Buzzer, 3, 1, 1, 1, 1)]
    public void KindsAreCountedAndTallied(ScoreType type, int count, int highCurve, int hollow, int buzzer, int all)
    {
        // No scene is needed, as CheckTypes works on the flags and the manager's own round config.
        // It returns the number of flags set, and highBuzzerHollow rises only when all three are
        // present.
        var gm = new GameManager();
        Assert.Equal(count, gm.CheckTypes(type));
        Assert.Equal((highCurve, hollow, buzzer, all),
            (gm.roundConfig.highCurve, gm.roundConfig.hollow, gm.roundConfig.buzzer, gm.roundConfig.highBuzzerHollow));
    }

    [Fact]
    public void FiveBasketsInARowScore15AndSetTheBallOnFire()
    {
        using MainScene scene = Parked();
        bool startLeft = scene.Gm.Left;
        for (int i = 1; i <= 4; i++) Score(scene);
        Assert.False(scene.Ball.IsBurning);
        // Four baskets turn the side an even number of times, back to where it began; the fifth
        // leaves it on the opposite one.
        Assert.Equal(startLeft, scene.Gm.Left);
        Score(scene);
        RoundConfig r = scene.Gm.roundConfig;
        // Each basket pays the combo it reaches: 1 + 2 + 3 + 4 + 5 = 15. The fifth already counts
        // as a burned basket, though the ball was not burning before it.
        Assert.Equal((15, 5, 5, 1), (r.score, r.maxCombo, r.baskets, r.burnedBaskets));
        Assert.True(scene.Ball.IsBurning);
        Assert.NotEqual(startLeft, scene.Gm.Left);
        Assert.True(scene.Gm.TimeFlow);
    }

    [Fact]
    public void ASpecialBasketChargesTheSkillByItsKindsAndPaysExtraEnergy()
    {
        using MainScene scene = Parked();
        Score(scene, ScoreType.HighCurve | ScoreType.Hollow | ScoreType.Buzzer);
        // One for the basket plus one for each of its three kinds makes 4.
        Assert.Equal(4, scene.Gm.skillCD);
        Assert.Equal(3, scene.Gm.dotManager.Dropped(DotType.energy));
        Assert.Equal(1, scene.Gm.roundConfig.highBuzzerHollow);
    }

    [Fact]
    public void TenPlainBasketsEarnOneSkillPointAndThreePointsStopTheCharge()
    {
        using MainScene scene = Parked();
        for (int i = 0; i < 10; i++) Score(scene);
        // Ten charges of 1 make a full point: the starting 1 becomes 2 and the charge returns to
        // zero.
        Assert.Equal((2, 0), (scene.Gm.currentSkill, scene.Gm.skillCD));

        scene.Gm.currentSkill = 3;
        // A hollow basket would otherwise charge 2, so a zero afterwards shows that charging stops
        // at three points.
        Score(scene, ScoreType.Hollow);
        Assert.Equal((3, 0), (scene.Gm.currentSkill, scene.Gm.skillCD));
    }

    /// <summary>
    /// The drop is one less than the digits of the score after the basket, which adds 1 here: 98
    /// becomes 99 and gives one coin, 99 becomes 100 and gives two.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 1)]
    [InlineData(98, 1)]
    [InlineData(99, 2)]
    [InlineData(999, 3)]
    public void CoinsGrowWithTheScoresDigits(int scoreBefore, int coins)
    {
        using MainScene scene = Parked();
        scene.Gm.roundConfig.score = scoreBefore;
        Score(scene);
        Assert.Equal(coins, scene.Gm.dotManager.Dropped(DotType.coin));
    }

    /// <summary>
    /// Against the gates 5, 10, 20 and 30, a combo of 3 gives one hoop, 12 gives two and 30 gives
    /// three. Between 5 and 10, or 20 and 30, either neighbouring count may come.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1 })]
    [InlineData(7, new[] { 1, 2 })]
    [InlineData(12, new[] { 2 })]
    [InlineData(25, new[] { 2, 3 })]
    [InlineData(30, new[] { 3 })]
    public void ComboGatesDecideHowManyHoopsComeNext(int combo, int[] counts)
    {
        using MainScene scene = Parked();
        Assert.Equal(new[] { 5, 10, 20, 30 }, ChapterConfig.Instance!.comboGates);
        scene.Gm._combo = combo;
        var seen = new SortedSet<int>();
        // The count can vary from call to call, so 40 draws are gathered; the sorted set drops
        // repeats and fixes the order for comparing.
        for (int i = 0; i < 40; i++) seen.Add(scene.Gm.NextBasketCount());
        Assert.Equal(counts, seen.ToArray());
    }

    [Fact]
    public void TheNextBasketAfterFall3BasketsBringsThreeHoops()
    {
        using MainScene scene = Parked();
        scene.Ball.force3Basktes = true;
        Score(scene);
        // The flag serves one basket only and is cleared as it is used.
        Assert.False(scene.Ball.force3Basktes);
        Assert.Equal(3, scene.ActiveOn(scene.Gm.Left));
    }

    [Fact]
    public void ABasketOnTheOtherSidePaysButNeitherTurnsNorCharges()
    {
        using MainScene scene = Parked();
        bool left = scene.Gm.Left;
        BoardController other = scene.Side(!left)[0];
        scene.Gm._combo = 2;
        scene.Gm.OnScore(ScoreType.Hollow, other);
        scene.World.Step(6);
        Assert.Equal(left, scene.Gm.Left);
        // The combo goes from 2 to 3 and pays 3 points, yet the hollow kind is not tallied.
        Assert.Equal((3, 3, 0), (scene.Gm.roundConfig.score, scene.Gm._combo, scene.Gm.roundConfig.hollow));
        Assert.Equal(0, scene.Gm.skillCD);
        Assert.Equal(1, scene.ActiveOn(left));
    }

    [Fact]
    public void MissingTheTargetHoopBreaksTheComboAndPutsTheFireOut()
    {
        using MainScene scene = Parked();
        scene.Gm._combo = 6;
        scene.Ball.ShowEffect();
        // A miss reported by a hoop on the other side must leave the combo alone.
        scene.Gm.OnComboBroken(scene.Side(!scene.Gm.Left)[0]);
        Assert.Equal(6, scene.Gm._combo);

        scene.Gm.OnComboBroken(scene.TargetHoop());
        Assert.Equal(0, scene.Gm._combo);
        Assert.False(scene.Ball.IsBurning);
    }

    [Fact]
    public void BreakingTheLastHealthyHoopOfTheTargetSideTurnsTheSide()
    {
        using MainScene scene = Parked();
        bool left = scene.Gm.Left;
        BoardController standing = scene.TargetHoop();
        foreach (BoardController b in scene.Side(left))
        {
            // Negative endurance takes the spare hoops out of the healthy ones, so the standing
            // hoop is the last.
            if (!ReferenceEquals(b, standing)) b.endurance = -1;
        }

        // Setting the property does the whole job at once: the payout and the turn are checked
        // without stepping a frame.
        standing.IsBroken = true;
        Assert.NotEqual(left, scene.Gm.Left);
        Assert.Equal(1, scene.ActiveOn(!left));
        Assert.Equal(10, scene.Gm.dotManager.Dropped(DotType.coin));
        Assert.Equal(1, scene.Gm.dotManager.Dropped(DotType.diamond));
        Assert.Equal(20, scene.Gm.dotManager.Dropped(DotType.energy));
        Assert.Equal(1, GameConfig.Instance().brokenBaskets);
    }

    [Fact]
    public void AHoopBreakingOnTheOtherSideOnlyPays()
    {
        using MainScene scene = Parked();
        bool left = scene.Gm.Left;
        scene.Gm.OnBoardBroken(scene.Side(!left)[0]);
        Assert.Equal(left, scene.Gm.Left);
        Assert.Equal(1, scene.ActiveOn(left));
        Assert.Equal(1, GameConfig.Instance().brokenBaskets);
    }
}
