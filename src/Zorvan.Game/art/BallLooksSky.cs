/*
 * Builds the looks that are not plain sports balls or fruit, using Hex, Mix, Band and Scale from
 * BallLooks, whose For method calls the builders here. Most of the patterns come from noise pushed
 * through a steep clamped ramp, which turns a smooth field into patches with soft borders. Layers
 * are blended in order, so a later Mix covers an earlier one and swapping lines changes the
 * picture. Overlays work instead in canvas coordinates, with centre cx, cy and radius r, and also
 * paint from back to front.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;
using V3 = System.Numerics.Vector3;

namespace Zorvan.Game.Art;

/// <summary>The fanciful balls: the eye, the crystal ball, the lens, the Moon and planets, the stars, the electric ball.</summary>
internal static class BallLooksSky
{
    public static BallLook EyeBall()
    {
        Color white = Hex("#FBF8F3"), vein = Hex("#D7384A"), iris = Hex("#2FA4A0"), irisDark = Hex("#145E6E");
        // Must have unit length, as the dot product with p is used below as the cosine of the
        // angle between them.
        V3 gaze = V3.Normalize(new V3(0.18f, 0.1f, 1f));
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float toward = V3.Dot(p, gaze);
                // Zero wherever the noise crosses 0.5, so a narrow Band around it traces thin
                // winding lines instead of blobs.
                float veins = MathF.Abs(ArtNoise.Fbm(p.X * 4, p.Y * 4, p.Z * 4, 3, 17) - 0.5f);
                // Veins are absent where toward is above 0.75, around the iris, and reach full
                // strength at 0.25.
                Color c = Mix(white, vein, Band(veins, 0.018f, px) * Math.Clamp((0.75f - toward) * 2, 0, 1) * 0.8f);
                c = Mix(c, Hex("#F3DCD8"), Math.Clamp((0.2f - toward) * 0.6f, 0, 0.3f));
                float irisR = 0.42f, pupilR = 0.17f;
                // Despite its name this is the straight distance from p to gaze, since |p − gaze|²
                // = 2 − 2cos. Rounding can lift the dot product just above 1, and the Max keeps
                // that from giving NaN. The iris edge at 0.42 matches a cosine of about 0.912.
                float ang = MathF.Sqrt(Math.Max(0, 2 - 2 * toward));
                // Skips the iris work for most of the ball. The extra 0.04 leaves room for the
                // soft edge blended last, which ends at 0.01 + px/2 beyond the iris.
                if (ang < irisR + 0.04f)
                {
                    // The angle around the gaze varies the noise faster than the distance does,
                    // which draws it out into strands running from the pupil.
                    float fibre = ArtNoise.Value(MathF.Atan2(p.Y - gaze.Y, p.X - gaze.X) * 9, ang * 6, 0.5f, 12);
                    Color ic = Mix(irisDark, iris, Math.Clamp(ang / irisR * 0.8f + fibre * 0.4f, 0, 1));
                    ic = Mix(ic, Hex("#0D2A33"), Band(MathF.Abs(ang - irisR), 0.025f, px));
                    // A signed distance with zero half-width fills the whole disc, as values
                    // inside the pupil are negative. It comes after the dark ring and before the
                    // iris is blended onto the white.
                    ic = Mix(ic, Hex("#0B0B10"), Band(ang - pupilR, 0, px));
                    c = Mix(c, ic, Band(ang - irisR, 0.01f, px));
                }

                return c;
            },
            Outline = Hex("#8A4650"),
            Gloss = 0.8f,
            Shading = 0.6f,
        };
    }

    public static BallLook CrystalBall()
    {
        Color core = Hex("#FFD27A"), rim = Hex("#F07800"), star = Hex("#E52530");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float depth = p.Z;
                float inner = ArtNoise.Fbm(p.X * 3, p.Y * 3, p.Z * 3, 2, 30);
                // Depth sets most of the blend: p.Z = 1 gives 0.85 before noise, near the core
                // colour, while p.Z = 0 stays close to the rim colour.
                return Mix(rim, core, Math.Clamp(depth * 0.9f + inner * 0.25f - 0.05f, 0, 1));
            },
            Outline = Hex("#9A3D00"),
            Gloss = 0.9f,
            Shading = 0.35f,
            RimLight = 0.35f,
            Overlay = (c, cx, cy, r) =>
            {
                foreach ((float sx, float sy) in new[] { (-0.3f, -0.2f), (0.28f, -0.26f), (-0.22f, 0.3f), (0.3f, 0.26f) })
                {
                    c.Fill(ArtShape.Star(cx + sx * r, cy + sy * r, 0.19f * r, 0.08f * r, 5, sx * 20), star);
                }

                // Painted after the stars so that the highlight lies over them, as on glass with
                // the stars inside.
                c.Fill(ArtShape.Ellipse(cx - 0.35f * r, cy - 0.55f * r, 0.3f * r, 0.14f * r), Color.White, 0.55f, ArtBlend.Normal, 3);
                c.Glow(cx + 0.45f * r, cy + 0.5f * r, 0.3f * r, new Color(1f, 0.95f, 0.7f, 0.5f), 1, ArtBlend.Add);
            },
        };
    }

    /// <summary>
    /// The surface is one flat dark colour; the lens is all in the overlay, as stacked fills from
    /// the barrel inwards with the reflections last.
    /// </summary>
    public static BallLook CameraLens() => new()
    {
        Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) => Hex("#141418"),
        Outline = Hex("#050507"),
        Gloss = 0.3f,
        Shading = 0.5f,
        Overlay = (c, cx, cy, r) =>
        {
            // Knurled barrel, a silver ring, then coated glass with reflections.
            c.Fill(ArtShape.Ring(cx, cy, 0.88f * r, 0.2f * r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            {
                // The whole number 48 gives as many light ridges as dark ones and lets the pattern
                // close where Atan2 jumps.
                float a = MathF.Atan2(y - cy, x - cx);
                return MathF.Sin(a * 48) > 0 ? Hex("#2A2A30") : Hex("#1A1A1F");
            });
            c.Fill(ArtShape.Ring(cx, cy, 0.74f * r, 0.07f * r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#F2F4F7"), Hex("#7D8592"), (y - cy + r) / (2 * r)));
            c.Fill(ArtShape.Circle(cx, cy, 0.69f * r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            {
                // Runs from 0 at the centre to 1 at the edge of the glass.
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / (0.69f * r);
                Color glass = Mix(Hex("#1C2C6E"), Hex("#05060F"), d);
                // The high power flattens the wave to almost nothing except at its peaks, leaving
                // thin rings at d of about 0.17, 0.52 and 0.87. The hexagon drawn next hides the
                // innermost.
                float rings = MathF.Pow(MathF.Abs(MathF.Sin(d * 9)), 18);
                return Mix(glass, Hex("#6C5CE7"), rings * 0.45f);
            });
            c.Fill(ArtShape.RegularPolygon(cx, cy, 0.3f * r, 6, 15), Hex("#0A0A12"));
            c.Fill(ArtShape.Ring(cx, cy, 0.3f * r, 1.5f), Hex("#3A3F6A"));
            // The rectangle ends 0.1r left of the centre and 0.15r above it, so only the
            // upper-left arc of the ring is left as a reflection.
            c.Fill(ArtShape.Ring(cx, cy, 0.52f * r, 0.1f * r).Intersect(ArtShape.Rect(cx - r, cy - r, r * 0.9f, r * 0.85f)), Hex("#9FE8FF"), 0.55f, ArtBlend.Add, 2);
            c.Fill(ArtShape.Circle(cx + 0.25f * r, cy + 0.28f * r, 0.09f * r), Hex("#FF6FD8"), 0.5f, ArtBlend.Add, 2);
            c.Fill(ArtShape.Circle(cx - 0.22f * r, cy - 0.3f * r, 0.06f * r), Color.White, 0.9f, ArtBlend.Normal, 1.5f);
        },
    };

    public static BallLook Moon()
    {
        // The fixed seed gives the same craters on every call. Each one draws x, y, z and then its
        // radius, so adding, removing or reordering a draw changes the whole layout.
        var rnd = new Random(14);
        var craters = new (V3 C, float R)[26];
        for (int i = 0; i < craters.Length; i++)
        {
            var v = new V3((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1);
            // Adding 0.4 to z before normalising crowds the craters towards the +Z side. Radii run
            // from 0.06 to just under 0.22.
            craters[i] = (V3.Normalize(v + new V3(0, 0, 0.4f)), 0.06f + (float)rnd.NextDouble() * 0.16f);
        }

        Color bright = Hex("#E4E2DC"), mare = Hex("#9C9A95");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float m = ArtNoise.Fbm(p.X * 1.6f, p.Y * 1.6f, p.Z * 1.6f, 4, 40);
                Color c = Mix(bright, mare, Math.Clamp((m - 0.45f) * 4, 0, 1));
                foreach ((V3 cc, float cr) in craters)
                {
                    // Measured in crater radii, so 1 is the edge whatever the crater's size.
                    float d = V3.Distance(p, cc) / cr;
                    if (d > 1.25f) continue;
                    // The floor is darkest at the centre, 0.8, and lightens to 0.92 at the edge.
                    // Where craters overlap, each darkens the result of the one before.
                    if (d < 1) c = Scale(c, 0.8f + 0.12f * d);
                    // Multiplying by cr turns the gap back into ball units, so the pale rim has
                    // the same line width on large and small craters.
                    c = Mix(c, Color.White, Band(MathF.Abs(d - 1.05f) * cr, 0.012f, px) * 0.5f);
                }

                return c;
            },
            Outline = Hex("#55534F"),
            Gloss = 0.03f,
            Shading = 1f,
        };
    }

    public static BallLook Earth()
    {
        Color sea = Hex("#1F6FD6"), deepSea = Hex("#154C9E"), green = Hex("#3DAA4E"), desert = Hex("#C9A15A");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float land = ArtNoise.Fbm(p.X * 1.8f + 3, p.Y * 1.8f, p.Z * 1.8f, 5, 50);
                // The same noise shapes sea and land, so water lightens towards the coasts: deep
                // at 0.3 and below, and 88 % of the way to the light blue at the shoreline value
                // of 0.52.
                Color c = Mix(deepSea, sea, Math.Clamp((land - 0.3f) * 4, 0, 1));
                float dry = ArtNoise.Fbm(p.X * 2.5f, p.Y * 2.5f, p.Z * 2.5f + 7, 3, 51);
                Color ground = Mix(green, desert, Math.Clamp((dry - 0.5f) * 5, 0, 1));
                c = Mix(c, ground, Math.Clamp((land - 0.52f) / 0.015f, 0, 1));
                // Comes after the land so that the ice covers ground and sea alike; Abs gives a
                // cap at both poles.
                c = Mix(c, Color.White, Math.Clamp((MathF.Abs(p.Y) - 0.84f) / 0.03f, 0, 1));
                // The higher factor on y squeezes the pattern vertically, so the clouds lie in
                // flat streaks.
                float cloud = ArtNoise.Fbm(p.X * 3 + 20, p.Y * 5, p.Z * 3, 4, 52);
                // Capped at 0.85 so the ground still shows faintly through the thickest cloud.
                return Mix(c, Color.White, Math.Clamp((cloud - 0.56f) * 5, 0, 0.85f));
            },
            Outline = Hex("#0E2F66"),
            Gloss = 0.3f,
            RimLight = 0.6f,
            Pitch = 20,
            Roll = -18,
        };
    }

    public static BallLook Mars()
    {
        Color rust = Hex("#A8321C"), dark = Hex("#5E1A10"), dust = Hex("#D9704A");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float n = ArtNoise.Fbm(p.X * 2.2f, p.Y * 2.2f, p.Z * 2.2f, 5, 60);
                // Dust alone up to n of about 0.19, rust alone from about 0.81; the dark areas of
                // the next step begin at 0.6.
                Color c = Mix(dust, rust, Math.Clamp(n * 1.6f - 0.3f, 0, 1));
                c = Mix(c, dark, Math.Clamp((n - 0.6f) * 6, 0, 1));
                // Without Abs the ice appears at the +Y pole only.
                return Mix(c, Hex("#FFF4EC"), Math.Clamp((p.Y - 0.8f) / 0.02f, 0, 1));
            },
            Outline = Hex("#5A1C0E"),
            Gloss = 0.05f,
            Pitch = 25,
        };
    }

    public static BallLook Sun() => new()
    {
        Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
        {
            float g = ArtNoise.Fbm(p.X * 9, p.Y * 9, p.Z * 9, 3, 70);
            float flare = ArtNoise.Fbm(p.X * 2, p.Y * 2, p.Z * 2, 3, 71);
            // The p.Z term lightens the side facing +Z and leaves the edge a deeper orange.
            Color c = Mix(Hex("#FF9D00"), Hex("#FFF2A8"), Math.Clamp(g * 1.4f - 0.2f + p.Z * 0.3f, 0, 1));
            return Mix(c, Hex("#FF6A00"), Math.Clamp((flare - 0.62f) * 5, 0, 0.7f));
        },
        Outline = Hex("#E35B00"),
        Emissive = true,
    };

    public static BallLook RedGiant() => new()
    {
        Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
        {
            float cell = ArtNoise.Worley(p.X * 4, p.Y * 4, p.Z * 4, 80);
            float fine = ArtNoise.Value(p.X * 20, p.Y * 20, p.Z * 20, 81);
            Color c = Mix(Hex("#FF7A2E"), Hex("#A3140C"), Math.Clamp(cell * 1.1f + fine * 0.2f - 0.1f, 0, 1));
            // Darkens the ball towards its edge: nothing above p.Z = 0.45, 54 % at p.Z = 0, and at
            // most 80 % further round, so some cell pattern remains.
            return Mix(c, Hex("#5E0906"), Math.Clamp((0.45f - p.Z) * 1.2f, 0, 0.8f));
        },
        Outline = Hex("#4A0704"),
        Emissive = true,
    };

    public static BallLook Electric()
    {
        Color yellow = Hex("#FFD51C"), warm = Hex("#FFB300"), bolt = Hex("#8A3B00");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) => Mix(warm, yellow, Math.Clamp(0.5f + p.Y * 0.4f + p.Z * 0.3f, 0, 1)),
            Outline = Hex("#7A4A00"),
            Gloss = 0.45f,
            Overlay = (c, cx, cy, r) =>
            {
                // Draws one lightning bolt centred near (ox, oy), given in ball radii from the
                // centre; s scales it and tilt turns it, in radians.
                void Bolt(float ox, float oy, float s, float tilt)
                {
                    // Corners as x, y pairs in the bolt's own space, so the count must stay even.
                    // The outline is 2.05 tall, which makes the main bolt at s = 0.5 about one
                    // ball radius high.
                    float[] xy = [0, -1, 0.45f, -1, 0.1f, -0.15f, 0.5f, -0.15f, -0.25f, 1.05f, 0, 0.1f, -0.45f, 0.1f];
                    float ct = MathF.Cos(tilt), st = MathF.Sin(tilt);
                    var pts = new float[xy.Length];
                    for (int i = 0; i < xy.Length; i += 2)
                    {
                        float x = xy[i] - 0.05f, y = xy[i + 1];
                        // Rotates, scales, then moves, in that order, so the tilt turns the bolt
                        // about its own origin and not the ball's centre. Untilted, the corner
                        // (0.45, −1) of the main bolt lands at cx + 0.15r, cy − 0.45r.
                        pts[i] = cx + ox * r + (x * ct - y * st) * s * r;
                        pts[i + 1] = cy + oy * r + (x * st + y * ct) * s * r;
                    }

                    ArtShape shape = ArtShape.Polygon(pts);
                    // The enlarged pale shape goes first and shows only as a border around the
                    // bolt. Its growth of 2 does not follow s, so the small bolts have a
                    // relatively thicker border.
                    c.Fill(shape.Grow(2), Hex("#FFF6C8"));
                    c.Fill(shape, bolt);
                }

                Bolt(-0.05f, 0.05f, 0.5f, 0.15f);
                Bolt(-0.62f, -0.35f, 0.22f, -0.4f);
                Bolt(0.6f, 0.42f, 0.2f, 0.5f);
                c.Fill(ArtShape.Star(cx + 0.5f * r, cy - 0.5f * r, 0.12f * r, 0.03f * r, 4), Color.White, 0.95f);
                c.Fill(ArtShape.Star(cx - 0.55f * r, cy + 0.45f * r, 0.08f * r, 0.02f * r, 4), Color.White, 0.9f);
            },
        };
    }
}
