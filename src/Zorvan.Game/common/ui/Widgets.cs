using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The widget kit the screens are declared with: rectangles placed by <see cref="Place"/>, pictures, labels in a
/// <see cref="TextStyle"/>, and the widgets made of them (buttons, counters, dialogs, list rows, switches, bars), each
/// looking as <see cref="Theme"/> says. Every maker creates its children in a fixed order, which is also their drawing
/// order. The screens' canvas is <see cref="GameManager.canvas"/>.
/// </summary>
public static partial class Widgets
{
    /// <summary>A rectangle at <paramref name="place"/> in its parent.</summary>
    public static RectTransform Rect(World world, string name, Transform parent, Place place)
    {
        RectTransform rt = UiFactory.CreateRect(world, name, parent, Vector2.Zero, place.Size);
        rt.AnchorMin = place.Anchor;
        rt.AnchorMax = place.Anchor;
        rt.AnchoredPosition = place.Position;
        return rt;
    }

    /// <summary>A screen: a rectangle filling the canvas, behind a <paramref name="shade"/> that catches the presses meant for what it covers.</summary>
    public static RectTransform Screen(World world, string name, Transform canvas, Color? shade = null)
    {
        RectTransform root = UiFactory.CreateStretched(world, name, canvas);
        if (shade is Color c) root.GameObject.AddComponent<Image>().Color = c;
        return root;
    }

    /// <summary>A picture that lets presses through to what lies under it.</summary>
    public static Image Picture(World world, string name, Transform parent, Place place, Sprite? sprite, Color color)
    {
        Image image = Rect(world, name, parent, place).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture of one of the game's sprites, untinted.</summary>
    public static Image Picture(World world, string name, Transform parent, Place place, string sprite) =>
        Picture(world, name, parent, place, GameArt.Get(sprite), Color.White);

    /// <summary>A nine-sliced picture whose edges keep their size however the rectangle stretches.</summary>
    public static Image Sliced(Image image, float border)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Type = ImageType.Sliced;
        image.SliceBorder = new SpriteBorder(border, border, border, border);
        return image;
    }

    /// <summary>A tinted, nine-sliced card (the panel sprite unless told otherwise); it takes no presses.</summary>
    public static Image Panel(World world, string name, Transform parent, Place place, Color tint, float slice = 28,
        string sprite = "ui/panel") =>
        Sliced(Picture(world, name, parent, place, GameArt.Get(sprite), tint), slice);

    /// <summary>A label in <paramref name="style"/>; with a <paramref name="key"/> it follows the player's language.</summary>
    public static Text Label(World world, string name, Transform parent, Place place, string text, TextStyle style, string? key = null)
    {
        ArgumentNullException.ThrowIfNull(style);
        Text label = Rect(world, name, parent, place).GameObject.AddComponent<Text>();
        Apply(label, text, style);
        if (key is not null) Translated(label, key);
        return label;
    }

    /// <summary>Gives a text the style's font size, colour, alignment, wrapping and outline.</summary>
    public static void Apply(Text label, string text, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(style);
        label.Value = text;
        label.FontSize = style.Size;
        label.Color = style.Color;
        label.Alignment = style.Alignment;
        label.FontStyle = FontStyle.Bold;
        label.HorizontalOverflow = style.Wrap;
        label.BestFit = style.BestFit;
        label.MinFontSize = style.FitFloor;
        label.RaycastTarget = false;
        if (style.Outline is not Color rim) return;
        Outline outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = rim;
        outline.EffectDistance = new Vector2(style.OutlineDepth, -style.OutlineDepth);
    }

    /// <summary>
    /// Binds a label to a translation key; its own text stays until the table has the key. A translated text is as long
    /// as its language makes it, so it shrinks to fit its box (best fit, down to half its size).
    /// </summary>
    public static Text Translated(Text text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        AutoTranslate.FitToBox(text);

        text.GameObject.AddComponent<AutoTranslate>().key = key;
        return text;
    }

    /// <summary>
    /// A dialog card at <paramref name="place"/> with its title (none when <paramref name="title"/> is null); it takes the
    /// presses on it, so the shade behind does not close it.
    /// </summary>
    public static Image Dialog(World world, string name, Transform parent, Place place, DialogLook look, string? title = null,
        string? key = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        Image card = Sliced(Picture(world, name, parent, place, GameArt.Get(look.Sprite), Color.White), look.Slice);
        card.RaycastTarget = true;
        if (title is not null) Label(world, "Title", card.Transform, look.TitlePlace, title, look.Title, key);
        return card;
    }

    /// <summary>The news badge in a button's corner, hidden until there is news.</summary>
    public static Image Badge(World world, Transform button, Place? place = null)
    {
        Image badge = Picture(world, "New", button, place ?? Theme.Badge, "ui/badge");
        badge.GameObject.SetActive(false);
        return badge;
    }

    /// <summary>A pressable face: the look's sprite (or <paramref name="sprite"/> when the look has none) at <paramref name="place"/>.</summary>
    private static Button Face(World world, string name, Transform parent, Place place, ButtonLook look, string? sprite, Action onClick,
        out Image face)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(onClick);
        face = Picture(world, name, parent, place, GameArt.Get(look.Sprite ?? sprite ?? "ui/white"), look.Tint);
        if (look.Slice > 0) Sliced(face, look.Slice);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        if (look.Disabled is Color off) button.DisabledColor = off;
        button.OnClick.AddListener(() => onClick());
        return button;
    }
}
