using System.Runtime.CompilerServices;
using Zorvan.Engine;
using V3 = System.Numerics.Vector3;

namespace Zorvan.Game.Art;

/// <summary>
/// The twenty balls, drawn as lit spheres: each has a surface pattern read on the unit sphere (so seams, stripes and
/// continents curve round the ball), a light from the upper left, a gloss and a dark outline of its own tone.
/// Cell 128 px, disc 126 px across. Also the quality frames and the ball's shadow.
/// </summary>
internal static class BallArt
{
    public const int Cell = 128;
    public const float Radius = 63f;
    private const string Atlas = "balls";

    /// <summary>The name keys in catalogue order: "ball/i" draws NameKeys[i].</summary>
    public static readonly string[] NameKeys =
    [
        "BasketBall", "ColorBall", "CowhideBall", "HardBall", "FootBall", "VolleyBall", "BaseBall", "Tennis", "Bowling",
        "WaterMelo", "Orange", "EyeBall", "DragonBall", "Camera", "Moon", "Earth", "Mars", "Sun", "Arcturus", "Pikachu",
    ];

    private static readonly V3 Light = V3.Normalize(new V3(-0.45f, 0.6f, 0.7f));
    private static readonly V3 HalfVector = V3.Normalize(Light + new V3(0, 0, 1));

    public static IEnumerable<ArtEntry> Entries()
    {
        for (int i = 0; i < NameKeys.Length; i++)
        {
            BallLook look = BallLooks.For(NameKeys[i]);
            yield return ArtEntry.Centered("ball/" + i, Atlas, Cell, Cell, c => DrawBall(c, look));
        }

        foreach ((string name, BallLook look) in BallAnimations.Frames()) yield return ArtEntry.Centered(name, Atlas, Cell, Cell, c => DrawBall(c, look));

        yield return ArtEntry.Centered("ball/frame_normal", Atlas, 160, 160, c => DrawFrame(c, GamePalette.QualityNormal, 0.35f, false));
        yield return ArtEntry.Centered("ball/frame_rare", Atlas, 160, 160, c => DrawFrame(c, GamePalette.QualityRare, 0.7f, false));
        yield return ArtEntry.Centered("ball/frame_legend", Atlas, 160, 160, c => DrawFrame(c, GamePalette.QualityLegend, 1f, true));
        yield return ArtEntry.Centered("ball/shadow", Atlas, 128, 40, DrawShadow);
        yield return ArtEntry.Centered("ball/boomer", Atlas, 96, 96, DrawBoomer);
    }

