/*
 * Assembles the game-over, revive and pause screens in code and hands their parts to the managers
 * that run them. Build takes the game-over and revive managers from the GameManager, so these must
 * be set before it runs; the pause manager is created here. The builders store texts, pictures and
 * buttons in the managers' public fields and pass the managers' methods as button actions. Each
 * screen is left inactive at the end, waiting to be shown.
 */
using Zorvan.Engine;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Declares the three end-of-play screens on the screens' canvas: the game-over panel with its score, best, coins,
/// record stamp, double-coins button, the home, retry, share and ball-store buttons and, under the panel, "Watch again"; the revive card with its
/// video button and countdown bar; the pause panel. Also links the HUD's pause button and the Escape key to the pause
/// screen.
/// </summary>
public static class EndScreensBuilder
{
    /// <summary>The game-over screen's row of round buttons: the retry button stands out, larger than the rest.</summary>
    private static readonly (string Name, float X, float Size, string Icon)[] OverButtons =
    {
        ("BtnHome", -300, 150, "icon/home"), ("BtnRetry", -100, 190, "icon/retry"), ("BtnShare", 100, 150, "icon/share"),
        ("BtnBuy", 300, 150, "icon/balls"),
    };

    /// <summary>
    /// One height for buttons of two sizes, so the larger retry button stays in line with the rest.
    /// </summary>
    private const float OverButtonsY = -960;

    public static void Build(World world, GameManager gm, GameLaunchOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        BuildOver(world, gm);
        BuildRevive(world, gm.reviveUiManager);
        // The pause screen has to exist before the next lines, because both the HUD and the Escape
        // key keep a reference to it.
        PauseUIManager pause = BuildPause(world, gm, gm.canvas.Transform);
        gm.gameUiManager.pauseUiManager = pause;
        // Sits on the canvas object rather than on a screen: BackKey listens for keys only while
        // enabled, and the screens are switched off.
        BackKey back = gm.canvas.GameObject.AddComponent<BackKey>();
        back.pauseUiManager = pause;
        back.gameManager = gm;
        // With null options a confirmed quit still saves the record, but no host is asked to end
        // the game.
        back.options = options;
    }

    private static void BuildOver(World world, GameManager gm)
    {
        OverUIManager ui = gm.overUiManager;
        Transform root = ui.Transform;
        ui.gameManager = gm;
        ui.startUiManager = gm.startUiManager;
        // Falls back to a search that includes inactive objects, since the collection may be
        // hidden. It can still find nothing; OnBuy then just goes to the start screen.
        ui.ballManager = gm.startUiManager.ballManager ?? world.FindObjectOfType<BallManager>(includeInactive: true);
        ui.cover = Cover(world, root);

        // This position is the panel's resting place: the first game over stores its y in _initY,
        // then lifts the panel by Travel (1200) and slides it back down to that y.
        ui.panel = Dialog(world, "Panel", root, Place.Centre(0, 40, 880, 1160), Theme.Dialogs.Card, "Score", AutoKeys.Score);
        ui.panel.RaycastTarget = false; // the cover behind takes the presses
        Transform p = ui.panel.Transform;
        ui.txtScore = Label(world, "Score", p, Place.Top(0, -250, 700, 220), "0", Theme.Text.Gold.Sized(190) with { OutlineDepth = 6 });

        ui.imgRecord = Picture(world, "Record", p, Place.Top(OverUIManager.StampX, -300, 230, 230), "ui/stamp");
        Label(world, "Text", ui.imgRecord.Transform, Place.Centre(0, 0, 200, 110), "New Record!",
            Theme.Text.Label.Sized(40) with { Outline = Theme.Palette.StampRim, Wrap = HorizontalWrapMode.Wrap, MinSize = 26 }, AutoKeys.NewRecord);
        // Tilts the parent, so the text turns with the stamp; the landing animation changes only
        // scale and alpha and keeps the tilt.
        ui.imgRecord.Transform.LocalEulerAngles = new Vector3(0, 0, 14);

        Label(world, "BestLabel", p, Place.Top(-170, -470, 300, 80), "Best", Theme.Text.OnCard.Sized(52).Aligned(TextAnchor.MiddleRight),
            AutoKeys.Best);
        ui.txtHighScore = Label(world, "Best", p, Place.Top(170, -470, 300, 80), "0", Theme.Text.Label.Sized(60).Aligned(TextAnchor.MiddleLeft));

        Picture(world, "CoinIcon", p, Place.Top(-90, -590, 90, 90), "icon/coin");
        ui.txtCoin = Label(world, "Coin", p, Place.Top(110, -590, 300, 90), "0", Theme.Text.Gold.Sized(68).Aligned(TextAnchor.MiddleLeft));

        // Its visibility is decided at each game over: it needs coins in the round, no earlier
        // doubling and a prepared video.
        ui.btnAd = TextButton(world, "BtnAd", p, Place.Top(0, -750, 600, 140), Theme.Buttons.Candy, "Double Coins", AutoKeys.DoubleCoin,
            ui.OnAd, icon: "icon/video");

        // Under the panel, over the cover: shown only when the round was recorded.
        ui.btnReplay = TextButton(world, "BtnReplay", p, Place.Bottom(0, -100, 560, 130), Theme.Buttons.Candy, "Watch again",
            AutoKeys.WatchAgain, ui.OnWatchAgain, icon: "icon/play");
        ui.btnReplay.GameObject.SetActive(false);

        // Matched to OverButtons by index, so both lists must keep the same order and length:
        // index 1 pairs BtnRetry with OnRetry.
        Action[] actions = { ui.OnHome, ui.OnRetry, ui.OnShare, ui.OnBuy };
        for (int i = 0; i < OverButtons.Length; i++)
        {
            (string name, float x, float size, string icon) = OverButtons[i];
            Button button = IconButton(world, name, p, Place.Top(x, OverButtonsY, size, size), Theme.Buttons.Knob, icon, actions[i]);
            // Only index 0, home, gets the badge and the Escape handling below; moving another
            // button to the first slot would give it both.
            if (i != 0) continue;
            ui.imgNew = Picture(world, "New", button.Transform, Place.Corner(16, 48), "ui/badge");
            button.GameObject.AddComponent<BackButton>(); // home: the way back from the game-over screen
        }

        ui.GameObject.SetActive(false);
    }

