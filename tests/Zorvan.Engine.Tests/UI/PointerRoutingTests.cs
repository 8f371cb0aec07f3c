/*
 * Checks which object receives a press, drag or click when boxes overlap, nest or switch off.
 * Boxes come from UiScene, and Logged gives a box a PointerLog that writes to the test's one list,
 * so both the receiver and the order of events can be compared. Tests send down, move and up calls
 * with a finger number, by hand or through Tap, and let the world step before they read the log.
 * The canvas is 720 by 1280 units, so (360, 640) is its centre.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly UiScene _scene = new();
    /// <summary>
    /// Shared by the logged boxes of a test, which keeps the order of events across objects. xUnit
    /// builds a new instance of the class per test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    private GameObject Logged(GameObject go)
    {
        go.AddComponent<PointerLog>().Log = _log;
        return go;
    }

    [Fact]
    public void A_press_goes_to_the_last_drawn_graphic_under_the_pointer()
    {
        // "back" covers 0..200 on both axes, "front" 100..200 and "glass" 0..300. At (150, 150)
        // all three overlap and "front" wins, because "glass" is drawn later but is no raycast
        // target. At (20, 20) only "back" and "glass" remain, so "back" gets the tap.
        Logged(_scene.BoxAt("back", 100, 100, 200, 200));
        Logged(_scene.BoxAt("front", 150, 150, 100, 100));
        GameObject passThrough = Logged(_scene.BoxAt("glass", 150, 150, 300, 300));
        passThrough.GetComponent<Image>()!.RaycastTarget = false;

        _scene.Tap(new Vector2(150, 150));
        _scene.Tap(new Vector2(20, 20));

        Assert.Equal(new[] { "front:down", "front:up", "front:click", "back:down", "back:up", "back:click" }, _log);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_takes_the_pointer_first_and_a_child_draws_over_its_parent()
    {
        World world = _scene.World;
        Canvas overlay = world.Build(() => world.CreateUiObject("Overlay").AddComponent<Canvas>());
        overlay.SortingOrder = 5;
        // In canvas units "top" spans x 310..410, "parent" 160..560 and "child" 485..535. The tap
        // at x 360 therefore meets "top" and "parent", and the tap at x 510 meets "child" and
        // "parent".
        GameObject top = Logged(_scene.Box("top", overlay.Transform, Vector2.Zero, new Vector2(100, 100)));
        Logged(_scene.Box("parent", null, Vector2.Zero, new Vector2(400, 400)));
        GameObject child = Logged(_scene.Box("child", world.Find("parent")!.Transform, new Vector2(150, 0), new Vector2(50, 50)));

        _scene.Tap(new Vector2(360, 640));
        _scene.Tap(new Vector2(510, 640));
        // With the overlay now sorted below the scene's canvas, the same point that gave "top"
        // must give "parent".
        overlay.SortingOrder = -1;
        _scene.Tap(new Vector2(360, 640));

        Assert.Equal(new[] { "top:down", "child:down", "parent:down" }, _log.Where(e => e.EndsWith(":down")));
        Assert.True(world.Pointer.IsPointerOverUi(new Vector2(510, 640)));
        Assert.False(world.Pointer.IsPointerOverUi(new Vector2(5, 5)));
        var hits = new List<GameObject>();
        world.Pointer.RaycastAll(new Vector2(510, 640), hits);
        // Hits are listed front to back, so the child comes before the parent it draws over.
        Assert.Equal(new[] { child, world.Find("parent")! }, hits);
        _ = top;
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var downs = new List<string>();
        GameObject area = _scene.BoxAt("area", 360, 640, 720, 1280);
        area.AddComponent<DownOnly>().Log = downs;
        // The label has a raycast image but no handler, and it lies over the centre of the area.
        // The press hits the label first and has to climb to its parent, whose name then appears
        // in the log.
        GameObject label = _scene.Box("label", area.Transform, Vector2.Zero, new Vector2(100, 100));
        _ = label;

        _scene.Tap(new Vector2(360, 640));

        Assert.Equal(new[] { "area:down" }, downs);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_object_that_took_the_press()
    {
        Logged(_scene.BoxAt("a", 100, 100, 100, 100));
        Logged(_scene.BoxAt("b", 300, 100, 100, 100));

        // Jump across without moving (no drag handler is over the threshold anyway: the move is one event).
        _scene.World.Pointer.PointerDown(0, new Vector2(100, 100));
        _scene.World.Pointer.PointerUp(0, new Vector2(300, 100));
        _scene.World.Step();

        Assert.DoesNotContain("a:click", _log);
        Assert.DoesNotContain("b:click", _log);
        // The release is still reported to "a", which took the press, although the pointer is over
        // "b" by then.
        Assert.Contains("a:up", _log);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(30f, true)]
    public void A_drag_begins_once_the_pointer_passes_the_threshold(float distance, bool drags)
    {
        Logged(_scene.BoxAt("pad", 360, 640, 400, 400));
        var start = new Vector2(360, 640);
        _scene.World.Pointer.PointerDown(0, start);
        _scene.World.Step();
        // The factors 0.6 and 0.8 make a vector of length 1, so the pointer travels exactly the
        // given distance: 10 gives (6, 8). The threshold itself already counts as a drag, while
        // 9.9 does not.
        _scene.World.Pointer.PointerMove(0, start + new Vector2(distance * 0.6f, distance * 0.8f));
        _scene.World.Step();

        Assert.Equal(drags, _log.Contains("pad:begin"));
        Assert.Equal(drags, _log.Contains("pad:drag"));

        _scene.World.Pointer.PointerUp(0, start + new Vector2(distance * 0.6f, distance * 0.8f));
        _scene.World.Step();
        Assert.Equal(drags, _log.Contains("pad:end"));
        // A drag of the object that took the press still ends in a click when released over it.
        Assert.Contains("pad:click", _log);
    }

    [Fact]
    public void Drags_go_to_the_nearest_drag_handler_and_cancel_the_press_of_a_button_below_it()
    {
        GameObject list = Logged(_scene.BoxAt("list", 360, 640, 600, 600));
        // The button handles presses but not drags, so the press stays with it and the drag climbs
        // to the list. That is why the log holds no "list:down".
        GameObject buttonObject = _scene.Box("button", list.Transform, Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        World w = _scene.World;
        w.Pointer.PointerDown(0, new Vector2(360, 640));
        w.Step();
        Assert.True(buttonObject.GetComponent<Button>()!.IsPressed);
        w.Pointer.PointerMove(0, new Vector2(360, 700));
        w.Pointer.PointerMove(0, new Vector2(360, 720));
        // The release is back over the button, so a click would be due if the drag had not
        // cancelled the press. Its position also differs from the last move at y 720, which yields
        // the third "list:drag" before the end.
        w.Pointer.PointerUp(0, new Vector2(360, 640));
        w.Step();

        Assert.Equal(new[] { "list:begin", "list:drag", "list:drag", "list:drag", "list:end" }, _log);
        Assert.Equal(0, clicks);
        Assert.False(buttonObject.GetComponent<Button>()!.IsPressed);
    }

    [Fact]
    public void Two_fingers_are_followed_apart()
    {
        Logged(_scene.BoxAt("pad", 200, 640, 300, 300));
        GameObject go = _scene.BoxAt("ok", 560, 640, 200, 100);
        var clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        World w = _scene.World;

        w.Pointer.PointerDown(0, new Vector2(200, 640));
        w.Pointer.PointerMove(0, new Vector2(200, 700));
        w.Pointer.PointerDown(1, new Vector2(560, 640));
        w.Pointer.PointerMove(0, new Vector2(200, 720));
        // Finger 1 presses and releases the button while finger 0 is in the middle of its drag.
        // The click must count, and the pad's log must show no trace of it.
        w.Pointer.PointerUp(1, new Vector2(560, 640));
        w.Pointer.PointerUp(0, new Vector2(200, 720));
        w.Step();

        Assert.Equal(1, clicks);
        // Finger 0 is released where its last move ended, so no extra drag is sent. The up and the
        // click come before the end of the drag.
        Assert.Equal(new[] { "pad:down", "pad:begin", "pad:drag", "pad:drag", "pad:up", "pad:click", "pad:end" }, _log);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_shows_its_disabled_colour()
    {
        GameObject go = _scene.BoxAt("ok", 360, 640, 200, 100);
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _scene.Tap(new Vector2(360, 640));
        button.Interactable = false;
        _scene.Tap(new Vector2(360, 640));

        Assert.Equal(1, clicks);
        // The disabled tint goes into the colour that is drawn, while the image's own Color stays
        // as it was set.
        Assert.Equal(button.DisabledColor, go.GetComponent<Image>()!.DrawColor);
        Assert.Equal(Color.White, go.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Inactive_or_flattened_objects_miss_the_pointer_and_keys_reach_their_listeners()
    {
        GameObject go = Logged(_scene.BoxAt("hidden", 360, 640, 200, 200));
        go.SetActive(false);
        GameObject popping = Logged(_scene.BoxAt("popping", 360, 640, 200, 200));
        // A height scale of zero leaves the box without area, so even a tap at its exact centre
        // misses it.
        popping.Transform.LocalScale = new Vector3(1, 0, 1);
        var keys = new List<Key>();
        _scene.World.Keys.KeyPressed += keys.Add;
        _scene.World.Keys.KeyDown(Key.Escape);
        _scene.Tap(new Vector2(360, 640));

        Assert.Empty(_log);
        Assert.Equal(new[] { Key.Escape }, keys);
    }
}
