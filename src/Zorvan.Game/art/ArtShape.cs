/*
 * Describes shapes as functions from a point to a signed distance, paired with a box outside which
 * nothing needs drawing. The factories build basic shapes, with stars and regular polygons reduced
 * to a corner list for the general polygon. The combining methods wrap the distance functions of
 * existing shapes in a new one and leave the operands unchanged. ArtCanvas scans the box and turns
 * the distance at each pixel centre into edge coverage, so a box that is too small cuts the shape
 * off, while one too large only costs time.
 */
using System.Runtime.CompilerServices;
namespace Zorvan.Game.Art;

/// <summary>
/// A 2D shape for the art rasteriser: a signed distance in pixels (negative inside) and a bounding box that limits
/// the pixels visited. Coordinates are the sprite's own pixels, x to the right and y downward.
/// </summary>
internal sealed class ArtShape
{
    /// <summary>
    /// The box is taken as given and not checked against the function. The factories add a margin
    /// of 1 because a shape used as a canvas clip gets no feather added to its box, and its soft
    /// edge would otherwise be cut.
    /// </summary>
    public ArtShape(Func<float, float, float> distance, float x0, float y0, float x1, float y1)
    {
        Distance = distance;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
    }

    /// <summary>
    /// Called once or more per pixel, and from several threads at once when ArtCanvas shares out a
    /// large fill, so the function must not change shared state.
    /// </summary>
    public Func<float, float, float> Distance { get; }

    public float X0 { get; }

    public float Y0 { get; }

    public float X1 { get; }

    public float Y1 { get; }

