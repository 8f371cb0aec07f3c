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
        d.FontSize = FontSize;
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

        Vector2 glyphs = ctx.HasClip ? Vector2.Scale(TextMeasure.In(World, _value, FontSize, Font), new Vector2(1, LineSpacing)) : Vector2.Zero;
        ctx.AddText(d, UiMatrix.Of(rt), rt.Rect, glyphs);
    }

    internal override void AddShape(UiDrawContext ctx, in UiMatrix m, Color color)
    {
    }
}
