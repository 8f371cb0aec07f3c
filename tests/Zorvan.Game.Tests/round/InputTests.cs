/*
 * Checks how presses and swipes act on the ball and on the skill points. Two tests send raw
 * pointer events to the world's router and step a frame to see their effect, while the others call
 * OnClick or OnSwipe on the game manager directly and so leave gesture recognition out. An
 * accepted swipe spends one skill point and turns autoControll on, so a test that wants a second
 * swipe must put both back first.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class InputTests
{
    private static readonly Vector2 Press = new(270, 300);

    private static MainScene Airborne()
    {
        var scene = new MainScene();
        scene.Hold(0, 1);
        // A kinematic body is not moved by gravity, so the zero velocity set by Hold lasts and a
        // later change can be put down to the input under test.
        scene.Ball._rigid.IsKinematic = true;
        return scene;
    }

    [Fact]
    public void APressJumpsAtOnce()
    {
        using MainScene scene = Airborne();
        scene.World.Pointer.PointerDown(1, Press);
        scene.World.Step(1);
        Assert.Equal(scene.Ball.touchVelocity, scene.Ball._rigid.Velocity);
        // A round starts with one skill point, and a jump must not spend it.
        Assert.Equal(1, scene.Gm.currentSkill);
    }

    [Fact]
    public void APressThatDragsPast50PixelsJumpsThenFiresOnce()
    {
        using MainScene scene = Airborne();
        PointerRouter events = scene.World.Pointer;
        events.PointerDown(1, Press);
        scene.World.Step(1);
        // At 30 pixels the drag is still short of the threshold, so the point stays unspent.
        events.PointerMove(1, Press + new Vector2(0, 30));
        scene.World.Step(1);
        Assert.False(scene.Gm.autoControll);
        Assert.Equal(1, scene.Gm.currentSkill);

        // Distance counts from the press, not from the last move: this is 51 pixels in all but
        // only 21 past the previous position.
        events.PointerMove(1, Press + new Vector2(0, 51));
        scene.World.Step(1);
        Assert.True(scene.Gm.autoControll);
        Assert.Equal(0, scene.Gm.currentSkill);
        Assert.Equal(1, GameConfig.Instance().skill);

        // With points in hand and control given back, only the gesture having already fired can
        // stop the longer drag from firing again.
        scene.Gm.currentSkill = 2;
        scene.Gm.autoControll = false;
        events.PointerMove(1, Press + new Vector2(0, 200));
        scene.World.Step(1);
        events.PointerUp(1, Press + new Vector2(0, 200));
        scene.World.Step(1);
        Assert.Equal(2, scene.Gm.currentSkill);
        Assert.Equal(1, GameConfig.Instance().skill);
    }

    public enum Refusal
    {
        TimeOut,
        Paused,
        Automatic,
        Over,
    }

    [Theory]
    [InlineData(Refusal.TimeOut)]
    [InlineData(Refusal.Paused)]
    [InlineData(Refusal.Automatic)]
    [InlineData(Refusal.Over)]
    public void TapsAreRefusedOutOfPlay(Refusal why)
    {
        using MainScene scene = Airborne();
        Apply(scene.Gm, why);
        scene.Gm.OnClick();
        Assert.Equal(Vector2.Zero, scene.Ball._rigid.Velocity);
    }

    /// <summary>
    /// TimeOut is left out here because a swipe is still accepted when the time is below zero,
    /// unlike a tap.
    /// </summary>
    [Theory]
    [InlineData(Refusal.Paused)]
    [InlineData(Refusal.Automatic)]
    [InlineData(Refusal.Over)]
    public void SwipesAreRefusedOutOfPlay(Refusal why)
    {
        using MainScene scene = Airborne();
        Apply(scene.Gm, why);
        scene.Gm.OnSwipe(new Vector2(0, 80));
        Assert.Equal(1, scene.Gm.currentSkill);
        Assert.Equal(0, GameConfig.Instance().skill);
    }

    private static void Apply(GameManager gm, Refusal why)
    {
        switch (why)
        {
            case Refusal.TimeOut:
                gm.Time = -0.1f;
                break;
            case Refusal.Paused:
                gm.GamePause();
                break;
            case Refusal.Automatic:
                gm.autoControll = true;
                break;
            default:
                gm.State = GameState.Over;
                break;
        }
    }

    [Fact]
    public void ASwipeWithTheBallHiddenIsRefused()
    {
        using var scene = new MainScene();
        scene.Ball.Hide();
        scene.Gm.OnSwipe(new Vector2(0, 80));
        Assert.Equal(1, scene.Gm.currentSkill);
    }

    [Fact]
    public void ASwipeWithoutAPointLeavesTheBallAloneAndShowsNoPoints()
    {
        using MainScene scene = Airborne();
        scene.Gm.currentSkill = 0;
        // A velocity other than zero shows that the refused swipe does not even stop the ball.
        scene.Ball._rigid.Velocity = new Vector2(1, 2);
        scene.Gm.OnSwipe(new Vector2(0, 80));
        Assert.Equal(new Vector2(1, 2), scene.Ball._rigid.Velocity);
        Assert.False(scene.Gm.autoControll);
        Assert.Equal(0, scene.Hud.SkillCount);
    }

    [Fact]
    public void ASkillWithTimeLeftAddsASecondButNotAfterTheTimeRanOut()
    {
        using MainScene scene = Airborne();
        scene.Gm.Time = 3;
        scene.Gm.OnSwipe(new Vector2(0, 80));
        // 3 + 1 = 4 holds exactly because no frame is stepped that could run the clock down.
        Assert.Equal(4f, scene.Gm.Time);

        scene.Gm.autoControll = false;
        scene.Gm.currentSkill = 1;
        scene.Gm.Time = -0.3f;
        scene.Gm.OnSwipe(new Vector2(0, 80));
        Assert.True(scene.Gm.autoControll);
        Assert.Equal(-0.3f, scene.Gm.Time);
    }
}
