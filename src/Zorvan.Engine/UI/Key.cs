namespace Zorvan.Engine;

/// <summary>The keys a host reports to the world (its own keys, like fullscreen, it keeps).</summary>
public enum Key
{
    Escape,
    Space,
    Left,
    Right,
    Up,
    Down,
}
