using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

[Collection(MainSceneCollection.Name)]
public sealed class ChestClearOfBoardTests
{
    /// <summary>The balloon drifts under the stadium scoreboard, never over its digits, at the top of its bob.</summary>
    [Fact]
    public void TheChestBalloonStaysUnderTheScoreboard()
    {
        using var scene = new MainScene();
        ChestManager chests = scene.Gm.chestManager;
        SpriteRenderer frame = scene.World.FindObjectsOfType<SpriteRenderer>(includeInactive: true)
            .First(s => s.GameObject.Name == "ScoreboardFrame");
        float boardBottom = frame.Bounds.Min.y;
        // The highest the chest may start a crossing, with its bob on top.
        float top = 0;
        foreach (SpriteRenderer part in chests.chest!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            top = MathF.Max(top, part.Bounds.Max.y - chests.chest.Transform.Position.y);
        float highest = chests.leftPos.y + 1 + ChestManager.BobHeight + top;
        Assert.True(highest <= boardBottom, $"the balloon reaches {highest:0.00}, the board's frame starts at {boardBottom:0.00}");
    }
}
