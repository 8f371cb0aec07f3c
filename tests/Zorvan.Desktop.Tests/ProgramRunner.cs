using System.Diagnostics;

namespace Zorvan.Desktop.Tests;

/// <summary>Starts the built program (Zorvan.dll beside the tests) as its own process, under Xvfb when asked.</summary>
internal static class ProgramRunner
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Zorvan.dll");

    public static bool HasXvfbRun => FindOnPath("xvfb-run") is not null;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>A window can be opened: through xvfb-run, or on the display already there.</summary>
    public static bool CanOpenWindow => HasXvfbRun || HasDisplay;

    public static (int ExitCode, string Output, string Errors) Run(bool window, TimeSpan timeout, params string[] args) =>
        Run(window, "1280x1024", timeout, args);

    /// <summary>Runs the program; a window opens on a virtual screen of <paramref name="screen"/> pixels (under xvfb-run).</summary>
    public static (int ExitCode, string Output, string Errors) Run(bool window, string screen, TimeSpan timeout, params string[] args)
    {
        (Process process, Task<string> stdout, Task<string> stderr) = Start(window, screen, args);
        using (process) return Finish(process, stdout, stderr, timeout);
    }

    /// <summary>Waits for a started program to end; kills it (and fails) after <paramref name="timeout"/>.</summary>
    public static (int ExitCode, string Output, string Errors) Finish(Process process, Task<string> stdout, Task<string> stderr, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(process);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s. Output: {stdout.Result} {stderr.Result}");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program without waiting for it; its output is read meanwhile.</summary>
    public static (Process Process, Task<string> Output, Task<string> Errors) Start(bool window, string screen, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && HasXvfbRun)
        {
            psi.FileName = FindOnPath("xvfb-run")!;
            foreach (string a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet", ProgramPath }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(ProgramPath);
        }

        foreach (string a in args) psi.ArgumentList.Add(a);
        // No sound card on test machines; keep the audio library from waiting for one.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var process = Process.Start(psi)!;
        return (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>
    /// The id of the game's own process (not xvfb-run's shell around it) among those whose command line holds
    /// <paramref name="mark"/>, or null. Reads /proc, so Linux only.
    /// </summary>
    public static int? GameProcessWith(string mark)
    {
        foreach (string dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            string[] argv;
            try
            {
                argv = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            if (argv.Length > 1 && Path.GetFileName(argv[0]) == "dotnet" && argv[1] == ProgramPath && argv.Contains(mark)) return pid;
        }

        return null;
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }

        return null;
    }
}

/// <summary>A test that needs a window; skipped, saying why, when neither a display nor xvfb-run is there.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ProgramRunner.CanOpenWindow) Skip = "No display to open a window on: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb).";
    }
}

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!ProgramRunner.CanOpenWindow) Skip = "No display to open a window on: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb).";
    }
}
