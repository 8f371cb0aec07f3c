using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The round controller: the round's state, the time bar, energy and show time, skill points, slow motion when the
/// time runs out, the start of a round, the game over with its one revive, and the way back to the start screen.
/// The scoring of a basket lives in the other half of this class.
/// </summary>
public partial class GameManager : Component
{
    public BallController ballController = null!;
    public BasketManager basketManager = null!;
    public CharacterManager charManager = null!;
    public ChestManager chestManager = null!;
    /// <summary>The canvas the HUD and every menu screen are laid out on.</summary>
    public Canvas canvas = null!;
    public GameUIManager gameUiManager = null!;
    public StartUIManager startUiManager = null!;
    public ReviveUIManager reviveUiManager = null!;
    public OverUIManager overUiManager = null!;
    public GraffitiUiManager graffitiUiManager = null!;
    public ArchievementManager archievementManager = null!;
    public CameraController cameraController = null!;
    public ParticleSystem? showTimeEffect;
    public DotManager dotManager = null!;
    public BoyController boy = null!;
    public BasePool? boomerPool;

    /// <summary>The round's state; the HUD's pause button writes it too.</summary>
    public GameState State { get; set; } = GameState.Over;

    /// <summary>The target hoop stands at the left edge.</summary>
    public bool Left { get; set; }

    /// <summary>Seconds left on the bar; negative once the time has run out.</summary>
    public new float Time;

    public float _maxTime;
    public bool _timeFlow;

    public bool TimeFlow => _timeFlow;

    /// <summary>Highest ball height since the last tap or skill.</summary>
    public float MaxBallHeight;

    public bool Revived;
    public bool CoinDoubled;

    /// <summary>The round's tallies are in the record already (from its game over until the next round starts).</summary>
    public bool _roundSettled;
    public RoundConfig roundConfig = new();
    public int _combo;
    public int targetEnergy = RoundBuilder.TargetEnergy;
    public int currentEnergy;
    public int currentSkill;
    public int skillCD;
    public bool autoControll;
    public bool slowed;
    public float _preTimeScale = 1;
    public float _preFixedTime = 0.02f;
    public BallConfig? currentConfig;

    /// <summary>Raised after a round was added into the record (each game over, revived rounds included).</summary>
    public event Action<RoundConfig>? RoundSettled;

    /// <summary>Raised when a round begins (a start, a retry or a revive).</summary>
    public event Action? RoundStarted;

    private GameTime Clock => base.Time;

    protected override void Start()
    {
        _preFixedTime = Clock.FixedDeltaTime;
        ApplySavedLanguage();
        if (RoundStart.Of(World).BeginsRound)
        {
            // Built for a round: no camera drop, no start screen; the round begins once every part has started.
            cameraController.PlaceAtRest();
            ballController.Hide();
            StartCoroutine(BeginRoundAfterStarts());
            return;
        }

        cameraController.InitAnim(() =>
        {
            boy.ShowBall(false);
            startUiManager.Show(() => { });
        });
        ballController.Hide();
    }

    /// <summary>A language asked for on the command line, played in without changing the saved choice.</summary>
    public string? launchLanguage;

    private void ApplySavedLanguage()
    {
        AutoTranslateManager? translate = GetComponent<AutoTranslateManager>();
        if (translate is null) return;
        string saved = GameConfig.Instance().language;
        if (Array.IndexOf(translate.languages, saved) >= 0) translate.language = saved;
        string? asked = LanguageCode(launchLanguage);
        if (asked is not null && Array.IndexOf(translate.languages, asked) >= 0) translate.language = asked;
    }

    /// <summary>The game's code for a language written the usual way ("ja", "zh-CN", "ko-KR"); the game's own codes pass.</summary>
    public static string? LanguageCode(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return null;
        string l = language.Trim().Replace('_', '-').ToLowerInvariant();
        if (l is "zh-tw" or "zh-hk" or "zh-hant" or "cht") return "cht";
        string head = l.Split('-')[0];
        return head switch
        {
            "ja" => "jp",
            "ko" => "kor",
            _ => head,
        };
    }

    protected override void Update()
    {
        if (_timeFlow)
        {
            float old = Time;
            Time -= Clock.DeltaTime;
            gameUiManager.OnTimeChanged(_maxTime == 0 ? 0 : Time / _maxTime);
            if (old >= 0 && State != GameState.Pause && Time < 0) OnTimeEnd();
        }

        if (EngineObject.IsAlive(ballController))
        {
            float y = ballController.Transform.Position.y;
            if (y > MaxBallHeight) MaxBallHeight = y;
        }

        WatchForAStuckBall();
    }

