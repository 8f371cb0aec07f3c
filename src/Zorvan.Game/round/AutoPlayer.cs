using System.Runtime.InteropServices;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Plays the game by itself for demonstrations and test runs, through the same pointer events a person makes: it
/// predicts the ball's flight, presses when a jump now would drop the ball into a hoop of the target side (or when
/// the ball needs height), and now and then swipes to fire the skill. Its timing is a little late and sometimes
/// sloppy, like a person's, so rounds come to an end.
/// </summary>
public class AutoPlayer : Component
{
    public GameManager gameManager = null!;

    /// <summary>Where the player presses, as a share of the screen's width and height.</summary>
    public Vector2 pressPoint = new(0.5f, 0.35f);

    /// <summary>Largest lateness of an ordinary press, in frames.</summary>
    public int lateFrames = 3;

    /// <summary>Chance that a press comes much too late (a miss, usually).</summary>
    public float sloppyChance = 0.15f;

    /// <summary>Lateness of a sloppy press, in frames.</summary>
    public int sloppyFrames = 16;

    /// <summary>How far from the ring's centre the predicted drop may be and still count as a good press.</summary>
    public float aimTolerance = 0.3f;

    /// <summary>Chance per decision frame of firing a held skill while the ball hangs in the air.</summary>
    public float skillChance = 0.01f;

    /// <summary>Lowest height the ball is kept above by climbing presses.</summary>
    public float floorY = -6f;

    private const int PointerId = 7;
    private int _pressIn = -1;
    private bool _swipePending;
    private int _releaseIn = -1;
    private int _swipeStep = -1;
    private Vector2 _pressAt;
    private int _cooldown;

    /// <summary>Stops pressing once the asked rounds are played.</summary>
    public RoundReporter? reporter;

    /// <summary>Frames the start screen stands ready before the player presses start, as a person would look first.</summary>
    public int startDelayFrames = 30;

    private int _startReadyFrames;

    /// <summary>
    /// The automatic player's own random numbers, for the whole run (a world service): its whims never draw from the
    /// round's source, so the round plays the same when it is replayed without it.
    /// </summary>
    public sealed class Numbers(int seed)
    {
        public GameRandom Random { get; } = new(seed);
    }

    /// <summary>Seeds the player's numbers from the world's source, once, before the first round (a later call does nothing).</summary>
    public static void SeedNumbers(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.GetOrAdd(world, static w => new Numbers(w.Random.Range(int.MinValue, int.MaxValue)));
    }

    private GameRandom Draws => _draws ??= World.Services.GetOrAdd(World, static w => new Numbers(w.Random.Range(int.MinValue, int.MaxValue))).Random;

    // The run's numbers, once found: the same object for the whole run.
    private GameRandom? _draws;

    protected override void Update()
    {
        StepPointer();
        if (_pressIn >= 0 || _releaseIn >= 0 || _swipeStep >= 0) return;
        if (PressEndScreens()) return;
        if (reporter?.Done ?? false) return;
        if (PressStartWhenReady()) return;
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }

        GameManager gm = gameManager;
        BallController ball = gm.ballController;
        if (gm.State != GameState.Play || gm.autoControll || !ball.GameObject.ActiveInHierarchy) return;
        if (ball._rigid.IsKinematic || ball._collider.IsTrigger) return;

        if (gm.currentSkill > 0 && Draws.Value < skillChance && ball._rigid.Velocity.y < 0)
        {
            Press(Lateness(), swipe: true);
            return;
        }

