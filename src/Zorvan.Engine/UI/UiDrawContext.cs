namespace Zorvan.Engine;

/// <summary>
/// Collects a canvas's quads and texts into a draw list: applies the clip rectangles of masks (axis-aligned quads
/// are cut, turned ones are dropped only when wholly outside) and maps canvas units to the list's units.
/// Reused every frame, so collecting allocates nothing.
/// </summary>
internal sealed class UiDrawContext
{
    private readonly List<Rect> _clips = new();

    public DrawList Into = null!;
    public float Scale = 1;
    public long SortKey;

    /// <summary>The product of the alphas of the canvas groups above what is being collected.</summary>
    public float GroupAlpha = 1;

    public bool HasClip => _clips.Count > 0;

    public Rect Clip => _clips[^1];

    public void Begin(DrawList into, float scale, long sortKey)
    {
        Into = into;
        Scale = scale;
        SortKey = sortKey;
        GroupAlpha = 1;
        _clips.Clear();
    }

    public void PushClip(Rect canvasRect)
    {
        if (_clips.Count > 0) canvasRect = Intersect(_clips[^1], canvasRect);
        _clips.Add(canvasRect);
    }

    public void PopClip() => _clips.RemoveAt(_clips.Count - 1);

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Adds the texture region <paramref name="source"/> stretched over <paramref name="local"/> under matrix <paramref name="m"/>.</summary>
    public void AddQuad(TextureAsset texture, Rect source, in UiMatrix m, Rect local, Color color, bool additive = false)
    {
        if (local.width == 0 || local.height == 0 || color.a <= 0) return;
        if (HasClip && !ClipQuad(m, ref local, ref source)) return;
        float s = Scale;
        var item = new DrawItem
        {
            Texture = texture,
            Source = source,
            m00 = m.a * local.width * s,
            m10 = m.c * local.width * s,
            m01 = m.b * local.height * s,
            m11 = m.d * local.height * s,
            tx = (m.a * local.x + m.b * local.y + m.tx) * s,
            ty = (m.c * local.x + m.d * local.y + m.ty) * s,
            Color = color,
            SortKey = SortKey,
            Additive = additive,
        };
        Into.Add(item);
    }

    /// <summary>
    /// Adds a text. Its rectangle, font size, outline width and shadow offset are written in the list's units with the
    /// object's scale applied, and the item's matrix is the identity, so a text renderer can read them as they stand.
    /// </summary>
    public void AddText(TextDraw text, in UiMatrix m, Rect local, Vector2 glyphSize)
    {
        Rect box = m.Bounds(local);
        if (HasClip && !GlyphsInside(m, local, glyphSize, text)) return;
        float s = Scale;
        float scaleY = MathF.Sqrt(m.b * m.b + m.d * m.d);
        text.Rect = new Rect(box.x * s, box.y * s, box.width * s, box.height * s);
        text.FontSize *= scaleY * s;
        text.OutlineWidth *= scaleY * s;
        text.ShadowOffset = new Vector2(text.ShadowOffset.x * scaleY * s, text.ShadowOffset.y * scaleY * s);
        var item = new DrawItem
        {
            Texture = Graphic.WhiteTexture,
            Source = new Rect(0, 0, 1, 1),
            m00 = 1,
            m11 = 1,
            Color = text.Color,
            SortKey = SortKey,
            Text = text,
        };
        Into.Add(item);
    }

    /// <summary>
    /// Texts cannot be cut, so inside a mask a text shows only while its letters lie within it (a label scrolling
    /// out of a list disappears at the edge rather than drawing over what is around the list).
    /// </summary>
    private bool GlyphsInside(in UiMatrix m, Rect local, Vector2 glyphSize, TextDraw text)
    {
        float w = glyphSize.x, h = glyphSize.y;
        if (text.WordWrap && w > local.width) w = local.width;
        var glyphs = new Rect(local.x + (local.width - w) * text.AlignX, local.y + (local.height - h) * text.AlignY, w, h);
        Rect box = m.Bounds(glyphs);
        Rect clip = Clip;
        const float slack = 2;
        return box.XMin >= clip.XMin - slack && box.XMax <= clip.XMax + slack && box.YMin >= clip.YMin - slack && box.YMax <= clip.YMax + slack;
    }

    private bool ClipQuad(in UiMatrix m, ref Rect local, ref Rect source)
    {
        Rect clip = Clip;
        if (m.b != 0 || m.c != 0)
        {
            // Turned: no exact cut, only dropped when it lies wholly outside.
            return clip.Overlaps(m.Bounds(local));
        }

        float x0 = m.a * local.x + m.tx, w = m.a * local.width;
        float y0 = m.d * local.y + m.ty, h = m.d * local.height;
        if (!Span(x0, w, clip.XMin, clip.XMax, out float u0, out float u1)) return false;
        if (!Span(y0, h, clip.YMin, clip.YMax, out float v0, out float v1)) return false;
        if (u0 <= 0 && u1 >= 1 && v0 <= 0 && v1 >= 1) return true;
        local = new Rect(local.x + local.width * u0, local.y + local.height * v0, local.width * (u1 - u0), local.height * (v1 - v0));
        // The source's rows run from the top, so the kept bottom share maps to the source's lower rows.
        source = new Rect(source.x + source.width * u0, source.y + source.height * (1 - v1), source.width * (u1 - u0), source.height * (v1 - v0));
        return true;
    }

    /// <summary>The share [f0, f1] of the span start..start+length that lies within [min, max].</summary>
    private static bool Span(float start, float length, float min, float max, out float f0, out float f1)
    {
        if (length > 0)
        {
            f0 = (min - start) / length;
            f1 = (max - start) / length;
        }
        else
        {
            f0 = (max - start) / length;
            f1 = (min - start) / length;
        }

        f0 = MathF.Max(0, f0);
        f1 = MathF.Min(1, f1);
        return f1 > f0;
    }
}
