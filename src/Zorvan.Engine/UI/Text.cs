namespace Zorvan.Engine;

/// <summary>
/// A text label drawn in its rectangle by the host's text renderer. It draws as one item whose
/// <see cref="DrawItem.Text"/> carries the string, size, alignment, font, colour and the outline or shadow of an
/// <see cref="Outline"/> or <see cref="Shadow"/> on the same object.
/// </summary>
public class Text : Graphic
{
    private readonly TextDraw _draw = new();
    private string _value = "";

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public int FontSize { get; set; } = 32;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Font key: "default" or a face a language picks.</summary>
    public string Font { get; set; } = "default";

    public float LineSpacing { get; set; } = 1;

    /// <summary>Lines run past the rectangle's width unless set to wrap.</summary>
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Overflow;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>
    /// Shrinks the text until it fits its rectangle (wrapped, when it wraps), down to <see cref="MinFontSize"/>; a
    /// translated text meeting a fixed box keeps inside it in every language.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may shrink the text to.</summary>
    public int MinFontSize { get; set; } = 10;

    private (string Value, int Size, int Min, float Width, float Height, string Font, bool Wrap, bool Bold, float Spacing) _fitKey;
    private int _fitSize;

    /// <summary>The size the text draws at: <see cref="FontSize"/>, or less where best fit shrinks it into its rectangle.</summary>
    public int FittedFontSize
    {
        get
        {
            RectTransform? rt = RectTransform;
            if (!BestFit || rt is null || _value.Length == 0) return FontSize;
            Rect r = rt.Rect;
            bool wrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
            bool bold = FontStyle == FontStyle.Bold;
            var key = (_value, FontSize, MinFontSize, r.width, r.height, Font, wrap, bold, LineSpacing);
            if (key == _fitKey && _fitSize > 0) return _fitSize;
            _fitKey = key;
            return _fitSize = FitSize(r, wrap, bold);
        }
    }

    /// <summary>Whether the text at <paramref name="size"/> lies within <paramref name="r"/> (half a unit of slack).</summary>
    public bool FitsAt(int size)
    {
        RectTransform? rt = RectTransform;
        if (rt is null) return true;
        Rect r = rt.Rect;
        return Fits(size, r, HorizontalOverflow == HorizontalWrapMode.Wrap, FontStyle == FontStyle.Bold);
    }

    private bool Fits(int size, Rect r, bool wrap, bool bold)
    {
        Vector2 m = TextMeasure.LaidOut(World, _value, size, Font, bold, wrap ? r.width : float.PositiveInfinity);
        return m.x <= r.width + 0.5f && m.y * LineSpacing <= r.height + 0.5f;
    }

    /// <summary>The largest size from the minimum to the set size that fits (the minimum when none does).</summary>
    private int FitSize(Rect r, bool wrap, bool bold)
    {
        if (Fits(FontSize, r, wrap, bold)) return FontSize;
        int lo = Math.Min(MinFontSize, FontSize), hi = FontSize - 1;
        if (!Fits(lo, r, wrap, bold)) return lo;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid, r, wrap, bold)) lo = mid;
            else hi = mid - 1;
        }

        return lo;
    }

    /// <summary>The width the text needs on one line per line break.</summary>
    public float PreferredWidth => TextMeasure.In(World, _value, FontSize, Font).x;

    public float PreferredHeight => TextMeasure.In(World, _value, FontSize, Font).y * LineSpacing;

    /// <summary>Fills the reused text item; the text is hit like any graphic, anywhere in its rectangle.</summary>
    internal override void CollectDraws(UiDrawContext ctx)
    {
        RectTransform? rt = RectTransform;
        if (rt is null || _value.Length == 0) return;
        Color color = DrawColor;
        color.a *= ctx.GroupAlpha;
        if (color.a <= 0) return;
        TextDraw d = _draw;
        d.Value = _value;
        int size = FittedFontSize;
        d.FontSize = size;
        d.Color = color;
        int anchor = (int)Alignment;
        d.AlignX = (anchor % 3) * 0.5f;
        d.AlignY = 1 - (anchor / 3) * 0.5f;
        d.Bold = FontStyle == FontStyle.Bold;
        d.WordWrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
        d.Font = Font;
        d.OutlineColor = Color.Clear;
        d.OutlineWidth = 0;
        d.ShadowOffset = Vector2.Zero;
        IReadOnlyList<Component> comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow { IsActiveAndEnabled: true } effect) continue;
            Color ec = effect.EffectColor;
            if (effect.UseGraphicAlpha) ec.a *= color.a;
            if (effect is Outline)
            {
                d.OutlineColor = ec;
                d.OutlineWidth = MathF.Max(MathF.Abs(effect.EffectDistance.x), MathF.Abs(effect.EffectDistance.y));
                d.ShadowOffset = Vector2.Zero;
                break; // an outline wins over a shadow
            }

            d.OutlineColor = ec;
            d.ShadowOffset = effect.EffectDistance;
        }

        Vector2 glyphs = ctx.HasClip ? Vector2.Scale(TextMeasure.In(World, _value, size, Font), new Vector2(1, LineSpacing)) : Vector2.Zero;
        ctx.AddText(d, UiMatrix.Of(rt), rt.Rect, glyphs);
    }

    internal override void AddShape(UiDrawContext ctx, in UiMatrix m, Color color)
    {
    }
}
