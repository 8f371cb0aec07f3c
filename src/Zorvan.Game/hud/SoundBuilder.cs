/*
 * Hands the round's sound service the settings and clips it plays from. Build finds the
 * SoundManager under the round controller and passes it to Fill, which overwrites its pool size,
 * music volume, clip fields and voice lists. Nothing is played here: SoundManager reads these
 * fields when it wakes and at later calls, so filling has to come before its Awake.
 */
using Zorvan.Engine;

using static Zorvan.Game.SoundTuning;

namespace Zorvan.Game;

/// <summary>Gives the sound service its pool size, music volume and every clip, all synthesised by the game.</summary>
public static class SoundBuilder
{
    /// <summary>Sets up the sound service on the round controller's object tree (made there before its Awake).</summary>
    public static SoundManager? Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        // Unlike the scoreboard's builder, this makes no component when none is found; the caller
        // gets null.
        SoundManager? sound = gm.GameObject.GetComponentInChildren<SoundManager>();
        if (sound is null) return null;
        Fill(sound);
        return sound;
    }

    /// <summary>Every clip field and both voice lists from the game's sound bank.</summary>
    public static void Fill(SoundManager sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        // Awake makes the pool from this number once, so a later change adds no sources.
        sound.audioSourceSize = AudioSourceSize;
        sound.bgmVolume = BgmVolume;
        // Awake starts this clip through PlayBgmStart, so it must be set by then.
        sound.bgmStart = SoundBank.Get("bgmStart");
        sound.bgmGame = SoundBank.Get("bgmGame");
        sound.start = SoundBank.Get("start");
        sound.buzzer = SoundBank.Get("buzzer");
        sound.over = SoundBank.Get("over");
        sound.win = SoundBank.Get("win");
        sound.button = SoundBank.Get("button");
        sound.board = SoundBank.Get("board");
        sound.basket = SoundBank.Get("basket");
        sound.score = SoundBank.Get("score");
        sound.ground = SoundBank.Get("ground");
        sound.combo = SoundBank.Get("combo");
        sound.cheering = SoundBank.Get("cheering");
        sound.bomb = SoundBank.Get("bomb");
        sound.switcher = SoundBank.Get("switcher");
        sound.luck = SoundBank.Get("luck");
        sound.newBall = SoundBank.Get("newBall");
        sound.carStart = SoundBank.Get("carStart");
        sound.carIdle = SoundBank.Get("carIdle");
        sound.carBoom = SoundBank.Get("carBoom");
        sound.boomerBoom = SoundBank.Get("boomerBoom");
        sound.title = SoundBank.Get("title");
        sound.skill = SoundBank.Get("skill");
        sound.wrong = SoundBank.Get("wrong");
        // PlayDotSound picks from these four: a landing energy dot takes energyDrop, any other
        // landing dot coinDrop.
        sound.coinDrop = SoundBank.Get("coinDrop");
        sound.coinPick = SoundBank.Get("coinPick");
        sound.energyDrop = SoundBank.Get("energyDrop");
        sound.energyPick = SoundBank.Get("energyPick");
        sound.chestStart = SoundBank.Get("chestStart");
        sound.chestChange = SoundBank.Get("chestChange");
        sound.chestEat = SoundBank.Get("chestEat");
        sound.showtime = SoundBank.Get("showtime");
        sound.voiceComeon = SoundBank.Get("voiceComeon");
        // PlayVoiceScore draws by index and remembers the last one to avoid repeats; an empty list
        // means no score line.
        sound.voiceScores = SoundBank.VoiceScores().ToList();
        sound.voiceWonderfuls = SoundBank.VoiceWonderfuls().ToList();
    }
}
