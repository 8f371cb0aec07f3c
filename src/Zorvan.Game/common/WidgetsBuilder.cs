using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>Makes the widgets the screens share: the toast near the bottom of the round controller's canvas.</summary>
public static class WidgetsBuilder
{
    /// <summary>Where the toast rests (its centre, above the bottom edge).</summary>
    public static readonly Vector2 ToastPosition = new(0, 420);

    public static ToastManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        Transform canvas = gm.overUiManager.Transform.Parent!;
        Image image = Sliced(Picture(world, "Toast", canvas, new Vector2(0.5f, 0), ToastPosition, new Vector2(760, 110),
            GameArt.Get("ui/toast"), Color.White), 48);
        var toast = image.GameObject.AddComponent<ToastManager>();
        toast.text = Label(world, "Text", image.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(720, 90), "", 46,
            Color.White);
        return toast;
    }
}
