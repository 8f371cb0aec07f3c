using Zorvan.Engine;

namespace Zorvan.Desktop.Demo;

/// <summary>Throws the test scene's ball up again whenever it has nearly stopped bouncing on the ground.</summary>
internal sealed class TestBallThrower : Component
{
    public float throwSpeed = 8f;
    private Rigidbody2D? _body;
    private bool _onGround;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision) => _onGround |= collision.GameObject.CompareTag("Ground");

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Ground")) _onGround = false;
    }

    protected override void FixedUpdate()
    {
        if (_body is null) return;
        // Resting, or too low a bounce to reach the hoop: throw it up through the hoop again.
        if (_onGround && _body.Velocity.y < 4f) _body.Velocity = new Vector2(0, throwSpeed);
    }
}
