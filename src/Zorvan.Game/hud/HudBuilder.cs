using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// Lays the round's HUD out on the portrait canvas (1080 × 1920 units): a top panel with the pause button, the time
/// bar and the round's coins on its first row, the energy bar with its knob and the three skill points on its second;
/// the cover for the end of time; the tap hint. The HUD starts hidden, as on the start screen.
/// </summary>
public static class HudBuilder
{
    public const int SkillPointCount = 3;

    /// <summary>Height of the top panel.</summary>
    public const float HeadHeight = 250f;

    public static readonly Color TimeColorFull = Color.FromHex("#7CFC3A");
    public static readonly Color TimeColorEmpty = Color.FromHex("#FF4A1A");
    public static readonly Color EnergyColor = Color.FromHex("#FFC83D");

    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);

    /// <summary>Builds the HUD into the round controller's HUD object and links its pause button to the round.</summary>
    public static GameUIManager Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(gm);
        GameUIManager hud = Build(world, gm.gameUiManager);
        hud.gameManager = gm;
        hud.GameObject.SetActive(false);
        return hud;
    }

    /// <summary>Builds the HUD's widgets under <paramref name="hud"/>'s object, which fills the canvas.</summary>
    public static GameUIManager Build(World world, GameUIManager hud)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);
        Transform root = hud.Transform;
        hud.timeColorFull = TimeColorFull;
        hud.timeColorEmpty = TimeColorEmpty;
        hud.mask = Cover(world, root);
        // The guide's dim lies under the top panel, so the pause button still answers while the guide is up.
        BuildGuide(world, hud, root);
        BuildHead(world, hud, root);
        return hud;
    }

    private static void BuildHead(World world, GameUIManager hud, Transform root)
    {
        RectTransform head = world.CreateUiObject("Head", root).RectTransform!;
        head.AnchorMin = new Vector2(0, 1);
        head.AnchorMax = new Vector2(1, 1);
        head.Pivot = new Vector2(0.5f, 1);
        head.SizeDelta = new Vector2(-32, HeadHeight);
        head.AnchoredPosition = new Vector2(0, -16);
        hud.head = head.GameObject;
        Image panel = Sliced(Picture(world, "Panel", head, Centre, Vector2.Zero, Vector2.Zero, GameArt.Get("ui/panel"),
            new Color(0.22f, 0.25f, 0.48f, 0.88f)), 40);
        UiFactory.Stretch(panel.RectTransform!);

        // First row: pause, time bar, coins.
        Image pauseImage = Picture(world, "Pause", head, TopLeft, new Vector2(82, -72), new Vector2(104, 104), GameArt.Get("icon/pause"),
            Color.White);
        pauseImage.RaycastTarget = true;
        Button pause = pauseImage.GameObject.AddComponent<Button>();
        pause.TargetGraphic = pauseImage;
        pause.OnClick.AddListener(hud.OnPause);

        (hud.sliderTime, hud.fillTime) = Bar(world, "TimeBar", head, Top, new Vector2(-30, -72), new Vector2(620, 64), TimeColorFull);
        hud.sliderTime.Value = 1;

        Picture(world, "CoinIcon", head, TopRight, new Vector2(-230, -72), new Vector2(76, 76), GameArt.Get("icon/coin"), Color.White);
        hud.txtCoin = Label(world, "Coins", head, TopRight, new Vector2(-100, -72), new Vector2(170, 80), "0", 56, Color.White,
            TextAnchor.MiddleLeft);

        // Second row: energy bar with its knob, skill points.
        Picture(world, "EnergyIcon", head, TopLeft, new Vector2(70, -178), new Vector2(76, 76), GameArt.Get("icon/energy"), Color.White);
        (Slider energy, _) = Bar(world, "EnergyBar", head, TopLeft, new Vector2(440, -178), new Vector2(540, 44), EnergyColor);
        hud.sliderEnergy = energy;
        RectTransform handleArea = UiFactory.CreateStretched(world, "Handle Slide Area", energy.Transform);
        handleArea.OffsetMin = new Vector2(20, 0);
        handleArea.OffsetMax = new Vector2(-20, 0);
        Image knob = Picture(world, "Knob", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 72), GameArt.Get("ui/knob"),
            Color.White);
        energy.HandleRect = knob.RectTransform;
        // The slider stretches the knob over the bar's height; it stays round, 72 across.
        knob.RectTransform!.SizeDelta = new Vector2(72, 72 - 44);
        hud.energyHandle = knob;
        Image glow = Sliced(Picture(world, "EnergyGlow", energy.Transform, Centre, Vector2.Zero, new Vector2(572, 76),
            GameArt.Get("ui/bar_fill"), new Color(1f, 0.97f, 0.7f, 0.75f)), 18);
        glow.Transform.SetSiblingIndex(1);
        glow.GameObject.SetActive(false);
        hud.energyEffect = glow;

        hud.skillOn = GameArt.Get("icon/skill_on");
        hud.skillOff = GameArt.Get("icon/skill_off");
        hud.skillPoints = new Image[SkillPointCount];
        for (int i = 0; i < SkillPointCount; i++)
        {
            hud.skillPoints[i] = Picture(world, "Skill" + i, head, TopRight, new Vector2(-258 + i * 86, -178), new Vector2(74, 74),
                hud.skillOff, Color.White);
        }
    }

    /// <summary>A bar: a dark pill with a bright fill that the slider stretches from the left.</summary>
    private static (Slider Slider, Image Fill) Bar(World world, string name, Transform parent, Vector2 anchor, Vector2 position,
        Vector2 size, Color fillColor)
    {
        Image back = Sliced(Picture(world, name, parent, anchor, position, size, GameArt.Get("ui/bar_bg"), Color.White), 18);
        RectTransform area = UiFactory.CreateStretched(world, "Fill Area", back.Transform);
        area.OffsetMin = new Vector2(4, 4);
        area.OffsetMax = new Vector2(-4, -4);
        RectTransform fillRect = UiFactory.CreateStretched(world, "Fill", area);
        Image fill = Sliced(fillRect.GameObject.AddComponent<Image>(), 16);
        fill.Sprite = GameArt.Get("ui/bar_fill");
        fill.Color = fillColor;
        fill.RaycastTarget = false;
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        return (slider, fill);
    }

    /// <summary>The cover for the end of time: dark at the edges, lighter in the middle, so the ball stays in sight.</summary>
    private static RawImage Cover(World world, Transform root)
    {
        RectTransform rt = UiFactory.CreateStretched(world, "Mask", root);
        RawImage cover = rt.GameObject.AddComponent<RawImage>();
        cover.Texture = Vignette();
        cover.Color = Color.White.WithAlpha(0);
        cover.RaycastTarget = false;
        rt.GameObject.SetActive(false);
        return cover;
    }

    // Content made once and shared by every world.
    private static readonly Lazy<TextureAsset> VignetteTexture = new(MakeVignette);

    private static TextureAsset Vignette() => VignetteTexture.Value;

    private static TextureAsset MakeVignette()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) / 1.414f);
                int i = (y * size + x) * 4;
                px[i] = 20;
                px[i + 1] = 6;
                px[i + 2] = 18;
                px[i + 3] = (byte)(255 * (0.3f + 0.55f * r * r));
            }
        }

        return new TextureAsset("hud/vignette", size, size, px);
    }

    /// <summary>The hint of the first rounds: a dimmed screen and a card that says to tap; a press closes it early.</summary>
    private static void BuildGuide(World world, GameUIManager hud, Transform root)
    {
        RectTransform maskRect = UiFactory.CreateStretched(world, "GuidMask", root);
        Image dim = maskRect.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.02f, 0.08f, 0.45f);
        Button close = maskRect.GameObject.AddComponent<Button>();
        close.TargetGraphic = dim;
        close.OnClick.AddListener(hud.HideGuide);
        hud.guidMask = dim;

        Image card = Sliced(Picture(world, "Guid", maskRect, Centre, new Vector2(0, -180), new Vector2(560, 190),
            GameArt.Get("ui/panel"), Color.White), 40);
        Text tap = Label(world, "Text", card.Transform, Centre, new Vector2(0, 6), new Vector2(520, 120), "TAP TO JUMP", 64,
            Color.FromHex("#FFC83D"));
        Translated(tap, AutoKeys.ClickToJump);
        hud.guid = card;
        maskRect.GameObject.SetActive(false);
    }
}
