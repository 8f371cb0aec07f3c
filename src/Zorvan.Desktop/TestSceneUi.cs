using Zorvan.Engine;

namespace Zorvan.Desktop;

/// <summary>
/// The test scene's UI layer over a 540×960 reference canvas: a line of text in each of five languages along the top,
/// and at the lower left a filled bar that fills and empties.
/// </summary>
internal static class TestSceneUi
{
    public static readonly Vector2 ReferenceResolution = new(540, 960);

    /// <summary>One line per script the game must draw.</summary>
    public static readonly string[] LanguageLines =
    [
        "English: Shoot the ball!",
        "简体中文：投篮得分！",
        "日本語：シュートを決めよう！",
        "한국어: 슛을 넣어라!",
        "Русский: Бросай мяч!",
    ];

    public const float LineHeight = 30;
    public const float FirstLineTop = 8;
    public static readonly Rect FillBar = new(24, 250, 220, 26);

    public static void Build(World world, TestArtSet art)
    {
        GameObject root = world.CreateUiObject("Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;

        for (int i = 0; i < LanguageLines.Length; i++)
        {
            RectTransform rt = Place(world, $"Line {i}", root.Transform, new Rect(16, ReferenceResolution.y - FirstLineTop - (i + 1) * LineHeight, 508, LineHeight));
            Text t = rt.GameObject.AddComponent<Text>();
            t.Value = LanguageLines[i];
            t.FontSize = 22;
            t.Alignment = TextAnchor.MiddleLeft;
            t.Color = Color.White;
        }

        RectTransform back = Place(world, "Fill Back", root.Transform, FillBar);
        back.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        RectTransform fill = Place(world, "Fill", root.Transform, FillBar);
        Image bar = fill.GameObject.AddComponent<Image>();
        bar.Sprite = art.Square;
        bar.Color = Color.FromHex("#40D0F0");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.65f;
        fill.GameObject.AddComponent<TestFillPulse>();
    }

    /// <summary>A child rectangle at a fixed place from the canvas's bottom-left corner.</summary>
    public static RectTransform Place(World world, string name, Transform parent, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(world);
        RectTransform rt = world.CreateUiObject(name, parent).RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(rect.width, rect.height);
        rt.AnchoredPosition = new Vector2(rect.x, rect.y);
        return rt;
    }
}