    public static ArtShape Circle(float cx, float cy, float r) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1);

    /// <summary>An axis-aligned ellipse (distance approximated, exact enough for edge smoothing).</summary>
    public static ArtShape Ellipse(float cx, float cy, float rx, float ry)
    {
        // The shorter radius is the deepest any inside point can lie, so it bounds the negative
        // distances below. Both radii divide, so neither may be zero.
        float k = Math.Min(rx, ry);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            float len = MathF.Sqrt(u * u + v * v);
            // Divide by the gradient length so the edge is one pixel wide all round.
            float gx = u / rx, gy = v / ry;
            float g = MathF.Sqrt(gx * gx + gy * gy);
            // At the centre the gradient vanishes, so the depth is returned directly. With radii
            // 10 and 5, a point 12 to the right of the centre has len 1.2 and g 0.12, giving 0.2 *
            // 1.2 / 0.12 = 2, the true distance.
            return len < 1e-6f ? -k : Math.Max((len - 1) * len / Math.Max(1e-6f, g), -k);
        }, cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1);
    }

    /// <summary>
    /// The band is centred on r: radius 60 and width 10 cover 55 to 65.
    /// </summary>
    public static ArtShape Ring(float cx, float cy, float r, float width) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2,
            cx - r - width - 1, cy - r - width - 1, cx + r + width + 1, cy + r + width + 1);

    public static ArtShape Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0);

    public static ArtShape RoundRect(float x, float y, float w, float h, float radius)
    {
        float hx = w / 2, hy = h / 2, cx = x + hx, cy = y + hy;
        // Caps the radius at half the shorter side, so a 20 × 10 box asked for radius 8 gets 5 and
        // becomes a capsule.
        float r = Math.Min(radius, Math.Min(hx, hy));
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            // The absolute values fold all four corners onto one. For a 10 × 10 square at the
            // origin with radius 0, the point (12, 5) gives qx 2 and qy -5, so the distance is 2;
            // the centre gives -5 through the Min term.
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            float ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - r;
        }, x - 1, y - 1, x + w + 1, y + h + 1);
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static ArtShape Line(float ax, float ay, float bx, float by, float width)
    {
        // The floor on the squared length avoids dividing by zero when both ends coincide; the
        // stroke is then a round dot.
        float dx = bx - ax, dy = by - ay, len2 = Math.Max(1e-6f, dx * dx + dy * dy), hw = width / 2;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Position of the nearest point along the segment. Clamping it to the ends is what
            // makes them round: for a stroke of width 4 from (0, 0) to (10, 0), the point (13, 4)
            // gets t = 1 and distance 5 - 2 = 3.
            float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0, 1);
            float ex = x - ax - dx * t, ey = y - ay - dy * t;
            return MathF.Sqrt(ex * ex + ey * ey) - hw;
        }, Math.Min(ax, bx) - hw - 1, Math.Min(ay, by) - hw - 1, Math.Max(ax, bx) + hw + 1, Math.Max(ay, by) + hw + 1);
    }

    /// <summary>A closed polygon given as x0, y0, x1, y1, …</summary>
    public static ArtShape Polygon(params float[] xy)
    {
        // The array is captured, not copied, while the box is computed once here, so a caller must
        // not alter the coordinates afterwards.
        int n = xy.Length / 2;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            x0 = Math.Min(x0, xy[2 * i]);
            x1 = Math.Max(x1, xy[2 * i]);
            y0 = Math.Min(y0, xy[2 * i + 1]);
            y1 = Math.Max(y1, xy[2 * i + 1]);
        }

        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            // Starting j at the last corner includes the closing edge, so the first corner need
            // not be repeated.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ax = xy[2 * j], ay = xy[2 * j + 1], bx = xy[2 * i], by = xy[2 * i + 1];
                float ex = bx - ax, ey = by - ay, wx = px - ax, wy = py - ay;
                float t = Math.Clamp((wx * ex + wy * ey) / Math.Max(1e-6f, ex * ex + ey * ey), 0, 1);
                float qx = wx - ex * t, qy = wy - ey * t;
                d = Math.Min(d, qx * qx + qy * qy);
                // Even-odd test: each edge crossed to the right of the point flips the result, so
                // either winding works. The first condition is false for horizontal edges, which
                // keeps ey from being zero in the division, and counts a shared corner once.
                if ((ay > py) != (by > py) && px < ax + (py - ay) * ex / ey) inside = !inside;
            }

            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        }, x0 - 1, y0 - 1, x1 + 1, y1 + 1);
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points up when rotation is 0.</summary>
    public static ArtShape Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = 0)
    {
        // Two corners per point, a tip and a notch, with two coordinates each.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // With y downward, -90 degrees is up and positive rotation turns clockwise. Five tips
            // step by 36 degrees, from a tip at -90 to a notch at -54.
            float a = (rotationDegrees - 90 + i * 180f / points) * MathF.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }

        return Polygon(xy);
    }

    /// <summary>A regular polygon with a corner pointing up when rotation is 0.</summary>
    public static ArtShape RegularPolygon(float cx, float cy, float r, int sides, float rotationDegrees = 0)
    {
        // Four sides give a diamond; rotate by 45 degrees for an upright square.
        var xy = new float[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees - 90 + i * 360f / sides) * MathF.PI / 180;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }

        return Polygon(xy);
    }

    public ArtShape Union(ArtShape o) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Math.Min(Distance(x, y), o.Distance(x, y)), Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    /// <summary>
    /// The larger distance is negative only inside both shapes. Beyond a corner it can be less than
    /// the true distance, so growing the result keeps such corners pointed. Shapes far apart leave
    /// X1 below X0, a box without pixels.
    /// </summary>
    public ArtShape Intersect(ArtShape o) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Math.Max(Distance(x, y), o.Distance(x, y)), Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    /// <summary>
    /// Negating the other distance swaps its inside and outside. Cutting never enlarges a shape, so
    /// the box stays.
    /// </summary>
    public ArtShape Subtract(ArtShape o) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Math.Max(Distance(x, y), -o.Distance(x, y)), X0, Y0, X1, Y1);

    /// <summary>Grows (positive) or shrinks the shape by a number of pixels.</summary>
    public ArtShape Grow(float pixels) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Distance(x, y) - pixels, X0 - pixels, Y0 - pixels, X1 + pixels, Y1 + pixels);

    /// <summary>Only the band of <paramref name="width"/> pixels along the edge.</summary>
    public ArtShape Outline(float width) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(Distance(x, y)) - width / 2, X0 - width, Y0 - width, X1 + width, Y1 + width);

    /// <summary>
    /// Moves the sample point back instead of the shape: after an offset of (5, 0), the point (5,
    /// 0) reads the old distance at (0, 0).
    /// </summary>
    public ArtShape Offset(float dx, float dy) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Distance(x - dx, y - dy), X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}
