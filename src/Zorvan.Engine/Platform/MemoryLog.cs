namespace Zorvan.Engine;

/// <summary>A log kept in memory (the last thousand lines), for tests and bare worlds.</summary>
public sealed class MemoryLog : ILog
{
    private const int Kept = 1000;
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Debug(string message) => Add("debug", message);

    // The kept line is the one text it makes.
    public void Debug(ReadOnlySpan<char> message) => Keep(string.Concat("debug: ", message));

    public void Info(string message) => Add("info", message);

    public void Warning(string message) => Add("warning", message);

    public void Error(string message) => Add("error", message);

    private void Add(string level, string message) => Keep($"{level}: {message}");

    private void Keep(string line)
    {
        lock (_lines)
        {
            if (_lines.Count == Kept) _lines.RemoveAt(0);
            _lines.Add(line);
        }
    }
}
