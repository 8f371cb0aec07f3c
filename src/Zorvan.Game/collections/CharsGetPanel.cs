using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>Lays out the new-character panel: a golden burst, the character with its glow, its name, quality and gift, share and back.</summary>
internal static class CharsGetPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world, RectTransform root, CharsUIManager ui)
    {
        RectTransform panel = UiFactory.CreateStretched(world, "CharGetPanel", root);
        ui.charGetPanel = panel.GameObject;
        Image hit = panel.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;

        Translated(Label(world, "Title", panel, Centre, new Vector2(0, 640), new Vector2(900, 110), "A new friend!", 72, GamePalette.Gold),
            AutoKeys.NewCharacter);
        ui.charBg = Picture(world, "Burst", panel, Centre, new Vector2(0, 150), new Vector2(820, 820), GameArt.Get("fx/glow"),
            GamePalette.Gold.WithAlpha(0.8f));
        ui.charOutline = Picture(world, "Outline", panel, Centre, new Vector2(0, 150), new Vector2(400, 450), null,
            GamePalette.Cream.WithAlpha(0.35f));
        ui.charOutline.PreserveAspect = true;
        ui.charIcon = Picture(world, "Icon", panel, Centre, new Vector2(0, 150), new Vector2(400, 450), null, Color.White);
        ui.charIcon.PreserveAspect = true;

        ui.txtName = Label(world, "Name", panel, Centre, new Vector2(0, -200), new Vector2(800, 100), "", 80, Color.White);
        Text level = Label(world, "Level", panel, Centre, new Vector2(0, -295), new Vector2(600, 70), "", 50, GamePalette.QualityNormal);
        ui.transLevel = level.GameObject.AddComponent<AutoTranslate>();
        ui.dotIcon = Picture(world, "TypeIcon", panel, Centre, new Vector2(-120, -390), new Vector2(90, 90), null, Color.White);
        ui.txtValue = Label(world, "Value", panel, Centre, new Vector2(60, -390), new Vector2(300, 90), "", 56, Color.White);

        ui.btnShare = CharsBuilder.Button(world, panel, "BtnShare", Centre, new Vector2(-200, -620), new Vector2(300, 130), "ui/button", ui.OnShare);
        Picture(world, "Icon", ui.btnShare.Transform, new Vector2(0, 0.5f), new Vector2(70, 6), new Vector2(76, 76), GameArt.Get("icon/share"),
            Color.White);
        Translated(Label(world, "Label", ui.btnShare.Transform, Centre, new Vector2(40, 6), new Vector2(190, 90), "Share", 42, Color.White),
            AutoKeys.Share);
        ui.btnBack = CharsBuilder.Button(world, panel, "BtnBack", Centre, new Vector2(200, -620), new Vector2(300, 130), "ui/button", ui.HideGetChar);
        Translated(Label(world, "Label", ui.btnBack.Transform, Centre, new Vector2(0, 6), new Vector2(260, 90), "Back", 46, Color.White),
            AutoKeys.Go_Back);
        panel.GameObject.SetActive(false);
    }
}
