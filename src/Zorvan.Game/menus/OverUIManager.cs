using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The game-over screen. Until it has its panels and buttons it saves the settled record and retries by itself a
/// moment later.
/// </summary>
public class OverUIManager : Component
{
    public GameManager? gameManager;

    /// <summary>Seconds between the game over and the next round.</summary>
    public float autoRetryDelay = 1f;

    public RoundConfig? LastRound { get; private set; }

    public string CoinText { get; private set; } = "0";

    public void GameOver(RoundConfig roundConfig)
    {
        ArgumentNullException.ThrowIfNull(roundConfig);
        LastRound = roundConfig;
        CoinText = roundConfig.coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameConfig.SaveConfig();
        if (gameManager is not null) Extentions.RunDelay(this, OnRetry, autoRetryDelay);
    }

    public void SetCoinText(string text) => CoinText = text ?? "";

    /// <summary>What the retry button does: the ball goes, and a new round begins.</summary>
    public void OnRetry()
    {
        if (gameManager is null) return;
        gameManager.ballController.Hide();
        gameManager.GameStart();
    }

}
