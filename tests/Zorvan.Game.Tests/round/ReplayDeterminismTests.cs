using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>
/// The replays' promise: a round recorded as it is played (each in a scene built for it, in a world that played
/// rounds before) plays again in a fresh world frame for frame, and two worlds replaying it at once agree.
/// </summary>
public sealed class ReplayDeterminismTests
{
    private sealed record Played(Replay Replay, List<Vector2> Ball, string Record);

    /// <summary>
    /// Rounds of the automatic player with seed 3 in one world, each with its ball's place after every frame. A player
    /// of eleven rounds is offered the revive (videos are ready), and the automatic player takes it.
    /// </summary>
    private static List<Played> PlayRounds(int rounds, bool revives = false)
    {
        var store = new KeyValueStore();
        if (revives)
        {
            store.SetString(GameConfig.ConfigKey, GameConfig.ToJson(new GameConfig { round = 11, charLimit = GameConfig.DefaultCharLimit, ballGained = [0] }));
            store.SetInt(GameConfig.VersionKey, GameConfig.VERSION);
        }

        var world = new World(new WorldOptions { Seed = 3, Store = store, Platform = new FakePlatformServices() });
        using World.Scope scope = world.Enter();
        GameScenes.Register(world, new GameLaunchOptions { Autoplay = true, AutoplaySaves = revives, Headless = true, Ads = "ready" });
        world.Scenes.LoadScene(GameScenes.Main);
        var played = new List<Played>();
        var ball = new List<Vector2>();
        ReplayRecorder recorder = ReplayRecorder.Of(world);
        recorder.Finished += replay =>
        {
            played.Add(new Played(replay, ball, GameConfig.ToJson(GameConfig.Instance(world))));
            ball = new List<Vector2>();
        };
        GameManager? gm = null;
        for (int frame = 0; played.Count < rounds; frame++)
        {
            Assert.True(frame < 60 * 60 * 20, "the automatic player did not finish its rounds");
            world.RunFrame(1f / 60f);
            if (!recorder.Recording) continue;
            if (gm is null || gm.IsDestroyed) gm = world.FindObjectOfType<GameManager>()!;
            Assert.Equal(ball.Count, RoundStart.Of(world).RoundFrame);
            ball.Add((Vector2)gm.ballController.Transform.Position);
        }

        return played;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachRoundOfARunPlaysAgainInAFreshWorldFrameForFrame(bool revives)
    {
        List<Played> rounds = PlayRounds(3, revives);
        Assert.Contains(rounds, r => r.Replay.Header.Claim.Score > 0);
        if (revives) Assert.Contains(rounds, r => r.Replay.Events.Any(e => e.Kind == ReplayEventKind.Revive && e.X > 0.5f));
        foreach (Played round in rounds)
        {
            ReplayHeader header = round.Replay.Header;
            Assert.Contains(round.Replay.Events, e => e.Kind == ReplayEventKind.Tap);
            // Through the file, as a player's replay goes to a server.
            Replay read = ReplayFile.Read(ReplayFile.ToBytes(round.Replay));
            var again = new List<Vector2>();
            ReplayOutcome outcome = ReplaySimulator.Simulate(read, perFrame: (frame, at) =>
            {
                Assert.Equal(again.Count, frame);
                again.Add(at);
            });

            Assert.True(outcome.Finished);
            Assert.Equal(header.FrameCount, outcome.Frames);
            Assert.Equal((header.Claim.Score, header.Claim.MaxCombo, header.Claim.Baskets, header.Claim.Coins),
                (outcome.Score, outcome.MaxCombo, outcome.Baskets, outcome.Coins));
            Assert.True(ReplaySimulator.Verify(read).Verified);
            Assert.Equal(round.Record, outcome.Record);
            Assert.True(round.Ball.Count >= header.FrameCount - 1);
            for (int i = 0; i < round.Ball.Count; i++)
            {
                if (round.Ball[i] != again[i]) Assert.Fail($"round with score {header.Claim.Score}: the ball is at {again[i]} in frame {i} of the replay, at {round.Ball[i]} in the round");
            }
        }
    }

    [Fact]
    public void OneReplayOnTwoWorldsAtOnceGivesTheSameFrames()
    {
        Replay replay = PlayRounds(1)[0].Replay;
        List<Vector2>[] runs = [new(), new()];
        ReplayOutcome[] outcomes = new ReplayOutcome[2];
        Parallel.For(0, 2, i => outcomes[i] = ReplaySimulator.Simulate(replay, perFrame: (_, at) => runs[i].Add(at)));
        Assert.Equal(outcomes[0], outcomes[1]);
        Assert.True(outcomes[0].Finished);
        Assert.Equal(runs[0], runs[1]);
    }
}
