/*
 * Checks the drawn art through its pixels: balls must be round, filled and distinct, and every
 * named sprite must show something. Pixels copies a sprite's cell out of the shared texture, and
 * the tests work on that copy with coordinates starting at 0. The ball tests use the same circle,
 * centred in a square picture with its edge one pixel inside the border.
 */
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests.Art;

public class GameArtTests
{
    private static readonly int BallCount = BallCatalogue.Count;

    /// <summary>The ball's pixels as straight RGBA floats, row by row from the top.</summary>
    private static float[] Pixels(Sprite s)
    {
        int w = (int)s.PixelRect.width, h = (int)s.PixelRect.height, x0 = (int)s.PixelRect.x, y0 = (int)s.PixelRect.y;
        var px = new float[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // The source index is offset by the cell's corner and uses the full texture width
                // per row; the target is packed to the sprite's own width.
                int src = ((y0 + y) * s.Texture.Width + x0 + x) * 4, dst = (y * w + x) * 4;
                for (int k = 0; k < 4; k++) px[dst + k] = s.Texture.Pixels[src + k] / 255f;
            }
        }

        return px;
    }

    [Fact]
    public void EveryBallIsARoundOpaqueDisc()
    {
        for (int i = 0; i < BallCount; i++)
        {
            Sprite s = GameArt.Get("ball/" + i);
            int w = (int)s.PixelRect.width;
            Assert.Equal(w, (int)s.PixelRect.height);
            float[] px = Pixels(s);
            // For a picture 64 wide the centre is 32 and the radius 31.
            float c = w / 2f, r = c - 1;
            for (int y = 0; y < w; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    // Distance from the centre of the pixel, hence the added 0.5.
                    float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                    float a = px[(y * w + x) * 4 + 3];
                    // Pixels within 1.5 of the edge are not checked, since a smooth edge is partly
                    // transparent there.
                    if (d < r - 1.5f) Assert.True(a > 0.99f, $"ball/{i} has a hole at ({x}, {y})");
                    else if (d > r + 1.5f) Assert.True(a < 0.01f, $"ball/{i} spills outside its circle at ({x}, {y})");
                }
            }

            // About one world unit across.
            Assert.InRange(2 * r / s.PixelsPerUnit, 0.9f, 1.05f);
        }
    }

    [Fact]
    public void NoTwoBallsLookAlike()
    {
        // Every ball is read once up front, as each picture is then compared with all the others.
        var pictures = Enumerable.Range(0, BallCount).Select(i => Pixels(GameArt.Get("ball/" + i))).ToArray();
        // The size of ball 0 serves for all, so the ball pictures must share one size for the
        // indices to match.
        int w = (int)GameArt.Get("ball/0").PixelRect.width;
        float c = w / 2f, r = c - 1;
        for (int i = 0; i < BallCount; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a ball with itself.
            for (int j = i + 1; j < BallCount; j++)
            {
                double diff = 0;
                int n = 0;
                for (int y = 0; y < w; y++)
                {
                    for (int x = 0; x < w; x++)
                    {
                        // Corners are left out: they are empty in every ball and would pull the
                        // mean difference down.
                        if ((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c) > r * r) continue;
                        int k = (y * w + x) * 4;
                        diff += Math.Abs(pictures[i][k] - pictures[j][k]) + Math.Abs(pictures[i][k + 1] - pictures[j][k + 1]) +
                                Math.Abs(pictures[i][k + 2] - pictures[j][k + 2]);
                        n++;
                    }
                }

                // Mean colour difference per channel over the disc.
                double mean = diff / (3.0 * n);
                // Channels run from 0 to 1, so 0.06 is about 15 steps out of 255.
                Assert.True(mean > 0.06, $"ball/{i} and ball/{j} look alike (mean difference {mean:0.000})");
            }
        }
    }

    [Fact]
    public void BallsAnswerToTheirNameKeysToo()
    {
        List<BallConfig> balls = BallCatalogue.Create();
        // Both names must give the very same sprite object, not two equal drawings.
        for (int i = 0; i < balls.Count; i++) Assert.Same(GameArt.Get("ball/" + i), GameArt.Get("ball/" + balls[i].nameKey));
    }

    [Fact]
    public void EveryNamedSpriteIsDrawnAndAnUnknownNameIsAnErrorNamingIt()
    {
        foreach (string name in GameArt.Names)
        {
            Sprite s = GameArt.Get(name);
            Assert.Equal(name, s.Name);
            float[] px = Pixels(s);
            bool drawn = false;
            // Looks at alpha alone, every fourth value from index 3, and stops at the first pixel
            // that is visible.
            for (int k = 3; k < px.Length && !drawn; k += 4) drawn = px[k] > 0.05f;
            Assert.True(drawn, name + " is empty");
        }

        // The message must quote the missing name, so that a typo can be found from the error.
        var error = Assert.Throws<KeyNotFoundException>(() => GameArt.Get("nothing/here"));
        Assert.Contains("\"nothing/here\"", error.Message, StringComparison.Ordinal);
    }
}
