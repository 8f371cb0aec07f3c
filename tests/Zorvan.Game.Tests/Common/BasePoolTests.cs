/*
 * Checks the object pool's stack of idle copies: how many Init makes, in which order Pop hands
 * them out, and what Push and Destroy do with returned ones. Each test builds its own World and a
 * pool through NewPool, then compares the objects themselves to tell a reused copy from a new one.
 * Two of the tests never call Init and rely on Pop making objects on demand.
 */
using Zorvan.Engine;

namespace Zorvan.Game.Tests.Common;

public class BasePoolTests
{
    private static BasePool NewPool(World world) => new()
    {
        world = world,
        template = new Template("dot", (w, parent) => w.CreateObject("dot", parent)),
    };

    [Fact]
    public void InitMakesElevenIdleCopiesAndTheTwelfthPopIsNew()
    {
        var world = new World();
        BasePool pool = NewPool(world);
        pool.Init();
        Assert.Equal(11, pool.stack!.Count);
        Assert.All(pool.stack, go => Assert.False(go.ActiveSelf));

        // Taken before the pops, because popping empties the stack that the later counts are
        // compared with.
        var idle = pool.stack.ToHashSet();
        var popped = Enumerable.Range(0, 12).Select(_ => pool.Pop()).ToList();
        Assert.All(popped, go => Assert.True(go.ActiveSelf));
        Assert.Equal(11, popped.Take(11).Count(idle.Contains));
        Assert.DoesNotContain(popped[11], idle);
    }

    [Fact]
    public void SparesComeOutInTheOrderTheyWereMadeOnceTheIdleCopiesAreOut()
    {
        var world = new World();
        GameObject holder = world.CreateObject("holder");
        BasePool pool = NewPool(world);
        pool.parent = holder.Transform;
        pool.initSize = 1;
        pool.spareSize = 2;
        pool.Init();
        Assert.Equal(2, pool.stack!.Count);
        IReadOnlyList<Transform> made = holder.Transform.Children.ToList();
        // initSize 1 gives two idle copies, and spareSize 2 adds two children that are not on the
        // stack: four in all under the holder.
        Assert.Equal(4, made.Count);

        var popped = Enumerable.Range(0, 5).Select(_ => pool.Pop()).ToList();
        // The stack gives back the copy put on last, so made[1] comes out before made[0].
        Assert.Equal(made[1].GameObject, popped[0]);
        Assert.Equal(made[0].GameObject, popped[1]);
        // The spares, where copies made now would stand: after the others, in the order made.
        Assert.Equal(made[2].GameObject, popped[2]);
        Assert.Equal(made[3].GameObject, popped[3]);
        Assert.DoesNotContain(popped[4].Transform, made);
        Assert.All(popped, go => Assert.True(go.ActiveSelf));

        // Back in, they are idle copies like the others.
        pool.Push(popped[3]);
        Assert.Same(popped[3], pool.Pop());
    }

    [Fact]
    public void PopSkipsACopyDestroyedMeanwhileAndWorksWithoutInit()
    {
        var world = new World();
        BasePool pool = NewPool(world);
        GameObject first = pool.Pop(); // never initialised
        pool.Push(first);
        // The copy dies while it lies on the stack, so Pop has to pass over it and hand out a live
        // object.
        world.DestroyImmediate(first);
        GameObject next = pool.Pop();
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void PushKeepsMoreThanMaxSizeAndDestroyEmptiesThePool()
    {
        var world = new World();
        BasePool pool = NewPool(world);
        pool.maxSize = 2;
        var objects = Enumerable.Range(0, 5).Select(_ => pool.Pop()).ToList();
        // Still out when Destroy runs, which ends only the objects lying in the pool.
        GameObject outside = pool.Pop();
        objects.ForEach(pool.Push);
        Assert.Equal(5, pool.stack!.Count);

        pool.Destroy();
        Assert.Equal(0, pool.maxSize);
        Assert.All(objects, go => Assert.True(go.IsDestroyed));
        Assert.False(outside.IsDestroyed);
        Assert.DoesNotContain(pool.Pop(), objects);
    }
}
