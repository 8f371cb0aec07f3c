using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Coins, diamonds and energy paid out as dots: they burst from where they were earned, lie on the floor until the
/// ball's hard landing (or the car) collects them, and are credited only when they arrive: a coin to the round, a
/// diamond to the record, energy to the bar.
/// </summary>
public class DotManager : Component
{
    /// <summary>Value of a big dot; smaller remainders are paid in small dots worth 1.</summary>
    public const int BigValue = 3;

    /// <summary>Credits the coins and energy the dots bring; without it they would be lost, so the builder must set it.</summary>
    public GameManager gameManager = null!;
    public CameraController? cam;
    public BasePool? dotPool;

    /// <summary>Landing force at which every resting dot flies to the ball.</summary>
    public float maxForce = DotTuning.MaxForce;

    public Sprite? coinSprite;
    public Sprite? diamondSprite;
    public Sprite? energySprite;
    public CarController? car;

    /// <summary>Dots on the field that call the car.</summary>
    public int maxDot = DotTuning.MaxDot;

    /// <summary>How far a burst of dots spreads sideways, as a share of the room to each edge.</summary>
    public float showVelFactor = DotTuning.ShowVelFactor;

    /// <summary>The dots on the field, oldest first (those carried by the car are not here).</summary>
    public readonly List<DotController> dots = new(50);

    /// <summary>Dots made since the scene began.</summary>
    public int DotsShown { get; private set; }

    /// <summary>Dots that reached the ball and were credited since the scene began.</summary>
    public int DotsCollected { get; private set; }

    /// <summary>Coins credited to rounds by arriving dots since the scene began.</summary>
    public int CoinsCredited { get; private set; }

    // Made once and handed to every dot, instead of a new delegate for each dot.
    // Made with the manager (the scene is built anew each round), so a round's first dots make no delegates.
    private readonly Action<DotController> _onDotTarget;
    private readonly Action<DotController> _onTargetCar;
    private readonly Action<DotController> _recycle;

    public DotManager()
    {
        _onDotTarget = OnDotTarget;
        _onTargetCar = OnTargetCar;
        _recycle = RecycleDot;
    }

    protected override void Start() => dotPool?.Init();

    public void ShowCoin(int count, Vector2 position) => ShowSplit(DotType.coin, count, position);

    public void ShowEnergy(int count, Vector2 position) => ShowSplit(DotType.energy, count, position);

    /// <summary>Diamonds always come as small dots, one each.</summary>
    public void ShowDiamond(int count, Vector2 position)
    {
        if (count <= 0) return;
        SpreadAt(position, out float minVel, out float maxVel);
        for (int i = 0; i < count; i++) CreateDot(minVel, maxVel, DotType.diamond, false, position);
    }

    /// <summary>The ball landed with this force: resting dots hop, the oldest fly to the ball.</summary>
    public void JumpCoin(float force)
    {
        if (force < 1 || maxForce <= 0) return;
        if (force >= maxForce)
        {
            cam?.Shake(5);
            force = maxForce;
        }

        int k = (int)(dots.Count * force / maxForce);
        for (int i = 0; i < dots.Count; i++) dots[i].DoJump(i <= k, force);
    }

    /// <summary>Fades out every dot not already flying to the ball; those in flight still pay on arrival.</summary>
    public void Clear()
    {
        foreach (DotController dot in dots)
            if (!dot.follow) dot.DoHide(_recycle);
        dots.Clear();
        car?.Clear();
    }

    public void RecycleDot(DotController dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        if (dotPool is not null) dotPool.Push(dot.GameObject);
        else dot.GameObject.SetActive(false);
    }

    /// <summary>A dot reached the ball: it is credited.</summary>
    public void OnDotTarget(DotController dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        if (dots.Count > 0) dots.Remove(dot);
        RecycleDot(dot);
        SoundManager.Instance?.PlayDotSound(dot.type, false);
        DotsCollected++;
        int value = dot.Big ? BigValue : 1;
        switch (dot.type)
        {
            case DotType.coin:
                CoinsCredited += value;
                gameManager.OnCoin(value);
                break;
            case DotType.diamond:
                GameConfig.Instance().diamond = GameConfig.Plus(GameConfig.Instance().diamond, 1);
                // During a round the record is saved at its end; one that has ended saves the diamond now.
                if (gameManager._roundSettled) GameConfig.SaveConfig();
                break;
            case DotType.energy:
                gameManager.OnEnergy(value);
                break;
        }
    }

    /// <summary>A dot reached the car: the car holds it, unpaid, unless the car is no longer driving.</summary>
    public void OnTargetCar(DotController dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        if (car is null || car.boomed)
        {
            OnDotTarget(dot);
            return;
        }

        dots.Remove(dot);
        car.dots.Add(dot);
        dot.GameObject.SetActive(false);
        SoundManager.Instance?.PlayDotSound(dot.type, false);
    }

    /// <summary>Big dots while three or more remain to be paid, then small ones: 10 is three big and one small.</summary>
    private void ShowSplit(DotType type, int count, Vector2 position)
    {
        if (count <= 0) return;
        SpreadAt(position, out float minVel, out float maxVel);
        int left = count;
        while (left > 0)
        {
            bool big = left >= BigValue;
            CreateDot(minVel, maxVel, type, big, position);
            left -= big ? BigValue : 1;
        }
    }

    /// <summary>A burst near one side spreads mostly towards the other (the field is centred on x = 0).</summary>
    private void SpreadAt(Vector2 position, out float minVel, out float maxVel)
    {
        float edge = CameraController.Edge;
        minVel = -(position.x + edge) * showVelFactor;
        maxVel = (edge - position.x) * showVelFactor;
    }

    private void CreateDot(float minVel, float maxVel, DotType type, bool big, Vector2 position)
    {
        if (dotPool is null) return;
        GameObject go = dotPool.Pop();
        go.Transform.SetParent(Transform, false);
        go.Transform.Position = new Vector3(position.x, position.y, 0);
        DotController dot = go.GetComponent<DotController>() ?? go.AddComponent<DotController>();
        dot.type = type;
        if (dot.sprite is not null) dot.sprite.Sprite = SpriteOf(type);
        dot.car = car?.Transform;
        dot.target = gameManager.ballController.Transform;
        dot.onTarget = _onDotTarget;
        dot.onTargetCar = _onTargetCar;
        dot.DoFall(minVel, maxVel, big);
        dots.Add(dot);
        DotsShown++;
        if (dots.Count >= maxDot) car?.Show();
    }

    private Sprite? SpriteOf(DotType type) => type switch
    {
        DotType.diamond => diamondSprite,
        DotType.energy => energySprite,
        _ => coinSprite,
    };
}
