/*
 * FixedUpdate pops an effect from the pool at the ball's position, holds it in particles while it
 * plays and pushes it back once stopped; that sweep also runs on steps that make no new effect.
 */
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Leaves a trail of particle effects behind an object: one every second physics step, recycled when done.</summary>
public class EffectController : Component
{
    public Transform? ball;
    public BasePool? effectPool;
    public List<ParticleSystem> particles = new();
    public bool create;

    protected override void FixedUpdate()
    {
        // With create starting false, steps 1, 3, 5 make an effect; the flag flips even while the
        // ball is inactive.
        bool wasOff = !create;
        create = !create;
        if (wasOff && ball is not null && effectPool is not null && ball.GameObject.ActiveInHierarchy)
        {
            GameObject go = effectPool.Pop();
            go.Transform.SetParent(Transform);
            go.Transform.Position = ball.Position;
            ParticleSystem? effect = go.GetComponent<ParticleSystem>();
            if (effect is not null)
            {
                particles.Add(effect);
                effect.Play();
            }
        }

        // Walks backwards so RemoveAt never shifts an entry still to be checked.
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            ParticleSystem effect = particles[i];
            if (!effect.IsStopped) continue;
            particles.RemoveAt(i);
            effectPool?.Push(effect.GameObject);
        }
    }
}
