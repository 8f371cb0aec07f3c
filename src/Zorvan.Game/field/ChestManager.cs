using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// From time to time during a round a chest hangs from a balloon and drifts across the field and back, bobbing. The
/// ball's touch sends the balloon off and opens the chest on a prize drawn at that moment: coins, diamonds or energy
/// as dots, a boomer, or a graffiti sticker that spins up to the scoreboard. The next chest comes about
/// <see cref="intervalSeconds"/> later, hit or not.
/// </summary>
public class ChestManager : Component
{
    /// <summary>One crossing of the field, seconds; the chest goes across and back.</summary>
    public const float CrossSeconds = 8f;

    public const float BobHeight = 1.2f;
    public const float BobSeconds = 1.2f;

    /// <summary>The freed balloon's sideways speed, units a second.</summary>
    public const float BalloonSpeed = 1.2f;

    public const float ShakeSeconds = 0.8f;
    public const float SoundVolume = 0.8f;

    /// <summary>A prize of dots pays half its count this often, else the full count.</summary>
    public const float HalfPrizeChance = 0.7f;

    public GameManager? gameManager;
    public DotManager? dotManager;
    public GraffitiUiManager? graffitiUiManager;
    public ChestTrigger? chest;
    public Transform? balloon;

    /// <summary>x: the side the current crossing began on; y: the chest's base height.</summary>
    public Vector2 leftPos;

    public int intervalSeconds = ChestTuning.IntervalSeconds;
    public int coinCount = ChestTuning.CoinCount;
    public int diamondCount = ChestTuning.DiamondCount;
    public int energyCount = ChestTuning.EnergyCount;
    public Transform? graffiCenter;
    public Sprite? chestSprite;

    /// <summary>The open chest, shown for a moment where a chest of dots or a boomer opened.</summary>
    public SpriteRenderer? openChest;

    public ParticleSystem? openEffect;

    // Its steps, each a delegate made with the chest (made at first use, they were new in every round).
    public ChestManager()
    {
        _afterEaten = AfterEaten;
        _showChest = ShowChest;
        _turnBack = TurnBack;
        _leave = Leave;
        _openedOff = () => openChest?.GameObject.SetActive(false);
        _landBalloon = LandBalloon;
        _graffitiArrived = GraffitiArrived;
        _graffitiGone = GraffitiGone;
    }

    /// <summary>Every sticker of the game by index, the same pictures the graffiti wall shows.</summary>
    public Sprite[] graffitiSprites = Array.Empty<Sprite>();

    private DelayedCall _showRoutine;
    private Vector3 _balloonLocal;
    private bool _balloonFlying;
    private bool _graffitiShowing;

    /// <summary>Chests come during this round (between the start of a round and its end).</summary>
    public bool Showing { get; private set; }

    /// <summary>Waits for the first chest of a round.</summary>
    public void StartShowChest()
    {
        Showing = true;
        Schedule(intervalSeconds + Random.Range(-8, 8));
    }

    /// <summary>Takes the chest off the field at once and forgets the next one.</summary>
    public void StopShowChest()
    {
        Showing = false;
        _showRoutine.Stop();
        if (chest is not null)
        {
            chest.Transform.DOKill();
            chest.GameObject.SetActive(false);
            chest.Transform.LocalScale = Vector3.One;
        }

        LandBalloon();
        _graffitiShowing = false;
        LCDController.Instance?.Show(true);
    }

    /// <summary>The ball touched the closed chest.</summary>
    public void OnTrigger(Collider2D other)
    {
        if (chest is null) return;
        FlyBalloon();
        PlaySound(SoundManager.Instance?.chestEat);
        Transform t = chest.Transform;
        t.DOKill();
        t.DOShakeRotation(ShakeSeconds, 8, 30, 90, true);
        t.DOShakeScale(ShakeSeconds, 0.1f, 30, 90, true);
        chest.type = DrawPrize(Random.Range(0, 15));
        t.DOShakePosition(ShakeSeconds, 0.2f, 30, 90, false, true).OnComplete(_afterEaten);
    }

