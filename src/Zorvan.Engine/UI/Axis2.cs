namespace Zorvan.Engine;

/// <summary>An axis of a UI rectangle.</summary>
public enum Axis2
{
    Horizontal = 0,
    Vertical = 1,
}
