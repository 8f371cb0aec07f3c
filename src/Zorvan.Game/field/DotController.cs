using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// One coin, diamond or energy pickup, moved by hand each frame: it bursts out falling under its own gravity,
/// bounces on the floor, rests, hops when the ball lands hard and flies to the ball (or to the passing car).
/// No physics body: dozens of these lie on the field at once.
/// </summary>
public class DotController : Component
{
    /// <summary>Downward acceleration, units/s².</summary>
    public const float gravity = 50f;

    /// <summary>Fastest flight to the ball or the car, units/s; the flight speeds up at <see cref="gravity"/>.</summary>
    public const float MaxFollowSpeed = 12f;

    /// <summary>Speed lost each second by a dot thrown out of a wrecked car.</summary>
    public const float BoomDrag = 25f;

    /// <summary>Alpha lost each frame while hiding: a full dot vanishes in 20 frames.</summary>
    public const float HideStep = 0.05f;

    /// <summary>Half the depth band the dots rest in; a dot set further back rests higher.</summary>
    public const float DepthRange = 0.65f;

    public SpriteRenderer? sprite;

    /// <summary>A twinkle drawn over the dot, optional; it fades with the dot.</summary>
    public SpriteRenderer? sparkle;

    public Action<DotController>? onTarget;
    public Action<DotController>? onTargetCar;
    public Action<DotController>? onHide;

    /// <summary>Height of the middle of the band the dots rest in (the floor's court band).</summary>
    public float groundBase = DotTuning.GroundBase;

    /// <summary>Drawing order of a dot in the middle of the band; dots further back draw behind.</summary>
    public int sortingOrder = DotTuning.SortingOrder;

    public float groundY;
    public Vector3 velocity;
    public bool fall;
    public bool follow;
    public bool jump;
    public bool boom;
    public bool hide;

    public bool _willFollow;
    public Action<DotController>? _onTarget;
    public Transform? _target;
    public float _lineVelovity;

    // The twinkle's pulse in radians and its turn in degrees, each kept within one period as it advances: a float that
    // grows without bound keeps less and less of each step, and the quick sine is meant for angles near zero.
    private float _twinkle;
    private float _twinkleTurn;
    private const float TwinklePulseRate = 5f; // radians a second
    private const float TwinkleTurnRate = 40f; // degrees for each radian of the pulse
    private const float TwoPi = 2f * MathF.PI;

    public DotType type { get; set; }

    /// <summary>A big dot pays 3, a small one 1.</summary>
    public bool Big { get; private set; }

    /// <summary>The ball.</summary>
    public Transform? target { get; set; }

    /// <summary>The car.</summary>
    public Transform? car { get; set; }

    /// <summary>What the dot pays when it arrives.</summary>
    public int Value => type == DotType.diamond ? 1 : Big ? 3 : 1;

    /// <summary>Lying still on the floor, waiting to be collected.</summary>
    public bool Resting => !fall && !follow && !jump && !hide && !boom;

