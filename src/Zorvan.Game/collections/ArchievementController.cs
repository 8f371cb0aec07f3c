/*
 * Draws one achievement's state into its row and turns a press of its button into a claim. The
 * manager assigns the achievement and itself, then calls the refresh, which reads the achievement
 * and never changes it. A press only plays the feedback here; payment, the level and saving belong
 * to the manager, which refreshes the row again about half a second later.
 */
using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>One row of the achievements screen: the goal with its target, the progress, the level and the reward button.</summary>
public class ArchievementController : Component
{
    /// <summary>The key of the text a row shows once every level is claimed.</summary>
    public const string CompletedKey = AutoKeys.completed;

    /// <summary>
    /// Set by the manager along with the achievement. While null, texts fall back to their keys and
    /// a press does nothing.
    /// </summary>
    public ArchievementManager? mng;
    public Slider? slider;
    public Button? btnReward;
    public Image? imgCoin;
    public Image? bg;
    public Text? txtInfo;
    public Text? txtFinished;
    public Text? txtCoin;
    public Text? txtLevel;
    public Color colorStart = Theme.Palette.ArchProgressStart;
    public Color colorEnd = Theme.Palette.ArchProgressEnd;
    public Color colorComplete = Theme.Palette.ArchComplete;
    public Sprite? uiCoin;
    public Sprite? uiDiamond;

    /// <summary>The kind this row shows.</summary>
    public Archievement? Archievement { get; set; }

    /// <summary>The progress bar's value (0 … 1), which the list is sorted by.</summary>
    public float SliderValue => slider?.Value ?? 0;

    /// <summary>
    /// Does nothing until an achievement is assigned. The bar must be set before the state is
    /// chosen, because the unfinished colour is blended from the bar's value.
    /// </summary>
    public void Refresh()
    {
        Archievement? arch = Archievement;
        if (arch is null) return;
        int t = arch.target();
        GameObject.Name = arch.Name;
        AutoTranslateManager? translate = mng?.translate;
        if (txtInfo is not null)
        {
            string? font = translate?.CurrentFont();
            if (font is not null) txtInfo.Font = font;
            string text = translate?.GetValue("arch_" + arch.Name) ?? "arch_" + arch.Name;
            // The translated sentence carries "100" where the target belongs, so a target of 45
            // puts "45" there.
            txtInfo.Value = text.Replace("100", Number(t), StringComparison.Ordinal);
        }

        if (imgCoin is not null) imgCoin.Sprite = arch.isLastLevel() ? uiDiamond : uiCoin;
        if (txtCoin is not null) txtCoin.Value = Number(arch.rewardCount());
        // Shows the level being worked on, capped at the last: with 10 levels, 9 claimed shows 10,
        // and so does 10 claimed.
        if (txtLevel is not null) txtLevel.Value = Number(Math.Min(arch.level + 1, arch.maxLevel));
        // The cast keeps the fraction: 34 of 68 gives 0.5, where integer division would give 0.
        if (slider is not null) slider.Value = arch.finished / (float)t;

        if (arch.finished < t && !arch.rewarded)
        {
            ShowButton(true, false);
            SetFinished(Number(arch.finished) + "/" + Number(t), Color.Lerp(colorStart, colorEnd, SliderValue));
            if (bg is not null) bg.Color = Color.White;
        }
        else if (arch.rewarded)
        {
            ShowButton(false, false);
            SetFinished(translate?.GetValue(CompletedKey) ?? CompletedKey, Theme.Palette.ArchCompletedText);
            if (bg is not null) bg.Color = colorComplete;
        }
        else
        {
            // Reached but unclaimed, including exactly on target: the only state in which the
            // button accepts a press.
            ShowButton(true, true);
            SetFinished(Number(arch.finished) + "/" + Number(t), colorEnd);
            if (bg is not null) bg.Color = Color.White;
        }
    }

    private void ShowButton(bool shown, bool enabled)
    {
        if (btnReward is not null)
        {
            btnReward.GameObject.SetActive(shown);
            btnReward.Interactable = enabled;
        }

        imgCoin?.GameObject.SetActive(shown);
    }

    private void SetFinished(string text, Color color)
    {
        if (txtFinished is null) return;
        txtFinished.Value = text;
        txtFinished.Color = color;
    }

    /// <summary>The reward button: the coin hops, the bar empties and the manager pays the claim.</summary>
    public void OnReward()
    {
        if (Archievement is null || mng is null || btnReward is null || !btnReward.Interactable
            || !btnReward.GameObject.ActiveSelf) return;
        // Hiding the button makes the guard above reject further presses until a refresh shows it
        // again.
        btnReward.GameObject.SetActive(false);
        SoundManager? sound = SoundManager.Instance;
        sound?.PlayButtonSound();
        if (imgCoin is not null)
        {
            Transform coin = imgCoin.Transform;
            float y = coin.LocalPosition.y;
            coin.DOKill();
            coin.DOLocalMoveY(y + 50, 0.5f).SetEase(Ease.OutCirc).OnComplete(() => coin.SetLocalY(y));
        }

        sound?.PlayDotSound(DotType.coin, false);
        // Only the display is emptied; the progress itself stays, and the next refresh restores
        // the bar from it.
        if (slider is not null) slider.Value = 0;
        // The stars start from the bar, or from the row itself when it has none.
        Vector3 from = slider?.Transform.Position ?? Transform.Position;
        mng.Reward(this, new Vector2(from.x, from.y));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
