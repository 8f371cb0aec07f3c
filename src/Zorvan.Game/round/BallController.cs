using KelpUtils;
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The player's ball: jumps on a tap, wraps round the screen edges, spins, burns during long combos, blows up burned
/// boards, flies on its own during show time and fires the skill of the ball in use (the other half of this class).
/// </summary>
public partial class BallController : Component, IAnimationEventReceiver
{
    public GameManager gameManager = null!;
    public SpriteRenderer? _spriteRenderer;
    public Rigidbody2D _rigid = null!;
    public Collider2D _collider = null!;
    public Animator? animator;
    public ShadowController? shadow;

    /// <summary>Jump velocity in world units a second; its x sign follows the side (negative on the left).</summary>
    public Vector2 touchVelocity = BallTuning.TouchVelocity;

    /// <summary>Spin given with a jump, degrees a second; positive on the left.</summary>
    public float touchAngleVel = -BallTuning.TouchAngleVel;

    public ParticleSystem? fireEffect;
    public ParticleSystem? skillEffect;
    public ParticleSystem[] boomEffects = Array.Empty<ParticleSystem>();
    public BallConfig? _config;

    /// <summary>The next basket brings three hoops.</summary>
    public bool force3Basktes;

    public PhysicsMaterial2D? tempMat2D = new("temp"); // made with the ball, not as each round begins

    /// <summary>The skill a swipe fires with the ball in use.</summary>
    public SkillType SkillOfBall => _config?.skill ?? SkillType.fall;

    /// <summary>The fire effect is playing: the ball burns and the hoop it scores in blows up.</summary>
    public bool IsBurning => fireEffect is not null && fireEffect.IsPlaying;

    /// <summary>The ball in use has an animation of its own (it then jumps on the animation's take-off event).</summary>
    private bool HasAnimation => animator is { HasController: true };

    private void AnimationTrigger(string name) => animator?.SetTrigger(name);

    /// <summary>Events of the ball's own jump animation.</summary>
    public void OnAnimationEvent(string name)
    {
        if (name == nameof(OnJumpStart)) OnJumpStart();
        else if (name == nameof(OnJumpTop)) OnJumpTop();
    }

    // Its delayed steps, each a delegate made with the ball (made at first use, they were new in every round).
    public BallController()
    {
        _endHang = EndHang;
        _landFromSky = LandFromSky;
        _diveDown = DiveDown;
        _restoreMass = RestoreMass;
        _restoreMaterial = RestoreMaterial;
        _endRebound = EndRebound;
        _showTimeArrived = ShowTimeArrived;
        _nextShowTimeFlight = NextShowTimeFlight;
    }

