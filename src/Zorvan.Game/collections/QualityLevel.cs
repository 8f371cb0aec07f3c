namespace Zorvan.Game;

/// <summary>The grade of a ball or a character; the names are also translation keys.</summary>
public enum QualityLevel
{
    normal = 0,
    rare = 1,
    legend = 2,
}
