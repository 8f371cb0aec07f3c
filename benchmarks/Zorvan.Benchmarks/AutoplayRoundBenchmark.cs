using BenchmarkDotNet.Attributes;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Benchmarks;

/// <summary>
/// Ten seconds of the game itself as a headless run plays it: the main scene under the automatic player, rounds
/// following each other; with <see cref="Drawn"/> every frame is also collected for drawing as a window would.
/// Warmed up by a few minutes of play, so the rounds run in their steady state; time and allocation are per frame.
/// </summary>
[MemoryDiagnoser]
public class AutoplayRoundBenchmark
{
    private const int FramesPerOperation = 600;

    private readonly RenderCollector _collector = new();
    private World _world = null!;
    private World.Scope _scope;

    /// <summary>False: a headless frame, which collects nothing for drawing.</summary>
    [Params(false, true)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1, Store = new KeyValueStore(), ScreenWidth = 540, ScreenHeight = 960 });
        _scope = _world.Enter();
        GameScenes.Register(_world, new GameLaunchOptions { Autoplay = true, Headless = true });
        _world.Scenes.LoadScene(GameScenes.Main);
        if (Drawn) _world.Draw = _collector.Collect;
        for (int i = 0; i < 60 * 60 * 3; i++) _world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void Frames()
    {
        for (int i = 0; i < FramesPerOperation; i++) _world.RunFrame(1f / 60f);
    }
}
