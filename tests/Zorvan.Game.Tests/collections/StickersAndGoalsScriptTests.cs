using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>
/// A player's session driven through <see cref="HeadlessRunner"/> with pointer events only: a sticker dragged onto
/// the wall stays where it was put across closing, reopening and a restart; a waiting achievement is claimed and
/// its coins and level are in the saved record at once.
/// </summary>
public sealed class StickersAndGoalsScriptTests : IDisposable
{
    private readonly Stack<IDisposable> _scopes = new();

    public void Dispose()
    {
        while (_scopes.Count > 0) _scopes.Pop().Dispose();
        GameConfig.ResetForTests();
    }

    /// <summary>A world on <paramref name="store"/> (the test's current one from now), run until the start screen answers.</summary>
    private HeadlessRunner Launch(KeyValueStore store)
    {
        GameConfig.ResetForTests();
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Store = store,
                                                 Platform = new FakePlatformServices() });
        _scopes.Push(world.Enter());
        GameScenes.Register(world, new GameLaunchOptions { Headless = true });
        world.Scenes.LoadScene(GameScenes.Main);
        var runner = new HeadlessRunner(world);
        StartUIManager start = null!;
        Assert.True(runner.StepUntil(() => (start = runner.Find<StartUIManager>()!) is not null
                                           && start.GameObject.ActiveInHierarchy && start.ClickEnabled, 60 * 10));
        runner.StepSeconds(1.5f);
        return runner;
    }

    private static Vector2 ScreenPoint(HeadlessRunner runner, Transform t) =>
        RectTransformUtility.CanvasToScreenPoint(runner.Find<GameManager>()!.startUiManager.GetComponentInParent<Canvas>()!, t.Position);

    private static Transform Named(HeadlessRunner runner, string name) =>
        runner.World.FindObjectsOfType<Transform>(includeInactive: false).First(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy);

    /// <summary>A record that owns sticker 5 and has played three rounds (the first level of the rounds played waits).</summary>
    private static KeyValueStore PreparedStore()
    {
        var store = new KeyValueStore();
        SaveRecord(store, cfg =>
        {
            cfg.graffitis.Add(5);
            cfg.round = 3;
        });
        return store;
    }

    /// <summary>Writes a saved record, a fresh one changed by <paramref name="change"/>, into the store.</summary>
    internal static void SaveRecord(KeyValueStore store, Action<GameConfig> change)
    {
        var cfg = new GameConfig { language = "en" };
        cfg.ballGained.Add(cfg.ball);
        change(cfg);
        store.SetString(GameConfig.ConfigKey, GameConfig.ToJson(cfg));
        store.SetInt(GameConfig.VersionKey, GameConfig.VERSION);
    }

    [Fact]
    public void APlacedStickerKeepsItsPlaceAcrossReopeningAndARestartAndAClaimIsSavedAtOnce()
    {
        KeyValueStore store = PreparedStore();
        HeadlessRunner runner = Launch(store);
        GraffitiUiManager wall = runner.Find<GraffitiUiManager>()!;

        runner.Tap(ScreenPoint(runner, Named(runner, "BtnGraffiti")));
        runner.StepSeconds(1.5f);
        Assert.True(wall.GameObject.ActiveInHierarchy);
        Image sticker = wall.graffitis.Single();
        Vector2 from = ScreenPoint(runner, sticker.Transform);
        Vector2 to = ScreenPoint(runner, wall.graffitiWall!) + new Vector2(60, 40);
        runner.Drag(from, to, frames: 8);

        Assert.Equal(1, wall.UsedCount);
        Assert.Same(wall.graffitiWall, sticker.Transform.Parent);
        Vector3 placed = sticker.Transform.LocalPosition;
        GameConfig cfg = GameConfig.Instance();
        Assert.Equal(GraffitiUiManager.ToStored(placed.x), cfg.graffitiPosX["5"]);
        Assert.Equal(GraffitiUiManager.ToStored(placed.y), cfg.graffitiPosY["5"]);

        runner.Tap(ScreenPoint(runner, Named(runner, "BtnBack")));
        runner.StepSeconds(1.5f);
        Assert.False(wall.GameObject.ActiveInHierarchy);
        runner.Tap(ScreenPoint(runner, Named(runner, "BtnGraffiti")));
        runner.StepSeconds(1.5f);
        Assert.Equal(placed, sticker.Transform.LocalPosition);
        runner.Tap(ScreenPoint(runner, Named(runner, "BtnBack")));
        runner.StepSeconds(1.5f);

        // A new world on the same store: the sticker is on the wall where it was put (to the thousandth).
        runner = Launch(store);
        wall = runner.Find<GraffitiUiManager>()!;
        Image again = wall.graffitis.Single();
        Assert.Same(wall.graffitiWall, again.Transform.Parent);
        Assert.Equal(placed.x, again.Transform.LocalPosition.x, 2);
        Assert.Equal(placed.y, again.Transform.LocalPosition.y, 2);

        // The achievements: the first level of the rounds played waits; its button pays it.
        ArchievementManager goals = runner.Find<ArchievementManager>()!;
        Assert.True(goals.HasNew);
        int coins = GameConfig.Instance().coin;
        runner.Tap(ScreenPoint(runner, Named(runner, "BtnArchievement")));
        runner.Step(2);
        ArchievementController row = goals.Rows().First(r => r.Archievement!.type == ArchType.round);
        Archievement rounds = row.Archievement!;
        int reward = rounds.rewardCount();
        Assert.True(row.btnReward!.Interactable);
        runner.Tap(ScreenPoint(runner, row.btnReward.Transform));

        GameConfig saved = GameConfig.FromJson(store.GetString(GameConfig.ConfigKey, ""));
        Assert.Equal(coins + reward, saved.coin);
        Assert.Equal(1, saved.archievements["round"]);
        runner.StepSeconds(1.5f);
        Assert.False(goals.HasNew);
        Assert.Equal(1, goals.Point);
        GameConfig.ResetForTests();
    }
}
