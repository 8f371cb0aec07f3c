/*
 * Checks when a texture's pixel bytes come into being and how long they are held. With a factory
 * they are made at a read of Pixels or by Prepare, may be released and are then made again, while
 * an array passed to the constructor is there at once and cannot be let go. Captured counters
 * record factory runs, so that HasPixels can be compared with the work really done.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Rendering;

public class TextureAssetTests
{
    [Fact]
    public void PixelsFromAFactoryAreMadeOnceAtTheFirstReadEvenWhenManyThreadsAsk()
    {
        int made = 0;
        var texture = new TextureAsset("lazy", 2, 3, () =>
        {
            Interlocked.Increment(ref made);
            // The pause keeps the factory running while other readers arrive; without it the first
            // could finish before a second one asks, and a doubled run might go unnoticed.
            Thread.Sleep(20);
            return new byte[2 * 3 * 4];
        });
        Assert.False(texture.HasPixels);
        Assert.Equal(0, made);

        byte[][] seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels);

        Assert.Equal(1, made);
        Assert.True(texture.HasPixels);
        Assert.All(seen, p => Assert.Same(seen[0], p));
    }

    [Fact]
    public void AFactoryThatMakesTheWrongNumberOfBytesFailsAtTheRead()
    {
        // A 4 × 4 texture needs 4 × 4 × 4 = 64 bytes; the count is only known once the factory
        // runs, so construction succeeds and the read throws.
        var texture = new TextureAsset("short", 4, 4, () => new byte[3]);
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }

    [Fact]
    public void GivenPixelsAreThereFromTheStart()
    {
        byte[] pixels = new byte[4];
        var texture = new TextureAsset("eager", 1, 1, pixels);
        Assert.True(texture.HasPixels);
        Assert.Same(pixels, texture.Pixels);
        Assert.Throws<ArgumentException>(() => new TextureAsset("bad", 1, 1, new byte[5]));
    }

    [Fact]
    public void ReleasedPixelsAreMadeAgainByTheFactoryWhileGivenPixelsStay()
    {
        int made = 0;
        // The run number goes into the first byte, so Pixels[0] tells which run made the array: 1
        // at first, 2 after a release.
        var page = new TextureAsset("page", 1, 1, () => [(byte)Interlocked.Increment(ref made), 0, 0, 255]);
        Assert.True(page.CanRemakePixels);
        Assert.Equal(1, page.Pixels[0]);
        Assert.True(page.ReleasePixels());
        Assert.False(page.HasPixels);
        Assert.Equal(2, page.Pixels[0]);
        Assert.True(page.HasPixels);

        // Drawing ahead skips a page that was made once already (uploaded and let go), and makes a new one.
        Assert.True(page.ReleasePixels());
        page.Prepare();
        Assert.False(page.HasPixels);
        Assert.Equal(2, made);
        var fresh = new TextureAsset("fresh", 1, 1, () => [0, 0, 0, 255]);
        fresh.Prepare();
        Assert.True(fresh.HasPixels);

        byte[] given = [1, 2, 3, 4];
        var capture = new TextureAsset("capture", 1, 1, given);
        Assert.False(capture.CanRemakePixels);
        Assert.False(capture.ReleasePixels());
        Assert.Same(given, capture.Pixels);
    }
}
