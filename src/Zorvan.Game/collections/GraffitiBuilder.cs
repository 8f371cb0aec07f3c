using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the graffiti wall on the round controller's canvas: the title and the back button, the brick wall below
/// them, the strip of stickers with the count and the clear button at the foot, the finger of the hint, and the
/// sticker template.
/// </summary>
public static class GraffitiBuilder
{
    /// <summary>The wall: the width of the screen from under the title down to the strip's panel.</summary>
    public static readonly Place Wall = Place.Top(0, -790, 1080, 1260);

    public static readonly Place Strip = Place.Bottom(0, 250, 1080, 500);

    /// <summary>A carried sticker sits a little above the finger, so the player sees it.</summary>
    public static readonly Vector2 CarryOffset = new(0, 70);

    public static GraffitiUiManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        GraffitiUiManager screen = gm.graffitiUiManager;
        RectTransform root = screen.GameObject.RectTransform!;
        root.SetAsLastSibling();
        root.GameObject.AddComponent<Image>().Color = Theme.Palette.Night; // the field does not show through
        screen.canvas = gm.canvas;
        screen.startUiManager = gm.startUiManager;
        screen.rectTransform = root;
        screen.offset = CarryOffset;

        RectTransform left = Rect(world, "Left", root, Wall);
        screen.left = left;
        Image wall = Picture(world, "Wall", left, Place.Over(Wall.Size), "graffiti/wall");
        screen.graffitiWall = wall.RectTransform;
        screen.wallTop = Rect(world, "WallTop", wall.Transform, Place.Top(0, 0, 0, 0));
        screen.wallBottom = Rect(world, "WallBottom", wall.Transform, Place.Bottom(0, 0, 0, 0));

        Label(world, "Title", root, Place.Top(0, -80, 700, 110), "Graffiti Wall", Theme.Text.Gold.Sized(64), AutoKeys.Graffiti);
        IconButton(world, "BtnBack", root, Place.TopLeft(95, -80, 130, 130), Theme.Buttons.Menu, "icon/home", screen.Hide);

        RectTransform bottom = Rect(world, "Bottom", root, Strip);
        screen.bottom = bottom;
        Panel(world, "Back", bottom, Place.Over(Strip.Size), Theme.Palette.Pill);
        Text collected = Label(world, "Collected", bottom, Place.Top(-260, -65, 460, 70), "Collected",
            Theme.Text.Label.Sized(44).Aligned(TextAnchor.MiddleLeft), AutoKeys.Collected);
        screen.txtCollected = Label(world, "Count", collected.Transform, Place.Right(-80, 0, 160, 70), "0/0",
            Theme.Text.Gold.Sized(44).Aligned(TextAnchor.MiddleRight));
        TextButton(world, "BtnClear", bottom, Place.Top(270, -65, 380, 100), Theme.Buttons.Orange, "Clear Wall", AutoKeys.GraffitiClear,
            screen.Clear);

        ScrollRect strip = UiFactory.CreateScrollView(world, "Strip", bottom, Vector2.Zero, new Vector2(1020, 200), horizontal: true,
            spacing: 24);
        RectTransform view = strip.GameObject.RectTransform!;
        view.AnchorMin = view.AnchorMax = Place.CentreAnchor;
        view.AnchoredPosition = new Vector2(0, -25);
        screen.scrollRect = strip;
        screen.hGroup = strip.Content!.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        screen.hGroup.Padding = new RectOffset(20, 20, 40, 40);
        screen.hGroup.ChildAlignment = TextAnchor.MiddleLeft;
        Label(world, "Hint", bottom, Place.Bottom(0, 60, 1000, 64), "Drag stickers up onto the wall",
            Theme.Text.Label.Sized(36).Coloured(GamePalette.QualityNormal), AutoKeys.GraffitiHint);

        screen.template = StickerTemplate();
        screen.finger = Picture(world, "Finger", root, Place.Centre(0, 0, 130, 130), "graffiti/finger");
        screen.finger.GameObject.SetActive(false);

        // Laid out active so the stickers are read with the scene (the boy and the chest ask about them); hidden before
        // the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        screen.MakeSpare();
        return screen;
    }

    /// <summary>One sticker: its picture (pressed to drag it), a white die-cut rim shown on the wall, the drag hooks.</summary>
    private static Template StickerTemplate() => new("Graffiti", (w, p) =>
    {
        Image image = UiFactory.CreateImage(w, "Graffiti", p!, Vector2.Zero, GraffitiUiManager.StripSize, Color.White);
        image.RaycastTarget = true;
        image.PreserveAspect = true;
        Outline outline = image.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White;
        outline.EffectDistance = new Vector2(3, -3);
        outline.Enabled = false;
        image.GameObject.AddComponent<EventTrigger>();
        return image.GameObject;
    });
}
