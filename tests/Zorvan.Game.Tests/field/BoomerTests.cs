using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class BoomerTests
{
    [Fact]
    public void ItsExplosionWaitsForItsHitEvenAtItsFirstFlight()
    {
        using var scene = new MainScene();
        scene.Gm.StopAllCoroutines();
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 4);
        // High above the field with no speed: it falls for a while before it meets anything.
        scene.Gm.ShowBoomer(new Vector2(-2, 12), Vector2.Zero);
        BoomerController boomer = scene.World.FindObjectsOfType<BoomerController>().Single(b => b.GameObject.ActiveSelf);
        scene.World.Step(3);
        ParticleSystem boom = boomer.boomerEffect!;
        Assert.False(boom.IsPlaying);
        Assert.Equal(0, boom.ParticleCount);

        scene.StepUntil(() => boom.IsPlaying, 600);
        Assert.Equal(RigidbodyType2D.Kinematic, boomer.rigid!.BodyType);
    }
}
