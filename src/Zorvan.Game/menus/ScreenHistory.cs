using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The screens a run went through, in order, by their class names ("round" for each round played). It belongs to the
/// world, so it outlives the loading scene; the run's report lists it.
/// </summary>
public sealed class ScreenHistory
{
    public const string Round = "round";

    private readonly List<string> _names = new();

    public static ScreenHistory Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new ScreenHistory());
    }

    public IReadOnlyList<string> Names => _names;

    public void Add(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _names.Add(name);
    }
}
