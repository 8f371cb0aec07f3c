/*
 * Checks the timeline that a Sequence builds from tweens, intervals and callbacks by stepping a
 * fresh World in fixed amounts of time and comparing the animated values. Build makes a shared
 * timeline of 3 s whose getters and setters work on a Probe; the other tests lay out small
 * timelines of their own on local variables or a Transform. Most steps last 0.25 s, which is exact
 * in binary, so the checks fall right on item boundaries. The order of callbacks is read from
 * string logs.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

public class SequenceTests
{
    /// <summary>
    /// Rounds to three decimals so that small float errors from adding up frame times do not fail
    /// the exact tuple comparison.
    /// </summary>
    private static float R(float v) => MathF.Round(v, 3);

    private static World NewWorld() => new(new WorldOptions { Seed = 1 });

    private sealed class Probe
    {
        public float a, b, c, d;
        public readonly List<string> log = new();
    }

    /// <summary>
    /// A: 0–1 s, B joined: 0–1 s, interval to 1.5, callback at 1.5, C inserted at 0.25 (0.5 s long),
    /// D appended with a 0.5 s delay: 2–3 s. Every item runs Linear from 0 to 10.
    /// </summary>
    private static (Sequence, Probe) Build(World world)
    {
        var p = new Probe();
        TweenEngine tw = world.Tweens;
        Tween Item(Func<float> get, Action<float> set) => tw.To(get, set, 10f, 1f).SetEase(Ease.Linear);
        // Insert places its item at an absolute time and ends at 0.75 s, inside the timeline, so
        // it does not move the point where the next Append goes. That point stays at 1.5 s after
        // the interval, and the delay of D then counts towards the length: 1.5 + 0.5 + 1 = 3 s.
        Sequence s = tw.Sequence()
            .Append(Item(() => p.a, v => p.a = v))
            .Join(Item(() => p.b, v => p.b = v))
            .AppendInterval(0.5f)
            .AppendCallback(() => p.log.Add("cb"))
            .Insert(0.25f, tw.To(() => p.c, v => p.c = v, 10f, 0.5f).SetEase(Ease.Linear))
            .Append(Item(() => p.d, v => p.d = v).SetDelay(0.5f).OnComplete(() => p.log.Add("d done")))
            .OnComplete(() => p.log.Add("done"));
        return (s, p);
    }

    [Theory]
    // seconds, a, b, c, d, callbacks so far
    [InlineData(0.5f, 5f, 5f, 5f, 0f, "")]
    [InlineData(1.25f, 10f, 10f, 10f, 0f, "")]
    [InlineData(1.5f, 10f, 10f, 10f, 0f, "cb")]
    [InlineData(2.5f, 10f, 10f, 10f, 5f, "cb")]
    [InlineData(3f, 10f, 10f, 10f, 10f, "cb,d done,done")]
    public void Append_join_insert_intervals_callbacks_and_item_delays_take_their_places(float seconds, float a, float b,
        float c, float d, string log)
    {
        World world = NewWorld();
        (Sequence s, Probe p) = Build(world);
        Assert.Equal(3f, s.Duration);
        // Four steps make a second, so 2.5 s is 10 steps; D began at 2 s and is then half way, at
        // 5.
        world.Step((int)(seconds * 4), 0.25f);
        Assert.Equal((a, b, c, d), (R(p.a), R(p.b), R(p.c), R(p.d)));
        Assert.Equal(log, string.Join(",", p.log));
        Assert.Equal(seconds < 3f, s.IsActive);
    }

    [Fact]
    public void A_big_step_runs_every_skipped_item_and_callback_in_order()
    {
        World world = NewWorld();
        (Sequence _, Probe p) = Build(world);
        // This short step leaves A and B part way and C just started (0.25 s), so the big step has
        // to finish running items as well as start and finish D.
        world.Step(1, 0.3f);
        // The limit on one frame's time has to be above 5 s before the next step, or that step
        // could be cut short of the 3 s end.
        world.Time.MaximumDeltaTime = 10f;
        world.Step(1, 5f);
        Assert.Equal((10f, 10f, 10f, 10f), (p.a, p.b, p.c, p.d));
        Assert.Equal("cb,d done,done", string.Join(",", p.log));
    }

    [Fact]
    public void Items_read_their_start_values_when_the_timeline_reaches_them()
    {
        World world = NewWorld();
        Transform tr = world.CreateObject("ball").Transform;
        Sequence s = world.Tweens.Sequence()
            .Append(tr.DOMoveX(10f, 1f).SetEase(Ease.Linear))
            .Append(tr.DOMoveX(5f, 1f).SetRelative().SetEase(Ease.Linear));
        // 1.5 s: the first move has ended at 10 and the relative one is half way through its 5,
        // giving 10 + 2.5. Had the second item read its start when it was created, it would have
        // begun from 0 and shown 2.5.
        world.Step(6, 0.25f);
        Assert.Equal(12.5f, tr.Position.x, 4);
        world.Step(2, 0.25f);
        Assert.Equal(15f, tr.Position.x, 4);
        Assert.False(s.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 5f, 2)]
    [InlineData(LoopType.Yoyo, 1.5f, 5f, 1)]
    [InlineData(LoopType.Yoyo, 1.75f, 2.5f, 1)]
    [InlineData(LoopType.Restart, 2f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 2f, 0f, 2)]
    public void Sequence_loops_repeat_the_whole_timeline_and_its_callbacks(LoopType type, float seconds, float expected, int starts)
    {
        World world = NewWorld();
        float x = 0;
        int calls = 0;
        world.Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(world.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        // At 1.75 s a yoyo is 0.75 into its way back, so x is 10 × (1 − 0.75) = 2.5. At 2 s it
        // arrives at time 0 again and passes the callback a second time, which is why that case
        // expects two calls and 1.75 s only one.
        world.Step((int)(seconds * 4), 0.25f);
        Assert.Equal(expected, x, 4);
        // The callback at 0 runs at the start of each forward pass; a yoyo pass passes it again on its way back.
        Assert.Equal(starts, calls);
    }

    [Fact]
    public void Prepend_moves_everything_later_and_a_sequence_delay_waits_once()
    {
        World world = NewWorld();
        float x = 0, y = 0;
        // After both prepends y runs from 0.5 to 1 s and x from 1 to 2 s. The delay of 1 s comes
        // before the timeline and is not part of Duration.
        Sequence s = world.Tweens.Sequence()
            .Append(world.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Prepend(world.Tweens.To(() => y, v => y = v, 10f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f)
            .SetDelay(1f);
        Assert.Equal(2f, s.Duration);
        world.Step(6, 0.25f); // 0.5 s into the timeline: y starts now
        Assert.Equal((0f, 0f), (x, y));
        // 2 s played less the delay is 1 s on the timeline: y has just ended and x is about to
        // start.
        world.Step(2, 0.25f);
        Assert.Equal((0f, 10f), (x, y));
        world.Step(2, 0.25f);
        Assert.Equal((5f, 10f), (x, y));
    }

    [Fact]
    public void A_sequence_eases_linearly_by_default_while_its_items_keep_their_eases()
    {
        World world = NewWorld();
        float x = 0;
        world.Tweens.Sequence().Append(world.Tweens.To(() => x, v => x = v, 10f, 1f));
        world.Step(2, 0.25f);
        // 1 − 0.5² = 0.75 of the way to 10. If the sequence eased with OutQuad too, the item would
        // be evaluated at 0.75 and x would be 9.375.
        Assert.Equal(7.5f, x, 4); // OutQuad of the item at 0.5
    }

    [Fact]
    public void Items_inside_a_sequence_are_driven_by_it_and_not_counted_on_their_own()
    {
        World world = NewWorld();
        float x = 0;
        Tween item = world.Tweens.To(() => x, v => x = v, 10f, 1f).SetLoops(-1);
        Sequence s = world.Tweens.Sequence().Append(item);
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.Equal(1f, s.Duration); // an endless item plays once
        // Pausing the item has no effect, because the sequence sets its time; x still reaches 10.
        item.Pause();
        world.Step(5, 0.25f);
        Assert.Equal(10f, x);
        Assert.False(item.IsActive);
    }

    [Fact]
    public void A_nested_sequence_with_a_looping_item_plays_inside_the_outer_timeline_on_every_pass()
    {
        World world = NewWorld();
        TweenEngine tw = world.Tweens;
        float x = 0;
        var log = new List<string>();
        // The inner sequence lasts 1 s, two yoyo passes of 0.5 s, so an outer pass takes 1.5 s
        // with its interval and both passes end at 3 s, after 12 steps.
        Sequence inner = tw.Sequence()
            .AppendCallback(() => log.Add("in"))
            .Append(tw.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo))
            .OnComplete(() => log.Add("inner done"));
        tw.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2).OnStepComplete(() => log.Add("pass"));
        world.Step(3, 0.25f); // 0.75 s: half way out
        Assert.Equal(5f, x, 4);
        world.Step(2, 0.25f); // 1.25 s: half way back
        Assert.Equal(5f, x, 4);
        // The second pass began at 1.5 s, so 2 s is where its interval ends and the inner sequence
        // starts over with x at 0.
        world.Step(3, 0.25f); // 2 s: the second pass began with its interval
        Assert.Equal(0f, x, 4);
        world.Step(4, 0.25f);
        Assert.Equal("in,inner done,pass,in,inner done,pass", string.Join(",", log));
        Assert.Equal(0, tw.ActiveCount);
    }
}