    /// <summary>Game seconds a ball may lie still, once the time is out, before the round ends as a landing would.</summary>
    public float stillSeconds = 1f;

    /// <summary>Longest the round goes on once the time is out, whatever the ball does (a landing comes well before).</summary>
    public float overtimeSeconds = 8f;

    /// <summary>Moves smaller than this (units) count as lying still.</summary>
    public const float StillDistance = 0.05f;

    private Vector2 _stillAt;
    private float _stillFor;
    private float _overtime;

    // Once the time is out only a landing ends the round; a ball resting on top of a backboard (or wedged between
    // a ring and a board) would never land, so a ball that lies still ends it too, and so does a long overtime.
    private void WatchForAStuckBall()
    {
        if (State != GameState.Play || Time >= 0 || !ballController.GameObject.ActiveInHierarchy)
        {
            _stillFor = 0;
            _overtime = 0;
            return;
        }

        var here = (Vector2)ballController.Transform.Position;
        _overtime += Clock.DeltaTime;
        if ((here - _stillAt).SqrMagnitude > StillDistance * StillDistance)
        {
            _stillAt = here;
            _stillFor = 0;
        }
        else
        {
            _stillFor += Clock.DeltaTime;
        }

        if (_stillFor >= stillSeconds || _overtime >= overtimeSeconds)
        {
            World.Log?.Info(_stillFor >= stillSeconds
                ? "The ball lay still after the time ran out; the round ends as if it had landed."
                : "The ball did not land within the overtime; the round ends.");
            GameOver();
        }
    }

    /// <summary>Seconds of one fill of the bar: shorter as the score grows, longer with "time" characters.</summary>
    public float GetTime()
    {
        float bonus = charManager is null ? 0 : charManager.totalTime;
        return GetTime(roundConfig.score, bonus);
    }

    public static float GetTime(int score, float bonus) =>
        MathF.Max(6f + (-0.3f) * MathF.Log2(score / 5f + 1f) + bonus, 2f);

    private void OnTimeEnd()
    {
        _preTimeScale = 0.6f;
        Clock.TimeScale = 0.6f;
        Clock.FixedDeltaTime = _preFixedTime * 0.6f;
        gameUiManager.ShowMask();
        slowed = true;
        PlaySound(s => s.buzzer, 0.7f, 1f);
    }

    /// <summary>Back to normal speed after slow motion (a basket or a full bar).</summary>
    private void NormalSpeed()
    {
        RestoreClock();
        slowed = false;
        gameUiManager.HideMask();
    }

    private void RestoreClock()
    {
        _preTimeScale = 1;
        Clock.TimeScale = 1;
        Clock.FixedDeltaTime = _preFixedTime;
    }

    public void TimePause()
    {
        _timeFlow = false;
        if (Time < 0) Time = 0.1f;
    }

    public void TimeClear() => Time = Time >= 0 ? 0 : -1;

    public void TimeFull()
    {
        Time = GetTime();
        _timeFlow = true;
        if (slowed) NormalSpeed();
    }

    public void OnEnergy(int energy)
    {
        currentEnergy += energy;
        gameUiManager.SetEnergy((float)currentEnergy / targetEnergy);
        if (currentEnergy >= targetEnergy) ShowTime(true);
    }

    public void ShowTime(bool needEnergy)
    {
        if (State != GameState.Play || autoControll || !ballController.GameObject.ActiveInHierarchy) return;
        GameConfig.Instance().showtime = GameConfig.Plus(GameConfig.Instance().showtime, 1);
        boy.Hide();
        autoControll = true;
        LCDController.Instance?.OnShowTime();
        PlaySound(s => s.showtime, 1f, 1f);
        PlaySound(s => s.win, 0.7f, 1f);
        if (showTimeEffect is not null)
        {
            showTimeEffect.Transform.Position = ballController.Transform.Position;
            showTimeEffect.Play();
        }

        cameraController.StartShowTime();
        if (needEnergy) currentEnergy = Math.Max(currentEnergy - targetEnergy, 0);
        gameUiManager.OnShowTime();
        ballController.PreShowTime();
        ballController.ShowEffect();
        Extentions.RunDelay(this, _showTimeFlights, 0.8f);
    }

    // Show time's flights and their end, delegates made once.
    private readonly Action _showTimeFlights, _showTimeOver;

    private void ShowTimeFlights()
    {
        if (State != GameState.Play) return;
        ballController.ShowTime(basketManager, 5, _showTimeOver);
    }

