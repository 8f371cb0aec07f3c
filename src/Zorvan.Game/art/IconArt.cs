/*
 * Supplies the interface icons: Entries pairs each name with a callback that paints one 96 × 96
 * canvas. Most callbacks build a single ArtShape, inline or in a helper such as Gear or Heart, and
 * hand it to Glyph, which lays down the shadow, the navy outline and the white face. The
 * stopwatch, star and skill icons paint their own layers, and coin, diamond and energy reuse
 * FxArt's drawings. Coordinates are canvas pixels with y pointing down, so (48, 48) is the centre.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The 96-pixel icons. Action icons are white glyphs with a navy outline and a soft shadow, so they read on any
/// panel and can be tinted; currency and skill icons carry their own colours.
/// </summary>
internal static class IconArt
{
    private const string Atlas = "ui";
    private const int Size = 96;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return Icon("icon/coin", c => FxArt.DrawCoin(c.Scaled(1.5f)));
        yield return Icon("icon/diamond", c => FxArt.DrawDiamond(c.Scaled(1.5f)));
        yield return Icon("icon/energy", c => FxArt.DrawEnergy(c.Scaled(1.5f)));
        yield return Icon("icon/star", DrawStar);
        yield return Icon("icon/skill_on", c => DrawSkill(c, on: true));
        yield return Icon("icon/skill_off", c => DrawSkill(c, on: false));
        yield return Icon("icon/pause", c => Glyph(c, ArtShape.RoundRect(26, 22, 16, 52, 5).Union(ArtShape.RoundRect(54, 22, 16, 52, 5))));
        yield return Icon("icon/settings", c => Glyph(c, Gear()));
        yield return Icon("icon/share", c => Glyph(c, Share()));
        yield return Icon("icon/shop", c => Glyph(c, Bag()));
        yield return Icon("icon/achievements", c => Glyph(c, Trophy()));
        yield return Icon("icon/graffiti", c => Glyph(c, SprayCan()));
        // The ellipse is cut at its own middle, y = 78, which leaves a dome for the shoulders. The
        // head ends at 47 and the shoulders start at 54, so the two 4.5-pixel outlines meet and
        // fill the gap with navy.
        yield return Icon("icon/characters", c => Glyph(c, ArtShape.Circle(48, 32, 15).Union(ArtShape.Ellipse(48, 78, 28, 24).Intersect(ArtShape.Rect(0, 0, 96, 78)))));
        yield return Icon("icon/balls", c => Glyph(c, BallGlyph()));
        yield return Icon("icon/leaderboard", c => Glyph(c, ArtShape.RoundRect(14, 46, 22, 32, 3).Union(ArtShape.RoundRect(37, 24, 22, 54, 3)).Union(ArtShape.RoundRect(60, 38, 22, 40, 3))));
        yield return Icon("icon/rate", c => Glyph(c, Heart()));
        yield return Icon("icon/sound", c => Glyph(c, Speaker().Union(Arc(48, 48, 18, 5)).Union(Arc(48, 48, 30, 5))));
        yield return Icon("icon/music", c => Glyph(c, ArtShape.Ellipse(36, 70, 13, 10).Union(ArtShape.Rect(43, 20, 6, 50)).Union(ArtShape.Polygon(43, 20, 70, 30, 70, 42, 49, 33))));
        yield return Icon("icon/vibration", c => Glyph(c, Phone()));
        // The door reaches y = 81, one pixel past the floor at 80, so the cut leaves no sliver of
        // wall beneath it.
        yield return Icon("icon/home", c => Glyph(c, ArtShape.Polygon(48, 14, 84, 46, 74, 46, 74, 80, 22, 80, 22, 46, 12, 46).Subtract(ArtShape.RoundRect(40, 56, 16, 25, 3))));
        yield return Icon("icon/retry", c => Glyph(c, Retry()));
        yield return Icon("icon/play", c => Glyph(c, ArtShape.Polygon(32, 18, 78, 48, 32, 78).Grow(0)));
        yield return Icon("icon/close", c => Glyph(c, ArtShape.Line(26, 26, 70, 70, 14).Union(ArtShape.Line(70, 26, 26, 70, 14))));
        yield return Icon("icon/plus", c => Glyph(c, ArtShape.RoundRect(40, 16, 16, 64, 6).Union(ArtShape.RoundRect(16, 40, 64, 16, 6))));
        yield return Icon("icon/time", DrawStopwatch);
        yield return Icon("icon/video", c => Glyph(c, ArtShape.RoundRect(12, 28, 52, 40, 8).Union(ArtShape.Polygon(62, 48, 86, 30, 86, 66))));
    }

    /// <summary>A blue stopwatch: the time a character adds.</summary>
    private static void DrawStopwatch(ArtCanvas c)
    {
        // The button spans y 10 to 24 and the case starts at 54 - 32 = 22, so the two overlap and
        // get one joint outline.
        ArtShape watch = ArtShape.Circle(48, 54, 32).Union(ArtShape.RoundRect(40, 10, 16, 14, 4));
        c.Fill(watch.Grow(5).Offset(0, 4), new Color(0, 0, 0.08f, 0.3f), 1, ArtBlend.Normal, 4);
        c.Fill(watch.Grow(4.5f), UiArt.Navy);
        c.Fill(watch, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#7FB8FF"), GamePalette.Blue, y / Size));
        // A radius of 24 inside the case's 32 leaves an 8-pixel blue rim. The hands come after the
        // face, or it would cover them.
        c.Fill(ArtShape.Circle(48, 54, 24), Color.White);
        c.Fill(ArtShape.Line(48, 54, 48, 36, 6), UiArt.Navy);
        c.Fill(ArtShape.Line(48, 54, 62, 60, 6), UiArt.Navy);
        c.Fill(ArtShape.Circle(38, 44, 8), Color.White, 0.5f, ArtBlend.Add, 3);
    }

    private static ArtEntry Icon(string name, Action<ArtCanvas> draw) => ArtEntry.Centered(name, Atlas, Size, Size, draw);

    /// <summary>A white glyph with a navy outline and a soft shadow below it.</summary>
    private static void Glyph(ArtCanvas c, ArtShape shape)
    {
        // The layers go from back to front. The shadow reaches 5 + 4 = 9 pixels below the shape
        // but only 1 above it, while the navy reaches 4.5 all round, so the shadow shows mainly
        // underneath. A new glyph needs that much room inside the canvas.
        c.Fill(shape.Grow(5).Offset(0, 4), new Color(0, 0, 0.08f, 0.3f), 1, ArtBlend.Normal, 4);
        c.Fill(shape.Grow(4.5f), UiArt.Navy);
        c.Fill(shape, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#DDE3F0"), y / Size));
    }

    /// <summary>
    /// Cuts a sound wave out of a ring with a triangle that opens to the right from just beside the
    /// centre, a little over 45 degrees up and down. Its far side lies at r + 10, beyond the ring,
    /// so only the angle trims the arc: for r = 18 around (48, 48) the corners are (50, 48), (76,
    /// 20) and (76, 76).
    /// </summary>
    private static ArtShape Arc(float cx, float cy, float r, float width) =>
        ArtShape.Ring(cx, cy, r, width).Intersect(ArtShape.Polygon(cx + 2, cy, cx + r + 10, cy - r - 10, cx + r + 10, cy + r + 10));

    private static ArtShape Speaker() => ArtShape.Polygon(14, 38, 28, 38, 46, 22, 46, 74, 28, 58, 14, 58);

    private static ArtShape Gear()
    {
        // The teeth start 20 pixels from the centre, inside this disc of 25, so they join it
        // without gaps.
        ArtShape gear = ArtShape.Circle(48, 48, 25);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, ca = MathF.Cos(a), sa = MathF.Sin(a);
            // One tooth as x, y pairs around the origin: 14 wide at its root and 12 at its tip, 36
            // out.
            float[] tooth = [-7, 20, 7, 20, 6, 36, -6, 36];
            var xy = new float[8];
            for (int k = 0; k < 8; k += 2)
            {
                // Turns each corner by the tooth's angle, then moves it to the centre. For i = 0
                // the corner (-7, 20) becomes (41, 68); for i = 2, a quarter turn, it becomes (28,
                // 41).
                xy[k] = 48 + tooth[k] * ca - tooth[k + 1] * sa;
                xy[k + 1] = 48 + tooth[k] * sa + tooth[k + 1] * ca;
            }

            gear = gear.Union(ArtShape.Polygon(xy));
        }

        return gear.Subtract(ArtShape.Circle(48, 48, 10));
    }

    private static ArtShape Share() =>
        ArtShape.Circle(28, 48, 11).Union(ArtShape.Circle(68, 26, 11)).Union(ArtShape.Circle(68, 70, 11))
            .Union(ArtShape.Line(28, 48, 68, 26, 6)).Union(ArtShape.Line(28, 48, 68, 70, 6));

    /// <summary>
    /// The handle is a ring centred on the bag's top edge, y = 36, and clipped there, so only its
    /// upper half shows.
    /// </summary>
    private static ArtShape Bag() =>
        ArtShape.RoundRect(20, 36, 56, 46, 8).Union(ArtShape.Ring(48, 36, 14, 6).Intersect(ArtShape.Rect(0, 0, 96, 36)));

    /// <summary>
    /// The rectangle squares off the cup down to y = 30, where the ellipse is widest, and the
    /// ellipse rounds it off down to 56. The handle rings are clipped 4 pixels inside the cup's
    /// sides. Stem and base each overlap the part above by 2 pixels, which keeps the silhouette in
    /// one piece.
    /// </summary>
    private static ArtShape Trophy() =>
        ArtShape.Ellipse(48, 30, 22, 26).Intersect(ArtShape.Rect(0, 14, 96, 44)).Union(ArtShape.Rect(26, 14, 44, 16))
            .Union(ArtShape.Ring(26, 32, 10, 5).Intersect(ArtShape.Rect(0, 0, 30, 96)))
            .Union(ArtShape.Ring(70, 32, 10, 5).Intersect(ArtShape.Rect(66, 0, 30, 96)))
            .Union(ArtShape.Rect(43, 54, 10, 14)).Union(ArtShape.RoundRect(30, 66, 36, 12, 3));

    private static ArtShape SprayCan() =>
        ArtShape.RoundRect(30, 34, 32, 50, 8).Union(ArtShape.RoundRect(36, 22, 20, 14, 3)).Union(ArtShape.Rect(42, 14, 8, 10))
            .Union(ArtShape.Circle(66, 14, 3.5f)).Union(ArtShape.Circle(74, 22, 3.5f)).Union(ArtShape.Circle(78, 11, 3));

    /// <summary>
    /// The seams are cut out of the disc, not painted. They are about 4 pixels wide and Glyph's
    /// outline grows 4.5 from both sides, so they close up as navy lines; much wider cuts would
    /// leave see-through slits.
    /// </summary>
    private static ArtShape BallGlyph() =>
        ArtShape.Circle(48, 48, 32).Subtract(ArtShape.Line(16, 48, 80, 48, 4).Union(ArtShape.Line(48, 16, 48, 80, 4))
            .Union(ArtShape.Ring(14, 48, 24, 4)).Union(ArtShape.Ring(82, 48, 24, 4)));

    /// <summary>
    /// The triangle's upper corners lie on the circles: at y = 45 the left one's edge is at 34 -
    /// √(17² - 7²) ≈ 18.5. Moving or resizing a circle means working out these corners again, or
    /// the outline gets a notch.
    /// </summary>
    private static ArtShape Heart() =>
        ArtShape.Circle(34, 38, 17).Union(ArtShape.Circle(62, 38, 17)).Union(ArtShape.Polygon(18.5f, 45, 77.5f, 45, 48, 80));

    private static ArtShape Phone() =>
        ArtShape.RoundRect(34, 14, 28, 68, 6).Subtract(ArtShape.RoundRect(39, 22, 18, 46, 2))
            .Union(ArtShape.Line(20, 30, 14, 40, 4)).Union(ArtShape.Line(14, 40, 20, 50, 4)).Union(ArtShape.Line(20, 50, 14, 60, 4))
            .Union(ArtShape.Line(76, 30, 82, 40, 4)).Union(ArtShape.Line(82, 40, 76, 50, 4)).Union(ArtShape.Line(76, 50, 82, 60, 4));

    /// <summary>
    /// A wedge from the centre opens the ring at the top. The arrowhead is added after the cut
    /// because it reaches into the wedge and would lose its corners otherwise.
    /// </summary>
    private static ArtShape Retry() =>
        ArtShape.Ring(48, 50, 24, 10).Subtract(ArtShape.Polygon(48, 50, 34, 10, 62, 10))
            .Union(ArtShape.Polygon(58, 12, 76, 30, 52, 36));

    private static void DrawStar(ArtCanvas c)
    {
        ArtShape star = ArtShape.Star(48, 52, 40, 18);
        c.Fill(star.Grow(4).Offset(0, 4), new Color(0, 0, 0.08f, 0.3f), 1, ArtBlend.Normal, 4);
        c.Fill(star.Grow(4), Hex("#B86E00"));
        // The gradient starts at the star's top, 52 - 40 = 12, and ends 72 pixels lower.
        c.Fill(star, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FFF08A"), Hex("#FFB400"), (y - 12) / 72));
        c.Fill(ArtShape.Star(42, 40, 10, 4, 4), Color.White, 0.8f);
    }

    private static void DrawSkill(ArtCanvas c, bool on)
    {
        // The glow goes first, so the disc covers its middle and only a halo from radius 30 to 47
        // remains.
        if (on) c.Glow(48, 48, 47, new Color(1f, 0.85f, 0.2f, 0.55f));
        c.Fill(ArtShape.Circle(48, 48, 30), UiArt.Navy);
        // The gradient spans this disc: its top is 48 - 26 = 22 and its diameter 52.
        c.Fill(ArtShape.Circle(48, 48, 26), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => on ? Mix(Hex("#FFE566"), Hex("#FF8A00"), (y - 22) / 52) : Mix(Hex("#6B7185"), Hex("#3C4157"), (y - 22) / 52));
        ArtShape bolt = ArtShape.Polygon(52, 24, 34, 52, 46, 52, 42, 72, 62, 44, 50, 44, 56, 24);
        c.Fill(bolt, on ? Color.White : Hex("#8A90A4"));
    }
}
