using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Puts the share manager on the round controller's object and declares the share view: a card with the screenshot
/// at a third of the screen's size, the text, the file name, Copy text and Open folder, and the close cross.
/// </summary>
public static class ShareBuilder
{
    private static readonly Vector2 Thumbnail = new(288, 512);

    public static ShareManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        var manager = gm.GameObject.AddComponent<ShareManager>();
        manager.gameManager = gm;
        manager.gameUIManager = gm.gameUiManager;
        manager.transMng = gm.GetComponent<AutoTranslateManager>();

        RectTransform root = Screen(world, "ShareUI", gm.canvas.Transform, Theme.Palette.Shade);
        var view = root.GameObject.AddComponent<ShareView>();
        view.shareManager = manager;
        manager.share = view;
        Image card = Dialog(world, "Dialog", root, Place.Centre(0, 0, 940, 1320), Theme.Dialogs.Menu, "Share", AutoKeys.Share);
        view.card = (RectTransform)card.Transform;

        RectTransform frame = Rect(world, "Thumbnail", card.Transform, Place.Top(0, -160 - Thumbnail.y / 2, Thumbnail.x, Thumbnail.y));
        view.thumbnail = frame.GameObject.AddComponent<RawImage>();
        view.fileName = Label(world, "FileName", card.Transform, Place.Top(0, -705, 820, 50), "", Theme.Text.OnCard.Sized(34));
        view.text = Label(world, "Text", card.Transform, Place.Top(0, -870, 840, 260), "",
            Theme.Text.OnCard.Sized(34) with { Wrap = HorizontalWrapMode.Wrap, BestFit = true });

        TextButton(world, "BtnCopy", card.Transform, Place.Bottom(-215, 110, 400, 120), Theme.Buttons.Orange, "Copy text",
            AutoKeys.ShareCopy, view.OnCopy);
        TextButton(world, "BtnFolder", card.Transform, Place.Bottom(215, 110, 400, 120), Theme.Buttons.Candy, "Open folder",
            AutoKeys.ShareOpenFolder, view.OnOpenFolder);
        CloseButton(world, card.Transform, view.OnClose);
        root.GameObject.SetActive(false);
        return manager;
    }
}
