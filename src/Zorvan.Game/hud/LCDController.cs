using System.Collections;
using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The stadium scoreboard. On the start screen it shows the best score; in a round the score and "Combo*N". After a
/// basket it flashes the kinds of the basket, pops the combo (harder, shaking the board, from a combo of 5) and counts
/// the score up in at most 30 frames. It shakes the combo when it breaks and gives its face to the show-time banner.
/// </summary>
public partial class LCDController : Component
{
    /// <summary>Frames a basket's points take at most to run up.</summary>
    public const int CountFrames = 30;

    /// <summary>From this combo the combo text lands harder and the board shakes.</summary>
    public const int BigCombo = 5;

    /// <summary>How far the banner and the best-score lines travel in from the side.</summary>
    public const float SlideDistance = 500f;

    /// <summary>The banner's whole time: in 0.2 s, held, out from 0.35 s to 0.55 s.</summary>
    public const float BannerSeconds = 0.55f;

    public const string ComboPrefix = "Combo*";

    /// <summary>The combo text's resting height under the score.</summary>
    public const float ComboRestY = -50f;

    /// <summary>The current world's scoreboard (see World.Current), or null.</summary>
    public static LCDController? Instance => World.Current?.Services.Find<LCDController>();

    public Transform? content;
    public Transform? score;
    public Transform? highScore;
    public Transform? ballTypes;
    public Text? showTime;
    public Text? txtCombo;
    public Text? txtScore;
    public Text? txtHighScoreTitle;
    public Text? txtHighScore;
    public Text? txtHigh;
    public Text? txtClean;
    public Text? txtBuzzer;

    private Vector2 ballTypesPos;
    private int targetScore;
    private bool isShow = true;

    /// <summary>The score the count runs to.</summary>
    public int TargetScore => targetScore;

