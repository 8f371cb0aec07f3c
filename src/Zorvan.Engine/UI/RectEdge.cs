namespace Zorvan.Engine;

/// <summary>An edge of a parent rectangle to place a child against.</summary>
public enum RectEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
