using System.Collections;
using BenchmarkDotNet.Attributes;
using Zorvan.Engine;

namespace Zorvan.Benchmarks;

/// <summary>
/// One engine frame with 1,000 active components, 500 running value animations and 200 waiting routines.
/// The allocation column must read 0 B in the steady state.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private World _world = null!;

    private sealed class Spinner : Component
    {
        public float angle;

        protected internal override void Update() => angle += 90f * Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        var components = new List<Spinner>();
        _world.Build(() =>
        {
            for (int i = 0; i < 1000; i++) components.Add(_world.CreateObject($"o{i}").AddComponent<Spinner>());
        });
        for (int i = 0; i < 200; i++) components[i].StartCoroutine(LongWait());
        for (int i = 0; i < 500; i++)
        {
            Transform t = components[i].Transform;
            _world.Tweens.To(() => t.LocalPosition.x, x => t.LocalPosition = new Vector3(x, 0, 0), 10f, 2f)
                .SetLoops(-1, LoopType.Yoyo);
        }

        _world.Step(120); // warm up pools and lists
    }

    private static IEnumerator LongWait()
    {
        while (true) yield return new WaitForSeconds(1_000_000f);
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(1f / 60f);
}
