using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests;

public sealed class ArtAtlasTests
{
    [Fact]
    public void SpritesAreCutAtOnceAndDrawnOnlyWhenTheirPixelsAreRead()
    {
        int drawn = 0;
        var failures = new List<string>();
        ArtEntry[] entries =
        [
            ArtEntry.Centered("t/red", "test", 10, 6, c =>
            {
                // Interlocked keeps the count right even if entries are painted on other threads.
                Interlocked.Increment(ref drawn);
                c.Fill(ArtShape.Rect(0, 0, 10, 6), new Color(1, 0, 0, 1));
            }),
            ArtEntry.Centered("t/broken", "test", 8, 8, _ => throw new InvalidOperationException("no paint")),
        ];

        Dictionary<string, Sprite> sprites = ArtAtlas.Build("test", entries, failures.Add);
        Sprite red = sprites["t/red"];
        Assert.Same(red.Texture, sprites["t/broken"].Texture);
        Assert.Equal((10f, 6f), (red.PixelRect.width, red.PixelRect.height));
        Assert.Equal(0, drawn);
        Assert.False(red.Texture.HasPixels);

        byte[] px = red.Texture.Pixels;
        // The byte index of the fifth pixel in the top row of the red cell: full rows above it,
        // plus the column, times 4 bytes per pixel.
        int at = ((int)red.PixelRect.y * red.Texture.Width + (int)red.PixelRect.x + 4) * 4;
        Assert.Equal((255, 0, 0, 255), (px[at], px[at + 1], px[at + 2], px[at + 3]));
        Assert.Same(px, red.Texture.Pixels);
        Assert.Equal(1, drawn);
        // A drawing that fails leaves its cell empty and is reported once, when the atlas is drawn.
        Assert.Single(failures);
    }

    [Fact]
    public void WhatARoundShowsSharesOneTexturePageAndMenusKeepTheirOwn()
    {
        // One page for the court means one batch for it, however its sprites and effects take turns in front.
        TextureAsset court = GameArt.Get("field/floor").Texture;
        foreach (string name in new[] { "field/backdrop", "hoop/net", "ball/0", "fx/flame", "dot/coin", "field/car", "field/chest", "boy/idle" })
            Assert.Same(court, GameArt.Get(name).Texture);
        Assert.NotSame(court, GameArt.Get("ui/panel").Texture);
        Assert.NotSame(court, GameArt.Get("luck/dome").Texture);
        // The pages drawn ahead for a window are real pages and hold what a round and its menus show.
        Assert.Subset(GameArt.PageNames.ToHashSet(), GameArt.EverydayPages.ToHashSet());
        Assert.Contains(court.Name, GameArt.EverydayPages.Select(p => "atlas/" + p));
        Assert.Contains(GameArt.Get("ui/panel").Texture.Name, GameArt.EverydayPages.Select(p => "atlas/" + p));
    }
}
