/*
 * Checks that SetPositionAxis gives the same float bits as reading Position, changing one
 * component and writing it back, and that single-axis moves and the pass arithmetic of looped
 * tweens agree with plain calculation. The bit test makes two identical hierarchies through Build,
 * drives one with the fast call and the other through SetByReading, and compares them with Bits
 * after each step. Each test makes its own seeded world, so no state passes between them.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

/// <summary>
/// A move along one axis of the world position (what DOMoveX/Y/Z do every frame) must land exactly where reading the
/// position, changing that axis and setting it back lands: rounds and replays depend on the last bit.
/// </summary>
public class AxisMoveTests
{
    // Parents of every kind: none, moved, turned, scaled, mirrored, under a turned and scaled grandparent.
    public static TheoryData<string> Parents() => new() { "none", "moved", "turned", "scaled", "mirrored", "nested" };

    /// <summary>
    /// The child gets its local values first and is then parented with false, which keeps them, so
    /// the same local numbers sit under each kind of parent. A kind without a case of its own falls
    /// to default, so "nested" and also a mistyped name build the grandparent hierarchy.
    /// </summary>
    private static Transform Build(World world, string parent, bool childTurned)
    {
        Transform child = world.CreateObject("child").Transform;
        child.LocalPosition = new Vector3(0.3f, -1.7f, 0.25f);
        if (childTurned)
        {
            child.LocalRotation = 33f;
            child.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        }

        if (parent == "none") return child;
        Transform p = world.CreateObject("parent").Transform;
        switch (parent)
        {
            case "moved":
                p.LocalPosition = new Vector3(3.1f, -0.7f, 2f);
                break;
            case "turned":
                p.LocalPosition = new Vector3(-1.3f, 2.9f, 0f);
                p.LocalRotation = 17.5f;
                break;
            case "scaled":
                p.LocalPosition = new Vector3(0.1f, 0.2f, -1f);
                p.LocalScale = new Vector3(0.7f, 1.3f, 1f);
                break;
            case "mirrored":
                // A half turn about y reverses x and z, which mirrors the plane without a negative
                // scale.
                p.LocalEulerAngles = new Vector3(0, 180, 0);
                p.LocalPosition = new Vector3(2.5f, 0.5f, 0f);
                break;
            default:
                Transform g = world.CreateObject("grandparent").Transform;
                g.LocalPosition = new Vector3(7.3f, -3.3f, 1f);
                // A turned parent inside this turned, uneven scale makes one world axis depend on
                // several local ones, the hardest case for a move that changes a single axis.
                g.LocalRotation = -41f;
                g.LocalScale = new Vector3(1.1f, 0.9f, 1f);
                p.SetParent(g, false);
                p.LocalPosition = new Vector3(0.9f, 1.9f, 0.5f);
                p.LocalRotation = 8f;
                break;
        }

        child.SetParent(p, false);
        return child;
    }

    /// <summary>
    /// The reference way: the whole world position is read and written, so the two axes left alone
    /// also go through the conversion to world and back. The fast call has to reproduce that
    /// rounding too.
    /// </summary>
    private static void SetByReading(Transform t, int axis, float value)
    {
        Vector3 p = t.Position;
        if (axis == 0) p.x = value;
        else if (axis == 1) p.y = value;
        else p.z = value;
        t.Position = p;
    }

    /// <summary>
    /// Comparing the raw bits also tells 0 from -0, which float equality takes as the same.
    /// </summary>
    private static int[] Bits(Vector3 v) =>
        [BitConverter.SingleToInt32Bits(v.x), BitConverter.SingleToInt32Bits(v.y), BitConverter.SingleToInt32Bits(v.z)];

    [Theory]
    [MemberData(nameof(Parents))]
    public void A_move_along_one_axis_lands_on_the_same_bits_as_reading_and_setting_the_position(string parent)
    {
        foreach (bool childTurned in new[] { false, true })
        {
            foreach (bool readFirst in new[] { false, true })
            {
                var world = new World(new WorldOptions { Seed = 1 });
                Transform fast = Build(world, parent, childTurned);
                Transform slow = Build(world, parent, childTurned);
                // Many small steps, as an animation makes them, so that any rounding apart would add up.
                for (int step = 0; step < 200; step++)
                {
                    // The axes take turns while the value climbs from -4.1 to about 3.28, changing
                    // sign between steps 110 and 111, so both signs are covered.
                    int axis = step % 3;
                    float value = -4.1f + step * 0.0371f;
                    // A matrix read in between (physics, drawing) leaves the transform clean; otherwise it stays dirty.
                    if (readFirst) _ = fast.Position;
                    fast.SetPositionAxis(axis, value);
                    SetByReading(slow, axis, value);
                    Assert.Equal(Bits(slow.LocalPosition), Bits(fast.LocalPosition));
                }

                // The world position is compared only after the loop, because reading it at each
                // step would spoil the runs in which fast is left unread.
                Assert.Equal(Bits(slow.Position), Bits(fast.Position));
            }
        }
    }

    [Fact]
    public void DOMove_along_each_axis_keeps_the_other_axes_and_reaches_its_end()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Transform t = Build(world, "nested", childTurned: true);
        Vector3 start = t.Position;
        t.DOMoveX(4f, 0.5f);
        // The move takes 30 frames of 1/60 s; the extra one allows for rounding in the summed
        // time.
        world.Step(31);
        Assert.Equal(4f, t.Position.x, 4);
        Assert.Equal(start.y, t.Position.y, 4);
        // These two run at once, so each must keep its hands off the other's axis and off the x of
        // 4 reached before.
        t.DOMoveY(-2f, 0.5f);
        t.DOMoveZ(3f, 0.5f);
        world.Step(31);
        Assert.Equal(new Vector3(4f, -2f, 3f), t.Position, new Vector3Near(1e-4f));
    }

    /// <summary>
    /// With a pass of 1 s, a time of 1.5 gives pass 1 at position 0.5, and exactly 1 gives pass 1
    /// at position 0. The last double below 2 is still pass 1, though its position rounds to 1 as a
    /// float.
    /// </summary>
    [Fact]
    public void The_place_in_a_pass_is_the_floored_quotient_right_up_to_the_pass_end()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        float value = 0;
        foreach (float seconds in new[] { 1f, 0.3f, 1.5f, 0.2f, 7.1f })
        {
            TweenCore core = world.Tweens.To(() => value, v => value = v, 1f, seconds).SetLoops(3).Core!;
            // Widening the float keeps the length the tween was given; the double 0.3 differs from
            // 0.3f and would put the pass edge elsewhere.
            double d = seconds;
            // The neighbouring doubles on both sides of an edge are where a rounded quotient would
            // most easily fall into the wrong pass.
            foreach (double t in new[] { 1e-9, d * 0.5, Math.BitDecrement(d), d, Math.BitIncrement(d), 1.5 * d, Math.BitDecrement(2 * d) })
            {
                core.PassAt(t, out int pass, out float position);
                double floor = Math.Floor(t / d);
                Assert.Equal((int)floor, pass);
                Assert.Equal(BitConverter.SingleToInt32Bits((float)((t - floor * d) / d)), BitConverter.SingleToInt32Bits(position));
            }
        }
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) =>
            MathF.Abs(a.x - b.x) <= tolerance && MathF.Abs(a.y - b.y) <= tolerance && MathF.Abs(a.z - b.z) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which only a
        /// constant guarantees here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
