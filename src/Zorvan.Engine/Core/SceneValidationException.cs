/*
 * Carries the scene name and the references found unset after a build; the first constructor
 * composes the message from them, while the others leave an empty name and list so that neither
 * property is null.
 */
namespace Zorvan.Engine;

/// <summary>A scene was built with required references left unset; the message names each one.</summary>
public sealed class SceneValidationException : Exception
{
    public SceneValidationException(string scene, IReadOnlyList<MissingReference> missing)
        : base(Describe(scene, missing))
    {
        Scene = scene;
        Missing = missing;
    }

    public SceneValidationException()
    {
        Scene = "";
        Missing = Array.Empty<MissingReference>();
    }

    public SceneValidationException(string message)
        : base(message)
    {
        Scene = "";
        Missing = Array.Empty<MissingReference>();
    }

    public SceneValidationException(string message, Exception innerException)
        : base(message, innerException)
    {
        Scene = "";
        Missing = Array.Empty<MissingReference>();
    }

    public string Scene { get; }

    public IReadOnlyList<MissingReference> Missing { get; }

    /// <summary>
    /// Static because it runs for the base constructor call, before the properties are set. Each
    /// reference takes its own indented line, such as "Root/Panel (Menu).Title".
    /// </summary>
    private static string Describe(string scene, IReadOnlyList<MissingReference> missing) =>
        $"The scene {scene} was built with {missing.Count} required reference(s) unset (wire them in its builder, or mark "
        + "a field [Optional] when the component fills it later):" + string.Concat(missing.Select(m => "\n  " + m));
}
