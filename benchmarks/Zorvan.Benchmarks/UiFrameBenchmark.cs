using BenchmarkDotNet.Attributes;
using Zorvan.Engine;

namespace Zorvan.Benchmarks;

/// <summary>
/// One frame of a busy menu: a list of 60 rows (image, outlined label, button) in a scroll view with a layout group,
/// dragged by a finger, then the canvas collected in pixels. The allocated bytes per frame should read 0.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private World _world = null!;
    private readonly DrawList _draws = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        Canvas canvas = UiFactory.CreateCanvas(_world, "Canvas", new Vector2(720, 1280));
        ScrollRect list = UiFactory.CreateScrollView(_world, "List", canvas.Transform, Vector2.Zero, new Vector2(600, 1000), false, 8);
        for (int i = 0; i < 60; i++)
        {
            Button row = UiFactory.CreateButton(_world, $"Row {i}", list.Content!, Vector2.Zero, new Vector2(600, 90), Color.Gray, $"Row {i}");
            row.GetComponentInChildren<Text>()!.GameObject.AddComponent<Outline>();
            UiFactory.CreateImage(_world, "Icon", row.Transform, new Vector2(-250, 0), new Vector2(70, 70), Color.White);
        }

        _world.Draw = w =>
        {
            _draws.Clear();
            w.Ui.CollectUiDraws(_draws);
        };
        _world.Pointer.PointerDown(0, new Vector2(270, 480));
        _world.Step(10);
    }

    [Benchmark]
    public int Frame()
    {
        // The finger goes up and down the list.
        _frame++;
        float y = 480 + 300 * MathF.Sin(_frame * 0.05f);
        _world.Pointer.PointerMove(0, new Vector2(270, y));
        _world.RunFrame(1f / 60f);
        return _draws.Count;
    }
}
