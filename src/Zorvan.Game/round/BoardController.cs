using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// One hoop: backboard, rim and net. It grades the baskets that drop through its ring, counts rim touches, wears
/// down and breaks under hard rim hits, shakes when hit, and reports a combo broken when the ball touched it
/// without scoring before the next tap.
/// </summary>
public class BoardController : Component
{
    /// <summary>How far below the hoop the ball must be, on leaving the ring, for a basket.</summary>
    public const float ScoreDepth = 0.6f;

    /// <summary>A ball entering the ring higher than this below the hoop came from above.</summary>
    public const float EnterDepth = 0.7f;

    /// <summary>Peak height above the hoop that makes a high-curve basket.</summary>
    public const float HighCurveHeight = 3f;

    /// <summary>Rim-hit momentum that takes all of a new hoop's endurance.</summary>
    public const float WearMomentum = 70f;

    /// <summary>Smaller wear than this (a momentum of 1.4) leaves the hoop as it is.</summary>
    public const float MinWear = 0.02f;

    public GameManager gameManager = null!;
    public SpriteRenderer board = null!;
    public SpriteRenderer basketBg = null!;
    public SpriteRenderer basket = null!;
    public ClothNet net = null!;
    public Sprite? netTexture;
    public Color burnedColor = HoopTuning.BurnedColor;
    public bool left;
    public Rigidbody2D basketRigid = null!;
    public Collider2D connectorCollider = null!;
    public Collider2D sideCollider = null!;
    public BoxCollider2D? boardCollider;
    public EdgeCollider2D? edgeCollider;
    public Color oldColor = HoopTuning.OldColor;

    public float endurance = 1f;
    public ContactPoint2D[] contacts = new ContactPoint2D[10];

    private bool _canScore;
    private bool _touchBasket;
    private bool _scored;
    private int _touchTimes;
    private Vector2 _basketPos;
    private Transform? _rimParent;
    private bool _burned;

    /// <summary>Rim contacts since the last tap.</summary>
    public int TouchTimes => _touchTimes;

    /// <summary>True once this hoop scored since it was last shown.</summary>
    public bool Scored => _scored;

    public bool IsBurned => _burned;

    /// <summary>The kind of the last basket this hoop graded, and how many it graded in all.</summary>
    public ScoreType LastScoreType { get; private set; }

    public int ScoreCount { get; private set; }

    /// <summary>Worn out (endurance 0 or less). Setting true breaks the hoop; setting false repairs it.</summary>
    public bool IsBroken
    {
        get => endurance <= 0;
        set
        {
            if (value)
            {
                Breake(Vector2.Zero, Vector2.Zero);
                return;
            }

            if (endurance > 0)
            {
                endurance = 1;
                RefreshWear();
                return;
            }

            connectorCollider.IsTrigger = false;
            sideCollider.IsTrigger = false;
            Transform rim = basket.Transform;
            rim.GameObject.SetActive(true);
            rim.SetParent(_rimParent ?? Transform, false);
            rim.LocalPosition = new Vector3(_basketPos.x, _basketPos.y, 0);
            rim.LocalRotation = 0;
            basketRigid.BodyType = RigidbodyType2D.Kinematic;
            basketRigid.Velocity = Vector2.Zero;
            basketRigid.AngularVelocity = 0;
            endurance = 1;
        }
    }

    protected override void Awake()
    {
        endurance = 1;
        if (netTexture is not null) net.Sprite = netTexture;
        net.SortingLayerName = "Fg";
        net.SortingOrder = 0;
        _basketPos = basket.Transform.LocalPosition;
        _rimParent = basket.Transform.Parent;
        basketRigid ??= basket.GetComponent<Rigidbody2D>()!;
        IsBroken = false;
    }

    protected override void OnEnable() => _scored = false;

    protected override void OnDisable() => _touchBasket = false;

    /// <summary>Shows the hoop with a fresh wear tint (a hoop is shown again after sliding out).</summary>
    private readonly Action _switchOff;

    /// <summary>Switches the hoop off once it has left the field; one delegate for every time it leaves.</summary>
    internal Action SwitchOff => _switchOff;

