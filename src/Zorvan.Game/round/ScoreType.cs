namespace Zorvan.Game;

/// <summary>The kinds of a basket, combined with bitwise or.</summary>
[Flags]
#pragma warning disable CA1008 // the game names the plain basket Normal
public enum ScoreType
#pragma warning restore CA1008
{
    Normal = 0,
    HighCurve = 1,
    Hollow = 2,
    Buzzer = 4,
}
