namespace Zorvan.Engine;

/// <summary>Whether a text breaks its lines at its rectangle's width or runs past it.</summary>
public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}
