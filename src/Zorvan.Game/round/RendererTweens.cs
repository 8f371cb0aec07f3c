using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Colour and fade animations of sprite renderers; each is targeted at its renderer, so it kills with it.</summary>
public static class RendererTweens
{
    public static Tween TintTo(this SpriteRenderer sr, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(sr);
        return sr.DOColor(color, duration);
    }

    public static Tween FadeTo(this SpriteRenderer sr, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(sr);
        return sr.DOFade(alpha, duration);
    }
}
