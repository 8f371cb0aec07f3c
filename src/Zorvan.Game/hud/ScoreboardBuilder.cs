using Zorvan.Engine;
using Zorvan.Game.Art;
using static Zorvan.Game.Widgets;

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
        RectTransform board = Rect(world, "Board", parent, new Place(Vector2.Zero, Vector2.Zero, FaceSize));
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
        else board.AnchorMin = board.AnchorMax = Place.CentreAnchor;

        Place face = Place.Over(FaceSize);
        TextStyle lit = Theme.Text.Label.Coloured(Theme.Palette.BoardScore);
        RectTransform content = Rect(world, "Content", board, face);
        lcd.content = content;

        RectTransform score = Rect(world, "Score", content, face);
        lcd.score = score;
        lcd.txtScore = Label(world, "TxtScore", score, Place.Centre(0, 40, 520, 140), "0", lit.Sized(120));
        lcd.txtCombo = Label(world, "TxtCombo", score, Place.Centre(0, LCDController.ComboRestY, 360, 60), LCDController.ComboPrefix + "0",
            lit.Sized(46).Coloured(Theme.Palette.BoardCombo));
        lcd.txtCombo.Transform.SetLocalY(LCDController.ComboRestY);

        RectTransform high = Rect(world, "HighScore", content, face);
        lcd.highScore = high;
        RectTransform titleRow = Rect(world, "TitleRow", high, Place.Centre(0, 70, 520, 70));
        lcd.txtHighScoreTitle = Label(world, "TxtHighScoreTitle", titleRow, Place.Over(new Vector2(520, 70)), "BEST",
            lit.Sized(56).Coloured(Theme.Palette.BoardCombo), AutoKeys.Best);
        RectTransform numberRow = Rect(world, "NumberRow", high, Place.Centre(0, -30, 520, 130));
        lcd.txtHighScore = Label(world, "TxtHighScore", numberRow, Place.Over(new Vector2(520, 130)), "0", lit.Sized(110));

        // The banner slides across the lit screen only, not over the frame around it.
        RectTransform screen = Rect(world, "BannerWindow", content, Place.Centre(0, 4, 516, 246));
        screen.GameObject.AddComponent<RectMask2D>();
        RectTransform banner = Rect(world, "BallTypes", screen, Place.Over(new Vector2(520, 230)));
        var column = banner.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.MiddleCenter;
        column.Spacing = 6;
        lcd.ballTypes = banner;
        lcd.txtHigh = BannerLabel(world, banner, "TxtHigh", "HIGH CURVE", AutoKeys.High);
        lcd.txtClean = BannerLabel(world, banner, "TxtClean", "CLEAN", AutoKeys.Hollow);
        lcd.txtBuzzer = BannerLabel(world, banner, "TxtBuzzer", "BUZZER", AutoKeys.Buzzer);
        banner.GameObject.SetActive(false);

        lcd.showTime = Label(world, "ShowTime", board, Place.Over(new Vector2(540, 140)), "SHOW TIME",
            lit.Sized(84).Coloured(Theme.Palette.BoardShowTime));
        lcd.showTime.GameObject.SetActive(false);
        return lcd;
    }

    private static Text BannerLabel(World world, Transform banner, string name, string value, string key) =>
        Label(world, name, banner, Place.Over(new Vector2(500, 66)), value, Theme.Text.Label.Sized(56).Coloured(Theme.Palette.BoardBanner), key);
}
