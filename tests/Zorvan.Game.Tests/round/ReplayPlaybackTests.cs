/*
 * Plays a round with the automatic player in a headless world, then watches its replay in that
 * same world while pointer and key events keep arriving. PlayOneRound hands over the world, the
 * scope it entered and the recorded replay, and the caller has to dispose the scope. The first
 * test goes through Begin, the play to the end, a seek back and Leave in that order, and compares
 * the saved record and the frame counter with their values from before Begin. The second test has
 * a replay of another game version refused by both playback and simulator.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>A replay watched in the running game that played it: the same round, untouched by live input, and back.</summary>
public sealed class ReplayPlaybackTests
{
    private static (World World, World.Scope Scope, Replay Round) PlayOneRound()
    {
        var world = new World(new WorldOptions { Seed = 4, Store = new KeyValueStore(), Platform = new FakePlatformServices() });
        World.Scope scope = world.Enter();
        GameScenes.Register(world, new GameLaunchOptions { Autoplay = true, Headless = true, Ads = "none", Rounds = 1 });
        world.Scenes.LoadScene(GameScenes.Main);
        ReplayRecorder recorder = ReplayRecorder.Of(world);
        // Last stays null until a round has been recorded. The limit of 36,000 frames is ten
        // minutes at 60 frames a second, so a round that never ends fails the test instead of
        // hanging it.
        for (int i = 0; recorder.Last is null; i++)
        {
            Assert.True(i < 60 * 60 * 10, "no round was recorded");
            world.RunFrame(1f / 60f);
        }

        // Home to the start screen, as a player would go before watching.
        for (int i = 0; i < 60 * 5; i++) world.RunFrame(1f / 60f);
        return (world, scope, recorder.Last);
    }

    [Fact]
    public void WatchingPlaysTheSameRoundIgnoresLiveInputAndLeavesTheRecordAndClockAsTheyWere()
    {
        (World world, World.Scope scope, Replay round) = PlayOneRound();
        using (scope)
        {
            // The record and the frame counter are taken before Begin, as the baseline for the
            // checks after Leave.
            string record = GameConfig.ToJson(GameConfig.Instance(world));
            int frame = world.Time.FrameCount;
            ReplayPlayback playback = ReplayPlayback.Of(world);
            playback.Begin(round);
            Assert.True(playback.IsPlaying);
            for (int i = 0; !playback.Ended; i++)
            {
                // The limit leaves one frame of slack: FrameCount + 1 frames may run before this
                // fails.
                Assert.True(i <= round.Header.FrameCount, "the replay ran past its frames");
                // A player clicking and pressing keys while watching changes nothing in the round.
                if (i % 7 == 0) world.Pointer.PointerDown(1, new Vector2(270, 300));
                if (i % 7 == 1) world.Pointer.PointerUp(1, new Vector2(270, 300));
                if (i % 50 == 3) world.Keys.KeyDown(Key.Escape);
                world.RunFrame(1f / 60f);
            }

            ReplayOutcome outcome = playback.Outcome!;
            ReplayClaim claim = round.Header.Claim;
            Assert.Equal((claim.Score, claim.MaxCombo, claim.Baskets, claim.Coins), (outcome.Score, outcome.MaxCombo, outcome.Baskets, outcome.Coins));
            Assert.Equal(round.Header.FrameCount, playback.Frame);
            Assert.Null(ReplayRecorder.Of(world).Recording ? "recording" : null); // a replayed round is not recorded again

            // Back a little: the replay starts again and the host is asked to run the frames up to there.
            playback.SeekTo(playback.FrameCount / 2);
            world.RunFrame(1f / 60f);
            // The frame run after the seek already counts towards it: in a replay of 1000 frames
            // the target is 500 and 499 are still wanted.
            Assert.Equal(playback.FrameCount / 2 - 1, playback.FastFramesWanted);

            playback.Leave();
            world.RunFrame(1f / 60f);
            Assert.False(playback.IsPlaying);
            Assert.Null(world.Pointer.Override);
            Assert.False(RoundStart.Of(world).BeginsRound);
            Assert.Equal(record, GameConfig.ToJson(GameConfig.Instance(world)));
            // Just the one frame run after Leave has been added; the frames of the replay and of
            // the seek do not show in the world's counter.
            Assert.Equal(frame + 1, world.Time.FrameCount);
        }
    }

    [Fact]
    public void AReplayOfAnotherVersionIsRefusedNamingBoth()
    {
        var header = new ReplayHeader { GameVersion = "0.0.1", ScreenWidth = 540, ScreenHeight = 960, FrameCount = 10 };
        var world = new World(new WorldOptions { Seed = 1 });
        var e = Assert.Throws<ReplayFormatException>(() => ReplayPlayback.Of(world).Begin(new Replay(header, [])));
        Assert.Contains("0.0.1", e.Message, StringComparison.Ordinal);
        Assert.Contains(GameVersion.Text, e.Message, StringComparison.Ordinal);
        // A refused Begin must not leave a half-started playback behind.
        Assert.False(ReplayPlayback.Of(world).IsPlaying);
        Assert.Throws<ReplayFormatException>(() => ReplaySimulator.Simulate(new Replay(header, [])));
    }
}
