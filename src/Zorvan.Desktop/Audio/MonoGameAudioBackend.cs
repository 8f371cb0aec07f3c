using Microsoft.Xna.Framework.Audio;
using Zorvan.Engine;

namespace Zorvan.Desktop;

/// <summary>
/// Plays the engine's voices through MonoGame (OpenAL). MonoGame bends pitch by one octave at most, so speeds
/// beyond 0.5–2 play from a copy of the clip resampled by a power of two, made once per clip and octave.
/// Without a sound device every call does nothing: the engine's timing goes on as before, silently.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<(AudioClip clip, int octave), SoundEffect> _effects = new();
    private readonly HashSet<Handle> _playing = new();
    private readonly Action<string>? _log;

    public MonoGameAudioBackend(Action<string>? log = null)
    {
        _log = log;
        try
        {
            // Touching the master volume opens the device; a machine without one throws here.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            Available = true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                      or InvalidOperationException or EntryPointNotFoundException)
        {
            Disable("no sound device: " + e.Message);
        }
    }

    /// <summary>False when there is no sound device; the game then runs silent.</summary>
    public bool Available { get; private set; }

    public int PlayingCount => _playing.Count;

    public void Start(AudioVoice voice)
    {
        Stop(voice);
        if (!Available || voice.Clip is null || voice.Clip.SampleCount == 0 || voice.Pitch <= 0) return;
        try
        {
            int octave = OctaveFor(voice.Pitch);
            // A start part-way plays a copy of its own, let go of when the voice stops.
            SoundEffect? own = voice.StartOffset > 0.005f ? FromOffset(voice.Clip, octave, voice.StartOffset) : null;
            SoundEffect effect = own ?? EffectFor(voice.Clip, octave);
            SoundEffectInstance instance = effect.CreateInstance();
            instance.IsLooped = voice.Loop;
            instance.Volume = Math.Clamp(voice.Volume, 0f, 1f);
            instance.Pitch = BendFor(voice.Pitch, octave);
            instance.Play();
            var handle = new Handle(instance, octave, own);
            voice.BackendHandle = handle;
            _playing.Add(handle);
        }
        catch (Exception e) when (IsSoundFailure(e))
        {
            OnSoundFailure(e);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendHandle is not Handle h) return;
        voice.BackendHandle = null;
        _playing.Remove(h);
        if (!Available) return;
        try
        {
            h.Instance.Stop();
            h.Instance.Dispose();
            h.Own?.Dispose();
        }
        catch (Exception e) when (IsSoundFailure(e))
        {
            OnSoundFailure(e);
        }
    }

    public void Pause(AudioVoice voice)
    {
        if (voice.BackendHandle is not Handle h || !Available) return;
        try
        {
            h.Instance.Pause();
        }
        catch (Exception e) when (IsSoundFailure(e))
        {
            OnSoundFailure(e);
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (voice.BackendHandle is not Handle h || !Available) return;
        try
        {
            h.Instance.Resume();
        }
        catch (Exception e) when (IsSoundFailure(e))
        {
            OnSoundFailure(e);
        }
    }

    public void Update(AudioVoice voice)
    {
        if (voice.BackendHandle is not Handle h || !Available) return;
        try
        {
            h.Instance.Volume = Math.Clamp(voice.Volume, 0f, 1f);
            // A new speed past the octave this copy was made for is held at the nearest end of its range.
            h.Instance.Pitch = voice.Pitch <= 0 ? -1f : BendFor(voice.Pitch, h.Octave);
            if (h.Instance.IsLooped != voice.Loop) h.Instance.IsLooped = voice.Loop;
        }
        catch (Exception e) when (IsSoundFailure(e))
        {
            OnSoundFailure(e);
        }
    }

    /// <summary>How many octaves the clip is resampled by so the rest of the speed fits MonoGame's ±1 octave.</summary>
    internal static int OctaveFor(float pitch)
    {
        int octave = 0;
        float rest = pitch;
        while (rest > 2f && octave < 8)
        {
            rest /= 2f;
            octave++;
        }

        while (rest < 0.5f && octave > -8)
        {
            rest *= 2f;
            octave--;
        }

        return octave;
    }

    internal static float BendFor(float pitch, int octave) => Math.Clamp(MathF.Log2(pitch) - octave, -1f, 1f);

    /// <summary>Linear resampling: the result played at the clip's rate sounds <paramref name="speed"/> times faster.</summary>
    internal static float[] Resample(float[] samples, double speed, int start = 0)
    {
        int count = Math.Max(1, (int)((samples.Length - start) / speed));
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            double at = start + i * speed;
            int a = Math.Min((int)at, samples.Length - 1);
            int b = Math.Min(a + 1, samples.Length - 1);
            float t = (float)(at - a);
            result[i] = samples[a] + (samples[b] - samples[a]) * t;
        }

        return result;
    }

    private SoundEffect EffectFor(AudioClip clip, int octave)
    {
        if (_effects.TryGetValue((clip, octave), out SoundEffect? effect)) return effect;
        float[] samples = octave == 0 ? clip.Samples : Resample(clip.Samples, Math.Pow(2, octave));
        effect = Make(clip, samples);
        _effects[(clip, octave)] = effect;
        // OpenAL holds the clip as 16-bit from now on: a synthesised clip's float samples need not stay (the game
        // plays every clip at its own speed from its start, so they are rarely made again).
        clip.ReleaseSamples();
        return effect;
    }

    private static SoundEffect FromOffset(AudioClip clip, int octave, float offset)
    {
        int start = Math.Clamp((int)(offset * clip.SampleRate), 0, clip.Samples.Length - 1);
        return Make(clip, Resample(clip.Samples, Math.Pow(2, octave), start));
    }

    private static SoundEffect Make(AudioClip clip, float[] samples) =>
        new(new AudioClip(clip.Name, samples, clip.SampleRate).ToPcm16(), clip.SampleRate, AudioChannels.Mono);

    // The calls into the sound library are wrapped in these two rather than in a helper taking a lambda: a lambda
    // that captures its voice is an object made at every call (sounds start and stop all through a round).
    private static bool IsSoundFailure(Exception e) =>
        e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException or ObjectDisposedException
            or DllNotFoundException;

    private void OnSoundFailure(Exception e)
    {
        // Too many sounds at once: this one is dropped. Anything else: the device is gone.
        if (e is not InstancePlayLimitException) Disable("sound stopped working: " + e.Message);
    }

    private void Disable(string why)
    {
        Available = false;
        _log?.Invoke(SilentNotice(why));
    }

    /// <summary>The line that says the game runs silent, and why (the sound library's messages end in a stop of their own).</summary>
    public static string SilentNotice(string why) => "Audio: " + (why ?? "").TrimEnd(' ', '.', ';') + "; the game runs silent.";

    public void Dispose()
    {
        foreach (Handle h in _playing)
        {
            try
            {
                h.Instance.Dispose();
                h.Own?.Dispose();
            }
            catch (ObjectDisposedException)
            {
            }
        }

        _playing.Clear();
        foreach (SoundEffect e in _effects.Values) e.Dispose();
        _effects.Clear();
    }

    private sealed record Handle(SoundEffectInstance Instance, int Octave, SoundEffect? Own);
}
