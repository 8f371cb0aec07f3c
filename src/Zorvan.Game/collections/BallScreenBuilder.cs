using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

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

    public static BallManager Build(World world, GameManager gm, List<BallConfig> balls)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        ArgumentNullException.ThrowIfNull(balls);
        StartUIManager start = gm.startUiManager;
        Transform canvas = start.Transform.Parent!;
        RectTransform root = Backdrop(world, "BallUI", canvas);
        var screen = root.GameObject.AddComponent<BallManager>();
        screen.gameManager = gm;
        screen.startUIManager = start;
        screen.confirmController = start.confirm;
        screen.ballConfigs = balls;
        start.ballManager = screen;

        BuildHead(world, screen, root);
        Label(world, "Title", root, Place.Top(0, -270, 900, 100), "Balls", Theme.Text.Title.Sized(72), AutoKeys.Ball);
        BuildStrip(world, screen, root);
        BuildInfo(world, screen, root);

        CloseButton(world, root, screen.Hide, Place.TopRight(-90, -110, 120, 120));

        screen.ballBuyManager = LuckScreenBuilder.Build(world, gm, screen, canvas);
        screen.ballBuyManager.price = DrawPrice;
        Button draw = TextButton(world, "BtnLuck", root, Place.Centre(0, -560, 600, 150), Theme.Buttons.Candy, "Lucky Draw",
            AutoKeys.LuckyDraw, screen.ballBuyManager.Show);
        screen.imgNew = Badge(world, draw.Transform, Place.Corner(16, 56));

        // Laid out active so that the saved ball goes into play as the scene starts; hidden before the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return screen;
    }

    private static void BuildHead(World world, BallManager screen, Transform root)
    {
        RectTransform head = Rect(world, "Head", root, Place.Top(-100, -110, 800, 150));
        screen.txtCoin = Counter(world, "Coin", head, Place.Centre(-200, 0, 300, 88), "icon/coin").Value;
        screen.txtDiamond = Counter(world, "Diamond", head, Place.Centre(140, 0, 300, 88), "icon/diamond").Value;
    }

    /// <summary>A screen on its own, drawn over everything behind it: a spotlit backdrop that catches the presses.</summary>
    public static RectTransform Backdrop(World world, string name, Transform canvas)
    {
        RectTransform root = Screen(world, name, canvas, GamePalette.NightBackground);
        // A little past the edges, so that no soft edge of the picture lets the screen behind shine through.
        var back = UiFactory.CreateStretched(world, "Backdrop", root, -8).GameObject.AddComponent<Image>();
        back.Sprite = GameArt.Get("luck/backdrop");
        back.Color = Color.White;
        back.RaycastTarget = false;
        return root;
    }

    /// <summary>The strip: a scroll view whose content is padded so that the first and the last ball can stand in the middle.</summary>
    private static void BuildStrip(World world, BallManager screen, Transform root)
    {
        RectTransform strip = Rect(world, "Strip", root, Place.Centre(0, StripY, 1080, CellSize.y));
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
            Image ball = Picture(w, "Ball", cell, Place.Over(new Vector2(BallSize, BallSize)), null, Color.White);
            var look = ball.GameObject.AddComponent<BallCell>();
            look.frame = Picture(w, "Frame", ball.Transform, Place.Over(new Vector2(BallSize * 1.25f, BallSize * 1.25f)), null, Color.White);
            return cell.GameObject;
        });
    }

    private static void BuildInfo(World world, BallManager screen, Transform root)
    {
        screen.txtBallType = Label(world, "Quality", root, Place.Centre(0, 40, 700, 70), "Normal", Theme.Text.Label.Sized(50));
        screen.transBallType = screen.txtBallType.GameObject.AddComponent<AutoTranslate>();
        Text name = Label(world, "Name", root, Place.Centre(0, -40, 900, 90), "Basketball", Theme.Text.Title.Sized(70));
        screen.transBallName = name.GameObject.AddComponent<AutoTranslate>();
        Image skillBack = Panel(world, "SkillBack", root, Place.Centre(0, -170, 900, 130), Theme.Palette.Pill);
        Text skill = Label(world, "Skill", skillBack.Transform, Place.Over(new Vector2(840, 120)), "",
            Theme.Text.Label.Sized(42) with { Wrap = HorizontalWrapMode.Wrap });
        screen.transBallInfo = skill.GameObject.AddComponent<AutoTranslate>();

        screen.btnUse = TextButton(world, "BtnUse", root, Place.Centre(0, -360, 440, 140), Theme.Buttons.Candy, "Use", AutoKeys.Apply,
            screen.OnUse);
        screen.btnDiamond = PriceButton(world, "BtnDiamond", root, Place.Centre(0, -360, 440, 140), "icon/diamond", screen.OnDiamond,
            out Text price);
        screen.txtPrice = price;
    }

    /// <summary>A candy button with a coin or diamond at its left and its price (a number, or a word) beside it.</summary>
    public static Button PriceButton(World world, string name, Transform parent, Place place, string icon, Action onClick, out Text price)
    {
        float h = place.Size.y;
        Button button = IconButton(world, name, parent, place, Theme.Buttons.Offer, icon, onClick, h * 0.66f);
        Transform face = button.Transform;
        // The icon stands at the face's left, the price takes the rest.
        var picture = (RectTransform)face.Find("Icon")!;
        picture.AnchorMin = Place.LeftAnchor;
        picture.AnchorMax = Place.LeftAnchor;
        picture.AnchoredPosition = new Vector2(h * 0.75f, 4);
        price = Label(world, "Price", face, Place.Centre(h * 0.35f, 4, place.Size.x - h * 1.3f, h * 0.8f), "", Theme.Text.Label.Sized((int)(h * 0.37f)));
        return button;
    }
}
