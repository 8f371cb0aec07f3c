using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zorvan.Tools.Monkey;

// A monkey in the game's window: random presses held 30-120 ms, drags, keys and window resizes, made through XTest
// as a person's would be, for as long as asked. The game writes which screen is on top into its log; the monkey
// reads it to tell where it spent its time and the longest it stayed on one screen, and counts every error line,
// every exception the program printed and every run that ended (a quit through the game's own dialog is not a
// fault; any other end is). Run it on a display, for example:
//
//   xvfb-run -a -s "-screen 0 1600x1200x24" dotnet run -c Release --project tools/Monkey -- --minutes 30
//
// Options: --minutes M (30), --program PATH (the Release build), --dir DIR (data folders), --seed N (1), and
// --menus: on the start screen, most presses land in the picture's outer columns, where the menu buttons are (a press
// in the middle of the start screen starts a round, so without it the monkey rarely opens a dialog), in a round it
// leaves the pause button and Esc alone so rounds end, and on the game-over screen half the presses land on "Watch
// again". Whatever follows "--" goes to every run of the game, for example "-- --replay round.zrpl" to start each run
// in a replay.
double minutes = 30;
bool menuBias = false;
int seed = 1;
string? program = null, root = null;
string[] gameArgs = [];
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--": gameArgs = args[(i + 1)..]; i = args.Length; break;
        case "--minutes": minutes = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--program": program = args[++i]; break;
        case "--dir": root = args[++i]; break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--menus": menuBias = true; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

program ??= FindProgram();
root ??= Path.Combine(Path.GetTempPath(), "zorvan-monkey-" + Environment.ProcessId);
Directory.CreateDirectory(root);
IntPtr display = X11.XOpenDisplay(IntPtr.Zero);
if (display == IntPtr.Zero)
{
    Console.Error.WriteLine("No X display: run the monkey under xvfb-run or on a desktop.");
    return 2;
}

