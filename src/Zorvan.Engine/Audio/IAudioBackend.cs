namespace Zorvan.Engine;

/// <summary>
/// What actually makes sound: the desktop host plugs in its sound-card player; headless runs keep the silent one.
/// The engine keeps all timing itself, so a backend that plays nothing changes no game logic.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the voice from its <see cref="AudioVoice.StartOffset"/>; a voice already started restarts.</summary>
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>The voice's volume, pitch or loop flag changed while it plays or is paused.</summary>
    void Update(AudioVoice voice);
}

/// <summary>Plays nothing; the default backend of every world.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public void Start(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void Pause(AudioVoice voice)
    {
    }

    public void Resume(AudioVoice voice)
    {
    }

    public void Update(AudioVoice voice)
    {
    }
}
