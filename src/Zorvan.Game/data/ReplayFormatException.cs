namespace Zorvan.Game;

/// <summary>A replay that cannot be used; the message says why in words a player or a server log can show.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public ReplayFormatException()
    {
    }
}