var random = new Random(seed);
var tally = new Tally();
var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(minutes);
Console.WriteLine($"monkey: {minutes} min on {program}, data under {root}");
int run = 0;
while (DateTime.UtcNow < deadline)
{
    run++;
    string data = Path.Combine(root, $"run-{run}");
    using Game game = Game.Start(program, data, Path.Combine(root, $"report-{run}.json"), gameArgs);
    IntPtr window = game.WaitForWindow(display, TimeSpan.FromSeconds(60));
    if (window == IntPtr.Zero)
    {
        tally.Problems.Add($"run {run}: no window within a minute");
        break;
    }

    var lastRead = Stopwatch.StartNew();
    while (DateTime.UtcNow < deadline && !game.Process.HasExited)
    {
        Act(display, window, random, tally, menuBias ? game.Screen : null);
        if (lastRead.Elapsed.TotalSeconds >= 1)
        {
            game.ReadLog(tally, run);
            lastRead.Restart();
        }
    }

    game.ReadLog(tally, run);
    if (game.Process.HasExited)
    {
        bool quitByDialog = game.QuitByDialog;
        tally.Ends.Add($"run {run}: exit code {game.Process.ExitCode}{(quitByDialog ? " (quit through the game's dialog)" : "")}");
        if (game.Process.ExitCode != 0 || !quitByDialog) tally.Problems.Add($"run {run} ended with code {game.Process.ExitCode}");
    }

    tally.ProgramErrors += game.StopAndCountErrors();
}

X11.XCloseDisplay(display);
tally.Print(run);
return tally.Problems.Count == 0 && tally.ErrorLines == 0 && tally.ProgramErrors == 0 ? 0 : 1;

static void Act(IntPtr display, IntPtr window, Random random, Tally tally, string? screen)
{
    if (X11.XGetWindowAttributes(display, window, out X11.WindowAttributes a) == 0) return;
    X11.XTranslateCoordinates(display, window, X11.XDefaultRootWindow(display), 0, 0, out int wx, out int wy, out _);
    // The picture: 9:16, letterboxed in the middle of the window.
    int pw = Math.Max(1, Math.Min(a.Width, a.Height * 9 / 16));
    int ph = Math.Max(1, Math.Min(a.Height, a.Width * 16 / 9));
    int px = wx + (a.Width - pw) / 2, py = wy + (a.Height - ph) / 2;
    bool edges = screen == "StartUI" && random.Next(10) < 7;
    int x() => edges
        ? px + (random.Next(2) == 0 ? random.Next(Math.Max(1, pw / 5)) : pw - 1 - random.Next(Math.Max(1, pw / 5)))
        : wx + random.Next(Math.Max(1, a.Width));
    // In a round, presses keep off the HUD's strip at the top (the pause button) so rounds run on to their end.
    bool inRound = screen == "GameUI";
    int y() => inRound ? py + ph / 8 + random.Next(Math.Max(1, ph - ph / 8)) : wy + random.Next(Math.Max(1, a.Height));
    int roll = random.Next(100);
    if (roll < 50 && screen == "OverUI" && random.Next(2) == 0)
    {
        // The game-over screen's "Watch again" button, under the score panel: half the presses there.
        X11.XTestFakeMotionEvent(display, -1, px + pw / 2 + random.Next(-pw / 5, pw / 5 + 1), py + ph * 83 / 100 + random.Next(-ph / 50, ph / 50 + 1), 0);
        Press(display, 1, random.Next(30, 121), tally, "press watch again");
    }
    else if (roll < 50)
    {
        X11.XTestFakeMotionEvent(display, -1, x(), y(), 0);
        Press(display, 1, random.Next(30, 121), tally, "press");
    }
    else if (roll < 65)
    {
        int steps = random.Next(4, 12);
        int x0 = x(), y0 = y(), x1 = x(), y1 = y();
        X11.XTestFakeMotionEvent(display, -1, x0, y0, 0);
        X11.XTestFakeButtonEvent(display, 1, 1, 0);
        X11.XFlush(display);
        for (int s = 1; s <= steps; s++)
        {
            Thread.Sleep(random.Next(15, 45));
            X11.XTestFakeMotionEvent(display, -1, x0 + (x1 - x0) * s / steps, y0 + (y1 - y0) * s / steps, 0);
            X11.XFlush(display);
        }

        X11.XTestFakeButtonEvent(display, 1, 0, 0);
        X11.XFlush(display);
        tally.Count("drag");
    }
    else if (roll < 90)
    {
        // Space taps, arrows swipe, Esc goes back (and on the start screen asks to quit), Return confirms, F11 rarely.
        (ulong sym, string name)[] keys =
        [
            (0x20, "Space"), (0x20, "Space"), (0xff1b, "Esc"), (0xff51, "Left"), (0xff52, "Up"), (0xff53, "Right"),
            (0xff54, "Down"), (0xff0d, "Return"), (0x61 + (ulong)random.Next(26), "letter"),
        ];
        (ulong sym, string name) key = random.Next(200) == 0 ? (0xffc8, "F11") : keys[random.Next(keys.Length)];
        if (inRound && key.name == "Esc") key = (0x20, "Space");
        byte code = X11.XKeysymToKeycode(display, key.sym);
        X11.XTestFakeKeyEvent(display, code, 1, 0);
        X11.XFlush(display);
        Thread.Sleep(random.Next(30, 121));
        X11.XTestFakeKeyEvent(display, code, 0, 0);
        X11.XFlush(display);
        tally.Count("key " + key.name);
    }
    else if (roll < 95)
    {
        X11.XTestFakeMotionEvent(display, -1, x(), y(), 0);
        Press(display, (uint)random.Next(4, 6), 10, tally, "wheel");
    }
    else if (roll < 97)
    {
        X11.XTestFakeMotionEvent(display, -1, x(), y(), 0);
        Press(display, 3, random.Next(30, 121), tally, "right press");
    }
    else
    {
        X11.XResizeWindow(display, window, (uint)random.Next(200, 1400), (uint)random.Next(200, 1150));
        X11.XFlush(display);
        tally.Count("resize");
    }

    Thread.Sleep(random.Next(40, 300));
}

static void Press(IntPtr display, uint button, int holdMs, Tally tally, string name)
{
    X11.XTestFakeButtonEvent(display, button, 1, 0);
    X11.XFlush(display);
    Thread.Sleep(holdMs);
    X11.XTestFakeButtonEvent(display, button, 0, 0);
    X11.XFlush(display);
    tally.Count(name);
}

static string FindProgram()
{
    for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        string candidate = Path.Combine(d.FullName, "src", "Zorvan.Desktop", "bin", "Release", "net10.0", "Zorvan");
        if (File.Exists(candidate)) return candidate;
    }

    throw new FileNotFoundException("Build the game first: dotnet build -c Release src/Zorvan.Desktop (or give --program).");
}

/// <summary>One run of the game in its window, with its log read as it grows.</summary>
internal sealed partial class Game : IDisposable
{
    private readonly string _log;
    private long _logRead;
    private string? _screen;
    private double _screenSince;
    private readonly List<string> _stderr = new();

    private Game(Process process, string log)
    {
        Process = process;
        _log = log;
    }

    public Process Process { get; }

    /// <summary>The screen on top, as the log last said.</summary>
    public string? Screen => _screen;

    /// <summary>The last screen on top was the quit dialog's when the program ended.</summary>
    public bool QuitByDialog { get; private set; }

    public static Game Start(string program, string data, string report, string[] gameArgs)
    {
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "--data-dir", data, "--report", report }.Concat(gameArgs)) start.ArgumentList.Add(a);
        Process p = Process.Start(start)!;
        var game = new Game(p, Path.Combine(data, "zorvan.log"));
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (game._stderr) game._stderr.Add(e.Data);
        };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return game;
    }

    public IntPtr WaitForWindow(IntPtr display, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout && !Process.HasExited)
        {
            IntPtr w = X11.FindWindow(display, "Zorvan");
            if (w != IntPtr.Zero) return w;
            Thread.Sleep(200);
        }

        return IntPtr.Zero;
    }

    [GeneratedRegex(@"debug: Top screen: (\S+) at ([0-9.]+) s")]
    private static partial Regex TopScreen();

    public void ReadLog(Tally tally, int run)
    {
        if (!File.Exists(_log)) return;
        using var stream = new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length < _logRead) _logRead = 0; // rotated
        stream.Seek(_logRead, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            Match m = TopScreen().Match(line);
            if (m.Success)
            {
                double at = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                if (_screen is not null) tally.Stay(_screen, at - _screenSince, run);
                _screen = m.Groups[1].Value;
                _screenSince = at;
                QuitByDialog = _screen.Contains("Quit", StringComparison.OrdinalIgnoreCase);
            }
            else if (line.Contains(" error: ", StringComparison.Ordinal))
            {
                tally.ErrorLines++;
                tally.Problems.Add($"run {run}: {line}");
            }
        }

        _logRead = stream.Position;
    }

    /// <summary>Ends the run if it still goes (SIGTERM, then a kill), and counts the exceptions it printed.</summary>
    public int StopAndCountErrors()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: false);
            Process.WaitForExit(10_000);
        }

        lock (_stderr)
        {
            File.WriteAllLines(_log + ".stderr", _stderr);
            // The sound library's own complaints about a machine without a sound card are not the game's.
            return _stderr.Count(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)
                                      && (l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal)
                                          || l.StartsWith("Zorvan stopped", StringComparison.Ordinal)));
        }
    }

    public void Dispose() => Process.Dispose();
}

