using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the lucky draw: the machine panel (the coins, the ball machine with its dome full of balls, lever, lamps
/// and chute, the draw button with its price, a close button), the won-ball panel (turning rays and a pulsing ring
/// behind the ball, its name, skill and tip, share, use and close buttons) and the white flash between them. The
/// scene holds only the screen and its backdrop; the rest is made when the lucky draw is first used.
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
    /// <summary>
    /// The body is 520 high, so its top edge is at -170 + 260 = 90, while the dome (512 high around
    /// 300) reaches down to 44. The body is made later and covers that 46-unit overlap.
    /// </summary>
    private const float BodyY = -170f;
    /// <summary>
    /// 260 is half the body's height, so the chute sits LuckArt.ChuteY below the body's top edge. A
    /// new body height in BuildMachine needs the same change here.
    /// </summary>
    private const float ChuteY = BodyY + 260f - LuckArt.ChuteY;

    public static BallBuyManager Build(World world, GameManager gm, BallManager balls, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        ArgumentNullException.ThrowIfNull(balls);
        ArgumentNullException.ThrowIfNull(canvas);
        RectTransform root = BallScreenBuilder.Backdrop(world, "LuckUI", canvas);
        var draw = root.GameObject.AddComponent<BallBuyManager>();
        draw.ballManager = balls;
        draw.archManager = gm.archievementManager;
        // The machine and the won-ball panel are made when the lucky draw is first used (most rounds never open it).
        root.GameObject.SetActive(false);
        return draw;
    }

    /// <summary>The screen's contents, made once under its backdrop the first time the lucky draw is used.</summary>
    internal static void BuildContents(BallBuyManager draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        ArgumentNullException.ThrowIfNull(draw.ballManager);
        World world = draw.World;
        var root = (RectTransform)draw.Transform;
        BallManager balls = draw.ballManager;
        RectTransform machinePanel = UiFactory.CreateStretched(world, "BallBuyPanel", root);
        draw.ballBuyPanel = machinePanel.GameObject;
        Label(world, "Title", machinePanel, Place.Top(0, -270, 900, 100), "Lucky Draw", Theme.Text.Title.Sized(72), AutoKeys.LuckyDraw);
        RectTransform head = Rect(world, "Head", machinePanel, Place.Top(-100, -110, 800, 150));
        draw.txtTotalCoin = Counter(world, "Coin", head, Place.Centre(-200, 0, 300, 88), "icon/coin").Value;
        draw.luckController = BuildMachine(world, machinePanel, balls.ballConfigs);

        draw.btnBuy = BallScreenBuilder.PriceButton(world, "BtnBuy", machinePanel, Place.Centre(0, -620, 600, 150), "icon/coin", draw.OnBuy,
            out Text price);
        draw.txtPrice = price;
        draw.transPrice = price.GameObject.AddComponent<AutoTranslate>();
        draw.btnClose = CloseButton(world, machinePanel, draw.OnClose, Place.TopRight(-90, -110, 120, 120));

        BuildWonPanel(world, draw, root);

        Image flash = Screen(world, "Flash", root, Color.White).GetComponent<Image>()!;
        draw.flash = flash;
        flash.GameObject.SetActive(false);
    }

    /// <summary>The machine, back to front: the dome's inside, its balls, the glass, the chute, the won ball, the body, the lamps, the lever.</summary>
    private static LuckController BuildMachine(World world, Transform panel, List<BallConfig> balls)
    {
        RectTransform machine = Rect(world, "Machine", panel, Place.Centre(0, 60, 700, 1100));
        var luck = machine.GameObject.AddComponent<LuckController>();
        Place dome = Place.Centre(0, DomeY, 512, 512);
        Picture(world, "DomeBack", machine, dome, "luck/dome_back");
        RectTransform heap = Rect(world, "Balls", machine, dome);
        for (int i = 0; i < DomeBalls.Length; i++)
        {
            // The pick is fixed by the formula, so each build shows the same heap for the same
            // list. With 10 balls the indices run 3, 0, 7, 4 and so on; stepping by 7 keeps
            // neighbours different unless the count is 1 or 7. An empty list fails here with a
            // division by zero.
            BallConfig cfg = balls[(i * 7 + 3) % balls.Count];
            Picture(world, "Ball" + i, heap, Place.Centre(DomeBalls[i], new Vector2(112, 112)), cfg.ballSprite, Color.White);
        }

        // LuckController shakes the children of this heap one by one and remembers their rest
        // places by child index, so the heap should hold only balls, in a stable order.
        luck.balls = heap;
        Picture(world, "Dome", machine, dome, "luck/dome");
        Picture(world, "Chute", machine, Place.Centre(0, ChuteY, 200, 160), "luck/chute");
        // This position is the ball's rest place: the first LuckController.Idle records it, then
        // lifts the ball by BallRise. Made after the chute but before the body, it shows in front
        // of the one and behind the other. The first ball's sprite only fills the picture for now.
        Image won = Picture(world, "FinalBall", machine, Place.Centre(0, ChuteY - 8, 124, 124), balls[0].ballSprite, Color.White);
        luck.finalBall = won.GameObject;
        Picture(world, "Body", machine, Place.Centre(0, BodyY, 600, 520), "luck/body");
        luck.light1 = Lamp(world, machine, "Lamp1", new Vector2(-205, BodyY + 10));
        luck.light2 = Lamp(world, machine, "Lamp2", new Vector2(205, BodyY + 10));
        Image lever = Picture(world, "Lever", machine, Place.Centre(330, BodyY + 10, 96, 300), "luck/lever");
        // The pivot lies 0.12 × 300 = 36 units above the lever's lower end, so LuckController's
        // quarter turn swings it about its foot rather than its middle.
        lever.RectTransform!.Pivot = new Vector2(0.5f, 0.12f);
        luck.switcher = lever.GameObject;
        return luck;
    }

    /// <summary>A lamp: its dark tube, and the light inside that fills from one end.</summary>
    private static Image Lamp(World world, Transform machine, string name, Vector2 position)
    {
        Image tube = Picture(world, name, machine, Place.Centre(position, new Vector2(52, 150)), "luck/lamp_off");
        Image light = Picture(world, "Light", tube.Transform, Place.Over(new Vector2(52, 150)), "luck/lamp");
        // Only a filled image reacts to FillAmount, which LuckController animates between 0 and 1;
        // the fill origin it flips chooses the end the light grows from. Starting at 0 leaves just
        // the dark tube visible.
        light.Type = ImageType.Filled;
        light.FillMethod = FillMethod.Vertical;
        light.FillAmount = 0;
        return light;
    }

    /// <summary>
    /// Glow, rays, ring and ball share one centre, so the effects stay concentric behind the ball.
    /// The ball's sprite and the texts stay blank here, as they depend on which ball is won.
    /// </summary>
    private static void BuildWonPanel(World world, BallBuyManager draw, Transform root)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "BallGetPanel", root);
        draw.ballGetPanel = panel.GameObject;
        var glowAt = new Vector2(0, 220);
        Picture(world, "Glow", panel, Place.Centre(glowAt, new Vector2(760, 760)), GameArt.Get("fx/glow"), GamePalette.WonGlow);
        draw.effect1 = Picture(world, "Rays1", panel, Place.Centre(glowAt, new Vector2(1000, 1000)), GameArt.Get("luck/rays"),
            GamePalette.WonRays).GameObject;
        draw.effect2 = Picture(world, "Rays2", panel, Place.Centre(glowAt, new Vector2(820, 820)), GameArt.Get("luck/rays"),
            GamePalette.WonRaysInner).GameObject;
        draw.circleEffect = Picture(world, "Ring", panel, Place.Centre(glowAt, new Vector2(560, 560)), GameArt.Get("fx/ring"),
            GamePalette.WonRing).GameObject;
        draw.ball = Picture(world, "Ball", panel, Place.Centre(glowAt, new Vector2(380, 380)), null, Color.White);

        draw.txtName = Label(world, "Name", panel, Place.Centre(0, -110, 960, 110), "", Theme.Text.Title.Sized(80));
        draw.transName = draw.txtName.GameObject.AddComponent<AutoTranslate>();
        draw.txtSkill = Label(world, "Skill", panel, Place.Centre(0, -230, 900, 120), "",
            Theme.Text.Label.Sized(44) with { Wrap = HorizontalWrapMode.Wrap });
        draw.transSkill = draw.txtSkill.GameObject.AddComponent<AutoTranslate>();
        draw.txtTip = Label(world, "Tip", panel, Place.Centre(0, -360, 960, 90), "", Theme.Text.Gold.Sized(54));
        draw.transTip = draw.txtTip.GameObject.AddComponent<AutoTranslate>();

        draw.btnShare = IconButton(world, "BtnShare", panel, Place.Centre(-330, -600, 150, 150), Theme.Buttons.Menu, "icon/share",
            draw.OnShare, 110);
        draw.btnUse = TextButton(world, "BtnUse", panel, Place.Centre(0, -600, 400, 140), Theme.Buttons.Candy, "Use", AutoKeys.Apply,
            draw.OnUse);
        draw.btnCloseShow = IconButton(world, "BtnCloseShow", panel, Place.Centre(330, -600, 150, 150), Theme.Buttons.Menu, "icon/close",
            draw.OnShowClose, 110);
        panel.GameObject.SetActive(false);
    }
}
