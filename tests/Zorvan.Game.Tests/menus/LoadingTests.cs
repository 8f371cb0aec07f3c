using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class LoadingTests
{

    /// <summary>
    /// Runs the loading scene in front of a stand-in main scene that takes <paramref name="loadSeconds"/> to load;
    /// gives the second at which the switch was allowed, the second at which the stand-in was built, and how far
    /// the bar ever ran ahead of the load.
    /// </summary>
    private static (float AllowedAt, float BuiltAt, float MaxLead) Run(float loadSeconds, float minWait)
    {
        var world = new World(new WorldOptions { Seed = 1, Store = new KeyValueStore() });
        using World.Scope scope = world.Enter();
        float builtAt = -1;
        world.Scenes.Register(GameScenes.Loading, w => LoadingSceneBuilder.Build(w).minWaitTime = minWait, 0);
        world.Scenes.Register(GameScenes.Main, w => builtAt = w.Time.RealtimeSinceStartup, loadSeconds);
        world.Scenes.LoadScene(GameScenes.Loading);
        Loading loading = world.FindObjectOfType<Loading>()!;
        float allowedAt = -1;
        float maxLead = 0;
        for (int frame = 0; frame < 60 * 20 && builtAt < 0; frame++)
        {
            world.Step(1);
            if (builtAt >= 0) break;
            SceneLoadOperation op = loading.async!;
            maxLead = MathF.Max(maxLead, loading.slider!.Value - op.Progress / Loading.HeldProgress);
            if (allowedAt < 0 && op.AllowSceneActivation) allowedAt = world.Time.RealtimeSinceStartup;
        }

        return (allowedAt, builtAt, maxLead);
    }

    [Theory]
    [InlineData(0f, 2f, 2.2f)] // an instant load waits for the bar: 2 s to fill, then 0.2 s full
    [InlineData(3f, 1f, 3.2f)] // a slow load holds the bar back: full when the load is, then 0.2 s
    public void TheMainSceneComesInOnceTheBarHasStoodFull(float loadSeconds, float minWait, float expectedSwitch)
    {
        (float allowedAt, float builtAt, float maxLead) = Run(loadSeconds, minWait);

        Assert.InRange(allowedAt, expectedSwitch - 0.02f, expectedSwitch + 0.04f);
        Assert.InRange(builtAt, allowedAt, allowedAt + 0.05f);
        Assert.True(maxLead <= 1e-4f, $"the bar ran {maxLead} ahead of the load");
    }

    [Theory]
    [InlineData(0f, 0.9f, 2f, 0.5f, 0.25f)] // a finished load: the bar moves at 1 / minWait a second
    [InlineData(0.5f, 0.3f, 2f, 0.5f, 1f / 3f)] // ahead of the load: it goes back to progress / 0.9
    [InlineData(0.2f, 0.9f, 0f, 0.01f, 1f)] // no shortest time: straight to the load's share
    public void TheBarStepsTowardsTheLoadsShare(float value, float progress, float minWait, float dt, float expected) =>
        Assert.Equal(expected, Loading.Step(value, progress, minWait, dt), 4);
}
