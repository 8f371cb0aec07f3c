using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The sound service; only the clips of the hoops and the ground so far, and nothing plays yet.</summary>
public class SoundManager : Component
{
    public static SoundManager? Instance { get; private set; }

    public AudioClip? score;
    public AudioClip? board;
    public AudioClip? basket;
    public AudioClip? bomb;
    public AudioClip? ground;

    protected override void Awake() => Instance = this;

    /// <summary>Plays an effect; the index of the source that plays it, or −1 for none. A negative pitch is random.</summary>
    public int PlaySound(AudioClip? clip, float volume, float pitch, float delay, bool loop) => -1;
}
