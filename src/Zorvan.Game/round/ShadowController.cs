using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The ball's shadow on the ground: follows the ball's x and fades and shrinks as the ball rises.</summary>
public class ShadowController : Component
{
    public Transform? ball;

    /// <summary>Height of the ball above the shadow at which the shadow is full size.</summary>
    public float offsetY;

    private SpriteRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => Transform.LocalScale = Vector3.Zero;

    protected override void Update()
    {
        // Where the shadow lies and how dark it is only shows; each frame sets all of it afresh when drawn.
        if (ball is null || !World.Drawn) return;
        Vector3 p = Transform.Position;
        Vector3 b = ball.Position;
        Transform.Position = new Vector3(b.x, p.y, p.z);
        float f = Mathf.Clamp(1 - 0.3f * (b.y - p.y - offsetY), 0, 1);
        Transform.LocalScale = new Vector3(f, f, f);
        if (_renderer is not null) _renderer.Color = Color.White.WithAlpha(f);
    }
}
