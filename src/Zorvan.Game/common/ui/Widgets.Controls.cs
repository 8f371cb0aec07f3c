using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The kit's controls: buttons with a text or an icon, counters, switches, list rows and bars.</summary>
public static partial class Widgets
{
    /// <summary>
    /// A button with a translated text filling its face; with an <paramref name="icon"/> the icon stands at the face's
    /// left and the text takes the rest. A null <paramref name="key"/> leaves the text to the screen's manager.
    /// </summary>
    public static Button TextButton(World world, string name, Transform parent, Place place, ButtonLook look, string text, string? key,
        Action onClick, string? icon = null)
    {
        Button button = Face(world, name, parent, place, look, null, onClick, out Image face);
        Vector2 size = place.Size;
        var style = Theme.Text.Label.Sized(look.LabelFont > 0 ? look.LabelFont : (int)(size.y * look.LabelShare));
        if (icon is null)
        {
            Label(world, "Label", face.Transform, Place.Centre(look.LabelOffset, look.LabelBox ?? size), text, style, key);
            return button;
        }

        Picture(world, "Icon", face.Transform, new Place(Place.LeftAnchor, new Vector2(size.y * 0.6f, 4), new Vector2(size.y * 0.7f, size.y * 0.7f)),
            icon);
        // The text starts just right of the icon, so a long one shrinks instead of running under it.
        float left = size.y * 0.95f + 6, right = size.x - size.y * 0.25f;
        Label(world, "Label", face.Transform, Place.Centre(new Vector2((left + right - size.x) / 2, 4), new Vector2(right - left, size.y * 0.8f)),
            text, style, key);
        return button;
    }

    /// <summary>A button showing an icon: on the look's face (the icon <paramref name="iconSize"/> across, or the look's share of the face), or the icon itself as the face.</summary>
    /// <remarks>A null <paramref name="icon"/> leaves the icon's picture empty for a component to fill.</remarks>
    public static Button IconButton(World world, string name, Transform parent, Place place, ButtonLook look, string? icon, Action onClick,
        float? iconSize = null)
    {
        Button button = Face(world, name, parent, place, look, icon, onClick, out Image face);
        if (look.Sprite is null) return button;
        float across = iconSize ?? place.Size.y * look.IconShare;
        Picture(world, "Icon", face.Transform, Place.Over(new Vector2(across, across)), icon is null ? null : GameArt.Get(icon), Color.White);
        return button;
    }

    /// <summary>The close cross in a dialog's corner; the Escape key presses it too.</summary>
    public static Button CloseButton(World world, Transform dialog, Action onClick, Place? place = null)
    {
        Button button = IconButton(world, "BtnClose", dialog, place ?? Theme.CloseButton, Theme.Buttons.Bare, "icon/close", onClick);
        button.GameObject.AddComponent<BackButton>();
        return button;
    }

    /// <summary>A pill with an icon at its left and a number: the coins or the diamonds a player holds.</summary>
    public static CounterWidget Counter(World world, string name, Transform parent, Place place, string icon)
    {
        Image pill = Panel(world, name, parent, place, Theme.Palette.Pill);
        Image picture = Picture(world, "Icon", pill.Transform, Place.Left(20, 0, 100, 100), icon);
        Text value = Label(world, "Value", pill.Transform, Place.Centre(40, 0, place.Size.x - 100, 80), "0", Theme.Text.Label.Sized(52));
        return new CounterWidget(pill, picture, value);
    }

    /// <summary>A row with an icon, its off mark (a red cross over it) and an on/off box at the right.</summary>
    /// <remarks>
    /// The box is a sliding switch: a navy track, gold while on, with a white knob at the side it is switched to.
    /// The whole row takes the press, not only the switch.
    /// </remarks>
    public static SwitchWidget Switch(World world, string name, Transform parent, Place place, string icon)
    {
        RectTransform row = Rect(world, name, parent, place);
        Image hit = row.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        float iconSize = place.Size.y - 10;
        Image picture = Picture(world, "Icon", row, Place.Centre(-200, 0, iconSize, iconSize), icon);
        Image off = Picture(world, "Off", picture.Transform, Place.Over(new Vector2(iconSize, iconSize)), GameArt.Get("icon/close"),
            GamePalette.Red);

        var trackSize = new Vector2(place.Size.y * 1.7f, place.Size.y * 0.62f);
        Image track = Panel(world, "Track", row, Place.Centre(170, 0, trackSize.x, trackSize.y), GamePalette.Navy, slice: 28);
        Image fill = Panel(world, "On", track.Transform, Place.Over(trackSize), GamePalette.Gold, slice: 28);
        float knobSize = trackSize.y - 10;
        Image knob = Picture(world, "Knob", track.Transform, Place.Centre(0, 0, knobSize, knobSize), "ui/knob");
        Toggle toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = fill;
        var slide = knob.GameObject.AddComponent<SwitchKnob>();
        slide.toggle = toggle;
        slide.travel = (trackSize.x - knobSize) / 2 - 5;
        return new SwitchWidget(toggle, off);
    }

    /// <summary>
    /// A line of a list: a label at the left and a value at the right, <paramref name="valueWidth"/> wide, both
    /// <paramref name="padding"/> in from the ends. A layout group above sets the row's place.
    /// </summary>
    public static ListRowWidget ListRow(World world, string name, Transform list, Vector2 size, TextStyle label, TextStyle value,
        float valueWidth, float padding = 10)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(value);
        RectTransform row = UiFactory.CreateRect(world, name, list, Vector2.Zero, size);
        float labelWidth = size.x - 2 * padding - valueWidth;
        Text left = Label(world, "Label", row, Place.Left(padding + labelWidth / 2, 0, labelWidth, size.y), "",
            label.Aligned(TextAnchor.MiddleLeft));
        Text right = Label(world, "Value", row, Place.Right(-(padding + valueWidth / 2), 0, valueWidth, size.y), "0",
            value.Aligned(TextAnchor.MiddleRight));
        return new ListRowWidget(row, left, right);
    }

    /// <summary>A bar: a dark pill with a bright fill that the slider stretches from the left.</summary>
    public static BarWidget Bar(World world, string name, Transform parent, Place place, Color fill)
    {
        Image back = Sliced(Picture(world, name, parent, place, "ui/bar_bg"), 18);
        RectTransform area = UiFactory.CreateStretched(world, "Fill Area", back.Transform);
        area.OffsetMin = new Vector2(4, 4);
        area.OffsetMax = new Vector2(-4, -4);
        RectTransform fillRect = UiFactory.CreateStretched(world, "Fill", area);
        Image image = Sliced(fillRect.GameObject.AddComponent<Image>(), 16);
        image.Sprite = GameArt.Get("ui/bar_fill");
        image.Color = fill;
        image.RaycastTarget = false;
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        return new BarWidget(slider, image);
    }
}
