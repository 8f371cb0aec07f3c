/*
 * Paints the chest and its balloon as three entries of one atlas, each through a callback that
 * receives its canvas. DrawChest first paints either the raised lid with treasure or the shut lid,
 * then the same body, bands and lock over it, so both states share one front. Later fills cover
 * earlier ones, and that order does the hiding: the body conceals the lower part of the treasure
 * and the balloon conceals the tip of its knot.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>The treasure chest that drifts across the field under its balloon, closed and open (its stickers are <see cref="StickerArt"/>).</summary>
internal static class ChestArt
{
    private const string Atlas = "chest";

    public static IEnumerable<ArtEntry> Entries()
    {
        // Both states use the same canvas size and pivot, so the chest stays in place when one
        // picture replaces the other.
        yield return ArtEntry.Centered("field/chest", Atlas, 128, 112, c => DrawChest(c, false));
        yield return ArtEntry.Centered("field/chest_open", Atlas, 128, 112, c => DrawChest(c, true));
        // The balloon hangs from the end of its string, which is its pivot.
        yield return new ArtEntry("field/balloon", Atlas, 96, 176, new Vector2(0.5f, 0f), GameArt.PixelsPerUnit, DrawBalloon);
    }

    private static void DrawChest(ArtCanvas c, bool open)
    {
        float w = c.Width, h = c.Height;
        Color wood = Hex("#B8672E"), woodDark = Hex("#6E3814"), band = GamePalette.Gold, bandDark = Hex("#A8741A");
        // On the 128 × 112 canvas the body is 108 wide and 54 high, ending at 106 to leave a
        // margin of 6 below.
        float bodyTop = 52, bodyLeft = 10, bodyW = w - 20, bodyH = h - bodyTop - 6;

        if (open)
        {
            // The lid is thrown back: its dark inside faces us, and the treasure heaps up and glows out of the body.
            c.Fill(ArtShape.Polygon(bodyLeft + 10, 4, w - bodyLeft - 10, 4, w - bodyLeft, bodyTop - 4, bodyLeft, bodyTop - 4), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#5A2C10"), Hex("#3A1A08"), y / bodyTop));
            c.Fill(ArtShape.Polygon(bodyLeft + 10, 4, w - bodyLeft - 10, 4, w - bodyLeft, bodyTop - 4, bodyLeft, bodyTop - 4).Outline(3), woodDark);
            c.Fill(ArtShape.Rect(28, 6, 12, bodyTop - 12), bandDark, 0.8f);
            c.Fill(ArtShape.Rect(w - 40, 6, 12, bodyTop - 12), bandDark, 0.8f);
            c.Glow(w / 2, bodyTop - 4, 56, new Color(1f, 0.85f, 0.35f, 0.9f), 1, ArtBlend.Add);
            // The heap spans 38 to 70, and the gradient starts at its upper edge. The body,
            // painted later from 52 down, hides the rest, so the gold seems to rise out of the
            // chest.
            c.Fill(ArtShape.Ellipse(w / 2, bodyTop + 2, bodyW / 2 - 6, 16), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(GamePalette.Cream, band, (y - bodyTop + 14) / 30f));
            for (int i = 0; i < 6; i++)
            {
                // Six coins from x = 26 to 101, about centred on the 128-wide canvas, alternate
                // between y = 46 and 51 for an uneven pile.
                float x = 26 + i * 15, y = bodyTop - 6 + (i % 2) * 5;
                c.Fill(ArtShape.Circle(x, y, 8), band);
                c.Fill(ArtShape.Circle(x, y, 8).Outline(2), bandDark);
                c.Fill(ArtShape.Circle(x - 2, y - 2, 2.5f), Color.White, 0.7f, ArtBlend.Add);
            }

            c.Fill(ArtShape.Star(w / 2 + 4, bodyTop - 18, 12, 5), GamePalette.Cream);
        }
        else
        {
            // The rounded lid with its gold bands.
            c.Fill(ArtShape.RoundRect(bodyLeft, 12, bodyW, 44, 20), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#D9873F"), wood, (y - 12) / 44f));
            c.Fill(ArtShape.RoundRect(bodyLeft, 12, bodyW, 44, 20).Outline(3), woodDark);
            // Ends at 54, past the body's top at 52, so lid and body bands join without a gap.
            c.Fill(ArtShape.Rect(28, 14, 12, 40), band);
            c.Fill(ArtShape.Rect(w - 40, 14, 12, 40), band);
            c.Fill(ArtShape.Ellipse(40, 24, 16, 5), Color.White, 0.35f, ArtBlend.Add);
        }

        c.Fill(ArtShape.RoundRect(bodyLeft, bodyTop, bodyW, bodyH, 8), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(wood, Hex("#8E4B1F"), (y - bodyTop) / bodyH));
        // Two plank seams split the body into thirds, at y = 70 and 88. The outline and bands come
        // afterwards and cover them where they cross.
        for (int i = 1; i < 3; i++) c.Fill(ArtShape.Rect(bodyLeft + 4, bodyTop + i * bodyH / 3, bodyW - 8, 2), woodDark, 0.5f);
        c.Fill(ArtShape.RoundRect(bodyLeft, bodyTop, bodyW, bodyH, 8).Outline(3), woodDark);
        c.Fill(ArtShape.Rect(28, bodyTop, 12, bodyH), band);
        c.Fill(ArtShape.Rect(w - 40, bodyTop, 12, bodyH), band);
        // The strip from 50 to 58 covers the seam between lid and body.
        c.Fill(ArtShape.Rect(bodyLeft, bodyTop - 2, bodyW, 8), band);
        c.Fill(ArtShape.Rect(bodyLeft, bodyTop - 2, bodyW, 8).Outline(2), bandDark);

        // The lock plate.
        c.Fill(ArtShape.RoundRect(w / 2 - 12, bodyTop - 6, 24, 28, 6), band);
        c.Fill(ArtShape.RoundRect(w / 2 - 12, bodyTop - 6, 24, 28, 6).Outline(2.5f), bandDark);
        c.Fill(ArtShape.Circle(w / 2, bodyTop + 5, 4), Hex("#3A2410"));
        c.Fill(ArtShape.Rect(w / 2 - 1.5f, bodyTop + 6, 3, 9), Hex("#3A2410"));
    }

    private static void DrawBalloon(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        float cx = w / 2, cy = 54, rx = 40, ry = 50;
        Color red = GamePalette.Red, dark = Hex("#8E1020");
        // The string, curling slightly down to the chest.
        for (int i = 0; i < 12; i++)
        {
            float t0 = i / 12f, t1 = (i + 1) / 12f;
            // The string runs from 110 to 174 in twelve pieces. Each piece ends where the next
            // begins because both use the same formula, so the curve has no breaks.
            float y0 = cy + ry + 6 + t0 * (h - cy - ry - 8), y1 = cy + ry + 6 + t1 * (h - cy - ry - 8);
            float x0 = cx + 4 * MathF.Sin(t0 * 9), x1 = cx + 4 * MathF.Sin(t1 * 9);
            c.Fill(ArtShape.Line(x0, y0, x1, y1, 2), Hex("#E6EBF2"), 0.9f);
        }

        // Painted after the string and before the balloon: its base at 112 covers the string's
        // start at 110, and its tip at 100 disappears under the balloon, which reaches 104.
        c.Fill(ArtShape.Polygon(cx - 7, cy + ry + 8, cx + 7, cy + ry + 8, cx, cy + ry - 4), dark);
        c.Fill(ArtShape.Ellipse(cx, cy, rx, ry), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Distance is measured from a light spot up and left of the centre, in units of the
            // radii. The far right edge gives 54 / 40 = 1.35 across, so the clamp holds it at full
            // red.
            float dx = (x - (cx - 14)) / rx, dy = (y - (cy - 18)) / ry;
            return Mix(Hex("#FF6A78"), red, Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0, 1));
        });
        c.Fill(ArtShape.Ellipse(cx, cy, rx, ry).Outline(3), dark);
        c.Fill(ArtShape.Ellipse(cx - 14, cy - 22, 9, 15), Color.White, 0.55f, ArtBlend.Add, 3);
        c.Fill(ArtShape.Circle(cx - 8, cy - 40, 3), Color.White, 0.6f, ArtBlend.Add);
    }
}
