namespace Zorvan.Game;

/// <summary>
/// The most a replay file may hold. The defaults are far past any real round (a 5-minute round is a few kilobytes and
/// under a thousand events) and keep what a hostile file can make a reader allocate or a server step small.
/// </summary>
public sealed record ReplayLimits
{
    public static ReplayLimits Default { get; } = new();

    /// <summary>The whole file, in bytes (at most 256 MiB: a file is read into one buffer).</summary>
    public int MaxFileBytes { get; init => field = Checked(value, 256 << 20); } = 1 << 20;

    /// <summary>The header's JSON, in bytes.</summary>
    public int MaxHeaderBytes { get; init => field = Checked(value, int.MaxValue); } = 256 << 10;

    public int MaxEvents { get; init => field = Checked(value, int.MaxValue); } = 200_000;

    /// <summary>The round's length (<see cref="ReplayHeader.FrameCount"/>), and so the frame of any event.</summary>
    public int MaxFrames { get; init => field = Checked(value, int.MaxValue); } = ReplayOutcome.DefaultMaxFrames;

    private static int Checked(int value, int most) => value is > 0 && value <= most
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, $"a replay limit lies between 1 and {most}");
}
