using System.Collections.Frozen;
using System.Collections.Concurrent;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Every sound of the game by name. Effects and music are known by their length at once and synthesised when their
/// samples are first read (a window makes them all on workers as it opens; a headless run never does); the announcer's
/// lines are wave files built into the game (spoken by tools/make-voice.sh). Names of effects follow the sound
/// service's clip fields ("score", "basket", "coinPick", "bgmGame", ...); voice lines are "voice/..." names.
/// Safe to call from a loading thread.
/// </summary>
public static class SoundBank
{
    private static readonly FrozenDictionary<string, Func<AudioClip>> Makers = new Dictionary<string, Func<AudioClip>>
    {
        ["bgmStart"] = MusicComposer.StartLoop,
        ["bgmGame"] = MusicComposer.GameLoop,
        ["start"] = BallSounds.Whistle,
        ["buzzer"] = BallSounds.Buzzer,
        ["over"] = JingleSounds.GameOver,
        ["win"] = JingleSounds.Win,
        ["newRecord"] = JingleSounds.NewRecord,
        ["showtime"] = JingleSounds.ShowTime,
        ["title"] = JingleSounds.Title,
        ["button"] = BallSounds.Click,
        ["board"] = BallSounds.BoardThud,
        ["basket"] = BallSounds.RimClang,
        ["score"] = BallSounds.Swish,
        ["ground"] = BallSounds.GroundBounce,
        ["combo"] = () => BallSounds.ComboRise("combo", 0),
        ["combo2"] = () => BallSounds.ComboRise("combo2", 2),
        ["combo3"] = () => BallSounds.ComboRise("combo3", 4),
        ["combo4"] = () => BallSounds.ComboRise("combo4", 7),
        ["skill"] = BallSounds.Skill,
        ["wrong"] = BallSounds.Wrong,
        ["cheering"] = MachineSounds.Crowd,
        ["bomb"] = () => MachineSounds.Explosion("bomb", 1.1f, 1f, 71),
        ["carBoom"] = () => MachineSounds.Explosion("carBoom", 1.6f, 0.8f, 72),
        ["boomerBoom"] = () => MachineSounds.Explosion("boomerBoom", 0.8f, 1.3f, 73),
        ["carStart"] = MachineSounds.CarStart,
        ["carIdle"] = MachineSounds.CarIdle,
        ["switcher"] = MachineSounds.Lever,
        ["luck"] = MachineSounds.Luck,
        ["newBall"] = MachineSounds.Reveal,
        ["coinDrop"] = PickupSounds.CoinDrop,
        ["coinPick"] = PickupSounds.CoinPick,
        ["diamondPick"] = PickupSounds.DiamondPick,
        ["energyDrop"] = PickupSounds.EnergyDrop,
        ["energyPick"] = PickupSounds.EnergyPick,
        ["chestStart"] = PickupSounds.ChestStart,
        ["chestChange"] = PickupSounds.ChestChange,
        ["chestEat"] = PickupSounds.ChestEat,
        ["voiceComeon"] = () => Voice("comeon", "voiceComeon"),
    }.ToFrozenDictionary();

    /// <summary>The announcer's lines after a basket.</summary>
    public static readonly IReadOnlyList<string> VoiceScoreNames =
        ["voice/score_nice", "voice/score_great", "voice/score_amazing", "voice/score_goodone", "voice/score_beautiful", "voice/score_swish"];

    /// <summary>The announcer's praise for a long combo.</summary>
    public static readonly IReadOnlyList<string> VoiceWonderfulNames =
        ["voice/wonderful_wonderful", "voice/wonderful_unbelievable", "voice/wonderful_fantastic", "voice/wonderful_onfire"];

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();

    /// <summary>Every name <see cref="Get"/> knows: effects, music and voice lines.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Makers.Keys, .. VoiceScoreNames, .. VoiceWonderfulNames];

    public static bool Has(string name) => Makers.ContainsKey(name) || VoiceScoreNames.Contains(name) || VoiceWonderfulNames.Contains(name);

    /// <summary>The clip of that name, made on first request.</summary>
    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Has(name)) throw new KeyNotFoundException($"No sound named \"{name}\".");
        return Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n))).Value;
    }

    public static IReadOnlyList<AudioClip> VoiceScores() => VoiceScoreNames.Select(Get).ToArray();

    public static IReadOnlyList<AudioClip> VoiceWonderfuls() => VoiceWonderfulNames.Select(Get).ToArray();

    /// <summary>Makes every clip without its samples (the voice lines are read), e.g. on a worker ahead of the main scene.</summary>
    public static void MakeAll()
    {
        foreach (string name in Names) _ = Get(name);
    }

    /// <summary>Makes every clip's samples now (a window, so that no sound is made when first played), in parallel.</summary>
    public static void Preload() => Parallel.ForEach(Names, n => _ = Get(n).Samples);

    private static AudioClip Make(string name) =>
        Makers.TryGetValue(name, out Func<AudioClip>? make) ? make() : Voice(name["voice/".Length..], name);

    private static AudioClip Voice(string file, string name)
    {
        string resource = $"Zorvan.Voice.{file}.wav";
        using Stream stream = typeof(SoundBank).Assembly.GetManifestResourceStream(resource)
                              ?? throw new InvalidOperationException($"The voice line {resource} is not built in; run tools/make-voice.sh.");
        return WaveFile.Read(stream, name);
    }
}
