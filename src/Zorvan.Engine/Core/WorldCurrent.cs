namespace Zorvan.Engine;

public sealed partial class World
{
    // The only static state of the engine: which world this flow of execution is in. A flow-local (not a plain
    // static) so that tests running side by side each see their own world.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    /// <summary>
    /// The world building a scene or running a frame on this flow, or the one made current by <see cref="Enter"/>;
    /// null outside any. The game's single-instance names resolve through it.
    /// </summary>
    public static World? Current => CurrentWorld.Value;

    /// <summary>The current world; throws when there is none, naming what needed it.</summary>
    public static World RequireCurrent(string what) =>
        CurrentWorld.Value ?? throw new InvalidOperationException(
            $"{what} needs a world: call it while a world builds or runs a frame, or inside world.Enter().");

    /// <summary>Makes this the current world until the returned scope is disposed (then the previous one is back).</summary>
    public Scope Enter()
    {
        World? previous = CurrentWorld.Value;
        if (!ReferenceEquals(previous, this)) CurrentWorld.Value = this;
        return new Scope(previous, this);
    }

    /// <summary>Puts the previous current world back when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly World? _previous;
        private readonly World? _entered;

        internal Scope(World? previous, World entered)
        {
            _previous = previous;
            _entered = entered;
        }

        public void Dispose()
        {
            if (_entered is null || ReferenceEquals(_previous, _entered)) return;
            if (ReferenceEquals(CurrentWorld.Value, _entered)) CurrentWorld.Value = _previous;
        }
    }
}
