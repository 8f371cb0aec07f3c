using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the ball screen on the start screen's canvas: the coins and diamonds, the strip of every ball (above the
/// middle of the screen, so the arrow keys' swipes from the centre never drag it), the middle ball's quality, name
/// and skill, the Use and diamond buttons, the lucky draw's button, and a close button. The lucky draw follows.
/// </summary>
public static class BallScreenBuilder
{
    /// <summary>A strip cell's width and height, and the ball's size in it at scale 1 (the middle ball doubles).</summary>
    public static readonly Vector2 CellSize = new(260, 440);
    public const float BallSize = 150f;

    /// <summary>How high above the screen's middle the strip runs.</summary>
    public const float StripY = 330f;

    /// <summary>Coins per lucky draw.</summary>
    public const int DrawPrice = 200;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static BallManager Build(World world, GameManager gm, List<BallConfig> balls)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        ArgumentNullException.ThrowIfNull(balls);
        StartUIManager start = gm.startUiManager;
        Transform canvas = start.Transform.Parent!;
        RectTransform root = UiFactory.CreateStretched(world, "BallUI", canvas);
        Image shade = root.GameObject.AddComponent<Image>();
        shade.Color = GamePalette.ScreenShade; // catches presses behind it
        var screen = root.GameObject.AddComponent<BallManager>();
        screen.gameManager = gm;
        screen.startUIManager = start;
        screen.confirmController = start.confirm;
        screen.ballConfigs = balls;
        start.ballManager = screen;

        BuildHead(world, screen, root);
        Translated(Label(world, "Title", root, Top, new Vector2(0, -270), new Vector2(900, 100), "Balls", 72, Color.White),
            AutoKeys.Ball);
        BuildStrip(world, screen, root);
        BuildInfo(world, screen, root);

        Button close = IconButton(world, root, "BtnClose", new Vector2(1, 1), new Vector2(-90, -110), "icon/close", 120);
        close.OnClick.AddListener(screen.Hide);

        screen.ballBuyManager = LuckScreenBuilder.Build(world, gm, screen, canvas);
        screen.ballBuyManager.price = DrawPrice;
        Button draw = TextButton(world, root, "BtnLuck", new Vector2(0, -560), new Vector2(600, 150), AutoKeys.LuckyDraw, "Lucky Draw", 56);
        draw.OnClick.AddListener(screen.ballBuyManager.Show);
        screen.imgNew = Picture(world, "New", draw.Transform, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(56, 56),
            GameArt.Get("ui/badge"), Color.White);
        screen.imgNew.GameObject.SetActive(false);

