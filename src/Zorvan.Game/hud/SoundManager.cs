using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The one sound service: a looping music source and a fixed pool of effect sources made once, pickup sounds under
/// a throttle of their own, the announcer's lines, and vibration. It follows the record's music, voice and
/// vibration switches, read at each call.
/// </summary>
public class SoundManager : Component
{
    /// <summary>Pickup sounds start at most this often, in real seconds.</summary>
    public const float DotSoundInterval = 0.02f;

    /// <summary>Idle effect sources a pickup sound leaves free for other effects.</summary>
    public const int SourcesKeptFree = 2;

    /// <summary>The current world's sound service (see World.Current), or null.</summary>
    public static SoundManager? Instance => World.Current?.Services.Find<SoundManager>();

    /// <summary>Effect sources in the pool.</summary>
    public int audioSourceSize = SoundTuning.AudioSourceSize;

    /// <summary>Volume of the round music; the start-screen music plays at 0.6 of it.</summary>
    public float bgmVolume = SoundTuning.BgmVolume;

    public AudioClip? bgmStart;
    public AudioClip? bgmGame;
    public AudioClip? start;
    public AudioClip? buzzer;
    public AudioClip? over;
    public AudioClip? win;
    public AudioClip? button;
    public AudioClip? board;
    public AudioClip? basket;
    public AudioClip? score;
    public AudioClip? ground;
    public AudioClip? combo;
    public AudioClip? cheering;
    public AudioClip? bomb;
    public AudioClip? switcher;
    public AudioClip? luck;
    public AudioClip? newBall;
    public AudioClip? carStart;
    public AudioClip? carIdle;
    public AudioClip? carBoom;
    public AudioClip? boomerBoom;
    public AudioClip? title;
    public AudioClip? skill;
    public AudioClip? wrong;
    public AudioClip? coinDrop;
    public AudioClip? coinPick;
    public AudioClip? energyDrop;
    public AudioClip? energyPick;
    public AudioClip? chestStart;
    public AudioClip? chestChange;
    public AudioClip? chestEat;
    public AudioClip? showtime;
    public AudioClip? voiceComeon;
    public List<AudioClip> voiceScores = new();
    public List<AudioClip> voiceWonderfuls = new();

    private readonly List<AudioSource> _audioSources = new();
    private AudioSource? bgMusic;
    private float lastDotSoundTime;
    private bool lastScorePlayed;
    private bool lastWonderfulPlayed;
    private int lastIndex = -1;

    /// <summary>The effect pool in creation order; a source's place here is the index <see cref="PlaySound"/> returns.</summary>
    public IReadOnlyList<AudioSource> Sources => _audioSources;

    /// <summary>The looping music source (none before the service is awake).</summary>
    public AudioSource? Music => bgMusic;

    /// <summary>Index of the last score line spoken; −1 before any and after a repeat was held back.</summary>
    public int LastScoreIndex => lastIndex;

    // The sources are made when the object is created, so effects asked for by others' first frames are heard.
    protected override void Awake()
    {
        World.Services.Set(this);
        if (bgMusic is not null) return;
        for (int i = 0; i < audioSourceSize; i++)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Stop();
            _audioSources.Add(source);
        }

        bgMusic = GameObject.AddComponent<AudioSource>();
        bgMusic.PlayOnAwake = false;
        bgMusic.Loop = true;
        PlayBgmStart();
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>
    /// Plays an effect on the first idle source: a pitch below 0 is drawn from 0.9–1.1, a delay of 0 or less starts
    /// it at once. The index of the source, or −1 when sound effects are off or every source is busy.
    /// </summary>
    public int PlaySound(AudioClip? clip, float volume, float pitch, float delay, bool loop)
    {
        if (!GameConfig.Instance().voice || clip is null) return -1;
        int index = GetAudioSource();
        if (index < 0) return -1;
        AudioSource source = _audioSources[index];
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Pitch = pitch < 0 ? Random.Range(0.9f, 1.1f) : pitch;
        if (delay <= 0) source.Play();
        else source.PlayDelayed(delay);
        return index;
    }

    /// <summary>Stops the effect source at that index; −1 and other indices outside the pool are ignored.</summary>
    public void StopSound(int index)
    {
        if (index >= 0 && index < audioSourceSize && index < _audioSources.Count) _audioSources[index].Stop();
    }

