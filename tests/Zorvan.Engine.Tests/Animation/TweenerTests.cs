/*
 * Checks what a tween does over time: easing, delay, loops, relative and rotation targets, jumps,
 * delayed calls, clock control and looks-only animation. Each test starts tweens on captured
 * variables or on a Transform, advances a seeded world by a known number of frames and compares
 * the values reached. Step without a length runs frames of 1/60 s; many tests pass 0.25 s instead,
 * which a float holds exactly, so the summed time carries no rounding. Where 1/60 s frames must
 * surely reach an end, one extra frame is run.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

public class TweenerTests
{
    private static World NewWorld() => new(new WorldOptions { Seed = 1 });

    [Fact]
    public void A_float_runs_with_OutQuad_by_default_and_completes_on_its_end_value()
    {
        World world = NewWorld();
        float value = 0;
        int completed = 0;
        Tween t = world.Tweens.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completed++);
        world.Step(30);
        // Halfway, OutQuad gives 1 - (1 - 0.5)² = 0.75, so 7.5 of 10.
        Assert.Equal(7.5f, value, 3);
        Assert.True(t.IsActive);
        world.Step(30);
        // Compared without a tolerance: the last update must set the end value itself, not an
        // eased result close to it.
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
        // Frames after the end show that the completion call is not made twice.
        world.Step(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        World world = NewWorld();
        float value = 0;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        world.Step(15);
        Assert.Equal(0f, value);
        value = 4f; // someone else moved it during the delay
        world.Step(15 + 30);
        // The first 15 frames use up the delay and the other 30 are half the pass: 4 + (10 - 4) ×
        // 0.5 = 7. A start read at creation would give 5.
        Assert.Equal(7f, value, 3);
    }

    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(-1f, 1, 1)]
    [InlineData(0f, 1, -1)] // an instant animation is one pass, even when told to loop forever
    [InlineData(0f, 12, 3)] // with a delay of 0.2 s, the 12th frame ends it
    public void A_duration_of_zero_or_less_jumps_to_the_end_on_the_first_update_after_its_delay(float duration, int framesToEnd,
        int loops)
    {
        World world = NewWorld();
        float value = 1;
        int completed = 0;
        Tween t = world.Tweens.To(() => value, v => value = v, 5f, duration).SetLoops(loops).OnComplete(() => completed++);
        // The delay of 0.2 s is 12 frames of 1/60 s. Being relative, the end is then 1 + 5 = 6
        // instead of 5.
        if (framesToEnd > 1) t.SetDelay(0.2f).SetRelative();
        // Stops one frame short of the end; for the cases without a delay this is zero frames, so
        // the check sees the untouched value.
        world.Step(framesToEnd - 1);
        Assert.Equal(1f, value);
        world.Step(1);
        Assert.Equal(framesToEnd > 1 ? 6f : 5f, value);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }

    [Theory]
    // type, loops, seconds played, expected value (Linear 0 → 10 in 1 s per pass)
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    [InlineData(LoopType.Restart, -1, 7.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, -1, 7.25f, 7.5f)]
    public void Loops_restart_yoyo_and_increment(LoopType type, int loops, float seconds, float expected)
    {
        World world = NewWorld();
        float value = 0;
        int steps = 0, completed = 0;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        // All the times are multiples of 0.25 s, so the cast loses nothing: 7.25 s is 29 steps.
        world.Step((int)(seconds * 4), 0.25f);
        // At 7.25 s seven passes are done and the eighth is a quarter through: Restart gives 2.5,
        // while Yoyo runs backwards there and gives 10 - 2.5 = 7.5. Incremental at 1.5 s starts
        // its second pass from 10 and so reaches 15.
        Assert.Equal(expected, value, 3);
        // The last pass counts as a step too, so three loops played for 3 s give three steps
        // beside the one completion.
        Assert.Equal((int)seconds, steps);
        Assert.Equal(loops > 0 && seconds >= loops ? 1 : 0, completed);
    }

    [Fact]
    public void Endless_loops_never_complete_and_CompletedLoops_counts_passes()
    {
        World world = NewWorld();
        float value = 0;
        bool completed = false;
        Tween t = world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1).OnComplete(() => completed = true);
        world.Step(40, 0.25f);
        Assert.True(t.IsActive);
        // 40 steps of 0.25 s are 10 s, which holds 20 passes of 0.5 s.
        Assert.Equal(20, t.CompletedLoops);
        Assert.False(completed);
    }

    [Fact]
    public void Unscaled_animations_advance_at_time_scale_zero_while_scaled_ones_wait()
    {
        World world = NewWorld();
        world.Time.TimeScale = 0f;
        float scaled = 0, unscaled = 0;
        world.Tweens.To(() => scaled, v => scaled = v, 10f, 1f);
        world.Tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetUpdate(true);
        world.Step(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(7.5f, unscaled, 3);
        world.Step(30);
        Assert.Equal(10f, unscaled);
        // The unscaled one has finished and left; the scaled one is still active, waiting at its
        // start.
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Relative_values_add_to_the_start_and_work_for_each_kind()
    {
        World world = NewWorld();
        Transform tr = world.CreateObject("ball").Transform;
        tr.Position = new Vector3(2, 3, 0);
        tr.LocalScale = new Vector3(1, 1, 1);
        Color color = new(0.5f, 0.5f, 0.5f, 0.2f);
        Vector2 v2 = new(1, 1);
        tr.DOMove(new Vector3(1, -1, 0), 0.5f).SetRelative();
        tr.DOScaleX(0.5f, 0.5f).SetRelative();
        // The alpha is added like the other channels: 0.2 + 0.5 = 0.7.
        world.Tweens.To(() => color, c => color = c, new Color(0, 0, 0, 0.5f), 0.5f).SetRelative();
        world.Tweens.To(() => v2, v => v2 = v, new Vector2(2, -3), 0.5f).SetRelative();
        world.Step(31);
        Assert.Equal(new Vector3(3, 2, 0), tr.Position);
        Assert.Equal(1.5f, tr.LocalScale.x, 5);
        Assert.Equal(0.7f, color.a, 5);
        Assert.Equal(new Vector2(3, -2), v2);
    }

    [Theory]
    // mode, start z, end z, z halfway (Linear), z at the end
    [InlineData(RotateMode.FastBeyond360, 0f, 1080f, 540f, 1080f)]
    [InlineData(RotateMode.Fast, 0f, 1080f, 0f, 0f)]
    [InlineData(RotateMode.Fast, 10f, 350f, 0f, -10f)]
    [InlineData(RotateMode.Fast, 350f, 10f, 360f, 370f)]
    [InlineData(RotateMode.LocalAxisAdd, 30f, 1080f, 570f, 1110f)]
    [InlineData(RotateMode.WorldAxisAdd, 30f, -720f, -330f, -690f)]
    public void Rotations_beyond_360_and_adding_turn_fully_while_plain_ones_take_the_shortest_way(RotateMode mode, float from,
        float to, float halfway, float end)
    {
        World world = NewWorld();
        Transform tr = world.CreateObject("hoop").Transform;
        tr.EulerAngles = new Vector3(0, 0, from);
        // Fast from 10 to 350 turns by -20 and so ends at -10, and from 350 to 10 by +20 to 370;
        // 1080 is three whole turns, so from 0 it does not move at all. The adding modes sum start
        // and value: 30 + 1080 = 1110, halfway 570. These checks need EulerAngles to read back
        // unwrapped.
        tr.DORotate(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        world.Step(2, 0.25f);
        Assert.Equal(halfway, tr.EulerAngles.z, 2);
        world.Step(2, 0.25f);
        Assert.Equal(end, tr.EulerAngles.z, 2);
    }

    [Fact]
    public void Axis_shortcuts_leave_the_other_axes_to_other_animations()
    {
        World world = NewWorld();
        Transform tr = world.CreateObject("ball").Transform;
        tr.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        // This one ends at half the time of the x move, and its end must survive the frames in
        // which only x and z still run.
        tr.DOMoveY(-2f, 0.5f).SetEase(Ease.Linear);
        tr.DOLocalMoveZ(3f, 1f);
        world.Step(4, 0.25f);
        Assert.Equal(new Vector3(4, -2, 3), tr.Position);
    }

    [Fact]
    public void A_jump_ends_on_its_end_point_and_is_up_in_the_air_between_hops()
    {
        World world = NewWorld();
        Transform tr = world.CreateObject("ball").Transform;
        // Two hops in 1 s take 0.5 s each, so at 0.25 s the ball is at the top of the first, 2
        // high, with a quarter of the way (x = 1) behind it.
        tr.DOJump(new Vector3(4, 0, 0), 2f, 2, 1f);
        world.Step(1, 0.25f);
        Assert.Equal(new Vector3(1, 2, 0), tr.Position); // top of the first hop
        world.Step(1, 0.25f);
        Assert.Equal(new Vector3(2, 0, 0), tr.Position); // landing between hops
        world.Step(2, 0.25f);
        Assert.Equal(new Vector3(4, 0, 0), tr.Position);
    }

    [Fact]
    public void A_delayed_call_waits_its_delay_in_game_or_unscaled_time()
    {
        World world = NewWorld();
        int game = 0, real = 0;
        world.Tweens.DelayedCall(0.5f, () => game++);
        world.Tweens.DelayedCall(0.5f, () => real++, unscaled: true);
        // The scale is set after both calls are scheduled and still counts. The first 30 frames
        // are 0.5 s unscaled but only 0.25 s of game time, so the game call needs 30 more.
        world.Time.TimeScale = 0.5f;
        world.Step(30);
        Assert.Equal((0, 1), (game, real));
        world.Step(30);
        Assert.Equal((1, 1), (game, real));
    }

    [Fact]
    public void Pause_play_restart_and_goto_control_the_clock()
    {
        World world = NewWorld();
        float value = 0;
        Tween t = world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        world.Step(2, 0.25f);
        t.Pause();
        world.Step(2, 0.25f);
        // The half second spent paused is not made up: the clock stays at 0.5 s.
        Assert.Equal(5f, value, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        world.Step(1, 0.25f);
        Assert.Equal(7.5f, value, 4);
        // Restart and Goto set the value at once, before another frame runs.
        t.Restart();
        Assert.Equal(0f, value);
        world.Step(1, 0.25f);
        Assert.Equal(2.5f, value, 4);
        t.Goto(0.9f);
        Assert.Equal(9f, value, 4);
        Assert.Equal(0.9f, t.Elapsed, 4);
        // A time past the end is held to the end: the value is exactly 10 and the tween finishes.
        t.Goto(5f);
        Assert.Equal(10f, value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_looks_only_animation_in_a_world_nobody_draws_sets_only_its_end_and_completes_on_the_same_frame()
    {
        // Both lists outlive the loop, so index 0 holds the drawn run and index 1 the undrawn one.
        var completedAt = new List<int>();
        var spinSets = new List<int>();
        foreach (bool drawn in new[] { true, false })
        {
            World world = NewWorld();
            world.Drawn = drawn;
            Transform cloud = world.CreateObject("cloud").Transform;
            cloud.Position = new Vector3(3f, 1f, 0);
            // Declared outside the for loop because the completion call reads it later, to record
            // the frame on which it was made.
            int frame = 0, sets = 0;
            cloud.DOMoveX(-2f, 0.3f).SetEase(Ease.Linear).SetLooksOnly().OnComplete(() => completedAt.Add(frame));
            // The setter only counts, which shows how often an endless looks-only animation is
            // applied.
            world.Tweens.To(() => 0f, _ => sets++, 1f, 0.1f).SetLoops(-1).SetLooksOnly();
            for (frame = 1; frame <= 30; frame++)
            {
                world.RunFrame(1f / 60f);
                // Frame 10 is about 0.17 s into the 0.3 s move: drawn, x has left 3; undrawn, it
                // must still be exactly 3.
                if (frame == 10) Assert.Equal(!drawn, cloud.Position.x == 3f); // mid-drift: set only when drawn
            }

            Assert.Equal(-2f, cloud.Position.x); // the end value, exactly
            Assert.Equal(1f, cloud.Position.y);
            spinSets.Add(sets);
        }

        Assert.Equal(2, completedAt.Count);
        Assert.Equal(completedAt[0], completedAt[1]);
        // One of the 30 frames may pass without a set.
        Assert.True(spinSets[0] >= 29, $"{spinSets[0]} sets when drawn");
        Assert.Equal(0, spinSets[1]); // endless: it never reaches an end
    }
}
