namespace Zorvan.Engine;

/// <summary>The engine's log. Writing a line never throws: a log that cannot be written drops the line.</summary>
public interface ILog
{
    /// <summary>Detail for whoever reads the log file later (the saved record, for example); never on the console.</summary>
    void Debug(string message)
    {
    }

    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
