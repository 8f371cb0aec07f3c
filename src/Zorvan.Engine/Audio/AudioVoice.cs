namespace Zorvan.Engine;

/// <summary>
/// One sound that a source hands to the backend: its main clip or a one-shot. The backend may keep its own playing
/// object in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source) => Source = source;

    public AudioSource Source { get; }

    public AudioClip? Clip { get; internal set; }

    /// <summary>The volume to hear: source volume × one-shot scale × master volume, 0 when muted.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed: 2 plays twice as fast and an octave higher.</summary>
    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    /// <summary>Where in the clip (seconds) the voice starts.</summary>
    public float StartOffset { get; internal set; }

    /// <summary>Free for the backend's own state (its sound instance).</summary>
    public object? BackendHandle { get; set; }
}
