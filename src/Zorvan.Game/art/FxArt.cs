/*
 * Draws the particle sprites, the burning ball's aura and the three pickup dots. Entries lists
 * them with size and pivot, and the drawing methods run later through its callbacks, sharing no
 * mutable state. Particles and flames get their softness from alpha computed per pixel, while the
 * dots are stacks of flat and graded shapes in which later fills cover earlier ones. Coordinates
 * are mostly fixed numbers for the sizes given in Entries, so a size change there needs the
 * matching drawing changed as well.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// Particle pictures (white or near white, so the effect's colours tint them), the burning ball's flames and the
/// pickup dots: coin, diamond and energy.
/// </summary>
internal static class FxArt
{
    private const string Atlas = "fx";

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return ArtEntry.Centered("fx/spark", Atlas, 32, 32, DrawSpark);
        yield return ArtEntry.Centered("fx/smoke", Atlas, 64, 64, DrawSmoke);
        yield return ArtEntry.Centered("fx/flame", Atlas, 48, 64, DrawFlame);
        yield return new ArtEntry("fx/ray", Atlas, 32, 256, new Vector2(0.5f, 0f), GameArt.PixelsPerUnit, DrawRay);
        yield return ArtEntry.Centered("fx/star", Atlas, 48, 48, DrawStar);
        yield return ArtEntry.Centered("fx/glow", Atlas, 64, 64, c => c.Glow(32, 32, 31, Color.White, 1, ArtBlend.Normal, 1.6f));
        yield return ArtEntry.Centered("fx/ring", Atlas, 128, 128, DrawRing);
        // Pivot at the ball's centre, with room above for the rising flames.
        yield return new ArtEntry("fx/fire", Atlas, 192, 232, new Vector2(0.5f, 96f / 232), GameArt.PixelsPerUnit, DrawFire);
        yield return ArtEntry.Centered("dot/coin", Atlas, 64, 64, DrawCoin);
        yield return ArtEntry.Centered("dot/diamond", Atlas, 64, 64, DrawDiamond);
        yield return ArtEntry.Centered("dot/energy", Atlas, 64, 64, DrawEnergy);
    }

    private static void DrawSpark(ArtCanvas c)
    {
        c.Glow(16, 16, 15, new Color(1, 1, 1, 0.7f), 1, ArtBlend.Normal, 2.5f);
        c.Fill(ArtShape.Star(16, 16, 15, 2.2f, 4), Color.White, 0.95f, ArtBlend.Normal, 1.5f);
        c.Fill(ArtShape.Circle(16, 16, 3), Color.White);
    }

    private static void DrawSmoke(ArtCanvas c)
    {
        c.Fill(ArtShape.Circle(32, 32, 30), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 30;
            float n = ArtNoise.Fbm(x / 14f, y / 14f, 0.5f, 3, 33);
            // Fades from the centre to the rim and is broken up by noise: halfway out, with n =
            // 0.5, it gives 0.5 * 0.85 = 0.43 before the final factor.
            float a = Math.Clamp(1 - d, 0, 1) * (0.55f + 0.6f * n);
            return new Color(0.92f, 0.92f, 0.95f, Math.Clamp(a * 0.85f, 0, 1));
        });
    }

    /// <summary>A teardrop flame, white in the core and warm at the edge; the effect's colour tints it.</summary>
    private static void DrawFlame(ArtCanvas c)
    {
        // At y = 38 the circle reaches about 17.5 to either side of x = 24 and the triangle 17, so
        // the tip grows out of the round part without a step.
        ArtShape drop = ArtShape.Circle(24, 42, 18).Union(ArtShape.Polygon(7, 38, 24, 2, 41, 38));
        c.Fill(drop, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // 1 at (24, 44), falling to 0 on an ellipse about 12.6 wide and 17.3 high from its
            // centre. It drives colour and opacity together.
            float core = Math.Clamp(1 - MathF.Sqrt((x - 24) * (x - 24) / 160f + (y - 44) * (y - 44) / 300f), 0, 1);
            return Mix(new Color(1f, 0.8f, 0.55f, 0.55f), new Color(1, 1, 0.95f, 1), core);
        }, 1, ArtBlend.Normal, 3);
    }

    private static void DrawRay(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(ArtShape.Polygon(w / 2 - 2, h, w / 2 + 2, h, w - 1, 0, 1, 0), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float along = 1 - y / h; // 0 at the pivot (bottom), 1 at the far end
            // Follows the polygon's sides: 2 at the pivot and, with w = 32, 15 at the far end. If
            // the corners move, this must move too.
            float half = 2 + (w / 2 - 3) * along;
            float across = 1 - MathF.Abs(x - w / 2) / half;
            return new Color(1, 1, 1, Math.Clamp(across, 0, 1) * (1 - along * 0.85f));
        }, 1, ArtBlend.Normal, 2);
    }

    private static void DrawStar(ArtCanvas c)
    {
        c.Glow(24, 24, 23, new Color(1, 1, 1, 0.45f));
        c.Fill(ArtShape.Star(24, 25, 18, 8), Color.White);
    }

    private static void DrawRing(ArtCanvas c) =>
        c.Fill(ArtShape.Ring(64, 64, 56, 14), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Distance from the ring's middle line as a share of its half width: 0 at radius 56, 1
            // at 49 and 63. Halfway, the alpha is 1 - 0.25 = 0.75.
            float d = MathF.Abs(MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) - 56) / 7;
            return new Color(1, 1, 1, Math.Clamp(1 - d * d, 0, 1));
        });

    /// <summary>The aura of the burning ball: tongues of flame round a ball-sized hole, rising to the top.</summary>
    private static void DrawFire(ArtCanvas c)
    {
        // The ball's centre in canvas coordinates, counted from the top. The entry's pivot counts
        // from the bottom, 232 - 136 = 96, so cy and the pivot must change together or the flames
        // slip off the ball.
        const float cx = 96, cy = 136;
        c.Fill(ArtShape.Rect(0, 0, 192, 232), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float ang = MathF.Atan2(dx, -dy); // 0 straight up
            // Turns the angle into a weight: 1 straight up, 0.5 at the sides, 0 straight down.
            float up = MathF.Cos(ang) * 0.5f + 0.5f;
            // Tongues of flame: ragged all round, tall on top where the fire streams up.
            float tongues = ArtNoise.Fbm(ang * 4.5f + 10, d / 18f - up * 2, 0.3f, 3, 44);
            // Without noise the flames reach radius 56 below, 64.5 at the sides and 90 on top; the
            // noise also counts three times as much on top as below.
            float reach = 56 + up * up * 34 + tongues * 34 * (0.5f + up);
            // Position within the flame, 0 at the hole's edge and 1 at the tip. The hole's 52 is
            // less than a ball's radius of 63, so no gap shows around it. As reach starts from 56,
            // the divisor stays at 4 or more while the noise is not negative.
            float t = (d - 52) / (reach - 52);
            if (t < 0 || t > 1) return Color.Clear;
            Color inner = Hex("#FFF3A0"), mid = Hex("#FF9A1F"), outer = Hex("#E8311A");
            Color col = t < 0.5f ? Mix(inner, mid, t * 2) : Mix(mid, outer, (t - 0.5f) * 2);
            // Fades in over the first sixth of the flame and out from about t = 0.71, so neither
            // the hole nor the tips have a hard edge.
            return col.WithAlpha(Math.Clamp((1 - t) * 3.5f, 0, 1) * Math.Clamp(t * 6, 0, 1) * 0.95f);
        });
    }

    internal static void DrawCoin(ArtCanvas c)
    {
        // The darker disc lies 2 lower than the face, so a crescent of it shows below as the
        // coin's thickness.
        c.Fill(ArtShape.Circle(32, 33, 29), Hex("#B86E00"));
        // The face spans y = 2 to 60, hence the 2 and 58; the star's gradient follows its own span
        // of 19 to 45 in the same way.
        c.Fill(ArtShape.Circle(32, 31, 29), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FFE27A"), Hex("#F5A300"), (y - 2) / 58));
        c.Fill(ArtShape.Ring(32, 31, 22, 3), Hex("#D98A00"));
        c.Fill(ArtShape.Star(32, 32, 13, 6), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FFF6C4"), Hex("#FFC928"), (y - 19) / 26));
        c.Fill(ArtShape.Star(32, 32, 13, 6).Outline(1.5f), Hex("#C47A00"));
        c.Fill(ArtShape.Ellipse(22, 16, 9, 4), Color.White, 0.6f, ArtBlend.Normal, 2);
    }

    internal static void DrawDiamond(ArtCanvas c)
    {
        ArtShape gem = ArtShape.Polygon(14, 22, 24, 10, 40, 10, 50, 22, 32, 56);
        c.Fill(gem.Offset(0, 2), Hex("#0B3D91"));
        c.Fill(gem, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#8FE3FF"), Hex("#2F7BFF"), (y - 10) / 46));
        // The light crown and the middle facet cover parts of the gradient, so the outline and the
        // line at y = 22 come after them to keep the edges sharp.
        c.Fill(ArtShape.Polygon(14, 22, 24, 10, 40, 10, 50, 22), Hex("#C9F3FF"));
        c.Fill(ArtShape.Polygon(24, 22, 32, 56, 40, 22), Hex("#5DB8FF"), 0.8f);
        c.Fill(gem.Outline(2), Hex("#134FB5"));
        c.Fill(ArtShape.Line(14, 22, 50, 22, 1.5f), Hex("#3B8CFF"));
        c.Fill(ArtShape.Star(22, 15, 6, 1.5f, 4), Color.White);
    }

    internal static void DrawEnergy(ArtCanvas c)
    {
        c.Glow(32, 32, 31, new Color(0.4f, 1f, 0.6f, 0.5f));
        c.Fill(ArtShape.Circle(32, 32, 24), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#9BFFB5"), Hex("#10B85A"), (y - 8) / 48));
        c.Fill(ArtShape.Ring(32, 32, 24, 2.5f), Hex("#0A7A3C"));
        ArtShape bolt = ArtShape.Polygon(35, 12, 21, 35, 31, 35, 27, 52, 43, 27, 33, 27, 38, 12);
        // The grown copy goes first and shows as a dark border of 1.5 around the bolt.
        c.Fill(bolt.Grow(1.5f), Hex("#0A6B34"));
        c.Fill(bolt, Hex("#FFFDE0"));
        c.Fill(ArtShape.Ellipse(24, 19, 7, 3.5f), Color.White, 0.6f, ArtBlend.Normal, 2);
    }
}
