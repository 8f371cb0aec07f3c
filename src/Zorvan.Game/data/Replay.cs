namespace Zorvan.Game;

/// <summary>
/// One recorded round: what the round depends on (<see cref="Header"/>) and every input that reached it, in frame
/// order. Re-simulating it in a fresh world plays the same round, frame for frame.
/// </summary>
public sealed class Replay
{
    public Replay(ReplayHeader header, IReadOnlyList<ReplayEvent> events)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(events);
        Header = header;
        Events = events;
    }

    public ReplayHeader Header { get; }

    public IReadOnlyList<ReplayEvent> Events { get; }
}
