/*
 * Checks the ball catalogue: its size, how it covers skills and qualities, and the price that
 * follows from a ball's quality.
 */
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public class BallCatalogueTests
{
    [Fact]
    public void TwentyBallsEachWithItsOwnSkillAndEveryQuality()
    {
        List<BallConfig> balls = BallCatalogue.Create();

        Assert.Equal(20, balls.Count);
        // Sorting both sides compares them regardless of order, so each SkillType must occur
        // exactly once; a new skill without a ball fails here.
        Assert.Equal(Enum.GetValues<SkillType>().OrderBy(s => s), balls.Select(b => b.skill).OrderBy(s => s));
        Assert.All(Enum.GetValues<QualityLevel>(), q => Assert.Contains(balls, b => b.type == q));
        Assert.Equal("BasketBall", balls[0].nameKey);
        Assert.All(balls, b => Assert.NotNull(b.ballSprite));
    }

    [Theory]
    [InlineData(QualityLevel.normal, 50)]
    [InlineData(QualityLevel.rare, 100)]
    [InlineData(QualityLevel.legend, 200)]
    public void PriceFollowsQuality(QualityLevel quality, int price) =>
        Assert.Equal(price, new BallConfig { type = quality }.diamonPrice);
}
