using BenchmarkDotNet.Attributes;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Benchmarks;

/// <summary>
/// What starting a round costs now that each round gets a main scene built afresh: the old scene destroyed, the new
/// one built (its art is cached per process) and its first frame, against a plain frame of the start screen. Warmed up
/// by a few rebuilds, as a player's game is after its first round.
/// </summary>
[MemoryDiagnoser]
public class RoundRebuildBenchmark
{
    private World _world = null!;
    private World.Scope _scope;

    [GlobalSetup]
    public void Setup()
    {
        _world = MainSceneWorld.Start(new GameLaunchOptions { Headless = true }, out _scope);
        for (int i = 0; i < 60 * 3; i++) _world.RunFrame(1f / 60f);
        for (int i = 0; i < 5; i++) Rebuild();
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark(Baseline = true)]
    public void Frame() => _world.RunFrame(1f / 60f);

    [Benchmark]
    public void Rebuild()
    {
        RoundStart.Of(_world).Begin(_world.FindObjectOfType<GameManager>());
        _world.RunFrame(1f / 60f);
    }
}
