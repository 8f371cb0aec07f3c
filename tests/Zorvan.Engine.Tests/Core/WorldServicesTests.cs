/*
 * Checks that World.Current follows the world at work and that services belong to one world alone.
 * The first test nests an inner world's build and frames inside an entered outer one; the second
 * registers, replaces and removes lists of the same type.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

public class WorldServicesTests
{
    private sealed class Probe : Component
    {
        public World? seenInAwake;
        public World? seenInUpdate;

        protected internal override void Awake() => seenInAwake = World.Current;

        protected internal override void Update() => seenInUpdate = World.Current;
    }

    [Fact]
    public void TheWorldIsCurrentWhileItBuildsAndRunsAFrameAndThePreviousOneComesBack()
    {
        var outer = new World();
        var inner = new World();
        Probe probe = null!;
        Assert.Null(World.Current);
        // Leaving the block must bring back null, the value from before it.
        using (outer.Enter())
        {
            inner.Build(() => probe = inner.CreateObject("probe").AddComponent<Probe>());
            Assert.Same(outer, World.Current);
            inner.Step(2);
            Assert.Same(outer, World.Current);
        }

        // Inside its callbacks the component sees its own world, although the test had entered the
        // outer one.
        Assert.Same(inner, probe.seenInAwake);
        Assert.Same(inner, probe.seenInUpdate);
        Assert.Null(World.Current);
        Assert.Throws<InvalidOperationException>(() => World.RequireCurrent("The record"));
    }

    [Fact]
    public void EachWorldHasItsOwnServicesAndOnlyTheRegisteredOneIsRemoved()
    {
        var a = new World();
        var b = new World();
        var first = new List<int>();
        var second = new List<int>();
        a.Services.Set(first);
        Assert.Same(first, a.Services.Get<List<int>>());
        Assert.Null(b.Services.Find<List<int>>());
        Assert.Contains("List", Assert.Throws<InvalidOperationException>(() => b.Services.Get<List<int>>()).Message);

        a.Services.Set(second); // a newer one replaces it; the older one leaving does not remove the newer
        // Removal goes by instance, so a service that was replaced cannot take its successor with
        // it.
        Assert.False(a.Services.Remove(first));
        // One is registered, so the factory's new list must not take its place.
        Assert.Same(second, a.Services.GetOrAdd(() => new List<int>()));
        Assert.True(a.Services.Remove(second));
        Assert.False(a.Services.Has<List<int>>());
    }
}
