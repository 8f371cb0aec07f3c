using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>Declares the statistics screen on the screens' canvas: a dialog listing fourteen lines and a close button.</summary>
public static class StatisticsBuilder
{
    public const int LineCount = 14;
    public const float LineHeight = 84f;
    public const float ListWidth = 800f;

    public static StatisticsManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        RectTransform root = Screen(world, "StatisticsUI", gm.canvas.Transform, Theme.Palette.Shade);
        var screen = root.GameObject.AddComponent<StatisticsManager>();

        Image dialog = Dialog(world, "Dialog", root, Place.Centre(0, 0, 900, 1400), Theme.Dialogs.Menu, "Statistics", AutoKeys.Statistics);
        float listHeight = LineCount * LineHeight;
        RectTransform list = Rect(world, "Content", dialog.Transform, Place.Top(0, -130 - listHeight / 2, ListWidth, listHeight));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        // The lines are made when the screen is first shown: a round's scene is built afresh for every round, and
        // most rounds never open it.
        screen.content = layout;

        CloseButton(world, dialog.Transform, screen.Hide);
        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>Makes the fourteen lines in <paramref name="list"/>.</summary>
    internal static void BuildLines(World world, Transform list)
    {
        for (int i = 0; i < LineCount; i++)
        {
            ListRowWidget row = ListRow(world, "Line" + i, list, new Vector2(ListWidth, LineHeight), Theme.Text.OnCard.Sized(40),
                Theme.Text.OnCard.Sized(44).Coloured(Art.GamePalette.Blue), valueWidth: 280);
            var line = row.Row.GameObject.AddComponent<StatisticsController>();
            line.trans = row.Label.GameObject.AddComponent<AutoTranslate>();
            line.txtValue = row.Value;
        }
    }
}
