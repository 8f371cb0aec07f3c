namespace Zorvan.Game;

/// <summary>The two ad networks.</summary>
public enum AdType
{
    vidra = 0,
    banro = 1,
}
