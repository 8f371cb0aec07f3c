namespace Zorvan.Engine;

/// <summary>One exception a lenient world caught: where it came from and what was switched off.</summary>
/// <param name="ObjectPath">Slash path of the failing component's object, or empty when no component was to blame.</param>
/// <param name="Component">Type name of the failing component, or empty.</param>
/// <param name="Where">The dispatch it came from ("its frame update", "a value animation's callback", ...).</param>
public sealed record ComponentFailure(string ObjectPath, string Component, string Where, Exception Error);
