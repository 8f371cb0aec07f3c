using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The round's on-screen layer: time bar, energy gauge, skill points, coins, the slow-motion mask and the tap guide.
/// For now it keeps the values it is told; the widgets that show them come with the round HUD.
/// </summary>
public class GameUIManager : Component
{
    public GameManager? gameManager;

    /// <summary>Time left as a share of the current fill (negative after the time ran out).</summary>
    public float TimePercent { get; private set; } = 1;

    public float EnergyPercent { get; private set; }

    public int SkillCount { get; private set; }

    public string CoinText { get; private set; } = "0";

    public int Score { get; private set; }

    public bool MaskShown { get; private set; }

    public bool InShowTime { get; private set; }

    public void ResetGameUI(int score, float timePercent, int coin)
    {
        Score = score;
        TimePercent = timePercent;
        CoinText = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }

    public void OnTimeChanged(float percent) => TimePercent = percent;

    public void SetEnergy(float percent) => EnergyPercent = percent;

    public void SetSkill(int count, bool withAnim) => SkillCount = count;

    /// <summary>What the coin text shows.</summary>
    public void SetCoinText(string text) => CoinText = text ?? "";

    public void OnShowTime() => InShowTime = true;

    public void EndShowTime() => InShowTime = false;

    public void ShowMask() => MaskShown = true;

    public void HideMask() => MaskShown = false;

    public void Hide() => MaskShown = false;

    /// <summary>Shows the tap guide and runs <paramref name="onHide"/> when it goes; with no guide yet, at once.</summary>
    public void ShowGuide(Action onHide)
    {
        ArgumentNullException.ThrowIfNull(onHide);
        onHide();
    }
}
