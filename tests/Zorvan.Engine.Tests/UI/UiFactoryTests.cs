/*
 * Checks that the widgets built by UiFactory work as a whole, with layout, pointer input and
 * values connected. One test fills a vertical list with buttons, then taps, drags and flings it;
 * the other taps a slider and a toggle.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class UiFactoryTests
{
    [Fact]
    public void A_built_list_grows_with_its_rows_scrolls_under_a_drag_and_reports_its_position()
    {
        var scene = new UiScene();
        World w = scene.World;
        ScrollRect list = UiFactory.CreateScrollView(w, "list", scene.Root, Vector2.Zero, new Vector2(400, 400), horizontal: false, spacing: 10);
        var clicks = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // Each handler needs its own copy, because a lambda that captured i would see its
            // final value, 10.
            int row = i;
            UiFactory.CreateButton(w, "row" + i, list.Content!, Vector2.Zero, new Vector2(400, 90), Color.White, "Row " + i)
                .OnClick.AddListener(() => clicks.Add(row));
        }

        // The list is measured after a step, once the layout has taken in the rows: 900 for the
        // rows and 90 for the gaps.
        w.Step();
        Assert.Equal(10 * 90 + 9 * 10, list.Content!.Rect.height, 3);
        Assert.Equal(1, list.VerticalNormalizedPosition, 3);

        // The top row sits at the view's top edge (canvas y 840 down to 750): a tap there clicks it.
        scene.Tap(new Vector2(360, 800));
        Assert.Equal(new[] { 0 }, clicks);

        w.Pointer.PointerDown(0, new Vector2(360, 700));
        // The finger travels 300 units upward and leaves the view above y 840, yet the drag stays
        // with the list. The drag alone is too short to reach the end at 590, so the fling must do
        // the rest.
        for (int i = 1; i <= 12; i++)
        {
            w.Pointer.PointerMove(0, new Vector2(360, 700 + 25 * i));
            w.Step();
        }

        w.Pointer.PointerUp(0, new Vector2(360, 1000));
        w.Step(120);

        // The fling carried the list to its bottom end, where it came to rest; the drag clicked nothing.
        Assert.Equal(new[] { 0 }, clicks);
        Assert.Equal(0, list.VerticalNormalizedPosition, 2);
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.Equal(990 - 400, list.Content.AnchoredPosition.y, 1);
        list.VerticalNormalizedPosition = 1;
        Assert.Equal(0, list.Content.AnchoredPosition.y, 3);
    }

    [Fact]
    public void A_built_slider_and_toggle_follow_the_pointer()
    {
        var scene = new UiScene();
        Slider slider = UiFactory.CreateSlider(scene.World, "volume", scene.Root, new Vector2(0, 200), new Vector2(400, 40), Color.Gray, Color.Green);
        Toggle toggle = UiFactory.CreateToggle(scene.World, "music", scene.Root, new Vector2(0, -200), 60, Color.White, Color.Black);

        // The bar spans x 160..560, so a tap at 460 lands three quarters along.
        scene.Tap(new Vector2(360 + 100, 840));
        scene.Tap(new Vector2(360, 440));

        Assert.Equal(0.75f, slider.Value, 3);
        Assert.False(toggle.IsOn);
    }
}
