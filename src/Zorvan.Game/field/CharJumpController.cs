using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// One character on the field: falls onto its spot, hops up and lands back under its own gravity, and tells its
/// animations when it takes off and lands.
/// </summary>
public class CharJumpController : Component
{
    /// <summary>Downward acceleration of a hop or a fall, units/s².</summary>
    public const float gravity = 30f;

    public SpriteRenderer? spriteRenderer;
    public Animator? animator;

    /// <summary>Current vertical speed, units/s.</summary>
    public float velocityY;

    private CharacterConfig? _cfg;
    private Routine? _move;

    /// <summary>Its kind; setting it also gives the animator the kind's animations and the picture its first frame.</summary>
    public CharacterConfig? cfg
    {
        get => _cfg;
        set
        {
            _cfg = value;
            if (value is null) return;
            animator ??= GetComponent<Animator>();
            if (animator is not null && value.animatorController is not null) animator.Controller = value.animatorController;
            if (spriteRenderer is not null && value.icon is not null) spriteRenderer.Sprite = value.icon;
        }
    }

    /// <summary>True while it rises, falls or hops.</summary>
    public bool Moving { get; private set; }

    protected override void Start() => animator ??= GetComponent<Animator>();

    /// <summary>Drops from where it is to its standing height, fully visible.</summary>
    public void Fall()
    {
        if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(1);
        Run(MoveY(0, _cfg?.offset.y ?? 0, null));
    }

    /// <summary>Hops up at <paramref name="v0"/> and lands back where it stands; <paramref name="onTop"/> runs at the top.</summary>
    public void Jump(float v0, Action? onTop)
    {
        animator?.SetTrigger("jump");
        // It lands at its standing height even if a hop or the fall is still under way.
        float standY = _cfg?.offset.y ?? Transform.LocalPosition.y;
        Run(MoveY(v0, Moving ? standY : Transform.LocalPosition.y, onTop));
    }

    private void Run(IEnumerator move)
    {
        StopCoroutine(_move);
        Moving = true;
        _move = StartCoroutine(move);
    }

    private IEnumerator MoveY(float v0, float targetY, Action? onTop)
    {
        velocityY = v0;
        while (true)
        {
            float dt = Time.DeltaTime;
            // A frozen frame (paused) moves nothing and must not count as a landing.
            if (dt > 0)
            {
                velocityY -= gravity * dt;
                if (onTop is not null && velocityY <= 0)
                {
                    Action top = onTop;
                    onTop = null;
                    top();
                }

                Vector3 p = Transform.LocalPosition;
                p.y += velocityY * dt;
                if (p.y <= targetY)
                {
                    p.y = targetY;
                    Transform.LocalPosition = p;
                    velocityY = 0;
                    Moving = false;
                    animator?.SetTrigger("idle");
                    yield break;
                }

                Transform.LocalPosition = p;
            }

            yield return null;
        }
    }

    protected override void OnDisable() => Moving = false;
}