        if (gm.Time < 0) return;
        if (ShouldPress(gm, ball)) Press(Lateness(), swipe: false);
    }

    /// <summary>Presses the start screen's start once it has stood ready a moment; true while the start screen is up.</summary>
    private bool PressStartWhenReady()
    {
        StartUIManager? start = gameManager.startUiManager;
        if (start is null || !start.GameObject.ActiveInHierarchy || gameManager.State == GameState.Play)
        {
            _startReadyFrames = 0;
            return false;
        }

        _startReadyFrames = start.ClickEnabled ? _startReadyFrames + 1 : 0;
        if (_startReadyFrames < startDelayFrames) return true;
        _startReadyFrames = 0;
        _pressAt = start.StartScreenPoint();
        World.Pointer.PointerDown(PointerId, _pressAt);
        _releaseIn = 2;
        _cooldown = 6;
        return true;
    }

    /// <summary>
    /// Deals with the screens after a round, each after a short look: closes an interstitial, waits out a video, takes
    /// the revive offer (not after the last round), and on the game-over screen presses retry, or home once the asked
    /// rounds are played. True while one of them is up.
    /// </summary>
    private bool PressEndScreens()
    {
        bool done = reporter?.Done ?? false;
        Vector2? target = null;
        bool up = false;
        // The ad manager lives for the whole run: looked up again only when it went (asking makes a new one).
        if (_ads is null || _ads.IsDestroyed) _ads = KelpAds.Instance;
        if (_ads?.network.Presenter is AdOverlay ads && (ads.PlayingVideo || ads.ShowingInterstitial))
        {
            up = true;
            if (ads.ShowingInterstitial) target = ads.CloseScreenPoint();
        }
        else if (gameManager.reviveUiManager is { } revive && revive.GameObject.ActiveInHierarchy)
        {
            up = true;
            if (revive.Offering && !done) target = ButtonPoint(revive.GetComponentInChildren<Button>());
        }
        else if (gameManager.overUiManager is { } over && over.GameObject.ActiveInHierarchy)
        {
            up = true;
            if (over.ClickEnabled) target = ButtonPoint(over.Transform.Find(done ? "Panel/BtnHome" : "Panel/BtnRetry")?.GetComponent<Button>());
        }

        if (!up || target is null)
        {
            _screenReadyFrames = 0;
            return up;
        }

        if (++_screenReadyFrames < startDelayFrames) return true;
        _screenReadyFrames = 0;
        _pressAt = target.Value;
        World.Pointer.PointerDown(PointerId, _pressAt);
        _releaseIn = 2;
        _cooldown = 6;
        return true;
    }

    private int _screenReadyFrames;
    private KelpAds? _ads;

    private Vector2? ButtonPoint(Button? button)
    {
        Canvas? canvas = button?.GetComponentInParent<Canvas>();
        if (button is null || canvas is null) return null;
        return RectTransformUtility.CanvasToScreenPoint(canvas, button.Transform.Position);
    }

    private int Lateness() => Draws.Value < sloppyChance ? Draws.Range(sloppyFrames / 2, sloppyFrames + 1) : Draws.Range(0, lateFrames + 1);

    private bool ShouldPress(GameManager gm, BallController ball)
    {
        // The world's screen values are one object for the whole run: kept, not looked up at every decision.
        var flight = BallFlight.Of(ball, World, _screen ??= CameraController.ScreenValues(World));
        ReadOnlySpan<Vector2> rings = CollectionsMarshal.AsSpan(TargetRings(gm, _rings));
        if (rings.IsEmpty) return false;
        float step = World.Time.FixedDeltaTime;

        // Already on its way in: leave it.
        if (flight.DropsInto(rings, aimTolerance, step, floorY)) return false;

        // One frame from now the press lands: jump from there, at the frame that drops the ball closest to the
        // ring's centre (a press a frame later would do no better).
        float frame = World.Time.DeltaTime;
        BallFlight soon = flight.After(frame);
        float miss = soon.Jump(ball.touchVelocity).DropMiss(rings, step, floorY);
        if (miss < aimTolerance)
        {
            float later = soon.After(frame).Jump(ball.touchVelocity).DropMiss(rings, step, floorY);
            if (later >= miss) return true;
        }

        // Needs height: climb while falling below the lowest target ring or when close to the ground.
        float lowest = float.MaxValue;
        foreach (Vector2 r in rings) lowest = MathF.Min(lowest, r.y);
        bool falling = flight.Velocity.y < -1.5f;
        bool resting = MathF.Abs(flight.Velocity.y) < 0.05f && MathF.Abs(flight.Velocity.x) < 0.5f;
        if (resting) return true;
        return falling && (flight.Position.y < lowest - 1.2f || flight.Position.y < floorY + 1.5f);
    }

    private CameraScreenValues? _screen;

    // Filled afresh at each decision; kept so that deciding allocates nothing.
    private readonly List<Vector2> _rings = new(3);

    /// <summary>Rings of the hoops standing on the target side, into <paramref name="rings"/>.</summary>
    private static List<Vector2> TargetRings(GameManager gm, List<Vector2> rings)
    {
        rings.Clear();
        BasketManager bm = gm.basketManager;
        BoardController[] side = gm.Left ? bm.bcLeft : bm.bcRight;
        float standX = gm.Left ? -bm.targetX : bm.targetX;
        foreach (BoardController b in side)
        {
            if (!b.GameObject.ActiveInHierarchy || b.IsBroken) continue;
            Vector3 hoop = b.Transform.Position;
            if (MathF.Abs(hoop.x - standX) > 0.3f) continue;
            Vector3 ring = b.basketBg.Transform.Position;
            rings.Add(new Vector2(ring.x, hoop.y));
        }

        return rings;
    }

    private void Press(int lateness, bool swipe)
    {
        _pressIn = lateness;
        _swipePending = swipe;
    }

    /// <summary>Advances the scheduled press, drag and release by one frame.</summary>
    private void StepPointer()
    {
        PointerRouter events = World.Pointer;
        if (_pressIn == 0)
        {
            _pressIn = -1;
            _pressAt = new Vector2(pressPoint.x * World.Screen.Width, pressPoint.y * World.Screen.Height);
            events.PointerDown(PointerId, _pressAt);
            if (_swipePending) _swipeStep = 0;
            else _releaseIn = 2;
            _cooldown = 6;
            return;
        }

        if (_pressIn > 0) _pressIn--;
        if (_swipeStep >= 0)
        {
            // Drag upward in four moves of 20 pixels: past 50 pixels the skill fires.
            _swipeStep++;
            events.PointerMove(PointerId, _pressAt + new Vector2(0, 20 * _swipeStep));
            if (_swipeStep >= 4)
            {
                _swipeStep = -1;
                _releaseIn = 1;
            }

            return;
        }

        if (_releaseIn > 0)
        {
            _releaseIn--;
            if (_releaseIn == 0)
            {
                _releaseIn = -1;
                events.PointerUp(PointerId, _pressAt);
            }
        }
    }
}
