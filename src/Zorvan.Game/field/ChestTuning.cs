using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>The tuning of the chest balloon and its prizes; the components' defaults and the builder both read it.</summary>
public static class ChestTuning
{
    /// <summary>About one chest every half minute of play.</summary>
    public const int IntervalSeconds = 30;

    /// <summary>The chest drifts across the middle of the field, under the stadium scoreboard so it never hides its digits.</summary>
    public const float BaseHeight = -1.2f;

    public const int CoinCount = 15;
    public const int DiamondCount = 3;
    public const int EnergyCount = 15;

    /// <summary>A won sticker is shown over the stadium scoreboard's frame.</summary>
    public static readonly Vector2 GraffitiCenter = new(0, 5);

    /// <summary>The chest draws over the dots (6) and under the ball (10); its balloon just behind it.</summary>
    public const int SortingOrder = 8;

    /// <summary>The ball (radius 0.5) opens the chest as soon as it touches the chest's picture.</summary>
    public const float SensorRadius = 0.45f;
}
