/*
 * Measures how long a RenderCollector takes to gather and sort one frame of a mixed scene. Setup
 * builds the sprites, particles and canvas, steps the world so the particle system has run, and
 * collects ten times so the collector's lists have grown. Collect never steps the world, so
 * repeated measurements work on the same scene.
 */
using BenchmarkDotNet.Attributes;
using Zorvan.Engine;

namespace Zorvan.Benchmarks;

/// <summary>
/// Gathering one frame's draw list: 300 sprites over five sorting layers at mixed depths, a burst of particles and
/// a canvas with 20 texts and 20 images, sorted back to front. The allocation column must read 0 B.
/// </summary>
[MemoryDiagnoser]
public class RenderCollectBenchmark
{
    private World _world = null!;
    private RenderCollector _collector = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        var texture = new TextureAsset("atlas", 64, 64, new byte[64 * 64 * 4]);
        var sprite = new Sprite("s", texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32);
        string[] layers = ["Background", "Field", "Ball", "Front", "Effects"];
        _world.Build(() =>
        {
            // The layer names are registered before the sprites below refer to them.
            SortingLayers.Of(_world).Register(layers);
            _world.CreateObject("camera").AddComponent<Camera>();
            for (int i = 0; i < 300; i++)
            {
                GameObject go = _world.CreateObject($"sprite {i}");
                // Depth repeats every 4 sprites, layer every 5 and order every 9, so all three
                // coincide only after 180: sprites 0 and 180 tie on each of them, and the sort
                // meets equal keys as well as mixed ones.
                go.Transform.Position = new Vector3(_world.Random.Range(-3f, 3f), _world.Random.Range(-5f, 5f), i % 4);
                go.Transform.LocalRotation = i;
                SpriteRenderer r = go.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingLayerName = layers[i % layers.Length];
                r.SortingOrder = i % 9;
            }

            ParticleSystem burst = _world.CreateObject("burst").AddComponent<ParticleSystem>();
            burst.Settings = ParticlePresets.Fire();

            GameObject canvas = _world.CreateUiObject("canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 20; i++)
            {
                _world.CreateUiObject($"image {i}", canvas.Transform).AddComponent<Image>();
                _world.CreateUiObject($"text {i}", canvas.Transform).AddComponent<Text>().Value = $"Text {i}";
            }
        });
        _collector = new RenderCollector();
        _world.Step(60);
        for (int i = 0; i < 10; i++) _collector.Collect(_world); // grow the lists to their steady size
    }

    [Benchmark]
    public int Collect()
    {
        _collector.Collect(_world);
        // Returning a figure drawn from both lists keeps the collected result in use, so the work
        // cannot be optimised away.
        return _collector.WorldItems.Count + _collector.UiItems.Count;
    }
}