    public void PrepareShow()
    {
        _burned = false;
        RefreshWear();
        net.ResetShape();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        net.Ball ??= other.Transform; // the net swings with the ball from now on
        if (endurance <= 0) return;
        _canScore = other.Transform.Position.y > Transform.Position.y - EnterDepth;
        Damp(other);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (endurance <= 0 || !other.GameObject.CompareTag("Player")) return;
        Damp(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (endurance <= 0 || !other.GameObject.CompareTag("Player")) return;
        Damp(other);
        if (!_canScore) return;
        _canScore = other.Transform.Position.y < Transform.Position.y - ScoreDepth;
        if (!_canScore) return;
        ScoreType type = Grade(_touchTimes, gameManager.MaxBallHeight - Transform.Position.y, gameManager.Time);
        LastScoreType = type;
        ScoreCount++;
        SoundManager.Instance?.PlaySound(SoundManager.Instance.score, 1, -1, -1, false);
        gameManager.OnScore(type, this);
        _scored = true;
    }

    /// <summary>The kind of a basket from the rim touches, the peak above the hoop and the time left.</summary>
    public static ScoreType Grade(int touchTimes, float peakAboveHoop, float timeLeft)
    {
        ScoreType type = ScoreType.Normal;
        if (touchTimes < 1) type |= ScoreType.Hollow;
        if (peakAboveHoop > HighCurveHeight) type |= ScoreType.HighCurve;
        if (timeLeft < 0) type |= ScoreType.Buzzer;
        return type;
    }

    // The ring slows the ball sideways so that it drops through rather than skimming across.
    private static void Damp(Collider2D ball)
    {
        Rigidbody2D? body = ball.AttachedRigidbody;
        if (body is null) return;
        Vector2 v = body.Velocity;
        body.Velocity = new Vector2(0.6f * v.x, 0.98f * v.y);
        body.AngularVelocity *= 0.9f;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        _touchBasket = collision.GameObject.CompareTag("Player");
        Rigidbody2D? other = collision.Rigidbody;
        if (other is null) return;
        int count = collision.GetContacts(contacts);
        if (count < 1) return;
        Vector2 p = contacts[0].Point;
        Rect bounds = collision.Collider.Bounds;
        var c = new Vector2(bounds.x + bounds.width / 2, bounds.y + bounds.height / 2);
        Vector2 momentum = other.Velocity * other.Mass;
        (float dot, float vi, float volume) = Impact(p, c, momentum);
        Collider2D mine = collision.OtherCollider;

        if (ReferenceEquals(mine, boardCollider))
        {
            if (volume > 0) PlayHit(SoundManager.Instance?.board, Mathf.Clamp(volume * 0.5f, 0.1f, 0.8f));
            Shake(board.Transform, vi, 0.1f);
            return;
        }

        if (ReferenceEquals(mine, edgeCollider))
        {
            Shake(board.Transform, vi, 0.05f);
            return;
        }

        if (endurance <= 0) return;
        _touchTimes += 1;
        if (volume > 0) PlayHit(SoundManager.Instance?.basket, volume);
        if (ReferenceEquals(mine, connectorCollider))
        {
            Shake(board.Transform, vi, 0.1f);
            Shake(basket.Transform, vi, 0.25f);
        }
        else
        {
            Shake(board.Transform, vi, 0.05f);
            Shake(basket.Transform, vi, 0.4f);
        }

        float wear = Wear(dot);
        if (wear > MinWear)
        {
            endurance -= wear;
            RefreshWear();
            if (endurance <= 0) Breake(momentum, p);
        }
    }

    /// <summary>
    /// The push of a hit along the line from the other body's centre to the contact point: the momentum along it,
    /// its vertical share, and the hit's sound volume.
    /// </summary>
    public static (float Dot, float VerticalImpulse, float Volume) Impact(Vector2 contact, Vector2 otherCentre, Vector2 momentum)
    {
        Vector2 n = (contact - otherCentre).Normalized;
        float dot = Vector2.Dot(n, momentum);
        float vi = n.y * dot;
        float volume = (Mathf.Abs(vi) - 1) * 0.2f;
        return (dot, vi, volume);
    }

    /// <summary>The endurance a rim hit takes.</summary>
    public static float Wear(float dot) => Mathf.Abs(dot) / WearMomentum;

    private static void PlayHit(AudioClip? clip, float volume)
    {
        SoundManager? sound = SoundManager.Instance;
        if (sound is null || clip is null) return;
        sound.PlaySound(clip, volume, -1, -1, false);
    }

    /// <summary>The tilt of a shake in degrees; a left hoop tilts the other way, and downward hits less.</summary>
    public static float ShakeAngle(float vi, float factor, bool left)
    {
        float s = vi * factor;
        if (s < 0) s *= 0.6f;
        return left ? -s : s;
    }

    private void Shake(Transform t, float vi, float factor)
    {
        float s = ShakeAngle(vi, factor, left);
        Sequence seq = World.Tweens.Sequence();
        seq.Append(t.DOLocalRotate(new Vector3(0, 0, s), 0.1f).SetEase(Ease.OutCirc));
        seq.Append(t.DOLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.InCirc));
    }

