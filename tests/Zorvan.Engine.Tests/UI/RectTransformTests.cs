/*
 * Checks how a rectangle's anchors, pivot, size delta and anchored position combine into its size
 * and corners, and that the results stay right when it or something above it changes. The first
 * tests compare against sizes worked out by hand from the parent's size. The last one reads every
 * rectangle first so that values are kept, makes one named change, and then compares each kept
 * value with a fresh computation. Changes to the screen size are followed by a world step before
 * anything is checked.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UiScene _scene = new();

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f)] // stretched both ways
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f)] // stretched along the top edge
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f)] // bottom-right corner
    [InlineData(0.2f, 0.3f, 0.7f, 0.9f, 0.25f, 0.75f)]
    public void Anchored_position_and_size_survive_a_round_trip_and_follow_a_resized_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY)
    {
        GameObject panel = _scene.Box("panel", null, new Vector2(10, -20), new Vector2(400, 600));
        GameObject child = _scene.World.CreateUiObject("child", panel.Transform);
        RectTransform rt = child.RectTransform!;
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(-40, 30);
        rt.AnchoredPosition = new Vector2(12, -34);

        Assert.Equal(new Vector2(12, -34), rt.AnchoredPosition);
        Rect r = rt.Rect;
        // The size is the anchors' share of the parent plus the size delta. For the last row of
        // data that is 400 × 0.5 − 40 = 160 wide and 600 × 0.6 + 30 = 390 high.
        Assert.Equal(400 * (maxX - minX) - 40, r.width, 3);
        Assert.Equal(600 * (maxY - minY) + 30, r.height, 3);
        // The rectangle is measured from its own pivot, so its left edge is at minus the pivot's
        // share of the width: −0.25 × 160 = −40 in the last row.
        Assert.Equal(-pivotX * r.width, r.x, 3);

        // Moving through the plain local position shows up in the anchored position.
        rt.LocalPosition += new Vector3(5, 6, 0);
        Assert.Equal(new Vector2(17, -28), rt.AnchoredPosition);

        // The parent grows: the child keeps its anchored position and its corners follow the anchors.
        panel.RectTransform!.SizeDelta = new Vector2(800, 1000);
        Assert.Equal(new Vector2(17, -28), rt.AnchoredPosition);
        Assert.Equal(800 * (maxX - minX) - 40, rt.Rect.width, 3);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var parentCorners = new Vector3[4];
        panel.RectTransform.GetWorldCorners(parentCorners);
        float anchorLeft = parentCorners[0].x + 800 * minX;
        // The anchored position runs from the pivot's point within the anchor span to the pivot of
        // the rectangle itself. In the last row the span is 400 and the width 360, so the left
        // edge lies 160 + 17 − 90 + 100 = 187 from the parent's left.
        float expectedLeft = anchorLeft + 17 - (800 * (maxX - minX) - 40) * pivotX + (800 * (maxX - minX)) * pivotX;
        Assert.Equal(expectedLeft, corners[0].x, 2);
    }

    [Fact]
    public void Offsets_and_sizes_with_current_anchors()
    {
        GameObject panel = _scene.Box("panel", null, Vector2.Zero, new Vector2(400, 200));
        RectTransform rt = _scene.World.CreateUiObject("bar", panel.Transform).RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        // The offsets are insets from the stretched anchors: 400 − 10 − 30 = 360 wide and 200 − 20
        // − 40 = 140 high. The rectangle begins at minus half of each, as the pivot is in the
        // centre.
        Assert.Equal(new Rect(-180, -70, 360, 140), rt.Rect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        rt.SetSizeWithCurrentAnchors(Axis2.Horizontal, 100);
        Assert.Equal(100, rt.Rect.width, 3);
        // The anchors still span 400 × 200, so a width of 100 needs a delta of 100 − 400 = −300.
        // The vertical delta stays at 140 − 200 = −60.
        Assert.Equal(new Vector2(-300, -60), rt.SizeDelta);
    }

    [Fact]
    public void A_top_anchored_label_stays_at_the_top_when_the_window_changes_shape()
    {
        RectTransform head = _scene.World.CreateUiObject("head", _scene.Root).RectTransform!;
        head.AnchorMin = new Vector2(0.5f, 1);
        head.AnchorMax = new Vector2(0.5f, 1);
        head.SizeDelta = new Vector2(200, 100);
        head.AnchoredPosition = new Vector2(0, -50);

        _scene.World.Screen.Resize(720, 1600);
        _scene.World.Step();

        // The anchor is the middle of the top edge, (360, 1600) after the resize, and the label's
        // pivot hangs 50 below it. At a height of 100 its top edge touches the window's top.
        Assert.Equal(new Vector3(360, 1550, 0), head.Position);
        Assert.Equal(new Vector2(720, 1600), _scene.Canvas.Size);
    }

    /// <summary>
    /// Each name must match a case in the switch of the test below. That switch has no default, so
    /// a misspelt name would change nothing and the test would still pass.
    /// </summary>
    public static TheoryData<string> RectangleChanges() => new()
    {
        "leaf anchor min", "leaf anchor max", "leaf pivot", "leaf size", "leaf position",
        "middle anchors", "middle pivot", "middle size", "panel size", "panel offsets", "screen size",
        "leaf to the other panel", "middle to the other panel", "leaf under a plain transform",
    };

    /// <summary>
    /// Rectangles keep their last value between asks: every change that moves a rectangle, its own or one above it,
    /// must be seen by every rectangle below, exactly as a computation through all of them afresh gives it.
    /// </summary>
    [Theory]
    [MemberData(nameof(RectangleChanges))]
    public void A_kept_rectangle_follows_every_change_to_it_and_above_it(string change)
    {
        World world = _scene.World;
        RectTransform panel = _scene.Box("panel", null, new Vector2(10, -20), new Vector2(400, 600)).RectTransform!;
        RectTransform other = _scene.Box("other", null, new Vector2(-50, 70), new Vector2(300, 200)).RectTransform!;
        RectTransform middle = world.CreateUiObject("middle", panel).RectTransform!;
        middle.AnchorMin = new Vector2(0.1f, 0.2f);
        middle.AnchorMax = new Vector2(0.9f, 0.7f);
        middle.SizeDelta = new Vector2(-20, 10);
        RectTransform leaf = world.CreateUiObject("leaf", middle).RectTransform!;
        leaf.AnchorMin = new Vector2(0, 0.25f);
        leaf.AnchorMax = new Vector2(0.5f, 1);
        leaf.SizeDelta = new Vector2(7, -3);
        // Stretched over the leaf and not touched by any case itself, so it shows whether a change
        // also reaches a rectangle further down.
        RectTransform below = world.CreateUiObject("below", leaf).RectTransform!;
        below.AnchorMin = Vector2.Zero;
        below.AnchorMax = Vector2.One;
        // An object made without a rectangle, placed under the other panel, so that one case can
        // put a plain transform between the leaf and the nearest rectangle above it.
        Transform plain = world.CreateObject("plain").Transform;
        plain.SetParent(other, false);
        RectTransform[] all = [_scene.Root, panel, other, middle, leaf, below];
        // Without these reads there would be no kept value to go stale, and a change that fails to
        // reach a rectangle could pass unnoticed.
        foreach (RectTransform rt in all) _ = rt.Rect; // every rectangle keeps a value now

        switch (change)
        {
            case "leaf anchor min": leaf.AnchorMin = new Vector2(0.3f, 0.1f); break;
            case "leaf anchor max": leaf.AnchorMax = new Vector2(0.8f, 0.6f); break;
            case "leaf pivot": leaf.Pivot = new Vector2(0, 1); break;
            case "leaf size": leaf.SizeDelta = new Vector2(50, 60); break;
            case "leaf position": leaf.AnchoredPosition = new Vector2(9, 9); break;
            case "middle anchors": middle.AnchorMax = new Vector2(1, 1); break;
            case "middle pivot": middle.Pivot = new Vector2(0.2f, 0.8f); break;
            case "middle size": middle.SetSizeWithCurrentAnchors(Axis2.Vertical, 333); break;
            case "panel size": panel.SizeDelta = new Vector2(500, 250); break;
            case "panel offsets": panel.OffsetMax += new Vector2(30, -40); break;
            case "screen size":
                world.Screen.Resize(900, 1000);
                // The canvas is checked against the new screen size only after a step, as in the
                // window test above.
                world.Step();
                break;
            case "leaf to the other panel": leaf.SetParent(other, false); break;
            case "middle to the other panel": middle.SetParent(other, false); break;
            case "leaf under a plain transform": leaf.SetParent(plain, false); break;
        }

        // Comparing the whole list, and not just the changed rectangle, also catches one that was
        // wrongly left alone or wrongly altered.
        foreach (RectTransform rt in all) Assert.Equal(rt.FreshRect(), rt.Rect);

        // And back again under the first parent after the one it left changed meanwhile.
        if (leaf.Parent != middle)
        {
            // Reached only by the two cases that move the leaf itself; when the middle moves, the
            // leaf stays under it. The new size comes while the leaf is elsewhere, so a value
            // remembered from its first stay under this parent would now be wrong.
            middle.SizeDelta = new Vector2(123, 45);
            leaf.SetParent(middle, false);
            foreach (RectTransform rt in all) Assert.Equal(rt.FreshRect(), rt.Rect);
        }
    }
}
