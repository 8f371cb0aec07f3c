/*
 * Draws the stretchable and fixed pieces of the interface from shapes and gradients. Entries lists
 * a name, a pixel size and a painter for each piece; variants such as the two panels and three
 * button states share a painter and differ only in its arguments. The painters take their measures
 * from the canvas or from numbers matched to the size in Entries, so a size change has to be
 * checked against both. Layers go from back to front: shadow or outline, face, then highlight.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// Screen pieces: white cards with a navy outline and a soft drop shadow, candy buttons with a darker lip that
/// sinks when pressed, pill-shaped bars, the knob, the news badge, the record stamp and the toast.
/// Sizes are canvas pixels at the portrait reference resolution.
/// </summary>
internal static class UiArt
{
    private const string Atlas = "ui";

    public static readonly Color Navy = GamePalette.Navy;

    public static IEnumerable<ArtEntry> Entries()
    {
        // The rectangle overshoots the 8-pixel picture by one pixel on all sides, so its softened
        // edge falls outside and the border pixels stay fully white.
        yield return ArtEntry.Centered("ui/white", Atlas, 8, 8, c => c.Fill(ArtShape.Rect(-1, -1, 10, 10), Color.White));
        yield return ArtEntry.Centered("ui/panel", Atlas, 256, 256, c => DrawPanel(c, header: false));
        yield return ArtEntry.Centered("ui/dialog", Atlas, 512, 384, c => DrawPanel(c, header: true));
        yield return ArtEntry.Centered("ui/button", Atlas, 256, 104, c => DrawButton(c, Hex("#FFC23D"), GamePalette.Orange, Hex("#C4500A"), pressed: false));
        // Has the size and lip colour of the normal button, so swapping the two moves only the
        // face.
        yield return ArtEntry.Centered("ui/button_pressed", Atlas, 256, 104, c => DrawButton(c, Hex("#F5A524"), Hex("#E8650F"), Hex("#C4500A"), pressed: true));
        yield return ArtEntry.Centered("ui/button_disabled", Atlas, 256, 104, c => DrawButton(c, Hex("#D5D9E1"), Hex("#A2A8B4"), Hex("#727986"), pressed: false));
        yield return ArtEntry.Centered("ui/bar_bg", Atlas, 256, 40, DrawBarBackground);
        yield return ArtEntry.Centered("ui/bar_fill", Atlas, 256, 40, DrawBarFill);
        yield return ArtEntry.Centered("ui/knob", Atlas, 64, 64, DrawKnob);
        yield return ArtEntry.Centered("ui/badge", Atlas, 48, 48, DrawBadge);
        yield return ArtEntry.Centered("ui/stamp", Atlas, 192, 192, DrawStamp);
        yield return ArtEntry.Centered("ui/toast", Atlas, 384, 96, DrawToast);
    }

    private static void DrawPanel(ArtCanvas c, bool header)
    {
        float w = c.Width, h = c.Height, r = 28;
        c.Fill(ArtShape.RoundRect(8, 14, w - 16, h - 18, r), new Color(0.02f, 0.02f, 0.1f, 0.35f), 1, ArtBlend.Normal, 8);
        // Leaves 6 pixels at the top and sides but 10 at the bottom, making room for the outline
        // and the lower-lying shadow.
        ArtShape card = ArtShape.RoundRect(6, 6, w - 12, h - 16, r);
        c.Fill(card.Grow(3), Navy);
        c.Fill(card, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#E9EEF8"), y / h));
        if (header)
        {
            // The header band is a plain rectangle; the clip gives it the card's rounded upper
            // corners and must be cleared before the gloss.
            c.Clip = card;
            c.Fill(ArtShape.Rect(0, 0, w, 84), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#5B8CFF"), Hex("#2F5EE8"), y / 84));
            c.Fill(ArtShape.Rect(0, 84, w, 3), Navy, 0.5f);
            c.Clip = null;
        }

        c.Fill(ArtShape.RoundRect(16, 12, w - 32, 10, 5), Color.White, 0.6f, ArtBlend.Normal, 2);
    }

    private static void DrawButton(ArtCanvas c, Color top, Color bottom, Color lip, bool pressed)
    {
        float w = c.Width, h = c.Height, r = 38;
        // The face sinks onto its lip when pressed; the lip's bottom stays put.
        float sink = pressed ? 6 : 0, lipDepth = pressed ? 3 : 9, faceH = h - 19;
        ArtShape face = ArtShape.RoundRect(5, 5 + sink, w - 10, faceH, r);
        ArtShape under = ArtShape.RoundRect(5, 5 + sink + lipDepth, w - 10, faceH, r);
        c.Fill(under.Grow(3), Navy);
        c.Fill(face.Grow(3), Navy);
        // Painted after both outlines, so it hides the part of the face's outline that would
        // otherwise draw a navy line between face and lip.
        c.Fill(under, lip);
        // Subtracting the sink makes the gradient travel with the face.
        c.Fill(face, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(top, bottom, (y - 5 - sink) / (h - 20)));
        c.Fill(ArtShape.RoundRect(22, 12 + sink, w - 44, 14, 7), Color.White, pressed ? 0.25f : 0.45f, ArtBlend.Normal, 2);
    }

    private static void DrawBarBackground(ArtCanvas c)
    {
        // The radius of 17 is half the pill's 34-pixel height, which gives round ends.
        ArtShape pill = ArtShape.RoundRect(3, 3, c.Width - 6, c.Height - 6, 17);
        c.Fill(pill.Grow(2), Navy);
        c.Fill(pill, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#0E1130"), Hex("#2A2F5E"), y / c.Height), 0.92f);
    }

    private static void DrawBarFill(ArtCanvas c)
    {
        // Inset 6 pixels against the background's 3 in a picture of equal size, so a rim of track
        // stays visible when the two are overlaid.
        ArtShape pill = ArtShape.RoundRect(6, 6, c.Width - 12, c.Height - 12, 14);
        c.Fill(pill, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#D5DBE8"), (y - 6) / (c.Height - 12)));
        c.Fill(ArtShape.RoundRect(14, 9, c.Width - 28, 6, 3), Color.White, 0.9f);
    }

    private static void DrawKnob(ArtCanvas c)
    {
        c.Fill(ArtShape.Circle(32, 35, 26), new Color(0, 0, 0.1f, 0.35f), 1, ArtBlend.Normal, 4);
        c.Fill(ArtShape.Circle(32, 31, 27), Navy);
        // The face spans y = 7 to 55, hence the offset of 7 and the divisor of 48.
        c.Fill(ArtShape.Circle(32, 31, 24), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#D9DFEB"), (y - 7) / 48));
        c.Fill(ArtShape.Circle(32, 31, 9), Hex("#FF9A1F"));
    }

    private static void DrawBadge(ArtCanvas c)
    {
        c.Fill(ArtShape.Circle(24, 24, 22), Color.White);
        c.Fill(ArtShape.Circle(24, 24, 18.5f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FF6A6A"), Hex("#E61E3C"), (y - 6) / 36));
        c.Fill(ArtShape.Ellipse(19, 14, 7, 3.5f), Color.White, 0.55f, ArtBlend.Normal, 2);
    }

    /// <summary>The record stamp: a red seal of two rings and stars, a little worn; the word goes on top as text.</summary>
    private static void DrawStamp(ArtCanvas c)
    {
        Color red = GamePalette.Red;
        ArtShape ink = ArtShape.Ring(96, 96, 86, 8).Union(ArtShape.Ring(96, 96, 70, 4)).Union(ArtShape.RoundRect(18, 76, 156, 40, 6));
        // Wear: specks where the ink did not take.
        c.Fill(ink, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => red.WithAlpha(ArtNoise.Fbm(x / 9f, y / 9f, 0.2f, 3, 66) > 0.68f ? 0.3f : 1));
        // Erasing takes ink away, so this line shows what lies behind the stamp. The stars come
        // afterwards and are not affected.
        c.Fill(ArtShape.RoundRect(22, 80, 148, 32, 4).Outline(2.5f), Color.White, 0.85f, ArtBlend.Erase);
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees with a 15-degree start, so no star sits exactly on the
            // horizontal axis, where the plate crosses the rings. The first lands near (171, 116).
            float a = i * MathF.PI / 6 + MathF.PI / 12;
            c.Fill(ArtShape.Star(96 + MathF.Cos(a) * 78, 96 + MathF.Sin(a) * 78, 5.5f, 2.2f), red);
        }
    }

    private static void DrawToast(ArtCanvas c)
    {
        // Ends at y = 90 in the 96-pixel picture, leaving room for the shadow 4 pixels lower.
        ArtShape pill = ArtShape.RoundRect(4, 4, c.Width - 8, c.Height - 10, 40);
        c.Fill(pill.Offset(0, 4), new Color(0, 0, 0, 0.3f), 1, ArtBlend.Normal, 5);
        c.Fill(pill, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#262B55"), Hex("#12152E"), y / c.Height), 0.9f);
        c.Fill(pill.Outline(2), Color.White, 0.35f);
    }
}
