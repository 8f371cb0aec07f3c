/*
 * Paints the arena's scenery from shapes and per-pixel colour functions. Entries ties each sprite
 * name to an atlas, a size, a pivot and a drawing method, which runs only when its callback is
 * called. The methods share no mutable state; each paints back to front on its own canvas, where y
 * = 0 is the top, so the order of the fills decides what stays visible. Only the backdrop has a
 * helper, Crowd, which works out the colour of one pixel of the stands.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The arena at night behind the field, the wooden floor with its court lines, drifting haze, the ceiling lights
/// and the scoreboard's frame.
/// </summary>
internal static class FieldArt
{
    private const string Atlas = "field";
    private const string BackdropAtlas = "backdrop";

    /// <summary>The backdrop is soft and large, so it is drawn coarser: 36 texels per unit (10.7 × 21.3 units).</summary>
    public const float BackdropPixelsPerUnit = 36;

    /// <summary>The floor: 12 × 3.5 units at 64 texels per unit; its top edge is the sprite's pivot.</summary>
    public const float FloorPixelsPerUnit = 64;

    /// <summary>Depth of the floor's visible top surface (where dots rest), in pixels of the floor sprite.</summary>
    public const int FloorTopBand = 112;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("field/backdrop", BackdropAtlas, 384, 768, new Vector2(0.5f, 0.5f), BackdropPixelsPerUnit, DrawBackdrop);
        yield return new ArtEntry("field/floor", Atlas, 768, 224, new Vector2(0.5f, 1f), FloorPixelsPerUnit, DrawFloor);
        yield return ArtEntry.Centered("field/haze", Atlas, 384, 96, DrawHaze, 64);
        yield return ArtEntry.Centered("field/cloud", Atlas, 256, 128, DrawCloud, 64);
        yield return ArtEntry.Centered("field/light", Atlas, 128, 128, DrawLight, 64);
        yield return new ArtEntry("field/beam", Atlas, 96, 384, new Vector2(0.5f, 1f), 64, DrawBeam);
        yield return ArtEntry.Centered("field/scoreboard", Atlas, 384, 208, DrawScoreboard);
    }

    private static void DrawBackdrop(ArtCanvas c)
    {
        // Heights below are laid out for a canvas 1024 high and scaled by k, 0.75 at the entry's
        // height of 768; the rail thus runs from y = 645 to 667.5.
        float w = c.Width, h = c.Height, k = h / 1024f;
        Color top = Hex("#0B0F2A"), mid = Hex("#1B1D4D"), low = Hex("#2A1F52"), warm = Hex("#5A3A6A");
        float railTop = 860 * k, railBottom = 890 * k;
        c.Fill(ArtShape.Rect(0, 0, w, h), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float t = y / h;
            Color col = t < 0.5f ? Mix(top, mid, t * 2) : Mix(mid, low, (t - 0.5f) * 2);
            if (y > railBottom) col = Mix(Hex("#1C1440"), Hex("#0E0A24"), (y - railBottom) / (h - railBottom));
            // The warm light of the court rising onto the stands.
            float gx = (x - w / 2) / w, gy = (y - railTop) / (h * 0.45f);
            // 1 at the middle of the rail's top edge, falling to 0 at 0.45 of the height above it.
            // It is mixed in after the dark band below the rail is chosen, so it tints that band
            // too.
            float glow = Math.Clamp(1 - MathF.Sqrt(gx * gx * 1.5f + gy * gy), 0, 1);
            return Mix(col, warm, glow * glow * 0.35f);
        });

        // Roof trusses.
        for (int i = 0; i < 7; i++) c.Fill(ArtShape.Rect(0, (40 + i * 26) * k, w, 3 * k), Hex("#2C3366"), 0.6f);
        // The diagonals run from the first beam at 40 to the last at 40 + 6 * 26 = 196, so a
        // change to the beams' spacing must be carried over here.
        for (int i = 0; i < 9; i++)
        {
            float x = i * 64 * k;
            c.Fill(ArtShape.Line(x, 40 * k, x + 64 * k, 196 * k, 2), Hex("#2C3366"), 0.45f);
            c.Fill(ArtShape.Line(x + 64 * k, 40 * k, x, 196 * k, 2), Hex("#2C3366"), 0.45f);
        }

        // Stands: rows of people, dimmer and smaller toward the top.
        float standsTop = 300 * k, standsBottom = railTop;
        c.Fill(ArtShape.Rect(0, standsTop, w, standsBottom - standsTop), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Crowd(x, y, standsTop, standsBottom, k));

        // Ceiling lights and the glowing rail in front of the stands.
        for (int i = 0; i < 5; i++)
        {
            // At the entry's width the lamps stand at 30, 111, 192, 273 and 354, symmetric about
            // the middle. The halo goes first so that the lamp's body stays crisp on top of it.
            float x = (40 + i * 108) * k;
            c.Glow(x, 230 * k, 90 * k, new Color(0.75f, 0.85f, 1f, 0.35f), 1, ArtBlend.Add);
            c.Fill(ArtShape.RoundRect(x - 18 * k, 222 * k, 36 * k, 12 * k, 4 * k), Hex("#F4F8FF"));
        }

        c.Fill(ArtShape.Rect(0, railTop, w, railBottom - railTop), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FF3D8B"), Hex("#2DE2E6"), 0.5f + 0.5f * MathF.Sin(x / (40 * k))));
        // Dashes 9 texels wide at k = 0.75: the whole part of x / 9 is even for one colour and odd
        // for the other. The strip leaves 6 * k of the rail free above and below.
        c.Fill(ArtShape.Rect(0, railTop + 6 * k, w, 18 * k), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => ((int)(x / (12 * k)) % 2 == 0) ? Hex("#FFFFFF") : Hex("#FFE36E"), 0.25f, ArtBlend.Add);
    }

    /// <summary>
    /// Finds which seat a pixel falls in, then where in that seat it lies, and blends shirt and
    /// head over the seat colour. It depends on nothing but its arguments, so neighbouring pixels
    /// of one seat agree on whether it is taken and on the shirt.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Crowd(float x, float y, float standsTop, float standsBottom, float k)
    {
        float depth = (y - standsTop) / (standsBottom - standsTop);
        // Worked out per pixel, from 10.5 texels at the top of the stands to 18 at the bottom.
        // With stands 420 texels high, fy ends at 420 / 18 = 23.3, so there are 24 rows, the last
        // one cut off.
        float rowH = (14 + depth * 10) * k;
        float fy = (y - standsTop) / rowH;
        int row = (int)fy;
        float seatW = rowH * 0.95f;
        // Odd rows move by half a seat, so heads do not line up in columns.
        float shift = row % 2 * seatW / 2;
        int col = (int)MathF.Floor((x + shift) / seatW);
        // lx runs from -0.5 to 0.5 across the seat and ly from 0 to 1 down it, whatever the row's
        // size.
        float lx = (x + shift) / seatW - col - 0.5f, ly = fy - row;
        Color seat = Mix(Hex("#15163A"), Hex("#2B2A66"), depth);
        // An empty seat. The last argument differs from the one used for the shirt, so the two
        // choices do not come from the same call.
        if (ArtNoise.Cell(col, row, 9) > 0.82f) return seat;
        float cell = ArtNoise.Cell(col, row, 5);
        Color shirt = cell switch
        {
            < 0.2f => Hex("#E94F64"),
            < 0.4f => Hex("#F5C542"),
            < 0.6f => Hex("#4FA3F7"),
            < 0.8f => Hex("#E8E8F0"),
            _ => Hex("#7B5CE0"),
        };
        // Kept dim and soft so the ball and hoops stand out against the crowd.
        float dim = 0.07f + 0.15f * depth;
        // A round head over rounded shoulders.
        float head = MathF.Sqrt(lx * lx + (ly - 0.33f) * (ly - 0.33f)) - 0.2f;
        // Like head, negative inside the figure and positive outside: the shoulders are 0.72 of a
        // seat wide and begin at 0.62, below the head's lower end at 0.53.
        float body = Math.Max(MathF.Abs(lx) - 0.36f, 0.62f - ly);
        // Multiplying by rowH turns seat units into texels, so the edge fades over about one
        // texel: on the edge itself the cover is 0.5. The head is mixed in afterwards and
        // therefore lies over the body.
        Color c = Mix(seat, Mix(seat, shirt, dim), Math.Clamp(-body * rowH + 0.5f, 0, 1));
        return Mix(c, Mix(seat, Hex("#F0C8A0"), dim * 0.9f), Math.Clamp(-head * rowH + 0.5f, 0, 1));
    }

    private static void DrawFloor(ArtCanvas c)
    {
        float w = c.Width;
        const float top = FloorTopBand;
        Color light = Hex("#E7B476"), dark = Hex("#C98C4E");
        c.Fill(ArtShape.Rect(0, 0, w, top), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Planks run along the court; boards of one row end at staggered joints.
            float rowH = 9 + y / top * 9;
            // Rows deepen toward the viewer because rowH grows from 9 to 18; at y = 112 this gives
            // 112 / 18 = 6.2, so seven rows show.
            float fy = y / rowH;
            int row = (int)fy;
            float plankLen = 150;
            float offset = ArtNoise.Cell(row, 0, 3) * plankLen;
            int plank = (int)MathF.Floor((x + offset) / plankLen);
            // The plank's number goes into the noise, so the grain changes at a joint instead of
            // running on through it.
            float grain = ArtNoise.Fbm((x + offset) / 60f, fy * 3, plank, 3, 4);
            Color col = Mix(light, dark, 0.25f + 0.5f * ArtNoise.Cell(plank, row, 7) * 0.6f + grain * 0.35f);
            float seam = Math.Min(fy - row, 1 - (fy - row)) * rowH;
            float joint = MathF.Abs((x + offset) / plankLen - MathF.Round((x + offset) / plankLen)) * plankLen;
            // seam and joint are distances in texels to the nearest board edge. The dark line is
            // full up to 0.2 texels away and gone at 1.2.
            col = Mix(col, Hex("#8E5A2C"), Math.Clamp(1.2f - Math.Min(seam, joint), 0, 1) * 0.6f);
            // Polished: the lights of the arena glint on the boards.
            float glint = MathF.Pow(Math.Clamp(1 - MathF.Abs(y / top - 0.35f) * 3, 0, 1), 2) * (0.5f + 0.5f * MathF.Sin(x / 90));
            // The glint peaks at 0.35 of the depth, about y = 39, and is gone a third of the depth
            // to either side; the sine varies it along the court.
            return Mix(col, Hex("#FFF1D6"), glint * 0.35f);
        });

        // Painted keys under the hoops and the court lines.
        Color paint = Hex("#2F6BD8");
        // Both keys come from one set of formulas: side is -1 at the left edge and 1 at the right.
        // The left key is 110 wide at the far side and 130 at the near side, which gives the
        // perspective.
        foreach (float side in new[] { -1f, 1f })
        {
            float edge = side < 0 ? 0 : w;
            float inner = edge - side * 130;
            c.Fill(ArtShape.Polygon(edge, 6, inner + side * 20, 6, inner, top - 4, edge, top - 4), paint, 0.55f);
            c.Fill(ArtShape.Line(inner + side * 20, 6, inner, top - 4, 4), Color.White, 0.9f);
            // The rectangle keeps the half of the ellipse that faces midcourt; its 80 texels leave
            // room for the radius of 60 and the outline.
            c.Fill(ArtShape.Ellipse(inner, (top + 6) / 2, 60, (top - 10) / 2).Outline(4).Intersect(
                side < 0 ? ArtShape.Rect(inner, 0, 80, top) : ArtShape.Rect(inner - 80, 0, 80, top)), Color.White, 0.9f);
        }

        c.Fill(ArtShape.Ellipse(w / 2, (top + 6) / 2, 110, (top - 12) / 2).Outline(4), Color.White, 0.9f);
        c.Fill(ArtShape.Rect(w / 2 - 2, 4, 4, top - 8), Color.White, 0.9f);
        c.Fill(ArtShape.Rect(0, 4, w, 4), Color.White, 0.9f);
        c.Fill(ArtShape.Rect(0, top - 8, w, 4), Color.White, 0.9f);

        // The floor's front edge and the dark apron below it.
        c.Fill(ArtShape.Rect(0, top, w, 26), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#A86A35"), Hex("#6E3F1C"), (y - top) / 26));
        c.Fill(ArtShape.Rect(0, top, w, 2), Hex("#FFE1B5"), 0.7f);
        // The apron takes what is left under the 26 texels of front edge: 224 - 112 - 26 = 86.
        c.Fill(ArtShape.Rect(0, top + 26, w, c.Height - top - 26), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#2A1838"), Hex("#120A1E"), (y - top - 26) / (c.Height - top - 26)));
    }

    private static void DrawHaze(ArtCanvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f;
        c.Fill(ArtShape.Ellipse(cx, cy, cx - 2, cy - 2), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - cx) / (cx - 2), v = (y - cy) / (cy - 2);
            // 1 at the centre and 0 on the ellipse's rim; squared in the alpha, it lets the haze
            // thin out before the sprite's edge.
            float d = Math.Clamp(1 - MathF.Sqrt(u * u + v * v), 0, 1);
            float n = ArtNoise.Fbm(x / 40f, y / 20f, 0.3f, 3, 90);
            return new Color(1, 1, 1, 0.4f * d * d * (0.5f + n));
        });
    }

    private static void DrawCloud(ArtCanvas c)
    {
        foreach ((float x, float y, float r) in new[] { (70f, 78f, 42f), (120f, 60f, 52f), (175f, 76f, 40f), (128f, 88f, 44f), (205f, 88f, 26f), (45f, 94f, 24f) })
        {
            // The puffs are half transparent, so the cloud is densest where several overlap.
            c.Glow(x, y, r + 14, new Color(1, 1, 1, 0.5f), 1, ArtBlend.Normal, 0.9f);
        }
    }

    private static void DrawLight(ArtCanvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f;
        c.Glow(cx, cy, cx - 1, new Color(1, 1, 1, 0.9f), 1, ArtBlend.Normal, 2.2f);
        c.Glow(cx, cy, cx * 0.25f, Color.White, 1, ArtBlend.Normal, 0.8f);
    }

    private static void DrawBeam(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(ArtShape.Polygon(w / 2 - 8, 0, w / 2 + 8, 0, w - 2, h, 2, h), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // The divisor is the beam's half width at this height, 8 at the top and 46 at the
            // bottom, matching the polygon's corners. Change both together, or the soft sides no
            // longer end at the outline.
            float across = 1 - MathF.Abs(x - w / 2) / (8 + (w / 2 - 10) * y / h);
            return new Color(1, 1, 1, 0.35f * Math.Clamp(across, 0, 1) * (1 - y / h));
        });
    }

    private static void DrawScoreboard(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(ArtShape.RoundRect(6, 10, w - 12, h - 16, 18), new Color(0, 0, 0, 0.35f), 1, ArtBlend.Normal, 6);
        c.Fill(ArtShape.RoundRect(4, 4, w - 8, h - 12, 18), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#5B6478"), Hex("#262B38"), y / h));
        c.Fill(ArtShape.RoundRect(4, 4, w - 8, h - 12, 18).Outline(3), Hex("#9AA6BE"));
        c.Fill(ArtShape.RoundRect(20, 20, w - 40, h - 44, 10), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#0A0F1E"), Hex("#111A33"), y / h));
        c.Fill(ArtShape.RoundRect(20, 20, w - 40, h - 44, 10).Outline(2.5f), Hex("#05070D"));
        // Six bulbs need five gaps, hence the division by 5. They sit at y = 194, on the strip of
        // frame between the screen's end at 184 and the frame's at 200.
        for (int i = 0; i < 6; i++)
        {
            float x = 40 + i * (w - 80) / 5;
            c.Fill(ArtShape.Circle(x, h - 14, 4), Hex("#FFCB45"));
            c.Glow(x, h - 14, 10, new Color(1f, 0.8f, 0.3f, 0.6f), 1, ArtBlend.Add);
        }

        // The reflection comes last so that it lies over the screen.
        c.Fill(ArtShape.Polygon(24, 24, w * 0.45f, 24, 24, h * 0.45f), Color.White, 0.06f, ArtBlend.Add, 2);
    }
}
