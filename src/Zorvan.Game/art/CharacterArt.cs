/*
 * Paints the field characters from a table of looks and offers each picture as an atlas entry,
 * keyed by table index and frame name. Entries pairs every table row with four drawing callbacks
 * that differ only in stretch, arm pose and eyes. DrawCharacter works out the body's box upward
 * from the feet, then passes its centre, top and size on to the head piece, face and badge
 * helpers, so they all follow the stretch. Canvas y grows downward, and depth comes only from
 * paint order: what is filled later covers what came before. CharacterAnimations fetches the
 * finished frames by the same keys.
 */
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The field characters: round little mascots, each with its own body, colour and head piece, and a badge on the
/// belly that tells what it gives (a bolt for energy, a coin, a clock face for time). Legends carry a golden glow
/// behind them. Four frames each: two of breathing (the second blinks), the stretch of a hop and the squash of a
/// landing. An atlas of its own, drawn only when the roster or a round first shows a character.
/// </summary>
internal static class CharacterArt
{
    private const string Atlas = "chars";

    /// <summary>128 × 144 texels: 1 × 1.125 units, the feet on the bottom edge (the pivot).</summary>
    public const int Width = 128, Height = 144;

    /// <summary>
    /// Entries and CharacterAnimations spell these names out as literals instead of reading the
    /// array, so renaming a frame means changing all three places together.
    /// </summary>
    public static readonly string[] FrameNames = { "idle0", "idle1", "jump", "land" };

    /// <summary>
    /// Frame(3, "jump") gives "char/3/jump". Entry registers pictures under this key and
    /// CharacterAnimations looks them up through the same method, so the format can change here
    /// alone.
    /// </summary>
    public static string Frame(int index, string frame) => "char/" + index + "/" + frame;

    /// <summary>
    /// Selects the unstretched width, height and corner radius in DrawCharacter. A value without
    /// its own arm in that switch takes Round's 84 × 80 measurements.
    /// </summary>
    private enum Body
    {
        Round,
        Tall,
        Square,
        /// <summary>
        /// Built from two joined ellipses instead of a rounded rectangle, which makes it wider
        /// towards the bottom.
        /// </summary>
        Bean,
    }

    /// <summary>
    /// Each value is drawn by one case of DrawHeadPiece, in one of its two passes. A new value
    /// without a case there draws nothing and raises no error.
    /// </summary>
    private enum Head
    {
        Antenna,
        BearEars,
        Bells,
        Spikes,
        Helmet,
        CatEars,
        TwinSparks,
        Crown,
        WizardHat,
        Sprout,
        Snout,
        Tufts,
    }

    /// <summary>
    /// Clock is drawn by the default branch of DrawBadge, so a new value without a case there would
    /// show a clock face.
    /// </summary>
    private enum Badge
    {
        Bolt,
        Coin,
        Clock,
    }

    /// <summary>
    /// Main fills the body and arms, and its darker shades are computed with Scale; Dark is the rim
    /// colour around them. Head also reaches into the face: Snout replaces mouth and cheeks, and
    /// Tufts enlarges the eyes.
    /// </summary>
    private sealed record Look(Body Body, Head Head, Badge Badge, Color Main, Color Dark, bool Legend);

    /// <summary>In catalogue order (see <see cref="CharacterCatalogue"/>).</summary>
    private static readonly Look[] Looks =
    {
        new(Body.Round, Head.Antenna, Badge.Bolt, Hex("#8EE04A"), Hex("#3C7A1C"), false),
        new(Body.Round, Head.BearEars, Badge.Coin, Hex("#C9824A"), Hex("#6A3A18"), false),
        new(Body.Tall, Head.Bells, Badge.Clock, Hex("#9FD3FF"), Hex("#3A6A9A"), false),
        new(Body.Bean, Head.Spikes, Badge.Bolt, Hex("#FFE04A"), Hex("#9A7A0A"), false),
        new(Body.Square, Head.Helmet, Badge.Coin, Hex("#FF9A4A"), Hex("#9A4A12"), false),
        new(Body.Tall, Head.CatEars, Badge.Clock, Hex("#F2D49A"), Hex("#8A6A3A"), false),
        new(Body.Round, Head.TwinSparks, Badge.Bolt, Hex("#B07CFF"), Hex("#4A2A8A"), true),
        new(Body.Round, Head.Crown, Badge.Coin, GamePalette.Gold, Hex("#8A5A0A"), true),
        new(Body.Tall, Head.WizardHat, Badge.Clock, Hex("#4A7CFF"), Hex("#1A2E7A"), true),
        new(Body.Bean, Head.Sprout, Badge.Bolt, Hex("#5AD6A0"), Hex("#1E7A54"), false),
        new(Body.Round, Head.Snout, Badge.Coin, Hex("#FF9EC4"), Hex("#A04A6E"), false),
        new(Body.Square, Head.Tufts, Badge.Clock, Hex("#7A6ACF"), Hex("#2E2466"), false),
    };

