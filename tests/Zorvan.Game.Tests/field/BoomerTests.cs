/*
 * Launches boomers from the manager's pool and checks when their blast plays and which objects
 * they use. Both tests stop the manager's coroutines and hold the ball at x 0, clear of the boomer
 * falling at x -2. StepUntil then runs frames until the blast starts.
 */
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
        // Once it has gone off the body is Kinematic; in flight it is Dynamic.
        Assert.Equal(RigidbodyType2D.Kinematic, boomer.rigid!.BodyType);
    }

    [Fact]
    public void APooledBoomerFliesWithTheShapeAndBlastMadeWithTheScene()
    {
        using var scene = new MainScene();
        scene.Gm.StopAllCoroutines();
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 4);
        // Listed before the launch, since ShowBoomer takes the first of these out of the pool;
        // waiting[0] is therefore the one that flies.
        List<BoomerController> waiting = scene.Gm.boomerPool!.stack!.Select(g => g.GetComponent<BoomerController>()!).ToList();
        List<ParticleSystem> effects = scene.World.FindObjectsOfType<ParticleSystem>(includeInactive: true);
        // After every other effect, in the order the boomers are handed out: where blasts made at first flights stood.
        Assert.Equal(waiting.Select(b => b.boomerEffect), effects.TakeLast(waiting.Count));

        scene.Gm.ShowBoomer(new Vector2(-2, 12), Vector2.Zero);
        BoomerController flying = waiting[0];
        Assert.True(flying.GameObject.ActiveSelf);
        Assert.Same(flying.collid, flying.GameObject.GetComponents<Collider2D>().Single());
        // Inactive effects are counted too, so a blast created at launch would show up as one
        // more.
        Assert.Equal(effects.Count, scene.World.FindObjectsOfType<ParticleSystem>(includeInactive: true).Count);
        scene.StepUntil(() => flying.boomerEffect!.IsPlaying, 600);
    }
}
