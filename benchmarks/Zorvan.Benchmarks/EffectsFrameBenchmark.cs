using BenchmarkDotNet.Attributes;
using Zorvan.Engine;

namespace Zorvan.Benchmarks;

/// <summary>
/// One frame of the round's effects at their busiest: a burning ball's fire, its trail, twinkles, a looping
/// burst and six swinging nets, stepped and drawn. The allocated bytes per frame should read 0.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmark
{
    private readonly DrawList _draws = new();
    private World _world = null!;
    private Transform _ball = null!;
    private ParticleSystem[] _systems = [];
    private ClothNet[] _nets = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        _world.Build(() =>
        {
            _ball = _world.CreateObject("ball").Transform;
            var burst = ParticlePresets.Burst(40);
            burst.Loop = true;
            ParticleSettings[] kinds = [ParticlePresets.Fire(), ParticlePresets.Trail(), ParticlePresets.Sparkle(), burst, ParticlePresets.Rays()];
            _systems = new ParticleSystem[kinds.Length];
            for (int i = 0; i < kinds.Length; i++)
            {
                _systems[i] = _world.CreateObject("fx" + i, _ball).AddComponent<ParticleSystem>();
                _systems[i].Settings = kinds[i];
            }

            _nets = new ClothNet[6];
            for (int i = 0; i < _nets.Length; i++)
            {
                GameObject hoop = _world.CreateObject("net" + i);
                hoop.Transform.Position = new Vector3(i % 2 == 0 ? -2.5f : 2.5f, i * 1.5f, 0);
                _nets[i] = hoop.AddComponent<ClothNet>();
                _nets[i].Ball = _ball;
            }
        });

        // Warm up: fill the pools and reach a steady state.
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // The ball sweeps through every hoop in turn.
        float t = _frame / 60f;
        _ball.Position = new Vector3(MathF.Sin(t * 2) * 2.5f, 4 + MathF.Cos(t * 3) * 4, 0);
        _world.Step();
        _draws.Clear();
        foreach (ParticleSystem s in _systems) s.CollectDraws(_draws);
        foreach (ClothNet n in _nets) n.CollectDraws(_draws);
        return _draws.Count;
    }
}
