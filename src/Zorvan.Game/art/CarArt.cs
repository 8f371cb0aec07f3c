using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The little red car that drives across the floor to collect dots, facing right, and its wreck: crushed roof,
/// broken glass, scorched paint and flat tyres. It has an atlas of its own, drawn only once a car first shows.
/// </summary>
internal static class CarArt
{
    private const string Atlas = "car";

    /// <summary>288 × 144 texels: 2.25 × 1.125 units at the game's scale, wheels touching the bottom edge.</summary>
    public const int Width = 288, Height = 144;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return ArtEntry.Centered("field/car", Atlas, Width, Height, c => DrawCar(c, wrecked: false));
        yield return ArtEntry.Centered("field/car_wrecked", Atlas, Width, Height, c => DrawCar(c, wrecked: true));
    }

    private static void DrawCar(ArtCanvas c, bool wrecked)
    {
        Color paintTop = wrecked ? Hex("#5A2A26") : Hex("#FF5A4E");
        Color paintLow = wrecked ? Hex("#2A1614") : Hex("#C41E30");
        Color outline = wrecked ? Hex("#140A09") : Hex("#6E0E1A");

        // The roof sags onto the seats once the car is wrecked.
        float roofY = wrecked ? 44 : 22;
        ArtShape cabin = ArtShape.Polygon(74, 70, 104, roofY, 186, roofY + (wrecked ? 8 : 0), 224, 70).Grow(6);
        ArtShape body = ArtShape.RoundRect(12, 62, 264, 50, 20);
        ArtShape shell = body.Union(cabin);

        c.Fill(shell.Grow(3), outline);
        c.Fill(shell, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(paintTop, paintLow, (y - roofY) / (112 - roofY)));
        if (wrecked) c.Fill(shell, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Hex("#0A0606").WithAlpha(Math.Clamp(ArtNoise.Fbm(x / 28f, y / 28f, 7, 3, 2) * 1.4f - 0.3f, 0, 0.85f)));

        // Windows: one pane each side of the door pillar.
        Color glassTop = wrecked ? Hex("#2E3440") : Hex("#BFE6FF");
        Color glassLow = wrecked ? Hex("#151920") : Hex("#4A8FD6");
        ArtShape front = ArtShape.Polygon(154, roofY + 8, 184, roofY + 8 + (wrecked ? 4 : 0), 208, 66, 154, 66);
        ArtShape back = ArtShape.Polygon(92, 66, 112, roofY + 8, 146, roofY + 8, 146, 66);
        foreach (ArtShape pane in new[] { front, back })
        {
            c.Fill(pane, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(glassTop, glassLow, (y - roofY) / (66 - roofY)));
            c.Fill(pane.Outline(2), outline);
        }

        if (wrecked)
        {
            // Cracks across the glass and a dent in the door.
            c.Fill(ArtShape.Line(160, 50, 182, 64, 1.5f).Union(ArtShape.Line(170, 56, 196, 54, 1.5f)), Hex("#8090A0"), 0.8f);
            c.Fill(ArtShape.Line(100, 62, 130, 52, 1.5f).Union(ArtShape.Line(118, 56, 140, 64, 1.5f)), Hex("#8090A0"), 0.8f);
            c.Fill(ArtShape.Ellipse(150, 88, 22, 10), Hex("#120808"), 0.6f);
        }
        else
        {
            // Gloss along the roof and shoulder, light from the upper left.
            c.Fill(ArtShape.Polygon(112, 30, 150, 30, 118, 60, 100, 60), Color.White, 0.45f, ArtBlend.Add, 2);
            c.Fill(ArtShape.RoundRect(24, 68, 150, 6, 3), Color.White, 0.35f, ArtBlend.Add, 2);
        }

        // Door line, handle, lights and bumpers.
        c.Fill(ArtShape.Line(150, 66, 150, 108, 2), outline, 0.8f);
        c.Fill(ArtShape.RoundRect(160, 76, 14, 4, 2), wrecked ? Hex("#3A3434") : Hex("#F2E6E0"));
        c.Fill(ArtShape.Ellipse(266, 78, 8, 7), wrecked ? Hex("#3A3226") : GamePalette.Gold);
        if (!wrecked) c.Glow(272, 78, 16, GamePalette.Cream.WithAlpha(0.7f), 1, ArtBlend.Add);
        c.Fill(ArtShape.RoundRect(14, 74, 8, 12, 3), wrecked ? Hex("#301010") : Hex("#FF2A2A"));
        Color bumper = wrecked ? Hex("#2A2A2E") : Hex("#D8DEE8");
        c.Fill(ArtShape.RoundRect(4, 98, 30, 10, 5), bumper);
        c.Fill(ArtShape.RoundRect(254, 98, 30, 10, 5), bumper);

        // Wheels; a wreck sits on flat tyres.
        foreach (float wx in new[] { 78f, 212f })
        {
            ArtShape tyre = wrecked ? ArtShape.Ellipse(wx, 124, 26, 18) : ArtShape.Circle(wx, 116, 25);
            float hubY = wrecked ? 122 : 116;
            c.Fill(tyre, Hex("#1C1C24"));
            c.Fill(tyre.Outline(2), Hex("#0C0C10"));
            Color hubTop = wrecked ? Hex("#5A5650") : Hex("#E8EDF4"), hubLow = wrecked ? Hex("#2A2624") : Hex("#7A8494");
            c.Fill(ArtShape.Circle(wx, hubY, 11), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(hubTop, hubLow, (y - hubY + 11) / 22));
            c.Fill(ArtShape.Circle(wx, hubY, 4), Hex("#3A404C"));
        }
    }
}
