/*
 * Checks how a canvas converts between screen pixels and its own units. The tests build a scene of
 * a given pixel size and compare its scale, converted points and pixel draws with figures worked
 * out by hand.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The ratios are taken against 720 × 1280. At 1440 × 1280 they are 2 and 1, with base-2 logs 1
    /// and 0, so a match of 0.5 gives 2^0.5 = 1.414, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.75f)]
    [InlineData(540, 960, 1f, 0.75f)]
    [InlineData(1440, 1280, 0f, 2f)]
    [InlineData(1440, 1280, 1f, 1f)]
    [InlineData(1440, 1280, 0.5f, 1.41421356f)]
    public void The_scale_blends_the_width_and_height_ratios_on_a_log_scale(int width, int height, float match, float expected)
    {
        var scene = new UiScene(width, height);
        scene.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, scene.Canvas.Size.x, 2);
        Assert.Equal(new Vector2(width / 2f, height / 2f), scene.Canvas.CanvasToScreen(scene.Canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f))));
    }

    [Fact]
    public void Screen_points_reach_rectangles_through_the_scale()
    {
        var scene = new UiScene(540, 960); // 0.75 pixels per canvas unit
        GameObject box = scene.BoxAt("box", 100, 200, 50, 50);

        // The box's centre is at pixel (75, 150) and it spans 56.25 to 93.75 across, so its canvas
        // coordinates used as pixels miss it.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box.RectTransform!, new Vector2(75, 150)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box.RectTransform!, new Vector2(100, 200)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box.RectTransform!, new Vector2(75 + 7.5f, 150), out Vector2 local));
        Assert.Equal(new Vector2(10, 0), local);

        var pixels = new DrawList();
        scene.Canvas.CollectDrawsInPixels(pixels);
        Assert.Equal(75 - 25 * 0.75f, pixels[0].tx, 3);
        Assert.Equal(50 * 0.75f, pixels[0].m00, 3);
    }
}
