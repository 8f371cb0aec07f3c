/*
 * Supplies the language icons, all built the same way: Entries names them, and Icon wraps each
 * face in a shared frame. Icon paints the shadow and the navy border, clips the canvas to the
 * rounded card, calls the face's method, then adds sheen and shade on top. The face methods
 * therefore paint only flat colours, place them from Left, Top, Width and Height, and may run past
 * the card's edges.
 */
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The five languages' icons: small flag-like cards of our own drawing (rounded, navy-outlined, lit from the upper
/// left like every icon), "icon/lang_" + the language's key.
/// </summary>
internal static class LanguageIconArt
{
    private const string Atlas = "ui";
    private const int Size = 96;

    // The card: 80 × 56 with rounded corners, centred in the icon.
    private const float Left = 8, Top = 20, Width = 80, Height = 56;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return Icon("icon/lang_en", DrawEn);
        yield return Icon("icon/lang_zh", DrawZh);
        yield return Icon("icon/lang_jp", DrawJp);
        yield return Icon("icon/lang_kor", DrawKor);
        yield return Icon("icon/lang_ru", DrawRu);
    }

    private static ArtEntry Icon(string name, Action<ArtCanvas> drawFace) => ArtEntry.Centered(name, Atlas, Size, Size, c =>
    {
        ArtShape card = ArtShape.RoundRect(Left, Top, Width, Height, 9);
        c.Fill(card.Grow(5).Offset(0, 4), new Color(0, 0, 0.08f, 0.3f), 1, ArtBlend.Normal, 4);
        c.Fill(card.Grow(4), UiArt.Navy);
        // Set only after the shadow and border, which lie outside the card and would be cut away.
        // It is cleared at the end of the callback.
        c.Clip = card;
        drawFace(c);
        // A soft sheen over the upper half, darker toward the lower right.
        c.Fill(card, (x, y) => new Color(1, 1, 1, Math.Max(0, 0.28f - (y - Top) / Height * 0.5f)));
        // The two fractions add up to 1 at the card's centre, so the shade is nil there; it starts
        // at 1.2 and reaches (2 - 1.2) × 0.25 = 0.2 towards the lower right corner.
        c.Fill(card, (x, y) => new Color(0, 0, 0.1f, Math.Max(0, (x - Left) / Width + (y - Top) / Height - 1.2f) * 0.25f));
        c.Clip = null;
    });

    /// <summary>
    /// Runs 2 pixels past both sides, so the clip and not the stripe's own edge shapes the card's
    /// border.
    /// </summary>
    private static ArtShape Stripe(float y, float h) => ArtShape.Rect(Left - 2, y, Width + 4, h);

    private static void DrawEn(ArtCanvas c)
    {
        float cx = Left + Width / 2, cy = Top + Height / 2;
        c.Fill(Stripe(Top - 2, Height + 4), Hex("#1F3E8C"));
        ArtShape diagonals = ArtShape.Line(Left, Top, Left + Width, Top + Height, 11).Union(ArtShape.Line(Left + Width, Top, Left, Top + Height, 11));
        // Each white band lies under a narrower red one, leaving 3.5 pixels of white on either
        // side of the diagonals and 4 beside the cross. The cross comes last, so its white
        // interrupts the red diagonals.
        c.Fill(diagonals, Color.White);
        c.Fill(ArtShape.Line(Left, Top, Left + Width, Top + Height, 4).Union(ArtShape.Line(Left + Width, Top, Left, Top + Height, 4)), Hex("#D7263D"));
        c.Fill(ArtShape.Rect(cx - 9, Top - 2, 18, Height + 4).Union(Stripe(cy - 9, 18)), Color.White);
        c.Fill(ArtShape.Rect(cx - 5, Top - 2, 10, Height + 4).Union(Stripe(cy - 5, 10)), Hex("#D7263D"));
    }

    private static void DrawZh(ArtCanvas c)
    {
        c.Fill(Stripe(Top - 2, Height + 4), Hex("#DE2910"));
        Color gold = Hex("#FFDE00");
        c.Fill(ArtShape.Star(Left + 18, Top + 17, 11, 4.3f, 5, 0), gold);
        (float X, float Y, float Turn)[] small = [(34, 8, 20), (40, 14, 45), (40, 22, 0), (34, 28, 20)];
        // Offsets count from the card's upper left corner: (34, 8) lands at (42, 28).
        foreach ((float x, float y, float turn) in small) c.Fill(ArtShape.Star(Left + x, Top + y, 4, 1.6f, 5, turn), gold);
    }

    private static void DrawJp(ArtCanvas c)
    {
        c.Fill(Stripe(Top - 2, Height + 4), Hex("#F7F7F4"));
        c.Fill(ArtShape.Circle(Left + Width / 2, Top + Height / 2, 16), Hex("#C8102E"));
    }

    private static void DrawKor(ArtCanvas c)
    {
        float cx = Left + Width / 2, cy = Top + Height / 2;
        c.Fill(Stripe(Top - 2, Height + 4), Hex("#F7F7F4"));
        // The disc: red above, blue below, the two halves curling into each other.
        const float r = 14;
        ArtShape disc = ArtShape.Circle(cx, cy, r);
        c.Fill(disc, Hex("#0047A0"));
        // Red takes the disc's upper half, gains a half-size circle on the left that dips 7 pixels
        // below the middle, and loses one on the right, where the blue disc beneath shows through.
        ArtShape red = disc.Intersect(ArtShape.Rect(cx - r, cy - r, 2 * r, r)).Union(ArtShape.Circle(cx - r / 2, cy, r / 2))
            .Subtract(ArtShape.Circle(cx + r / 2, cy, r / 2));
        c.Fill(red, Hex("#CD2E3A"));
        // Three short bars in each corner, across the diagonal from the disc to that corner.
        Color black = Hex("#1A1A1A");
        float len = MathF.Sqrt(Width * Width + Height * Height);
        foreach ((float sx, float sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // A unit vector towards one corner, about (±0.82, ±0.57); the middle bar sits 26
            // pixels along it, clear of the disc's 14.
            float dx = sx * Width / len, dy = sy * Height / len;
            float ox = cx + dx * 26, oy = cy + dy * 26;
            for (int k = -1; k <= 1; k++)
            {
                float bx = ox + dx * k * 3.6f, by = oy + dy * k * 3.6f;
                // (dy, -dx) is that direction turned by a quarter, so each bar lies across it, 12
                // pixels long. Steps of 3.6 leave 1.4 between bars 2.2 thick.
                c.Fill(ArtShape.Line(bx + dy * 6, by - dx * 6, bx - dy * 6, by + dx * 6, 2.2f), black);
            }
        }
    }

    private static void DrawRu(ArtCanvas c)
    {
        // About 18.7 pixels; the outer stripes add 2 beyond the card, while the inner borders stay
        // at exact thirds.
        float third = Height / 3;
        c.Fill(Stripe(Top - 2, third + 2), Hex("#F7F7F4"));
        c.Fill(Stripe(Top + third, third), Hex("#0039A6"));
        c.Fill(Stripe(Top + 2 * third, third + 2), Hex("#D52B1E"));
    }
}
