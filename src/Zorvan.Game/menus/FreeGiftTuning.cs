namespace Zorvan.Game;

/// <summary>
/// What the game gives away for nothing: free coins on the start screen (a draw of <see cref="MinCoin"/> up to but not
/// including <see cref="MaxCoin"/> once every <see cref="CoinIntervalSeconds"/>; a watched video pays them again and
/// <see cref="ExDiamond"/> diamonds) and the shop's video for diamonds every <see cref="DiamondIntervalSeconds"/>.
/// The components' defaults and the builders both read <see cref="Default"/>.
/// </summary>
public sealed record FreeGiftTuning
{
    public static FreeGiftTuning Default { get; } = new();

    public int MinCoin { get; init; } = 20;

    public int MaxCoin { get; init; } = 61;

    public int ExDiamond { get; init; } = 5;

    public int CoinIntervalSeconds { get; init; } = 3600;

    public int DiamondIntervalSeconds { get; init; } = 7200;
}
