/*
 * Maps a ball's key to a BallLook, a description made of a Surface function, an outline colour,
 * gloss and tilt settings, and for some balls an Overlay drawn in canvas coordinates. A Surface
 * takes a point p, treated as lying on the unit sphere, and a width px, and returns the colour
 * there. The private builders do slow work such as seam curves and panel centres once, and the
 * lambda they return captures the results and runs per point. Patterns follow one path: measure a
 * distance to a line, turn it into coverage with Band, then blend with Mix. Band divides by px, so
 * px must be above zero.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using V3 = System.Numerics.Vector3;

namespace Zorvan.Game.Art;

/// <summary>The surfaces of the sporting and everyday balls; the sky balls are in <see cref="BallLooksSky"/>.</summary>
internal static partial class BallLooks
{
    /// <summary>
    /// Matches the exact, case-sensitive key, so odd spellings such as "WaterMelo" must stay as
    /// callers write them. An unknown key, null included, throws. Each call runs the builder again
    /// and repeats its setup, so a caller that needs a look often should keep the result.
    /// </summary>
    public static BallLook For(string key) => key switch
    {
        "BasketBall" => Basketball(),
        "ColorBall" => ColorBall(),
        "CowhideBall" => Cowhide(),
        "HardBall" => HardBall(),
        "FootBall" => Football(),
        "VolleyBall" => Volleyball(),
        "BaseBall" => Baseball(),
        "Tennis" => Tennis(),
        "Bowling" => Bowling(),
        "WaterMelo" => Watermelon(),
        "Orange" => Orange(),
        "EyeBall" => BallLooksSky.EyeBall(),
        "DragonBall" => BallLooksSky.CrystalBall(),
        "Camera" => BallLooksSky.CameraLens(),
        "Moon" => BallLooksSky.Moon(),
        "Earth" => BallLooksSky.Earth(),
        "Mars" => BallLooksSky.Mars(),
        "Sun" => BallLooksSky.Sun(),
        "Arcturus" => BallLooksSky.RedGiant(),
        "Pikachu" => BallLooksSky.Electric(),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No such ball."),
    };

    /// <summary>Coverage of a line whose centre is <paramref name="distance"/> away: 1 inside, smooth edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Band(float distance, float halfWidth, float pixel) => Math.Clamp((halfWidth - distance) / pixel + 0.5f, 0, 1);

    /// <summary>
    /// Blends all four channels, alpha included, in a straight line from a at t = 0 to b at t = 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Mix(Color a, Color b, float t)
    {
        // Callers rely on this clamp: the orange's leaf passes a gradient value that runs past 1
        // and expects the end colour.
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    /// <summary>A colour from "#RRGGBB"; parsed once, as drawings ask for the same few colours per pixel.</summary>
    public static Color Hex(string hex) => HexCache.GetOrAdd(hex, static h => Color.FromHex(h));

    /// <summary>
    /// Concurrent because Hex is also called inside the per-point lambdas, where lookups may come
    /// from several threads. Keys compare ordinally, so the same colour in upper and lower case
    /// takes two entries. Nothing is ever removed, which suits a fixed set of literals but not
    /// generated strings.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Color> HexCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Alpha stays as it was. The result is not clamped, so k above 1 can push a channel past 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>The seam of a tennis ball or baseball: a closed curve on the sphere, sampled once.</summary>
    public static V3[] SeamCurve(float b, int samples = 240)
    {
        // With a + b = 1 and this h, each point has length 1: x² + y² gives a² + b² + 2ab·cos 4t,
        // and z² adds 2ab(1 − cos 4t), which sums to (a + b)². For b = 0.3, h is about 0.917, and
        // t = 45° gives (0.283, 0.283, 0.917). b must lie between 0 and 1, or the root is NaN.
        float a = 1 - b, h = 2 * MathF.Sqrt(a * b);
        var pts = new V3[samples];
        for (int i = 0; i < samples; i++)
        {
            // The last sample stops one step short of the full turn, so the start point is not
            // stored twice and Nearest can wrap from the last index to 0.
            float t = i * 2 * MathF.PI / samples;
            pts[i] = new V3(a * MathF.Cos(t) + b * MathF.Cos(3 * t), a * MathF.Sin(t) - b * MathF.Sin(3 * t), h * MathF.Sin(2 * t));
        }

        return pts;
    }

    /// <summary>Distance from p to the sampled curve, and the index of the nearest sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float Distance, int Index) Nearest(V3[] curve, V3 p)
    {
        // Coarse pass over every eighth sample, then the neighbourhood of the best one.
        const int stride = 8;
        // Squared distances rank the samples in the same order as true ones, so only the final
        // answer needs a square root.
        float best = float.MaxValue;
        int index = 0;
        for (int i = 0; i < curve.Length; i += stride)
        {
            float d = V3.DistanceSquared(curve[i], p);
            if (d < best)
            {
                best = d;
                index = i;
            }
        }

        // Held apart from index, which changes during the fine pass; the window must stay centred
        // on the coarse winner.
        int around = index;
        for (int k = -stride; k <= stride; k++)
        {
            // Adding the length before the remainder keeps the index from going negative, so with
            // 240 samples, around = 0 and k = −8 gives 232. This needs a curve of at least 8
            // samples, and an empty one divides by zero. For 240 samples the two passes make 30 +
            // 17 distance tests instead of 240.
            int i = (around + k + curve.Length) % curve.Length;
            float d = V3.DistanceSquared(curve[i], p);
            if (d < best)
            {
                best = d;
                index = i;
            }
        }

        // The distance is a straight chord through the ball, not a length along its surface; for
        // the narrow seam widths used here the two are nearly equal.
        return (MathF.Sqrt(best), index);
    }

    private static BallLook Basketball()
    {
        Color leather = Hex("#EE7A2F"), seam = Hex("#2B1710");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float pebble = ArtNoise.Value(p.X * 38, p.Y * 38, p.Z * 38, 3);
                Color c = Scale(leather, 0.93f + 0.12f * pebble);
                // The planes x = 0 and y = 0 cut the sphere in two great circles, and the smaller
                // coordinate is the distance to the nearer one.
                float d = Math.Min(MathF.Abs(p.X), MathF.Abs(p.Y));
                // Adds two circles at x = ±0.7. The surface slants there, so a step along it
                // changes x by only about 0.71 of its length; the factor 1.3 makes up most of that
                // and keeps these lines about as wide as the other two.
                d = Math.Min(d, MathF.Abs(MathF.Abs(p.X) - 0.7f) * 1.3f);
                return Mix(c, seam, Band(d, 0.028f, px));
            },
            Outline = Hex("#5A2410"),
            Gloss = 0.22f,
            Roll = 24,
            Pitch = 10,
            Yaw = 12,
        };
    }

    private static BallLook ColorBall()
    {
        Color[] colours = [Hex("#F2384A"), Hex("#FFD23F"), Hex("#2E8BFF"), GamePalette.Green, Hex("#FF8A3D"), Hex("#9C5CF0")];
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                // Leaves before the angle is used, since it changes too fast near the poles. The
                // limit lies px beyond the cap's edge, where the blend in the last line has
                // already reached full white, so no step shows.
                if (MathF.Abs(p.Y) > 0.9f + px) return Color.White;
                float ang = MathF.Atan2(p.Z, p.X) + MathF.PI;
                float f = ang / (2 * MathF.PI) * colours.Length;
                // Atan2 can return exactly π, which makes f equal 6 and would index past the six
                // colours; the clamp puts that point in the last sector.
                int sector = Math.Clamp((int)f, 0, colours.Length - 1);
                // Turns the gap to the nearest sector border into a length on the ball: fraction
                // of a sector, times the sector's angle, times the radius of the circle at this
                // height. At the equator f = 2.1 gives 0.1 × 1.047, about 0.105, far outside the
                // 0.012 half-width of the white line.
                float edge = MathF.Min(f - MathF.Floor(f), MathF.Ceiling(f) - f) * 2 * MathF.PI / colours.Length * MathF.Sqrt(Math.Max(0.01f, 1 - p.Y * p.Y));
                Color c = colours[sector];
                c = Mix(c, Color.White, Band(edge, 0.012f, px));
                // With a half-width of 0, Band fills one side of an edge instead of drawing a
                // line: coverage is one half at |y| = 0.9 and rises towards the pole.
                return Mix(c, Color.White, Band(0.9f - MathF.Abs(p.Y), 0, px));
            },
            Outline = Hex("#3B2A5A"),
            Gloss = 0.55f,
            Roll = -28,
            Pitch = 32,
            Yaw = 20,
        };
    }

    private static BallLook Cowhide()
    {
        Color hide = Hex("#F8F4EA"), patch = Hex("#24201F"), brown = Hex("#8A5A3C");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float n = ArtNoise.Fbm(p.X * 1.9f + 4, p.Y * 1.9f, p.Z * 1.9f, 4, 11);
                float m = ArtNoise.Fbm(p.X * 2.6f, p.Y * 2.6f + 9, p.Z * 2.6f, 3, 5);
                // A noise value up to 0.56 keeps the hide, 0.58 and above is full patch, and 0.57
                // is an even blend. The narrow ramp softens the patch borders without using px.
                Color c = Mix(hide, patch, Math.Clamp((n - 0.56f) / 0.02f, 0, 1));
                // Brown comes second and stops at 85 %, so it also covers black patches where the
                // two overlap and lets a little of them through.
                return Mix(c, brown, Math.Clamp((m - 0.66f) / 0.02f, 0, 1) * 0.85f);
            },
            Outline = Hex("#3A3330"),
            Gloss = 0.12f,
            Roll = 10,
        };
    }

    private static BallLook HardBall()
    {
        Color dark = Hex("#2E3440"), light = Hex("#D5DEE8"), bolt = Hex("#9AA6B4");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                // Chrome: a bright sky above the horizon of the reflection, the dark floor below.
                float sky = Math.Clamp((p.Y + 0.15f) * 2.2f, 0, 1);
                // Squaring holds the brightening back near the horizon: at y = 0 sky is 0.33 but
                // the blend only 0.11, and full light comes at about y = 0.3.
                Color c = Mix(dark, light, sky * sky);
                float groove = MathF.Abs(p.Y + 0.05f);
                c = Mix(c, Scale(dark, 0.6f), Band(groove, 0.05f, px));
                // Scales the angle to run from −8 to 8, so whole numbers mark 16 evenly spaced
                // rivets; −8 and 8 are the same one.
                float ang = MathF.Atan2(p.Z, p.X) * 8 / MathF.PI;
                // Distance to the nearest rivet centre. One step of ang is 2π/16, about 0.39 along
                // the groove, so 0.4 brings it to the same scale as groove and the rivets come out
                // round. Their radius of 0.035 fits inside the groove's half-width of 0.05.
                float rivet = MathF.Sqrt(MathF.Pow((ang - MathF.Round(ang)) * 0.4f, 2) + groove * groove);
                return Mix(c, bolt, Band(rivet, 0.035f, px));
            },
            Outline = Hex("#1B1F27"),
            Gloss = 1f,
            Shading = 0.55f,
            RimLight = 0.25f,
            Pitch = -12,
        };
    }

    private static BallLook Football()
    {
        // Pentagon centres: the 12 corners of an icosahedron; hexagon centres: the 20 corners of a dodecahedron.
        var centres = new List<(V3 P, bool Black)>();
        // The golden ratio, about 1.618.
        float g = (1 + MathF.Sqrt(5)) / 2;
        foreach (float s1 in new[] { -1f, 1f })
        {
            foreach (float s2 in new[] { -1f, 1f })
            {
                // Centres are normalised because Surface compares dot products, which rank by
                // angle only when the vectors have equal length. Each of the four sign passes adds
                // three black and five white centres, 12 and 20 in all.
                centres.Add((V3.Normalize(new V3(0, s1, s2 * g)), true));
                centres.Add((V3.Normalize(new V3(s1, s2 * g, 0)), true));
                centres.Add((V3.Normalize(new V3(s2 * g, 0, s1)), true));
                foreach (float s3 in new[] { -1f, 1f }) centres.Add((V3.Normalize(new V3(s1, s2, s3)), false));
                centres.Add((V3.Normalize(new V3(0, s1 / g, s2 * g)), false));
                centres.Add((V3.Normalize(new V3(s1 / g, s2 * g, 0)), false));
                centres.Add((V3.Normalize(new V3(s2 * g, 0, s1 / g)), false));
            }
        }

        Color black = Hex("#1E1E26"), white = Hex("#FBFBFB"), seam = Hex("#8A8F9A");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                // Starts below any possible score, as a dot product of unit vectors is at least −1
                // and the black handicap takes off only 0.035 more.
                float best = -2, second = -2;
                bool isBlack = false;
                foreach ((V3 c, bool b) in centres)
                {
                    // Pentagons are a little smaller than the hexagons around them.
                    float d = V3.Dot(p, c) + (b ? -0.035f : 0);
                    if (d > best)
                    {
                        // The old leader must move down before best is overwritten, or the gap
                        // used for the seam would be wrong.
                        second = best;
                        best = d;
                        isBlack = b;
                    }
                    else if (d > second) second = d;
                }

                Color col = isBlack ? black : white;
                // The gap between the two best scores is zero on a panel border and grows inwards.
                // Black panels blend with black, so a seam beside one shows only on the white
                // side.
                return Mix(col, isBlack ? black : seam, Band(best - second, 0.012f, px * 0.7f));
            },
            Outline = Hex("#2A2D36"),
            Gloss = 0.35f,
            Roll = 14,
            Pitch = 20,
            Yaw = 8,
        };
    }

    private static BallLook Volleyball()
    {
        Color[] palette = [Hex("#FFD23F"), Hex("#1F5FD6"), Hex("#FFFFFF")];
        Color seam = Hex("#9AA3B5");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y), az = MathF.Abs(p.Z);
                int face;
                float u, faceEdge;
                // Projects the ball onto a cube: the largest coordinate picks the pair of opposite
                // faces, u runs from −1 to 1 across the face, and faceEdge falls to 0 where two
                // faces meet. Ties go to x, then y.
                if (ax >= ay && ax >= az) (face, u, faceEdge) = (0, p.Y / ax, ax - Math.Max(ay, az));
                else if (ay >= az) (face, u, faceEdge) = (1, p.Z / ay, ay - Math.Max(ax, az));
                else (face, u, faceEdge) = (2, p.X / az, az - Math.Max(ax, ay));
                float f = (u + 1) * 1.5f;
                // u = 1 gives f = 3, which the clamp keeps in the last of the three stripes.
                int stripe = Math.Clamp((int)f, 0, 2);
                float stripeEdge = MathF.Min(f - MathF.Floor(f), MathF.Ceiling(f) - f) / 1.5f * 0.55f;
                // Here the nearest whole number is 0 or 3, the rim of the face and not a border
                // between stripes. faceEdge already draws that seam, so this distance is set too
                // large to matter.
                if (f < 0.5f || f > 2.5f) stripeEdge = 1;
                // Shifts the colour order by one per face; face 2, stripe 2 gives 4 % 3 = 1, blue.
                Color c = palette[(face + stripe) % 3];
                return Mix(c, seam, Band(Math.Min(stripeEdge, faceEdge), 0.01f, px));
            },
            Outline = Hex("#20305A"),
            Gloss = 0.4f,
            Roll = 30,
            Pitch = 25,
            Yaw = 35,
        };
    }

    private static BallLook Baseball()
    {
        // The default 240 samples divide evenly by the stitch period of 6, giving 40 strokes per
        // row with no broken one where the curve closes. Keep that if the count changes.
        V3[] curve = SeamCurve(0.3f);
        Color hide = Hex("#F6F1E4"), stitch = Hex("#D8262F");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                Color c = Scale(hide, 0.96f + 0.05f * ArtNoise.Value(p.X * 20, p.Y * 20, p.Z * 20, 8));
                (float d, int i) = Nearest(curve, p);
                c = Mix(c, Hex("#D9CFBF"), Band(d, 0.012f, px));
                // Stitches: short strokes on both sides of the seam, every few samples.
                bool stitchSample = i % 6 < 3;
                // d has no sign, so this is zero along two rows, one on each side of the seam.
                // Strokes span 0.033 to 0.077 from it and stay clear of the seam line itself.
                float side = MathF.Abs(d - 0.055f);
                return stitchSample ? Mix(c, stitch, Band(side, 0.022f, px)) : c;
            },
            Outline = Hex("#6B5B4B"),
            Gloss = 0.2f,
            Roll = 30,
            Pitch = 10,
            Yaw = -20,
        };
    }

    private static BallLook Tennis()
    {
        // The smaller b makes the curve swing less far: |z| peaks near 0.88, against 0.92 on the
        // baseball.
        V3[] curve = SeamCurve(0.26f);
        Color felt = Hex("#D6E83A"), felt2 = Hex("#B8CC25"), line = Hex("#F7F9EE");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float fuzz = ArtNoise.Fbm(p.X * 30, p.Y * 30, p.Z * 30, 2, 4);
                Color c = Mix(felt2, felt, fuzz);
                (float d, _) = Nearest(curve, p);
                return Mix(c, line, Band(d, 0.045f, px));
            },
            Outline = Hex("#5E6B12"),
            Gloss = 0.05f,
            Roll = -20,
            Pitch = 30,
        };
    }

    private static BallLook Bowling()
    {
        Color deep = Hex("#1A1466"), violet = Hex("#7B2FBF"), glint = Hex("#3FC5FF");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float w = ArtNoise.Fbm(p.X * 2.2f, p.Y * 2.2f, p.Z * 2.2f, 3, 21);
                // The noise shifts the phase of a plain sine wave, which bends straight stripes
                // into swirls.
                float swirl = MathF.Sin((p.X + p.Y * 0.6f) * 6 + w * 9);
                Color c = Mix(deep, violet, 0.5f + 0.5f * swirl);
                // Only crests above 0.88 get the glint, and since swirl ends at 1 the blend peaks
                // at 0.12 × 6 × 0.6, about 0.43.
                return Mix(c, glint, Math.Clamp((swirl - 0.88f) * 6, 0, 1) * 0.6f);
            },
            Outline = Hex("#0E0B33"),
            Gloss = 0.95f,
            Shading = 0.9f,
            Overlay = (c, cx, cy, r) =>
            {
                foreach ((float hx, float hy, float hr) in new[] { (-0.22f, -0.42f, 0.11f), (0.14f, -0.46f, 0.11f), (-0.02f, -0.12f, 0.13f) })
                {
                    float x = cx + hx * r, y = cy + hy * r;
                    c.Fill(ArtShape.Ellipse(x, y, hr * r * 1.1f, hr * r), Hex("#5B4A9A"));
                    // Painted over the lighter ellipse, smaller and shifted right and down, so a
                    // pale lip stays visible mostly at the upper left. The shift is not scaled by
                    // r, so it counts for more on a small drawing.
                    c.Fill(ArtShape.Ellipse(x + 0.6f, y + 1.2f, hr * r * 0.9f, hr * r * 0.82f), Hex("#07061A"));
                }
            },
        };
    }

    private static BallLook Watermelon()
    {
        Color light = Hex("#8CCB4A"), dark = Hex("#1F6B2C");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float ang = MathF.Atan2(p.Z, p.X);
                float wob = ArtNoise.Fbm(p.X * 3, p.Y * 3, p.Z * 3, 3, 2);
                // The factor on ang must be a whole number: Atan2 jumps from π to −π, and only
                // whole turns of the sine make the stripes meet there. The y term slants them.
                float s = MathF.Sin(ang * 7 + wob * 5 + p.Y * 1.5f);
                Color c = Mix(light, dark, Math.Clamp((s - 0.05f) / 0.25f, 0, 1));
                return Scale(c, 0.94f + 0.1f * ArtNoise.Value(p.X * 25, p.Y * 25, p.Z * 25, 6));
            },
            Outline = Hex("#123D1B"),
            Gloss = 0.45f,
            Pitch = 12,
            Roll = 15,
        };
    }

    private static BallLook Orange()
    {
        Color peel = Hex("#FF9A1F"), deep = Hex("#F07400");
        return new BallLook
        {
            Surface = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p, px) =>
            {
                float dimple = ArtNoise.Value(p.X * 45, p.Y * 45, p.Z * 45, 9);
                return Mix(peel, deep, 0.25f + 0.45f * dimple);
            },
            Outline = Hex("#8A3C00"),
            Gloss = 0.38f,
            Overlay = (c, cx, cy, r) =>
            {
                // The stalk, leaf and vein all hang on this point, so moving it moves them
                // together.
                float sx = cx + 0.05f * r, sy = cy - 0.82f * r;
                c.Fill(ArtShape.Circle(sx, sy, 0.07f * r), Hex("#6B4A1E"));
                // The gradient is even at the stalk's height and fully dark 0.05r below it, where
                // Mix clamps the rest.
                c.Fill(ArtShape.Ellipse(sx + 0.16f * r, sy + 0.02f * r, 0.17f * r, 0.07f * r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(Hex("#57B947"), Hex("#2E7D32"), (y - sy) / (0.1f * r) + 0.5f));
                c.Fill(ArtShape.Line(sx + 0.02f * r, sy + 0.02f * r, sx + 0.3f * r, sy + 0.02f * r, 1.2f), Hex("#2E7D32"));
            },
        };
    }
}
