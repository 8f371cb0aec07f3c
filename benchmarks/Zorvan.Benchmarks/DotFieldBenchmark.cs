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
/// goes on: the next one would be played in a scene built afresh, without the dots.
/// </summary>
[MemoryDiagnoser]
public class DotFieldBenchmark
{
    private const int FramesPerOperation = 600;

    private readonly RenderCollector _collector = new();
    private World _world = null!;
    private World.Scope _scope;
    private GameManager _game = null!;
    private readonly List<DotController?> _shown = new();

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

        // Into a round, whose scene then stays.
        while (RoundStart.Of(_world).RoundFrame < 60 || _world.FindObjectOfType<GameManager>() is not { State: GameState.Play })
        {
            _world.RunFrame(1f / 60f);
        }

        _game = _world.FindObjectOfType<GameManager>()!;
        PlaceDots();
    }

    private void PlaceDots()
    {
        DotManager manager = _world.FindObjectOfType<DotManager>()!;
        Template template = DotsBuilder.DotTemplate(GameArt.Get("dot/coin"), withSparkle: Drawn);
        var dots = new List<GameObject>();
        foreach (DotController? old in _shown)
        {
            if (old is { IsActiveAndEnabled: true, follow: false, hide: false }) old.GameObject.SetActive(false);
        }

        _shown.Clear();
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
        for (int i = 0; i < ExtraDots; i++) _shown.Add(dots[i].GetComponent<DotController>());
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

    /// <summary>
    /// Late in the long round the game comes to take resting dots away: in the window's scene they are put back when
    /// some of them went (at most every few minutes of play, inside a measured stretch; the median is the figure to
    /// read). A headless run takes its dots away within seconds; those are not put back.
    /// </summary>
    private void KeepDots()
    {
        if (!Drawn) return;
        foreach (DotController? dot in _shown)
        {
            if (dot is { IsActiveAndEnabled: true, follow: false, hide: false }) continue;
            PlaceDots();
            return;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void Frames()
    {
        KeepDots();
        for (int i = 0; i < FramesPerOperation; i++) Frame();
    }
}
