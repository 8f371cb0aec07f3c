using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The new-character panel: the character just got pops out of a burst, then its name, quality and gift fade in.</summary>
public partial class CharsUIManager
{
    // Made with the roster's panel at its first use.
    [Optional] public GameObject? charGetPanel;
    [Optional] public Image? charIcon, dotIcon, charBg, charOutline;
    [Optional] public Text? txtName, txtValue;
    [Optional] public AutoTranslate? transLevel;
    [Optional] public Button? btnShare, btnBack;

    /// <summary>Text colours of the three qualities, the balls' own.</summary>
    public static Color QualityColor(QualityLevel level) => BallManager.ballTypeColors[level];

    private void ShowGetChar(CharacterConfig cfg)
    {
        charPanel?.SetActive(false);
        charGetPanel?.SetActive(true);
        SetInfo(cfg);
        RefreshTotal();

        Graphic? level = transLevel?.target ?? transLevel?.GetComponent<Text>();
        foreach (Graphic? g in new Graphic?[] { txtName, level, dotIcon, txtValue })
        {
            if (g is null) continue;
            g.DOKill();
            Extensions.SetAlpha(g, 0);
        }

        btnShare?.GameObject.SetActive(false);
        btnBack?.GameObject.SetActive(false);
        if (charBg is null || charOutline is null || charIcon is null) return;
        charIcon.Transform.DOKill();
        charBg.Transform.DOKill();
        charOutline.Transform.DOKill();
        charIcon.Transform.SetScale(1);
        charBg.Transform.SetScale(0);
        charOutline.Transform.SetScale(0);
        Extensions.SetAlpha(charOutline, Theme.Palette.CharGlow.a);

        Image icon = charIcon, outline = charOutline;
        charBg.Transform.DOScale(1.2f, 0.5f).OnComplete(() =>
        {
            SoundManager? sound = SoundManager.Instance;
            sound?.PlaySound(sound.newBall, 0.8f, -1, -1, false);
            icon.Transform.DOScale(1.1f, 0.5f);
            // The glow behind the character swells out of it and fades as it goes.
            outline.Transform.DOScale(2.5f, 0.5f).SetEase(Ease.InQuad).OnComplete(() => Reveal(icon, level));
            outline.DOFade(0, 0.5f).SetEase(Ease.InQuad);
        });
        charBg.Transform.DOScale(1f, 0.3f).SetDelay(0.5f);
    }

    private void Reveal(Image icon, Graphic? level)
    {
        icon.Transform.DOScale(0.9f, 0.8f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        txtName?.DOFade(1, 0.3f);
        level?.DOFade(1, 0.3f).SetDelay(0.2f);
        dotIcon?.DOFade(1, 0.3f).SetDelay(0.5f);
        txtValue?.DOFade(1, 0.3f).SetDelay(0.6f);
        if (btnShare is { } share) Extentions.RunDelay(this, () => share.GameObject.SetActive(true), 1f);
        if (btnBack is { } back) Extentions.RunDelay(this, () => back.GameObject.SetActive(true), 1.2f);
    }

    private void SetInfo(CharacterConfig cfg)
    {
        if (charIcon is not null) charIcon.Sprite = cfg.icon;
        if (charOutline is not null) charOutline.Sprite = cfg.icon;
        if (dotIcon is not null) dotIcon.Sprite = TypeIcon(cfg.type);
        if (txtName is not null) txtName.Value = cfg.name;
        if (transLevel is not null)
        {
            transLevel.SetKey(cfg.level.ToString());
            if (transLevel.target is { } t) t.Color = QualityColor(cfg.level).WithAlpha(t.Color.a);
        }

        if (txtValue is not null) txtValue.Value = ValueText(cfg);
    }

    /// <summary>The back button of the new-character panel: the roster again.</summary>
    public void HideGetChar()
    {
        charIcon?.Transform.DOKill();
        Show();
    }

    /// <summary>The share button: brags about the new character (the share service does the rest).</summary>
    public void OnShare() => ShareManager.Instance?.TakeScreenShot();
}
