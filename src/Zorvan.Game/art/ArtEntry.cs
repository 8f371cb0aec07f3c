using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>One sprite of an atlas: its name, cell size in pixels, pivot, scale and the code that draws it.</summary>
internal sealed record ArtEntry(string Name, string Atlas, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Action<ArtCanvas> Draw)
{
    public static ArtEntry Centered(string name, string atlas, int width, int height, Action<ArtCanvas> draw, float ppu = GameArt.PixelsPerUnit) =>
        new(name, atlas, width, height, new Vector2(0.5f, 0.5f), ppu, draw);
}