    /// <summary>Tints rim and net from white (new) to <see cref="oldColor"/> (worn out); not while burned.</summary>
    public void RefreshWear()
    {
        if (_burned) return;
        Color w = Color.White;
        Color tint = (w - oldColor) * endurance + oldColor;
        SetTint(tint);
    }

    private void SetTint(Color tint)
    {
        basket.Color = tint;
        basketBg.Color = tint;
        net.Color = tint;
    }

    /// <summary>Marks the hoop as burned by the burning ball, or takes the mark away.</summary>
    public void Burned(bool burned)
    {
        _burned = burned;
        if (!burned)
        {
            RefreshWear();
            return;
        }

        SoundManager? sound = SoundManager.Instance;
        if (sound?.bomb is not null) sound.PlaySound(sound.bomb, 0.8f, -1, -1, false);
        SetTint(burnedColor);
    }

    /// <summary>Knocks the rim off: it falls away, the hoop stops scoring, and it is mended once it has faded.</summary>
    public void Breake(Vector2 force, Vector2 pos)
    {
        // A hoop whose rim is already off (a boomer hitting the board while the rim falls) is not broken and paid twice.
        if (endurance <= 0 && basket.Transform.Parent is null) return;
        basketRigid.BodyType = RigidbodyType2D.Dynamic;
        basket.Transform.SetParent(null, true);
        connectorCollider.IsTrigger = true;
        sideCollider.IsTrigger = true;
        basketRigid.AddForceAtPosition(force, pos, ForceMode2D.Impulse);
        endurance = -1;
        gameManager.OnBoardBroken(this);
        Extentions.RunDelay(gameManager, _fadeBroken, 1f);
    }

    // The broken hoop's fade and its end, and its switching off, delegates made with the hoop (at first use they were
    // new in every round, the scene being built afresh for each).
    private readonly Action _fadeBroken, _mended;
    private readonly Func<float> _netAlpha;
    private readonly Action<float> _setNetAlpha;

    public BoardController()
    {
        _switchOff = () => GameObject.SetActive(false);
        _fadeBroken = FadeBroken;
        _mended = () => IsBroken = false;
        _netAlpha = () => net.Color.a;
        _setNetAlpha = a => net.Color = net.Color.WithAlpha(a);
    }

    private void FadeBroken()
    {
        basketBg.FadeTo(0, 0.5f);
        World.Tweens.To(_netAlpha, _setNetAlpha, 0, 0.5f).SetTarget(net);
        basket.FadeTo(0, 0.5f).OnComplete(_mended);
    }

    /// <summary>A tap: forget the touches; a ball that touched this hoop and did not score breaks the combo.</summary>
    public void Reset()
    {
        _canScore = false;
        _touchTimes = 0;
        if (_touchBasket && !_scored)
        {
            gameManager.OnComboBroken(this);
            _touchBasket = false;
        }
    }
}
