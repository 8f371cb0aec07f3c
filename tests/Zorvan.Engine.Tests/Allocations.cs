namespace Zorvan.Engine.Tests;

/// <summary>Counts what code allocates on the calling thread, for the tests that say a warm path makes no garbage.</summary>
internal static class Allocations
{
    /// <summary>
    /// The bytes allocated by the least of up to <paramref name="runs"/> runs of <paramref name="action"/>, stopping at
    /// a run that allocates nothing. The runtime itself now and then allocates on the thread (code compiled again at a
    /// higher tier while it runs); garbage the code makes shows in every run.
    /// </summary>
    public static long LeastOf(Action action, int runs = 3)
    {
        ArgumentNullException.ThrowIfNull(action);
        long least = long.MaxValue;
        for (int run = 0; run < runs && least > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
