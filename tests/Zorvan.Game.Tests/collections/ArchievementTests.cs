/*
 * Pins down the goal system twice: the formulas for targets, rewards and points on bare
 * Archievement objects, then the goals screen inside a running start scene. Progress comes from
 * counters in the GameConfig record, while the level reached is kept in its archievements
 * dictionary under the kind's name. Settle compares the two, Reward pays and moves the level up,
 * and stars then fly before the point total catches up. Tests therefore change the record first,
 * settle or reset the goals next, and step the world before reading anything animated.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ArchievementFormulaTests
{
    /// <summary>
    /// Adding gives total + round(factor * level), so 10 + 5 * 3 = 25; multiplying gives
    /// round(total * factor^level), so 100 * 2 * 2 = 400. The level is capped at maxLevel - 1,
    /// which is why level 4 of 4 still answers 25. In the last row 0.1^3 rounds to 0 and is lifted
    /// to 1.
    /// </summary>
    [Theory]
    // add, total, factor, maxLevel, level → target
    [InlineData(true, 10, 5f, 4, 0, 10)]
    [InlineData(true, 10, 5f, 4, 3, 25)]
    [InlineData(true, 10, 5f, 4, 4, 25)] // complete: the last target stays
    [InlineData(false, 100, 2f, 5, 1, 200)]
    [InlineData(false, 100, 2f, 5, 2, 400)]
    [InlineData(false, 3, 1.5f, 5, 1, 4)] // 4.5 rounds to the even 4
    [InlineData(false, 1, 2.5f, 5, 1, 2)] // 2.5 → 2
    [InlineData(false, 1, 2.5f, 5, 2, 6)] // 6.25 → 6
    [InlineData(false, 7, 1.5f, 5, 1, 10)] // 10.5 → 10
    [InlineData(true, 4, 0.5f, 9, 1, 4)] // 4 + round(0.5) = 4
    [InlineData(true, 4, 0.5f, 9, 3, 6)] // 4 + round(1.5) = 6
    [InlineData(false, 1, 0.1f, 5, 3, 1)] // a shrinking table still divides by at least 1
    public void TargetsGrowByAdditionOrMultiplicationRoundingHalvesToEven(bool add, int total, float factor, int maxLevel, int level, int target)
    {
        var arch = new Archievement { add = add, total = total, factor = factor, maxLevel = maxLevel, level = level };
        Assert.Equal(target, arch.target());
    }

    /// <summary>
    /// The coin reward grows by a whole-number step of coin / 5: 12 / 5 = 2 gives 12, 14, 16. From
    /// level maxLevel - 1 on, the answer is 50 whatever the coin value. Points sum the levels
    /// already claimed, so level 3 has earned 1 + 2 + 3 = 6.
    /// </summary>
    [Theory]
    // coin, maxLevel, level → reward (the last level pays diamonds), points earned
    [InlineData(12, 4, 0, 12, 0)]
    [InlineData(12, 4, 1, 14, 1)]
    [InlineData(12, 4, 2, 16, 3)]
    [InlineData(12, 4, 3, 50, 6)] // last level: 50 diamonds
    [InlineData(12, 4, 4, 50, 10)]
    [InlineData(4, 6, 3, 4, 6)] // 4 / 5 = 0 more per level
    public void RewardsAndPointsFollowTheLevel(int coin, int maxLevel, int level, int reward, int points)
    {
        var arch = new Archievement { coin = coin, maxLevel = maxLevel, level = level };
        Assert.Equal(reward, arch.rewardCount());
        Assert.Equal(points, arch.archPoint());
        Assert.Equal(maxLevel * (maxLevel + 1) / 2, arch.totalPoint());
    }

    /// <summary>
    /// Spacing is 130 / count held between 5 and 25: one star would get 130 and is cut to 25, ten
    /// get 13, and thirty would get 4.3 and are raised to 5.
    /// </summary>
    [Theory]
    [InlineData(1, 25f)]
    [InlineData(10, 13f)]
    [InlineData(30, 5f)]
    public void StarsOfAFlightShare130UnitsWithin5To25(int count, float spacing) =>
        Assert.Equal(spacing, ArchievementManager.StarSpacing(count));

    [Fact]
    public void AKindOutsideTheTableFollowsNothingAndNeverOffersAReward()
    {
        // Both counters lie far above the target of 1, so an unknown kind that fell through to one
        // of them would offer a reward here.
        var cfg = new GameConfig { round = 1000, maxScore = 1000 };
        var arch = new Archievement { type = (ArchType)9, total = 1, maxLevel = 3 };
        Assert.False(arch.Settle(cfg));
        Assert.Equal(0, arch.finished);
        Assert.Null(Archievement.Followed((ArchType)99, cfg));
    }

    [Fact]
    public void ACompleteKindNeverOffersItsLastRewardAgainWhateverItsTotalDoes()
    {
        var cfg = new GameConfig { defeatBoys = 100 };
        // Complete means level equals maxLevel. The total then goes above, below and again above
        // the last target, because a goal judged by its total alone would offer the last payment
        // anew at the second crossing.
        var arch = new Archievement { type = ArchType.defeatBoy, total = 1, factor = 2, maxLevel = 3, level = 3, rewarded = true };
        Assert.False(arch.Settle(cfg));
        cfg.defeatBoys = 1; // below the last target (a table whose last target rose): still complete
        Assert.False(arch.Settle(cfg));
        Assert.True(arch.rewarded);
        cfg.defeatBoys = 100; // back above it: the 50 diamonds were paid already
        Assert.False(arch.Settle(cfg));
    }

    [Fact]
    public void TheCatalogueHasEveryKindOnceWithPositiveTargetsAndAFirstLevelWithinReach()
    {
        Archievement[] kinds = ArchievementCatalogue.Create();
        // Sorting both sides compares them as whole collections, so a missing kind and a doubled
        // kind both fail.
        Assert.Equal(Enum.GetValues<ArchType>().Order(), kinds.Select(k => k.type).Order());
        foreach (Archievement k in kinds)
        {
            Assert.True(k.maxLevel >= 1, k.Name);
            for (k.level = 0; k.level <= k.maxLevel; k.level++) Assert.True(k.target() >= 1, k.Name);
        }
    }
}

public sealed class ArchievementScreenTests
{
    private static ArchievementController Row(ArchievementManager goals, ArchType type) =>
        goals.Rows().First(r => r.Archievement!.type == type);

    [Fact]
    public void AClaimPaysOnceSavesAtOnceFliesItsStarsAndTheLastLevelPaysDiamonds()
    {
        using var scene = new StartScreenScene();
        ArchievementManager goals = scene.Gm.archievementManager;
        GameConfig cfg = scene.Config;
        cfg.round = 3; // the first level of the rounds played is reached
        // Settle has to follow the change to the counter, since it turns the new total into a
        // waiting reward.
        goals.Settle();
        goals.Show();
        ArchievementController row = Row(goals, ArchType.round);
        Archievement arch = row.Archievement!;
        int coins = cfg.coin;

        row.OnReward();
        row.OnReward(); // the hidden button's second press
        goals.Reward(row, Vector2.Zero); // and a call from elsewhere before the row refreshed: nothing waits at level 2
        Assert.Equal(1, arch.level);
        Assert.Equal(coins + arch.coin, cfg.coin);
        // Read back from the store, not from the live record, to prove that the claim itself
        // saved.
        GameConfig saved = GameConfig.FromJson(scene.World.Store.GetString(GameConfig.ConfigKey, ""));
        Assert.Equal(1, saved.archievements["round"]);
        Assert.Equal(cfg.coin, saved.coin);
        Assert.False(goals._clickEnable);
        goals.OnBack(); // ignored while the stars fly
        Assert.True(goals.GameObject.ActiveSelf);

        cfg.round = 100000; // every later level is reached too
        // Calling Reward directly pays level 2 although the stars of level 1 still keep clicks
        // disabled; 1.5 seconds later both flights have landed.
        goals.Reward(row, Vector2.Zero);
        scene.Seconds(1.5f);
        Assert.Equal(1 + 2, goals.Point); // one star per point: 1 for level 1, 2 for level 2
        Assert.Equal("3", goals.txtStar!.Value);
        Assert.True(goals._clickEnable);

        while (!arch.complete())
        {
            // Read before the claim, which raises the level and so changes the answer.
            bool last = arch.isLastLevel();
            int diamonds = cfg.diamond;
            Assert.Equal(last, row.imgCoin!.Sprite == row.uiDiamond);
            goals.Reward(row, Vector2.Zero);
            if (last) Assert.Equal(diamonds + 50, cfg.diamond);
            scene.Seconds(0.6f);
        }

        // The sum covers both currencies, so a payment of either kind for a complete goal would
        // show.
        int before = cfg.coin + cfg.diamond;
        goals.Reward(row, Vector2.Zero);
        Assert.Equal(before, cfg.coin + cfg.diamond);
        scene.Seconds(2f);
        Assert.Equal(arch.maxLevel, arch.level);
        Assert.Equal(goals.Point, goals.archievements.Sum(a => a.archPoint()));
    }

    [Fact]
    public void RowsShowTheirStateAndWaitingRewardsComeFirstCompleteOnesLast()
    {
        using var scene = new StartScreenScene();
        ArchievementManager goals = scene.Gm.archievementManager;
        GameConfig cfg = scene.Config;
        cfg.maxScore = 10;    // in progress: half of the first target
        cfg.round = 3;        // waiting
        cfg.archievements["defeatBoy"] = 8; // complete
        cfg.defeatBoys = 500;
        // Takes the levels from the record into the goals, so it has to come after the dictionary
        // entry is set and before the rows are shown.
        goals.ResetArchievements();
        goals.Show();

        ArchievementController progress = Row(goals, ArchType.score), waiting = Row(goals, ArchType.round),
            done = Row(goals, ArchType.defeatBoy);
        Assert.True(progress.btnReward!.GameObject.ActiveSelf);
        Assert.False(progress.btnReward.Interactable);
        Assert.Equal("10/20", progress.txtFinished!.Value);
        Assert.Equal(Color.Lerp(progress.colorStart, progress.colorEnd, 0.5f), progress.txtFinished.Color);
        Assert.Equal("Score 20 points in one round", progress.txtInfo!.Value);

        Assert.True(waiting.btnReward!.Interactable);
        Assert.Equal(waiting.colorEnd, waiting.txtFinished!.Color);
        Assert.Equal(Color.White, waiting.bg!.Color);

        Assert.False(done.btnReward!.GameObject.ActiveSelf);
        Assert.False(done.imgCoin!.GameObject.ActiveSelf);
        Assert.Equal("Completed", done.txtFinished!.Value);
        Assert.Equal(done.colorComplete, done.bg!.Color);

        List<ArchievementController> rows = goals.Rows();
        Assert.Equal(goals.archievements.Length, rows.Count);
        Assert.Same(waiting, rows[0]); // a full bar
        Assert.Same(done, rows[^1]);
        Assert.True(rows.IndexOf(progress) < rows.IndexOf(Row(goals, ArchType.buzzer))); // half a bar above an empty one
        // Compare(a, b) is true when a belongs before b. Asking it of each row against the one
        // above checks the whole order and still lets equal rows stand either way.
        for (int i = 1; i < rows.Count; i++) Assert.False(ArchievementManager.Compare(rows[i], rows[i - 1]));
    }

    [Fact]
    public void AfterADataResetEveryKindStartsOverAndAnOutOfRangeLevelIsBroughtIntoRange()
    {
        using var scene = new StartScreenScene();
        ArchievementManager goals = scene.Gm.archievementManager;
        scene.Config.archievements["score"] = 99;
        scene.Config.archievements["comb"] = -4;
        goals.ResetArchievements();
        Archievement score = goals.archievements.First(a => a.type == ArchType.score);
        Assert.Equal(score.maxLevel, score.level);
        Assert.Equal(0, goals.archievements.First(a => a.type == ArchType.comb).level);

        GameConfig.ClearData(true);
        goals.ResetArchievements();
        Assert.Equal(goals.archievements.Sum(a => a.totalPoint()), goals.TotalPoint);
        Assert.Equal(0, goals.Point);
        Assert.Equal(goals.archievements.Length, goals.Rows().Count);
        // The reset also leaves an entry for each goal in the record, which is read through
        // Instance() here because the data has just been cleared.
        Assert.Equal(goals.archievements.Length, GameConfig.Instance().archievements.Count);
        Assert.False(goals.HasNew);
    }
}
