using System.Diagnostics;

namespace Zorvan.Desktop.Platform;

/// <summary>The system's own opener (xdg-open, open, explorer.exe), started without a shell, the target as one argument.</summary>
internal static class SystemOpener
{
    public static string Command => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Opens <paramref name="target"/>; null when the opener started, else why it could not.</summary>
    public static string? Open(string target)
    {
        try
        {
            var start = new ProcessStartInfo(Command) { UseShellExecute = false };
            start.ArgumentList.Add(target);
            using Process? p = Process.Start(start);
            return p is null ? $"{Command} did not start" : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"{Command} could not be started ({e.Message})";
        }
    }
}
