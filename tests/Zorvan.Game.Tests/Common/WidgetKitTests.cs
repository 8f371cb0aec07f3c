/*
 * Builds screens with the widget kit and checks how they behave for a player: where presses land
 * and how a list row shares out its width. Declare makes the world and canvas, lets the test add
 * its widgets while the world is being built, and runs one frame before anything is measured or
 * pressed. Tap then presses at a widget's place on the screen rather than calling its button, so
 * the hit test decides who gets the press.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests.Common;

public class WidgetKitTests
{
    /// <summary>A screen declared with the kit on a canvas of the game's reference size, after its first frame.</summary>
    private static (World World, Canvas Canvas) Declare(Action<World, Transform> declare)
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        Canvas canvas = null!;
        world.Build(() =>
        {
            canvas = UiFactory.CreateCanvas(world, "Canvas", RoundBuilder.ReferenceResolution);
            declare(world, canvas.Transform);
        });
        world.Step();
        return (world, canvas);
    }

    /// <summary>
    /// Presses and releases at the widget's centre as seen on the screen. Each half gets its own
    /// step, so that the world handles the press in one frame and the release in the next.
    /// </summary>
    private static void Tap(World world, Canvas canvas, Component at)
    {
        Vector2 screen = RectTransformUtility.CanvasToScreenPoint(canvas, at.Transform.Position);
        world.Pointer.PointerDown(0, screen);
        world.Step();
        world.Pointer.PointerUp(0, screen);
        world.Step();
    }

    [Fact]
    public void APressOnAButtonsLabelOrIconReachesTheButtonAndADialogKeepsPressesFromWhatIsBehind()
    {
        var pressed = new List<string>();
        Text label = null!;
        Image icon = null!, title = null!;
        (World world, Canvas canvas) = Declare((w, canvas) =>
        {
            // Something to press behind the screen: the field, say.
            RectTransform behind = Widgets.Screen(w, "Behind", canvas, Color.Clear);
            behind.GameObject.AddComponent<Button>().OnClick.AddListener(() => pressed.Add("behind"));
            // Made after the other screen on the same canvas, so it lies on top and its dialog
            // covers the button behind.
            RectTransform root = Widgets.Screen(w, "Screen", canvas);
            Image dialog = Widgets.Dialog(w, "Dialog", root, Place.Centre(0, 0, 800, 900), Theme.Dialogs.Menu, "Title");
            title = dialog;
            Button text = Widgets.TextButton(w, "Ok", dialog.Transform, Place.Centre(0, -200, 400, 110), Theme.Buttons.Orange, "OK",
                AutoKeys.OK, () => pressed.Add("ok"));
            label = text.GetComponentInChildren<Text>()!;
            Button menu = Widgets.IconButton(w, "Menu", dialog.Transform, Place.Centre(0, 200, 150, 150), Theme.Buttons.Menu, "icon/shop",
                () => pressed.Add("menu"), iconSize: 110);
            // The icon is the button's first child, so adding another child before it would make
            // this pick the wrong object.
            icon = menu.Transform.GetChild(0).GetComponent<Image>()!;
        });

        Tap(world, canvas, label);
        Tap(world, canvas, icon);
        Tap(world, canvas, title.GetComponentInChildren<Text>()!); // the dialog's title: on the card, not a button
        // Comparing the whole list also shows that no tap got through to "behind" and that no
        // button fired twice.
        Assert.Equal(new[] { "ok", "menu" }, pressed);
    }

    [Theory]
    [InlineData(800, 84, 280)]
    [InlineData(600, 60, 120)]
    public void AListRowsLabelAndValueStayInsideTheRowWithoutOverlapping(float width, float height, float valueWidth)
    {
        ListRowWidget row = null!;
        Declare((w, canvas) => row = Widgets.ListRow(w, "Row", canvas, new Vector2(width, height), Theme.Text.OnCard,
            Theme.Text.OnCard, valueWidth));
        // The text's rectangle in its parent's space, where x = 0 is the middle of the row. It
        // takes half the size off the local position, which is right only for a centred pivot.
        Rect Bounds(Text t)
        {
            RectTransform rt = t.RectTransform!;
            Vector2 local = (Vector2)rt.LocalPosition;
            return new Rect(local.x - rt.Rect.width / 2, local.y - rt.Rect.height / 2, rt.Rect.width, rt.Rect.height);
        }

        Rect label = Bounds(row.Label), value = Bounds(row.Value);
        // Both texts keep 10 from the row's ends: in a row 800 wide the label starts at -390 and
        // the value ends at 390.
        Assert.Equal(-width / 2 + 10, label.x, 3);
        Assert.Equal(width / 2 - 10, value.XMax, 3);
        // The two may touch; the small tolerance covers float rounding.
        Assert.True(label.XMax <= value.x + 1e-3f, $"label ends at {label.XMax}, value starts at {value.x}");
        Assert.Equal(height, label.height, 3);
        Assert.Equal((TextAnchor.MiddleLeft, TextAnchor.MiddleRight), (row.Label.Alignment, row.Value.Alignment));
        Assert.Null(row.Label.GetComponent<Outline>()); // text on a white card has no rim
    }
}
