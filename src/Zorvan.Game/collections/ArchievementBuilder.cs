using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the achievements screen on the round controller's canvas: a dialog with the star counter, the points bar
/// and the button to the statistics above the scrolling list of rows, and its close button; the row template and the
/// pool of flying stars.
/// </summary>
public static class ArchievementBuilder
{
    public static readonly Place Card = Place.Centre(0, -20, 960, 1660);
    public static readonly Vector2 RowSize = new(880, 190);

    /// <summary>The list: below the stars and the bar, down to the card's foot.</summary>
    public static readonly Place List = Place.Top(0, -305 - 1320 / 2f, 880, 1320);

    public static ArchievementManager Build(World world, GameManager gm, StatisticsManager? statistics)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        ArchievementManager screen = gm.archievementManager;
        RectTransform root = screen.GameObject.RectTransform!;
        root.SetAsLastSibling();
        root.GameObject.AddComponent<Image>().Color = Theme.Palette.Shade; // catches presses behind it
        screen.startUiManager = gm.startUiManager;
        screen.translate = gm.GetComponent<AutoTranslateManager>();
        screen.statisticsManager = statistics;

        Image dialog = Dialog(world, "Dialog", root, Card, Theme.Dialogs.Menu, "Achievements", AutoKeys.Archievement);
        screen.panel = dialog;
        CloseButton(world, dialog.Transform, screen.OnBack);

        // The stars earned, the bar of points earned of all there are, and the way to the lifetime totals.
        Picture(world, "Star", dialog.Transform, Place.Top(-370, -170, 100, 100), "icon/star");
        screen.txtStar = Label(world, "Stars", dialog.Transform, Place.Top(-250, -170, 140, 80), "0",
            Theme.Text.Gold.Sized(56).Aligned(TextAnchor.MiddleLeft));
        screen.pointSlider = Bar(world, "Points", dialog.Transform, Place.Top(30, -170, 400, 44), GamePalette.Gold).Slider;
        IconButton(world, "BtnStatistics", dialog.Transform, Place.Top(350, -165, 120, 120), Theme.Buttons.Menu, "icon/statistics",
            screen.OnStatistics);
        Label(world, "Statistics", dialog.Transform, Place.Top(350, -250, 220, 44), "Statistics",
            Theme.Text.OnCard.Sized(28), AutoKeys.Statistics);

        ScrollRect scroll = UiFactory.CreateScrollView(world, "List", dialog.Transform, Vector2.Zero, List.Size, horizontal: false,
            spacing: 14);
        RectTransform view = scroll.GameObject.RectTransform!;
        view.AnchorMin = view.AnchorMax = List.Anchor;
        view.AnchoredPosition = List.Position;
        screen.scroll = scroll;
        screen.grid = scroll.Content!.GameObject.GetComponent<VerticalLayoutGroup>()!;
        screen.grid.Padding = new RectOffset(0, 0, 6, 20);
        screen.prefArchiveCtrl = RowTemplate();

        screen.starPool = new BasePool
        {
            world = world,
            parent = dialog.Transform,
            initSize = 10,
            maxSize = 20,
            template = new Template("Star", (w, p) => Picture(w, "Star", p!, Place.Over(new Vector2(40, 40)), "icon/star").GameObject),
        };

        // Laid out active so the rows are made and settled with the scene (the start screen's badge asks); hidden
        // before the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return screen;
    }

    /// <summary>One row: a card with the level in a badge, the goal, its bar and count, and the reward button.</summary>
    private static Template RowTemplate() => new("Archievement", (w, p) =>
    {
        RectTransform rt = UiFactory.CreateRect(w, "Archievement", p!, Vector2.Zero, RowSize);
        var row = rt.GameObject.AddComponent<ArchievementController>();
        row.bg = Panel(w, "Bg", rt, Place.Over(RowSize), Color.White);

        Image badge = Picture(w, "Level", rt, Place.Left(78, 0, 112, 112), "arch/level");
        row.txtLevel = Label(w, "Value", badge.Transform, Place.Centre(0, 4, 100, 80), "1", Theme.Text.Label.Sized(48));

        row.txtInfo = Label(w, "Info", rt, Place.Left(382, 40, 450, 84), "",
            Theme.Text.OnCard.Sized(34).Aligned(TextAnchor.MiddleLeft) with { Wrap = HorizontalWrapMode.Wrap, BestFit = true });
        row.slider = Bar(w, "Progress", rt, Place.Left(382, -44, 450, 46), GamePalette.Green).Slider;
        row.txtFinished = Label(w, "Finished", row.slider.Transform, Place.Over(new Vector2(440, 46)), "0/0", Theme.Text.Label.Sized(30));

        row.btnReward = IconButton(w, "BtnReward", rt, Place.Right(-122, 0, 210, 120), Theme.Buttons.Offer, "icon/coin", row.OnReward, 70);
        row.imgCoin = row.btnReward.Transform.Find("Icon")!.GetComponent<Image>()!;
        row.imgCoin.GameObject.RectTransform!.AnchoredPosition = new Vector2(-50, 4);
        row.txtCoin = Label(w, "Reward", row.btnReward.Transform, Place.Centre(36, 4, 120, 70), "0", Theme.Text.Label.Sized(40));
        row.uiCoin = GameArt.Get("icon/coin");
        row.uiDiamond = GameArt.Get("icon/diamond");
        return rt.GameObject;
    });
}
