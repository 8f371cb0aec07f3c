namespace Zorvan.Game;

/// <summary>Reads and writes replay files (the format is described in docs/replays.md).</summary>
public static class ReplayFile
{
    /// <summary>The replay as the bytes of a file.</summary>
    public static byte[] ToBytes(Replay replay) => throw new NotImplementedException("replay writer not built yet");

    /// <summary>Reads a replay; a file that is not a whole, well-formed replay of a known version throws <see cref="ReplayFormatException"/>.</summary>
    public static Replay Read(ReadOnlySpan<byte> bytes) => throw new NotImplementedException("replay reader not built yet");
}