    /// <summary>
    /// Valid character indices run from 0 to Count − 1, which is 11 with the present twelve rows.
    /// </summary>
    public static int Count => Looks.Length;

    public static IEnumerable<ArtEntry> Entries()
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            // The callbacks capture this per-iteration local, not the loop counter. The counter is
            // shared by all iterations, so a callback run after the loop would read 12 and index
            // past the end of the table.
            Look look = Looks[i];
            yield return Entry(i, "idle0", c => DrawCharacter(c, look, 1f, 1f, 0, Eyes.Open));
            // Width and height scale in opposite directions so the body seems to keep its volume:
            // 1.04 × 0.96 is about 1, and even the hard landing squash, 1.16 × 0.82, keeps about
            // 95% of the area.
            yield return Entry(i, "idle1", c => DrawCharacter(c, look, 1.04f, 0.96f, 0, Eyes.Closed));
            yield return Entry(i, "jump", c => DrawCharacter(c, look, 0.9f, 1.1f, 1, Eyes.Happy));
            yield return Entry(i, "land", c => DrawCharacter(c, look, 1.16f, 0.82f, -1, Eyes.Open));
        }
    }

    private static ArtEntry Entry(int index, string frame, Action<ArtCanvas> draw) =>
        new(Frame(index, frame), Atlas, Width, Height, new Vector2(0.5f, 0f), GameArt.PixelsPerUnit, draw);

    /// <summary>
    /// Open is handled by the default branch of DrawFace. Happy changes the mouth as well as the
    /// eyes.
    /// </summary>
    private enum Eyes
    {
        Open,
        Closed,
        Happy,
    }

    /// <summary>
    /// One frame: the body stretched by <paramref name="sx"/>, <paramref name="sy"/> about its feet, the arms up
    /// (<paramref name="arms"/> 1), out (−1, bracing a landing) or down (0).
    /// </summary>
    private static void DrawCharacter(ArtCanvas c, Look look, float sx, float sy, int arms, Eyes eyes)
    {
        // The ground line is fixed at 138 of 144 texels, which leaves room below the feet for
        // their 2.5-texel rim, ending at 140.5.
        const float footY = 138, cx = 64;
        (float w, float h, float r) = look.Body switch
        {
            Body.Tall => (66f, 92f, 30f),
            Body.Square => (84f, 74f, 24f),
            Body.Bean => (74f, 84f, 36f),
            _ => (84f, 80f, 40f),
        };
        // Scaling comes before the box is placed, so everything derived from w and h below is
        // already stretched.
        w *= sx;
        h *= sy;
        // The body's bottom stays at 126 whatever its height, so stretching moves only the top. A
        // Round body is 80 high with its top at 46; landing squashes it to 65.6 and the top drops
        // to 60.4.
        float left = cx - w / 2, top = footY - 12 - h;
        if (look.Legend) c.Glow(cx, top + h / 2, 62, GamePalette.Gold, 0.55f, ArtBlend.Add, 1.6f);

        // Feet, then arms behind the body's edge, then the body.
        foreach (float fx in new[] { cx - w * 0.25f, cx + w * 0.25f })
        {
            // Only the width follows the stretch. The foot always spans 124 to 138, so it stays
            // planted and its upper 2 texels tuck under the body, which ends at 126.
            ArtShape foot = ArtShape.Ellipse(fx, footY - 7, 13 * sx, 7);
            c.Fill(foot.Grow(2.5f), look.Dark);
            c.Fill(foot, Scale(look.Main, 0.8f));
        }

        float armY = top + h * 0.55f;
        foreach (int side in new[] { -1, 1 })
        {
            // The shoulder sits 4 texels inside the body's edge, so the body painted later hides
            // the joint. The hand is offset from here; subtracting from y raises it, as in the
            // hop, where it ends 30 above the shoulder.
            float sxh = cx + side * (w / 2 - 4);
            (float ex, float ey) = arms switch
            {
                1 => (sxh + side * 14, armY - 30),
                -1 => (sxh + side * 22, armY - 2),
                _ => (sxh + side * 8, armY + 20),
            };
            c.Fill(ArtShape.Line(sxh, armY, ex, ey, 13).Grow(2.5f), look.Dark);
            c.Fill(ArtShape.Line(sxh, armY, ex, ey, 13), look.Main);
        }

        // The Bean's lower ellipse is centred at 0.68 of the height with a half-height of 0.32, so
        // it ends exactly at the body's bottom. Elsewhere the radius shrinks with the smaller
        // scale to fit the squashed box: a landing Round gets 40 × 0.82 = 32.8, exactly half its
        // 65.6 height.
        ArtShape body = look.Body == Body.Bean
            ? ArtShape.Ellipse(cx, top + h / 2, w / 2, h / 2).Union(ArtShape.Ellipse(cx, top + h * 0.68f, w / 2 + 4, h * 0.32f))
            : ArtShape.RoundRect(left, top, w, h, r * MathF.Min(sx, sy));
        // The first of two passes: ears, spikes and the like go down before the body, which then
        // covers their roots.
        DrawHeadPiece(c, look, cx, top, w, back: true);
        c.Fill(body.Grow(3), look.Dark);
        Color main = look.Main, low = Scale(look.Main, 0.78f);
        // The gradient is measured from the stretched box, so it runs from Main at the top to the
        // darker shade at the bottom in every frame.
        float t0 = top, th = h;
        c.Fill(body, (x, y) => Mix(main, low, (y - t0) / th));
        // Sheen from the upper left.
        c.Fill(ArtShape.Ellipse(left + w * 0.3f, top + h * 0.2f, w * 0.16f, h * 0.09f), Color.White, 0.35f, ArtBlend.Add, 3);

        DrawFace(c, look, cx, top + h * 0.36f, eyes);
        // The radius follows the height but stops at 14: a Tall body would give 92 × 0.17 = 15.6
        // and is capped, while a landing Round gets about 11.2.
        DrawBadge(c, look.Badge, cx, top + h * 0.72f, MathF.Min(14, h * 0.17f));
        // The second pass comes last, so hats and helmets lie over the body and may overlap the
        // face.
        DrawHeadPiece(c, look, cx, top, w, back: false);
    }

    private static void DrawFace(ArtCanvas c, Look look, float cx, float cy, Eyes eyes)
    {
        Color ink = GamePalette.Navy;
        // With eye centres 13 from the middle and whites of radius big + 2, the larger size
        // reaches 11 and leaves a gap of 4 between the eyes. A value of 11 or more would make them
        // touch.
        float big = look.Head == Head.Tufts || look.Body == Body.Tall ? 9 : 7.5f;
        foreach (float ex in new[] { cx - 13f, cx + 13f })
        {
            switch (eyes)
            {
                case Eyes.Closed:
                    c.Fill(ArtShape.Line(ex - big, cy + 1, ex + big, cy + 1, 3.5f), ink);
                    break;
                case Eyes.Happy:
                    // The rectangle ends at cy + 2, one texel above the ring's centre, so only the
                    // upper arc remains and the eye reads as a cheerful arch.
                    c.Fill(ArtShape.Ring(ex, cy + 3, big * 0.8f, 3.5f).Intersect(ArtShape.Rect(ex - 12, cy - 12, 24, 14)), ink);
                    break;
                default:
                    c.Fill(ArtShape.Circle(ex, cy, big + 2), Color.White);
                    c.Fill(ArtShape.Circle(ex + 1, cy + 1, big * 0.62f), ink);
                    c.Fill(ArtShape.Circle(ex - 1.5f, cy - 2, big * 0.25f), Color.White);
                    break;
            }
        }

        // The snout takes the place of mouth and cheeks, hence the early return. For this
        // character a happy face shows only in the eyes.
        if (look.Head == Head.Snout)
        {
            ArtShape snout = ArtShape.Ellipse(cx, cy + 15, 13, 9);
            c.Fill(snout.Grow(2), look.Dark);
            c.Fill(snout, Scale(look.Main, 1.1f));
            c.Fill(ArtShape.Circle(cx - 4, cy + 15, 2.5f), look.Dark);
            c.Fill(ArtShape.Circle(cx + 4, cy + 15, 2.5f), look.Dark);
            return;
        }

        // The happy mouth keeps only the lower half of its ellipse, cut flat at cy + 14, for an
        // open smile; otherwise it is a small oval.
        ArtShape mouth = eyes == Eyes.Happy
            ? ArtShape.Ellipse(cx, cy + 14, 8, 6).Intersect(ArtShape.Rect(cx - 10, cy + 14, 20, 8))
            : ArtShape.Ellipse(cx, cy + 15, 5, 3.5f);
        c.Fill(mouth, GamePalette.Red);
        c.Fill(ArtShape.Circle(cx - 24, cy + 10, 5), GamePalette.Red, 0.3f);
        c.Fill(ArtShape.Circle(cx + 24, cy + 10, 5), GamePalette.Red, 0.3f);
    }

    /// <summary>What the character gives, on a white disc with a navy rim.</summary>
    private static void DrawBadge(ArtCanvas c, Badge badge, float cx, float cy, float r)
    {
        c.Fill(ArtShape.Circle(cx, cy, r + 2.5f), GamePalette.Navy);
        c.Fill(ArtShape.Circle(cx, cy, r), GamePalette.Cream);
        switch (badge)
        {
            case Badge.Bolt:
                // The six points are symmetric under a half turn about the centre, which keeps the
                // bolt balanced on its disc.
                c.Fill(ArtShape.Polygon(cx + 2, cy - r * 0.8f, cx - r * 0.5f, cy + r * 0.1f, cx, cy + r * 0.1f, cx - 2, cy + r * 0.8f,
                    cx + r * 0.5f, cy - r * 0.1f, cx, cy - r * 0.1f), GamePalette.Green);
                break;
            case Badge.Coin:
                c.Fill(ArtShape.Circle(cx, cy, r * 0.72f), GamePalette.Gold);
                c.Fill(ArtShape.Ring(cx, cy, r * 0.5f, 2), Hex("#B07A10"));
                break;
            default:
                c.Fill(ArtShape.Ring(cx, cy, r * 0.72f, 2.5f), GamePalette.Blue);
                // The hands point straight up and to the right, with the upright one longer, so
                // the clock reads three.
                c.Fill(ArtShape.Line(cx, cy, cx, cy - r * 0.55f, 2.5f), GamePalette.Navy);
                c.Fill(ArtShape.Line(cx, cy, cx + r * 0.4f, cy, 2.5f), GamePalette.Navy);
                break;
        }
    }

    /// <summary>The piece on top of the head; <paramref name="back"/> draws the pieces that go behind the body.</summary>
    private static void DrawHeadPiece(ArtCanvas c, Look look, float cx, float top, float w, bool back)
    {
        Color main = look.Main, dark = look.Dark;
        // The guards let each piece match in just one of the two passes; in the other, no case
        // applies and nothing is drawn. Heights are fixed offsets from the body's top, so pieces
        // ride up and down with it without being stretched themselves.
        switch (look.Head)
        {
            case Head.Antenna when back:
                c.Fill(ArtShape.Line(cx + 4, top + 6, cx + 12, top - 18, 4).Grow(1.5f), dark);
                c.Fill(ArtShape.Star(cx + 13, top - 22, 9, 4, 4), GamePalette.Green);
                break;
            case Head.BearEars when back:
                foreach (float ex in new[] { cx - w * 0.32f, cx + w * 0.32f })
                {
                    c.Fill(ArtShape.Circle(ex, top + 4, 14).Grow(3), dark);
                    c.Fill(ArtShape.Circle(ex, top + 4, 14), main);
                    c.Fill(ArtShape.Circle(ex, top + 4, 7), Scale(main, 1.2f));
                }

                break;
            case Head.Bells when back:
                foreach (int s in new[] { -1, 1 })
                {
                    // The rectangle cuts the ellipse at top − 1, leaving a dome with a flat rim.
                    ArtShape bell = ArtShape.Ellipse(cx + s * w * 0.38f, top - 2, 12, 10).Intersect(ArtShape.Rect(cx + s * w * 0.38f - 14, top - 14, 28, 13));
                    c.Fill(bell.Grow(3), GamePalette.Navy);
                    c.Fill(bell, GamePalette.Gold);
                }

                c.Fill(ArtShape.Line(cx - w * 0.38f, top - 12, cx + w * 0.38f, top - 12, 3), GamePalette.Navy);
                break;
            case Head.Spikes when back:
                // Spikes stand 13 apart on bases 18 wide, so neighbours overlap. Outer ones lean
                // out and are shorter: for i = 2 the tip is 6 beyond its base centre and 8 above
                // the top, against 16 for the middle one.
                for (int i = -2; i <= 2; i++)
                {
                    float x = cx + i * 13;
                    ArtShape spike = ArtShape.Polygon(x - 9, top + 10, x + 9, top + 10, x + i * 3, top - 16 + MathF.Abs(i) * 4);
                    c.Fill(spike.Grow(2.5f), dark);
                    c.Fill(spike, main);
                }

                break;
            case Head.Helmet when !back:
                // Cutting the ellipse at top + 8 gives a flat brim that stays above the eyes.
                ArtShape helmet = ArtShape.Ellipse(cx, top + 10, w * 0.5f, 18).Intersect(ArtShape.Rect(cx - w, top - 20, 2 * w, 28));
                c.Fill(helmet.Grow(3), GamePalette.Navy);
                c.Fill(helmet, GamePalette.Gold);
                c.Fill(ArtShape.Circle(cx, top - 2, 7).Grow(2), GamePalette.Navy);
                c.Fill(ArtShape.Circle(cx, top - 2, 7), GamePalette.Cream);
                c.Glow(cx, top - 2, 16, GamePalette.Cream, 0.6f, ArtBlend.Add);
                break;
            case Head.CatEars when back:
                foreach (int s in new[] { -1, 1 })
                {
                    float x = cx + s * w * 0.3f;
                    ArtShape ear = ArtShape.Polygon(x - 13, top + 14, x + 13, top + 14, x + s * 4, top - 16);
                    c.Fill(ear.Grow(3), dark);
                    c.Fill(ear, main);
                    c.Fill(ArtShape.Polygon(x - 6, top + 10, x + 6, top + 10, x + s * 3, top - 6), GamePalette.Red, 0.5f);
                }

                break;
            case Head.TwinSparks when back:
                foreach (int s in new[] { -1, 1 })
                {
                    c.Fill(ArtShape.Line(cx + s * 10, top + 6, cx + s * 22, top - 16, 4).Grow(1.5f), dark);
                    c.Glow(cx + s * 24, top - 20, 14, GamePalette.Cream, 0.8f, ArtBlend.Add);
                    c.Fill(ArtShape.Star(cx + s * 24, top - 20, 11, 4, 4, 45), GamePalette.Cream);
                }

                break;
            case Head.Crown when !back:
                ArtShape crown = ArtShape.Polygon(cx - 22, top + 6, cx - 24, top - 18, cx - 11, top - 6, cx, top - 24, cx + 11, top - 6,
                    cx + 24, top - 18, cx + 22, top + 6);
                c.Fill(crown.Grow(3), Hex("#8A5A0A"));
                // The crown runs from top − 24 to top + 6, so adding 24 and dividing by 30 gives 0
                // at the middle tip and 1 at the base.
                c.Fill(crown, (x, y) => Mix(Hex("#FFE27A"), GamePalette.Orange, (y - top + 24) / 30f));
                c.Fill(ArtShape.Circle(cx, top - 2, 4), GamePalette.Red);
                break;
            case Head.WizardHat when !back:
                ArtShape hat = ArtShape.Polygon(cx - 30, top + 10, cx + 30, top + 10, cx + 8, top - 34);
                c.Fill(hat.Grow(3), GamePalette.Navy);
                c.Fill(hat, Hex("#6A3ACF"));
                c.Fill(ArtShape.Star(cx - 2, top - 6, 8, 3.5f), GamePalette.Gold);
                c.Fill(ArtShape.Star(cx + 10, top - 20, 5, 2), GamePalette.Gold);
                break;
            case Head.Sprout when back:
                c.Fill(ArtShape.Line(cx, top + 6, cx, top - 12, 4), Hex("#2E7A1C"));
                foreach (int s in new[] { -1, 1 })
                {
                    ArtShape leaf = ArtShape.Ellipse(cx + s * 12, top - 16, 12, 6);
                    c.Fill(leaf.Grow(2.5f), Hex("#2E7A1C"));
                    c.Fill(leaf, Hex("#8EE04A"));
                }

                break;
            case Head.Snout when back:
                Mirrored(c, s => ArtShape.Polygon(cx + s * w * 0.2f, top + 10, cx + s * w * 0.45f, top + 8, cx + s * w * 0.4f, top - 12), dark, main);
                c.Fill(ArtShape.RoundRect(cx - 9, top + 2, 18, 4, 2), dark);
                break;
            case Head.Tufts when back:
                Mirrored(c, s => ArtShape.Polygon(cx + s * w * 0.18f, top + 12, cx + s * w * 0.46f, top + 10, cx + s * w * 0.44f, top - 16), dark, main);
                break;
        }
    }

    /// <summary>A left and a right copy of a shape (side −1 and 1), each with a 3-pixel rim.</summary>
    private static void Mirrored(ArtCanvas c, Func<int, ArtShape> shape, Color rim, Color fill)
    {
        // A step of 2 skips 0, so the callback sees only −1 and 1 and must multiply its horizontal
        // offsets by that side to be mirrored.
        for (int side = -1; side <= 1; side += 2)
        {
            ArtShape piece = shape(side);
            c.Fill(piece.Grow(3), rim);
            c.Fill(piece, fill);
        }
    }
}
