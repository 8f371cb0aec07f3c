/*
 * Runs the flying chest inside a full MainScene, from its timed arrival to the prize it leaves.
 * Field supplies a round in which the ball, the time bar and the chest timer are under the test's
 * control, and the small helpers read the chest's state or step the world at 60 frames a second.
 * Some tests play the whole path of timer, crossing, touch, shake and prize. Others place the
 * chest by hand, set its type and call ChestChange directly, which skips the random draw and the
 * hit. A chest counts as gone when its object is inactive, and the same object serves again for
 * the next one.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ChestTests
{
    /// <summary>
    /// Seconds given to intervalSeconds. The tests accept the first chest 12 to 27 seconds after a
    /// start and a later one 10 to 29 seconds after the last has left, so the wait limits below are
    /// built from this value.
    /// </summary>
    private const int Interval = 20;

    /// <summary>A round with the ball held still at (0, 2), the time bar stopped and the chest timer restarted.</summary>
    private static MainScene Field(float chestHeight)
    {
        // The interval and height are written between stop and start, so the restarted timer runs
        // with them. A height of 12 keeps the drifting chest well above the ball at (0, 2), so it
        // is hit only when a test moves the ball.
        var scene = new MainScene();
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 2);
        scene.Gm._timeFlow = false;
        ChestManager chests = scene.Gm.chestManager;
        chests.StopShowChest();
        chests.intervalSeconds = Interval;
        chests.leftPos.y = chestHeight;
        chests.StartShowChest();
        return scene;
    }

    private static ChestTrigger Chest(MainScene scene) => scene.Gm.chestManager.chest!;

    private static bool Shown(MainScene scene) => Chest(scene).GameObject.ActiveSelf;

    /// <summary>Seconds of play until the condition holds.</summary>
    private static float SecondsUntil(MainScene scene, Func<bool> condition, float maxSeconds)
    {
        // StepUntil is limited in frames, so seconds are multiplied by 60 with 10 frames to spare:
        // a limit of 28 seconds gives 1690 frames.
        int frames = scene.StepUntil(condition, (int)(maxSeconds * 60) + 10);
        return frames / 60f;
    }

    private static List<BoomerController> FlyingBoomers(MainScene scene) =>
        scene.World.FindObjectsOfType<BoomerController>().Where(b => b.GameObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// The cases take the lowest and highest draw of each kind, so a bound shifted by one fails. A
    /// draw of 5 is past the bounds of graffiti and diamond but still below 6, which makes it a
    /// boomer; 6 itself is already a coin.
    /// </summary>
    [Theory]
    [InlineData(0, ChestType.graffiti)]
    [InlineData(1, ChestType.diamond)]
    [InlineData(2, ChestType.boomer)]
    [InlineData(5, ChestType.boomer)]
    [InlineData(6, ChestType.coin)]
    [InlineData(9, ChestType.coin)]
    [InlineData(10, ChestType.energy)]
    [InlineData(14, ChestType.energy)]
    public void ThePrizeIsTheKindWithTheSmallestBoundAboveTheDraw(int draw, ChestType prize) =>
        Assert.Equal(prize, ChestManager.DrawPrize(draw));

    [Fact]
    public void AChestComesWithinItsWindowCrossesTwiceAndLeavesUnhitThenTheNextFollows()
    {
        using MainScene scene = Field(12);
        float first = SecondsUntil(scene, () => Shown(scene), Interval + 8);
        // The 0.05 on both ends allows three frames of rounding around the window of 12 to 27
        // seconds.
        Assert.InRange(first, Interval - 8 - 0.05f, Interval + 7 + 0.05f);

        ChestManager chests = scene.Gm.chestManager;
        ChestTrigger chest = Chest(scene);
        // The chest may enter from left or right, so the side is read from leftPos.x and later
        // positions are compared with its sign.
        float side = chests.leftPos.x;
        Assert.Equal(CameraController.Edge + 1, MathF.Abs(side), 3);
        Assert.InRange(chest.Transform.Position.x - side, -0.1f, 0.1f);
        Assert.InRange(chest.Transform.Position.y, 11f - 0.01f, 12f + 0.01f);
        Assert.True(chests.balloon!.GameObject.ActiveSelf);

        scene.Seconds(ChestManager.CrossSeconds + 0.1f);
        Assert.True(Shown(scene));
        // At the turn leftPos.x changes sign, because the far side is now where the second
        // crossing starts.
        Assert.Equal(-side, chests.leftPos.x);
        Assert.InRange(MathF.Abs(chest.Transform.Position.x - -side), 0, 0.3f);

        float gone = SecondsUntil(scene, () => !Shown(scene), ChestManager.CrossSeconds + 0.5f);
        // The count starts 0.1 seconds into the second crossing, so slightly less than
        // CrossSeconds is expected.
        Assert.InRange(gone, ChestManager.CrossSeconds - 0.5f, ChestManager.CrossSeconds + 0.2f);
        // An unhit chest leaves without a prize having been drawn, and two turns have brought
        // leftPos.x back to its first sign.
        Assert.Equal(ChestType.none, chest.type);
        Assert.Equal(side, chests.leftPos.x);

        float next = SecondsUntil(scene, () => Shown(scene), Interval + 10);
        Assert.InRange(next, Interval - 10 - 0.05f, Interval + 9 + 0.05f);
    }

    [Fact]
    public void TheBallOpensTheChestOnceItsBalloonFliesOnAndThePrizeIsPaidAfterTheShake()
    {
        using MainScene scene = Field(12);
        scene.StepUntil(() => Shown(scene), (Interval + 8) * 60);
        ChestManager chests = scene.Gm.chestManager;
        ChestTrigger chest = Chest(scene);
        Transform balloon = chests.balloon!;
        scene.Seconds(2);
        // leftPos.x is the side the chest came from, so its negative gives the direction of
        // travel, which the freed balloon must keep.
        float towards = -chests.leftPos.x;

        scene.Hold(chest.Transform.Position.x, chest.Transform.Position.y);
        // The type leaves none at the touch itself, which makes it the sign that the prize has
        // been drawn.
        scene.StepUntil(() => chest.type != ChestType.none, 10);
        ChestType prize = chest.type;
        Assert.NotSame(chest.Transform, balloon.Parent);
        float balloonX = balloon.Position.x;

        // The ball stays in the chest while it shakes: the prize drawn at the first touch stands.
        for (int i = 0; i < 20; i++)
        {
            scene.Hold(chest.Transform.Position.x, chest.Transform.Position.y);
            scene.World.Step(1);
        }

        Assert.Equal(prize, chest.type);
        Assert.True(MathF.Sign(balloon.Position.x - balloonX) == MathF.Sign(towards));
        scene.Hold(0, -30);
        scene.Seconds(ChestManager.ShakeSeconds);
        // The prize is random here. A graffiti stays on show after the shake, so only that case
        // needs the extra time before the chest is hidden.
        if (prize == ChestType.graffiti) scene.Seconds(4.5f);
        Assert.False(Shown(scene));

        // Its rise over, the balloon hangs under the chest again, hidden, before the next chest can come.
        scene.StepUntil(() => ReferenceEquals(balloon.Parent, chest.Transform), 11 * 60);
        Assert.False(balloon.GameObject.ActiveSelf);
        Assert.False(Shown(scene));
    }

    /// <summary>
    /// Half is an integer division: 15 pays 7 and 3 pays 1. Dropped adds up values and not dots, so
    /// 7 coins lying as two big dots and a small one still count as 7.
    /// </summary>
    [Theory]
    [InlineData(ChestType.coin, DotType.coin, 15)]
    [InlineData(ChestType.energy, DotType.energy, 15)]
    [InlineData(ChestType.diamond, DotType.diamond, 3)]
    public void ADotPrizePaysHalfMostTimesAndTheFullCountOtherwise(ChestType type, DotType dot, int full)
    {
        using MainScene scene = Field(12);
        ChestManager chests = scene.Gm.chestManager;
        chests.coinCount = chests.energyCount = chests.diamondCount = full;
        ChestTrigger chest = Chest(scene);
        DotManager dots = scene.Gm.dotManager;
        var paid = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            // Old dots are removed so that Dropped sees this payout alone, and the chest is
            // activated again because ChestChange hides it. Twenty rounds give both the half and
            // the full payout room to turn up.
            dots.Clear();
            chest.GameObject.SetActive(true);
            chest.Transform.Position = new Vector3(1, 3, 0);
            chest.type = type;
            chests.ChestChange();
            paid.Add(dots.Dropped(dot));
            Assert.False(Shown(scene));
        }

        Assert.All(paid, p => Assert.True(p == full / 2 || p == full, $"paid {p}"));
        Assert.Contains(full / 2, paid);
        Assert.Contains(full, paid);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoomerPrizeAndAGraffitiWhenEveryOneIsOwnedLaunchABoomerUpwards(bool ownedGraffiti)
    {
        using MainScene scene = Field(12);
        ChestManager chests = scene.Gm.chestManager;
        List<int> owned = GameConfig.Instance().graffitis;
        // With the whole set owned there is no graffiti left to win, so that prize must fall back
        // to a boomer. The owned count at the end shows that nothing was added twice.
        foreach (int i in Enumerable.Range(0, chests.graffitiSprites.Length)) scene.Gm.graffitiUiManager.UnlockGraffiti(i);
        ChestTrigger chest = Chest(scene);
        chest.GameObject.SetActive(true);
        chest.Transform.Position = new Vector3(1, 3, 0);
        chest.type = ownedGraffiti ? ChestType.graffiti : ChestType.boomer;
        int before = FlyingBoomers(scene).Count;
        chests.ChestChange();

        List<BoomerController> boomers = FlyingBoomers(scene);
        Assert.Equal(before + 1, boomers.Count);
        // Read before the world steps, so this is the launch velocity itself, untouched by
        // gravity.
        Vector2 v = boomers[^1].rigid!.Velocity;
        Assert.InRange(v.x, -5f, 5f);
        Assert.InRange(v.y, 5f, 13f);
        Assert.False(Shown(scene));
        Assert.Equal(chests.graffitiSprites.Length, owned.Count);
    }

    [Fact]
    public void AWonGraffitiBlanksTheScoreboardIsRecordedAndTheBoardComesBackWhenItHasGone()
    {
        using MainScene scene = Field(12);
        ChestManager chests = scene.Gm.chestManager;
        List<int> owned = GameConfig.Instance().graffitis;
        // Leaving out only index 3 makes the random choice certain, and its later record must land
        // at the end of the owned list.
        foreach (int i in Enumerable.Range(0, chests.graffitiSprites.Length).Where(i => i != 3)) scene.Gm.graffitiUiManager.UnlockGraffiti(i);
        ChestTrigger chest = Chest(scene);
        chest.GameObject.SetActive(true);
        chest.Transform.Position = new Vector3(1, 3, 0);
        chest.type = ChestType.graffiti;
        LCDController lcd = LCDController.Instance!;
        // Cleared after the unlocks above, so that a true value later can come only from the
        // chest's graffiti.
        scene.Gm.graffitiUiManager.HasNew = false;

        chests.ChestChange();
        Assert.Same(chests.graffitiSprites[3], chest.spriteRenderer!.Sprite);
        Assert.False(lcd.IsShown);
        // The sprite and the blank board come at once, but ownership is recorded only after the
        // shake.
        Assert.DoesNotContain(3, owned);

        scene.Seconds(ChestManager.ShakeSeconds + 0.1f);
        Assert.Equal(3, owned[^1]);
        Assert.True(scene.Gm.graffitiUiManager.HasNew);
        Assert.Equal(chests.graffiCenter!.Position.x, chest.Transform.Position.x, 3);
        Assert.True(Shown(scene));

        scene.Seconds(3f);
        Assert.False(Shown(scene));
        Assert.True(lcd.IsShown);
        Assert.Equal(1f, chest.Transform.LocalScale.x);
        Assert.Equal(chests.graffitiSprites.Length, owned.Distinct().Count());
    }

    [Fact]
    public void StoppingRemovesADriftingChestAtOnceAndNoOtherComesUntilTheNextStart()
    {
        using MainScene scene = Field(12);
        scene.StepUntil(() => Shown(scene), (Interval + 8) * 60);
        ChestManager chests = scene.Gm.chestManager;
        scene.Seconds(1);
        chests.StopShowChest();
        Assert.False(Shown(scene));
        Assert.Equal(1f, Chest(scene).Transform.LocalScale.x);

        // Sixty seconds is more than twice the longest wait of 29 seconds accepted above, so a
        // timer left running would show a chest here.
        for (int i = 0; i < 3 * Interval; i++)
        {
            scene.Seconds(1);
            Assert.False(Shown(scene));
        }

        chests.StartShowChest();
        SecondsUntil(scene, () => Shown(scene), Interval + 8);
    }
}
