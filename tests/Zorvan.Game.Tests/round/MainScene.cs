using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>The main scene in a fresh world, run until the first round has the ball in play.</summary>
internal sealed class MainScene : IDisposable
{
    public MainScene(bool startRound = true, GameLaunchOptions? options = null, Action<KeyValueStore>? prepareStore = null,
        KeyValueStore? store = null)
    {
        store ??= new KeyValueStore();
        prepareStore?.Invoke(store);
        World = new World(new WorldOptions { Seed = 1, Store = store });
        _scope = World.Enter();
        Options = options ?? new GameLaunchOptions();
        GameScenes.Register(World, Options);
        World.Scenes.LoadScene(GameScenes.Main);
        World.Step(1);
        if (startRound) StepUntil(() => PressStart() && Ball.GameObject.ActiveInHierarchy && !Ball._collider.IsTrigger);
    }

    public World World { get; }

    private readonly World.Scope _scope;

    /// <summary>Presses start once the start screen is up; true once a round is being played.</summary>
    public bool PressStart()
    {
        StartUIManager start = Gm.startUiManager;
        if (Gm.State != GameState.Play && start.GameObject.ActiveInHierarchy && start.ClickEnabled) start.OnStartClicked();
        return Gm.State == GameState.Play;
    }

    public GameLaunchOptions Options { get; }

    private GameManager? _gm;

    /// <summary>The round controller of the scene now built (starting a round builds the scene afresh).</summary>
    public GameManager Gm => _gm is { IsDestroyed: false } ? _gm : _gm = World.FindObjectOfType<GameManager>()!;

    public BallController Ball => Gm.ballController;

    public BasketManager Baskets => Gm.basketManager;

    public GameUIManager Hud => Gm.gameUiManager;

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Step(1);
        }

        Assert.Fail("The condition did not come true in time.");
        return maxFrames;
    }

    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The standing hoop on the target side (the round starts with one).</summary>
    public BoardController TargetHoop() => Side(Gm.Left).First(b => b.GameObject.ActiveInHierarchy);

    public BoardController[] Side(bool left) => left ? Baskets.bcLeft : Baskets.bcRight;

    public int ActiveOn(bool left) => Side(left).Count(b => b.GameObject.ActiveInHierarchy);

    /// <summary>Puts the ball still in the air at a place, out of the hoops' way.</summary>
    public void Hold(float x, float y)
    {
        Ball._rigid.Position = new Vector2(x, y);
        Ball._rigid.Velocity = Vector2.Zero;
        Ball._rigid.AngularVelocity = 0;
    }

    public void Dispose() => _scope.Dispose();
}

/// <summary>
/// Kept only so that test classes still marked with it compile: tests need no collection, since each has its own
/// world. Leave it off new test classes (the classes marked with it run one after another).
/// </summary>
public static class MainSceneCollection
{
    public const string Name = "Main scene";
}
