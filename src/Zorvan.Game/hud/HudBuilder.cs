using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Declares the round's HUD on the portrait canvas (1080 × 1920 units): a top panel with the pause button, the time
/// bar and the round's coins on its first row, the energy bar with its knob and the three skill points on its second;
/// the cover for the end of time; the tap hint. The HUD starts hidden, as on the start screen.
/// </summary>
public static class HudBuilder
{
    public const int SkillPointCount = 3;

    /// <summary>Height of the top panel.</summary>
    public const float HeadHeight = 250f;

    /// <summary>The two rows of the top panel, from its top edge, and the step between the skill points.</summary>
    private const float FirstRow = -72, SecondRow = -178, SkillStep = 86;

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
        hud.timeColorFull = Theme.Palette.TimeFull;
        hud.timeColorEmpty = Theme.Palette.TimeEmpty;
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
        Image panel = Panel(world, "Panel", head, Place.Over(Vector2.Zero), Theme.Palette.HudPanel, slice: 40);
        UiFactory.Stretch(panel.RectTransform!);

        // First row: pause, time bar, coins.
        IconButton(world, "Pause", head, Place.TopLeft(82, FirstRow, 104, 104), Theme.Buttons.Bare, "icon/pause", hud.OnPause);
        BarWidget time = Bar(world, "TimeBar", head, Place.Top(-30, FirstRow, 620, 64), Theme.Palette.TimeFull);
        (hud.sliderTime, hud.fillTime) = (time.Slider, time.Fill);
        hud.sliderTime.Value = 1;
        Picture(world, "CoinIcon", head, Place.TopRight(-230, FirstRow, 76, 76), "icon/coin");
        hud.txtCoin = Label(world, "Coins", head, Place.TopRight(-100, FirstRow, 170, 80), "0",
            Theme.Text.Label.Sized(56).Aligned(TextAnchor.MiddleLeft));

        // Second row: energy bar with its knob, skill points.
        Picture(world, "EnergyIcon", head, Place.TopLeft(70, SecondRow, 76, 76), "icon/energy");
        Slider energy = Bar(world, "EnergyBar", head, Place.TopLeft(440, SecondRow, 540, 44), Theme.Palette.Energy).Slider;
        hud.sliderEnergy = energy;
        RectTransform handleArea = UiFactory.CreateStretched(world, "Handle Slide Area", energy.Transform);
        handleArea.OffsetMin = new Vector2(20, 0);
        handleArea.OffsetMax = new Vector2(-20, 0);
        Image knob = Picture(world, "Knob", handleArea, Place.Left(0, 0, 72, 72), "ui/knob");
        energy.HandleRect = knob.RectTransform;
        // The slider stretches the knob over the bar's height; it stays round, 72 across.
        knob.RectTransform!.SizeDelta = new Vector2(72, 72 - 44);
        hud.energyHandle = knob;
        Image glow = Panel(world, "EnergyGlow", energy.Transform, Place.Over(new Vector2(572, 76)), Theme.Palette.EnergyGlow, slice: 18,
            sprite: "ui/bar_fill");
        glow.Transform.SetSiblingIndex(1);
        glow.GameObject.SetActive(false);
        hud.energyEffect = glow;

        hud.skillOn = GameArt.Get("icon/skill_on");
        hud.skillOff = GameArt.Get("icon/skill_off");
        hud.skillPoints = new Image[SkillPointCount];
        for (int i = 0; i < SkillPointCount; i++)
        {
            hud.skillPoints[i] = Picture(world, "Skill" + i, head, Place.TopRight(-258 + i * SkillStep, SecondRow, 74, 74), hud.skillOff,
                Color.White);
        }

        hud.PrepareSkillPoints();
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
        dim.Color = Theme.Palette.Night.WithAlpha(0.45f);
        Button close = maskRect.GameObject.AddComponent<Button>();
        close.TargetGraphic = dim;
        close.OnClick.AddListener(hud.OnGuideTapped);
        hud.guidMask = dim;

        Image card = Panel(world, "Guid", maskRect, Place.Centre(0, -180, 560, 190), Color.White, slice: 40);
        Label(world, "Text", card.Transform, Place.Centre(0, 6, 520, 120), "TAP TO JUMP", Theme.Text.Label.Sized(64).Coloured(Theme.Palette.Energy),
            AutoKeys.ClickToJump);
        hud.guid = card;
        maskRect.GameObject.SetActive(false);
    }
}
