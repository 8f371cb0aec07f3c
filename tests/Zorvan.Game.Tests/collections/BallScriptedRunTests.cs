using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>
/// A player's way through the ball screens, by presses, drags and wheel turns at screen positions only: the buttons
/// are found by their place in the scene and pressed where they are drawn.
/// </summary>
public sealed class BallScriptedRunTests
{
    private sealed class Player : IDisposable
    {
        public Player(GameConfig? record = null)
        {
            GameConfig.ResetForTests();
            var store = new KeyValueStore();
            if (record is not null)
            {
                store.SetString(GameConfig.ConfigKey, GameConfig.ToJson(record));
                store.SetInt(GameConfig.VersionKey, GameConfig.VERSION);
            }

            World = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Store = store,
                                                 Platform = new FakePlatformServices() });
            GameScenes.Register(World, new GameLaunchOptions { Headless = true });
            World.Scenes.LoadScene(GameScenes.Main);
            Runner = new HeadlessRunner(World);
            Runner.StepSeconds(4); // the camera drops in and the start screen slides in
            Canvas = Runner.Find<StartUIManager>()!.GetComponentInParent<Canvas>()!;
        }

        public World World { get; }

        public HeadlessRunner Runner { get; }

        public Canvas Canvas { get; }

        public Transform At(string path) => Canvas.Transform.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);

        public Vector2 Point(string path) => RectTransformUtility.CanvasToScreenPoint(Canvas, At(path).Position);

        public void Tap(string path, float settle)
        {
            Assert.True(At(path).GameObject.ActiveInHierarchy, path + " is not shown");
            Runner.Tap(Point(path));
            Runner.StepSeconds(settle);
        }

        public GameConfig Saved => GameConfig.FromJson(World.Store.GetString(GameConfig.ConfigKey));

        public void Dispose() => GameConfig.ResetForTests();
    }

    [Fact]
    public void AFirstFreeDrawGivesABallThatIsPutIntoPlayAndIsTheBallOfTheNextRound()
    {
        using var player = new Player();
        player.Tap("StartUI/Left/BtnBalls", 0.5f);
        Assert.True(player.At("BallUI").GameObject.ActiveInHierarchy);
        player.Tap("BallUI/BtnLuck", 0.5f);
        Assert.Equal("FREE", player.At("LuckUI/BallBuyPanel/BtnBuy/Price").GetComponent<Text>()!.Value);
        int coins = player.Saved.coin;

        player.Tap("LuckUI/BallBuyPanel/BtnBuy", 9f); // the machine shakes; the won ball shows with its buttons
        Assert.True(player.At("LuckUI/BallGetPanel").GameObject.ActiveInHierarchy);
        GameConfig saved = player.Saved;
        Assert.Equal(coins, saved.coin); // the first draw is free
        Assert.Equal(2, saved.ballGained.Count); // seed 1 draws a ball the new player does not own
        int won = saved.ballGained[1];

        player.Tap("LuckUI/BallGetPanel/BtnUse", 1f);
        Assert.False(player.At("LuckUI").GameObject.ActiveInHierarchy);
        Assert.False(player.At("BallUI").GameObject.ActiveInHierarchy);
        Assert.Equal(won, player.Saved.ball);

        player.Tap("StartUI/TapToStart", 0.1f);
        Assert.True(player.Runner.StepUntil(() => player.Runner.Find<GameManager>()!.ballController.GameObject.ActiveInHierarchy, 60 * 10));
        GameManager round = player.Runner.Find<GameManager>()!; // the round plays in a scene built for it
        BallConfig expected = BallCatalogue.Create()[won];
        SpriteRenderer ball = round.ballController.GetComponent<SpriteRenderer>()!;
        Assert.Equal(expected.ballSprite, ball.Sprite);
        Assert.Equal(expected.skill, round.ballController.SkillOfBall);
    }

    [Fact]
    public void ARareBallBoughtWithExactlyAHundredDiamondsLeavesNone()
    {
        var record = new GameConfig { language = "en", charLimit = GameConfig.DefaultCharLimit, diamond = 100 };
        record.ballGained.Add(0);
        using var player = new Player(record);
        player.Tap("StartUI/Left/BtnBalls", 0.5f);

        // A slow drag leftwards by two balls, a tap on the ball right of the middle, and four wheel notches towards
        // the player bring the tennis ball (index 7, the first rare one) to the middle.
        Vector2 strip = player.Point("BallUI/Strip");
        float cell = BallScreenBuilder.CellSize.x * player.World.Screen.Width / 1080f;
        player.Runner.Drag(strip, strip - new Vector2(2 * cell, 0), 60);
        player.Runner.StepSeconds(1f);
        Assert.Equal("CowhideBall", player.At("BallUI/Name").GetComponent<AutoTranslate>()!.key);
        player.Runner.Tap(strip + new Vector2(cell, 0));
        player.Runner.StepSeconds(1f);
        Assert.Equal("HardBall", player.At("BallUI/Name").GetComponent<AutoTranslate>()!.key);
        for (int i = 0; i < 4; i++)
        {
            player.World.Pointer.Scroll(0, strip, new Vector2(0, -1));
            player.Runner.StepSeconds(0.4f);
        }

        Assert.Equal("Tennis", player.At("BallUI/Name").GetComponent<AutoTranslate>()!.key);
        Assert.Equal("100", player.At("BallUI/BtnDiamond/Price").GetComponent<Text>()!.Value);
        player.Tap("BallUI/BtnDiamond", 3f);

        GameConfig saved = player.Saved;
        Assert.Equal(0, saved.diamond);
        Assert.Contains(7, saved.ballGained);
        Assert.True(player.At("LuckUI/BallGetPanel").GameObject.ActiveInHierarchy);
        Assert.Equal(AutoKeys.NewBall, player.At("LuckUI/BallGetPanel/Tip").GetComponent<AutoTranslate>()!.key);
    }
}
