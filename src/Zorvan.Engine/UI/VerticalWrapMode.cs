namespace Zorvan.Engine;

/// <summary>Whether lines below the rectangle's bottom are left out or still drawn.</summary>
public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}