    // The chest's callbacks are made once, not at every chest.
    private readonly Action _afterEaten, _turnBack, _leave;

    private void AfterEaten()
    {
        ChestChange();
        Schedule(intervalSeconds + Random.Range(-8, 8));
    }

    private void TurnBack() => leftPos.x = -leftPos.x;

    /// <summary>Nobody hit the chest: it leaves, and the next one comes a little later.</summary>
    private void Leave()
    {
        if (chest is null) return;
        chest.Transform.DOKill();
        chest.GameObject.SetActive(false);
        Schedule(intervalSeconds + Random.Range(-10, 10));
    }

    /// <summary>The prize of a draw from 0 to 14: the kind with the smallest bound above it.</summary>
    public static ChestType DrawPrize(int draw)
    {
        if (draw < (int)ChestType.graffiti) return ChestType.graffiti;
        if (draw < (int)ChestType.diamond) return ChestType.diamond;
        if (draw < (int)ChestType.boomer) return ChestType.boomer;
        if (draw < (int)ChestType.coin) return ChestType.coin;
        return ChestType.energy;
    }

    /// <summary>A random sticker not owned yet (the wall knows), or −1 when every one is owned.</summary>
    public int GetlockedIndex() => graffitiUiManager?.GetlockedIndex() ?? -1;

    /// <summary>Adds a sticker to the wall's strip (saved with the record at the end of the round).</summary>
    public void UnlockGraffiti(int index) => graffitiUiManager?.UnlockGraffiti(index);

    private void Schedule(float delay)
    {
        if (!Showing) return;
        // A delay below 0 comes in the next frame, as one of 0 does.
        _showRoutine = World.Routines.After(this, Math.Max(0f, delay), _showChest);
    }

    private readonly Action _openedOff, _landBalloon, _graffitiArrived, _graffitiGone;
    private readonly Action _showChest;
    private int _graffitiIndex;