    /// <summary>
    /// A dot lands (<paramref name="drop"/>) or is collected. Held to one start per 0.02 s of real time and kept off
    /// the first two idle sources; it plays even with sound effects off.
    /// </summary>
    public void PlayDotSound(DotType type, bool drop)
    {
        float now = Time.RealtimeSinceStartup;
        // The clock is read in float seconds: a hair of slack keeps a gap of exactly 0.02 s accepted.
        if (now - lastDotSoundTime < DotSoundInterval - 1e-5f) return;
        lastDotSoundTime = now;

        AudioSource? source = null;
        int idle = 0;
        foreach (AudioSource s in _audioSources)
        {
            if (s.IsPlaying) continue;
            if (++idle <= SourcesKeptFree) continue;
            source = s;
            break;
        }

        if (source is null) return;
        bool energy = type == DotType.energy;
        source.Clip = energy ? (drop ? energyDrop : energyPick) : (drop ? coinDrop : coinPick);
        source.Volume = 1f;
        source.Loop = false;
        source.Pitch = energy ? Random.Range(0.9f, 1.1f) : Random.Range(0.8f, 1.0f);
        source.Play();
    }

    public void PlayButtonSound() => PlaySound(button, 0.8f, 1, 0, false);

    /// <summary>
    /// The announcer may speak after a basket: a praise line once <paramref name="wonderfulEnable"/> (a long combo),
    /// else now and then a score line, never the same one twice running.
    /// </summary>
    public void PlayVoiceScore(bool wonderfulEnable)
    {
        if (wonderfulEnable && PlayVoiceWonderful()) return;
        float v = Random.Value;
        if ((lastScorePlayed && v > 0.5f) || (!lastScorePlayed && v > 0.7f))
        {
            lastScorePlayed = false;
            return;
        }

        if (voiceScores.Count == 0) return;
        int index = Random.Range(0, voiceScores.Count);
        if (lastScorePlayed && index == lastIndex)
        {
            lastScorePlayed = false;
            lastIndex = -1;
            return;
        }

        PlaySound(voiceScores[index], 0.7f, 0.95f, 0, false);
        lastScorePlayed = true;
        lastIndex = index;
    }

    /// <summary>Never on two eligible baskets in a row; otherwise even odds.</summary>
    private bool PlayVoiceWonderful()
    {
        if (lastWonderfulPlayed)
        {
            lastWonderfulPlayed = false;
            return false;
        }

        if (Random.Value > 0.5f || voiceWonderfuls.Count == 0) return false;
        PlaySound(voiceWonderfuls[Random.Range(0, voiceWonderfuls.Count)], 0.7f, 0.95f, 0, false);
        lastWonderfulPlayed = true;
        return true;
    }

    /// <summary>The music plays when the music switch is on and is silent when it is off.</summary>
    public void SetMusic()
    {
        if (bgMusic is null) return;
        bool on = GameConfig.Instance().music;
        if (on && !bgMusic.IsPlaying) bgMusic.Play();
        else if (!on && bgMusic.IsPlaying) bgMusic.Stop();
    }

    /// <summary>Pauses the music, or plays it on from where it was (if the music switch is on).</summary>
    public void ToggleBgm(bool play)
    {
        if (bgMusic is null) return;
        if (!play)
        {
            if (bgMusic.IsPlaying) bgMusic.Pause();
            return;
        }

        if (bgMusic.IsPlaying || !GameConfig.Instance().music) return;
        bgMusic.UnPause();
        if (!bgMusic.IsPlaying) bgMusic.Play();
    }

    public void PlayBgmGame() => SwitchMusic(bgmGame, bgmVolume);

    public void PlayBgmStart() => SwitchMusic(bgmStart, bgmVolume * 0.6f);

    /// <summary>
    /// Fades the music out and stops it. Nothing cancels the fade: music switched while it runs still ends silent,
    /// and the next switch of the music sets the volume again.
    /// </summary>
    public void FadeMusic(float duration)
    {
        if (bgMusic is null || !bgMusic.IsPlaying) return;
        AudioSource music = bgMusic;
        music.DOFade(0, duration).OnComplete(music.Stop);
    }

    /// <summary>One short vibration if the player has vibration on.</summary>
    public static void Vibrate()
    {
        if (Instance is null || !GameConfig.Instance().vibration) return;
        Instance.World.Platform.Vibrate();
    }

    private int GetAudioSource()
    {
        for (int i = 0; i < audioSourceSize && i < _audioSources.Count; i++)
            if (!_audioSources[i].IsPlaying) return i;
        return -1;
    }

    private void SwitchMusic(AudioClip? clip, float volume)
    {
        if (bgMusic is null) return;
        // A new clip starts from its beginning; the same clip goes on where it is.
        if (!ReferenceEquals(bgMusic.Clip, clip))
        {
            bgMusic.Stop();
            bgMusic.Clip = clip;
        }

        bgMusic.Volume = volume;
        SetMusic();
    }
}
