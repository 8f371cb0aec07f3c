using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays out the graffiti wall on the round controller's canvas: the brick wall with its title, back button and count
/// above, the strip of stickers with the clear button below, the finger of the hint, and the sticker template.
/// </summary>
public static class GraffitiBuilder
{
    /// <summary>The wall's size: the width of the screen, most of its height.</summary>
    public static readonly Vector2 WallSize = new(1080, 1240);

    /// <summary>A carried sticker sits a little above the finger, so the player sees it.</summary>
    public static readonly Vector2 CarryOffset = new(0, 70);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GraffitiUiManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        GraffitiUiManager screen = gm.graffitiUiManager;
        RectTransform root = screen.GameObject.RectTransform!;
        root.SetAsLastSibling();
        root.GameObject.AddComponent<Image>().Color = GamePalette.NightBackground; // the field does not show through
        screen.canvas = root.GameObject.GetComponentInParent<Canvas>();
        screen.startUiManager = gm.startUiManager;
        screen.rectTransform = root;
        screen.offset = CarryOffset;
        screen.sprites = StickerArt.Sprites();

        RectTransform left = Rect(world, "Left", root, Top, new Vector2(0, -WallSize.y / 2 - 140), WallSize);
        screen.left = left;
        Image wall = Picture(world, "Wall", left, Centre, Vector2.Zero, WallSize, GameArt.Get("graffiti/wall"), Color.White);
        wall.Type = ImageType.Simple;
        screen.graffitiWall = wall.RectTransform;
        screen.wallTop = Rect(world, "WallTop", wall.Transform, Top, Vector2.Zero, Vector2.Zero);
        screen.wallBottom = Rect(world, "WallBottom", wall.Transform, Bottom, Vector2.Zero, Vector2.Zero);

        Translated(Label(world, "Title", root, Top, new Vector2(0, -70), new Vector2(700, 100), "Graffiti Wall", 64, GamePalette.Gold),
            AutoKeys.Graffiti);
        IconButton(world, root, "BtnBack", new Vector2(0, 1), new Vector2(90, -70), "icon/home", screen.Hide);

        RectTransform bottom = Rect(world, "Bottom", root, Bottom, new Vector2(0, 270), new Vector2(1080, 540));
        screen.bottom = bottom;
        Sliced(Picture(world, "Back", bottom, Centre, Vector2.Zero, new Vector2(1080, 540), GameArt.Get("ui/panel"), GamePalette.PillBack), 28);
        Text collected = Translated(Label(world, "Collected", bottom, Top, new Vector2(-250, -60), new Vector2(440, 70), "Collected",
            44, Color.White, TextAnchor.MiddleLeft), AutoKeys.Collected);
        screen.txtCollected = Label(world, "Count", collected.Transform, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(160, 70),
            "0/0", 44, GamePalette.Gold, TextAnchor.MiddleRight);
        TextButton(world, bottom, "BtnClear", new Vector2(260, -60), new Vector2(360, 96), AutoKeys.GraffitiClear, "Clear Wall",
            screen.Clear);

        ScrollRect strip = UiFactory.CreateScrollView(world, "Strip", bottom, Vector2.Zero, new Vector2(1020, 200), horizontal: true,
            spacing: 24);
        RectTransform stripRect = strip.GameObject.RectTransform!;
        stripRect.AnchorMin = stripRect.AnchorMax = Centre;
        stripRect.AnchoredPosition = new Vector2(0, -40);
        strip.Vertical = false;
        screen.scrollRect = strip;
        screen.hGroup = strip.Content!.GameObject.GetComponent<HorizontalLayoutGroup>();
        screen.hGroup!.Padding = new RectOffset { Left = 20, Right = 20, Top = 40, Bottom = 40 };
        screen.hGroup.ChildAlignment = TextAnchor.MiddleLeft;
        Translated(Label(world, "Hint", bottom, Bottom, new Vector2(0, 70), new Vector2(1000, 70), "Drag stickers up onto the wall",
            36, GamePalette.QualityNormal), AutoKeys.GraffitiHint);

        screen.template = StickerTemplate();
        screen.finger = Picture(world, "Finger", root, Centre, Vector2.Zero, new Vector2(130, 130), GameArt.Get("graffiti/finger"),
            Color.White);
        screen.finger.GameObject.SetActive(false);

        // Laid out active so the stickers are read with the scene (the boy and the chest ask about them); hidden before
        // the first frame.
        root.GameObject.AddComponent<InActiveOnStart>().gameObjects.Add(root.GameObject);
        return screen;
    }

    /// <summary>One sticker: its picture (pressed to drag it), a white die-cut outline shown on the wall, the drag hooks.</summary>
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

    private static void IconButton(World world, Transform parent, string name, Vector2 anchor, Vector2 position, string icon, Action onClick)
    {
        Image back = Sliced(Picture(world, name, parent, anchor, position, new Vector2(130, 130), GameArt.Get("ui/panel"), GamePalette.Blue), 28);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(() => onClick());
        Picture(world, "Icon", back.Transform, Centre, Vector2.Zero, new Vector2(96, 96), GameArt.Get(icon), Color.White);
    }

    private static void TextButton(World world, Transform parent, string name, Vector2 position, Vector2 size, string key, string text,
        Action onClick)
    {
        Image back = Picture(world, name, parent, Top, position, size, GameArt.Get("ui/button"), Color.White);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(() => onClick());
        Translated(Label(world, "Label", back.Transform, Centre, new Vector2(0, 4), size, text, 40, Color.White), key);
    }
}
