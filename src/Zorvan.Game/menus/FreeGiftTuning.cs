namespace Zorvan.Game;

/// <summary>
/// The tuning of what the game gives away for nothing: free coins on the start screen (a draw of <see cref="MinCoin"/>
/// up to but not including <see cref="MaxCoin"/> once every <see cref="CoinIntervalSeconds"/>; a watched video pays them
/// again and <see cref="ExDiamond"/> diamonds) and the shop's video for diamonds every <see cref="DiamondIntervalSeconds"/>.
/// The components' defaults and the builders both read it.
/// </summary>
public static class FreeGiftTuning
{
    public const int MinCoin = 20;

    public const int MaxCoin = 61;

    public const int ExDiamond = 5;

    public const int CoinIntervalSeconds = 3600;

    public const int DiamondIntervalSeconds = 7200;
}
