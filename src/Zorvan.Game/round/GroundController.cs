using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The floor of the field: reports the ball's landings, makes lying coins hop, and drifts the clouds.</summary>
public class GroundController : Component
{
    /// <summary>Landings slower than this (vertical units per second) make no sound.</summary>
    public const float SilentSpeed = 3f;

    public GameManager gameManager = null!;
    public List<SpriteRenderer> clouds = new();

    /// <summary>Clouds leave the view at this x and come back in at <see cref="cloudEnterX"/>.</summary>
    public float cloudLeaveX = GroundTuning.CloudLeaveX;
    public float cloudEnterX = GroundTuning.CloudEnterX;

    // Each cloud's scale as built; the random resizing multiplies it, so art of any size keeps its proportions.
    private readonly Dictionary<Transform, Vector3> _baseScales = new();

    protected override void Start()
    {
        foreach (SpriteRenderer cloud in clouds)
        {
            _baseScales[cloud.Transform] = cloud.Transform.LocalScale;
            Drift(cloud.Transform);
        }
    }

    // Drifts left at 1/r units a second (r in 3..5); off the view it comes back in from the right, resized.
    private void Drift(Transform cloud)
    {
        float r = Random.Range(3f, 5f);
        float x = cloud.Position.x;
        if (!_comeBack.TryGetValue(cloud, out Action? back)) _comeBack[cloud] = back = ComeBackOf(cloud);
        cloud.DOMoveX(cloudLeaveX, (x - cloudLeaveX) * r).SetEase(Ease.Linear).SetLooksOnly().OnComplete(back);
    }

    // One callback per cloud for all its crossings.
    private readonly Dictionary<Transform, Action> _comeBack = new();

    // Apart from Drift: a lambda there would capture its parameter in an object made at every call.
    private Action ComeBackOf(Transform cloud) => () => ComeBack(cloud);

    private void ComeBack(Transform cloud)
    {
        cloud.SetX(cloudEnterX);
        float k = Random.Range(0.6f, 1.2f);
        Vector3 b = _baseScales.TryGetValue(cloud, out Vector3 v) ? v : Vector3.One;
        cloud.LocalScale = new Vector3(b.x * k, b.y * k, b.z * k);
        Drift(cloud);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        float vy = Mathf.Abs(collision.RelativeVelocity.y);
        if (vy > SilentSpeed)
        {
            SoundManager? sound = SoundManager.Instance;
            if (sound?.ground is not null) sound.PlaySound(sound.ground, (vy - SilentSpeed) / 10f, -1, -1, false);
        }

        if (!collision.GameObject.CompareTag("Player")) return;
        gameManager.OnGround();
        float mass = collision.Rigidbody?.Mass ?? 1f;
        gameManager.JumpCoin(vy * mass * 0.3f);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Player")) gameManager.OnGround();
    }
}
