namespace Zorvan.Engine;

/// <summary>Where one voice of a source stands: its clip position (seconds) reached at a real-time anchor.</summary>
internal sealed class AudioPlayback
{
    public AudioPlayback(AudioVoice voice) => Voice = voice;

    public AudioVoice Voice { get; }

    /// <summary>The one-shot's clip (the main voice takes its clip from the source).</summary>
    public AudioClip? Clip
    {
        get => Voice.Clip;
        init => Voice.Clip = value;
    }

    public float VolumeScale { get; init; } = 1f;

    /// <summary>Clip seconds reached at <see cref="Anchor"/>.</summary>
    public double Position { get; private set; }

    public double Anchor { get; set; }

    public void Seek(double position, double now)
    {
        Position = position;
        Anchor = now;
    }

    public double PositionAt(double now, bool running, float pitch) =>
        running ? Position + Math.Max(0, now - Anchor) * pitch : Position;

    /// <summary>Folds the time run since the anchor into the position, e.g. before the speed changes.</summary>
    public void Rebase(double now, bool running, float pitch)
    {
        Position = PositionAt(now, running, pitch);
        Anchor = now;
    }

    public void WrapPosition()
    {
        double len = Voice.Clip?.LengthPrecise ?? 0;
        if (len > 0 && Position > len) Position %= len;
    }

    public bool Finished(double now, float pitch, bool loop)
    {
        AudioClip? clip = Voice.Clip;
        if (clip is null) return true;
        if (loop) return false;
        return PositionAt(now, true, pitch) >= clip.LengthPrecise;
    }
}