    /// <summary>Draws a ball into a cell of any size (the disc fills the cell less a one-pixel margin).</summary>
    public static void DrawBall(ArtCanvas c, BallLook look)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f, r = Math.Min(cx, cy) - 1;
        ArtShape disc = ArtShape.Circle(cx, cy, r);
        System.Numerics.Matrix4x4 turn = System.Numerics.Matrix4x4.CreateRotationZ(look.Roll * MathF.PI / 180)
            * System.Numerics.Matrix4x4.CreateRotationX(look.Pitch * MathF.PI / 180)
            * System.Numerics.Matrix4x4.CreateRotationY(look.Yaw * MathF.PI / 180);
        c.Fill(disc, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float nx = (x - cx) / r, ny = (cy - y) / r;
            float nz2 = 1 - nx * nx - ny * ny;
            var n = new V3(nx, ny, MathF.Sqrt(Math.Max(0, nz2)));
            // Sphere units per pixel, grown toward the rim where the surface is seen at a slant.
            float pixel = 1 / (r * Math.Max(0.25f, n.Z));
            Color col = look.Surface(V3.TransformNormal(n, turn), pixel);
            return Shade(col, n, look);
        });
        c.Clip = disc;
        look.Overlay?.Invoke(c, cx, cy, r);
        c.Clip = null;
        c.Fill(ArtShape.Ring(cx, cy, r - 1.2f, 2.6f), look.Outline.WithAlpha(0.9f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Shade(Color col, V3 n, BallLook look)
    {
        if (look.Emissive)
        {
            // A star: bright in the middle, darker at the limb.
            float limb = 0.72f + 0.28f * MathF.Pow(n.Z, 0.6f);
            return new Color(col.r * limb, col.g * limb, col.b * limb, 1);
        }

        float diffuse = Math.Max(0, V3.Dot(n, Light));
        float shade = 1 - look.Shading + look.Shading * (0.35f + 0.75f * diffuse);
        float specular = look.Gloss * MathF.Pow(Math.Max(0, V3.Dot(n, HalfVector)), 18 + 60 * look.Gloss);
        float rim = look.RimLight * MathF.Pow(1 - n.Z, 3);
        return new Color(col.r * shade + specular + rim, col.g * shade + specular + rim, col.b * shade + specular + rim, 1);
    }

    private static void DrawFrame(ArtCanvas c, Color tone, float glow, bool rays)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f;
        if (rays)
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6 + 0.13f;
                float len = i % 2 == 0 ? 78 : 70;
                c.Fill(ArtShape.Polygon(cx + MathF.Cos(a - 0.09f) * 60, cy + MathF.Sin(a - 0.09f) * 60,
                    cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len, cx + MathF.Cos(a + 0.09f) * 60, cy + MathF.Sin(a + 0.09f) * 60), tone.WithAlpha(0.8f));
            }
        }

        c.Fill(ArtShape.Ring(cx, cy, 68, 14), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - 68) / 7;
            return tone.WithAlpha(glow * MathF.Pow(Math.Clamp(1 - d, 0, 1), 1.5f));
        }, 1, ArtBlend.Normal, 1);
        c.Fill(ArtShape.Ring(cx, cy, 66, 4.5f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Color.Lerp(Color.White, tone, Math.Clamp((y - cy + 60) / 120, 0, 1)));
        if (!rays) return;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            c.Fill(ArtShape.Star(cx + MathF.Cos(a) * 66, cy + MathF.Sin(a) * 66, 9, 3, 4), Color.White);
        }
    }

    /// <summary>The boomer: a round bomb with a lit fuse (0.75 units across).</summary>
    private static void DrawBoomer(ArtCanvas c)
    {
        ArtShape body = ArtShape.Circle(46, 54, 34);
        c.Fill(ArtShape.RoundRect(36, 14, 20, 12, 3).Grow(2), Color.FromHex("#0E0F1A"));
        c.Fill(ArtShape.RoundRect(36, 14, 20, 12, 3), Color.FromHex("#5A6070"));
        c.Fill(body.Grow(2.5f), Color.FromHex("#0E0F1A"));
        c.Fill(body, (x, y) =>
        {
            float dx = (x - 34) / 40, dy = (y - 40) / 40;
            return BallLooks.Mix(Color.FromHex("#5B6178"), Color.FromHex("#1A1C2A"), MathF.Sqrt(dx * dx + dy * dy));
        });
        c.Fill(ArtShape.Ellipse(33, 38, 11, 6), Color.White, 0.55f, ArtBlend.Normal, 3);
        c.Fill(ArtShape.Line(46, 14, 58, 6, 3.5f).Union(ArtShape.Line(58, 6, 68, 9, 3.5f)), Color.FromHex("#B08850"));
        c.Glow(70, 9, 12, new Color(1f, 0.75f, 0.2f, 0.9f), 1, ArtBlend.Add);
        c.Fill(ArtShape.Star(70, 9, 8, 2.5f, 4, 20), Color.FromHex("#FFF6C0"));
    }

    private static void DrawShadow(ArtCanvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f;
        c.Fill(ArtShape.Ellipse(cx, cy, 60, 16), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - cx) / 60, v = (y - cy) / 16;
            float d = Math.Clamp(1 - MathF.Sqrt(u * u + v * v), 0, 1);
            return new Color(0.05f, 0.03f, 0.08f, 0.55f * MathF.Pow(d, 0.7f));
        });
    }
}

/// <summary>How one ball looks: its surface on the unit sphere, its outline, light response and 2D details on top.</summary>
internal sealed record BallLook
{
    /// <summary>Colour at a point of the unit sphere, given the size of a pixel in sphere units (for smooth lines).</summary>
    public required Func<V3, float, Color> Surface { get; init; }

    public Color Outline { get; init; } = new(0.12f, 0.08f, 0.1f);

    /// <summary>0 matte … 1 polished.</summary>
    public float Gloss { get; init; } = 0.25f;

    /// <summary>How much the light darkens the far side (0 flat, 1 full).</summary>
    public float Shading { get; init; } = 0.85f;

    public float RimLight { get; init; }

    /// <summary>Self-lit (stars): no light, darker limb.</summary>
    public bool Emissive { get; init; }

    /// <summary>Turns of the pattern in degrees, so each ball shows a lively side.</summary>
    public float Roll { get; init; }

    public float Pitch { get; init; }

    public float Yaw { get; init; }

    /// <summary>Drawn over the lit ball, clipped to the disc: (canvas, centre x, centre y, radius).</summary>
    public Action<ArtCanvas, float, float, float>? Overlay { get; init; }
}
