using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The boy at the edge of the field. He brings the ball on the start screen and tosses it into play, walks in with
/// hints, and during a long combo turns rival: blinking red he follows the ball along the floor asking for it, and
/// if it touches him he keeps it and the round ends; a boomer knocks him out instead. His picture faces left;
/// it is mirrored while he faces right.
/// </summary>
public class BoyController : Component
{
    public GameManager? gameManager;
    [Optional] // taken from the round controller when first needed
    public GraffitiUiManager? graffitiUiManager;
    [Optional] // the round's ball, taken from the round controller when first needed
    public Transform? ball;

    /// <summary>His body: solid only while he is the rival, a trigger otherwise.</summary>
    public Collider2D? collid;

    public SpriteRenderer? spriteRenderer;

    /// <summary>The ball he holds before a round; inactive while he holds none.</summary>
    public SpriteRenderer? ballSprite;

    public BoyMsgController? msg;
    public Animator? animator;

    /// <summary>x: where the current appearance entered or leaves, beyond an edge of the view; y: his walking height.</summary>
    public Vector2 leftPos = new(0, GroundTuning.GroundTop + 0.95f);

    public float speed = 2.5f;
    public float minDist = 0.8f;
    public float minIdleDuration = 1.2f;
    public float showInterval = 20f;

    public bool left;
    public bool follow;
    public bool hide = true;
    public bool outHideEnable;
    public float lastShowTime = float.NegativeInfinity;

    /// <summary>How far in front of him the held ball sits.</summary>
    public float ballHandX = 0.32f;

    // Room for his pending actions (a few at most) made with him, not as his first ones in a round come.
    private readonly List<DelayedCall> _delays = new(8);
    private DelayedCall _lineLater;

    // His delayed actions, each a delegate made with him (a new one at every call, or at each round's first, was garbage).
    private readonly Action _forceHide, _hide, _putAway, _walkOn, _sayTapToStart, _standIdle;
    private Tween? _blink;

    public BoyController()
    {
        _forceHide = ForceHide;
        _hide = Hide;
        _putAway = () =>
        {
            GameObject.SetActive(false);
            hide = true;
        };
        _walkOn = () =>
        {
            if (hide || collid is null || collid.IsTrigger) return;
            follow = true;
            Trigger("walk");
        };
        _sayTapToStart = () => Say("TapToStart", 3f);
        _standIdle = () => Trigger("idle");
    }

    /// <summary>Walks in holding the current ball: to invite the player on the start screen, or to show a new ball.</summary>
    public void ShowBall(bool newBall)
    {
        if (!newBall && GameObject.ActiveSelf) return;
        Enter(Random.Value < 0.5f, solid: false);
        ShowHeldBall();
        Say(newBall ? "MyNewBall" : "PlayBall", 4f);
        WalkIn(Random.Range(-0.5f, 1f));
        if (!newBall && GameObject.ActiveInHierarchy) _lineLater = World.Routines.After(this, 5f, _sayTapToStart);
    }

    /// <summary>
    /// The screen he spoke on has gone (the round began, or the round was left for the start screen): his bubble
    /// closes and a line still due is dropped. He himself stays or walks on as he was.
    /// </summary>
    public void Quiet()
    {
        _lineLater.Stop();
        msg?.Hide();
    }

    /// <summary>Tosses the ball and runs <paramref name="onTop"/> at the top of the toss, then leaves.</summary>
    public void HideBall(Action onTop)
    {
        ArgumentNullException.ThrowIfNull(onTop);
        if (!GameObject.ActiveInHierarchy)
        {
            onTop();
            return;
        }

        float y = Transform.Position.y;
        Transform.DOMoveY(y + 0.8f, 0.2f).SetEase(Ease.OutCirc).OnComplete(onTop);
        Transform.DOMoveY(y, 0.2f).SetDelay(0.2f).SetEase(Ease.InCirc);
        Delay(_forceHide, 0.5f);
    }

