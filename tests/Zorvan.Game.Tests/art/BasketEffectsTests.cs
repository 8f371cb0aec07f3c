/*
 * Scores baskets directly in a full main scene and checks where the burst and swish effects
 * appear.
 */
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game.Tests;

public sealed class BasketEffectsTests
{
    [Fact]
    public void EachBasketBurstsAtItsRingAndSwishesUnderIt()
    {
        using var scene = new MainScene();
        // A kinematic ball is not moved by physics, so it cannot score by itself and start effects
        // the test did not ask for.
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 0);
        BasketEffects fx = scene.World.FindObjectOfType<BasketEffects>()!;
        Assert.All(fx.bursts, b => Assert.False(b.IsAlive()));

        // Scoring is called by hand with this hoop, and its ring then gives the expected place.
        BoardController first = scene.TargetHoop();
        scene.Gm.OnScore(ScoreType.Normal, first);
        scene.World.Step(2);
        Vector3 ring = first.basketBg.Transform.Position;
        Assert.True(fx.bursts[0].IsAlive());
        Assert.Equal((ring.x, ring.y), (fx.bursts[0].Transform.Position.x, fx.bursts[0].Transform.Position.y));
        Assert.True(fx.swishes[0].IsAlive());
        Assert.Equal(ring.y - BasketEffects.SwishDrop, fx.swishes[0].Transform.Position.y, 3);

        // A quick second basket gets a burst of its own while the first still plays.
        scene.Gm.OnScore(ScoreType.Normal, first);
        scene.World.Step(2);
        Assert.True(fx.bursts[0].IsAlive());
        Assert.True(fx.bursts[1].IsAlive());
    }
}
