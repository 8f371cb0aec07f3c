using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The sound service: effect clips, music and vibration. Playback comes with the sound work; until then a request is
/// accepted and nothing is heard (the returned index is −1, no sound).
/// </summary>
public class SoundManager : Component
{
    public static SoundManager? Instance { get; private set; }

    public AudioClip? start;
    public AudioClip? buzzer;
    public AudioClip? skill;
    public AudioClip? wrong;
    public AudioClip? showtime;
    public AudioClip? win;
    public AudioClip? combo;
    public AudioClip? cheering;
    public AudioClip? voiceComeon;
    public AudioClip? bomb;
    public AudioClip? score;
    public AudioClip? board;
    public AudioClip? basket;
    public AudioClip? ground;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Plays an effect; pitch −1 is a random pitch in 0.9–1.1, delay −1 is at once. Index of the source, or −1.</summary>
    public int PlaySound(AudioClip? clip, float volume, float pitch, float delay, bool loop) => -1;

    public void PlayBgmGame()
    {
    }

    public void FadeMusic(float seconds)
    {
    }

    public void PlayVoiceScore(bool wonderfulEnable)
    {
    }

    /// <summary>A short rumble when the player has vibration on.</summary>
    public static void Vibrate()
    {
        if (Instance is null || !GameConfig.Instance().vibration) return;
        Instance.World.Platform.Vibrate();
    }
}
