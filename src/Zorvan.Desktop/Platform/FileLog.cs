using Zorvan.Engine;

namespace Zorvan.Desktop.Platform;

/// <summary>The engine's log on the desktop: every line to the console (errors to standard error) and to a log file.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly object _gate = new();

    public FileLog(string? path, bool quietConsole = false)
    {
        QuietConsole = quietConsole;
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
        }
    }

    /// <summary>Info lines stay out of the console (they still reach the file).</summary>
    public bool QuietConsole { get; set; }

    public void Info(string message) => Write("info", message, Console.Out, !QuietConsole);

    public void Warning(string message) => Write("warning", message, Console.Error, true);

    public void Error(string message) => Write("error", message, Console.Error, true);

    private void Write(string level, string message, TextWriter console, bool toConsole)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level}: {message}";
        lock (_gate)
        {
            if (toConsole) console.WriteLine($"{level}: {message}");
            _file?.WriteLine(line);
        }
    }

    public void Dispose() => _file?.Dispose();
}
