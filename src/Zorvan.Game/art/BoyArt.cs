using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The boy on the field, facing left: standing, a four-step walk, arms out hugging a caught ball, and knocked out flat with crossed
/// eyes; and his speech bubble. An atlas of its own, drawn only once he first shows.
/// </summary>
internal static class BoyArt
{
    private const string Atlas = "boy";

    /// <summary>160 × 224 texels: 1.25 × 1.75 units, his sneakers on the bottom edge.</summary>
    public const int Width = 160, Height = 224;

    /// <summary>The bubble, sliced when its text needs more room.</summary>
    public const int BubbleWidth = 256, BubbleHeight = 144;

    private static readonly Color Skin = Hex("#F2BE94"), SkinDark = Hex("#9A5E3E");
    private static readonly Color Shirt = GamePalette.Blue, ShirtLow = Hex("#2160C8"), ShirtDark = Hex("#123A7A");
    private static readonly Color Shorts = GamePalette.Gold, ShortsDark = Hex("#8A5A0A");
    private static readonly Color Hair = Hex("#4A2A1A"), Shoe = Hex("#F4F6FA"), ShoeDark = Hex("#3A4050");

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return ArtEntry.Centered("boy/idle", Atlas, Width, Height, c => DrawBoy(c, 0, 0, -20, 20, false));
        float[] swing = { 22, 0, -22, 0 };
        for (int i = 0; i < swing.Length; i++)
        {
            float s = swing[i], bob = i % 2 == 1 ? 3 : 0;
            yield return ArtEntry.Centered("boy/walk" + i, Atlas, Width, Height, c => DrawBoy(c, s, bob, -s, s, false));
        }

