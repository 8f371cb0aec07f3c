/*
 * Checks when a revive is offered after a round, and what a revived round keeps, resets and pays
 * when it ends a second time.
 */
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ReviveTests
{
    /// <summary>
    /// The gap to the best score matters: 149 - 120 = 29 is offered, 330 - 300 = 30 is not. The
    /// rows at 400 each fail on one condition: 10 rounds instead of 11, no video, or a revive
    /// already used.
    /// </summary>
    [Theory]
    [InlineData(false, true, 301, 301, 11, true)]
    [InlineData(false, true, 120, 149, 11, true)]
    [InlineData(false, true, 300, 330, 11, false)]
    [InlineData(false, true, 400, 400, 10, false)]
    [InlineData(false, false, 400, 400, 11, false)]
    [InlineData(true, true, 400, 400, 11, false)]
    public void AReviveIsOfferedOnceForAGoodRound(bool revived, bool video, int score, int best, int rounds, bool offered)
    {
        var config = new GameConfig { maxScore = best, round = rounds };
        Assert.Equal(offered, GameManager.CanRevive(revived, video, score, config));
    }

    [Fact]
    public void ARevivedRoundCarriesScoreCoinsAndBestComboAndSettlesTheCoinsAgain()
    {
        using var scene = new MainScene();
        GameManager gm = scene.Gm;
        gm.roundConfig = new RoundConfig { score = 320, coin = 7, maxCombo = 9, baskets = 40, hollow = 5 };
        gm.GameOver();
        scene.World.Step(3);
        Assert.Equal(7, GameConfig.Instance().coin);

        gm.GameRevive();
        Assert.True(gm.Revived);
        RoundConfig r = gm.roundConfig;
        Assert.Equal((320, 7, 9, 0, 0), (r.score, r.coin, r.maxCombo, r.baskets, r.hollow));
        scene.World.Step(2);
        gm.GameOver();
        scene.World.Step(3);
        // The carried 7 coins are paid at both endings, 7 + 7 = 14, while baskets restart at zero
        // and so add up to 40 + 0.
        Assert.Equal((14, 2, 40), (GameConfig.Instance().coin, GameConfig.Instance().round, GameConfig.Instance().baskets));
    }
}
