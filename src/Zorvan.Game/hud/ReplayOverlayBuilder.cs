using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Declares the replay's band on the screens' canvas, over every screen: a dark pill at the screen's foot with the
/// play mark, the "Replay" tag, the progress bar and the time on its first row and the keys on its second.
/// </summary>
public static class ReplayOverlayBuilder
{
    /// <summary>Where the band lies on the portrait canvas: everything a replay adds to the picture is inside it.</summary>
    public static readonly Place Region = Place.Bottom(0, 92, 1040, 160);

    /// <summary>The band's name on the canvas (the screen-time report does not count it as a screen).</summary>
    public const string BandName = "ReplayBand";

    private const float TopRow = 34, BottomRow = -42;

    public static ReplayOverlay Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        // The band alone is the canvas's child, shown only during a replay: in live play the canvas has nothing more.
        var overlay = gm.canvas.GameObject.AddComponent<ReplayOverlay>();
        Image band = Panel(world, BandName, gm.canvas.Transform, Region, Theme.Palette.Pill);
        Transform b = band.Transform;
        overlay.band = band.GameObject;
        overlay.mark = Picture(world, "Mark", b, Place.Left(58, TopRow, 60, 60), overlay.PlayMark);
        Label(world, "Tag", b, Place.Left(200, TopRow, 200, 76), "Replay", Theme.Text.Gold.Sized(54), AutoKeys.Replay);
        overlay.bar = Bar(world, "Progress", b, Place.Left(560, TopRow, 500, 40), Theme.Palette.ReplayProgress).Slider;
        overlay.time = Label(world, "Time", b, Place.Right(-118, TopRow, 210, 60), "0:00 / 0:00",
            Theme.Text.Label.Sized(34).Aligned(TextAnchor.MiddleRight));
        TextStyle hint = Theme.Text.Label.Sized(34).Coloured(Theme.Palette.ReplayHint);
        overlay.keysHint = Label(world, "Keys", b, Place.Centre(0, BottomRow, 980, 56), "Space: pause   ← →: 5 s   Esc: leave", hint,
            AutoKeys.ReplayKeys).GameObject;
        overlay.endHint = Label(world, "End", b, Place.Centre(0, BottomRow, 980, 56), "The end: Space plays it again, Esc or a click leaves", hint,
            AutoKeys.ReplayEnd).GameObject;
        overlay.endHint.SetActive(false);
        band.GameObject.SetActive(false);
        return overlay;
    }
}