    /// <summary>
    /// Stands at <paramref name="x"/> holding the ball, at rest, as he stood on the start screen before the scene was
    /// rebuilt for the round; the round's start then tosses the ball from his hands.
    /// </summary>
    public void StandHolding(float x, bool facingRight)
    {
        Enter(facingRight, solid: false);
        Transform.Position = new Vector3(x, leftPos.y, Transform.Position.z);
        ShowHeldBall();
        Trigger("idle");
    }

    /// <summary>Where he stands (or is walking to) holding the ball, and whether he faces right; null when he holds none.</summary>
    public (float X, bool FacingRight)? Holding =>
        GameObject.ActiveSelf && !hide && ballSprite is { GameObject.ActiveSelf: true }
            ? (_standX ?? Transform.Position.x, spriteRenderer?.FlipX ?? false)
            : null;

    /// <summary>Walks in (or stays) to say a hint; a rival does not stop for hints.</summary>
    public void ShowGuid(string msgKey)
    {
        if (GameObject.ActiveSelf)
        {
            if (outHideEnable) return;
            CancelDelays();
            hide = false;
            Say(msgKey, 4f);
            Delay(_forceHide, 3f);
            return;
        }

        Enter(Random.Value < 0.5f, solid: false);
        ballSprite?.GameObject.SetActive(false);
        Say(msgKey, 5f);
        WalkIn(Random.Range(-1f, 1f));
        Delay(_forceHide, 3.5f);
    }

    /// <summary>The rival walks in from <paramref name="isLeft"/>'s side, unless he came too lately.</summary>
    public void Show(bool isLeft)
    {
        if (GameObject.ActiveSelf) return;
        graffitiUiManager ??= gameManager?.graffitiUiManager;
        float pause = showInterval + 0.5f * (graffitiUiManager?.UsedCount ?? 0);
        if (Time.Seconds - lastShowTime < pause) return;
        Enter(isLeft, solid: true);
        outHideEnable = true;
        ballSprite?.GameObject.SetActive(false);
        Say("GiveBall", 2f);
        follow = true;
        if (spriteRenderer is not null)
            _blink = spriteRenderer.DOColor(Color.Red, 0.3f).SetEase(Ease.InOutCirc).SetLoops(-1, LoopType.Yoyo);
    }

    public void Hide() => Hide(true, false);

    public void ForceHide() => Hide(true, true);

    /// <summary>Walks out: a rival on any call, a friendly boy only when forced (his own timers).</summary>
    public void Hide(bool near, bool force)
    {
        if (hide) return;
        if (!force && !outHideEnable) return;
        if (outHideEnable) lastShowTime = Time.Seconds;
        CancelDelays();
        follow = false;
        hide = true;
        left = near ? Transform.Position.x < 0 : !(gameManager?.Left ?? false);
        leftPos.x = left ? -(CameraController.Edge + 1) : CameraController.Edge + 1;
        Face(!left);
        Trigger("walk");
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Vector3 p = Transform.Position;
        ball ??= gameManager?.ballController?.Transform;
        if (follow && ball is not null)
        {
            float bx = ball.Position.x;
            float t = left ? bx + minDist : bx - minDist;
            left = p.x > t;
            Face(p.x <= t);
            bool near = MathF.Abs(bx - p.x) < minDist;
            p.x = Mathf.MoveTowards(p.x, bx, speed * dt);
            Transform.Position = p;
            if (near) Idle();
        }
        else if (hide)
        {
            p.x += (left ? -2 : 2) * speed * dt;
            Transform.Position = p;
            if (left ? p.x < leftPos.x : p.x > leftPos.x) Away();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collid is null || collid.IsTrigger) return;
        if (collision.Tag == "Player") Catch();
        else if (collision.Tag == "Boomer") KnockOut();
    }

