using BenchmarkDotNet.Attributes;
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Benchmarks;

/// <summary>
/// Time to draw each art atlas at first use (the game draws a page once, when a sprite of it is first asked for;
/// "court" is the page that holds the sky, the court, the balls, the effects, the car, the chest and the boy).
/// </summary>
public class ArtAtlasBenchmark
{
    [Params("balls", "field", "backdrop", "fx", "ui", "court")]
    public string Atlas { get; set; } = "balls";

    [Benchmark]
    public TextureAsset Render() => GameArt.RenderAtlas(Atlas);
}
