namespace Zorvan.Engine;

/// <summary>The world's sound output: the backend the sources play through, and a master volume.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private IAudioBackend _backend = NullAudioBackend.Instance;
    private float _masterVolume = 1f;
    internal readonly List<AudioSource> sources = new();

    internal AudioSystem(World world) => _world = world;

    /// <summary>The player of the sound; never null (the silent one by default).</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? NullAudioBackend.Instance;
    }

    /// <summary>Scales every source's volume, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < sources.Count; i++) sources[i].RefreshVoices();
        }
    }

    /// <summary>Real seconds since start-up: sounds play on in a paused or slowed game.</summary>
    internal double Now => _world.Time.RealtimePrecise;

    /// <summary>Sources that exist in the world, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;
}