        // Laid out active so that the saved ball goes into play as the scene starts; hidden before the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return screen;
    }

    private static void BuildHead(World world, BallManager screen, Transform root)
    {
        RectTransform head = Rect(world, "Head", root, Top, new Vector2(-100, -110), new Vector2(800, 150));
        screen.txtCoin = Counter(world, head, "Coin", new Vector2(-200, 0), "icon/coin");
        screen.txtDiamond = Counter(world, head, "Diamond", new Vector2(140, 0), "icon/diamond");
    }

    /// <summary>A pill with an icon and a number.</summary>
    public static Text Counter(World world, Transform parent, string name, Vector2 position, string icon)
    {
        Image pill = Sliced(Picture(world, name, parent, Centre, position, new Vector2(300, 88), GameArt.Get("ui/panel"),
            GamePalette.PillBack), 28);
        Picture(world, "Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 100), GameArt.Get(icon),
            Color.White);
        return Label(world, "Value", pill.Transform, Centre, new Vector2(40, 0), new Vector2(200, 80), "0", 52, Color.White);
    }

    /// <summary>The strip: a scroll view whose content is padded so that the first and the last ball can stand in the middle.</summary>
    private static void BuildStrip(World world, BallManager screen, Transform root)
    {
        RectTransform strip = Rect(world, "Strip", root, Centre, new Vector2(0, StripY), new Vector2(1080, CellSize.y));
        var scroll = strip.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Elastic;
        scroll.ScrollSensitivity = 0; // the wheel steps one ball at a time instead
        RectTransform viewport = UiFactory.CreateStretched(world, "Viewport", strip);
        var catcher = viewport.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        viewport.GameObject.AddComponent<BallStripInput>().ballManager = screen;

        int padding = (int)((1080 - CellSize.x) / 2);
        RectTransform content = world.CreateUiObject("Content", viewport).RectTransform!;
        content.AnchorMin = new Vector2(0, 0.5f);
        content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(2 * padding + CellSize.x * screen.ballConfigs.Count, CellSize.y);
        content.AnchoredPosition = Vector2.Zero;
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(padding, padding, 0, 0);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.OnValueChanged.AddListener(_ => screen.OnValueChanged());
        screen.scrollBall = scroll;
        screen.content = content;
        screen.prefBall = new Template("BallCell", (w, parent) =>
        {
            RectTransform cell = UiFactory.CreateRect(w, "BallCell", parent!, Vector2.Zero, CellSize);
            Image ball = Picture(w, "Ball", cell, Centre, Vector2.Zero, new Vector2(BallSize, BallSize), null, Color.White);
            var look = ball.GameObject.AddComponent<BallCell>();
            look.frame = Picture(w, "Frame", ball.Transform, Centre, Vector2.Zero, new Vector2(BallSize * 1.25f, BallSize * 1.25f), null,
                Color.White);
            return cell.GameObject;
        });
    }

    private static void BuildInfo(World world, BallManager screen, Transform root)
    {
        screen.txtBallType = Label(world, "Quality", root, Centre, new Vector2(0, 40), new Vector2(700, 70), "Normal", 50, Color.White);
        screen.transBallType = screen.txtBallType.GameObject.AddComponent<AutoTranslate>();
        Text name = Label(world, "Name", root, Centre, new Vector2(0, -40), new Vector2(900, 90), "Basketball", 70, Color.White);
        screen.transBallName = name.GameObject.AddComponent<AutoTranslate>();
        Image skillBack = Sliced(Picture(world, "SkillBack", root, Centre, new Vector2(0, -170), new Vector2(900, 130),
            GameArt.Get("ui/panel"), GamePalette.PillBack), 28);
        Text skill = Label(world, "Skill", skillBack.Transform, Centre, Vector2.Zero, new Vector2(840, 120), "", 42, Color.White);
        skill.HorizontalOverflow = HorizontalWrapMode.Wrap;
        screen.transBallInfo = skill.GameObject.AddComponent<AutoTranslate>();

        screen.btnUse = TextButton(world, root, "BtnUse", new Vector2(0, -360), new Vector2(440, 140), AutoKeys.Apply, "Use", 56);
        screen.btnUse.OnClick.AddListener(screen.OnUse);

        Image back = Picture(world, "BtnDiamond", root, Centre, new Vector2(0, -360), new Vector2(440, 140), GameArt.Get("ui/button"),
            Color.White);
        back.RaycastTarget = true;
        screen.btnDiamond = back.GameObject.AddComponent<Button>();
        screen.btnDiamond.TargetGraphic = back;
        screen.btnDiamond.OnClick.AddListener(screen.OnDiamond);
        Picture(world, "Icon", back.Transform, new Vector2(0, 0.5f), new Vector2(110, 4), new Vector2(90, 90), GameArt.Get("icon/diamond"),
            Color.White);
        screen.txtPrice = Label(world, "Price", back.Transform, Centre, new Vector2(50, 4), new Vector2(240, 110), "100", 60, Color.White);
    }

    /// <summary>A candy button with a translated label.</summary>
    public static Button TextButton(World world, Transform parent, string name, Vector2 position, Vector2 size, string key, string text,
        int fontSize)
    {
        Image back = Picture(world, name, parent, Centre, position, size, GameArt.Get("ui/button"), Color.White);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        Translated(Label(world, "Label", back.Transform, Centre, new Vector2(0, 4), size - new Vector2(30, 20), text, fontSize,
            Color.White), key);
        return button;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static Button IconButton(World world, Transform parent, string name, Vector2 anchor, Vector2 position, string icon, float size)
    {
        Image image = Picture(world, name, parent, anchor, position, new Vector2(size, size), GameArt.Get(icon), Color.White);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
