/*
 * Builds the test scene's canvas and the widgets on it, in canvas units with the origin at the
 * bottom left and y pointing up. Build makes the root, then the text lines and the pulsing bar,
 * and hands the root to the slider and scroll view builders. Rectangles are laid out in two ways:
 * Place pins one at a fixed offset and size, while Stretch ties one to its parent's size. The draw
 * benchmark also uses Place to add its own texts to this canvas.
 */
using Zorvan.Engine;

namespace Zorvan.Desktop.Demo;

/// <summary>
/// The test scene's UI layer over a 540×960 reference canvas: a line of text in each language along the top,
/// and at the lower left a filled bar that fills and empties, a slider and a horizontal scroll view.
/// </summary>
internal static class TestSceneUi
{
    public static readonly Vector2 ReferenceResolution = new(540, 960);

    /// <summary>The languages whose sample lines the scene shows, one line each.</summary>
    public static readonly string[] LanguageCodes = ["en", "zh", "cht", "jp", "kor", "ru"];

    /// <summary>
    /// Keeps the order of LanguageCodes and looks the samples up anew on each enumeration; First
    /// throws if a code has no sample.
    /// </summary>
    public static IEnumerable<string> LanguageLines =>
        LanguageCodes.Select(code => LanguageSamples.Lines.First(l => l.code == code).line);

    public const float LineHeight = 30;
    public const float FirstLineTop = 8;
    /// <summary>
    /// The three areas stack without overlapping: the bar spans y 300 to 326, the slider 250 to 264
    /// and the scroll view 40 to 150.
    /// </summary>
    public static readonly Rect FillBar = new(24, 300, 220, 26);
    public static readonly Rect SliderBar = new(24, 250, 220, 14);
    public static readonly Rect ScrollArea = new(24, 40, 236, 110);
    public const int ScrollTiles = 10;
    public const float TileWidth = 56;
    public const float TileGap = 8;

    public static void Build(World world, TestArtSet art)
    {
        // The draw benchmark finds this object by its name, so a rename must be made there too.
        GameObject root = world.CreateUiObject("Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;

        string[] lines = LanguageLines.ToArray();
        for (int i = 0; i < lines.Length; i++)
        {
            RectTransform rt = Place(world, $"Line {i}", root.Transform, new Rect(16, ReferenceResolution.y - FirstLineTop - (i + 1) * LineHeight, 508, LineHeight));
            Text t = rt.GameObject.AddComponent<Text>();
            t.Value = lines[i];
            t.FontSize = 22;
            t.Alignment = TextAnchor.MiddleLeft;
            t.Color = Color.White;
        }

        RectTransform back = Place(world, "Fill Back", root.Transform, FillBar);
        back.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        // Shares the rectangle of the dark back, which shows wherever the bar is not filled.
        RectTransform fill = Place(world, "Fill", root.Transform, FillBar);
        Image bar = fill.GameObject.AddComponent<Image>();
        bar.Sprite = art.Square;
        bar.Color = Color.FromHex("#40D0F0");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Only a starting value: TestFillPulse overwrites it at each update with something from
        // 0.25 to 1.
        bar.FillAmount = 0.65f;
        // The pulse looks up the Image once, in Awake, and does nothing from then on if there is
        // none, so the Image is added first.
        fill.GameObject.AddComponent<TestFillPulse>();

        BuildSlider(world, root.Transform, art);
        BuildScrollView(world, root.Transform, art);
    }

    /// <summary>A slider at 0.4: a dark track, a green fill up to the value and a round handle on it.</summary>
    private static void BuildSlider(World world, Transform canvas, TestArtSet art)
    {
        RectTransform track = Place(world, "Slider", canvas, SliderBar);
        track.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        RectTransform fill = Stretch(world, "Slider Fill", track);
        fill.GameObject.AddComponent<Image>().Color = Color.FromHex("#60D060");
        // The handle gets a parent of its own, as large as the track, instead of hanging from the
        // fill.
        RectTransform handleArea = Stretch(world, "Slider Handle Area", track);
        RectTransform handle = world.CreateUiObject("Slider Handle", handleArea).RectTransform!;
        handle.SizeDelta = new Vector2(30, 30);
        Image knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = art.Disc;
        knob.Color = Color.White;
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.4f;
    }

    /// <summary>A horizontal scroll view of numbered tiles, clipped to its viewport, scrolled a quarter of the way.</summary>
    private static void BuildScrollView(World world, Transform canvas, TestArtSet art)
    {
        RectTransform view = Place(world, "Scroll View", canvas, ScrollArea);
        view.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.4f);
        view.GameObject.AddComponent<RectMask2D>();
        RectTransform content = world.CreateUiObject("Content", view).RectTransform!;
        // Anchored to the view's left edge over its full height, so the x size below is a width of
        // its own while the y size of 0 means as tall as the view.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = Vector2.Zero;
        // One gap before each tile and one after the last: 10 * 64 + 8 = 648, against a view 236
        // wide.
        content.SizeDelta = new Vector2(ScrollTiles * (TileWidth + TileGap) + TileGap, 0);
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < ScrollTiles; i++)
        {
            // Tile 0 starts at x = 8 and tile 9 at 584, ending at 640. Height 80 with 15 below
            // leaves 15 above in the 110 high view.
            RectTransform tile = Place(world, $"Tile {i}", content, new Rect(TileGap + i * (TileWidth + TileGap), 15, TileWidth, 80));
            Image img = tile.GameObject.AddComponent<Image>();
            img.Sprite = art.Square;
            // Runs from 0 at the first tile to 1 at the last. The float divisor avoids integer
            // division, which would give 0 for all but the last; a single tile would make it 0 /
            // 0.
            img.Color = Color.Lerp(Color.FromHex("#F0A030"), Color.FromHex("#A040F0"), i / (ScrollTiles - 1f));
            Text number = Stretch(world, "Number", tile).GameObject.AddComponent<Text>();
            number.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            number.FontSize = 28;
            number.Color = Color.White;
        }

        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // The view is its own viewport, so the rectangle that clips the tiles is also the one they
        // scroll within.
        scroll.Viewport = view;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The content can travel 648 - 236 = 412 units, so a quarter shifts it 103 to the left.
        scroll.HorizontalNormalizedPosition = 0.25f;
    }

    /// <summary>A child rectangle that fills its parent.</summary>
    private static RectTransform Stretch(World world, string name, Transform parent)
    {
        RectTransform rt = world.CreateUiObject(name, parent).RectTransform!;
        // Anchors on the parent's opposite corners with a zero size delta make the child follow
        // the parent's size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A child rectangle at a fixed place from the canvas's bottom-left corner.</summary>
    public static RectTransform Place(World world, string name, Transform parent, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(world);
        RectTransform rt = world.CreateUiObject(name, parent).RectTransform!;
        // With both anchors and the pivot at zero, the position is the offset between the lower
        // left corners of parent and child, and the size delta is the plain size. The offset
        // counts from whichever parent is given, so tiles are placed within the scroll content and
        // move with it.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(rect.width, rect.height);
        rt.AnchoredPosition = new Vector2(rect.x, rect.y);
        return rt;
    }
}
