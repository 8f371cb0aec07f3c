/*
 * Measures that the tween system reuses its objects instead of allocating new ones. Two tests warm
 * the pools by running the work first and then measure it with Allocations.LeastOf; the third
 * reserves room with SetCapacity and measures the first use in a fresh world. Tweens.Update is
 * called directly instead of running whole frames, so other engine work stays out of the count.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

public class TweenPoolTests
{
    [Fact]
    public void Running_animations_allocate_nothing_per_frame_and_finished_ones_are_reused()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Transform tr = world.CreateObject("ball").Transform;
        float x = 0;
        Color c = Color.White;
        world.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        world.Tweens.To(() => c, v => c = v, Color.Clear, 0.5f).SetLoops(-1, LoopType.Incremental);
        tr.DOMove(new Vector3(3, 3, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
        tr.DOShakeRotation(0.5f).SetLoops(-1);
        world.Tweens.Sequence().Append(tr.DOScale(2f, 0.3f)).AppendCallback(() => { }).AppendInterval(0.2f).SetLoops(-1);
        // One second of updates takes each animation past the end of a pass (the longest is 0.7
        // s), so turning over a loop is warmed up as well.
        for (int i = 0; i < 60; i++) world.Tweens.Update(1f / 60, 1f / 60);

        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 600; i++) world.Tweens.Update(1f / 60, 1f / 60);
        }));

        world.Tweens.KillAll();
        world.Tweens.Update(0, 0);
        int pooled = world.Tweens.PooledCount;
        Assert.Equal(6, pooled); // five animations and the one inside the sequence
        tr.DOMoveX(1f, 1f);
        // The new move takes one object out of the pool, so the count drops from six to five.
        Assert.Equal(pooled - 1, world.Tweens.PooledCount);
    }

    [Fact]
    public void Starting_shortcuts_and_sequences_on_a_warm_pool_allocates_nothing()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Transform board = world.CreateObject("board").Transform;
        // The sequence lasts 0.2 s and the delayed move 0.3 s, so both are over within the 30
        // updates (0.5 s) that follow each call, and their objects are free for the next one.
        void Shake(float angle)
        {
            Sequence seq = world.Tweens.Sequence();
            seq.Append(board.DOLocalRotate(new Vector3(0, 0, angle), 0.1f).SetEase(Ease.OutCirc));
            seq.Append(board.DOLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.InCirc));
            board.DOMoveX(angle, 0.2f).SetDelay(0.1f).SetEase(Ease.InCirc);
        }

        for (int i = 0; i < 3; i++)
        {
            Shake(i);
            for (int f = 0; f < 30; f++) world.Tweens.Update(1f / 60, 1f / 60);
        }

        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Shake(i);
                for (int f = 0; f < 30; f++) world.Tweens.Update(1f / 60, 1f / 60);
            }
        }));
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Room_made_ahead_lets_a_fresh_world_start_its_first_busy_moment_without_allocating()
    {
        static void Busy(World world, Transform board, Action<float> set)
        {
            Sequence seq = world.Tweens.Sequence();
            for (int i = 0; i < 6; i++) seq.Append(board.DOLocalRotate(new Vector3(0, 0, i), 0.1f));
            board.DOShakePosition(0.8f, 0.2f, 30, 90, false, true); // 24 points
            board.DOMoveX(1, 0.2f);
            world.Tweens.To(static () => 0f, set, 1f, 0.3f);
            // Three updates are 0.05 s, less than the first turn's 0.1 s, so nothing finishes and
            // gives its object back: each start must draw on the room made ahead.
            for (int f = 0; f < 3; f++) world.Tweens.Update(1f / 60, 1f / 60);
        }

        Action<float> set = static _ => { };
        var warm = new World(new WorldOptions { Seed = 1 });
        Busy(warm, warm.CreateObject("board").Transform, set); // the code's first run, not the pools'

        long least = long.MaxValue;
        // LeastOf does not fit here: each run needs a fresh world, and making it must stay outside
        // the measured span.
        for (int run = 0; run < 3 && least > 0; run++)
        {
            var world = new World(new WorldOptions { Seed = 1 });
            Transform board = world.CreateObject("board").Transform;
            // Busy starts one sequence, six turns and a slide, one shake and one plain value
            // animation, which all fit in this room.
            world.Tweens.SetCapacity(tweens: 2, sequences: 1, moves: 8, shakes: 1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Busy(world, board, set);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
