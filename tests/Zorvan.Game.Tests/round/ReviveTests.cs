using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class ReviveTests
{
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
}
