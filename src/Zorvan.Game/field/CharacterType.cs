namespace Zorvan.Game;

/// <summary>What a character on the field gives.</summary>
public enum CharacterType
{
    energy = 0,
    coin = 1,
    time = 2,
}
