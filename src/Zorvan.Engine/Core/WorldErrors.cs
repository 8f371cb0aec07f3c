using System.Runtime.ExceptionServices;

namespace Zorvan.Engine;

/// <summary>
/// The world's one error policy. Every place the engine calls into game code (lifecycle calls, physics callbacks,
/// pointer and key handlers, routines, value animations and their callbacks, animator events, scene builds and load
/// callbacks) catches what that code throws and hands it to <see cref="Report"/>.
/// <para>Strict: the exception is rethrown at once with its original stack and leaves the world's frame; if some code
/// on the way swallows it, the frame rethrows it at its end. Lenient: it is logged with the object and the
/// component's names, the component is switched off and the frame goes on.</para>
/// </summary>
public sealed class WorldErrors
{
    private const int FailuresKept = 100;
    private readonly World _world;
    private readonly List<ComponentFailure> _failures = new();
    private ExceptionDispatchInfo? _pending;

    internal WorldErrors(World world, ErrorPolicy policy)
    {
        _world = world;
        Policy = policy;
    }

    public ErrorPolicy Policy { get; set; }

    public bool IsStrict => Policy == ErrorPolicy.Strict;

    /// <summary>What a lenient world caught so far (the last hundred).</summary>
    public IReadOnlyList<ComponentFailure> Failures => _failures;

    /// <summary>
    /// Deals with an exception thrown by game code called from <paramref name="where"/>; <paramref name="culprit"/> is
    /// the component whose code threw, when one is known. Strict: rethrows. Lenient: logs and switches it off.
    /// </summary>
    public void Report(Exception error, Component? culprit, string where)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (_pending is not null && ReferenceEquals(_pending.SourceException, error)) _pending.Throw(); // passing through an outer dispatcher
        if (IsStrict)
        {
            var captured = ExceptionDispatchInfo.Capture(error);
            if (_world.IsRunningFrame || _world.IsBuilding) _pending = captured; // outside both it reaches the caller directly
            captured.Throw();
        }

        string path = culprit is null ? "" : culprit.GameObject.Path;
        string component = culprit is null ? "" : culprit.GetType().Name;
        if (_failures.Count == FailuresKept) _failures.RemoveAt(0);
        _failures.Add(new ComponentFailure(path, component, where, error));
        if (culprit is null || culprit is Transform)
        {
            _world.Log?.Error($"{Capitalised(where)} failed: {error}");
            return;
        }

        _world.Log?.Error($"{path} ({component}) failed in {where} and was switched off: {error}");
        culprit.Enabled = false;
        culprit.Faulted = true;
    }

    /// <summary>Calls each listener of an event on its own, so one that throws is dealt with and the others still hear it.</summary>
    public void Raise<T>(Action<T>? listeners, T argument, string where)
    {
        if (listeners is null) return;
        foreach (Delegate d in listeners.GetInvocationList())
        {
            try
            {
                ((Action<T>)d)(argument);
            }
            catch (Exception e)
            {
                Report(e, OwnerOf(d), where);
            }
        }
    }

    /// <summary>The component behind a delegate (a listener written as a method or a lambda of a component), if any.</summary>
    public static Component? OwnerOf(Delegate? action) => action?.Target as Component;

    /// <summary>Called when the world's frame or build ends normally: an exception that code swallowed on the way still fails it.</summary>
    internal void ThrowIfSwallowed()
    {
        if (_pending is null) return;
        ExceptionDispatchInfo p = _pending;
        _pending = null;
        p.Throw();
    }

    /// <summary>Called when an exception leaves the frame or build: it is on its way out, so nothing is pending any more.</summary>
    internal void Left(Exception e)
    {
        if (_pending is not null && ReferenceEquals(_pending.SourceException, e)) _pending = null;
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
