/*
 * Tests the animator's states, triggers, conditions, clip keys and events by their effect on a
 * sprite renderer and a listener on the same object. BallSet describes a small state machine, and
 * Make puts it on an object in a new world and steps one frame, so each test starts with the
 * default state already playing. Tests then set triggers or parameters, or call Play, and step
 * frames of 1/60 s before reading the state, sprite, scale or colour.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Effects;

public class AnimatorTests
{
    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();

        public void OnAnimationEvent(string name) => Heard.Add($"{name}@{Time.FrameCount}");
    }

    /// <summary>
    /// Shared by all tests and compared by reference, so a check with Assert.Same tells which key
    /// of a clip was applied last.
    /// </summary>
    private static readonly Sprite A = MakeSprite("a"), B = MakeSprite("b"), C = MakeSprite("c");

    private static Sprite MakeSprite(string name) =>
        new(name, new TextureAsset(name, 1, 1, new byte[4]), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));

    /// <summary>idle (looping a, b at 10 fps) → "jump" → jump (c, scale keys, events) → back to idle at its end.</summary>
    private static AnimatorController BallSet(List<string> calls)
    {
        // No default state is named; idle, the first one added, is the state that plays at the
        // start.
        var set = new AnimatorController("ball");
        set.AddState("idle", new AnimationClip("idle", loop: true).Frames(10, A, B));
        set.AddState("jump", new AnimationClip("jump")
            .Frame(0, C)
            .Scale(0, new Vector3(1, 1, 1))
            .Scale(0.2f, new Vector3(2, 0.5f, 1))
            .Event(0.1f, () => calls.Add("start"))
            .Event(0.3f, "OnJumpTop"));
        set.AddState("dead", new AnimationClip("dead").Frame(0, B).Tint(0, Color.White).Tint(0.5f, Color.Clear));
        set.AddTransition("idle", "jump", "jump");
        set.AddExit("jump", "idle");
        // A null source lets the transition start from any state, so "dead" needs no link from
        // idle or jump.
        set.AddTransition(null, "dead", "dead");
        return set;
    }

    private static (World World, Animator Animator, SpriteRenderer Renderer, Listener Listener) Make(AnimatorController set)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Animator animator = null!;
        SpriteRenderer renderer = null!;
        Listener listener = null!;
        // The controller is set within the Build callback, so the first Step already finds the
        // animator with its states.
        world.Build(() =>
        {
            GameObject go = world.CreateObject("ball");
            renderer = go.AddComponent<SpriteRenderer>();
            listener = go.AddComponent<Listener>();
            animator = go.AddComponent<Animator>();
            animator.Controller = set;
        });
        world.Step();
        return (world, animator, renderer, listener);
    }

    [Fact]
    public void DefaultStateLoopsItsFrames()
    {
        var (world, animator, renderer, _) = Make(BallSet(new()));
        Assert.True(animator.IsInState("idle"));
        Assert.Same(A, renderer.Sprite);
        world.Step(6); // 0.117 s: second frame
        Assert.Same(B, renderer.Sprite);
        world.Step(6); // 0.217 s: looped round to the first
        Assert.Same(A, renderer.Sprite);
    }

    [Fact]
    public void TriggerStartsTheClipWhoseKeysAndEventsPlayThenItsEndReturnsToIdle()
    {
        var calls = new List<string>();
        var (world, animator, renderer, listener) = Make(BallSet(calls));
        animator.SetTrigger("jump");
        world.Step();
        Assert.True(animator.IsInState("jump"));
        // Taking the transition uses the trigger up; if it stayed set, idle would jump again as
        // soon as the clip ended.
        Assert.False(animator.IsTriggerSet("jump"));
        Assert.Same(C, renderer.Sprite);

        world.Step(5); // 0.1 s into the clip
        Assert.Equal(["start"], calls);
        // Halfway between the scale keys at 0 and 0.2 s, x lies halfway between 1 and 2.
        Assert.Equal(1.5f, animator.Transform.LocalScale.x, 1);

        world.Step(12); // past 0.3 s: the named event reached the listener, once, and idle is back
        Assert.Single(listener.Heard);
        // The listener adds the frame number after the @, so only the start of the entry is
        // compared.
        Assert.StartsWith("OnJumpTop@", listener.Heard[0]);
        Assert.Equal(["start"], calls);
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void TriggerWithoutATransitionWaitsUntilOneUsesItOrItIsReset()
    {
        var (world, animator, _, _) = Make(BallSet(new()));
        animator.Play("jump");
        animator.SetTrigger("jump"); // jump has no "jump" transition: the trigger waits
        world.Step(30);
        // Jump ends after about 18 frames and returns to idle, where the kept trigger starts it
        // again. That second run would last until about frame 36, so frame 30 still finds jump
        // playing.
        Assert.True(animator.IsInState("jump"), "back in idle, the waiting trigger fires at once");

        animator.Play("jump");
        animator.ResetTrigger("jump");
        world.Step(30);
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void AnyStateTransitionAndSpeedAndPausedClock()
    {
        var (world, animator, renderer, _) = Make(BallSet(new()));
        animator.SetTrigger("dead");
        world.Step();
        Assert.True(animator.IsInState("dead"));

        world.Time.TimeScale = 0;
        world.Step(60);
        // A second of real time would have finished the 0.5 s fade; with the clock stopped the
        // alpha must stay near its first key.
        Assert.True(renderer.Color.a > 0.9f);

        world.Time.TimeScale = 1;
        animator.Speed = 2;
        world.Step(9); // 0.15 s at double speed: 0.3 s of the fade
        // The tint goes from alpha 1 to 0 in 0.5 s, so 0.3 s leaves 1 - 0.3 / 0.5 = 0.4. The check
        // rounds to one decimal, which absorbs the frame played before the pause.
        Assert.Equal(0.4f, renderer.Color.a, 1);
        animator.SetTrigger("dead"); // no transition into the state already playing
        world.Step();
        // A restart of the state would have put StateTime back near zero.
        Assert.True(animator.StateTime > 0.3f);
    }

    [Theory]
    [InlineData(false, 0, "idle")]
    [InlineData(true, 0, "walk")]
    [InlineData(true, 3, "run")]
    public void ConditionsOnBoolsAndIntegers(bool moving, int speed, string expected)
    {
        var set = new AnimatorController("boy");
        set.AddState("idle", new AnimationClip("idle", loop: true));
        set.AddState("walk", new AnimationClip("walk", loop: true));
        set.AddState("run", new AnimationClip("run", loop: true));
        // With a null trigger the condition alone decides. Greater than 2 lets a speed of 3
        // through, and the any-state source reaches run from idle or from walk, so the order in
        // which the two transitions are tried does not change the result.
        set.AddTransition(null, "run", null).When("speed", AnimatorCompare.Greater, 2);
        set.AddTransition("idle", "walk", null).When("moving");
        var (world, animator, _, _) = Make(set);
        animator.SetBool("moving", moving);
        animator.SetInteger("speed", speed);
        world.Step(3);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void ReEnablingStartsOverAndWithoutAControllerNothingHappens()
    {
        var (world, animator, renderer, _) = Make(BallSet(new()));
        animator.SetTrigger("jump");
        world.Step();
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        // Read without a Step in between: switching the object on must itself put the animator
        // back in its default state.
        Assert.True(animator.IsInState("idle"));

        animator.Controller = null;
        Assert.False(animator.HasController);
        // The sprite is set by hand after the controller is gone, so a change during the next
        // frames would show that the old clip still writes to the renderer.
        renderer.Sprite = C;
        world.Step(10);
        Assert.Same(C, renderer.Sprite);
        animator.Play("jump"); // ignored without a controller
        Assert.Null(animator.CurrentStateName);
    }

    [Fact]
    public void ASteadyAnimatorAllocatesNothingPerFrame()
    {
        // Idle with a transition of its own and one from any state waiting for their triggers: looked at every frame.
        var (world, animator, _, _) = Make(BallSet(new()));
        world.Step(3);
        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            // Calls Advance directly, so that only the animator's own work is measured. Sixty
            // calls make one second, which is five rounds of the 0.2 s idle clip, so looping and
            // changes of sprite are covered too.
            for (int i = 0; i < 60; i++) animator.Advance(1 / 60f);
        }));
        Assert.True(animator.IsInState("idle"));
    }
}
