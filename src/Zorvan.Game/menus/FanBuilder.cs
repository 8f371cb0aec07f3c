using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// The start screen's fold-out: a switch at the foot of the right column whose buttons (settings, leaderboards, rate, statistics)
/// fan out to its left; a press anywhere else on the screen folds them back.
/// </summary>
public static class FanBuilder
{
    /// <summary>Where the fan's switch rests in the start screen's right column, and the spacing of its buttons.</summary>
    public static readonly Vector2 SwitchPosition = new(0, -300);
    public static readonly Vector2 Delta = new(170, 0);

    public static OtherUIController Build(World world, StartUIManager ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        Transform right = ui.right!.Transform;
        var fan = right.GameObject.AddComponent<OtherUIController>();
        fan.delta = Delta;

        RectTransform cover = Screen(world, "FanCover", ui.Transform, Color.Clear);
        var fold = cover.GameObject.AddComponent<Button>();
        fold.TargetGraphic = cover.GetComponent<Image>();
        fold.PressedColor = Color.Clear;
        fold.OnClick.AddListener(fan.OnSwitch);
        cover.SetSiblingIndex(right.GetSiblingIndex()); // over the rest of the screen, under the column
        cover.GameObject.SetActive(false);
        fan.cover = cover.GameObject;

        fan.setting = FanButton(world, right, "BtnSetting", "icon/settings", ui.OnSetting);
        fan.rank = FanButton(world, right, "BtnRank", "icon/leaderboard", () => RankManager.Instance?.ShowRank());
        fan.rate = FanButton(world, right, "BtnLike", "icon/rate", ui.OnLike);
        fan.statistics = FanButton(world, right, "BtnStatistics", "icon/statistics",
            () => ui.archievementManager?.statisticsManager?.Show());

        Button button = IconButton(world, "BtnOther", right, Place.Centre(SwitchPosition, new Vector2(150, 150)), Theme.Buttons.Menu, null,
            fan.OnSwitch, iconSize: 110);
        var toggle = button.GameObject.AddComponent<ToggleButton>();
        toggle.onSprite = Art.GameArt.Get("icon/close");
        toggle.offSprite = Art.GameArt.Get("icon/settings");
        toggle.targetImage = button.Transform.GetChild(0).GetComponent<Image>();
        fan.switcher = toggle;
        return fan;
    }

    /// <summary>A folded button of the fan: hidden and clear at the switch until the fan opens.</summary>
    private static Image FanButton(World world, Transform column, string name, string icon, Action onClick)
    {
        // On the blue plate of the start screen's other buttons, so it reads as a button.
        Button button = IconButton(world, name, column, Place.Centre(SwitchPosition, new Vector2(130, 130)), Theme.Buttons.Menu, icon, onClick);
        var image = (Image)button.TargetGraphic!;
        Extensions.SetAlpha(image, 0f);
        image.GameObject.SetActive(false);
        return image;
    }
}
