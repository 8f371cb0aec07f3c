/*
 * Turns the command line into one run of the game and an exit code. Bad arguments, help and
 * version requests are answered on the console before a host starts; otherwise the headless or
 * window host runs and its return value becomes the exit code. Exceptions that escape a host end
 * as a message on standard error and exit code 1.
 */
using Zorvan.Game;

namespace Zorvan.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchSettings? settings = CommandLine.Parse(args, out string? error);
        if (settings is null)
        {
            Console.Error.WriteLine($"Zorvan: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return CommandLine.UsageErrorExitCode;
        }

        if (settings.ShowHelp)
        {
            Console.WriteLine(CommandLine.HelpText);
            return 0;
        }

        if (settings.ShowVersion)
        {
            Console.WriteLine($"Zorvan {GameVersion.Text}");
            return 0;
        }

        try
        {
            // The display filter below must stay ahead of the general catch, which would otherwise
            // take those exceptions too.
            return settings.Headless ? HeadlessHost.Run(settings) : WindowHost.Run(settings);
        }
        catch (Exception e) when (IsDisplayFailure(e))
        {
            Console.Error.WriteLine($"Zorvan: cannot open a window ({e.Message}). Run with --headless to play without one.");
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Zorvan stopped because of an unexpected error: {e}");
            return 1;
        }
    }

    /// <summary>No display, no OpenGL: MonoGame fails to make its window or device.</summary>
    private static bool IsDisplayFailure(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException
        || (e.Message.Contains("SDL", StringComparison.Ordinal) && e.Message.Contains("video", StringComparison.OrdinalIgnoreCase));
}
