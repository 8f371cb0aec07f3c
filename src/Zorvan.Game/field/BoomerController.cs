using KelpUtils;
using Zorvan.Game.Art;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// A boomer shot by a ball skill or the chest. It flies under gravity and explodes on its first contact with anything
/// but the ball: a hoop it hits breaks, the floor sets every resting dot flying to the ball, and the car and the boy
/// react to its tag themselves. Then it goes back to its pool.
/// </summary>
public class BoomerController : Component
{
    public SpriteRenderer? sr;
    [Optional] // made with the scene for a pooled copy, else at its first activation
    public ParticleSystem? boomerEffect;
    public Rigidbody2D? rigid;
    [Optional] // made with a pooled copy, else found or made at its first activation
    public Collider2D? collid;
    [Optional] // wired when the pool hands it out
    public DotManager? dotManager;
    public BasePool? boomerPool;

    /// <summary>Radius of the body made for a boomer built without one.</summary>
    public float radius = 0.36f;

    protected override void Awake()
    {
        rigid ??= GetComponent<Rigidbody2D>();
        sr ??= GetComponent<SpriteRenderer>();
        collid ??= GetComponent<Collider2D>();
        if (collid is null)
        {
            var circle = GameObject.AddComponent<CircleCollider2D>();
            circle.Radius = radius;
            collid = circle;
        }

        MakeBlast();
    }

    /// <summary>Makes the boomer's blast beside it, unless it has one.</summary>
    public void MakeBlast() =>
        boomerEffect ??= BallBuilder.Effect(World, "BoomerBoom", Transform.Parent, GameParticles.BoardExplosion(), false);

    protected override void OnEnable()
    {
        if (rigid is not null) rigid.BodyType = RigidbodyType2D.Dynamic;
        if (collid is not null) collid.IsTrigger = false;
        SetAlpha(1);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (rigid is null || rigid.BodyType == RigidbodyType2D.Kinematic) return;
        if (collision.Collider.GameObject.CompareTag("Player") || collision.Tag == "Player") return;

        rigid.BodyType = RigidbodyType2D.Kinematic;
        rigid.Velocity = Vector2.Zero;
        rigid.AngularVelocity = 0;
        if (collid is not null) collid.IsTrigger = true;

        Vector3 here = Transform.Position;
        if (boomerEffect is not null)
        {
            boomerEffect.Transform.Position = here;
            boomerEffect.Play();
        }

        SoundManager.Vibrate();
        SoundManager? sound = SoundManager.Instance;
        sound?.PlaySound(sound.boomerBoom, 0.8f, Random.Range(0.9f, 1.1f), -1, false);

        if (collision.Tag == "Board")
        {
            BoardController? board = collision.GameObject.GetComponentInParent<BoardController>();
            if (board is not null)
            {
                Vector2 from = board.board.Transform.Position;
                Vector2 dir = ((Vector2)here - from).Normalized;
                board.Breake(dir * 10, board.basket.Transform.Position);
            }
        }
        else if (collision.Tag == "Ground")
        {
            if (dotManager is not null) dotManager.JumpCoin(dotManager.maxForce);
        }

        SetAlpha(0);
        float wait = boomerEffect?.Duration ?? 0.5f;
        Extentions.RunDelay(this, _recycle, wait);
    }

    // Made with the boomer: a method group handed over is a new delegate at every hit.
    private readonly Action _recycle;

    public BoomerController() => _recycle = Recycle;

    private void Recycle()
    {
        SetAlpha(1);
        if (boomerPool is not null) boomerPool.Push(GameObject);
        else GameObject.SetActive(false);
    }

    private void SetAlpha(float a)
    {
        if (sr is not null) sr.Color = sr.Color.WithAlpha(a);
    }
}
