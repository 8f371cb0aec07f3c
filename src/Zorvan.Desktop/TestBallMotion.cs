using Zorvan.Engine;

namespace Zorvan.Desktop;

/// <summary>Drops the test scene's ball under gravity and bounces it off the ground, losing a little each bounce.</summary>
internal sealed class TestBallMotion : Component
{
    public float groundY = -3.15f;
    public float bounciness = 0.8f;
    public float gravity = -9.81f;
    private float _vy;

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        _vy += gravity * dt;
        Vector3 p = Transform.Position;
        p.y += _vy * dt;
        if (p.y < groundY)
        {
            p.y = groundY;
            _vy = -_vy * bounciness;
            if (_vy < 2f) _vy = 7f; // keep it bouncing for the demonstration
        }

        Transform.Position = p;
    }
}
