/*
 * Drives the sticker wall inside a headless start scene and compares what is on screen with what
 * the configuration keeps. A small theory pins down how a position turns into a stored integer;
 * the other tests unlock stickers, open the wall and look at parents, counts and saved positions.
 * The Open helper unlocks before it shows and then lets simulated time run, so that later
 * assertions and pointer positions meet a settled layout. The drag test converts transforms to
 * screen points and feeds them to a runner, so the stickers move through pointer input and not
 * through direct calls.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class GraffitiPlaceTests
{
    /// <summary>
    /// A place times 1000 loses its fraction toward zero: -431.9999 gives about -431999.9 and is
    /// kept as -431999, where rounding down would give -432000.
    /// </summary>
    [Theory]
    [InlineData(12.3456f, 12345)]
    [InlineData(-0.75f, -750)]
    [InlineData(-12.3456f, -12345)] // toward zero, not down
    [InlineData(0.0009f, 0)]
    [InlineData(-0.0009f, 0)]
    [InlineData(-431.9999f, -431999)]
    public void PlacesAreKeptTimesAThousandTruncatedTowardZero(float local, int stored)
    {
        Assert.Equal(stored, GraffitiUiManager.ToStored(local));
        // Reading divides by 1000 again, so 12.3456 comes back as 12.345; the digits cut off are
        // gone for good.
        Assert.Equal(stored / 1000f, GraffitiUiManager.FromStored(stored));
    }
}

public sealed class GraffitiWallTests
{
    /// <summary>
    /// With no stickers given it only opens the wall. A test that calls it again in the same scene
    /// hides the wall first and waits a second.
    /// </summary>
    private static GraffitiUiManager Open(StartScreenScene scene, params int[] stickers)
    {
        GraffitiUiManager wall = scene.Gm.graffitiUiManager;
        foreach (int i in stickers) wall.UnlockGraffiti(i);
        wall.Show();
        scene.Seconds(1.2f);
        return wall;
    }

    /// <summary>
    /// Pointer input is in screen coordinates while transforms hold world positions, so each point
    /// goes through the canvas that holds the start screen.
    /// </summary>
    private static Vector2 Screen(StartScreenScene scene, Transform t) =>
        RectTransformUtility.CanvasToScreenPoint(scene.Gm.startUiManager.GetComponentInParent<Canvas>()!, t.Position);

    [Fact]
    public void TheStickersAndTheCountFollowTheRecordAndUnlocksOutsideTheCatalogueAreIgnored()
    {
        // A record with an index this game has no sticker for, and one listed twice.
        using var scene = new StartScreenScene(store =>
            StickersAndGoalsScriptTests.SaveRecord(store, cfg => cfg.graffitis.AddRange(new[] { 3, 999, 3, 0 })));
        GraffitiUiManager wall = scene.Gm.graffitiUiManager;
        // 999 is dropped and the second 3 is merged into the first, while the order of first
        // appearance stays: 3, 999, 3, 0 becomes 3, 0.
        Assert.Equal(new[] { 3, 0 }, scene.Config.graffitis);
        Assert.Equal("2/" + wall.sprites.Length, wall.txtCollected!.Value);
        Assert.DoesNotContain(3, wall.lockedIndex);

        // The two indexes just outside the catalogue, one past the last and one before the first,
        // must leave the count at 2.
        wall.UnlockGraffiti(wall.sprites.Length);
        wall.UnlockGraffiti(-1);
        Assert.Equal(2, wall.graffitis.Count);
        // Stickers 0 and 3 are owned already, so this loop also shows that a repeated unlock adds
        // no second copy.
        for (int i = 0; i < wall.sprites.Length; i++) wall.UnlockGraffiti(i);
        Assert.Equal(wall.sprites.Length, wall.graffitis.Count);
        // With nothing left to win, -1 stands for "no locked index", here and in the chest
        // manager.
        Assert.Equal(-1, wall.GetlockedIndex());
        Assert.Equal(-1, scene.Gm.chestManager.GetlockedIndex());
        Assert.True(wall.HasNew);
        wall.Show();
        Assert.False(wall.HasNew);
    }

    [Fact]
    public void StickersWonInARoundLandInTheStripInTheirOrderTheFirstOneMadeWithTheScene()
    {
        using var scene = new StartScreenScene();
        GraffitiUiManager wall = scene.Gm.graffitiUiManager;
        // Counted before the first unlock, so an extra object created for sticker 5 would show as
        // a difference.
        int objects = scene.World.Objects.Count;
        Open(scene, 5);
        Assert.Equal(objects, scene.World.Objects.Count); // the copy made with the scene
        wall.UnlockGraffiti(2);
        wall.UnlockGraffiti(7);
        scene.Seconds(0.2f);

        Transform strip = wall.hGroup!.Transform;
        // Each at the place its index asks for, or the end while the strip is shorter.
        Assert.Equal(new[] { "Graffiti5", "Graffiti2", "Graffiti7" }, strip.Children.Select(c => c.GameObject.Name));
        Assert.All(strip.Children, c => Assert.True(c.GameObject.ActiveSelf));
        float[] xs = strip.Children.Select(c => Screen(scene, c).x).ToArray();
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2]);
    }

    [Fact]
    public void TheHintShowsUntilASickerIsFirstPlacedAndAgainOnlyAfterADataReset()
    {
        using var scene = new StartScreenScene();
        GraffitiUiManager wall = Open(scene);
        Assert.False(wall.HintShowing); // nothing to place
        wall.Hide();
        scene.Seconds(1f);

        Open(scene, 2, 4);
        Assert.True(wall.HintShowing);
        // The hint's three passes take 4.5 s, so 5 s outlasts them even without the time already
        // spent in Open.
        scene.Seconds(5f); // three passes of 1.5 s
        Assert.False(wall.HintShowing);
        wall.Place(wall.graffitis[0], new Vector2(10, 10));
        wall.Hide();
        scene.Seconds(1f);

        wall.Show();
        scene.Seconds(1.2f);
        Assert.False(wall.HintShowing); // a sticker is on the wall
        // Clearing takes the stickers and their saved places away but does not bring the hint
        // back, as the next opening shows.
        wall.Clear();
        Assert.Equal(0, wall.UsedCount);
        Assert.Empty(scene.Config.graffitiPosX);
        wall.Hide();
        scene.Seconds(1f);
        wall.Show();
        scene.Seconds(1.2f);
        Assert.False(wall.HintShowing); // placed once before
        wall.Hide();
        scene.Seconds(1f);

        // The record is reset first and the wall told afterwards; a sticker is then unlocked anew,
        // because an empty strip shows no hint.
        GameConfig.ClearData(true);
        wall.OnClearData();
        Open(scene, 1);
        Assert.True(wall.HintShowing);
    }

    [Fact]
    public void ASideDragScrollsTheStripAnUpDragPullsTheStickerOutAndADropBelowTheWallSendsItBack()
    {
        using var scene = new StartScreenScene();
        GraffitiUiManager wall = Open(scene, Enumerable.Range(0, 12).ToArray());
        var runner = new HeadlessRunner(scene.World);
        Image first = wall.graffitis[0];
        Transform content = wall.hGroup!.Transform;
        float contentX = content.LocalPosition.x;

        Vector2 at = Screen(scene, first.Transform);
        // Mostly sideways (150 against 8), so the strip takes the drag and the sticker keeps its
        // parent.
        runner.Drag(at, at + new Vector2(-150, 8), frames: 6);
        Assert.Same(content, first.Transform.Parent);
        Assert.True(content.LocalPosition.x < contentX - 50, "the strip scrolled");
        scene.Seconds(1f);
        float middle = wall.scrollRect!.Transform.Position.x;
        // After the scroll the old first sticker may lie outside the view, so the one nearest the
        // middle is taken for the next press.
        first = wall.graffitis.OrderBy(g => MathF.Abs(g.Transform.Position.x - middle)).First(); // one in view

        // Up out of the strip, then let go over the strip again (under the wall's lower edge): back it goes.
        at = Screen(scene, first.Transform);
        // Done step by step instead of with Drag, because the carried state has to be checked
        // while the pointer is still down.
        runner.Press(at);
        runner.Step();
        runner.MoveTo(at + new Vector2(0, 12));
        runner.Step();
        runner.MoveTo(at + new Vector2(0, 24));
        runner.Step();
        Assert.Same(first, wall.Carried);
        Assert.Equal(wall.rectTransform, first.Transform.Parent);
        runner.Release(at + new Vector2(0, 24));
        runner.Step();
        Assert.Same(content, first.Transform.Parent);
        Assert.Equal(0, wall.UsedCount);
        Assert.Empty(scene.Config.graffitiPosX);

        // On the wall, then off it again by dragging it down into the strip: its place is forgotten.
        at = Screen(scene, first.Transform);
        runner.Drag(at, Screen(scene, wall.graffitiWall!), frames: 6);
        Assert.Equal(1, wall.UsedCount);
        Assert.Equal(GraffitiUiManager.WallAlpha, first.Color.a);
        Assert.True(scene.Config.graffitiPosY.ContainsKey(GraffitiUiManager.Key(wall.IndexOf(first))));
        // Ends 80 below the strip's position, clear of the wall, so both the count and the saved
        // place must go.
        runner.Drag(Screen(scene, first.Transform), Screen(scene, content) + new Vector2(100, -80), frames: 6);
        Assert.Equal(0, wall.UsedCount);
        Assert.Empty(scene.Config.graffitiPosY);
        Assert.Equal(GraffitiUiManager.StripSize, first.RectTransform!.SizeDelta);
    }
}