    protected override void Awake()
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        _rigid ??= GetComponent<Rigidbody2D>()!;
        _collider ??= GetComponent<Collider2D>()!;
    }

    /// <summary>Faces the ball to a side: it jumps toward that side and spins to match.</summary>
    public bool Left
    {
        set
        {
            if (value != touchVelocity.x < 0) touchVelocity.x = -touchVelocity.x;
            if (value != touchAngleVel > 0) touchAngleVel = -touchAngleVel;
            if (_spriteRenderer is not null) _spriteRenderer.FlipX = value;
        }
    }

    public void SetConfig(BallConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        _config = cfg;
        if (animator is not null) animator.Controller = BallAnimations.For(cfg.animator);
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = cfg.ballSprite;
    }

    /// <summary>Brings the ball in: dropped at the start position, or thrown up from where the boy holds it.</summary>
    public void Show(bool init)
    {
        GameObject.SetActive(true);
        if (shadow is not null) shadow.GameObject.SetActive(true);
        Transform.LocalRotation = 0;
        _rigid.AngularVelocity = 0;
        force3Basktes = false;

        // A round left during a flight or a hang must not bring the ball back frozen.
        _rigid.IsKinematic = false;
        if (init)
        {
            Transform.Position = new Vector3(0, 3, Transform.Position.z);
            _rigid.Position = new Vector2(0, 3);
            _rigid.Velocity = Vector2.Zero;
            _collider.IsTrigger = false;
        }
        else
        {
            _rigid.Position = new Vector2(Transform.Position.x, Transform.Position.y);
            _rigid.Velocity = new Vector2(0, 1.5f * touchVelocity.y);
            _collider.IsTrigger = true;
            if (_spriteRenderer is not null) _spriteRenderer.SortingOrder = 11;
            Extentions.RunDelay(this, _endRebound, 0.3f);
        }
    }

    private void EndRebound()
    {
        _collider.IsTrigger = false;
        if (_spriteRenderer is not null) _spriteRenderer.SortingOrder = 10;
    }

    public void Hide()
    {
        Transform.DOKill();
        GameObject.SetActive(false);
        if (shadow is not null) shadow.GameObject.SetActive(false);
    }

    public void Jump()
    {
        if (HasAnimation)
        {
            AnimationTrigger("jump");
            return;
        }

        _rigid.Velocity = touchVelocity;
        _rigid.AngularVelocity = touchAngleVel;
    }

    /// <summary>Take-off event of a ball's own jump animation.</summary>
    public void OnJumpStart()
    {
        _rigid.Velocity = touchVelocity;
        _rigid.AngularVelocity = 0;
        Transform.LocalRotation = 0;
    }

    /// <summary>Top event of a ball's own jump animation.</summary>
    public void OnJumpTop() => _rigid.AngularVelocity = touchAngleVel;

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (HasAnimation && collision.Tag != "Ground") AnimationTrigger("collision");
    }

    private CameraScreenValues? _screen;

    /// <summary>The ball leaving one side of the screen comes back in from the other.</summary>
    protected override void FixedUpdate()
    {
        // The world's screen values are one object for the whole run: kept, not looked up at every step.
        float b = (_screen ??= CameraController.ScreenValues(World)).Edge + 0.5f;
        Vector2 p = _rigid.Position;
        if (p.x > b) _rigid.Position = new Vector2(p.x - 2 * b, p.y);
        else if (p.x < -b) _rigid.Position = new Vector2(p.x + 2 * b, p.y);
    }

    public void ShowEffect()
    {
        if (fireEffect is not null && !fireEffect.IsPlaying) fireEffect.Play();
    }

    public void HideEffect()
    {
        if (fireEffect is not null && fireEffect.IsPlaying) fireEffect.Stop();
    }

    /// <summary>One explosion at <paramref name="position"/>, if an explosion effect is free.</summary>
    public void ShowBoom(Vector2 position)
    {
        foreach (ParticleSystem boom in boomEffects)
        {
            if (boom.IsPlaying) continue;
            boom.Transform.Position = new Vector3(position.x, position.y, 0);
            boom.Play();
            SoundManager? sound = SoundManager.Instance;
            sound?.PlaySound(sound.bomb, 0.8f, -1, -1, false);
            return;
        }
    }

    /// <summary>Frozen for show time: no gravity, no motion, passes through everything.</summary>
    public void PreShowTime()
    {
        _rigid.IsKinematic = true;
        _rigid.Velocity = Vector2.Zero;
        _rigid.AngularVelocity = 0;
        _collider.IsTrigger = true;
    }

    /// <summary>Flies through <paramref name="times"/> baskets on its own, then runs <paramref name="onFinish"/> once.</summary>
    public void ShowTime(BasketManager basketManager, int times, Action onFinish)
    {
        ArgumentNullException.ThrowIfNull(basketManager);
        if (!GameObject.ActiveInHierarchy) return;
        _showTimeBaskets = basketManager;
        _showTimeFlights = times;
        _showTimeFinish = onFinish;
        Vector2 target = basketManager.TopBoardPos(gameManager.Left);
        Hang();
        FlyTo(target, _showTimeArrived);
    }

    // Show time's flights still to come and what it runs at its end; its steps are delegates made once.
    private BasketManager? _showTimeBaskets;
    private int _showTimeFlights;
    private Action? _showTimeFinish;
    private readonly Action _showTimeArrived, _nextShowTimeFlight, _endRebound;

    private void ShowTimeArrived()
    {
        ThrowDown(1);
        int left = _showTimeFlights - 1;
        if (left <= 0)
        {
            _showTimeFinish?.Invoke();
            return;
        }

        _showTimeFlights = left;
        Extentions.RunDelay(this, _nextShowTimeFlight, 0.9f);
    }

    private void NextShowTimeFlight() => ShowTime(_showTimeBaskets!, _showTimeFlights, _showTimeFinish!);

    /// <summary>Kinematic, still, spinning and trigger-only: the ball hangs in the air.</summary>
    private void Hang()
    {
        _rigid.IsKinematic = true;
        _rigid.Velocity = Vector2.Zero;
        _rigid.AngularVelocity = touchAngleVel;
        _collider.IsTrigger = true;
    }

    /// <summary>Back to a solid dynamic body thrown straight down at <paramref name="factor"/> × jump speed.</summary>
    private void ThrowDown(float factor)
    {
        _rigid.IsKinematic = false;
        _rigid.Velocity = new Vector2(0, -factor * touchVelocity.y);
        _collider.IsTrigger = false;
    }

    /// <summary>Flies at 8 units a second: x eases out, y overshoots on the way (a lob up, a dive down).</summary>
    private void FlyTo(Vector2 target, Action onArrive)
    {
        Vector3 p = Transform.Position;
        float duration = Vector2.Distance(new Vector2(p.x, p.y), target) * 0.125f;
        Transform.DOMoveX(target.x, duration).SetEase(Ease.OutSine);
        Transform.DOMoveY(target.y, duration).SetEase(target.y > p.y ? Ease.InOutBack : Ease.InBack, 1.5f)
            .OnComplete(onArrive);
    }
}
