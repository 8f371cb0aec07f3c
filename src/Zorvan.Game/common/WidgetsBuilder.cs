using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>Makes the widgets the screens share: the toast near the bottom of the screens' canvas.</summary>
public static class WidgetsBuilder
{
    /// <summary>Where the toast rests (its centre, above the bottom edge).</summary>
    public static readonly Place ToastPlace = Place.Bottom(0, 420, 760, 110);

    public static ToastManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        Image image = Panel(world, "Toast", gm.canvas.Transform, ToastPlace, Color.White, slice: 48, sprite: "ui/toast");
        var toast = image.GameObject.AddComponent<ToastManager>();
        toast.text = Label(world, "Text", image.Transform, Place.Centre(0, 2, 720, 90), "", Theme.Text.Label);
        return toast;
    }
}
