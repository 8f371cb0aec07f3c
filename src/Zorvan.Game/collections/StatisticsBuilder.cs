using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>Lays out the statistics screen on the round controller's canvas: a dialog listing fourteen lines and a close button.</summary>
public static class StatisticsBuilder
{
    public const int LineCount = 14;
    public const float LineHeight = 84f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static StatisticsManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        Transform canvas = gm.startUiManager.Transform.Parent!;
        RectTransform root = UiFactory.CreateStretched(world, "StatisticsUI", canvas);
        root.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.12f, 0.6f); // catches presses behind it
        var screen = root.GameObject.AddComponent<StatisticsManager>();

        Image dialog = Sliced(Picture(world, "Dialog", root, Centre, new Vector2(0, 0), new Vector2(900, 1400),
            GameArt.Get("ui/dialog"), Color.White), 90);
        dialog.RaycastTarget = true;
        Translated(Label(world, "Title", dialog.Transform, Top, new Vector2(0, -48), new Vector2(700, 80), "Statistics", 56,
            Color.White), AutoKeys.Statistics);

        RectTransform list = Rect(world, "Content", dialog.Transform, Top, new Vector2(0, -130 - LineCount * LineHeight / 2),
            new Vector2(800, LineCount * LineHeight));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        screen.content = layout;
        for (int i = 0; i < LineCount; i++) Line(world, list, i);

        Image close = Picture(world, "BtnClose", dialog.Transform, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(100, 100),
            GameArt.Get("icon/close"), Color.White);
        close.RaycastTarget = true;
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = close;
        closeButton.OnClick.AddListener(screen.Hide);

        root.GameObject.SetActive(false);
        return screen;
    }

    private static void Line(World world, Transform list, int index)
    {
        RectTransform line = UiFactory.CreateRect(world, "Line" + index, list, Vector2.Zero, new Vector2(800, LineHeight));
        var ctrl = line.GameObject.AddComponent<StatisticsController>();
        Text label = Label(world, "Label", line, new Vector2(0, 0.5f), new Vector2(260, 0), new Vector2(500, LineHeight), "", 40,
            GamePalette.Navy, TextAnchor.MiddleLeft);
        label.GameObject.GetComponent<Outline>()!.Enabled = false;
        ctrl.trans = label.GameObject.AddComponent<AutoTranslate>();
        ctrl.txtValue = Label(world, "Value", line, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(280, LineHeight), "0", 44,
            GamePalette.Blue, TextAnchor.MiddleRight);
        ctrl.txtValue.GameObject.GetComponent<Outline>()!.Enabled = false;
    }
}