    private void Catch()
    {
        StopBlink();
        CancelDelays();
        SetSolid(false);
        ShowHeldBall();
        gameManager?.ballController.Hide();
        Say("Thanks", 2f);
        follow = false;
        hide = false;
        // He hugs the ball a moment before standing easy.
        Trigger("catch");
        SetColor(Color.White);
        // The round controller owns the end of the round: the boy walks out (and is put away) before it comes.
        GameManager? gm = gameManager;
        if (gm is not null && gm.State != GameState.Over) Extentions.RunDelay(gm, gm.GameOverCall, 2f);
        Delay(_hide, 1f);
    }

    private void KnockOut()
    {
        StopBlink();
        CancelDelays();
        SetColor(Color.Black);
        Trigger("dead");
        SetSolid(false);
        follow = false;
        hide = false;
        GameConfig.Instance().defeatBoys++;
        outHideEnable = false;
        lastShowTime = Time.Seconds;
        Delay(_putAway, 2f);
    }

    private void Idle()
    {
        follow = false;
        Trigger("idle");
        if (Random.Value < 0.5f) Say("GiveBall", 1.5f);
        Delay(_walkOn, minIdleDuration);
    }

    /// <summary>Puts him at his entry point beyond the edge on one side, walking, white, facing the field.</summary>
    private void Enter(bool fromLeft, bool solid)
    {
        CancelDelays();
        StopBlink();
        Transform.DOKill();
        outHideEnable = false;
        leftPos.x = fromLeft ? -(CameraController.Edge + 1) : CameraController.Edge + 1;
        GameObject.SetActive(true);
        Transform.Position = new Vector3(leftPos.x, leftPos.y, Transform.Position.z);
        left = !fromLeft;
        SetSolid(solid);
        Trigger("walk");
        Face(fromLeft);
        SetColor(Color.White);
        follow = false;
        hide = false;
    }

    private void WalkIn(float x)
    {
        _standX = x;
        Transform.DOMoveX(x, 1.5f).SetEase(Ease.Linear).OnComplete(_standIdle);
    }

    // Where his last walk in ends: a scene rebuilt for the round puts him there.
    private float? _standX;

    /// <summary>Walked out beyond the edge: put away until the next call.</summary>
    private void Away()
    {
        StopBlink();
        GameObject.SetActive(false);
        msg?.Hide();
    }

    private void ShowHeldBall()
    {
        if (ballSprite is null) return;
        Sprite? picture = gameManager?.currentConfig?.ballSprite;
        if (picture is not null) ballSprite.Sprite = picture;
        ballSprite.GameObject.SetActive(true);
    }

    /// <summary>Faces right (mirrored) or left; the ball in his hands stays in front of him.</summary>
    private void Face(bool right)
    {
        if (spriteRenderer is not null) spriteRenderer.FlipX = right;
        if (ballSprite is null) return;
        Vector3 p = ballSprite.Transform.LocalPosition;
        ballSprite.Transform.LocalPosition = new Vector3(right ? ballHandX : -ballHandX, p.y, p.z);
    }

    private void Say(string key, float seconds) => msg?.SayMsg(key, seconds);

    private void Trigger(string name) => animator?.SetTrigger(name);

    private void SetSolid(bool solid)
    {
        if (collid is not null) collid.IsTrigger = !solid;
    }

    private void SetColor(Color color)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = color;
    }

    private void StopBlink()
    {
        _blink?.Kill();
        _blink = null;
    }

    /// <summary>A delayed action of his own; <see cref="CancelDelays"/> drops all those still pending.</summary>
    private void Delay(Action action, float seconds)
    {
        if (!GameObject.ActiveInHierarchy) return;
        _delays.RemoveAll(static d => !d.IsPending);
        _delays.Add(World.Routines.After(this, seconds, action));
    }

    private void CancelDelays()
    {
        foreach (DelayedCall d in _delays) d.Stop();
        _delays.Clear();
    }
}
