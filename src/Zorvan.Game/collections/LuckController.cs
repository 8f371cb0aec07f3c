using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The ball machine of the lucky draw: two lamps that run while it waits, and the draw itself: the lever is pulled,
/// the lamps fill, the machine and the balls in its dome shake, and the won ball bounces out into the chute.
/// </summary>
public class LuckController : Component
{
    /// <summary>How far above its rest place the won ball waits, out of sight in the machine.</summary>
    public const float BallRise = 200f;

    public GameObject? switcher;
    public GameObject? finalBall;
    public Transform? balls;
    public Image? light1;
    public Image? light2;
    public Sequence? seq1;
    public Sequence? seq2;

    /// <summary>The won ball's rest place in the chute; (0, 0) until the first <see cref="Idle"/> records it.</summary>
    public Vector2 ballPos;

    /// <summary>The machine's own place at rest, which every shake starts from.</summary>
    private Vector3? _restPosition;

    private readonly List<Vector3> _ballRest = new();

    /// <summary>The lamps blink and the won ball waits hidden above the chute.</summary>
    public void Idle()
    {
        KillSequence();
        RestoreRest();
        if (light1 is not null)
        {
            Image lamp = light1;
            seq1 = World.Tweens.Sequence()
                .AppendCallback(() => lamp.FillAmount = 1)
                .AppendInterval(0.9f)
                .AppendCallback(() => lamp.FillAmount = 0)
                .AppendInterval(0.9f)
                .SetLoops(-1, LoopType.Restart)
                .SetTarget(this);
        }

        if (light2 is not null)
        {
            Image lamp = light2;
            seq2 = World.Tweens.Sequence()
                .Append(lamp.DOFillAmount(1, 1.2f))
                .AppendCallback(() => SetDirection(lamp, false))
                .Append(lamp.DOFillAmount(0, 1.2f))
                .AppendCallback(() => SetDirection(lamp, true))
                .AppendInterval(1.2f)
                .SetLoops(-1, LoopType.Restart)
                .SetEase(Ease.Linear)
                .SetTarget(this);
        }

        if (finalBall is null) return;
        Transform ball = finalBall.Transform;
        if (ballPos == Vector2.Zero) ballPos = (Vector2)ball.LocalPosition;
        ball.LocalPosition = new Vector3(ballPos.x, ballPos.y + BallRise, 0);
    }

    /// <summary>The fill starts from origin 0 when <paramref name="up"/>, else from origin 1.</summary>
    public static void SetDirection(Image img, bool up)
    {
        ArgumentNullException.ThrowIfNull(img);
        img.FillOrigin = up ? 0 : 1;
    }

    /// <summary>Stops the lamps where they stand and turns both off.</summary>
    public void KillSequence()
    {
        seq1?.Kill();
        seq2?.Kill();
        seq1 = null;
        seq2 = null;
        foreach (Image? lamp in new[] { light1, light2 })
        {
            if (lamp is null) continue;
            lamp.DOKill();
            SetDirection(lamp, true);
            lamp.FillAmount = 0;
        }
    }

    /// <summary>The draw: about 5.6 s from the pull until <paramref name="onFinish"/> runs.</summary>
    public void Shake(Action onFinish)
    {
        ArgumentNullException.ThrowIfNull(onFinish);
        KillSequence();
        RestoreRest();
        light1?.DOFillAmount(1, 1f);
        light2?.DOFillAmount(1, 1f);
        PlaySound(s => s.switcher);
        if (switcher is null)
        {
            ShakeMachine(onFinish);
            return;
        }

        Transform lever = switcher.Transform;
        lever.DOKill();
        lever.DOLocalRotate(new Vector3(0, 0, -90), 1f);
        lever.DOLocalRotate(Vector3.Zero, 0.1f).SetDelay(1.1f).OnComplete(() => ShakeMachine(onFinish));
    }

    private void ShakeMachine(Action onFinish)
    {
        PlaySound(s => s.luck);
        Transform.DOShakeRotation(3.4f, 5, 100, 90, true).SetEase(Ease.InCirc);
        Transform.DOShakePosition(3.4f, 18, 120, 90, false, true).SetEase(Ease.InCirc)
            .OnComplete(() => DropBall(onFinish));
        if (balls is not null)
        {
            for (int i = 0; i < balls.ChildCount; i++)
            {
                Transform ball = balls.GetChild(i);
                ball.DOShakeRotation(3.5f, 30, 100, 90, true).SetEase(Ease.InCirc);
                ball.DOShakePosition(3.5f, 65, 120, 90, false, true).SetEase(Ease.InCirc);
            }
        }

        if (light1 is not null)
        {
            seq1 = World.Tweens.Sequence()
                .Append(light1.DOFillAmount(0.2f, 0.5f))
                .Append(light1.DOFillAmount(1, 0.1f))
                .SetLoops(-1, LoopType.Restart)
                .SetEase(Ease.Linear)
                .SetTarget(this);
        }

        if (light2 is not null)
        {
            Image lamp = light2;
            seq2 = World.Tweens.Sequence()
                .AppendCallback(() => SetDirection(lamp, false))
                .Append(lamp.DOFillAmount(0, 0.3f))
                .AppendCallback(() => SetDirection(lamp, true))
                .Append(lamp.DOFillAmount(1, 0.3f))
                .SetLoops(-1, LoopType.Restart)
                .SetEase(Ease.Linear)
                .SetTarget(this);
        }
    }

    private void DropBall(Action onFinish)
    {
        finalBall?.Transform.DOLocalMoveY(ballPos.y, 0.5f).SetEase(Ease.OutBounce);
        StartCoroutine(After(World, 1f, onFinish));
    }

    private static IEnumerator After(World world, float seconds, Action action)
    {
        yield return world.Routines.Seconds(seconds);
        action();
    }

    /// <summary>
    /// Records where the machine and its balls rest the first time, and puts them back there: a shake cut short
    /// (the screen closed mid-draw by a data reset, say) must not leave the machine askew for the next draw.
    /// </summary>
    private void RestoreRest()
    {
        Transform.DOKill();
        _restPosition ??= Transform.LocalPosition;
        Transform.LocalPosition = _restPosition.Value;
        Transform.LocalEulerAngles = Vector3.Zero;
        if (balls is null) return;
        for (int i = 0; i < balls.ChildCount; i++)
        {
            Transform ball = balls.GetChild(i);
            if (i >= _ballRest.Count) _ballRest.Add(ball.LocalPosition);
            ball.DOKill();
            ball.LocalPosition = _ballRest[i];
            ball.LocalEulerAngles = Vector3.Zero;
        }
    }

    private static void PlaySound(Func<SoundManager, AudioClip?> clip)
    {
        SoundManager? sound = SoundManager.Instance;
        if (sound is not null) sound.PlaySound(clip(sound), 0.8f, -1, -1, false);
    }
}
