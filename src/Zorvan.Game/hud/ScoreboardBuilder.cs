using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.HudWidgets;

namespace Zorvan.Game;

/// <summary>
/// The stadium scoreboard: its frame hangs in the arena behind the ball, and its lit face (score, combo, best score and
/// the banners) is a canvas under the HUD kept on the frame by <see cref="ScoreboardFollower"/>. It opens on the best
/// score, as the start screen shows it.
/// </summary>
public static class ScoreboardBuilder
{
    /// <summary>The face's size in canvas units; the frame's picture in the world has the same proportions.</summary>
    public static readonly Vector2 FaceSize = new(576, 312);

    /// <summary>The frame's scale in the world: 6 × 3.25 units.</summary>
    public const float FrameScale = 2f;

    public static readonly Color ScoreColor = Color.FromHex("#FFB23D");
    public static readonly Color ComboColor = Color.FromHex("#4DE8F0");
    public static readonly Color BannerColor = Color.FromHex("#FF5DA8");
    public static readonly Color ShowTimeColor = Color.FromHex("#FFE14D");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the board for the round controller's scoreboard, its frame in the world under the camera's view.</summary>
    public static LCDController Build(World world, GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        LCDController lcd = gm.GetComponentInChildren<LCDController>() ?? world.CreateObject("Scoreboard", gm.Transform).AddComponent<LCDController>();
        Canvas canvas = UiFactory.CreateCanvas(world, "ScoreboardCanvas", RoundBuilder.ReferenceResolution, 0.5f, -1);
        Build(world, lcd, canvas.Transform, gm.cameraController);
        lcd.ShowHighScore(GameConfig.Instance().maxScore);
        return lcd;
    }

    /// <summary>Builds the face under <paramref name="parent"/> (a canvas) and, with a camera, the frame that carries it.</summary>
    public static LCDController Build(World world, LCDController lcd, Transform parent, CameraController? cameraController)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lcd);
        RectTransform board = HudWidgets.Rect(world, "Board", parent, Vector2.Zero, Vector2.Zero, FaceSize);
        if (cameraController is not null)
        {
            GameObject frame = world.CreateObject("ScoreboardFrame");
            var sr = frame.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Get("field/scoreboard");
            sr.SortingOrder = -50;
            frame.Transform.LocalScale = new Vector3(FrameScale, FrameScale, 1);
            frame.Transform.Position = new Vector3(0, 5, 0);
            var follower = board.GameObject.AddComponent<ScoreboardFollower>();
            follower.frame = frame.Transform;
            follower.cameraController = cameraController;
            follower.frameHeight = sr.Sprite.Size.y * FrameScale;
            follower.designHeight = FaceSize.y;
        }
        else board.AnchorMin = board.AnchorMax = Centre;

        RectTransform content = HudWidgets.Rect(world, "Content", board, Centre, Vector2.Zero, FaceSize);
        lcd.content = content;

        RectTransform score = HudWidgets.Rect(world, "Score", content, Centre, Vector2.Zero, FaceSize);
        lcd.score = score;
        lcd.txtScore = Label(world, "TxtScore", score, Centre, new Vector2(0, 40), new Vector2(520, 140), "0", 120, ScoreColor);
        lcd.txtCombo = Label(world, "TxtCombo", score, Centre, new Vector2(0, LCDController.ComboRestY), new Vector2(360, 60),
            LCDController.ComboPrefix + "0", 46, ComboColor);
        lcd.txtCombo.Transform.SetLocalY(LCDController.ComboRestY);

        RectTransform high = HudWidgets.Rect(world, "HighScore", content, Centre, Vector2.Zero, FaceSize);
        lcd.highScore = high;
        RectTransform titleRow = HudWidgets.Rect(world, "TitleRow", high, Centre, new Vector2(0, 70), new Vector2(520, 70));
        lcd.txtHighScoreTitle = Translated(Label(world, "TxtHighScoreTitle", titleRow, Centre, Vector2.Zero, new Vector2(520, 70),
            "BEST", 56, ComboColor), AutoKeys.Best);
        RectTransform numberRow = HudWidgets.Rect(world, "NumberRow", high, Centre, new Vector2(0, -30), new Vector2(520, 130));
        lcd.txtHighScore = Label(world, "TxtHighScore", numberRow, Centre, Vector2.Zero, new Vector2(520, 130), "0", 110, ScoreColor);

        // The banner slides across the lit screen only, not over the frame around it.
        RectTransform screen = HudWidgets.Rect(world, "BannerWindow", content, Centre, new Vector2(0, 4), new Vector2(516, 246));
        screen.GameObject.AddComponent<RectMask2D>();
        RectTransform banner = HudWidgets.Rect(world, "BallTypes", screen, Centre, Vector2.Zero, new Vector2(520, 230));
        var column = banner.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.MiddleCenter;
        column.Spacing = 6;
        lcd.ballTypes = banner;
        lcd.txtHigh = BannerLabel(world, banner, "TxtHigh", "HIGH CURVE", AutoKeys.High);
        lcd.txtClean = BannerLabel(world, banner, "TxtClean", "CLEAN", AutoKeys.Hollow);
        lcd.txtBuzzer = BannerLabel(world, banner, "TxtBuzzer", "BUZZER", AutoKeys.Buzzer);
        banner.GameObject.SetActive(false);

        lcd.showTime = Label(world, "ShowTime", board, Centre, Vector2.Zero, new Vector2(540, 140), "SHOW TIME", 84, ShowTimeColor);
        lcd.showTime.GameObject.SetActive(false);
        return lcd;
    }

    private static Text BannerLabel(World world, Transform banner, string name, string value, string key) =>
        Translated(Label(world, name, banner, Centre, Vector2.Zero, new Vector2(500, 66), value, 56, BannerColor), key);
}
