namespace Zorvan.Engine;

// Shortcuts for sound.
public static partial class TweenShortcuts
{
    /// <summary>Fades the volume (0..1).</summary>
    public static Tween DOFade(this AudioSource source, float endValue, float duration) =>
        Float(source, static o => ((AudioSource)o).Volume, static (o, v) => ((AudioSource)o).Volume = v, endValue, duration);
}
