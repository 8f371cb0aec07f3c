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

        return settings.Headless ? HeadlessHost.Run(settings) : WindowHost.Run(settings);
    }
}