    private void ShowChest()
    {
        if (chest is null) return;
        Transform t = chest.Transform;
        t.DOKill();
        LandBalloon();
        if (_graffitiShowing) LCDController.Instance?.Show(true);
        _graffitiShowing = false;
        balloon?.GameObject.SetActive(true);
        chest.GameObject.SetActive(true);
        if (chest.spriteRenderer is not null) chest.spriteRenderer.Sprite = chestSprite;
        chest.type = ChestType.none;
        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = Vector3.Zero;

        bool left = Random.Value < 0.5f;
        leftPos.x = left ? -(CameraController.Edge + 1) : CameraController.Edge + 1;
        float startY = leftPos.y + Random.Range(-1, 1);
        t.Position = new Vector3(leftPos.x, startY, 0);

        t.DOMoveX(-leftPos.x, CrossSeconds).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(_turnBack)
            .OnComplete(_leave);
        t.DOMoveY(startY + BobHeight, BobSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        PlaySound(SoundManager.Instance?.chestStart);
    }

    /// <summary>The freed balloon flies on to the far side of the crossing, rising ever faster.</summary>
    private void FlyBalloon()
    {
        if (balloon is null || !balloon.GameObject.ActiveSelf) return;
        _balloonLocal = balloon.LocalPosition;
        balloon.SetParent(Transform, true);
        _balloonFlying = true;
        float d = MathF.Abs(-leftPos.x - balloon.Position.x) / BalloonSpeed;
        balloon.DOMoveX(-leftPos.x, d).SetEase(Ease.Linear);
        balloon.DOMoveY(balloon.Position.y + 12 * d * d, d).SetEase(Ease.InCirc).OnComplete(_landBalloon);
    }

    /// <summary>Hangs a flown balloon back under the chest, hidden, ready for the next appearance.</summary>
    private void LandBalloon()
    {
        if (balloon is null || !_balloonFlying || chest is null) return;
        _balloonFlying = false;
        balloon.DOKill();
        balloon.SetParent(chest.Transform, false);
        balloon.LocalPosition = _balloonLocal;
        balloon.LocalEulerAngles = Vector3.Zero;
        balloon.GameObject.SetActive(false);
    }

    /// <summary>Opens the chest on the prize it holds.</summary>
    internal void ChestChange()
    {
        if (chest is null) return;
        PlaySound(SoundManager.Instance?.chestChange);
        Vector2 pos = chest.Transform.Position;
        DotManager? dots = dotManager ?? gameManager?.dotManager;
        switch (chest.type)
        {
            case ChestType.coin:
                dots?.ShowCoin(PrizeCount(coinCount), pos);
                Opened(pos);
                break;
            case ChestType.energy:
                dots?.ShowEnergy(PrizeCount(energyCount), pos);
                Opened(pos);
                break;
            case ChestType.diamond:
                dots?.ShowDiamond(PrizeCount(diamondCount), pos);
                Opened(pos);
                break;
            case ChestType.graffiti:
                int index = GetlockedIndex();
                if (index < 0) GiveBoomer(pos);
                else ShowGraffiti(index);
                break;
            default:
                GiveBoomer(pos);
                break;
        }
    }

    private int PrizeCount(int full) => Random.Value < HalfPrizeChance ? full / 2 : full;

    private void GiveBoomer(Vector2 pos)
    {
        gameManager?.ShowBoomer(pos, new Vector2(Random.Range(-5f, 5f), Random.Range(5f, 13f)));
        Opened(pos);
    }

    /// <summary>The chest is gone; an open chest fades where it stood, in a burst of stars.</summary>
    private void Opened(Vector2 pos)
    {
        chest!.GameObject.SetActive(false);
        if (openEffect is not null)
        {
            openEffect.Transform.Position = new Vector3(pos.x, pos.y, 0);
            openEffect.Play();
        }

        if (openChest is null) return;
        openChest.DOKill();
        openChest.Transform.Position = new Vector3(pos.x, pos.y, 0);
        openChest.Color = Color.White;
        openChest.GameObject.SetActive(true);
        openChest.DOFade(0, 0.6f).SetEase(Ease.InQuad).OnComplete(_openedOff);
    }

    /// <summary>The won sticker spins up to the blanked scoreboard, pulses there, and is added to the collection.</summary>
    private void ShowGraffiti(int index)
    {
        ChestTrigger c = chest!;
        Transform t = c.Transform;
        if (c.spriteRenderer is not null) c.spriteRenderer.Sprite = graffitiSprites[index];
        t.LocalScale = new Vector3(0.2f, 0.2f, 1);
        t.DOLocalRotate(new Vector3(0, 0, 1080), ShakeSeconds, RotateMode.LocalAxisAdd);
        t.DOScale(0.8f, ShakeSeconds).SetEase(Ease.InBounce);

        _graffitiShowing = true;
        LCDController? lcd = LCDController.Instance;
        if (lcd is not null)
        {
            if (lcd.IsShown) lcd.Show(false);
            else lcd.ForceHideShowTime();
        }

        Vector3 centre = graffiCenter is not null ? graffiCenter.Position : t.Position;
        _graffitiIndex = index;
        t.DOMove(centre, ShakeSeconds).OnComplete(_graffitiArrived);
    }

    private void GraffitiArrived()
    {
        UnlockGraffiti(_graffitiIndex);
        Transform t = chest!.Transform;
        t.DOScale(1f, 0.5f).SetEase(Ease.InSine).SetLoops(5, LoopType.Yoyo);
        t.DOScale(0f, 0.3f).SetDelay(2.6f).OnComplete(_graffitiGone);
    }

    private void GraffitiGone()
    {
        ChestTrigger c = chest!;
        c.GameObject.SetActive(false);
        c.Transform.LocalScale = Vector3.One;
        _graffitiShowing = false;
        LCDController.Instance?.Show(true);
    }

    private void PlaySound(AudioClip? clip)
    {
        SoundManager? sound = SoundManager.Instance;
        if (sound is null || clip is null) return;
        sound.PlaySound(clip, SoundVolume, Random.Range(0.9f, 1.1f), 0, false);
    }
}
