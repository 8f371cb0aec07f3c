using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the lucky draw: the machine panel (the coins, the ball machine with its dome full of balls, lever, lamps
/// and chute, the draw button with its price, a close button), the won-ball panel (turning rays and a pulsing ring
/// behind the ball, its name, skill and tip, share, use and close buttons) and the white flash between them.
/// </summary>
public static class LuckScreenBuilder
{
    /// <summary>Balls heaped in the dome, as (x, y) from the dome's centre; which ball each shows is drawn at build time.</summary>
    private static readonly Vector2[] DomeBalls =
    {
        new(-150, -110), new(-60, -150), new(40, -155), new(135, -115), new(-105, -40), new(0, -70), new(100, -40),
        new(-170, -20), new(175, -30), new(-45, 20), new(60, 25), new(-120, 70), new(130, 60), new(5, 100),
    };

    private const float DomeY = 300f;
    private const float BodyY = -170f;
    private const float ChuteY = BodyY + 260f - LuckArt.ChuteY;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static BallBuyManager Build(World world, GameManager gm, BallManager balls, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        ArgumentNullException.ThrowIfNull(balls);
        ArgumentNullException.ThrowIfNull(canvas);
        RectTransform root = UiFactory.CreateStretched(world, "LuckUI", canvas);
        root.GameObject.AddComponent<Image>().Color = GamePalette.ScreenShade; // catches presses behind it
        var draw = root.GameObject.AddComponent<BallBuyManager>();
        draw.ballManager = balls;
        draw.archManager = gm.archievementManager;

        RectTransform machinePanel = UiFactory.CreateStretched(world, "BallBuyPanel", root);
        draw.ballBuyPanel = machinePanel.GameObject;
        Translated(Label(world, "Title", machinePanel, Top, new Vector2(0, -270), new Vector2(900, 100), "Lucky Draw", 72,
            Color.White), AutoKeys.LuckyDraw);
        RectTransform head = Rect(world, "Head", machinePanel, Top, new Vector2(-100, -110), new Vector2(800, 150));
        draw.txtTotalCoin = BallScreenBuilder.Counter(world, head, "Coin", new Vector2(-200, 0), "icon/coin");
        draw.luckController = BuildMachine(world, machinePanel, balls.ballConfigs);

        Image buyBack = Picture(world, "BtnBuy", machinePanel, Centre, new Vector2(0, -620), new Vector2(520, 150),
            GameArt.Get("ui/button"), Color.White);
        buyBack.RaycastTarget = true;
        draw.btnBuy = buyBack.GameObject.AddComponent<Button>();
        draw.btnBuy.TargetGraphic = buyBack;
        draw.btnBuy.DisabledColor = GamePalette.BallNotOwned;
        draw.btnBuy.OnClick.AddListener(draw.OnBuy);
        Picture(world, "Coin", buyBack.Transform, new Vector2(0, 0.5f), new Vector2(110, 4), new Vector2(96, 96), GameArt.Get("icon/coin"),
            Color.White);
        draw.txtPrice = Label(world, "Price", buyBack.Transform, Centre, new Vector2(50, 4), new Vector2(330, 120), "FREE", 62, Color.White);
        draw.transPrice = draw.txtPrice.GameObject.AddComponent<AutoTranslate>();

        draw.btnClose = BallScreenBuilder.IconButton(world, machinePanel, "BtnClose", new Vector2(1, 1), new Vector2(-90, -110),
            "icon/close", 120);
        draw.btnClose.OnClick.AddListener(draw.OnClose);

        BuildWonPanel(world, draw, root);

        Image flash = UiFactory.CreateStretched(world, "Flash", root).GameObject.AddComponent<Image>();
        flash.Color = Color.White;
        flash.RaycastTarget = true;
        draw.flash = flash;
        flash.GameObject.SetActive(false);

        root.GameObject.SetActive(false);
        return draw;
    }

    /// <summary>The machine, back to front: the dome's inside, its balls, the glass, the chute, the won ball, the body, the lamps, the lever.</summary>
    private static LuckController BuildMachine(World world, Transform panel, List<BallConfig> balls)
    {
        RectTransform machine = Rect(world, "Machine", panel, Centre, new Vector2(0, 120), new Vector2(700, 1100));
        var luck = machine.GameObject.AddComponent<LuckController>();
        Picture(world, "DomeBack", machine, Centre, new Vector2(0, DomeY), new Vector2(512, 512), GameArt.Get("luck/dome_back"), Color.White);
        RectTransform heap = Rect(world, "Balls", machine, Centre, new Vector2(0, DomeY), new Vector2(512, 512));
        for (int i = 0; i < DomeBalls.Length; i++)
        {
            BallConfig cfg = balls[(i * 7 + 3) % balls.Count];
            Picture(world, "Ball" + i, heap, Centre, DomeBalls[i], new Vector2(112, 112), cfg.ballSprite, Color.White);
        }

        luck.balls = heap;
        Picture(world, "Dome", machine, Centre, new Vector2(0, DomeY), new Vector2(512, 512), GameArt.Get("luck/dome"), Color.White);
        Picture(world, "Chute", machine, Centre, new Vector2(0, ChuteY), new Vector2(200, 160), GameArt.Get("luck/chute"), Color.White);
        Image won = Picture(world, "FinalBall", machine, Centre, new Vector2(0, ChuteY - 8), new Vector2(124, 124),
            balls[0].ballSprite, Color.White);
        luck.finalBall = won.GameObject;
        Picture(world, "Body", machine, Centre, new Vector2(0, BodyY), new Vector2(600, 520), GameArt.Get("luck/body"), Color.White);
        luck.light1 = Lamp(world, machine, "Lamp1", new Vector2(-205, BodyY + 10));
        luck.light2 = Lamp(world, machine, "Lamp2", new Vector2(205, BodyY + 10));
        Image lever = Picture(world, "Lever", machine, Centre, new Vector2(330, BodyY + 10), new Vector2(96, 300), GameArt.Get("luck/lever"),
            Color.White);
        lever.RectTransform!.Pivot = new Vector2(0.5f, 0.12f);
        luck.switcher = lever.GameObject;
        return luck;
    }

    /// <summary>A lamp: its dark tube, and the light inside that fills from one end.</summary>
    private static Image Lamp(World world, Transform machine, string name, Vector2 position)
    {
        Image tube = Picture(world, name, machine, Centre, position, new Vector2(52, 150), GameArt.Get("luck/lamp_off"), Color.White);
        Image light = Picture(world, "Light", tube.Transform, Centre, Vector2.Zero, new Vector2(52, 150), GameArt.Get("luck/lamp"),
            Color.White);
        light.Type = ImageType.Filled;
        light.FillMethod = FillMethod.Vertical;
        light.FillAmount = 0;
        return light;
    }

    private static void BuildWonPanel(World world, BallBuyManager draw, Transform root)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "BallGetPanel", root);
        draw.ballGetPanel = panel.GameObject;
        var glowAt = new Vector2(0, 220);
        draw.effect1 = Picture(world, "Rays1", panel, Centre, glowAt, new Vector2(1000, 1000), GameArt.Get("luck/rays"),
            GamePalette.Gold.WithAlpha(0.55f)).GameObject;
        draw.effect2 = Picture(world, "Rays2", panel, Centre, glowAt, new Vector2(820, 820), GameArt.Get("luck/rays"),
            GamePalette.Cream.WithAlpha(0.45f)).GameObject;
        draw.circleEffect = Picture(world, "Ring", panel, Centre, glowAt, new Vector2(560, 560), GameArt.Get("fx/ring"),
            GamePalette.Cream.WithAlpha(0.8f)).GameObject;
        draw.ball = Picture(world, "Ball", panel, Centre, glowAt, new Vector2(380, 380), null, Color.White);

        draw.txtName = Label(world, "Name", panel, Centre, new Vector2(0, -110), new Vector2(960, 110), "", 80, Color.White);
        draw.transName = draw.txtName.GameObject.AddComponent<AutoTranslate>();
        draw.txtSkill = Label(world, "Skill", panel, Centre, new Vector2(0, -230), new Vector2(900, 120), "", 44, Color.White);
        draw.txtSkill.HorizontalOverflow = HorizontalWrapMode.Wrap;
        draw.transSkill = draw.txtSkill.GameObject.AddComponent<AutoTranslate>();
        draw.txtTip = Label(world, "Tip", panel, Centre, new Vector2(0, -360), new Vector2(960, 90), "", 54, GamePalette.Gold);
        draw.transTip = draw.txtTip.GameObject.AddComponent<AutoTranslate>();

        draw.btnShare = BallScreenBuilder.IconButton(world, panel, "BtnShare", Centre, new Vector2(-330, -600), "icon/share", 150);
        draw.btnShare.OnClick.AddListener(draw.OnShare);
        draw.btnUse = BallScreenBuilder.TextButton(world, panel, "BtnUse", new Vector2(0, -600), new Vector2(400, 140), AutoKeys.Apply,
            "Use", 56);
        draw.btnUse.OnClick.AddListener(draw.OnUse);
        draw.btnCloseShow = BallScreenBuilder.IconButton(world, panel, "BtnCloseShow", Centre, new Vector2(330, -600), "icon/close", 150);
        draw.btnCloseShow.OnClick.AddListener(draw.OnShowClose);
        panel.GameObject.SetActive(false);
    }
}
