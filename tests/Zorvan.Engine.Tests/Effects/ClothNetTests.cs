/*
 * Drives a ClothNet inside a small world and checks how far its knots swing, when they come to
 * rest and where its cords are drawn. Make builds the world and runs one step before a test
 * touches the net. DropBallThrough then repeats one cycle per frame: move the ball, report it to
 * the net, step the world. The ball is only a position and velocity passed to Interact, so it must
 * be reported again before the next step.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Effects;

public class ClothNetTests
{
    private static (World World, ClothNet Net) Make(Vector3 at)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        ClothNet net = null!;
        world.Build(() =>
        {
            GameObject go = world.CreateObject("net");
            go.Transform.Position = at;
            net = go.AddComponent<ClothNet>();
        });
        world.Step();
        return (world, net);
    }

    /// <summary>Drops a ball of radius 0.45 from <paramref name="top"/>; returns the largest swing seen meanwhile.</summary>
    private static float DropBallThrough(World world, ClothNet net, Vector2 top, float speed, int frames = 40)
    {
        Vector2 p = top;
        float most = 0;
        for (int i = 0; i < frames; i++)
        {
            // At speed 6 the ball moves 6 / 60 = 0.1 units a frame, so 40 frames take it from y =
            // 3.6 to −0.4, right through a net hung at y = 3.
            p += new Vector2(0, -speed / 60f);
            net.Interact(p, 0.45f, new Vector2(0, -speed));
            world.Step();
            most = Math.Max(most, net.MaxDisplacement);
        }

        return most;
    }

    [Fact]
    public void HangsAtRestUntouched()
    {
        var (world, net) = Make(new Vector3(2, 3, 0));
        world.Step(120);
        Assert.True(net.MaxDisplacement < 0.01f, $"moved {net.MaxDisplacement}");
        // Knots are measured from the hoop: the net hangs at y = 3, yet its last row, index Rows,
        // reads −Length.
        Assert.Equal(-net.Length, net.GetKnot(net.Rows, 0).y, 2);
    }

    [Fact]
    public void BallThroughTheMiddleSwingsItThenItSettlesAndTheRimRowStays()
    {
        var (world, net) = Make(new Vector3(2, 3, 0));
        Vector2 rimLeft = net.GetKnot(0, 0);
        float swing = DropBallThrough(world, net, new Vector2(2, 3.6f), 6);
        Assert.True(swing > 0.1f, $"barely moved: {swing}");
        Assert.Equal(rimLeft, net.GetKnot(0, 0));

        world.Step(240);
        Assert.True(net.MaxDisplacement < 0.02f, $"still moving: {net.MaxDisplacement}");
    }

    [Fact]
    public void BallBesideTheNetLeavesItAlone()
    {
        var (world, net) = Make(new Vector3(2, 3, 0));
        Assert.True(DropBallThrough(world, net, new Vector2(4, 3.6f), 6) < 0.01f);
    }

    [Fact]
    public void PausedClockHoldsTheSwing()
    {
        var (world, net) = Make(Vector3.Zero);
        // Ten frames end with the ball at y = −0.7, so the clock stops in mid-swing.
        DropBallThrough(world, net, new Vector2(0, 0.3f), 6, frames: 10);
        float moved = net.MaxDisplacement;
        Assert.True(moved > 0.01f);
        world.Time.TimeScale = 0;
        world.Step(120);
        Assert.Equal(moved, net.MaxDisplacement, 4);
    }

    [Fact]
    public void FollowsItsHoopAndDrawsCordsInWorldSpace()
    {
        var (world, net) = Make(new Vector3(2, 3, 0));
        net.Transform.Position = new Vector3(-1, 5, 0);
        world.Step();
        var list = new DrawList();
        net.CollectDraws(list);
        Assert.True(list.Count > 0);
        for (int i = 0; i < list.Count; i++)
        {
            DrawItem d = list[i];
            // Bounds lie 0.8 either side of the new x = −1; cords left at the old x = 2 would
            // fail.
            Assert.InRange(d.tx, -1.8f, -0.2f);
            Assert.InRange(d.ty, 5 - net.Length - 0.1f, 5.1f);
        }
    }
}
