/*
 * Feeds ReplayJudge.Judge posts it must turn down and checks the status and reason of each. The
 * expected reasons concern the file, its version or its claim, not what playing the round would
 * reach.
 */
using Zorvan.Game;
using Zorvan.Leaderboards.Verifier;

namespace Zorvan.Leaderboards.Tests;

/// <summary>What the verifier makes of a posted replay before and after playing it.</summary>
public sealed class ReplayJudgeTests
{
    /// <summary>
    /// The defaults match a posted result of 50 and 5, so a case can spoil one thing and leave the
    /// rest in agreement.
    /// </summary>
    private static Replay Made(string? version = null, int score = 50, int combo = 5) =>
        new(new ReplayHeader
        {
            GameVersion = version ?? GameVersion.Text, Seed = 3, ScreenWidth = 540, ScreenHeight = 960, FrameCount = 600,
            Record = "{}", Claim = new ReplayClaim { Score = score, MaxCombo = combo },
        }, [new ReplayEvent(10, ReplayEventKind.Tap), new ReplayEvent(40, ReplayEventKind.Swipe, 120, -40)]);

    [Fact]
    public void AReplayThatIsNotThePostedRoundsIsRefusedWithItsReason()
    {
        byte[] good = ReplayFile.ToBytes(Made());
        byte[] flipped = (byte[])good.Clone();
        // Flips one bit in the middle of a copy, because later cases still need the good bytes.
        flipped[good.Length / 2] ^= 0x20;
        (string Case, byte[] Bytes, RoundResult Posted, int Status, string Reason)[] cases =
        [
            ("no replay", "not a replay at all"u8.ToArray(), new(50, 5), 400, "cannot be read: this is not a replay file"),
            ("empty", [], new(50, 5), 400, "cannot be read"),
            ("cut short", good[..(good.Length - 7)], new(50, 5), 400, "cannot be read"),
            ("corrupted", flipped, new(50, 5), 400, "cannot be read"),
            ("oversized", new byte[VerifierProtocol.MaxReplayBytes + 1], new(50, 5), 413, "larger than 1024 KiB"),
            ("other version", ReplayFile.ToBytes(Made(version: "0.1.0")), new(50, 5), 400,
                $"recorded by version 0.1.0 and this server plays version {GameVersion.Text}"),
            ("claims another score", good, new(70, 5), 400, "claims score 50 and best combo 5, but the post is 70 and 5"),
            ("claims another combo", good, new(50, 4), 400, "but the post is 50 and 4"),
        ];
        // The oversized case is all zeros and no replay either, yet expects 413 rather than 400:
        // size must be judged before content.
        foreach ((string name, byte[] bytes, RoundResult posted, int status, string reason) in cases)
        {
            VerifierAnswer answer = ReplayJudge.Judge(bytes, posted);
            Assert.True(status == answer.Status, $"{name}: {answer}");
            Assert.Contains(reason, answer.Reason, StringComparison.Ordinal);
        }
    }
}