        yield return ArtEntry.Centered("boy/catch", Atlas, Width, Height, c => DrawBoy(c, 0, 0, -62, -88, true));
        yield return ArtEntry.Centered("boy/dead", Atlas, Width, Height, DrawKnockedOut);
        yield return ArtEntry.Centered("boy/bubble", Atlas, BubbleWidth, BubbleHeight, DrawBubble);
    }

    /// <summary>
    /// Standing figure: <paramref name="legSwing"/> degrees between the legs, <paramref name="bob"/> px of body lift,
    /// arm angles from hanging straight down (negative swings forward, to the left).
    /// </summary>
    private static void DrawBoy(ArtCanvas c, float legSwing, float bob, float frontArm, float backArm, bool happy)
    {
        float hipX = 84, hipY = 150 - bob;
        // Back limbs first, a shade darker.
        Leg(c, hipX + 6, hipY, -legSwing, 0.82f);
        Arm(c, 92, 102 - bob, backArm, 0.82f);

        ArtShape shorts = ArtShape.RoundRect(60, hipY - 16, 50, 30, 10);
        ArtShape torso = ArtShape.RoundRect(58, 92 - bob, 54, 64, 18);
        c.Fill(torso.Union(shorts).Grow(3), ShirtDark);
        c.Fill(shorts, (x, y) => Mix(Shorts, ShortsDark, (y - hipY + 16) / 50f));
        c.Fill(torso, (x, y) => Mix(Shirt, ShirtLow, (y - 92 + bob) / 64f));
        // Jersey number and a sheen from the upper left.
        c.Fill(ArtShape.RoundRect(72, 112 - bob, 22, 26, 6).Outline(5), Color.White, 0.9f);
        c.Fill(ArtShape.RoundRect(64, 98 - bob, 14, 30, 7), Color.White, 0.25f, ArtBlend.Add, 2);

        Leg(c, hipX - 6, hipY, legSwing, 1f);
        DrawHead(c, 82, 62 - bob, happy ? Face.Happy : Face.Open);
        Arm(c, 74, 102 - bob, frontArm, 1f);
    }

    private static void Leg(ArtCanvas c, float x, float y, float swingDegrees, float shade)
    {
        float a = swingDegrees * MathF.PI / 180f, len = 56;
        float fx = x + MathF.Sin(a) * len, fy = y + MathF.Cos(a) * len;
        c.Fill(ArtShape.Line(x, y, fx, fy, 16).Grow(3), Shade(SkinDark, shade));
        c.Fill(ArtShape.Line(x, y, fx, fy, 16), Shade(Skin, shade));
        ArtShape shoe = ArtShape.RoundRect(fx - 20, fy - 4, 28, 14, 7);
        c.Fill(shoe.Grow(3), ShoeDark);
        c.Fill(shoe, Shade(Shoe, shade));
        c.Fill(ArtShape.RoundRect(fx - 20, fy + 6, 28, 4, 2), Shade(GamePalette.Red, shade));
    }

    private static void Arm(ArtCanvas c, float x, float y, float degrees, float shade)
    {
        float a = degrees * MathF.PI / 180f, len = 46;
        float hx = x + MathF.Sin(a) * len, hy = y + MathF.Cos(a) * len;
        c.Fill(ArtShape.Line(x, y, hx, hy, 13).Grow(3), Shade(SkinDark, shade));
        c.Fill(ArtShape.Line(x, y, hx, hy, 13), Shade(Skin, shade));
        c.Fill(ArtShape.Circle(hx, hy, 9).Grow(2), Shade(SkinDark, shade));
        c.Fill(ArtShape.Circle(hx, hy, 9), Shade(Skin, shade));
    }

    private enum Face
    {
        Open,
        Happy,
        KnockedOut,
    }

    private static void DrawHead(ArtCanvas c, float cx, float cy, Face face)
    {
        ArtShape head = ArtShape.Circle(cx, cy, 30);
        c.Fill(head.Grow(3), SkinDark);
        c.Fill(head, (x, y) => Mix(Skin, Hex("#DDA07A"), (y - cy + 30) / 60f));
        // Hair swept back, a cap of it over the top.
        ArtShape hair = head.Intersect(ArtShape.Rect(cx - 34, cy - 34, 68, 22)).Union(ArtShape.Ellipse(cx + 18, cy - 12, 16, 14).Intersect(head));
        c.Fill(hair, Hair);
        c.Fill(ArtShape.Ellipse(cx - 6, cy - 24, 12, 4), Color.White, 0.25f, ArtBlend.Add, 2);
        c.Fill(ArtShape.Circle(cx + 20, cy + 2, 7), Skin);

        Color ink = Hex("#2A1A14");
        if (face == Face.KnockedOut)
        {
            foreach (float ex in new[] { cx - 18f, cx - 2f })
            {
                c.Fill(ArtShape.Line(ex - 5, cy - 5, ex + 5, cy + 5, 3).Union(ArtShape.Line(ex - 5, cy + 5, ex + 5, cy - 5, 3)), ink);
            }

            c.Fill(ArtShape.Ellipse(cx - 10, cy + 16, 7, 4), ink);
            return;
        }

        c.Fill(ArtShape.Circle(cx - 18, cy - 2, 4), ink);
        c.Fill(ArtShape.Circle(cx - 2, cy - 2, 4), ink);
        c.Fill(ArtShape.Circle(cx - 19, cy - 3, 1.4f), Color.White);
        c.Fill(ArtShape.Circle(cx - 3, cy - 3, 1.4f), Color.White);
        ArtShape mouth = face == Face.Happy
            ? ArtShape.Ellipse(cx - 10, cy + 12, 9, 7).Intersect(ArtShape.Rect(cx - 20, cy + 12, 20, 10))
            : ArtShape.Ellipse(cx - 10, cy + 13, 5, 4);
        c.Fill(mouth, Hex("#B0303A"));
        c.Fill(ArtShape.Circle(cx - 24, cy + 8, 5), GamePalette.Red, 0.3f);
    }

    /// <summary>Flat on his back across the bottom of the cell, crossed eyes, a wisp of smoke over him.</summary>
    private static void DrawKnockedOut(ArtCanvas c)
    {
        float y = 196;
        c.Fill(ArtShape.Line(96, y, 140, y + 4, 16).Grow(3), SkinDark);
        c.Fill(ArtShape.Line(96, y, 140, y + 4, 16), Skin);
        c.Fill(ArtShape.RoundRect(136, y - 10, 14, 26, 7).Grow(3), ShoeDark);
        c.Fill(ArtShape.RoundRect(136, y - 10, 14, 26, 7), Shoe);
        ArtShape body = ArtShape.RoundRect(46, y - 22, 60, 40, 18);
        c.Fill(body.Grow(3), ShirtDark);
        c.Fill(body, (px, py) => Mix(Shirt, ShirtLow, (py - y + 22) / 40f));
        c.Fill(ArtShape.RoundRect(90, y - 18, 22, 34, 10), Shorts);
        c.Fill(ArtShape.Line(60, y - 16, 70, y - 50, 12), Skin);
        DrawHead(c, 34, y - 8, Face.KnockedOut);
        foreach ((float sx, float sy) in new[] { (30f, 140f), (52f, 126f), (20f, 118f) })
        {
            c.Fill(ArtShape.Star(sx, sy, 9, 4), GamePalette.Gold);
        }
    }

    /// <summary>A white rounded bubble with a navy outline and a tail pointing down to the boy.</summary>
    private static void DrawBubble(ArtCanvas c)
    {
        ArtShape bubble = ArtShape.RoundRect(8, 8, BubbleWidth - 16, BubbleHeight - 40, 36)
            .Union(ArtShape.Polygon(BubbleWidth / 2f - 22, BubbleHeight - 40, BubbleWidth / 2f + 18, BubbleHeight - 40, BubbleWidth / 2f - 6, BubbleHeight - 8));
        c.Fill(bubble.Offset(0, 5), GamePalette.Navy, 0.3f, ArtBlend.Normal, 6);
        c.Fill(bubble.Grow(4), GamePalette.Navy);
        c.Fill(bubble, (x, y) => Mix(Color.White, Hex("#E6EBF2"), y / BubbleHeight));
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
