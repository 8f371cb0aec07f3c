using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The twenty ball skills: the ball hangs for half a second, does its trick, then moves off.</summary>
public partial class BallController
{
    /// <summary>How long the ball hangs before a skill's motion.</summary>
    public const float SkillHang = 0.5f;

    /// <summary>How long the bouncy and the heavy ball last.</summary>
    public const float SkillRestore = 1.2f;

    /// <summary>
    /// Fires the ball's skill. <paramref name="deltaPos"/> is the swipe in screen pixels, <paramref name="target"/> the
    /// top hoop position of the target side; <paramref name="onFinish"/> runs once the skill hands control back.
    /// </summary>
    public void OnSkill(Vector2 deltaPos, Vector2 target, Action onFinish)
    {
        ArgumentNullException.ThrowIfNull(onFinish);
        if (HasAnimation) AnimationTrigger("collision");
        if (skillEffect is not null)
        {
            skillEffect.Transform.Position = Transform.Position;
            skillEffect.Play();
        }

        Hang();
        SkillType skill = SkillOfBall;
        Vector3 p3 = Transform.Position;
        var here = new Vector2(p3.x, p3.y);
        SkillAction(skill, here, deltaPos);
        // One skill at a time: the next swipe waits for this one's end (onFinish).
        _skill = skill;
        _skillTarget = target;
        _skillFinish = onFinish;
        Extentions.RunDelay(gameManager, _endHang, SkillHang);
    }

    // The skill under way, and the steps of its motion as delegates made once (a new closure at every skill was garbage).
    private SkillType _skill;
    private Vector2 _skillTarget;
    private Action? _skillFinish;
    private readonly Action _endHang, _landFromSky, _diveDown, _restoreMass, _restoreMaterial;

    // The masses to give back, oldest first: a heavy ball's mass comes back 1.2 s after each heavy skill.
    private readonly Queue<float> _massesToRestore = new();

    private void EndHang()
    {
        _rigid.IsKinematic = false;
        _collider.IsTrigger = false;
        _rigid.Velocity = touchVelocity;
        SkillMotion(_skill, _skillTarget, _skillFinish!);
    }

    private void LandFromSky()
    {
        _rigid.IsKinematic = false;
        _rigid.Velocity = Vector2.Zero;
        _collider.IsTrigger = false;
        _skillFinish!();
    }

    private void DiveDown()
    {
        ThrowDown(1);
        _skillFinish!();
    }

    private void RestoreMass() => _rigid.Mass = _massesToRestore.Dequeue();

    private void RestoreMaterial() => _collider.SharedMaterial = _rigid.SharedMaterial;

    /// <summary>What a skill does at the moment of the swipe.</summary>
    private void SkillAction(SkillType skill, Vector2 here, Vector2 deltaPos)
    {
        switch (skill)
        {
            case SkillType.jumpReverse:
                _rigid.AngularVelocity = -touchAngleVel;
                break;
            case SkillType.fallReverseRotate:
                _rigid.AngularVelocity = gameManager.Left ? -2160f : 2160f;
                break;
            case SkillType.fallBuzzer:
                gameManager.TimeClear();
                break;
            case SkillType.fallFixBasket:
                gameManager.basketManager.FixAll();
                break;
            case SkillType.fall3Baskets:
                force3Basktes = true;
                break;
            case SkillType.fallEnergy:
                gameManager.dotManager.ShowEnergy(10, here);
                break;
            case SkillType.fallCoins:
                gameManager.dotManager.ShowCoin(10, here);
                break;
            case SkillType.fallBurn:
                ShowEffect();
                break;
            case SkillType.fallTimeFull:
                gameManager.TimeFull();
                break;
            case SkillType.boomerFall:
                gameManager.ShowBoomer(here, new Vector2(0, -touchVelocity.y));
                break;
            case SkillType.boomer:
                gameManager.ShowBoomer(here, SwipeDirection(deltaPos) * (touchVelocity.y * 1.5f));
                break;
            case SkillType.fallTimeFreeze:
                gameManager.TimePause();
                break;
        }
    }

    /// <summary>The unit vector of a swipe; a swipe of no length points up.</summary>
    private static Vector2 SwipeDirection(Vector2 deltaPos)
    {
        float m = MathF.Sqrt(deltaPos.x * deltaPos.x + deltaPos.y * deltaPos.y);
        return m > 1e-6f ? new Vector2(deltaPos.x / m, deltaPos.y / m) : new Vector2(0, 1);
    }

    /// <summary>How the ball moves off after the hang (it starts with a normal jump's velocity).</summary>
    private void SkillMotion(SkillType skill, Vector2 target, Action onFinish)
    {
        var fall = new Vector2(0, -touchVelocity.y);
        switch (skill)
        {
            case SkillType.jump:
            case SkillType.boomerFall:
            case SkillType.boomer:
                break;
            case SkillType.jumpReverse:
                _rigid.Velocity = new Vector2(-touchVelocity.x, touchVelocity.y);
                break;
            case SkillType.flyToSky:
                Hang();
                float y = Transform.Position.y;
                Transform.DOMoveY(target.y + 1, MathF.Abs(target.y + 1 - y) * 0.125f).SetEase(Ease.InOutBack, 1.5f)
                    .OnComplete(_landFromSky);
                return;
            case SkillType.fly:
                Hang();
                FlyTo(new Vector2(target.x, target.y + 0.5f), _diveDown);
                return;
            case SkillType.fallRebounce:
                _rigid.Velocity = fall;
                Bouncy();
                break;
            case SkillType.fallDoubleMass:
                _rigid.Velocity = fall;
                float mass = _rigid.Mass;
                _rigid.Mass = mass * 2;
                _massesToRestore.Enqueue(mass);
                Extentions.RunDelay(gameManager, _restoreMass, SkillRestore);
                break;
            case SkillType.fallDouble:
                _rigid.Velocity = new Vector2(0, -2 * touchVelocity.y);
                break;
            case SkillType.doubleSpeed:
                _rigid.Velocity = new Vector2(1.5f * touchVelocity.x, 1.5f * touchVelocity.y);
                break;
            default:
                _rigid.Velocity = fall;
                break;
        }

        onFinish();
    }

    /// <summary>A perfectly bouncy ball for a while, then the body's own material again.</summary>
    private void Bouncy()
    {
        PhysicsMaterial2D? own = _rigid.SharedMaterial;
        tempMat2D ??= new PhysicsMaterial2D("temp");
        tempMat2D.Bounciness = 1;
        tempMat2D.Friction = own?.Friction ?? 0.4f;
        _collider.SharedMaterial = tempMat2D;
        Extentions.RunDelay(gameManager, _restoreMaterial, SkillRestore);
    }
}
