using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// Makes the round controller's object with the services and screens it reaches, the play area that takes the
/// player's presses, and (when asked) the automatic player.
/// </summary>
public static class RoundBuilder
{
    /// <summary>Energy that fills the gauge and starts show time: about ten good baskets' worth.</summary>
    public const int TargetEnergy = 100;

    /// <summary>
    /// Combos at which more hoops come stacked: from 5 one or two, from 10 two, from 20 two or three, from 30 three.
    /// Stacks stay reachable: the three rings of a full stack stand 2.4 apart between −4.5 and 3.5.
    /// </summary>
    public static readonly int[] ComboGates = { 5, 10, 20, 30 };

    /// <summary>The languages the game offers; a saved language is applied only when it is one of them.</summary>
    public static readonly string[] Languages = { "en", "zh", "jp", "kor", "ru" };

    /// <summary>Size of the screen space the HUD is laid out in; the canvas scales it to the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public static GameManager Build(World world, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        GameObject root = world.CreateObject("GameManager");
        var gm = root.AddComponent<GameManager>();
        gm.targetEnergy = TargetEnergy;
        gm.launchLanguage = options.Language;
        var translate = root.AddComponent<AutoTranslateManager>();
        translate.languages = (string[])Languages.Clone();
        translate.json = TranslationTable.Json;
        root.AddComponent<ChapterConfig>().comboGates = (int[])ComboGates.Clone();
        root.AddComponent<SaveTroubleNotice>().translate = translate;

        gm.dotManager = Child<DotManager>(world, root, "Dots");
        gm.dotManager.gameManager = gm;
        gm.charManager = CharactersBuilder.Build(world, gm, root.Transform);
        gm.charManager.runChars = options.Chars;
        gm.boy = BoyBuilder.Build(world, gm, root.Transform);
        // Screens of the canvas made below; the chest and the boy reach the wall before its layout is built.
        gm.graffitiUiManager = world.CreateUiObject("GraffitiUI").AddComponent<GraffitiUiManager>();
        gm.graffitiUiManager.sprites = StickerArt.Sprites();
        gm.archievementManager = world.CreateUiObject("ArchievementUI").AddComponent<ArchievementManager>();
        gm.chestManager = ChestBuilder.Build(world, gm, root.Transform);
        Child<LCDController>(world, root, "Scoreboard");
        Child<SoundManager>(world, root, "Sound");
        gm.showTimeEffect = BallBuilder.Effect(world, "ShowTimeEffect", root.Transform,
            GameParticles.ShowTimeRays(), false);
        BasketEffects.Build(world, root.Transform, gm);
        gm.boomerPool = BoomerPool(world, root.Transform);

        BuildScreens(world, gm);
        RoundReporter? reporter = null;
        // A replay watched in a running game is not one of the run's rounds; a run that plays a replay reports it.
        bool replaying = RoundStart.Of(world).Replaying is not null;
        bool reports = options.Autoplay || options.Rounds > 0 || !string.IsNullOrEmpty(options.ReportPath);
        if (reports && (!replaying || options.ReplayPath is not null))
        {
            reporter = Child<RoundReporter>(world, root, "RoundReporter");
            reporter.gameManager = gm;
            reporter.options = options;
            var sampler = root.AddComponent<ScreenTimeSampler>();
            sampler.canvas = gm.canvas;
            reporter.Report.AddTable("screenSeconds", () => sampler.Seconds);
        }

        if (options.Autoplay && !replaying)
        {
            AutoPlayer.SeedNumbers(world);
            var auto = Child<AutoPlayer>(world, root, "AutoPlayer");
            auto.gameManager = gm;
            auto.reporter = reporter;
        }

        return gm;
    }

    /// <summary>The HUD canvas with the play area under it, and the screens of the menus.</summary>
    private static void BuildScreens(World world, GameManager gm)
    {
        GameObject canvasGo = world.CreateUiObject("GameCanvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        gm.canvas = canvas;

        // The play area covers the screen behind the HUD's buttons, so presses anywhere else are taps.
        GameObject area = world.CreateUiObject("PlayArea", canvasGo.Transform);
        Stretch(area.RectTransform!);
        var image = area.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        area.AddComponent<InputManager>().gameManager = gm;

        GameObject hud = world.CreateUiObject("GameUI", canvasGo.Transform);
        Stretch(hud.RectTransform!);
        gm.gameUiManager = hud.AddComponent<GameUIManager>();
        gm.gameUiManager.gameManager = gm;

        gm.startUiManager = Screen<StartUIManager>(world, canvasGo, "StartUI");
        gm.startUiManager.gameManager = gm;
        Adopt(gm.graffitiUiManager, canvasGo);
        Adopt(gm.archievementManager, canvasGo);
        gm.reviveUiManager = Screen<ReviveUIManager>(world, canvasGo, "ReviveUI");
        gm.overUiManager = Screen<OverUIManager>(world, canvasGo, "OverUI");
        gm.overUiManager.gameManager = gm;
    }

    private static T Screen<T>(World world, GameObject canvas, string name) where T : Component, new()
    {
        GameObject go = world.CreateUiObject(name, canvas.Transform);
        Stretch(go.RectTransform!);
        return go.AddComponent<T>();
    }

    private static void Adopt(Component screen, GameObject canvas)
    {
        screen.Transform.SetParent(canvas.Transform, false);
        Stretch(screen.GameObject.RectTransform!);
    }

    private static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
    }

    private static T Child<T>(World world, GameObject parent, string name) where T : Component, new() =>
        world.CreateObject(name, parent.Transform).AddComponent<T>();

    /// <summary>Boomers the skills and the chest shoot: a small dark ball that flies straight.</summary>
    private static BasePool BoomerPool(World world, Transform parent)
    {
        GameObject holder = world.CreateObject("Boomers", parent);
        var pool = new BasePool { world = world, parent = holder.Transform, initSize = 3, maxSize = 8 };
        pool.template = new Template("Boomer", (w, p) =>
        {
            GameObject go = w.CreateObject("Boomer", p);
            go.Tag = "Boomer";
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Get("ball/boomer");
            sr.Color = Color.White;
            sr.SortingOrder = 12;
            go.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            var body = go.AddComponent<Rigidbody2D>();
            body.IsKinematic = true;
            var boomer = go.AddComponent<BoomerController>();
            boomer.rigid = body;
            boomer.sr = sr;
            // Its body's shape is made with the copy and gets its fixture with the scene. It is numbered at its first
            // flight, so its contact pairs are ordered as those of the one the boomer made then.
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = boomer.radius;
            circle.NumberWhenFirstOn();
            boomer.collid = circle;
            return go;
        });
        pool.Init();
        return pool;
    }

    /// <summary>
    /// Gives each boomer waiting in the pool its blast, in the order the pool hands them out (the order of their first
    /// flights). Called once the rest of the scene is built: the blasts then come after every other effect, as blasts
    /// made at a first flight did, so the effects take their looks from the shared random numbers in the same order.
    /// </summary>
    public static void MakeBoomerBlasts(BasePool? pool)
    {
        if (pool?.stack is null) return;
        foreach (GameObject copy in pool.stack) copy.GetComponent<BoomerController>()?.MakeBlast();
    }
}
