using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The hoop: backboard, the rim in two halves that share one centre (the back half behind the ball, the front half
/// over it), the bracket and the white cord of the net (tinted by the hoop's wear and burn colours).
/// </summary>
internal static class HoopArt
{
    private const string Atlas = "field";

    /// <summary>Rim ellipse in the rim sprites: half-width and half-height in pixels (1.3 × 0.2 units).</summary>
    public const float RimRadiusX = 83, RimRadiusY = 12, RimThickness = 6;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return ArtEntry.Centered("hoop/board", Atlas, 60, 240, DrawBoard);
        yield return ArtEntry.Centered("hoop/rim_back", Atlas, 180, 36, c => DrawRim(c, back: true));
        yield return ArtEntry.Centered("hoop/rim_front", Atlas, 180, 36, c => DrawRim(c, back: false));
        yield return ArtEntry.Centered("hoop/connector", Atlas, 48, 28, DrawConnector);
        yield return ArtEntry.Centered("hoop/net", Atlas, 8, 64, DrawCord);
    }

    private static void DrawBoard(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(ArtShape.RoundRect(4, 2, w - 8, h - 4, 8), Hex("#20232E"));
        c.Fill(ArtShape.RoundRect(7, 5, w - 14, h - 10, 6), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FFFFFF"), Hex("#DCE6F2"), y / h));
        c.Fill(ArtShape.RoundRect(7, 5, w - 14, h - 10, 6).Outline(5), Hex("#E8412C"));
        // The shooter's square, seen from the side.
        c.Fill(ArtShape.RoundRect(16, h * 0.58f, w - 32, h * 0.22f, 2).Outline(3.5f), Hex("#E8412C"));
        c.Fill(ArtShape.Polygon(10, 10, w * 0.55f, 10, 10, h * 0.45f), Color.White, 0.35f, ArtBlend.Add, 2);
    }

    private static void DrawRim(ArtCanvas c, bool back)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f;
        ArtShape ring = ArtShape.Ellipse(cx, cy, RimRadiusX, RimRadiusY).Outline(RimThickness);
        ArtShape half = back ? ArtShape.Rect(0, 0, c.Width, cy) : ArtShape.Rect(0, cy, c.Width, c.Height - cy);
        ArtShape part = ring.Intersect(half.Grow(back ? 0 : 0.5f));
        Color tone = back ? Hex("#B93A12") : Hex("#FF5B1F");
        c.Fill(part.Grow(1.5f), Hex("#5A1805"));
        c.Fill(part, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Scale(tone, 1.15f), Scale(tone, 0.8f), (y - cy + RimRadiusY) / (2 * RimRadiusY)));
        if (!back) c.Fill(ArtShape.Ellipse(cx, cy + 1, RimRadiusX - 6, RimRadiusY - 2).Outline(1.6f).Intersect(ArtShape.Rect(cx - 60, cy + 2, 80, 20)), Color.White, 0.55f);
    }

    private static void DrawConnector(ArtCanvas c)
    {
        c.Fill(ArtShape.RoundRect(2, 6, c.Width - 4, c.Height - 12, 4), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#C9D1DB"), Hex("#6C7684"), y / c.Height));
        c.Fill(ArtShape.RoundRect(2, 6, c.Width - 4, c.Height - 12, 4).Outline(1.5f), Hex("#2E333D"));
    }

    private static void DrawCord(ArtCanvas c)
    {
        float cx = c.Width / 2f;
        c.Fill(ArtShape.Rect(cx - 1.6f, -2, 3.2f, c.Height + 4), Color.White, 1, ArtBlend.Normal, 1.2f);
    }
}
