namespace Zorvan.Engine;

/// <summary>A device that does nothing and logs nowhere; the default of a bare world.</summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public ILog Log { get; } = new NullLog();

    private sealed class NullLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        public void Error(string message)
        {
        }
    }
}