/// <summary>What the monkey did and saw.</summary>
internal sealed class Tally
{
    private readonly Dictionary<string, int> _actions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _seconds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _longest = new(StringComparer.Ordinal);
    public readonly List<string> Problems = new();
    public readonly List<string> Ends = new();
    public int ErrorLines;
    public int ProgramErrors;

    public void Count(string action) => _actions[action] = _actions.GetValueOrDefault(action) + 1;

    public void Stay(string screen, double seconds, int run)
    {
        // A replay starting again puts the game's clock back to the round's: a stay cut short by it counts nothing.
        seconds = Math.Max(0, seconds);
        _seconds[screen] = _seconds.GetValueOrDefault(screen) + seconds;
        if (seconds > _longest.GetValueOrDefault(screen)) _longest[screen] = seconds;
    }

    public void Print(int runs)
    {
        Console.WriteLine($"events: {_actions.Values.Sum()} ({string.Join(", ", _actions.OrderByDescending(a => a.Value).Select(a => $"{a.Key} {a.Value}"))})");
        Console.WriteLine($"runs: {runs}; ends: {(Ends.Count == 0 ? "none" : string.Join("; ", Ends))}");
        double total = _seconds.Values.Sum();
        Console.WriteLine("time on top (seconds, share, longest single stay):");
        foreach ((string screen, double s) in _seconds.OrderByDescending(kv => kv.Value))
            Console.WriteLine(FormattableString.Invariant($"  {screen,-22} {s,8:0.0}  {100 * s / Math.Max(total, 1e-9),5:0.0} %  {_longest.GetValueOrDefault(screen),7:0.0}"));
        Console.WriteLine($"error lines in the log: {ErrorLines}; exceptions printed by the program: {ProgramErrors}");
        foreach (string p in Problems.Take(30)) Console.WriteLine("  " + p);
    }
}