    /// <summary>The score as the board shows it now.</summary>
    public int Score => txtScore is not null && int.TryParse(txtScore.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : targetScore;

    /// <summary>The combo as the board shows it now.</summary>
    public int Combo => txtCombo is not null && txtCombo.Value.StartsWith(ComboPrefix, StringComparison.Ordinal)
                        && int.TryParse(txtCombo.Value.AsSpan(ComboPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
        ? v
        : 0;

    /// <summary>The face is shown (not blanked by the show-time banner or the chest's graffiti).</summary>
    public bool IsShown => isShow;

    /// <summary>A score count is on its way.</summary>
    public bool Counting => _count.IsRunning;

    protected override void Awake() => World.Services.Set(this);

    protected override void Start()
    {
        if (ballTypes is not null) ballTypesPos = ballTypes.LocalPosition;
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    public void Show(bool show)
    {
        if (content is not null) content.LocalScale = show ? Vector3.One : Vector3.Zero;
        isShow = show;
    }

    public void ShowScore(int scores)
    {
        highScore?.GameObject.SetActive(false);
        ballTypes?.GameObject.SetActive(false);
        score?.GameObject.SetActive(true);
        // A count cut short by the start screen left the texts faded out and the combo mid-pop.
        StopCount();
        targetScore = scores;
        if (txtCombo is not null)
        {
            txtCombo.Transform.DOKill();
            txtCombo.DOKill();
            txtCombo.Transform.LocalScale = Vector3.One;
            txtCombo.Transform.LocalPosition = new Vector3(0, ComboRestY, 0);
            txtCombo.Color = txtCombo.Color.WithAlpha(1);
        }

        if (txtScore is not null)
        {
            txtScore.DOKill();
            txtScore.Color = txtScore.Color.WithAlpha(1);
        }

        Write(txtScore, scores);
        if (txtCombo is not null) txtCombo.Value = ComboPrefix + "0";
    }

    public void ShowHighScore(int highScores)
    {
        StopAllCoroutines();
        score?.GameObject.SetActive(false);
        ballTypes?.GameObject.SetActive(false);
        highScore?.GameObject.SetActive(true);
        Write(txtHighScore, highScores);
        // Both lines come to the board's centre line, the title from the left and the number from the right.
        if (txtHighScoreTitle is not null)
        {
            Transform title = txtHighScoreTitle.Transform;
            title.DOKill();
            title.SetLocalX(-SlideDistance);
            title.DOLocalMoveX(0, 0.5f).SetEase(Ease.OutCirc);
        }

        if (txtHighScore is not null)
        {
            Transform number = txtHighScore.Transform;
            number.DOKill();
            number.SetLocalX(SlideDistance);
            number.DOLocalMoveX(0, 0.5f).SetEase(Ease.InCirc);
        }
    }

    public void OnScoreChanged(int scores, int deltaScore, int combos, ScoreType type, bool isOther)
    {
        if (isOther)
        {
            if (txtCombo is not null) txtCombo.Value = NumberTexts.Of(World).Combo(combos);
            targetScore = scores;
            // With no count on its way the new total would never show.
            if (!Counting) Write(txtScore, scores);
            return;
        }

        StopCount();
        ballTypes?.GameObject.SetActive(false);
        if (txtScore is not null) txtScore.Color = txtScore.Color.WithAlpha(0);
        if (txtCombo is not null) txtCombo.Color = txtCombo.Color.WithAlpha(0);
        if (content is not null)
        {
            content.LocalPosition = Vector3.Zero;
            content.LocalEulerAngles = Vector3.Zero;
        }

        _count.Set(scores, deltaScore, combos, type);
        World.Routines.Restart(this, _count);
    }

    /// <summary>The banner naming the basket's kinds: in from the left, a short hold, out to the right.</summary>
    private float ShowType(ScoreType type)
    {
        if (ballTypes is null) return BannerSeconds;
        Transform banner = ballTypes;
        banner.DOKill();
        txtHigh?.GameObject.SetActive((type & ScoreType.HighCurve) != 0);
        txtClean?.GameObject.SetActive((type & ScoreType.Hollow) != 0);
        txtBuzzer?.GameObject.SetActive((type & ScoreType.Buzzer) != 0);
        banner.GameObject.SetActive(true);
        banner.LocalPosition = new Vector3(ballTypesPos.x - SlideDistance, ballTypesPos.y, banner.LocalPosition.z);
        banner.DOLocalMoveX(ballTypesPos.x, 0.2f).SetEase(Ease.OutQuart);
        banner.DOLocalMoveX(ballTypesPos.x + SlideDistance, 0.2f).SetEase(Ease.InQuart).SetDelay(0.35f)
            .OnComplete(_hideBanner);
        return BannerSeconds;
    }

    public void OnComboBroken()
    {
        if (txtCombo is null) return;
        Text label = txtCombo;
        Transform combo = label.Transform;
        combo.DOScale(1.4f, 0.2f);
        combo.DOShakePosition(0.3f, new Vector3(20, 20, 0), 40, 90, false, true).SetDelay(0.1f).OnComplete(_resetCombo);
    }

    public void OnShowTime()
    {
        if (!isShow || showTime is null) return;
        Show(false);
        Text banner = showTime;
        Transform t = banner.Transform;
        t.DOKill();
        banner.DOKill();
        banner.GameObject.SetActive(true);
        banner.Color = banner.Color.WithAlpha(0);
        t.SetScale(3);
        banner.DOFade(1, 0.2f).SetEase(Ease.InCirc);
        t.DOScale(1f, 0.3f).SetEase(Ease.InCirc).OnComplete(_pulseShowTime);
    }

    // The banners' and the combo's ends, each a delegate made once (a new one at every basket was garbage).
    private readonly Action _hideBanner, _resetCombo, _pulseShowTime, _endShowTime;

    private void HideBanner() => ballTypes?.GameObject.SetActive(false);

    private void ResetCombo()
    {
        if (txtCombo is null) return;
        txtCombo.Value = ComboPrefix + "0";
        txtCombo.Transform.DOScale(1f, 0.2f);
    }

    private void PulseShowTime() =>
        showTime?.Transform.DOScale(1.2f, 0.3f).SetLoops(10, LoopType.Yoyo).OnComplete(_endShowTime);

    private void EndShowTimeBanner()
    {
        Show(true);
        showTime?.GameObject.SetActive(false);
    }

    public void ForceHideShowTime()
    {
        if (showTime is null) return;
        showTime.Transform.DOKill();
        showTime.GameObject.SetActive(false);
    }

    private void StopCount() => _count.Stop();

    private void Write(Text? text, int value)
    {
        if (text is not null) text.Value = NumberTexts.Of(World).Of(value);
    }
}
