using System.Diagnostics;
using Zorvan.Engine;

namespace Zorvan.Desktop;

/// <summary>
/// The start leaves well over a hundred megabytes of scratch behind: the art's drawing canvases, the glyphs' mip
/// chain, the sounds' working buffers. They are garbage once the atlases are painted, the sounds made and the first
/// frame drawn, but the collector keeps the memory they took for later use. Once, between two frames after that
/// work is done, one full compacting collection hands it back to the system (a pause of a few tens of milliseconds,
/// early in the first screen).
/// </summary>
internal sealed class StartupTrim(Task work)
{
    private bool _done;

    /// <summary>True once the trim has run.</summary>
    public bool Done => _done;

    /// <summary>Trims if the start's work has finished and the trim has not run yet; true the one time it trims.</summary>
    public bool TryTrim(ILog? log)
    {
        if (_done || !work.IsCompleted) return false;
        _done = true;
        long before = Environment.WorkingSet;
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        log?.Info(FormattableString.Invariant(
            $"Gave back the start's scratch memory in {clock.Elapsed.TotalMilliseconds:0} ms: {before >> 20} MB resident before, {Environment.WorkingSet >> 20} MB after."));
        return true;
    }
}
