/*
 * Checks the draw items that images and texts produce on a canvas. Bar places a filled image with
 * a known corner and source, and the tests read the place, size and source back from the items.
 * Later tests cover draw order, cutting by a mask, and how scale enters the values of a text. For
 * these unrotated boxes tx and ty are the lower-left corner, m00 the width and m11 the height.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class ImageDrawTests
{
    /// <summary>
    /// xunit makes a new instance for each case, so no boxes carry over from one to the next.
    /// </summary>
    private readonly UiScene _scene = new();
    private readonly Sprite _sprite = new("bar", new TextureAsset("atlas", 64, 64, new byte[64 * 64 * 4]), new Rect(0, 10, 40, 20), new Vector2(0.5f, 0.5f));

    private Image Bar(FillMethod method, int origin, float amount)
    {
        // Bottom-left corner at canvas (100, 100), 200 × 50.
        GameObject go = _scene.BoxAt("bar", 200, 125, 200, 50);
        Image image = go.GetComponent<Image>()!;
        image.Sprite = _sprite;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge, 1 the right or top. The source is cut by the same share
    /// as the quad, so the picture is not squeezed: a quarter from the right starts at 300 - 50 =
    /// 250 and takes its source from 40 - 10 = 30. Source y runs downwards, so the lower half
    /// begins at 10 + 10 = 20.
    /// </summary>
    [Theory]
    // method, origin, amount → drawn rect (x, y, w, h) on the canvas and source rect (x, y from top, w, h)
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 100f, 50f, 50f, 0f, 10f, 10f, 20f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 100f, 50f, 50f, 30f, 10f, 10f, 20f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100f, 100f, 200f, 25f, 0f, 20f, 40f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 125f, 200f, 25f, 0f, 10f, 40f, 10f)]
    [InlineData(FillMethod.Horizontal, 0, 1f, 100f, 100f, 200f, 50f, 0f, 10f, 40f, 20f)]
    public void A_filled_image_shows_its_share_from_the_origin_edge(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        Bar(method, origin, amount);

        DrawList list = _scene.Draw();

        Assert.Equal(1, list.Count);
        DrawItem item = list[0];
        Assert.Equal(x, item.tx, 3);
        Assert.Equal(y, item.ty, 3);
        Assert.Equal(w, item.m00, 3);
        Assert.Equal(h, item.m11, 3);
        Assert.Equal(new Rect(sx, sy, sw, sh), item.Source);
    }

    /// <summary>
    /// The sweep starts at the bottom for origin 0, the right for 1 and the top for 2. Clockwise
    /// from the top, the first quarter is the upper right; the other way round, it is the upper
    /// left. Half a turn clockwise from the bottom gives the lower left, then the upper left.
    /// </summary>
    [Theory]
    // origin, clockwise, amount → the quarters drawn, as (u, v) of their lower-left corners
    [InlineData(2, true, 0.25f, "0.5,0.5")]
    [InlineData(2, false, 0.25f, "0,0.5")]
    [InlineData(0, true, 0.5f, "0,0 0,0.5")]
    [InlineData(1, true, 1f, "0.5,0 0,0 0,0.5 0.5,0.5")]
    public void A_radial_fill_shows_whole_quarters_in_sweep_order(int origin, bool clockwise, float amount, string quarters)
    {
        Image image = Bar(FillMethod.Radial360, origin, amount);
        image.FillClockwise = clockwise;

        DrawList list = _scene.Draw();

        var drawn = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            Assert.Equal(100, list[i].m00, 3); // half of the 200 wide bar
            // Turns the corner into a share of the bar: tx 200 gives 0.5. The invariant culture
            // keeps a decimal point where some cultures would write a comma.
            drawn.Add(FormattableString.Invariant($"{(list[i].tx - 100) / 200},{(list[i].ty - 100) / 50}"));
        }

        Assert.Equal(quarters, string.Join(' ', drawn));
    }

    /// <summary>
    /// Zero and a tiny positive amount must both leave no item, not a sliver.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.0009f)]
    public void A_fill_below_a_thousandth_draws_nothing(float amount)
    {
        Bar(FillMethod.Horizontal, 0, amount);
        Assert.Equal(0, _scene.Draw().Count);
    }

    [Fact]
    public void Images_draw_parents_first_with_effects_under_them_and_masks_cut_what_sticks_out()
    {
        GameObject view = _scene.BoxAt("view", 200, 200, 200, 200); // spans 100..300
        view.AddComponent<RectMask2D>();
        GameObject item = _scene.Box("item", view.Transform, new Vector2(100, 0), new Vector2(100, 100)); // 250..350
        item.GetComponent<Image>()!.Color = Color.Red;
        item.AddComponent<Shadow>().EffectDistance = new Vector2(2, -2);

        DrawList list = _scene.Draw();

        Assert.Equal(3, list.Count);
        Assert.Equal(Color.White, list[0].Color);
        Assert.Equal(new Color(0, 0, 0, 0.5f), list[1].Color);
        Assert.Equal(Color.Red, list[2].Color);
        Assert.Equal(250, list[2].tx, 3);
        Assert.Equal(50, list[2].m00, 3); // cut at the mask's right edge, 300
        // The source shrinks with the quad: 50 of 100 units remain, so half the width of the unit
        // rectangle used without a sprite.
        Assert.Equal(new Rect(0, 0, 0.5f, 1), list[2].Source);
        // The pointer respects the cut as well: 320 is within the item's full span but past the
        // mask's edge.
        Assert.False(_scene.World.Pointer.IsPointerOverUi(new Vector2(320, 200)));

        // Labels cannot be cut: inside the mask one shows only while its letters are within it.
        Text inside = _scene.World.CreateUiObject("inside", view.Transform).AddComponent<Text>();
        inside.Value = "12";
        inside.FontSize = 20; // 22 × 24 of letters, centred
        inside.RectTransform!.AnchoredPosition = new Vector2(-40, 0);
        Text straddling = _scene.World.CreateUiObject("straddling", view.Transform).AddComponent<Text>();
        straddling.Value = "34";
        straddling.FontSize = 20;
        // The centre is at 200 + 95 = 295 and the letters span 284 to 306, past the edge at 300,
        // so this text adds no item. The other spans 149 to 171 and is drawn.
        straddling.RectTransform!.AnchoredPosition = new Vector2(95, 0);
        list = _scene.Draw();
        Assert.Equal(4, list.Count);
        Assert.Equal("12", list[3].Text!.Value);
    }

    [Fact]
    public void Native_size_and_texts()
    {
        Image image = Bar(FillMethod.Horizontal, 0, 1);
        image.SetNativeSize();
        // The size comes from the sprite's 40 × 20 source and replaces the 200 × 50 that Bar gave.
        Assert.Equal(new Vector2(40, 20), image.RectTransform!.SizeDelta);

        GameObject label = _scene.World.CreateUiObject("label", _scene.Root);
        Text text = label.AddComponent<Text>();
        text.Value = "Hi";
        text.FontSize = 20;
        text.Alignment = TextAnchor.UpperLeft;
        label.AddComponent<Outline>().EffectColor = Color.Black;
        label.Transform.LocalScale = new Vector3(2, 2, 1);

        DrawList list = _scene.Draw();
        TextDraw draw = list[list.Count - 1].Text!;
        Assert.Equal("Hi", draw.Value);
        // The object's scale of 2 goes into the draw: font size 20 · 2 = 40, the outline width
        // doubles, and the rect is 200 × 200 around (360, 640).
        Assert.Equal(40, draw.FontSize, 3);
        // (0, 1) is the upper-left corner, as y grows upwards.
        Assert.Equal((0f, 1f), (draw.AlignX, draw.AlignY));
        Assert.Equal(new Rect(260, 540, 200, 200), draw.Rect);
        Assert.Equal(Color.Black, draw.OutlineColor);
        Assert.Equal(2, draw.OutlineWidth, 3);
        // The preferred width is in the text's own units and leaves the scale out: two letters at
        // 0.55 · 20 make 22.
        Assert.Equal(2 * 0.55f * 20, text.PreferredWidth, 3);
    }
}
