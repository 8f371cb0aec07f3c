using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The positional makers screens were written with before the widget kit, kept as thin forwards to
/// <see cref="Widgets"/> for builders not yet declared with it. New code uses <see cref="Widgets"/> and <see cref="Theme"/>.
/// </summary>
internal static class HudWidgets
{
    public static readonly Color Navy = Theme.Palette.Outline;

    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Widgets.Rect(world, name, parent, new Place(anchor, position, size));

    public static Image Picture(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? sprite, Color color) =>
        Widgets.Picture(world, name, parent, new Place(anchor, position, size), sprite, color);

    public static Image Sliced(Image image, float border) => Widgets.Sliced(image, border);

    /// <summary>A label with a dark outline, readable over the bright field.</summary>
    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value,
        int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Widgets.Label(world, name, parent, new Place(anchor, position, size), value,
            new TextStyle(fontSize, color) { Alignment = alignment });

    public static Text Translated(Text text, string key) => Widgets.Translated(text, key);
}
