namespace Zorvan.Engine;

/// <summary>What the world does when a component's code throws.</summary>
public enum ErrorPolicy
{
    /// <summary>The exception leaves the world's frame (or build) at once, with its original stack: tests and --strict runs.</summary>
    Strict,

    /// <summary>The exception is logged with the object and component names, the component is switched off and the game goes on.</summary>
    Lenient,
}
