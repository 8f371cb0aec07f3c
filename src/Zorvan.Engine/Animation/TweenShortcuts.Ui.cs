namespace Zorvan.Engine;

// Shortcuts for UI objects: rectangles, graphics, images, sliders, scroll views and texts.
public static partial class TweenShortcuts
{
    /// <summary>Moves the anchored position (the pivot's offset from the anchors).</summary>
    public static Tween DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        Vec2(rt, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, endValue,
            duration);

    public static Tween DOAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        Float(rt, static o => ((RectTransform)o).AnchoredPosition.x, static (o, v) =>
        {
            var r = (RectTransform)o;
            Vector2 p = r.AnchoredPosition;
            p.x = v;
            r.AnchoredPosition = p;
        }, endValue, duration);

    public static Tween DOAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        Float(rt, static o => ((RectTransform)o).AnchoredPosition.y, static (o, v) =>
        {
            var r = (RectTransform)o;
            Vector2 p = r.AnchoredPosition;
            p.y = v;
            r.AnchoredPosition = p;
        }, endValue, duration);

    public static Tween DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        Vec2(rt, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, endValue, duration);

    /// <summary>Fades the graphic's alpha, keeping its colour.</summary>
    public static Tween DOFade(this Graphic g, float endValue, float duration) =>
        Float(g, static o => ((Graphic)o).Color.a, static (o, v) =>
        {
            var gr = (Graphic)o;
            gr.Color = gr.Color.WithAlpha(v);
        }, endValue, duration);

    public static Tween DOColor(this Graphic g, Color endValue, float duration) =>
        Tint(g, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, endValue, duration);

    public static Tween DOFillAmount(this Image image, float endValue, float duration) =>
        Float(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, Mathf.Clamp01(endValue), duration);

    /// <summary>Moves the slider's value (the slider clamps it to its range and reports the change).</summary>
    public static Tween DOValue(this Slider slider, float endValue, float duration) =>
        Float(slider, static o => ((Slider)o).Value, static (o, v) => ((Slider)o).Value = v, endValue, duration);

    /// <summary>Scrolls horizontally: 0 is the left end, 1 the right end.</summary>
    public static Tween DOHorizontalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        Float(scroll, static o => ((ScrollRect)o).HorizontalNormalizedPosition,
            static (o, v) => ((ScrollRect)o).HorizontalNormalizedPosition = v, endValue, duration);

    /// <summary>Scrolls vertically: 0 is the bottom end, 1 the top end.</summary>
    public static Tween DOVerticalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        Float(scroll, static o => ((ScrollRect)o).VerticalNormalizedPosition,
            static (o, v) => ((ScrollRect)o).VerticalNormalizedPosition = v, endValue, duration);

    /// <summary>
    /// Types <paramref name="endValue"/> over the current text, one character after another, until it reads
    /// <paramref name="endValue"/>. Each newly shown character makes a new string.
    /// </summary>
    public static Tween DOText(this Text text, string endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        var typing = new TextTyping(text, endValue ?? "");
        return text.World.Tweens.To(typing.Begin, typing.Show, 1f, duration).SetEase(Ease.Linear).SetTarget(text);
    }

    /// <summary>The state of one typing animation: the text it started from and how much of the new one shows.</summary>
    private sealed class TextTyping(Text text, string endValue)
    {
        private string _from = "";
        private int _shown = -1;

        public float Begin()
        {
            _from = text.Value;
            return 0f;
        }

        public void Show(float progress)
        {
            int n = Math.Clamp((int)MathF.Round(progress * endValue.Length), 0, endValue.Length);
            if (n == _shown) return;
            _shown = n;
            text.Value = n == endValue.Length ? endValue : endValue[..n] + (_from.Length > n ? _from[n..] : "");
        }
    }
}
