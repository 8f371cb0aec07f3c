namespace Zorvan.Engine;

/// <summary>
/// A recipe for fresh copies of a scene object: a factory that builds the object, its children and their
/// components with their fields set. Instantiating it never clones an existing object by reflection.
/// </summary>
public sealed class Template
{
    private readonly Func<World, Transform?, GameObject> _build;

    public Template(string name, Func<World, Transform?, GameObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal GameObject Build(World world, Transform? parent) => _build(world, parent);

    public override string ToString() => $"Template({Name})";
}
