namespace Zorvan.Engine;

/// <summary>A sprite (or a plain colour when it has none) drawn over its rectangle: whole, nine-sliced or filled.</summary>
public class Image : Graphic
{
    private float _fillAmount = 1;

    /// <summary>The picture; none draws a white quad in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge the fill starts from (see <see cref="Engine.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>The share shown by a filled image, 0 to 1; below 0.001 nothing draws.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The fixed edges of a sliced image, in sprite texels.</summary>
    public SpriteBorder SliceBorder { get; set; }

    /// <summary>The sprite's size in canvas units (100 units per world unit of the sprite).</summary>
    public Vector2 NativeSize => Sprite is null ? Vector2.Zero : Sprite.Size * 100f;

    public float PreferredWidth => NativeSize.x;

    public float PreferredHeight => NativeSize.y;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        RectTransform? rt = RectTransform;
        if (rt is null || Sprite is null) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    internal override void AddShape(UiDrawContext ctx, in UiMatrix m, Color color)
    {
        RectTransform? rt = RectTransform;
        if (rt is null) return;
        Rect r = rt.Rect;
        TextureAsset texture = Sprite?.Texture ?? WhiteTexture;
        Rect source = Sprite?.PixelRect ?? new Rect(0, 0, 1, 1);
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced) r = FitAspect(r, source, rt.Pivot);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && !SliceBorder.IsZero:
                AddSliced(ctx, m, r, texture, source, color);
                break;
            case ImageType.Filled:
                AddFilled(ctx, m, r, texture, source, color);
                break;
            default:
                ctx.AddQuad(texture, source, m, r, color);
                break;
        }
    }

    private static Rect FitAspect(Rect r, Rect source, Vector2 pivot)
    {
        if (source.height <= 0 || r.height <= 0) return r;
        float spriteRatio = source.width / source.height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
        }

        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
    }

    private void AddFilled(UiDrawContext ctx, in UiMatrix m, Rect r, TextureAsset texture, Rect source, Color color)
    {
        float f = _fillAmount;
        if (f < 0.001f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                AddPart(ctx, m, r, texture, source, color, FillOrigin == 1 ? 1 - f : 0, 0, FillOrigin == 1 ? 1 : f, 1);
                break;
            case FillMethod.Vertical:
                AddPart(ctx, m, r, texture, source, color, 0, FillOrigin == 1 ? 1 - f : 0, 1, FillOrigin == 1 ? 1 : f);
                break;
            default:
                AddRadial(ctx, m, r, texture, source, color, f);
                break;
        }
    }

    // Quarters of the picture as (u0, v0) corners: bottom-left, top-left, top-right, bottom-right, clockwise.
    private static readonly (float U, float V)[] Quarters = { (0, 0), (0, 0.5f), (0.5f, 0.5f), (0.5f, 0) };

    // The first quarter clockwise from each origin (bottom, right, top, left).
    private static readonly int[] FirstQuarterClockwise = { 0, 3, 2, 1 };

    /// <summary>
    /// Radial fill, approximated: whole quarters are drawn as they are; the quarter the sweep is in shows a strip
    /// along the line where the sweep entered it, as wide as the share of that quarter swept.
    /// </summary>
    private void AddRadial(UiDrawContext ctx, in UiMatrix m, Rect r, TextureAsset texture, Rect source, Color color, float f)
    {
        int origin = ((FillOrigin % 4) + 4) % 4;
        int step = FillClockwise ? 1 : 3;
        // Counter-clockwise starts in the quarter on the other side of the origin line.
        int first = FillClockwise ? FirstQuarterClockwise[origin] : (FirstQuarterClockwise[origin] + 3) % 4;
        float swept = f * 4;
        int previous = (first + 4 - step) % 4;
        for (int k = 0, q = first; k < 4 && swept > 0; k++, previous = q, q = (q + step) % 4)
        {
            float share = MathF.Min(1, swept);
            swept -= share;
            (float u0, float v0) = Quarters[q];
            float u1 = u0 + 0.5f, v1 = v0 + 0.5f;
            if (share < 1)
            {
                (float pu, float _) = Quarters[previous];
                if (pu != u0)
                {
                    // Entered across the vertical middle line.
                    if (u0 < 0.5f) u0 = u1 - 0.5f * share;
                    else u1 = u0 + 0.5f * share;
                }
                else if (v0 < 0.5f) v0 = v1 - 0.5f * share;
                else v1 = v0 + 0.5f * share;
            }

            AddPart(ctx, m, r, texture, source, color, u0, v0, u1, v1);
        }
    }

    /// <summary>Draws the share (u0, v0)–(u1, v1) of the rectangle and picture, (0, 0) being the bottom-left.</summary>
    private static void AddPart(UiDrawContext ctx, in UiMatrix m, Rect r, TextureAsset texture, Rect source, Color color,
        float u0, float v0, float u1, float v1)
    {
        var local = new Rect(r.x + r.width * u0, r.y + r.height * v0, r.width * (u1 - u0), r.height * (v1 - v0));
        var src = new Rect(source.x + source.width * u0, source.y + source.height * (1 - v1), source.width * (u1 - u0),
            source.height * (v1 - v0));
        ctx.AddQuad(texture, src, m, local, color);
    }

    private void AddSliced(UiDrawContext ctx, in UiMatrix m, Rect r, TextureAsset texture, Rect source, Color color)
    {
        SpriteBorder b = SliceBorder;
        float unit = 100f / Sprite!.PixelsPerUnit;
        float left = b.left * unit, right = b.right * unit, bottom = b.bottom * unit, top = b.top * unit;
        // Borders wider than the rectangle shrink in proportion.
        float sx = left + right > r.width && left + right > 0 ? r.width / (left + right) : 1;
        float sy = bottom + top > r.height && bottom + top > 0 ? r.height / (bottom + top) : 1;
        left *= sx;
        right *= sx;
        bottom *= sy;
        top *= sy;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        Span<float> sxs = stackalloc float[] { source.x, source.x + b.left, source.XMax - b.right, source.XMax };
        // Source rows from the top: the bottom row of the picture is the last texel rows.
        Span<float> sys = stackalloc float[] { source.YMax, source.YMax - b.bottom, source.y + b.top, source.y };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var local = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var src = new Rect(sxs[col], sys[row + 1], sxs[col + 1] - sxs[col], sys[row] - sys[row + 1]);
                ctx.AddQuad(texture, src, m, local, color);
            }
        }
    }
}
