/*
 * Checks that shakes and punches move a value away from its start and put it back exactly. The
 * tests run a seeded World frame by frame, 1/60 s per step, and look either at the Transform or,
 * for the generated points, at the PathTweenCore behind the tween. The random points depend on the
 * world's seed, so the checks use bounds and end values, or compare two runs with the same seed.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

public class ShakeTests
{
    private static World NewWorld(int seed = 1) => new(new WorldOptions { Seed = seed });

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_shake_moves_away_and_ends_exactly_at_its_start_value(bool fadeOut, bool snapping)
    {
        World world = NewWorld();
        Transform tr = world.CreateObject("camera").Transform;
        // x and y are not whole numbers, so with snapping on, a shake that also rounded its last
        // point would miss the start.
        var start = new Vector3(1.3f, -2.7f, -10f);
        tr.LocalPosition = start;
        float furthest = 0;
        tr.DOShakePosition(0.5f, 3f, 10, 90f, snapping, fadeOut)
            .OnUpdate(() => furthest = MathF.Max(furthest, Vector3.Distance(tr.LocalPosition, start)));
        world.Step(5);
        Assert.NotEqual(start, tr.LocalPosition);
        Assert.Equal(-10f, tr.LocalPosition.z); // no strength on z: z stays still
        // 35 frames in total, past the 30 that 0.5 s takes.
        world.Step(30);
        Assert.True(furthest > 0.5f);
        Assert.True(start.Equals(tr.LocalPosition), $"{tr.LocalPosition} is not {start}");
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Shake_points_follow_vibrato_strength_fade_and_snapping()
    {
        World world = NewWorld();
        Vector3 v = new(0.4f, 0.4f, 0);
        Tween t = world.Tweens.Shake(() => v, x => v = x, 0.5f, new Vector3(4, 2, 0), 10, 90f, true, true);
        world.Step(1);
        var core = (PathTweenCore)t.Core!;
        Assert.Equal(5, core.PointCount); // ⌊10 × 0.5⌋
        // The last point is left out because it is the start value itself and is not rounded.
        for (int i = 0; i < core.PointCount - 1; i++)
        {
            Vector3 p = core.PointAt(i);
            // Strength falls linearly over the points: point 0 may reach 4 on x, point 3 only 4 ×
            // 0.4 = 1.6. The extra 0.5 in the check is the most that rounding to a whole number
            // can add.
            float fade = 1f - i / 5f;
            Assert.True(MathF.Abs(p.x - 0.4f) <= 4 * fade + 0.5f && MathF.Abs(p.y - 0.4f) <= 2 * fade + 0.5f, $"point {i}: {p}");
            Assert.Equal(MathF.Round(p.x), p.x);
            Assert.Equal(MathF.Round(p.y), p.y);
        }

        Assert.True(core.PointAt(4).Equals(new Vector3(0.4f, 0.4f, 0)));
    }

    [Fact]
    public void A_short_shake_still_has_two_points_and_a_seed_repeats_it()
    {
        Vector3[] Run()
        {
            World world = NewWorld(seed: 7);
            Transform tr = world.CreateObject("hoop").Transform;
            tr.DOShakeRotation(0.1f, 30f);
            // Six frames of 1/60 s cover the 0.1 s, so the last entry is the settled rotation.
            var seen = new Vector3[6];
            for (int i = 0; i < seen.Length; i++)
            {
                world.Step(1);
                seen[i] = tr.LocalEulerAngles;
            }

            return seen;
        }

        Vector3[] first = Run();
        Assert.Equal(first, Run());
        Assert.All(first, e => Assert.Equal((0f, 0f), (e.x, e.y))); // a 2D rotation shake turns only about z
        Assert.Contains(first, e => e.z != 0f);
        Assert.Equal(Vector3.Zero, first[^1]);
    }

    [Fact]
    public void A_punch_swings_both_ways_and_settles_on_the_start_scale()
    {
        World world = NewWorld();
        Transform tr = world.CreateObject("button").Transform;
        float min = 1, max = 1;
        tr.DOPunchScale(new Vector3(0.3f, 0.3f, 0), 0.5f).OnUpdate(() =>
        {
            min = MathF.Min(min, tr.LocalScale.x);
            max = MathF.Max(max, tr.LocalScale.x);
        });
        // One frame more than 0.5 s needs, so that rounding in the summed time cannot leave the
        // punch unfinished.
        world.Step(31);
        Assert.True(max > 1.2f && min < 0.9f, $"{min}..{max}");
        Assert.True(Vector3.One.Equals(tr.LocalScale));
    }
}
