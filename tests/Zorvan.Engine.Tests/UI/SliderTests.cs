/*
 * Checks a slider from both sides: values set in code must be clamped, rounded, reported and shown
 * by the fill and handle, and pointer presses and drags must turn into values. MakeSlider builds
 * the same bar for every test, with stretched areas holding the fill and the handle. Pointer
 * events are queued on the world's pointer and the value is read after the next step. The default
 * range of 0 to 1 is used except where a test sets its own.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class SliderTests
{
    private readonly UiScene _scene = new();

    private Slider MakeSlider(out RectTransform fill, out RectTransform handle)
    {
        // A 400 × 40 bar centred at canvas (360, 640): spans x 160..560.
        GameObject bar = _scene.BoxAt("bar", 360, 640, 400, 40);
        RectTransform fillArea = StretchedChild("fillArea", bar.RectTransform!);
        fill = StretchedChild("fill", fillArea);
        fill.GameObject.AddComponent<Image>();
        RectTransform handleArea = StretchedChild("handleArea", bar.RectTransform!);
        handle = _scene.World.CreateUiObject("handle", handleArea).RectTransform!;
        handle.SizeDelta = new Vector2(20, 0);
        handle.AnchorMax = new Vector2(0, 1);
        handle.GameObject.AddComponent<Image>();
        // The slider is added last, when the fill and handle already exist with their images, and
        // is then told which rectangles to drive.
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    private RectTransform StretchedChild(string name, RectTransform parent)
    {
        RectTransform rt = _scene.World.CreateUiObject(name, parent).RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The normalized value is the distance from the minimum over the range: 3 in 2..4 gives (3 −
    /// 2) / (4 − 2) = 0.5. For whole numbers it follows the rounded value, so 3.4 gives 0.3. An
    /// empty range gives 0, where the division would be 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f, 1f)]
    [InlineData(0f, 1f, false, -0.2f, 0f, 0f)]
    [InlineData(2f, 4f, false, 3f, 3f, 0.5f)]
    [InlineData(0f, 10f, true, 3.4f, 3f, 0.3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f, 0.4f)]
    [InlineData(0f, 10f, true, 2.5f, 2f, 0.2f)] // halves go to the even number
    [InlineData(5f, 5f, false, 7f, 5f, 0f)] // an empty range
    public void The_value_is_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float input,
        float value, float normalized)
    {
        Slider slider = MakeSlider(out _, out _);
        // The range and the rounding are set before the value, since the value is clamped against
        // the limits.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = input;

        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(normalized, slider.NormalizedValue, 4);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value_and_changes_are_reported_once()
    {
        Slider slider = MakeSlider(out RectTransform fill, out RectTransform handle);
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.SetValueWithoutNotify(0.5f);

        // One report for three assignments: the second 0.25 changes nothing, and 0.5 is set
        // silently. The fill and handle must still follow that silent change.
        Assert.Equal(new[] { 0.25f }, reported);
        Assert.Equal(new Vector2(0.5f, 1), fill.AnchorMax);
        // The fill's right anchor sits at 0.5 of the 400 wide bar, hence 200.
        Assert.Equal(200, fill.Rect.width, 3);
        Assert.Equal(new Vector2(0.5f, 0), handle.AnchorMin);

        Image fillImage = fill.GameObject.GetComponent<Image>()!;
        fillImage.Type = ImageType.Filled;
        slider.FillRect = fill;
        slider.Value = 0.8f;
        Assert.Equal(0.8f, fillImage.FillAmount, 4);
        // With a filled image the value goes into the fill amount and the anchors open to the full
        // area; otherwise the bar would be shortened twice.
        Assert.Equal(Vector2.One, fill.AnchorMax);

        // A fill whose image is replaced fills the new one.
        Component.Destroy(fillImage);
        var newImage = fill.GameObject.AddComponent<Image>();
        newImage.Type = ImageType.Filled;
        slider.Value = 0.3f;
        Assert.Equal(0.3f, newImage.FillAmount, 4);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_bar_moves_the_value_at_once()
    {
        Slider slider = MakeSlider(out _, out _);
        World w = _scene.World;

        w.Pointer.PointerDown(0, new Vector2(260, 640)); // a quarter along
        w.Step();
        // The bar begins at x = 160 and is 400 wide, so a press at 260 gives (260 − 160) / 400 =
        // 0.25.
        Assert.Equal(0.25f, slider.Value, 3);

        w.Pointer.PointerMove(0, new Vector2(263, 640)); // less than the drag threshold: a slider follows anyway
        w.Pointer.PointerMove(0, new Vector2(460, 650));
        w.Step();
        // Two moves fall in one step and the later one decides: (460 − 160) / 400 = 0.75. Its y of
        // 650 has no influence on a horizontal bar.
        Assert.Equal(0.75f, slider.Value, 3);

        w.Pointer.PointerMove(0, new Vector2(900, 650));
        w.Pointer.PointerUp(0, new Vector2(900, 650));
        w.Step();
        // The pointer at 900 is far beyond the bar's end at 560, so the value stops at the
        // maximum.
        Assert.Equal(1f, slider.Value, 3);

        slider.Interactable = false;
        w.Pointer.PointerDown(0, new Vector2(160, 640));
        w.Pointer.PointerUp(0, new Vector2(160, 640));
        w.Step();
        // A press at the left end would give 0 if the slider still listened, so an unchanged 1
        // shows that it was ignored.
        Assert.Equal(1f, slider.Value, 3);
    }
}
