/*
 * Builds the panel hidden and hands its parts to the CharsUIManager through public fields. After a
 * purchase ShowGetChar activates it, fills in the character through SetInfo and runs the
 * animation, so the character's pictures and texts start empty here. Burst, outline and icon are
 * created back to front.
 */
using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>Lays out the new-character panel: a golden burst, the character with its glow, its name, quality and gift, share and back.</summary>
internal static class CharsGetPanel
{
    public static void Build(World world, RectTransform root, CharsUIManager ui)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "CharGetPanel", root);
        ui.charGetPanel = panel.GameObject;
        Image catcher = panel.GameObject.AddComponent<Image>();
        catcher.Color = Theme.Palette.Shade;
        // The stretched image takes taps that miss the buttons, so they do not reach what lies
        // behind.
        catcher.RaycastTarget = true;

        Label(world, "Title", panel, Place.Centre(0, 640, 900, 110), "A new friend!", Theme.Text.Gold.Sized(72), AutoKeys.NewCharacter);
        ui.charBg = Picture(world, "Burst", panel, Place.Centre(0, 150, 820, 820), Art.GameArt.Get("fx/glow"), Theme.Palette.CharBurst);
        // Shares the icon's place and size, and SetInfo gives both the same sprite, so the glow
        // that swells from behind has the character's shape.
        ui.charOutline = Picture(world, "Outline", panel, Place.Centre(0, 150, 360, 405), null, Theme.Palette.CharGlow);
        ui.charOutline.PreserveAspect = true;
        ui.charIcon = Picture(world, "Icon", panel, Place.Centre(0, 150, 360, 405), null, Color.White);
        ui.charIcon.PreserveAspect = true;

        ui.txtName = Label(world, "Name", panel, Place.Centre(0, -200, 800, 100), "", Theme.Text.Label.Sized(80));
        // The translator sits on the label's own object, since ShowGetChar may look for the Text
        // to fade beside it.
        ui.transLevel = Label(world, "Level", panel, Place.Centre(0, -295, 600, 70), "", Theme.Text.Label.Sized(50))
            .GameObject.AddComponent<AutoTranslate>();
        ui.dotIcon = Picture(world, "TypeIcon", panel, Place.Centre(-160, -390, 90, 90), null, Color.White);
        ui.txtValue = Label(world, "Value", panel, Place.Centre(50, -390, 320, 90), "", Theme.Text.Label.Sized(56));

        ui.btnShare = TextButton(world, "BtnShare", panel, Place.Centre(-190, -620, 390, 130), Theme.Buttons.Candy, "Share", AutoKeys.Share,
            ui.OnShare, "icon/share");
        ui.btnShare.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 36; // room for "Поделиться"
        ui.btnBack = TextButton(world, "BtnBack", panel, Place.Centre(230, -620, 300, 130), Theme.Buttons.Orange, "Back", AutoKeys.Go_Back,
            ui.HideGetChar);
        panel.GameObject.SetActive(false);
    }
}
