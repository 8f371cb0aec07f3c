namespace Zorvan.Engine;

/// <summary>
/// Makes the check after a scene is built name this public field when it is null, for fields it would not check on
/// its own (an asset, a text); fields pointing into the scene are checked without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}

/// <summary>
/// A public field pointing into the scene that the builder may leave unset: the component fills it later (found at
/// its start, made on first use, wired when a pooled object is handed out) or it names a screen the game lacks.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute
{
}
