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
        _world = MainSceneWorld.Start(new GameLaunchOptions { Autoplay = true, Headless = true }, out _scope);
        if (Drawn) _world.Draw = _collector.Collect;
        _world.Drawn = Drawn;
        for (int i = 0; i < 60 * 60 * 3; i++) _world.RunFrame(1f / 60f);
        ReportSteadyGarbage();
    }

    /// <summary>
    /// The allocation column averages over everything a frame does, a round's rebuild of the scene among it. This
    /// prints, over 100,000 more frames of play, what the frames that rebuilt no scene allocate on average, split
    /// into the frames of a round in play and those between rounds (game over, the boards' post, the record's save),
    /// and what the rebuilds hold.
    /// </summary>
    private void ReportSteadyGarbage()
    {
        const int Frames = 100_000;
        RoundStart rounds = RoundStart.Of(_world);
        long steady = 0, rebuilt = 0, inPlay = 0;
        int rebuilds = 0, allocating = 0, playFrames = 0, playAllocating = 0;
        GameManager? game = null;
        for (int i = 0; i < Frames; i++)
        {
            int builds = rounds.MainBuilds;
            if (game is null || game.IsDestroyed) game = _world.FindObjectOfType<GameManager>();
            bool playing = game is { State: GameState.Play };
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.RunFrame(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (rounds.MainBuilds != builds)
            {
                rebuilt += bytes;
                rebuilds++;
                continue;
            }

            steady += bytes;
            if (bytes > 0) allocating++;
            if (!playing) continue;
            inPlay += bytes;
            playFrames++;
            if (bytes > 0) playAllocating++;
        }

        int between = Frames - rebuilds - playFrames;
        Console.WriteLine(
            $"// Garbage over {Frames:N0} frames (Drawn={Drawn}): frames without a rebuild {(double)steady / (Frames - rebuilds):F1} B on average " +
            $"({allocating:N0} of them allocate); {rebuilds} rebuilds of the scene {rebuilt / Math.Max(1, rebuilds) / 1024:N0} KB each.");
        Console.WriteLine(
            $"// Garbage in play (Drawn={Drawn}): {(double)inPlay / Math.Max(1, playFrames):F1} B a frame over {playFrames:N0} frames of rounds in play " +
            $"({playAllocating:N0} allocate); between rounds {(double)(steady - inPlay) / Math.Max(1, between):F1} B a frame over {between:N0} frames.");
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void Frames()
    {
        for (int i = 0; i < FramesPerOperation; i++) _world.RunFrame(1f / 60f);
    }
}
