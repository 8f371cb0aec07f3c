namespace Zorvan.Engine;

/// <summary>The engine's log. Writing a line never throws: a log that cannot be written drops the line.</summary>
public interface ILog
{
    /// <summary>Detail for whoever reads the log file later (the saved record, for example); never on the console.</summary>
    void Debug(string message)
    {
    }

    /// <summary>
    /// A debug line given as characters, for lines written often (each change of the top screen): a log that writes
    /// it straight out makes no text for it.
    /// </summary>
    void Debug(ReadOnlySpan<char> message) => Debug(message.ToString());

    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
