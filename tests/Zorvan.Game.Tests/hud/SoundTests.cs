/*
 * Exercises SoundManager on a pool of five sources and a separate music source, then checks that
 * SoundBuilder fills every clip. The constructor builds a world with a fake platform, binds
 * GameConfig to it and creates the manager with synthetic tones. Tests then occupy sources, call
 * the manager and look at which source plays which clip. Time moves only through the world's
 * steps, so delays, fades and the pickup window are measured in exact frames.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Entered in the constructor and left in Dispose; xUnit makes a new instance for each test
    /// case, so every case has its own world and pool.
    /// </summary>
    private readonly World _world;
    private readonly World.Scope _scope;
    private readonly FakePlatformServices _device = new();
    private readonly SoundManager _sound;

    /// <summary>A tone of that many seconds.</summary>
    private static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, Math.Max(1, (int)(seconds * 1000))).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 1000);

    /// <summary>
    /// Ten seconds outlasts the time stepped in any test that plays it, so a source given this clip
    /// stays busy until it is stopped.
    /// </summary>
    private readonly AudioClip _long = Tone("long", 10f);

    public SoundTests()
    {
        _world = new World(new WorldOptions { Seed = 5, Store = new KeyValueStore(), Platform = _device });
        _scope = _world.Enter();
        // Bound before the manager is built; the tests later flip the voice, music and vibration
        // switches through GameConfig.Instance().
        GameConfig.Bind(_world);
        _sound = _world.Build(() =>
        {
            var s = _world.CreateObject("Sound").AddComponent<SoundManager>();
            // The source indices expected throughout the tests depend on this size.
            s.audioSourceSize = 5;
            s.bgmStart = Tone("bgmStart", 8f);
            s.bgmGame = Tone("bgmGame", 8f);
            s.coinDrop = Tone("coinDrop", 0.2f);
            s.coinPick = Tone("coinPick", 0.2f);
            s.energyDrop = Tone("energyDrop", 0.2f);
            s.energyPick = Tone("energyPick", 0.2f);
            s.voiceScores = new() { Tone("nice", 0.01f), Tone("great", 0.01f), Tone("swish", 0.01f) };
            s.voiceWonderfuls = new() { Tone("wonderful", 0.01f), Tone("onfire", 0.01f) };
            return s;
        });
        // One long frame of half a second, so that a test starts with the clock already well past
        // zero.
        _world.Step(1, 0.5f);
    }

    public void Dispose() => _scope.Dispose();

    private bool[] Playing() => _sound.Sources.Select(s => s.IsPlaying).ToArray();

    /// <summary>
    /// Plays on the sources directly, bypassing the manager, so neither the effects switch nor the
    /// pickup window is involved.
    /// </summary>
    private void Busy(params int[] indices)
    {
        foreach (int i in indices)
        {
            _sound.Sources[i].Clip = _long;
            _sound.Sources[i].Play();
        }
    }

    [Fact]
    public void ThePoolAndTheStartMusicExistFromTheStart()
    {
        Assert.Equal(5, _sound.Sources.Count);
        Assert.All(_sound.Sources, s => Assert.False(s.IsPlaying));
        Assert.Same(_sound.bgmStart, _sound.Music!.Clip);
        Assert.True(_sound.Music.IsPlaying && _sound.Music.Loop);
        // The start music plays at 0.6 of the set volume, while the game music, checked in the
        // fade test, uses all of it.
        Assert.Equal(_sound.bgmVolume * 0.6f, _sound.Music.Volume, 4);
    }

    [Fact]
    public void EffectsTakeTheFirstIdleSourceUntilThePoolIsBusy()
    {
        Busy(1);
        // The five calls run while the assertion walks the sequence. With source 1 busy they take
        // 0, 2, 3 and 4, and the fifth finds nothing and returns -1.
        Assert.Equal(new[] { 0, 2, 3, 4, -1 }, Enumerable.Range(0, 5).Select(_ => _sound.PlaySound(_long, 0.5f, 1.2f, 0, false)));
        Assert.Equal((0.5f, 1.2f), (_sound.Sources[0].Volume, _sound.Sources[0].Pitch));
    }

    [Fact]
    public void ANegativePitchIsDrawnAroundOneAndADelayWaitsInRealTime()
    {
        // Each round takes another source, 0 to 3, because the long tone keeps the earlier ones
        // busy.
        for (int i = 0; i < 4; i++)
        {
            int index = _sound.PlaySound(_long, 1, -1, 0, false);
            Assert.InRange(_sound.Sources[index].Pitch, 0.9f, 1.1f);
        }

        _sound.StopSound(0);
        // With the game clock stopped, only a delay counted in real time can run out.
        _world.Time.TimeScale = 0;
        int late = _sound.PlaySound(_long, 1, 0, 0.3f, false); // a pitch of 0 is kept as it is
        Assert.Equal(0, late);
        Assert.Equal(0f, _sound.Sources[late].Pitch);
        // At pitch 0 the clip would not advance, and the last check could not see it start.
        _sound.Sources[late].Pitch = 1;
        // Ten frames are about 0.17 s, inside the 0.3 s delay: the source already counts as
        // playing but stands at its beginning. Twelve more make about 0.37 s, past the delay.
        _world.Step(10);
        Assert.True(_sound.Sources[late].IsPlaying);
        Assert.Equal(0f, _sound.Sources[late].Time);
        _world.Step(12);
        Assert.True(_sound.Sources[late].Time > 0);
    }

    [Fact]
    public void WithSoundEffectsOffOnlyPickupSoundsPlay()
    {
        GameConfig.Instance().voice = false;
        Assert.Equal(-1, _sound.PlaySound(_long, 1, 1, 0, false));
        Assert.All(Playing(), Assert.False);
        _sound.PlayDotSound(DotType.coin, false);
        // The voice switch mutes PlaySound but not pickups, and with the whole pool idle the third
        // idle source is index 2.
        Assert.Equal(new[] { false, false, true, false, false }, Playing());
        Assert.Same(_sound.coinPick, _sound.Sources[2].Clip);
    }

    [Theory]
    [InlineData(new[] { 1, 3 }, 4)] // idle 0, 2, 4: the third idle one
    [InlineData(new int[0], 2)]
    [InlineData(new[] { 0, 1, 2 }, -1)] // only two idle: kept for other effects
    public void APickupSoundTakesTheThirdIdleSource(int[] busy, int expected)
    {
        Busy(busy);
        _sound.PlayDotSound(DotType.energy, true);
        // Looks for the clip and not for a playing source, since the sources made busy above are
        // playing too.
        int[] started = Enumerable.Range(0, 5).Where(i => _sound.Sources[i].Clip == _sound.energyDrop).ToArray();
        Assert.Equal(expected < 0 ? Array.Empty<int>() : new[] { expected }, started);
        if (expected >= 0) Assert.InRange(_sound.Sources[expected].Pitch, 0.9f, 1.1f);
    }

    [Fact]
    public void PickupSoundsStartAtMostOnceEvery20Milliseconds()
    {
        int Started() => _sound.Sources.Count(s => s.Clip == _sound.coinDrop && s.IsPlaying);
        _sound.PlayDotSound(DotType.coin, true);
        Assert.Equal(1, Started());
        Assert.InRange(_sound.Sources.First(s => s.Clip == _sound.coinDrop).Pitch, 0.8f, 1f);
        _world.Step(1, 0.01f);
        _sound.PlayDotSound(DotType.coin, true);
        Assert.Equal(1, Started());
        // The window is open again at exactly 0.02 s, so the limit itself is allowed.
        _world.Step(1, 0.01f); // 0.02 s after the first
        _sound.PlayDotSound(DotType.coin, true);
        Assert.Equal(2, Started());

        // A sound that finds no source still restarts the window.
        Busy(0, 1, 2, 3, 4);
        // The window has passed but the pool is full, so this call plays nothing and only restarts
        // the window. Freeing three sources afterwards makes a third idle one available, which
        // leaves the window as the only reason for the next refusal.
        _world.Step(1, 0.03f);
        _sound.PlayDotSound(DotType.coin, true);
        _sound.StopSound(0);
        _sound.StopSound(1);
        _sound.StopSound(2);
        _world.Step(1, 0.01f);
        _sound.PlayDotSound(DotType.coin, true);
        Assert.Equal(0, Started());
    }

    [Fact]
    public void StopSoundStopsOnlyAnIndexOfThePool()
    {
        Busy(0, 1, 2, 3, 4);
        // These lie outside 0 to 4 on both sides. -1 is also what PlaySound returns when it finds
        // no source, so that result can be handed straight back.
        foreach (int index in new[] { -1, 5, 99 }) _sound.StopSound(index);
        Assert.All(Playing(), Assert.True);
        _sound.StopSound(0);
        Assert.Equal(new[] { false, true, true, true, true }, Playing());
    }

    /// <summary>The voice line each call spoke (−1 for silence); lines last less than a frame.</summary>
    private List<int> Calls(int count, bool wonderfulEnable, List<AudioClip> lines)
    {
        var spoken = new List<int>();
        for (int i = 0; i < count; i++)
        {
            _sound.PlayVoiceScore(wonderfulEnable);
            // The music never shows up here because its source is not part of the pool.
            AudioSource? s = _sound.Sources.FirstOrDefault(x => x.IsPlaying);
            // A clip missing from the given list also yields -1, so a line of the other kind
            // counts as silence.
            spoken.Add(s is null ? -1 : lines.IndexOf(s.Clip!));
            _world.Step(1);
        }

        return spoken;
    }

    [Fact]
    public void AScoreLineIsNeverHeardTwiceRunning()
    {
        List<int> spoken = Calls(600, false, _sound.voiceScores);
        Assert.Contains(spoken, i => i >= 0);
        Assert.Contains(-1, spoken);
        // Only direct neighbours are compared: 2, -1, 2 passes and 2, 2 fails.
        for (int i = 1; i < spoken.Count; i++)
            Assert.False(spoken[i] >= 0 && spoken[i] == spoken[i - 1], $"call {i} repeated line {spoken[i]}");
    }

    [Fact]
    public void WonderfulLinesNeverComeOnTwoEligibleBasketsInARow()
    {
        List<int> spoken = Calls(600, true, _sound.voiceWonderfuls);
        Assert.Contains(spoken, i => i >= 0);
        for (int i = 1; i < spoken.Count; i++) Assert.False(spoken[i] >= 0 && spoken[i - 1] >= 0, $"calls {i - 1} and {i}");
    }

    [Fact]
    public void TheMusicFollowsItsSwitch()
    {
        AudioSource music = _sound.Music!;
        GameConfig.Instance().music = false;
        _sound.SetMusic();
        Assert.False(music.IsPlaying);
        // With the music off the clip is still exchanged, so switching it on later starts the game
        // music.
        _sound.PlayBgmGame();
        _sound.ToggleBgm(true);
        Assert.False(music.IsPlaying);
        Assert.Same(_sound.bgmGame, music.Clip);

        GameConfig.Instance().music = true;
        _sound.SetMusic();
        Assert.True(music.IsPlaying);
        _world.Step(30);
        _sound.ToggleBgm(false);
        // Switching off here must pause and not rewind: the position noted now has to be the one
        // playback resumes from.
        float at = music.Time;
        _world.Step(30);
        _sound.ToggleBgm(true);
        Assert.True(music.IsPlaying);
        Assert.Equal(at, music.Time, 2);
    }

    [Fact]
    public void AFadeEndsSilentAndStoppedEvenIfTheMusicIsSwitchedMeanwhile()
    {
        AudioSource music = _sound.Music!;
        _sound.FadeMusic(0.4f);
        _world.Step(12);
        // Twelve frames are half of the 0.4 s fade. The new music gets its full volume at once,
        // yet the fade keeps running, and after 32 frames in all it has silenced and stopped it.
        _sound.PlayBgmGame();
        Assert.Equal(_sound.bgmVolume, music.Volume);
        _world.Step(20);
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
        _sound.PlayBgmStart();
        Assert.True(music.IsPlaying);
        Assert.Equal(_sound.bgmVolume * 0.6f, music.Volume, 4);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void VibrationFollowsItsSwitch(bool on, int vibrations)
    {
        GameConfig.Instance().vibration = on;
        SoundManager.Vibrate();
        Assert.Equal(vibrations, _device.Vibrations);
    }
}

public sealed class SoundBuilderTests
{
    [Fact]
    public void EveryClipFieldAndVoiceLineGetsItsOwnSound()
    {
        var sound = new SoundManager();
        SoundBuilder.Fill(sound);
        // Reflection finds the public clip fields, so a newly added one is covered without a
        // change here.
        var clips = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (f.Name, Clip: (AudioClip?)f.GetValue(sound))).ToList();
        // Without a lower bound the check below would pass on an empty list, for instance if the
        // fields became properties.
        Assert.True(clips.Count >= 33);
        Assert.All(clips, c => Assert.True(c.Clip is not null, $"{c.Name} has no sound"));
        Assert.NotEmpty(sound.voiceScores);
        Assert.NotEmpty(sound.voiceWonderfuls);
        var all = clips.Select(c => c.Clip!).Concat(sound.voiceScores).Concat(sound.voiceWonderfuls).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
    }
}
