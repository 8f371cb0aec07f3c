using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Builds the main scene: the round controller with its services and screens, the ball, the hoops, the ground and
/// the camera, each by its own builder, then links them. Tuning values live in the builders, beside what they shape.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>Sorting layers from back to front: sky, field and ball, the front of the rims and nets, effects.</summary>
    public static readonly string[] Layers = { "Bg", SortingLayers.DefaultName, "Fg", "Effects" };

    /// <summary>Physics steps a second: 50, the engine's default; slow motion shortens the step to 0.6 of it.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>
    /// Animations the game may run at once, made with its first main scene: numbers, sequences, moves (places, turns,
    /// sizes), tints and shakes. A round's busiest moments (a hoop shaken as show time starts) then make none.
    /// </summary>
    public const int TweenCapacity = 150, SequenceCapacity = 60, MoveCapacity = 40, TintCapacity = 8, ShakeCapacity = 12;

    public static void Build(World world, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        RoundStart start = RoundStart.Of(world);
        start.Prepare(options);
        SortingLayers.Of(world).Register(Layers);
        world.Time.FixedDeltaTime = FixedStep;
        if (start.MainBuilds == 1) world.Tweens.SetCapacity(TweenCapacity, SequenceCapacity, MoveCapacity, TintCapacity, ShakeCapacity);
        // The automatic player plays on a fresh record of its own, kept in memory: a demonstration never touches the
        // player's progress, and its report's record holds exactly the rounds it played (unless asked to save). The
        // record is bound at the world's first main scene: later ones keep it (a replay's own was bound as it was prepared).
        if (!start.BeginsRound && start.MainBuilds == 1)
        {
            if (options.Autoplay && !options.AutoplaySaves) GameConfig.Bind(world, new KeyValueStore(), world.Log, world.Platform);
            else GameConfig.Bind(world);
        }

        // The scores, coins and combos a round shows are made here, not at the basket that first reaches them.
        NumberTexts.Of(world).MakeAhead();
        world.Build(() =>
        {
            GameManager gm = RoundBuilder.Build(world, options);
            GameObject field = world.CreateObject("Field");
            List<BallConfig> balls = BallCatalogue.Create();
            BallConfig ball = balls[ChooseBall(options, balls.Count)];
            gm.currentConfig = ball;
            gm.ballController = BallBuilder.Build(world, gm, ball, field.Transform, withTrail: !options.Headless);
            gm.basketManager = HoopsBuilder.Build(world, gm, field.Transform, withNets: !options.Headless);
            GroundBuilder.Build(world, gm, field.Transform);
            gm.cameraController = CameraBuilder.Build(world, gm.ballController.Transform);
            HudBuilder.Build(world, gm);
            ScoreboardBuilder.Build(world, gm);
            DotsBuilder.Build(world, gm, field.Transform, withSparkles: !options.Headless);
            SoundBuilder.Build(world, gm);
            StartScreenBuilder.Build(world, gm);
            CharsBuilder.Build(world, gm);
            BallScreenBuilder.Build(world, gm, balls);
            SettingsBuilder.Build(world, gm);
            ShopBuilder.Build(world, gm);
            StatisticsManager statistics = StatisticsBuilder.Build(world, gm);
            GraffitiBuilder.Build(world, gm);
            ArchievementBuilder.Build(world, gm, statistics);
            statistics.Transform.SetAsLastSibling(); // over the achievements screen it is opened from
            EndScreensBuilder.Build(world, gm, options);
            ShareBuilder.Build(world, gm);
            RankBuilder.Build(world, gm, options);
            ReplayOverlayBuilder.Build(world, gm);
            WidgetsBuilder.Build(world, gm);
            AdsBuilder.Build(world, options);
            if (start.Replaying is Replay replay) ReplayDriver.Build(world, gm, replay);
            RoundBuilder.MakeBoomerBlasts(gm.boomerPool); // last: after every other effect
        });
    }

    /// <summary>The ball asked for on the command line, else the saved choice; an index out of range gives ball 0.</summary>
    public static int ChooseBall(GameLaunchOptions options, int count)
    {
        ArgumentNullException.ThrowIfNull(options);
        int index = options.Ball ?? GameConfig.Instance().ball;
        return index >= 0 && index < count ? index : 0;
    }
}
