/*
 * Tests the round's HUD: time bar, energy bar, skill points, hint, cover and pause button. Most
 * tests use HudFixture, set a known state through ResetGameUI or an unanimated SetSkill, then step
 * the world and look at the scale, colour, sprite or active flag between the start and end of an
 * animation. What they guard above all is that an animation which is interrupted or repeated
 * leaves its object in the rest state. The pause test needs a full MainScene, because the press
 * must reach the round's state and clock.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class GameUIManagerTests
{
    [Fact]
    public void TheTimeBarBeatsOnlyBelowFortyPercentAndSettlesAtScaleOne()
    {
        using var f = new HudFixture();
        GameUIManager hud = f.Hud;
        hud.ResetGameUI(0, 1, 0);
        hud.OnTimeChanged(0.5f);
        Assert.False(hud.Pulsing);

        hud.OnTimeChanged(0.39f);
        Assert.True(hud.Pulsing);
        // Further changes below the limit must not start a second beat on top of the first, so the
        // tween count has to stay the same, even for a negative value.
        int tweens = f.World.Tweens.ActiveCount;
        hud.OnTimeChanged(0.2f);
        hud.OnTimeChanged(-0.1f);
        Assert.Equal(tweens, f.World.Tweens.ActiveCount);
        f.World.Step(8);
        Assert.True(hud.sliderTime!.Transform.LocalScale.x > 1.01f);

        // The limit itself is outside the beat: 0.39 pulses, 0.4 stops. The scale returns at once,
        // and the second that follows would reveal a tween still running.
        hud.OnTimeChanged(0.4f);
        Assert.False(hud.Pulsing);
        Assert.Equal(Vector3.One, hud.sliderTime.Transform.LocalScale);
        f.Seconds(1);
        Assert.Equal(Vector3.One, hud.sliderTime.Transform.LocalScale);

        hud.OnTimeChanged(0.3f);
        f.World.Step(8);
        hud.ResetGameUI(0, 1, 0);
        Assert.False(hud.Pulsing);
        Assert.Equal(Vector3.One, hud.sliderTime.Transform.LocalScale);
    }

    /// <summary>
    /// Each channel is mixed linearly between the empty and full colours. At 0.5 green is halfway
    /// from 0 to 0.8, so 0.4, and alpha halfway from 0.5 to 1, so 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.4f, 0.25f, 0.75f)]
    [InlineData(1f, 0f, 0.8f, 0.5f, 1f)]
    public void TheFillTakesItsColourFromEmptyToFull(float percent, float r, float g, float b, float a)
    {
        using var f = new HudFixture();
        GameUIManager hud = f.Hud;
        hud.timeColorEmpty = new Color(1f, 0f, 0f, 0.5f);
        hud.timeColorFull = new Color(0f, 0.8f, 0.5f, 1f);
        hud.OnTimeChanged(percent);
        Color c = hud.fillTime!.Color;
        Assert.Equal(new[] { r, g, b, a }, new[] { c.r, c.g, c.b, c.a }, new FloatNear(1e-6f));
        Assert.Equal(percent, hud.sliderTime!.Value);
    }

    [Fact]
    public void DuringShowTimeTheEnergyBarStaysFullAndFlickers()
    {
        using var f = new HudFixture();
        GameUIManager hud = f.Hud;
        hud.ResetGameUI(0, 1, 0);
        hud.SetEnergy(0.3f);
        Assert.Equal(0.3f, hud.EnergyPercent);

        hud.OnShowTime();
        // The same value that was accepted before show time must now leave the bar at full; it
        // counts again after EndShowTime.
        hud.SetEnergy(0.3f);
        Assert.Equal(1f, hud.EnergyPercent);
        int toggles = 0;
        bool lit = hud.energyEffect!.GameObject.ActiveSelf;
        for (int i = 0; i < 60; i++)
        {
            f.World.Step(1);
            if (hud.energyEffect.GameObject.ActiveSelf != lit) toggles++;
            lit = hud.energyEffect.GameObject.ActiveSelf;
        }

        // One look per frame can see at most 60 changes; 8 is the least that passes as flicker.
        Assert.InRange(toggles, 8, 60);

        hud.EndShowTime();
        Assert.False(hud.energyEffect.GameObject.ActiveSelf);
        // Time goes on after the end because a flicker still running would switch the effect back
        // on.
        f.Seconds(0.5f);
        Assert.False(hud.energyEffect.GameObject.ActiveSelf);
        hud.SetEnergy(0.3f);
        Assert.Equal(0.3f, hud.EnergyPercent);
    }

    [Fact]
    public void ASecondSkillAnimationFinishesTheFirstAtOnce()
    {
        using var f = new HudFixture();
        GameUIManager hud = f.Hud;
        // Without animation the points are set directly, which gives a dark start for the animated
        // changes.
        hud.SetSkill(0, false);
        hud.SetSkill(1, true);
        f.Seconds(0.2f);
        Assert.Same(hud.skillOff, hud.skillPoints[0].Sprite);
        Assert.True(hud.skillPoints[0].Transform.LocalScale.x > 1.2f);

        // The first point is cut off while growing and still dark. The new call must finish it
        // first, lit and at scale one, before the second point begins.
        hud.SetSkill(2, true);
        Assert.Equal(Vector3.One, hud.skillPoints[0].Transform.LocalScale);
        Assert.Equal(new[] { hud.skillOn, hud.skillOff, hud.skillOff }, hud.skillPoints.Select(p => p.Sprite));

        // Going down from 2 to 1 first completes the lighting of the second point, which is why
        // two are lit here; only then does that point go dark.
        hud.SetSkill(1, true);
        Assert.Equal(new[] { hud.skillOn, hud.skillOn, hud.skillOff }, hud.skillPoints.Select(p => p.Sprite));
        f.Seconds(1.1f);
        Assert.Equal(new[] { hud.skillOn, hud.skillOff, hud.skillOff }, hud.skillPoints.Select(p => p.Sprite));
        Assert.All(hud.skillPoints, p => Assert.Equal(Vector3.One, p.Transform.LocalScale));
        Assert.Equal(1, hud.SkillCount);
    }

    [Fact]
    public void ALitPointTakesItsLookHalfwayAndASwipeWithoutPointsShakesTheFirstDarkOne()
    {
        using var f = new HudFixture();
        GameUIManager hud = f.Hud;
        hud.SetSkill(0, false);
        hud.SetSkill(1, true);
        // The sprite changes between 0.35 and 0.45 seconds into the animation, so the two looks
        // enclose that moment.
        f.Seconds(0.35f);
        Assert.Same(hud.skillOff, hud.skillPoints[0].Sprite);
        f.Seconds(0.1f);
        Assert.Same(hud.skillOn, hud.skillPoints[0].Sprite);
        f.Seconds(0.5f);

        hud.SetSkill(0, false);
        Transform first = hud.skillPoints[0].Transform;
        Vector3 rest = first.LocalPosition;
        // The count is already 0, so an animated call has no point to change and shakes the first
        // one instead. It also becomes its parent's last child.
        hud.SetSkill(0, true);
        Assert.Same(first, first.Parent!.GetChild(first.Parent.ChildCount - 1));
        f.Seconds(0.3f);
        Assert.True(first.LocalScale.x > 1.5f);
        bool moved = false;
        // Several frames are watched because a shake can pass through the rest position on any
        // single one.
        for (int i = 0; i < 12; i++)
        {
            f.World.Step(1);
            moved |= first.LocalPosition != rest;
        }

        Assert.True(moved);
        f.Seconds(0.6f);
        Assert.Equal(rest, first.LocalPosition);
        Assert.Equal(Vector3.One, first.LocalScale);
        Assert.Same(hud.skillOff, hud.skillPoints[0].Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHintClosesOnceWhetherEarlyOrByItsTimer(bool early)
    {
        using var f = new HudFixture();
        GameUIManager hud = f.Hud;
        hud.ResetGameUI(0, 1, 0);
        int closed = 0;
        hud.ShowGuide(() => closed++);
        Assert.True(hud.guidMask!.GameObject.ActiveSelf);
        f.Seconds(1);
        if (early)
        {
            hud.HideGuide();
            // The second call comes while the hint is closing and must not run the callback again.
            hud.HideGuide();
            f.Seconds(0.6f);
            Assert.False(hud.guidMask.GameObject.ActiveSelf);
            Assert.Equal(1, closed);
        }
        else
        {
            // With the second already played this makes 4.9 seconds, just before the timer is
            // expected to close the hint.
            f.Seconds(3.9f);
            Assert.True(hud.guidMask.GameObject.ActiveSelf);
            Assert.Equal(0, closed);
        }

        // Runs for both cases. After an early close it carries on past the timer's moment, so a
        // timer left alive would raise the count to 2.
        f.Seconds(6);
        Assert.False(hud.guidMask.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheCoverFadesInWhilePausedAndHidingTheHudFadesItOut()
    {
        using var f = new HudFixture();
        GameUIManager hud = f.Hud;
        hud.ResetGameUI(12, 1, 34);
        Assert.Equal("34", hud.CoinText);
        // With the time scale at 0 the cover must still reach full alpha, so its fade cannot
        // depend on scaled time.
        f.World.Time.TimeScale = 0;
        hud.ShowMask();
        f.Seconds(0.6f);
        Assert.Equal(1f, hud.mask!.Color.a);

        f.World.Time.TimeScale = 1;
        hud.Hide();
        // MaskShown drops at once, while the objects stay active until their fade has ended.
        Assert.False(hud.MaskShown);
        f.Seconds(0.7f);
        Assert.False(hud.mask.GameObject.ActiveSelf);
        Assert.False(hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePauseButtonPausesTheRoundAndOpensThePauseScreen()
    {
        using var scene = new MainScene();
        GameUIManager hud = scene.Hud;
        Assert.True(hud.GameObject.ActiveSelf);
        scene.Seconds(1);
        Transform pause = hud.head!.Transform.Find("Pause")!;
        Canvas canvas = hud.GameObject.GetComponentInParent<Canvas>()!;
        // The pointer works in screen coordinates, so the button's canvas position is converted
        // first. Down and up at the same point make a click.
        Vector2 at = canvas.CanvasToScreen(pause.Position);
        scene.World.Pointer.PointerDown(1, at);
        scene.World.Pointer.PointerUp(1, at);
        scene.World.Step(1);
        Assert.Equal(GameState.Pause, scene.Gm.State);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.True(hud.pauseUiManager!.GameObject.ActiveSelf);

        // A second press while paused does nothing: the pause screen's buttons lead on.
        hud.OnPause();
        Assert.Equal(GameState.Pause, scene.Gm.State);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
