namespace Zorvan.Engine;

// Shortcuts for world-space drawing: sprites and the camera.
public static partial class TweenShortcuts
{
    /// <summary>Fades the sprite's alpha, keeping its colour.</summary>
    public static Tween DOFade(this SpriteRenderer sprite, float endValue, float duration) =>
        Float(sprite, static o => ((SpriteRenderer)o).Color.a, static (o, v) =>
        {
            var s = (SpriteRenderer)o;
            s.Color = s.Color.WithAlpha(v);
        }, endValue, duration);

    public static Tween DOColor(this SpriteRenderer sprite, Color endValue, float duration) =>
        Tint(sprite, static o => ((SpriteRenderer)o).Color, static (o, v) => ((SpriteRenderer)o).Color = v, endValue, duration);

    /// <summary>Zooms an orthographic camera (half the view's height in world units).</summary>
    public static Tween DOOrthoSize(this Camera camera, float endValue, float duration) =>
        Float(camera, static o => ((Camera)o).OrthographicSize, static (o, v) => ((Camera)o).OrthographicSize = v, endValue, duration);
}
