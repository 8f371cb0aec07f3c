using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Leaderboards.Verifier;

/// <summary>
/// Has the automatic player record a round at start and plays it again, so the game's code is compiled before the
/// first real replay arrives (the verifier compiles each method once, fully optimised: see its project file).
/// Everything stays in memory.
/// </summary>
public static class Warmup
{
    /// <summary>At most this many frames are recorded (a minute or two is usual for the automatic player's first round).</summary>
    public const int MaxFrames = 60 * 60 * 4;

    public static void Run()
    {
        try
        {
            Replay round = Record(seed: 1);
            ReplaySimulator.Simulate(round, MaxFrames);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A warm-up that cannot play only makes the first replay slower.
            Console.Error.WriteLine("zorvan-verifier: the warm-up round did not play: " + e.Message);
        }
    }

    /// <summary>The automatic player's first round with <paramref name="seed"/>, recorded as the game records a round.</summary>
    public static Replay Record(int seed)
    {
        var world = new World(new WorldOptions { Seed = seed, Store = new KeyValueStore(), Platform = new FakePlatformServices() });
        using World.Scope scope = world.Enter();
        GameScenes.Register(world, new GameLaunchOptions { Autoplay = true, Headless = true });
        world.Scenes.LoadScene(GameScenes.Main);
        Replay? done = null;
        ReplayRecorder.Of(world).Finished += r => done ??= r;
        for (int frame = 0; done is null; frame++)
        {
            if (frame >= MaxFrames) throw new InvalidOperationException("the automatic player did not finish its round");
            world.RunFrame(1f / 60f);
        }

        return done;
    }
}
