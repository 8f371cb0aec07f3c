using BenchmarkDotNet.Attributes;
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Benchmarks;

/// <summary>Time to draw each art atlas at first use (the game draws an atlas once, when a sprite of it is first asked for).</summary>
public class ArtAtlasBenchmark
{
    [Params("balls", "field", "backdrop", "fx", "ui")]
    public string Atlas { get; set; } = "balls";

    [Benchmark]
    public TextureAsset Render() => GameArt.RenderAtlas(Atlas);
}
