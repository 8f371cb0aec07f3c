/*
 * Checks that TextureCache.Premultiply scales colour bytes by alpha over 255 and keeps alpha: 128
 * at alpha 128 is 64.25, stored as 64.
 */
using Zorvan.Desktop.Rendering;

namespace Zorvan.Desktop.Tests;

public class PremultiplyTests
{
    [Fact]
    public void ColoursAreScaledByTheirAlphaWithRounding()
    {
        byte[] straight = [255, 128, 0, 255, 255, 128, 10, 128, 200, 200, 200, 0];
        var into = new byte[straight.Length];
        TextureCache.Premultiply(straight, into);
        Assert.Equal([255, 128, 0, 255, 128, 64, 5, 128, 0, 0, 0, 0], into);
    }
}