    private static void BuildRevive(World world, ReviveUIManager ui)
    {
        Transform root = ui.Transform;
        Image dim = UiFactory.CreateStretched(world, "Cover", root).GameObject.AddComponent<Image>();
        // Dark from the start, unlike the game-over cover, which begins clear and is faded in.
        dim.Color = Theme.Palette.Night.WithAlpha(0.55f);

        Image card = Dialog(world, "Panel", root, Place.Centre(0, 80, 780, 640), Theme.Dialogs.Card.Titled(60), "Free Revive",
            AutoKeys.FreeRevive);
        card.RaycastTarget = false;
        ui.panel = card.GameObject;
        Transform c = card.Transform;
        Picture(world, "Ball", c, Place.Top(0, -210, 150, 150), "ball/0");
        TextButton(world, "BtnVideo", c, Place.Top(0, -390, 560, 140), Theme.Buttons.Candy, "Continue", AutoKeys.Continue, ui.OnVideo,
            icon: "icon/video");
        ui.slider = Bar(world, "Bar", c, Place.Top(0, -530, 600, 52), Theme.Palette.TimeFull).Slider;
        // The bar starts full, ready for the countdown.
        ui.slider.Value = 1;
        ui.GameObject.SetActive(false);
    }

    private static PauseUIManager BuildPause(World world, GameManager gm, Transform canvas)
    {
        GameObject go = world.CreateUiObject("PauseUI", canvas);
        UiFactory.Stretch(go.RectTransform!);
        var ui = go.AddComponent<PauseUIManager>();
        ui.gameManager = gm;
        RawImage cover = UiFactory.CreateStretched(world, "Cover", go.Transform).GameObject.AddComponent<RawImage>();
        cover.Color = Theme.Palette.Night.WithAlpha(0);
        ui.cover = cover;

        ui.panel = Dialog(world, "Panel", go.Transform, Place.Centre(0, 60, 760, 600), Theme.Dialogs.Card, "Paused", AutoKeys.Paused);
        ui.panel.RaycastTarget = false;
        Transform p = ui.panel.Transform;
        TextButton(world, "BtnResume", p, Place.Top(0, -270, 560, 140), Theme.Buttons.Candy, "Resume", AutoKeys.Resume, ui.OnResume,
            icon: "icon/play");
        // No BackButton is added here: while this screen is active, BackKey passes an Escape that
        // no back button took to the manager's OnEscape.
        TextButton(world, "BtnBack", p, Place.Top(0, -460, 560, 140), Theme.Buttons.Candy, "Back", AutoKeys.Go_Back, ui.OnBack,
            icon: "icon/home");
        // BackKey tests whether this object is active; left on, it would draw Escape presses to
        // the pause screen even outside a round.
        go.SetActive(false);
        return ui;
    }

    /// <summary>A dark full-screen cover that takes the presses meant for the field behind it.</summary>
    private static Image Cover(World world, Transform root)
    {
        Image cover = UiFactory.CreateStretched(world, "Cover", root).GameObject.AddComponent<Image>();
        // Starts fully clear; the game-over routine fades it to 0.6, and Hide and OnBuy return it
        // to 0 for the next round.
        cover.Color = Theme.Palette.Night.WithAlpha(0);
        cover.RaycastTarget = true;
        return cover;
    }
}
