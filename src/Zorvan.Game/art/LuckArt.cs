using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The lucky draw's ball machine in pieces that move on their own: the dark inside of the dome and its glass front
/// (the balls shake between them), the red body with its gold trim and the chute window, the dark chute behind the
/// won ball, the lever, the two lamps (a dark tube and the light that fills it), and the rays behind a won ball.
/// Canvas pixels at the portrait reference resolution.
/// </summary>
internal static class LuckArt
{
    private const string Atlas = "luck";

    /// <summary>Where the chute's window sits in the body (pixels of "luck/body", y down).</summary>
    public const float ChuteX = 300, ChuteY = 380, ChuteW = 190, ChuteH = 150;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return ArtEntry.Centered("luck/dome_back", Atlas, 512, 512, DrawDomeBack);
        yield return ArtEntry.Centered("luck/dome", Atlas, 512, 512, DrawDome);
        yield return ArtEntry.Centered("luck/body", Atlas, 600, 520, DrawBody);
        yield return ArtEntry.Centered("luck/chute", Atlas, 200, 160, DrawChute);
        // The lever turns about its foot.
        yield return new ArtEntry("luck/lever", Atlas, 96, 300, new Vector2(0.5f, 0.12f), GameArt.PixelsPerUnit, DrawLever);
        yield return ArtEntry.Centered("luck/lamp_off", Atlas, 64, 200, c => DrawLamp(c, lit: false));
        yield return ArtEntry.Centered("luck/lamp", Atlas, 64, 200, c => DrawLamp(c, lit: true));
        yield return ArtEntry.Centered("luck/rays", Atlas, 512, 512, DrawRays);
        yield return ArtEntry.Centered("luck/backdrop", Atlas, 144, 256, DrawBackdrop);
    }

    private static void DrawDomeBack(ArtCanvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f, r = 236;
        c.Fill(ArtShape.Circle(cx, cy, r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy + 60) * (y - cy + 60)) / (r * 1.3f);
            return Mix(Hex("#3B4590"), Hex("#111437"), Math.Clamp(d, 0, 1));
        });
        c.Glow(cx, cy + 120, 180, GamePalette.Gold, 0.25f, ArtBlend.Add);
    }

    private static void DrawDome(ArtCanvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f, r = 236;
        ArtShape glass = ArtShape.Circle(cx, cy, r);
        // Barely tinted glass, bluer towards its edge.
        c.Fill(glass, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            return Hex("#BFE4FF").WithAlpha(0.05f + 0.3f * d * d * d);
        });
        // Light from the upper left: a broad arc, a bright spot, and a faint one across.
        c.Clip = glass;
        c.Fill(ArtShape.Ring(cx + 8, cy + 8, r - 26, 20).Intersect(ArtShape.Rect(0, 0, cx - 10, cy - 10)), Color.White, 0.55f, ArtBlend.Normal, 8);
        c.Fill(ArtShape.Ellipse(cx - 120, cy - 130, 34, 22), Color.White, 0.8f, ArtBlend.Normal, 6);
        c.Fill(ArtShape.Ring(cx - 20, cy - 20, r - 10, 8).Intersect(ArtShape.Rect(cx + 40, cy + 40, r, r)), Color.White, 0.2f, ArtBlend.Normal, 4);
        c.Clip = null;
        c.Fill(glass.Outline(7), GamePalette.Navy);
        c.Fill(ArtShape.Circle(cx, cy, r - 6).Outline(3), Hex("#DDF1FF"), 0.6f);
    }

    private static void DrawBody(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        Color red = GamePalette.Red, redDark = Hex("#8E1020"), gold = GamePalette.Gold, goldDark = Hex("#A8741A");
        // A soft navy shadow under the machine.
        c.Fill(ArtShape.Ellipse(w / 2, h - 22, w / 2 - 30, 16), GamePalette.Navy, 0.35f, ArtBlend.Normal, 10);

        // The collar the dome sits in, then the body widening to its foot.
        ArtShape collar = ArtShape.RoundRect(120, 6, w - 240, 80, 36);
        ArtShape body = ArtShape.Polygon(150, 60, w - 150, 60, w - 50, h - 70, 50, h - 70).Union(ArtShape.RoundRect(50, h - 150, w - 100, 110, 30));
        ArtShape window = ArtShape.RoundRect(ChuteX - ChuteW / 2, ChuteY - ChuteH / 2, ChuteW, ChuteH, 40);
        ArtShape solid = body.Subtract(window);

        c.Fill(solid.Grow(5), GamePalette.Navy);
        c.Fill(solid, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            Mix(Mix(Hex("#FF6A5A"), red, y / h), redDark, Math.Clamp((x - w * 0.55f) / (w * 0.6f), 0, 0.7f)));
        // Gold trim round the window and along the foot; rivets.
        c.Fill(window.Grow(14).Subtract(window), gold);
        c.Fill(window.Grow(14).Outline(3), goldDark);
        c.Fill(window.Outline(4), GamePalette.Navy);
        c.Fill(ArtShape.RoundRect(50, h - 110, w - 100, 22, 10), gold);
        c.Fill(ArtShape.RoundRect(50, h - 110, w - 100, 22, 10).Outline(3), goldDark);
        for (int i = 0; i < 7; i++)
        {
            float x = 90 + i * (w - 180) / 6f;
            c.Fill(ArtShape.Circle(x, h - 99, 5), Hex("#FFF1B8"));
        }

        // A gold star on either side of the chute.
        c.Fill(ArtShape.Star(ChuteX - 170, ChuteY - 40, 34, 15), gold);
        c.Fill(ArtShape.Star(ChuteX - 170, ChuteY - 40, 34, 15).Outline(3), goldDark);
        c.Fill(ArtShape.Star(ChuteX + 170, ChuteY - 40, 34, 15), gold);
        c.Fill(ArtShape.Star(ChuteX + 170, ChuteY - 40, 34, 15).Outline(3), goldDark);

        // Sheen from the upper left.
        c.Clip = solid;
        c.Fill(ArtShape.Polygon(160, 70, 230, 70, 120, h - 160, 80, h - 160), Color.White, 0.18f, ArtBlend.Normal, 10);
        c.Clip = null;

        c.Fill(collar.Grow(5), GamePalette.Navy);
        c.Fill(collar, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FFE08A"), gold, (y - 6) / 80f));
        c.Fill(ArtShape.RoundRect(150, 18, w - 300, 14, 7), Color.White, 0.5f, ArtBlend.Normal, 3);
        c.Fill(ArtShape.Rect(130, 60, w - 260, 6), goldDark, 0.8f);
    }

    private static void DrawChute(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(ArtShape.RoundRect(0, 0, w, h, 40), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#05061A"), Hex("#2A2F5E"), y / h));
        // The chute's floor curving up at the front.
        c.Fill(ArtShape.Ellipse(w / 2, h - 10, w / 2 - 10, 26), Hex("#3B4590"), 0.8f, ArtBlend.Normal, 6);
    }

    private static void DrawLever(ArtCanvas c)
    {
        float w = c.Width, h = c.Height, cx = w / 2, foot = h * 0.88f;
        // The stick in chrome.
        ArtShape stick = ArtShape.RoundRect(cx - 9, 60, 18, foot - 60, 9);
        c.Fill(stick.Grow(3), GamePalette.Navy);
        c.Fill(stick, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#8A93A8"), (x - cx + 9) / 18f));
        // The foot it turns on.
        c.Fill(ArtShape.Circle(cx, foot, 26).Grow(3), GamePalette.Navy);
        c.Fill(ArtShape.Circle(cx, foot, 26), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FFE08A"), Hex("#A8741A"), (y - foot + 26) / 52f));
        // The red knob on top, lit from the upper left.
        float kr = 40, ky = kr + 6;
        c.Fill(ArtShape.Circle(cx, ky, kr).Grow(3), GamePalette.Navy);
        c.Fill(ArtShape.Circle(cx, ky, kr), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - cx + 14) * (x - cx + 14) + (y - ky + 14) * (y - ky + 14)) / (kr * 1.6f);
            return Mix(Hex("#FF8A80"), Hex("#A0101E"), Math.Clamp(d, 0, 1));
        });
        c.Fill(ArtShape.Ellipse(cx - 14, ky - 16, 12, 8), Color.White, 0.75f, ArtBlend.Normal, 3);
    }

    private static void DrawLamp(ArtCanvas c, bool lit)
    {
        float w = c.Width, h = c.Height;
        ArtShape tube = ArtShape.RoundRect(8, 8, w - 16, h - 16, (w - 16) / 2);
        if (!lit)
        {
            c.Fill(tube.Grow(4), GamePalette.Navy);
            c.Fill(tube, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#3A2F3E"), Hex("#1B1426"), x / w));
            c.Fill(ArtShape.RoundRect(16, 18, 8, h - 40, 4), Color.White, 0.18f);
            return;
        }

        c.Fill(tube, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(GamePalette.Cream, GamePalette.Gold, MathF.Abs(x - w / 2) / (w / 2)));
        c.Glow(w / 2, h / 2, w * 0.6f, Color.White, 0.5f, ArtBlend.Add);
        c.Fill(ArtShape.RoundRect(16, 18, 8, h - 40, 4), Color.White, 0.7f);
    }

    /// <summary>Twelve white rays from the centre, fading outwards; tinted and turned behind a won ball.</summary>
    private static void DrawRays(ArtCanvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f, r = c.Width / 2f - 4;
        c.Fill(ArtShape.Circle(cx, cy, r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy, d = MathF.Sqrt(dx * dx + dy * dy) / r;
            float a = MathF.Atan2(dy, dx) * 12 / (2 * MathF.PI);
            float f = a - MathF.Floor(a);
            // Soft-edged wedges: full in the middle of each twelfth, none between them.
            float wedge = Math.Clamp((0.3f - MathF.Abs(f - 0.5f)) / 0.08f, 0, 1);
            float fade = Math.Clamp(1 - d, 0, 1);
            return Color.White.WithAlpha(wedge * fade * fade);
        });
    }

    /// <summary>The backdrop of the ball screens: the night hall in a spotlight falling on the middle, stretched to the screen.</summary>
    private static void DrawBackdrop(ArtCanvas c)
    {
        float w = c.Width, h = c.Height, cx = w / 2, cy = h * 0.36f;
        c.Fill(ArtShape.Rect(-1, -1, w + 2, h + 2), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = (x - cx) / w, dy = (y - cy) / h;
            float d = Math.Clamp(MathF.Sqrt(dx * dx * 2.2f + dy * dy) * 1.9f, 0, 1);
            return Mix(Hex("#2E3A8C"), GamePalette.NightBackground, d);
        });
    }
}
