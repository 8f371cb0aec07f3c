/*
 * Checks which ball sets have an animation and plays a jump on those that do. The controller from
 * BallAnimations.For drives an Animator, whose events reach an Ear on the same object.
 */
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests.Art;

public class BallAnimationsTests
{
    /// <summary>
    /// Keeps the event names in the order they arrive, so the test can check order and count
    /// together.
    /// </summary>
    private sealed class Ear : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();

        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    [Theory]
    [InlineData("ball/BasketBall", false)]
    [InlineData("ball/Moon", false)]
    [InlineData("ball/EyeBall", true)]
    [InlineData("ball/Camera", true)]
    [InlineData("ball/Pikachu", true)]
    [InlineData("", false)]
    [InlineData("ball/NoSuchBall", false)]
    public void AnimatedBallsJumpWithTakeOffThenTopEventsAndReturnToIdle(string set, bool animated)
    {
        AnimatorController? controller = BallAnimations.For(set);
        Assert.Equal(animated, controller is not null);
        // Sets without an animation, the empty name and unknown names give null, and there is
        // nothing to play.
        if (controller is null) return;

        var world = new World(new WorldOptions { Seed = 2 });
        Animator animator = null!;
        Ear ear = null!;
        world.Build(() =>
        {
            GameObject ball = world.CreateObject("ball");
            ball.AddComponent<SpriteRenderer>();
            ear = ball.AddComponent<Ear>();
            animator = ball.AddComponent<Animator>();
            animator.Controller = controller;
        });
        world.Step();
        animator.SetTrigger("jump");
        // Half a second, enough for the whole jump and the return to idle.
        world.Step(30);
        Assert.Equal(["OnJumpStart", "OnJumpTop"], ear.Heard);
        Assert.True(animator.IsInState("idle"));
        Assert.NotNull(animator.Renderer!.Sprite);
    }
}