    private void ShowTimeOver()
    {
        autoControll = false;
        StopShowTimeRays();
        cameraController.EndShowTime();
        gameUiManager.EndShowTime();
        gameUiManager.SetEnergy((float)currentEnergy / targetEnergy);
    }

    /// <summary>The rays loop while show time lasts; they stop with it and the last ones fade out.</summary>
    private void StopShowTimeRays() => showTimeEffect?.Stop();

    public void OnClick()
    {
        ReplayRecorder.Note(World, ReplayEventKind.Tap);
        if (Time < 0 || State != GameState.Play || autoControll) return;
        MaxBallHeight = 0;
        basketManager.OnTouch();
        ballController.Jump();
    }

    public void OnSwipe(Vector2 deltaPos)
    {
        ReplayRecorder.Note(World, ReplayEventKind.Swipe, deltaPos.x, deltaPos.y);
        if (autoControll || State != GameState.Play || !ballController.GameObject.ActiveInHierarchy) return;
        if (currentSkill > 0)
        {
            autoControll = true;
            PlaySound(s => s.skill, 0.6f, 0.7f);
            GameConfig.Instance().skill = GameConfig.Plus(GameConfig.Instance().skill, 1);
            currentSkill -= 1;
            gameUiManager.SetSkill(currentSkill, true);
            MaxBallHeight = 0;
            basketManager.OnTouch();
            if (Time > 0) Time += 1;
            SkillFired?.Invoke(ballController.SkillOfBall);
            ballController.OnSkill(deltaPos, basketManager.TopBoardPos(Left), _skillDone);
        }
        else
        {
            currentSkill = 0;
            gameUiManager.SetSkill(0, true);
            PlaySound(s => s.wrong, 0.8f, 1.2f);
        }
    }

    // Hands the ball back to the player once a skill's flight ends; made with the manager.
    private readonly Action _skillDone;

    /// <summary>Raised when a swipe fires the ball's skill.</summary>
    public event Action<SkillType>? SkillFired;

    public void ShowBoomer(Vector2 position, Vector2 velocity)
    {
        if (boomerPool is null) return;
        GameObject go = boomerPool.Pop();
        BoomerController? boomer = go.GetComponent<BoomerController>();
        go.Transform.Position = new Vector3(position.x, position.y, 0);
        if (boomer is null) return;
        if (boomer.rigid is not null)
        {
            boomer.rigid.Position = position;
            boomer.rigid.Velocity = velocity;
        }

        boomer.dotManager = dotManager;
        boomer.boomerPool = boomerPool;
    }

    public void OnCoin(int coinCount)
    {
        roundConfig.coin += coinCount;
        if (_roundSettled) PayLateCoins(coinCount);
        string text = NumberTexts.Of(World).Of(roundConfig.coin);
        gameUiManager.SetCoinText(text);
        if (State != GameState.Over) return;
        int shown = CoinDoubled ? roundConfig.coin * 2 : roundConfig.coin;
        overUiManager.SetCoinText(NumberTexts.Of(World).Of(shown));
    }

    /// <summary>
    /// Coins that reach the ball after the round was settled (the last landing sends the resting ones flying) still
    /// count on the game-over screen, so they go straight into the wallet, twice once the round's coins were doubled.
    /// </summary>
    private void PayLateCoins(int coinCount)
    {
        GameConfig config = GameConfig.Instance();
        int paid = CoinDoubled ? coinCount * 2 : coinCount;
        config.coin = GameConfig.Plus(config.coin, paid);
        config.coinGained = GameConfig.Plus(config.coinGained, coinCount);
        GameConfig.SaveConfig();
    }

    public int CoinDouble()
    {
        if (CoinDoubled) return 0;
        GameConfig config = GameConfig.Instance();
        config.coin = GameConfig.Plus(config.coin, roundConfig.coin);
        GameConfig.SaveConfig();
        CoinDoubled = true;
        return roundConfig.coin;
    }

    public void ChangeBall(BallConfig cfg)
    {
        if (ReferenceEquals(cfg, currentConfig)) return;
        currentConfig = cfg;
        ballController.SetConfig(cfg);
        if (boy.ballSprite is not null) boy.ballSprite.Sprite = cfg.ballSprite;
    }

    public void OnGround()
    {
        if (Time < 0) GameOver();
    }

    public void JumpCoin(float force) => dotManager.JumpCoin(force);

    private static void PlaySound(Func<SoundManager, AudioClip?> clip, float volume, float pitch)
    {
        SoundManager? sound = SoundManager.Instance;
        if (sound is not null) sound.PlaySound(clip(sound), volume, pitch, -1, false);
    }
}
