using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the achievements screen on the round controller's canvas: a dialog with the star counter and the points
/// bar, the scrolling list of rows, a button to the statistics and the close button; the row template and the pool of
/// flying stars.
/// </summary>
public static class ArchievementBuilder
{
    public static readonly Vector2 DialogSize = new(960, 1640);
    public static readonly Vector2 RowSize = new(880, 190);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 LeftMiddle = new(0, 0.5f);
    private static readonly Vector2 RightMiddle = new(1, 0.5f);

    public static ArchievementManager Build(World world, GameManager gm, StatisticsManager? statistics)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        ArchievementManager screen = gm.archievementManager;
        RectTransform root = screen.GameObject.RectTransform!;
        root.SetAsLastSibling();
        root.GameObject.AddComponent<Image>().Color = GamePalette.ScreenShade; // catches presses behind it
        screen.startUiManager = gm.startUiManager;
        screen.translate = gm.GetComponent<AutoTranslateManager>();
        screen.statisticsManager = statistics;

        Image dialog = Sliced(Picture(world, "Dialog", root, Centre, new Vector2(0, -20), DialogSize, GameArt.Get("ui/dialog"),
            Color.White), 90);
        dialog.RaycastTarget = true;
        screen.panel = dialog;
        Translated(Label(world, "Title", dialog.Transform, Top, new Vector2(0, -48), new Vector2(700, 80), "Achievements", 56,
            Color.White), AutoKeys.Archievement);
        IconButton(world, dialog.Transform, "BtnClose", new Vector2(1, 1), new Vector2(-44, -44), "icon/close", null, screen.OnBack);

        // The stars earned: a star, the count and the bar of points earned of all there are.
        Picture(world, "Star", dialog.Transform, Top, new Vector2(-330, -160), new Vector2(100, 100), GameArt.Get("icon/star"), Color.White);
        screen.txtStar = Label(world, "Stars", dialog.Transform, Top, new Vector2(-210, -160), new Vector2(140, 80), "0", 56,
            GamePalette.Gold, TextAnchor.MiddleLeft);
        screen.pointSlider = Bar(world, dialog.Transform, "Points", Top, new Vector2(70, -160), new Vector2(420, 44));
        IconButton(world, dialog.Transform, "BtnStatistics", Top, new Vector2(370, -160), "icon/leaderboard", GamePalette.Blue,
            screen.OnStatistics);

        ScrollRect scroll = UiFactory.CreateScrollView(world, "List", dialog.Transform, Vector2.Zero,
            new Vector2(RowSize.x, DialogSize.y - 300), horizontal: false, spacing: 14);
        RectTransform view = scroll.GameObject.RectTransform!;
        view.AnchorMin = view.AnchorMax = Top;
        view.AnchoredPosition = new Vector2(0, -230 - (DialogSize.y - 300) / 2);
        screen.scroll = scroll;
        screen.grid = scroll.Content!.GameObject.GetComponent<VerticalLayoutGroup>();
        screen.grid!.Padding = new RectOffset { Top = 6, Bottom = 20 };
        screen.prefArchiveCtrl = RowTemplate();

        screen.starPool = new BasePool
        {
            world = world,
            parent = dialog.Transform,
            initSize = 10,
            maxSize = 20,
            template = new Template("Star", (w, p) =>
            {
                Image star = UiFactory.CreateImage(w, "Star", p!, Vector2.Zero, new Vector2(40, 40), Color.White, GameArt.Get("icon/star"));
                star.RaycastTarget = false;
                return star.GameObject;
            }),
        };

        // Laid out active so the rows are made and settled with the scene (the start screen's badge asks); hidden
        // before the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return screen;
    }

    /// <summary>One row: a card with the goal, its bar and count, the level in a badge and the reward button.</summary>
    private static Template RowTemplate() => new("Archievement", (w, p) =>
    {
        RectTransform rt = UiFactory.CreateRect(w, "Archievement", p!, Vector2.Zero, RowSize);
        var row = rt.GameObject.AddComponent<ArchievementController>();
        row.bg = Sliced(Picture(w, "Bg", rt, Centre, Vector2.Zero, RowSize, GameArt.Get("ui/panel"), Color.White), 28);

        Image badge = Picture(w, "Level", rt, LeftMiddle, new Vector2(80, 0), new Vector2(110, 110), GameArt.Get("arch/level"),
            Color.White);
        row.txtLevel = Label(w, "Value", badge.Transform, Centre, new Vector2(0, -4), new Vector2(100, 80), "1", 48, Color.White);

        row.txtInfo = Plain(Label(w, "Info", rt, LeftMiddle, new Vector2(405, 40), new Vector2(450, 80), "", 36, GamePalette.Navy,
            TextAnchor.MiddleLeft));
        row.txtInfo.HorizontalOverflow = HorizontalWrapMode.Wrap;
        row.slider = Bar(w, rt, "Progress", LeftMiddle, new Vector2(405, -40), new Vector2(450, 40));
        row.txtFinished = Label(w, "Finished", row.slider.Transform, Centre, new Vector2(0, 0), new Vector2(440, 44), "0/0", 32,
            GamePalette.ArchProgressStart);

        Image button = Picture(w, "BtnReward", rt, RightMiddle, new Vector2(-125, 0), new Vector2(210, 120), GameArt.Get("ui/button"),
            Color.White);
        button.RaycastTarget = true;
        row.btnReward = button.GameObject.AddComponent<Button>();
        row.btnReward.TargetGraphic = button;
        row.btnReward.DisabledColor = GamePalette.QualityNormal;
        row.btnReward.OnClick.AddListener(row.OnReward);
        row.imgCoin = Picture(w, "Coin", button.Transform, LeftMiddle, new Vector2(48, 4), new Vector2(70, 70), GameArt.Get("icon/coin"),
            Color.White);
        row.txtCoin = Label(w, "Reward", button.Transform, Centre, new Vector2(30, 4), new Vector2(120, 70), "0", 40, Color.White);
        row.uiCoin = GameArt.Get("icon/coin");
        row.uiDiamond = GameArt.Get("icon/diamond");
        return rt.GameObject;
    });

    private static Text Plain(Text text)
    {
        text.GameObject.GetComponent<Outline>()!.Enabled = false;
        return text;
    }

    /// <summary>A bar with rounded ends that shows a value from 0 to 1; the player cannot drag it.</summary>
    private static Slider Bar(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image back = Sliced(Picture(world, name, parent, anchor, position, size, GameArt.Get("ui/bar_bg"), Color.White), 20);
        RectTransform fillArea = UiFactory.CreateStretched(world, "Fill Area", back.Transform);
        Image fill = Sliced(Picture(world, "Fill", fillArea, Centre, Vector2.Zero, size, GameArt.Get("ui/bar_fill"), Color.White), 20);
        UiFactory.Stretch(fill.RectTransform!);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        return slider;
    }

    private static void IconButton(World world, Transform parent, string name, Vector2 anchor, Vector2 position, string icon, Color? back,
        Action onClick)
    {
        Image image = back is { } colour
            ? Sliced(Picture(world, name, parent, anchor, position, new Vector2(110, 110), GameArt.Get("ui/panel"), colour), 28)
            : Picture(world, name, parent, anchor, position, new Vector2(100, 100), GameArt.Get(icon), Color.White);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => onClick());
        if (back is not null) Picture(world, "Icon", image.Transform, Centre, Vector2.Zero, new Vector2(84, 84), GameArt.Get(icon), Color.White);
    }
}
