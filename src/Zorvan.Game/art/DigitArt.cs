/*
 * Builds the ten digit sprites from strokes and rings laid out on one fixed box. Entries yields an
 * entry per digit whose callback runs later: it asks Shape for the glyph, a union of simple
 * shapes, and Draw fills that glyph three times. Shape's coordinates derive from L, R, T, B and M,
 * so moving one of these changes several digits at once.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The digits "ui/digit_0" … "ui/digit_9" for numbers drawn with pictures: chunky rounded strokes in white-to-gold
/// with a navy outline and a soft shadow, 64 × 96 pixels each, so a row of them reads like the scoreboard's figures.
/// </summary>
internal static class DigitArt
{
    private const string Atlas = "ui";
    private const int W = 64, H = 96;
    /// <summary>
    /// Half of it, 6.5, lies on either side of a stroke's centre line; the outline adds 4, so the
    /// ink at L starts near x = 5.5.
    /// </summary>
    private const float Stroke = 13;

    // The stroke box: left, right, top, bottom and the middle line.
    private const float L = 16, R = 48, T = 14, B = 80, M = 47;

    public static IEnumerable<ArtEntry> Entries()
    {
        for (int d = 0; d <= 9; d++)
        {
            // The callback runs after the loop has moved on and would read the shared loop
            // variable, in the end 10, which the default case draws as a nine.
            int digit = d;
            yield return ArtEntry.Centered("ui/digit_" + d, Atlas, W, H, c => Draw(c, Shape(digit)));
        }
    }

    private static void Draw(ArtCanvas c, ArtShape glyph)
    {
        // Later fills cover earlier ones, so the order is shadow, outline, face. The shadow has
        // the outline's size and sits 4 lower.
        c.Fill(glyph.Grow(4).Offset(0, 4), new Color(0, 0, 0.08f, 0.3f), 1, ArtBlend.Normal, 4);
        c.Fill(glyph.Grow(4), UiArt.Navy);
        c.Fill(glyph, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#FFD34A"), (y - T) / (B - T)));
    }

    private static ArtShape Seg(float ax, float ay, float bx, float by) => ArtShape.Line(ax, ay, bx, by, Stroke);

    /// <summary>A half ring: the upper half when <paramref name="top"/>, else the lower half.</summary>
    private static ArtShape Half(float cx, float cy, float r, bool top) =>
        ArtShape.Ring(cx, cy, r, Stroke).Intersect(top ? ArtShape.Rect(0, 0, W, cy) : ArtShape.Rect(0, cy, W, H - cy));

    private static ArtShape Shape(int d)
    {
        const float cx = (L + R) / 2, r = (R - L) / 2;
        switch (d)
        {
            case 0:
                return Half(cx, T + r, r, true).Union(Half(cx, B - r, r, false)).Union(Seg(L, T + r, L, B - r)).Union(Seg(R, T + r, R, B - r));
            case 1:
                return Seg(cx + 4, T, cx + 4, B).Union(Seg(cx + 4, T, L + 2, T + 14)).Union(Seg(L + 4, B, R, B));
            case 2:
                return Half(cx, T + r, r, true).Union(Seg(R, T + r, R, T + r + 4)).Union(Seg(R, T + r + 4, L, B)).Union(Seg(L, B, R, B));
            case 3:
            {
                float r2 = (M - T) / 2;
                // Both rings have radius 16.5 and meet at M; cutting away x below 26 between y =
                // 28.5 and 65.5 opens them on the left.
                ArtShape upper = ArtShape.Ring(cx, T + r2, r2, Stroke).Subtract(ArtShape.Rect(0, T + r2 - 2, cx - 6, r2 + 6));
                ArtShape lower = ArtShape.Ring(cx, M + (B - M) / 2, (B - M) / 2, Stroke).Subtract(ArtShape.Rect(0, M - 2, cx - 6, (B - M) / 2 + 4));
                return upper.Union(lower);
            }
            case 4:
                return Seg(R - 6, T, L, B - 22).Union(Seg(L, B - 22, R + 4, B - 22)).Union(Seg(R - 6, T, R - 6, B));
            case 5:
            {
                float r2 = (B - M + 4) / 2;
                ArtShape bowl = ArtShape.Ring(cx, B - r2, r2, Stroke).Subtract(ArtShape.Rect(0, M - 6, cx - 4, r2 + 2));
                // The bowl's top is at B - 2 * r2 = 43, which equals M - 4, so the short third
                // stroke joins the stem to it.
                return Seg(R, T, L + 2, T).Union(Seg(L + 2, T, L, M)).Union(Seg(L, M, cx, M - 4 + 0)).Union(bowl);
            }
            case 6:
            {
                float r2 = (B - M + 4) / 2;
                return ArtShape.Ring(cx, B - r2, r2, Stroke).Union(Seg(L, B - r2, R - 2, T)).Union(Seg(L, B - r2, L + 4, M - 2));
            }
            case 7:
                return Seg(L, T, R, T).Union(Seg(R, T, cx - 2, B));
            case 8:
            {
                float r2 = (M - T) / 2 - 1;
                float r3 = (B - M) / 2 + 1;
                // The loops meet at y = 45: 14 + 2 * 15.5 and 80 - 2 * 17.5.
                return ArtShape.Ring(cx, T + r2, r2, Stroke).Union(ArtShape.Ring(cx, B - r3, r3, Stroke));
            }
            default:
            {
                float r2 = (M - T + 4) / 2;
                return ArtShape.Ring(cx, T + r2, r2, Stroke).Union(Seg(R, T + r2, L + 2, B)).Union(Seg(R, T + r2, R - 4, M + 2));
            }
        }
    }
}