    /// <summary>Bursts out of where it was earned and falls.</summary>
    public void DoFall(float minVel, float maxVel, bool big)
    {
        Big = big;
        float s = big ? 0.8f : 0.5f;
        Transform.LocalScale = new Vector3(s, s, s);
        velocity = new Vector3(Random.Range(minVel, maxVel), Random.Range(5f, 13f), 0);
        fall = true;
        follow = false;
        jump = false;
        hide = false;
        boom = false;
        SetAlpha(1f, white: true);

        float d = Random.Range(-DepthRange, DepthRange);
        Vector3 local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.x, local.y, d);
        groundY = d + groundBase;
        if (sprite is not null) sprite.SortingOrder = sortingOrder - (int)MathF.Round(d * 4f);
        if (sparkle is not null) sparkle.SortingOrder = (sprite?.SortingOrder ?? sortingOrder) + 1;
    }

    /// <summary>A hop; <paramref name="willfollow"/> sends the dot to the ball at the top of it.</summary>
    public void DoJump(bool willfollow, float velocityY)
    {
        if (fall || follow || hide || boom) return;
        if (jump)
        {
            if (!willfollow) return;
            _willFollow = true;
            if (velocity.y < 0.1f)
            {
                follow = true;
                jump = false;
                _lineVelovity = 0;
            }

            return;
        }

        _willFollow = willfollow;
        velocity = new Vector3(0, velocityY + Random.Range(-1f, 1f), 0);
        jump = true;
        hide = false;
        _onTarget = onTarget;
        _target = target;
    }

    /// <summary>Thrown out of a wrecked car: a short burst that turns into a flight to the ball.</summary>
    public void DoBoom()
    {
        boom = true;
        if (car is not null)
        {
            Vector3 c = car.Position;
            Transform.Position = new Vector3(c.x, c.y, Transform.Position.z);
        }

        _lineVelovity = Random.Range(8, 10);
        Vector2 dir = Random.InsideUnitCircle;
        velocity = new Vector3(dir.x * _lineVelovity, dir.y * _lineVelovity, 0);
        _onTarget = onTarget;
        _target = target;
    }

    /// <summary>Fades the dot out, then runs <paramref name="onhide"/>; a dot flying to its target goes on.</summary>
    public void DoHide(Action<DotController>? onhide)
    {
        if (follow) return;
        onHide = onhide;
        hide = true;
        fall = false;
        jump = false;
        boom = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (fall) StepFall(dt);
        else if (follow) StepFollow(dt);
        else if (jump) StepJump(dt);
        else if (hide) StepHide();
        else if (boom) StepBoom(dt);
        else StepRest();
        Twinkle(dt);
    }

    private void StepFall(float dt)
    {
        velocity.y -= gravity * dt;
        Vector3 p = Transform.Position + velocity * dt;
        if (p.y < groundY)
        {
            p.y = groundY;
            fall = false;
            velocity.y = -0.5f * velocity.y;
            velocity.x = 0.3f * velocity.x;
            if (velocity.y > 1f)
            {
                SoundManager.Instance?.PlayDotSound(type, true);
                jump = true;
                _willFollow = false;
            }
        }

        Transform.Position = p;
    }

    private void StepJump(float dt)
    {
        velocity.y -= gravity * dt;
        Vector3 p = Transform.Position + velocity * dt;
        if (velocity.y < 0.1f)
        {
            // The top of the hop.
            follow = _willFollow;
            _lineVelovity = 0;
            jump = !_willFollow;
        }

        if (p.y < groundY)
        {
            p.y = groundY;
            velocity.y = -0.5f * velocity.y;
            if (velocity.y < 1f) jump = false;
        }

        Transform.Position = p;
    }

    private void StepFollow(float dt)
    {
        if (!EngineObject.IsAlive(_target))
        {
            // The target is gone: fade out, and pay on the way out.
            follow = false;
            DoHide(_onTarget);
            return;
        }

        Vector3 p = Transform.Position;
        Vector3 t = _target!.Position;
        var d0 = new Vector2(t.x - p.x, t.y - p.y);
        _lineVelovity = MathF.Min(_lineVelovity + gravity * dt, MaxFollowSpeed);
        Vector2 v = d0.Normalized * _lineVelovity;
        velocity = new Vector3(v.x, v.y, 0);
        p += velocity * dt;
        Transform.Position = p;
        var d1 = new Vector2(t.x - p.x, t.y - p.y);
        if (d1.x * d0.x <= 0 && d1.y * d0.y <= 0)
        {
            follow = false;
            _onTarget?.Invoke(this);
        }
    }

    private void StepHide()
    {
        float a = (sprite?.Color.a ?? 0f) - HideStep;
        SetAlpha(a, white: false);
        if (a > 0.001f) return; // twenty steps of 0.05 leave a rounding crumb
        hide = false;
        onHide?.Invoke(this);
    }

    private void StepBoom(float dt)
    {
        _lineVelovity -= BoomDrag * dt;
        if (_lineVelovity < 0)
        {
            boom = false;
            follow = true;
            return;
        }

        velocity = velocity.Normalized * _lineVelovity;
        Transform.Position += velocity * dt;
    }

    private void StepRest()
    {
        if (car is null || !car.GameObject.ActiveInHierarchy) return;
        if (MathF.Abs(car.Position.x - Transform.Position.x) > 1f) return;
        DoJump(true, 12);
        _onTarget = onTargetCar;
        _target = car;
    }

    private void SetAlpha(float alpha, bool white)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        if (sprite is not null) sprite.Color = (white ? Color.White : sprite.Color).WithAlpha(a);
        if (sparkle is not null) sparkle.Color = sparkle.Color.WithAlpha(a);
    }

    /// <summary>The twinkle turns and pulses; its own phase per dot, so a pile does not blink in step.</summary>
    private void Twinkle(float dt)
    {
        // The phase is drawn even without a twinkle, so that a run with pictures and one without draw the same numbers.
        if (_twinkle == 0)
        {
            _twinkle = Random.Range(0f, 6.28f);
            _twinkleTurn = _twinkle * TwinkleTurnRate;
        }

        // Nothing reads the twinkle but the picture: a world nobody draws leaves it where it is.
        if (sparkle is null || !World.Drawn) return;
        float step = dt * TwinklePulseRate;
        // Wrapped into (0, 2π], never to 0: a phase of 0 means none was drawn yet.
        _twinkle += step;
        if (_twinkle > TwoPi) _twinkle -= TwoPi;
        _twinkleTurn += step * TwinkleTurnRate;
        if (_twinkleTurn >= 360f) _twinkleTurn -= 360f;
        float s = 0.55f + 0.45f * QuickTrig.SinCos(_twinkle).Sin;
        sparkle.SetSpin(_twinkleTurn, s);
    }
}
