/*
 * Draws the sticker, wall, finger, badge and statistics pictures from vector shapes and noise, and
 * hands out the finished sticker sprites. Entries describes each picture by name, atlas, size and
 * a drawing callback; Sprites later fetches the stickers under the same names. A sticker's index
 * selects its row in Designs, from which DrawSticker takes the outline kind for Cut, two colours
 * and an emblem builder. The same index feeds the noise, so a sticker comes out alike each time it
 * is drawn. Layers are painted back to front, and the canvas clip is state shared between steps,
 * so it is set and cleared around the fills it limits.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The graffiti stickers chests give and the wall shows: die-cut stickers with a white border, a sprayed body with
/// overspray speckles and a drip or two, and a bold emblem or tag in front. Also the wall itself (brick over a
/// concrete foot), the finger of the wall's hint and the level badge of the achievement rows.
/// </summary>
internal static class StickerArt
{
    /// <summary>
    /// The small pictures share one atlas, while the much larger wall goes to its own.
    /// </summary>
    private const string Atlas = "stickers";
    private const string WallAtlas = "wall";

    /// <summary>Pixels of a sticker; on the wall it shows at its native size of 192 canvas units, on the field 1.9 units wide.</summary>
    public const int Size = 192;

    /// <summary>
    /// Pixels per world unit for the stickers: 192 / 100 gives the 1.92 units they span on the
    /// field.
    /// </summary>
    private const float NativeScale = 100;

    /// <summary>Every sticker of the game; a sticker's index is its identity in the record.</summary>
    public const int Count = 24;

    /// <summary>
    /// Entries and Sprites both build the key here, so the two cannot drift apart. Index 7 gives
    /// "graffiti/7" whatever the device's language settings.
    /// </summary>
    public static string Name(int index) => "graffiti/" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The stickers by index.</summary>
    public static Sprite[] Sprites()
    {
        // Slot i holds the sticker drawn from Designs[i], so reordering the table changes what a
        // recorded index shows.
        var sprites = new Sprite[Count];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = GameArt.Get(Name(i));
        return sprites;
    }

    /// <summary>
    /// Nothing is drawn while this is enumerated; each entry only carries the callback that paints
    /// its picture.
    /// </summary>
    public static IEnumerable<ArtEntry> Entries()
    {
        // Count and the rows of Designs must change together. A larger Count makes DrawSticker
        // index past the table, and a smaller one leaves the last rows without a picture.
        for (int i = 0; i < Count; i++)
        {
            // The loop variable is shared by all the callbacks. One that runs after the loop would
            // see 24 and read beyond Designs, so each captures its own copy.
            int index = i;
            yield return ArtEntry.Centered(Name(i), Atlas, Size, Size, c => DrawSticker(c, index), NativeScale);
        }

        yield return ArtEntry.Centered("graffiti/finger", Atlas, 128, 128, DrawFinger);
        yield return ArtEntry.Centered("arch/level", Atlas, 112, 112, DrawLevelBadge);
        yield return ArtEntry.Centered("icon/statistics", Atlas, 96, 96, DrawStatisticsIcon);
        // Half the usual pixels per unit makes the wall show at twice the size its pixels would
        // otherwise give: 540 pixels cover the width of 1080.
        yield return ArtEntry.Centered("graffiti/wall", WallAtlas, 540, 620, DrawWall, GameArt.PixelsPerUnit / 2);
    }

    /// <summary>Die-cut outline, body colours and emblem of each sticker.</summary>
    private static readonly (int Cut, Color Body, Color Ink, Func<ArtShape> Emblem)[] Designs =
    {
        (0, GamePalette.Orange, Color.White, () => BallMark()),            // 0 basketball
        (1, Hex("#7A5CFF"), GamePalette.Gold, () => Crown()),               // 1 crown
        (2, GamePalette.Navy, Hex("#FFE23A"), () => Bolt()),                // 2 lightning
        (3, Hex("#FF3D8B"), Color.White, () => Heart()),               // 3 heart
        (0, GamePalette.Blue, GamePalette.Gold, () => ArtShape.Star(96, 98, 54, 24)), // 4 star
        (4, GamePalette.Green, Color.White, () => Hoop()),                // 5 hoop and net
        (5, GamePalette.Red, GamePalette.Gold, () => Trophy()),              // 6 trophy
        (0, GamePalette.Gold, GamePalette.Navy, () => Smile()),               // 7 smiley
        (2, GamePalette.Orange, GamePalette.Cream, () => Flame()),               // 8 flame
        (3, Hex("#2DE2E6"), Color.White, () => Gem()),                 // 9 diamond
        (6, GamePalette.Navy, Hex("#FF3D8B"), () => Tag("ZV")),           // 10 the game's tag
        (1, Hex("#FF3D8B"), Color.White, () => Note()),                // 11 music note
        (5, GamePalette.Blue, Color.White, () => Rocket()),              // 12 rocket
        (0, Hex("#241A5A"), Hex("#FFE27A"), () => Moon()),                // 13 moon and star
        (2, GamePalette.Gold, GamePalette.Orange, () => Sun()),                 // 14 sun
        (4, Hex("#8E3B2E"), GamePalette.Cream, () => Paw()),                 // 15 paw print
        (3, Hex("#7A5CFF"), Color.White, () => Ghost()),               // 16 ghost
        (6, GamePalette.Green, Color.White, () => SprayCan()),            // 17 spray can
        (0, GamePalette.Red, Color.White, () => Target()),              // 18 bullseye
        (5, GamePalette.Gold, GamePalette.Navy, () => Wings()),               // 19 winged ball
        (1, GamePalette.Navy, Hex("#2DE2E6"), () => Shades()),              // 20 cool shades
        (6, GamePalette.Orange, GamePalette.Navy, () => Tag("GO")),           // 21 tag
        (4, GamePalette.Blue, Color.White, () => Arrows()),              // 22 up arrows
        (2, GamePalette.Green, GamePalette.Gold, () => Cherries()),            // 23 cherries
    };

    /// <summary>
    /// Coordinates are pixels in the 192-pixel cell, y down. Leave a margin for the shadow, which
    /// is grown by 2 and dropped by 5: the circle ends at 176, its shadow at 183. Kind 6 and any
    /// number not listed get the speech bubble, so a mistyped kind in Designs does not throw.
    /// </summary>
    private static ArtShape Cut(int kind) => kind switch
    {
        0 => ArtShape.Circle(96, 96, 80),
        1 => ArtShape.RegularPolygon(96, 98, 84, 6, 30).Grow(-6).Grow(6),
        2 => ArtShape.Star(96, 98, 90, 66, 12),
        3 => ArtShape.RoundRect(18, 26, 156, 140, 34),
        4 => ArtShape.Polygon(96, 12, 180, 96, 96, 180, 12, 96).Grow(-10).Grow(10),
        5 => ArtShape.Polygon(24, 24, 168, 24, 168, 104, 96, 176, 24, 104).Grow(-8).Grow(8), // shield
        _ => ArtShape.Ellipse(96, 88, 86, 62).Union(ArtShape.Polygon(54, 130, 96, 136, 44, 172)),   // speech bubble
    };

    private static void DrawSticker(ArtCanvas c, int index)
    {
        (int cutKind, Color body, Color ink, Func<ArtShape> emblem) = Designs[index];
        // Mix moves from the first colour to the second by the given share, so this is the body
        // taken 60% of the way to navy.
        Color dark = Mix(body, GamePalette.Navy, 0.6f);
        ArtShape cut = Cut(cutKind);
        // Pulling the body in by 9 pixels is what leaves the white border visible around it.
        ArtShape inner = cut.Grow(-9);

        // The sticker's shadow on the wall, the white die-cut border and the sprayed body.
        c.Fill(cut.Grow(2).Offset(0, 5), GamePalette.Navy, 0.35f, ArtBlend.Normal, 6);
        c.Fill(cut, Color.White);
        c.Fill(inner, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Scaling by 0.06 stretches one step of the noise over about 17 pixels, which gives
            // cloudy patches rather than single-pixel grain.
            float grain = ArtNoise.Fbm(x * 0.06f, y * 0.06f, index, 3, 11);
            // The gradient runs from a lighter top to a darker foot, and the grain shifts it. At y
            // 96 a grain of 0.7 gives 0.5 + 0.1 = 0.6, while a grain of 0.5 changes nothing. The
            // clamp keeps the shifted value within the two colours.
            return Mix(Mix(body, Color.White, 0.22f), Mix(body, GamePalette.Navy, 0.18f), Math.Clamp(y / Size + (grain - 0.5f) * 0.5f, 0, 1));
        });
        // Speckles scatters over a square that reaches past the outline, so the clip keeps dots
        // off the white border. It has to be cleared before the outlines, since the outer one lies
        // outside this area.
        c.Clip = inner;
        Speckles(c, index, Mix(ink, body, 0.35f));
        c.Clip = null;
        c.Fill(cut.Outline(3), dark);
        c.Fill(inner.Outline(2), dark, 0.35f);

        // The emblem: a navy (or dark) spray outline, the ink colour, and a sheen from the upper left.
        ArtShape mark = emblem();
        // Navy ink (stickers 7, 19 and 21) would vanish into a navy outline, so those get a white
        // one.
        Color edge = ink == GamePalette.Navy ? Color.White : GamePalette.Navy;
        c.Fill(mark.Grow(7), edge, 0.35f, ArtBlend.Normal, 7);
        // Growing by 4.5 also closes gaps in the emblem up to 9 pixels wide. Seams, mouths and
        // stripes cut that narrow therefore show the edge colour, while wider holes let the body
        // through in the middle.
        c.Fill(mark.Grow(4.5f), edge);
        c.Fill(mark, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Mix(ink, Color.White, 0.3f), ink, y / Size));
        // The sheen is a plain triangle over the upper left corner; the clip trims it to the
        // emblem.
        c.Clip = mark;
        c.Fill(ArtShape.Polygon(0, 0, 120, 0, 0, 110), Color.White, 0.18f, ArtBlend.Add, 3);
        c.Clip = null;
        // This runs with the clip cleared because the drips hang below the emblem. Their colour is
        // the ink a fifth of the way to navy, or the ink itself when the outline is white.
        Drips(c, mark, index, edge == Color.White ? ink : Mix(ink, GamePalette.Navy, 0.2f));

        // The gloss of the sticker's film, top left.
        c.Clip = inner;
        // Painted last, so the gloss lies over the emblem as well as the body, and clipped so that
        // the border stays plain white.
        c.Fill(ArtShape.Ellipse(62, 46, 46, 18), Color.White, 0.16f, ArtBlend.Add, 8);
        c.Clip = null;
    }

    /// <summary>Overspray: a scatter of small dots over the body, a different scatter on each sticker.</summary>
    private static void Speckles(ArtCanvas c, int seed, Color color)
    {
        // The second argument of Cell (1, 2 or 3) gives x, y and radius separate values for the
        // same dot, and the seed changes the scatter per sticker. A value of 0.5 puts a dot at 96
        // with a radius of 2.4.
        for (int i = 0; i < 26; i++)
        {
            float x = 20 + ArtNoise.Cell(i, 1, seed) * 152, y = 20 + ArtNoise.Cell(i, 2, seed) * 152;
            float r = 1.2f + ArtNoise.Cell(i, 3, seed) * 2.4f;
            c.Fill(ArtShape.Circle(x, y, r), color, 0.45f);
        }
    }

    /// <summary>One or two drips of ink running down from the emblem's lower edge.</summary>
    private static void Drips(ArtCanvas c, ArtShape mark, int seed, Color color)
    {
        // Even indexes get one drip and odd ones two, less any whose line misses the emblem.
        for (int i = 0; i < 1 + seed % 2; i++)
        {
            // Drips stay 12 pixels in from the emblem's sides: bounds of 44 to 148 allow 56 to
            // 136. Max keeps the span positive for an emblem narrower than 25 pixels. Cell is read
            // with 5 and 6 here, apart from the values that place the speckles.
            float x = mark.X0 + 12 + ArtNoise.Cell(i, 5, seed) * Math.Max(1, mark.X1 - mark.X0 - 24);
            float top = FindBottom(mark, x);
            if (top < 0) continue;
            float length = 12 + ArtNoise.Cell(i, 6, seed) * 18;
            // The stem starts 6 pixels above the point found, inside the ink, so no gap shows at
            // the join. The circle below forms the bead at its end.
            c.Fill(ArtShape.RoundRect(x - 3, top - 6, 6, length + 6, 3), color);
            c.Fill(ArtShape.Circle(x, top + length, 4.5f), color);
        }
    }

    /// <summary>The lowest point of the emblem on a vertical line, or −1 when the line misses it.</summary>
    private static float FindBottom(ArtShape mark, float x)
    {
        // Steps upward a pixel at a time from the emblem's lower bound, but from no lower than
        // 162. An emblem that has ink at 162 and reaches further down therefore returns 162, not
        // its true edge, which leaves 30 pixels for the drip.
        for (float y = MathF.Min(mark.Y1, Size - 30); y > mark.Y0; y -= 1)
        {
            // Distance is negative inside a shape. Asking for more than 2 pixels of depth passes
            // over edges the line merely grazes, so the result lies slightly above the visible
            // edge.
            if (mark.Distance(x, y) < -2) return y;
        }

        return -1;
    }

    // ---------------------------------------------------------------- emblems (192-pixel cell, centre 96, 98)

    private static ArtShape BallMark()
    {
        // The curved seams are rings centred on the ball's left and right edges, at x 44 and 148,
        // of which only the parts over the ball matter.
        ArtShape ball = ArtShape.Circle(96, 98, 52);
        ArtShape seams = ArtShape.Line(44, 98, 148, 98, 7).Union(ArtShape.Line(96, 46, 96, 150, 7))
            .Union(ArtShape.Ring(44, 98, 40, 7)).Union(ArtShape.Ring(148, 98, 40, 7));
        // Limiting the seams to the ball shrunk by 6 leaves an unbroken rim of ink around it.
        return ball.Subtract(seams.Intersect(ball.Grow(-6)));
    }

    private static ArtShape Crown() =>
        ArtShape.Polygon(40, 132, 40, 62, 68, 94, 96, 52, 124, 94, 152, 62, 152, 132)
            .Union(ArtShape.RoundRect(40, 132, 112, 18, 5)).Union(ArtShape.Circle(40, 58, 9)).Union(ArtShape.Circle(96, 48, 10))
            .Union(ArtShape.Circle(152, 58, 9));

    private static ArtShape Bolt() => ArtShape.Polygon(112, 30, 54, 108, 90, 108, 72, 166, 138, 84, 102, 84, 122, 30);

    private static ArtShape Heart() =>
        ArtShape.Circle(70, 80, 30).Union(ArtShape.Circle(122, 80, 30)).Union(ArtShape.Polygon(42, 92, 150, 92, 96, 152));

    private static ArtShape Hoop()
    {
        // The rim's stroke overlaps the foot of the board at y 90, which joins board, rim and net
        // into one emblem with one outline.
        ArtShape board = ArtShape.RoundRect(44, 30, 104, 60, 8);
        ArtShape rim = ArtShape.Ellipse(96, 100, 40, 10).Outline(9);
        ArtShape net = ArtShape.Line(60, 104, 76, 156, 5).Union(ArtShape.Line(132, 104, 116, 156, 5))
            .Union(ArtShape.Line(80, 106, 90, 156, 5)).Union(ArtShape.Line(112, 106, 102, 156, 5))
            .Union(ArtShape.Line(66, 128, 126, 128, 5)).Union(ArtShape.Line(74, 152, 118, 152, 5));
        return board.Subtract(ArtShape.RoundRect(72, 50, 48, 30, 4)).Union(rim).Union(net);
    }

    /// <summary>
    /// Each handle is a ring cut down to its outer part. The rectangles stop near the cup's sides,
    /// at x 60 and 132, so no stray arc shows beside the tapering cup.
    /// </summary>
    private static ArtShape Trophy() =>
        ArtShape.Polygon(56, 40, 136, 40, 128, 92, 110, 110, 82, 110, 64, 92)
            .Union(ArtShape.Ring(58, 66, 20, 9).Intersect(ArtShape.Rect(20, 36, 40, 60)))
            .Union(ArtShape.Ring(134, 66, 20, 9).Intersect(ArtShape.Rect(132, 36, 40, 60)))
            .Union(ArtShape.Rect(88, 108, 16, 22)).Union(ArtShape.RoundRect(62, 128, 68, 20, 5));

    /// <summary>
    /// Eyes and mouth are holes, not ink. The mouth is the part of a ring below y 108.
    /// </summary>
    private static ArtShape Smile() =>
        ArtShape.Circle(96, 98, 56).Subtract(ArtShape.Ellipse(76, 82, 8, 13).Union(ArtShape.Ellipse(116, 82, 8, 13))
            .Union(ArtShape.Ring(96, 100, 32, 9).Intersect(ArtShape.Rect(50, 108, 92, 40))));

    /// <summary>
    /// The inner flame is a hole made of a circle and a pointed triangle, cut after the outer parts
    /// are joined so that it goes through both.
    /// </summary>
    private static ArtShape Flame() =>
        ArtShape.Circle(96, 124, 36).Union(ArtShape.Polygon(62, 118, 74, 70, 90, 88, 100, 30, 120, 80, 132, 62, 132, 118))
            .Subtract(ArtShape.Circle(98, 132, 14).Union(ArtShape.Polygon(86, 130, 98, 96, 110, 130)));

    private static ArtShape Gem() =>
        ArtShape.Polygon(60, 56, 132, 56, 156, 86, 96, 156, 36, 86)
            .Subtract(ArtShape.Line(36, 86, 156, 86, 5).Union(ArtShape.Line(78, 58, 96, 152, 4)).Union(ArtShape.Line(114, 58, 96, 152, 4)));

    /// <summary>Two bold letters as a sprayed tag, built from strokes and rings, tilted up to the right.</summary>
    private static ArtShape Tag(string letters)
    {
        const float w = 13;
        // Only "ZV" is compared; any other string, "GO" included, draws the letters G and O. A new
        // tag needs its own branch here.
        if (letters == "ZV")
        {
            return ArtShape.Line(36, 62, 86, 56, w).Union(ArtShape.Line(86, 56, 40, 128, w)).Union(ArtShape.Line(40, 128, 94, 120, w))
                .Union(ArtShape.Line(102, 54, 126, 124, w)).Union(ArtShape.Line(126, 124, 158, 48, w))
                .Union(ArtShape.Line(30, 142, 162, 126, 5));
        }

        // A wedge from the ring's centre opens the G at its upper right, and the bar is added
        // after the cut so that it stays whole.
        ArtShape g = ArtShape.Ring(66, 92, 32, w).Subtract(ArtShape.Polygon(66, 92, 110, 60, 110, 92)).Union(ArtShape.Line(68, 94, 96, 94, w));
        ArtShape o = ArtShape.Ring(130, 86, 30, w);
        return g.Union(o).Union(ArtShape.Line(32, 138, 162, 124, 5));
    }

    private static ArtShape Note() =>
        ArtShape.Ellipse(68, 136, 22, 16).Union(ArtShape.Ellipse(132, 120, 22, 16)).Union(ArtShape.Rect(82, 48, 10, 90))
            .Union(ArtShape.Rect(146, 34, 10, 88)).Union(ArtShape.Polygon(82, 48, 156, 34, 156, 58, 82, 72));

    private static ArtShape Rocket() =>
        ArtShape.Ellipse(96, 90, 24, 52).Union(ArtShape.Polygon(72, 110, 52, 146, 76, 134)).Union(ArtShape.Polygon(120, 110, 140, 146, 116, 134))
            .Union(ArtShape.Polygon(84, 138, 108, 138, 96, 168)).Subtract(ArtShape.Circle(96, 80, 10));

    /// <summary>
    /// The star is joined after the bite is taken out of the disc. Its upper point, at 136, 106,
    /// lies within the biting circle and would be lost if the order were swapped.
    /// </summary>
    private static ArtShape Moon() =>
        ArtShape.Circle(88, 100, 52).Subtract(ArtShape.Circle(116, 84, 44)).Union(ArtShape.Star(136, 126, 20, 8));

    /// <summary>
    /// A groove 4 pixels wide at radius 40, where the rays meet the disc, separates the two.
    /// </summary>
    private static ArtShape Sun() =>
        ArtShape.Circle(96, 98, 34).Union(ArtShape.Star(96, 98, 62, 40, 10)).Subtract(ArtShape.Circle(96, 98, 40).Outline(4));

    private static ArtShape Paw() =>
        ArtShape.Ellipse(96, 124, 34, 28).Union(ArtShape.Ellipse(56, 86, 14, 18)).Union(ArtShape.Ellipse(80, 60, 14, 19))
            .Union(ArtShape.Ellipse(112, 60, 14, 19)).Union(ArtShape.Ellipse(136, 86, 14, 18));

    /// <summary>
    /// Three circles centred on the body's lower edge, y 138, make the scalloped hem; the gaps of
    /// 11 pixels between them form the notches.
    /// </summary>
    private static ArtShape Ghost() =>
        ArtShape.Circle(96, 82, 44).Union(ArtShape.Rect(52, 82, 88, 56))
            .Union(ArtShape.Circle(63, 138, 11)).Union(ArtShape.Circle(96, 138, 11)).Union(ArtShape.Circle(129, 138, 11))
            .Subtract(ArtShape.Ellipse(80, 82, 8, 12).Union(ArtShape.Ellipse(112, 82, 8, 12)).Union(ArtShape.Ellipse(96, 110, 10, 7)));

    private static ArtShape SprayCan() =>
        ArtShape.RoundRect(66, 70, 52, 88, 12).Union(ArtShape.RoundRect(76, 52, 32, 22, 5)).Union(ArtShape.Rect(86, 40, 12, 14))
            .Union(ArtShape.Circle(128, 38, 6)).Union(ArtShape.Circle(142, 52, 6)).Union(ArtShape.Circle(146, 30, 5))
            .Subtract(ArtShape.Rect(66, 100, 52, 8));

    private static ArtShape Target() =>
        ArtShape.Ring(96, 98, 50, 12).Union(ArtShape.Ring(96, 98, 26, 12)).Union(ArtShape.Circle(96, 98, 7))
            .Union(ArtShape.Line(122, 72, 160, 34, 8)).Union(ArtShape.Polygon(150, 30, 170, 28, 166, 48));

    /// <summary>
    /// The right wing mirrors the left about x 96: each x becomes 192 − x, so 22 pairs with 170.
    /// Change both polygons together.
    /// </summary>
    private static ArtShape Wings() =>
        ArtShape.Circle(96, 98, 30)
            .Union(ArtShape.Polygon(62, 92, 22, 66, 28, 86, 18, 92, 34, 104, 28, 116, 66, 110))
            .Union(ArtShape.Polygon(130, 92, 170, 66, 164, 86, 174, 92, 158, 104, 164, 116, 126, 110))
            .Subtract(ArtShape.Line(66, 98, 126, 98, 5).Union(ArtShape.Line(96, 68, 96, 128, 5)));

    private static ArtShape Shades() =>
        ArtShape.RoundRect(34, 78, 56, 40, 14).Union(ArtShape.RoundRect(102, 78, 56, 40, 14)).Union(ArtShape.Rect(84, 84, 24, 9))
            .Union(ArtShape.Line(34, 84, 22, 72, 7)).Union(ArtShape.Line(158, 84, 170, 72, 7))
            .Union(ArtShape.Ring(96, 110, 30, 7).Intersect(ArtShape.Rect(70, 134, 52, 20)));

    /// <summary>
    /// The second chevron is the first moved down by 50 pixels, with a stem joined beneath it.
    /// </summary>
    private static ArtShape Arrows() =>
        ArtShape.Polygon(96, 30, 146, 82, 122, 82, 96, 56, 70, 82, 46, 82)
            .Union(ArtShape.Polygon(96, 80, 146, 132, 122, 132, 96, 106, 70, 132, 46, 132))
            .Union(ArtShape.RoundRect(84, 126, 24, 40, 6));

    private static ArtShape Cherries() =>
        ArtShape.Circle(68, 128, 26).Union(ArtShape.Circle(128, 120, 26))
            .Union(ArtShape.Line(72, 104, 104, 44, 6)).Union(ArtShape.Line(124, 96, 104, 44, 6))
            .Union(ArtShape.Ellipse(124, 48, 22, 10));

    // ---------------------------------------------------------------- the wall, the finger, the level badge

    private static void DrawWall(ArtCanvas c)
    {
        // Bricks fill the height down to foot, 550 on the 620-pixel picture, and the concrete
        // takes the last 70.
        float w = c.Width, h = c.Height, foot = h - 70;
        Color brick = GamePalette.WallBrick, mortar = GamePalette.WallMortar, concrete = GamePalette.WallConcrete;
        const float bw = 60, bh = 26;
        c.Fill(ArtShape.Rect(0, 0, w, foot), mortar);
        c.Fill(ArtShape.Rect(0, 0, w, foot), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Finds the brick a pixel belongs to and its place within it, with odd rows shifted by
            // half a brick. For x 100, y 30: row 1, shift 30, column 2, then lx 10 and ly 4, which
            // is on the lit upper edge.
            int row = (int)(y / bh);
            float shift = row % 2 == 0 ? 0 : bw / 2;
            int col = (int)MathF.Floor((x + shift) / bw);
            float lx = x + shift - col * bw, ly = y - row * bh;
            // The joint takes the left and top 3 pixels of each cell, leaving a face of 57 by 23.
            bool joint = lx < 3 || ly < 3;
            // Cell depends only on column and row, so it tints a whole brick evenly; the finer
            // noise then varies the tone inside it.
            float tone = ArtNoise.Cell(col, row, 3) * 0.25f + ArtNoise.Fbm(x * 0.05f, y * 0.05f, 1, 3, 5) * 0.2f;
            Color face = Mix(Mix(brick, Color.White, 0.12f), Mix(brick, GamePalette.Navy, 0.35f), tone + y / foot * 0.35f);
            // Mortar joints, and a lit upper edge on each brick.
            if (joint) return Mix(mortar, GamePalette.Navy, 0.2f + y / foot * 0.3f);
            return ly < 6 ? Mix(face, Color.White, 0.1f) : face;
        });
        // The night: darker toward the edges and the top, as if lit by a lamp in front.
        c.Fill(ArtShape.Rect(0, 0, w, foot), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // The brightest spot is at mid-width and 55% of the way down, where the night covers
            // 0.15. A top corner reaches 0.15 + 0.35 + 0.24 = 0.74, just under the cap of 0.75, so
            // the bricks show through everywhere.
            float dx = (x - w / 2) / (w / 2), dy = (y - foot * 0.55f) / foot;
            return GamePalette.NightBackground.WithAlpha(Math.Clamp(0.15f + dx * dx * 0.35f + dy * dy * 0.8f, 0, 0.75f));
        });
        // Old tags faded into the bricks.
        c.Fill(ArtShape.Line(40, 120, 150, 96, 10).Union(ArtShape.Line(150, 96, 110, 170, 10)), Hex("#2DE2E6"), 0.12f, ArtBlend.Normal, 4);
        c.Fill(ArtShape.Ring(430, 440, 50, 12), Hex("#FF3D8B"), 0.1f, ArtBlend.Normal, 4);
        // The concrete foot with its kerb.
        c.Fill(ArtShape.Rect(0, foot, w, h - foot), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            Mix(concrete, Mix(concrete, GamePalette.Navy, 0.45f), (y - foot) / (h - foot) + ArtNoise.Fbm(x * 0.08f, y * 0.08f, 2, 3, 9) * 0.2f));
        c.Fill(ArtShape.Rect(0, foot, w, 6), Color.White, 0.25f);
        // A dark strip over the lowest 8 pixels of brick sets the wall back from the kerb. It must
        // follow the brick fills, which would cover it.
        c.Fill(ArtShape.Rect(0, foot - 8, w, 8), GamePalette.Navy, 0.35f, ArtBlend.Normal, 4);
    }

    private static void DrawFinger(ArtCanvas c)
    {
        // A pointing hand seen from the back, the fingertip at the centre of the picture.
        ArtShape hand = ArtShape.RoundRect(54, 58, 26, 60, 13)
            .Union(ArtShape.RoundRect(50, 86, 56, 38, 14))
            .Union(ArtShape.RoundRect(76, 80, 18, 34, 9)).Union(ArtShape.RoundRect(90, 86, 16, 30, 8))
            .Union(ArtShape.RoundRect(36, 92, 22, 18, 9));
        // The move brings the fingertip from about 67, 58 to 64, 6: centred across the picture and
        // close to its top edge. The outline, 4.5 pixels wide, still fits above it.
        ArtShape tip = hand.Offset(-3, -52);
        c.Fill(tip.Grow(3).Offset(0, 4), GamePalette.Navy, 0.3f, ArtBlend.Normal, 5);
        c.Fill(tip.Grow(4.5f), GamePalette.Navy);
        c.Fill(tip, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#DDE3F0"), y / 128f));
        // Shares the fingertip's x of 64, so it has to move along with the offset above.
        c.Fill(ArtShape.Ring(64, 12, 10, 3), Color.White, 0.7f);
    }

    /// <summary>The lifetime totals: a rising line chart on a card, white with a navy outline like the other icons.</summary>
    private static void DrawStatisticsIcon(ArtCanvas c)
    {
        // Cutting the smaller rectangle out leaves a frame 7 pixels wide on all four sides, and
        // the chart is drawn within that opening.
        ArtShape card = ArtShape.RoundRect(16, 14, 64, 68, 8).Subtract(ArtShape.RoundRect(23, 21, 50, 54, 4));
        ArtShape chart = ArtShape.Line(28, 64, 42, 48, 6).Union(ArtShape.Line(42, 48, 52, 56, 6)).Union(ArtShape.Line(52, 56, 68, 32, 6))
            .Union(ArtShape.Circle(68, 32, 5));
        // Joining frame and chart first gives them one shadow, one outline and one continuous
        // gradient.
        ArtShape glyph = card.Union(chart);
        c.Fill(glyph.Grow(5).Offset(0, 4), GamePalette.Navy, 0.3f, ArtBlend.Normal, 4);
        c.Fill(glyph.Grow(4.5f), GamePalette.Navy);
        c.Fill(glyph, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Color.White, Hex("#DDE3F0"), y / 96f));
    }

    private static void DrawLevelBadge(ArtCanvas c)
    {
        ArtShape shield = ArtShape.Polygon(16, 18, 96, 18, 96, 64, 56, 100, 16, 64).Grow(-4).Grow(4);
        c.Fill(shield.Grow(2).Offset(0, 4), GamePalette.Navy, 0.3f, ArtBlend.Normal, 5);
        // The larger navy shape goes down first and the gold covers its middle, leaving a 4-pixel
        // outline.
        c.Fill(shield.Grow(4), GamePalette.Navy);
        c.Fill(shield, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#FFD86A"), GamePalette.Orange, y / 112f));
        // The sheen is intersected with the shield, so it stays inside without touching the canvas
        // clip.
        c.Fill(ArtShape.Polygon(22, 22, 92, 22, 22, 60).Intersect(shield), Color.White, 0.22f, ArtBlend.Add, 3);
    }
}
