namespace Zorvan.Engine;

/// <summary>
/// Builds the usual widgets out of rectangles, images and texts, wired together, for scenes made in code.
/// Every rectangle is centre-anchored unless said otherwise; sizes and positions are canvas units.
/// </summary>
public static class UiFactory
{
    /// <summary>A top-level canvas over the screen.</summary>
    public static Canvas CreateCanvas(World world, string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = world.CreateUiObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform CreateRect(World world, string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(world);
        RectTransform rt = world.CreateUiObject(name, parent).RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle that fills its parent, less an inset on every side.</summary>
    public static RectTransform CreateStretched(World world, string name, Transform parent, float inset = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        RectTransform rt = world.CreateUiObject(name, parent).RectTransform!;
        Stretch(rt, inset);
        return rt;
    }

    public static void Stretch(RectTransform rt, float inset = 0)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
    }

    public static Image CreateImage(World world, string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color color,
        Sprite? sprite = null)
    {
        Image image = CreateRect(world, name, parent, anchoredPosition, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text CreateText(World world, string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string value,
        int fontSize = 32, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = CreateRect(world, name, parent, anchoredPosition, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred label.</summary>
    public static Button CreateButton(World world, string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color color,
        string? label = null, Sprite? sprite = null)
    {
        Image image = CreateImage(world, name, parent, anchoredPosition, size, color, sprite);
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            Text text = CreateText(world, "Label", image.Transform, Vector2.Zero, size, label, (int)MathF.Max(8, size.y * 0.5f));
            Stretch(text.RectTransform!);
        }

        return button;
    }

    /// <summary>A toggle: a box with a checkmark inside it.</summary>
    public static Toggle CreateToggle(World world, string name, Transform parent, Vector2 anchoredPosition, float size, Color boxColor,
        Color checkColor)
    {
        Image box = CreateImage(world, name, parent, anchoredPosition, new Vector2(size, size), boxColor);
        Image check = CreateImage(world, "Checkmark", box.Transform, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), checkColor);
        check.RaycastTarget = false;
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>A left-to-right slider: a background, a fill area with its fill and, when asked, a handle.</summary>
    public static Slider CreateSlider(World world, string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color backColor,
        Color fillColor, bool withHandle = true)
    {
        Image back = CreateImage(world, name, parent, anchoredPosition, size, backColor);
        RectTransform fillArea = CreateStretched(world, "Fill Area", back.Transform);
        RectTransform fill = CreateStretched(world, "Fill", fillArea);
        Image fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = fillColor;
        fillImage.RaycastTarget = false;
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = back;
        slider.FillRect = fill;
        if (withHandle)
        {
            RectTransform handleArea = CreateStretched(world, "Handle Slide Area", back.Transform);
            RectTransform handle = world.CreateUiObject("Handle", handleArea).RectTransform!;
            handle.AnchorMin = Vector2.Zero;
            handle.AnchorMax = new Vector2(0, 1);
            handle.SizeDelta = new Vector2(size.y, size.y * 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
            handle.GameObject.AddComponent<Image>().Color = Color.White;
            slider.HandleRect = handle;
        }

        return slider;
    }

    /// <summary>
    /// A scroll view: a clipping viewport that catches drags anywhere in it, and content anchored to the viewport's
    /// top-left corner, sized to its children by a layout group (a row for horizontal views, else a column) and a fitter.
    /// </summary>
    public static ScrollRect CreateScrollView(World world, string name, Transform parent, Vector2 anchoredPosition, Vector2 size,
        bool horizontal, float spacing = 0)
    {
        Image back = CreateImage(world, name, parent, anchoredPosition, size, new Color(1, 1, 1, 0));
        back.GameObject.AddComponent<RectMask2D>();
        RectTransform content = world.CreateUiObject("Content", back.Transform).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = size;
        content.AnchoredPosition = Vector2.Zero;
        HorizontalOrVerticalLayoutGroup group = horizontal
            ? content.GameObject.AddComponent<HorizontalLayoutGroup>()
            : content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        ContentSizeFitter fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        if (horizontal) fitter.HorizontalFit = FitMode.PreferredSize;
        else fitter.VerticalFit = FitMode.PreferredSize;
        ScrollRect scroll = back.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = back.RectTransform;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return scroll;
    }
}
