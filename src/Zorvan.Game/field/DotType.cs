namespace Zorvan.Game;

/// <summary>What a pickup pays.</summary>
public enum DotType
{
    coin = 0,
    diamond = 1,
    energy = 2,
}
