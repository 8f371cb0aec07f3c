/*
 * Pins down how tweens end: killed, completed, stopped through their target, orphaned by a
 * destroyed object or broken by an exception. Each test builds its own World, starts tweens on it,
 * moves time on with Step and then compares values, callback counts and handles. Step without a
 * frame time advances 1/60 s, so 60 steps make one second. Most checks step again after the end,
 * to show that a finished tween no longer writes.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

public class KillTests
{
    private static World NewWorld() => new(new WorldOptions { Seed = 1 });

    public enum Stop
    {
        Kill,
        KillCompleting,
        Complete,
        KillByTarget,
        CompleteByTarget,
    }

    /// <summary>
    /// The last number of a row is the expected count of OnComplete calls. OnKill is expected
    /// exactly once in each row, whichever way the tween ends.
    /// </summary>
    [Theory]
    // how, loops, value after, completion actions, kill actions
    [InlineData(Stop.Kill, 1, 5f, 0)]
    [InlineData(Stop.KillCompleting, 1, 10f, 1)]
    [InlineData(Stop.Complete, 1, 10f, 1)]
    [InlineData(Stop.KillByTarget, 1, 5f, 0)]
    [InlineData(Stop.CompleteByTarget, 1, 10f, 1)]
    [InlineData(Stop.Complete, 2, 0f, 1)] // yoyo twice: the last pass ends at the start
    [InlineData(Stop.Complete, 3, 10f, 1)]
    [InlineData(Stop.Complete, -1, 0f, 0)] // endless: the end of the current (backward) pass, no completion
    public void Kill_stops_where_it_stands_while_completing_jumps_to_the_end_of_the_last_pass(Stop how, int loops, float after,
        int completions)
    {
        World world = NewWorld();
        var owner = new object();
        float x = 0;
        int completed = 0, killed = 0;
        // Linear from 0 to 10 in one second, so the value shows directly where in a pass the tween
        // stands.
        Tween t = world.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(owner)
            .SetLoops(loops, LoopType.Yoyo).OnComplete(() => completed++).OnKill(() => killed++);
        // Two quarter seconds stop halfway through the first pass, at 5. The endless tween runs
        // 1.5 s instead, halfway through its second, backward pass, so completing it leads to 0
        // and not to 10.
        world.Step(loops == -1 ? 6 : 2, 0.25f);
        switch (how)
        {
            case Stop.Kill: t.Kill(); break;
            case Stop.KillCompleting: t.Kill(true); break;
            case Stop.Complete: t.Complete(); break;
            // The calls by target return how many tweens they hit.
            case Stop.KillByTarget: Assert.Equal(1, world.Tweens.Kill(owner)); break;
            case Stop.CompleteByTarget: Assert.Equal(1, world.Tweens.Complete(owner)); break;
        }

        Assert.Equal(after, x, 4);
        Assert.Equal((completions, 1), (completed, killed));
        Assert.False(t.IsActive);
        // Two more seconds must change neither the value nor the counts.
        world.Step(8, 0.25f);
        Assert.Equal(after, x, 4);
        Assert.Equal((completions, 1), (completed, killed));
    }

    [Fact]
    public void Completing_during_the_delay_reads_the_start_values_first()
    {
        World world = NewWorld();
        float x = 2;
        Tween t = world.Tweens.To(() => x, v => x = v, 3f, 1f).SetRelative().SetDelay(5f);
        // Three steps are 0.05 s, well inside the delay of 5 s, so the getter's 2 may not have
        // been read yet. Completing has to read it first: 2 + 3 = 5.
        world.Step(3);
        t.Complete();
        Assert.Equal(5f, x);
    }

    [Fact]
    public void Killing_by_target_stops_every_animation_of_that_object_including_those_in_sequences()
    {
        World world = NewWorld();
        Transform a = world.CreateObject("a").Transform, b = world.CreateObject("b").Transform;
        a.DOMoveX(10f, 1f);
        a.DOScale(2f, 1f);
        b.DOMoveX(10f, 1f);
        Tween inSequence = a.DOMoveY(5f, 1f);
        Sequence s = world.Tweens.Sequence().Append(inSequence).Join(b.DOMoveY(5f, 1f));
        world.Step(10);
        Assert.True(world.Tweens.IsTweening(a));
        // Counts the move in x, the scale and the move in y inside the sequence; the two tweens of
        // b are left alone.
        Assert.Equal(3, a.DOKill());
        Assert.False(world.Tweens.IsTweening(a));
        Assert.True(world.Tweens.IsTweening(b));
        Assert.False(inSequence.IsActive);
        Assert.True(s.IsActive);
        float stoppedAt = a.Position.y;
        // With the 10 steps before, this passes the full second, so the tweens of b reach their
        // ends while a stays where it was stopped.
        world.Step(60);
        Assert.Equal(stoppedAt, a.Position.y); // the sequence goes on without it
        Assert.Equal(5f, b.Position.y);
        Assert.Equal(new Vector3(10, 5, 0), b.Position);
    }

    [Fact]
    public void KillAll_with_completion_finishes_everything_and_the_count_drops_to_zero()
    {
        World world = NewWorld();
        float x = 0, y = 0;
        int completed = 0;
        world.Tweens.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completed++);
        world.Tweens.Sequence().Append(world.Tweens.To(() => y, v => y = v, 1f, 1f)).OnComplete(() => completed++);
        world.Step(1);
        // A sequence counts as one together with the tween inside it, hence 2 and not 3.
        Assert.Equal(2, world.Tweens.ActiveCount);
        Assert.Equal(2, world.Tweens.KillAll(complete: true));
        Assert.Equal((1f, 1f, 2), (x, y, completed));
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void An_animation_of_a_destroyed_object_ends_silently()
    {
        World world = NewWorld();
        GameObject ball = world.CreateObject("ball");
        bool called = false;
        // Neither callback may run once the object is gone, and the assertion in OnUpdate would
        // catch an update after the destruction.
        ball.Transform.DOMoveX(10f, 1f).OnComplete(() => called = true).OnKill(() => called = true)
            .OnUpdate(() => Assert.False(ball.IsDestroyed));
        world.Step(5);
        world.DestroyImmediate(ball);
        world.Step(60);
        Assert.False(called);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_animation_that_reuses_its_state()
    {
        World world = NewWorld();
        float x = 0, y = 0;
        Tween old = world.Tweens.To(() => x, v => x = v, 1f, 0.1f);
        // The tween lasts 0.1 s, which is 6 steps, so after 10 it has ended and the handle is
        // stale.
        world.Step(10);
        Assert.False(old.IsActive);
        Tween fresh = world.Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear);
        old.Kill();
        old.Complete();
        // The chained calls must be accepted without throwing. Had any reached the new tween, the
        // pause or delay would keep y from 0.5 below.
        old.SetLoops(5).SetDelay(3f).Pause();
        old.Goto(0.5f);
        Assert.True(fresh.IsActive);
        world.Step(30);
        Assert.Equal(0.5f, y, 3);
        Assert.Equal(1f, x);
        // A stale handle reports 0, not the 0.1 s it was created with.
        Assert.Equal(0f, old.Duration);
    }

    [Fact]
    public void In_a_lenient_world_a_failing_animation_is_logged_and_stopped_and_the_others_go_on()
    {
        var platform = new FakePlatformServices();
        var world = new World(new WorldOptions { Seed = 1, Platform = platform, Errors = ErrorPolicy.Lenient });
        float x = 0;
        // The setter throws on its first write; the tween after it must still be updated.
        world.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        world.Tweens.To(() => x, v => x = v, 1f, 0.5f);
        // 30 steps make up the 0.5 s, and one more leaves room for rounding in the summed time.
        world.Step(31);
        Assert.Equal(1f, x);
        Assert.Contains(platform.MemoryLog.Lines, e => e.Contains("boom", StringComparison.Ordinal));
        // Both are gone: one finished, the other was removed after its exception.
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
