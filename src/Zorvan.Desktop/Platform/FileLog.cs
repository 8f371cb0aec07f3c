using System.Text;
using Zorvan.Engine;

namespace Zorvan.Desktop.Platform;

/// <summary>
/// The engine's log on the desktop: warnings and errors to standard error, info lines to standard output unless
/// quiet, and every line (debug too) to a log file. The file is rotated once it passes <see cref="MaxBytes"/>
/// (zorvan.log.1 is the newest old one, up to <see cref="Keep"/> are kept). A line that cannot be written (a full
/// disk, a folder gone read-only) is dropped; the console hears of it once, and the file is tried again at the next line.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 3;

    private readonly string? _path;
    private readonly Func<string, Stream> _openAppend;
    private TextWriter? _out;
    private TextWriter? _err;
    private readonly object _gate = new();
    private Stream? _file;
    private long _size;
    private bool _failing;
    private bool _disposed;

    /// <param name="path">The log file; none logs to the console only.</param>
    /// <param name="quietConsole">Info lines stay out of the console.</param>
    /// <param name="openAppend">Opens the file for appending (tests give one that fails like a full disk).</param>
    public FileLog(string? path, bool quietConsole = false, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep,
        Func<string, Stream>? openAppend = null, TextWriter? output = null, TextWriter? errors = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        _path = path;
        QuietConsole = quietConsole;
        MaxBytes = maxBytes;
        Keep = keep;
        _openAppend = openAppend ?? OpenOnDisk;
        // The console's writers are taken when first written to: making them costs a run's start a few milliseconds.
        _out = output;
        _err = errors;
    }

    public bool QuietConsole { get; set; }

    public long MaxBytes { get; }

    public int Keep { get; }

    /// <summary>Lines that could not reach the file.</summary>
    public long DroppedLines { get; private set; }

    public void Debug(string message) => Write("debug", message, null);

    /// <summary>The same line as <see cref="Debug(string)"/>, put together in kept buffers: it makes no text.</summary>
    public void Debug(ReadOnlySpan<char> message)
    {
        lock (_gate)
        {
            if (_path is null || _disposed) return;
            int length = "yyyy-MM-dd HH:mm:ss debug: ".Length + message.Length + 1;
            if (_lineChars.Length < length) _lineChars = new char[length * 2];
            Span<char> line = _lineChars;
            if (!DateTime.Now.TryFormat(line, out int n, TimeFormat)) return;
            line[n++] = ' ';
            "debug: ".CopyTo(line[n..]);
            n += "debug: ".Length;
            message.CopyTo(line[n..]);
            n += message.Length;
            line[n++] = '\n';
            int bytes = Encoding.UTF8.GetMaxByteCount(n);
            if (_lineBytes.Length < bytes) _lineBytes = new byte[bytes * 2];
            ToFile(_lineBytes.AsSpan(0, Encoding.UTF8.GetBytes(line[..n], _lineBytes)));
        }
    }

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    private char[] _lineChars = new char[128];
    private byte[] _lineBytes = new byte[256];

    private TextWriter Out => _out ??= Console.Out;

    private TextWriter Err => _err ??= Console.Error;

    public void Info(string message) => Write("info", message, QuietConsole ? null : Out);

    public void Warning(string message) => Write("warning", message, Err);

    public void Error(string message) => Write("error", message, Err);

    private void Write(string level, string message, TextWriter? console)
    {
        lock (_gate)
        {
            if (console is not null) ToConsole(console, $"{level}: {message}");
            if (_path is null || _disposed) return;
            ToFile(Line(level, message));
        }
    }

    private static byte[] Line(string level, string message) => Encoding.UTF8.GetBytes($"{DateTime.Now.ToString(TimeFormat)} {level}: {message}\n");

    /// <summary>Makes a line's making ready (the time's format, the encoding), which costs the first line a millisecond.</summary>
    public static void PrepareLines() => _ = Line("debug", "");

    private void ToFile(ReadOnlySpan<byte> line)
    {
        try
        {
            if (_file is null) Open();
            if (_size > 0 && _size + line.Length > MaxBytes) Rotate();
            _file!.Write(line);
            _file.Flush();
            _size += line.Length;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            DroppedLines++;
            Close();
            if (_failing) return;
            _failing = true;
            ToConsole(Err, $"warning: the log file {_path} cannot be written ({e.Message}); its lines are dropped until it can.");
        }
    }

    private void Open()
    {
        _file = _openAppend(_path!);
        _size = _file.CanSeek ? _file.Length : 0;
    }

    // zorvan.log.2 → .3, .1 → .2, the full file → .1, and a new empty file.
    private void Rotate()
    {
        Close();
        if (Keep == 0)
        {
            File.Delete(_path!);
        }
        else
        {
            for (int i = Keep - 1; i >= 1; i--)
            {
                string older = $"{_path}.{i}";
                if (File.Exists(older)) File.Move(older, $"{_path}.{i + 1}", overwrite: true);
            }

            File.Move(_path!, _path + ".1", overwrite: true);
        }

        Open();
    }

    private void Close()
    {
        Stream? f = _file;
        _file = null;
        _size = 0;
        try
        {
            f?.Dispose();
        }
        catch (IOException)
        {
            // the bytes it still held are lost with the line that failed
        }
    }

    private static Stream OpenOnDisk(string path)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private static void ToConsole(TextWriter console, string text)
    {
        try
        {
            console.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a closed or full console loses the line; the game goes on
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }
}
