using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>
/// The main scene on a device whose clock the test sets, with no video ready unless asked, run until the start screen
/// has slid in.
/// </summary>
internal sealed class StartScreenScene : IDisposable
{
    public StartScreenScene(Action<KeyValueStore>? prepareStore = null, string ads = "none")
    {
        var store = new KeyValueStore();
        prepareStore?.Invoke(store);
        World = new World(new WorldOptions { Seed = 1, Store = store, Platform = Platform });
        _scope = World.Enter();
        Options = new GameLaunchOptions { Headless = true, Ads = ads };
        GameScenes.Register(World, Options);
        World.Scenes.LoadScene(GameScenes.Main);
        World.Step(1);
        StepUntil(() => Ui.GameObject.ActiveInHierarchy && Ui.ClickEnabled);
        Seconds(1.6f);
    }

    public FakePlatformServices Platform { get; } = new();

    public GameLaunchOptions Options { get; }

    public World World { get; }

    private readonly World.Scope _scope;

    private GameManager? _gm;

    /// <summary>The round controller of the scene now built (starting a round builds the scene afresh).</summary>
    public GameManager Gm => _gm is { IsDestroyed: false } ? _gm : _gm = World.FindObjectOfType<GameManager>()!;

    public StartUIManager Ui => Gm.startUiManager;

    public GameConfig Config => GameConfig.Instance();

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

    /// <summary>Steps frames for <paramref name="seconds"/> and gives each new value the text took, in order.</summary>
    public List<string> Watch(Text text, float seconds)
    {
        var seen = new List<string> { text.Value };
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            World.Step(1);
            if (text.Value != seen[^1]) seen.Add(text.Value);
        }

        return seen;
    }

    public void Dispose() => _scope.Dispose();
}
