using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Small makers of anchored rectangles, pictures and labels shared by the HUD's and the scoreboard's builders.</summary>
internal static class HudWidgets
{
    public static readonly Color Navy = Color.FromHex("#1E2246");

    /// <summary>A rectangle pinned to a point of its parent (0..1 on each axis), its centre <paramref name="position"/> from it.</summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = UiFactory.CreateRect(world, name, parent, Vector2.Zero, size);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A picture that lets presses through to what lies under it.</summary>
    public static Image Picture(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? sprite, Color color)
    {
        Image image = Rect(world, name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced picture whose edges keep their size however the rectangle stretches.</summary>
    public static Image Sliced(Image image, float border)
    {
        image.Type = ImageType.Sliced;
        image.SliceBorder = new SpriteBorder(border, border, border, border);
        return image;
    }

    /// <summary>A label with a dark outline, readable over the bright field.</summary>
    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = Rect(world, name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = FontStyle.Bold;
        text.RaycastTarget = false;
        Outline outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = Navy;
        outline.EffectDistance = new Vector2(3, -3);
        return text;
    }

    /// <summary>Binds a label to a translation key; its own text stays until the table has the key.</summary>
    public static Text Translated(Text text, string key)
    {
        text.GameObject.AddComponent<AutoTranslate>().key = key;
        return text;
    }
}
