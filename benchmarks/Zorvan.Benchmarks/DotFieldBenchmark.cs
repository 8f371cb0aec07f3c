using BenchmarkDotNet.Attributes;
using Zorvan.Engine;
using Zorvan.Game;
using Zorvan.Game.Art;

namespace Zorvan.Benchmarks;

/// <summary>
/// What dots lying on the field cost a frame: the main scene under the automatic player with 400 extra dots resting
/// across the floor, or with the same dots made and then put away, headless and collected for drawing. The dots are
/// made, fall and settle in both cases before they are put away, so the rounds then play the very same way and the
/// difference between the two is the dots' own cost. The round's clock is held above three seconds so that the round
/// goes on: the next one would be played in a scene built afresh, without the dots. A skill that runs the clock out
/// in the same frame as a landing still ends the round now and then (about every 37 minutes of play); the dots are
/// then made again in the new scene's round, in both cases alike.
/// </summary>
[MemoryDiagnoser]
public class DotFieldBenchmark
{
    private const int FramesPerOperation = 600;

    private readonly RenderCollector _collector = new();
    private World _world = null!;
    private World.Scope _scope;
    private GameManager _game = null!;

    [Params(0, 400)]
    public int ExtraDots { get; set; }

    /// <summary>False: a headless frame, which collects nothing for drawing.</summary>
    [Params(false, true)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Drawn frames are a window's: the scene keeps what only a picture needs (the dots' twinkles among it).
        _world = MainSceneWorld.Start(new GameLaunchOptions { Autoplay = true, Headless = !Drawn }, out _scope);
        if (Drawn) _world.Draw = _collector.Collect;
        for (int i = 0; i < 60 * 60 * 3; i++) _world.RunFrame(1f / 60f);
        EnterRound();
    }

    /// <summary>Into a round, whose scene then stays, and the dots onto its field.</summary>
    private void EnterRound()
    {
        while (RoundStart.Of(_world).RoundFrame < 60 || _world.FindObjectOfType<GameManager>() is not { State: GameState.Play })
        {
            _world.RunFrame(1f / 60f);
        }

        _game = _world.FindObjectOfType<GameManager>()!;
        PlaceDots();
    }

    /// <summary>Nothing in the game takes these dots away while they rest: they are in none of its lists.</summary>
    private void PlaceDots()
    {
        DotManager manager = _world.FindObjectOfType<DotManager>()!;
        Template template = DotsBuilder.DotTemplate(GameArt.Get("dot/coin"), withSparkle: Drawn);
        var dots = new List<GameObject>();
        for (int i = 0; i < 400; i++)
        {
            GameObject go = _world.Instantiate(template, manager.Transform);
            go.Transform.Position = new Vector3(-4 + 8f * i / 400, 3, 0);
            go.GetComponent<DotController>()!.DoFall(0, 0, i % 2 == 0);
            dots.Add(go);
        }

        // Long enough for every dot to land and stop bouncing.
        for (int i = 0; i < 60 * 5; i++) Frame();
        for (int i = ExtraDots; i < dots.Count; i++) dots[i].SetActive(false);
        for (int i = 0; i < 60; i++) Frame();
    }

    /// <summary>
    /// One frame of the round, whose clock is kept from running out: the next round would be played in a scene built
    /// afresh, without the dots.
    /// </summary>
    private void Frame()
    {
        if (_game.Time < 3f) _game.Time = 3f;
        _world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void Frames()
    {
        for (int i = 0; i < FramesPerOperation; i++)
        {
            Frame();
            // The round ended all the same: the next one gets its dots.
            if (!EngineObject.IsAlive(_game)) EnterRound();
        }
    }
}
