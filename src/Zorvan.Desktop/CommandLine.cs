/*
 * Turns the argument list into a LaunchSettings, or into a message for the user and null. Parse
 * walks the arguments once, splits off a value joined with =, and hands the text to a small reader
 * such as Integer, Seconds or WindowSize, which returns a typed value or throws UsageException;
 * Parse catches that and passes its message out. After the loop a chain of checks refuses options
 * that cannot be combined. Report and screenshot paths also go through IntoTheDataFolder, so that
 * output does not land on the saved game or the log. A new option needs a case in the switch and a
 * line in HelpText.
 */
using System.Globalization;

namespace Zorvan.Desktop;

/// <summary>Reads the command line into <see cref="LaunchSettings"/>; a bad option gives a message for the user.</summary>
internal static class CommandLine
{
    /// <summary>The command line could not be used (a message says why).</summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>The run went wrong: a report or picture that could not be written, an unexpected error.</summary>
    public const int RunFailedExitCode = 1;

    /// <summary>Longest run or wait an option may ask for: thirty days, in seconds.</summary>
    public const double MaxSeconds = 30 * 24 * 3600;

    /// <summary>
    /// OneOf matches --ads against these without regard to case and returns the spelling used here,
    /// so code that reads the setting can compare with these exact words. The error message lists
    /// them in this order.
    /// </summary>
    private static readonly string[] AdModes = ["ready", "none", "fail"];

    /// <summary>
    /// Plain text, not interpolated: the limits and defaults in it are typed by hand. Parse takes
    /// the upper bounds of --ball and --chars from the catalogues, so when a catalogue grows, "0 to
    /// 19" or "0 to 11" must be edited here as well.
    /// </summary>
    public static string HelpText =>
        """
        Usage: Zorvan [options]

          --help                 Show this list and exit.
          --version              Show the game's version and exit.
          --headless             Run without a window or audio device: frames of 1/60 s as fast as possible.
          --strict               Stop at the first error in the game's code, with its stack (the default in a debug build);
                                 otherwise the failing part is logged, switched off, and the game goes on.
          --exit-after SECONDS   Quit after this many seconds (wall-clock in a window, game seconds headless).
          --data-dir DIR         Keep the saved game and the log in DIR instead of the user's data folder.
          --pictures-dir DIR     Save shared screenshots in DIR/Zorvan instead of the user's pictures folder.
          --seed N               Seed of the game's random numbers, to repeat a run.
          --window WxH           Window size in pixels (default 540x960); the picture stays 9:16.
          --fullscreen           Start in borderless fullscreen (F11 toggles it).
          --screenshot FILE      Save a PNG of one frame of the game.
          --screenshot-at SECS   Game time of that frame (default 1).
          --screenshot-frame N   Instead: frame N of a round, live or replayed, counted from its first frame (0).
          --language CODE        Play in this language: en, zh, jp, kor or ru (ja, ko, zh-CN and the like work too).
          --scene NAME           Open this scene: loading (the default: the loading bar, then the game), main (the game
                                 at once) or test (a demonstration of the engine).
          --autoplay             The game plays itself.
          --autoplay-saves       With --autoplay, play on the saved record and save it as a player's game does
                                 (else the automatic player keeps a record of its own, in memory).
          --rounds N             Quit after N rounds (with --autoplay).
          --report FILE          Write a JSON report of the rounds played to FILE at exit (not a file of the data folder).
          --replay FILE          Play a recorded round again (rounds are kept in the data folder's replays folder);
                                 headless it is re-simulated and, with --report, reported like a round of a run.
          --ball INDEX           Play with this ball of the collection (0 to 19).
          --leaderboard URL      Post rounds to the leaderboard server at URL (http or https) as well as to this computer's boards.
          --chars LIST           Own these characters for the run (catalogue indices 0 to 11, such as 0,1,2,3).
          --ads MODE             How the desktop ads behave: ready, none or fail.
          --tour DIR             Visit every screen with a fixed seed and clock, save one PNG each into DIR and exit.
          --whole-frames         Draw every frame whole in the window, never only the areas that changed (slower; for
                                 comparing pictures, or should a graphics driver show stale areas).
          --bench-draw           Measure drawing of a busy test scene (or of the scene named by --scene) and print the figures.
          --bench-frames N       Frames to measure with --bench-draw (default 600).
          --bench-after SECS     Game time to let pass before measuring a named scene (default 1).

        Keys: Space taps, the arrow keys swipe (on the ball screen they step one ball), Esc goes back or pauses,
        F11 toggles fullscreen. During a replay: Space pauses, the arrows seek 5 s, Esc leaves.

        Exit codes: 0 the run ended well, 1 it went wrong (for example a report that could not be written),
        2 the command line could not be used.
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong and null is returned.</summary>
    public static LaunchSettings? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A null list is a mistake of the calling code, not of the user, so it throws instead of
        // filling in the error.
        ArgumentNullException.ThrowIfNull(args);
        var s = new LaunchSettings();
        // Holds option names after the value is split off and the short forms are replaced, so
        // "--seed=1 --seed 2" counts as the same option twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Remembers that the option was typed. ScreenshotAt has a default, so its value alone
        // could not tell the checks below whether the user gave one.
        bool screenshotAtGiven = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            // The first = ends the name, so a value may contain more of them: "--data-dir=a=b"
            // gives the folder "a=b".
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // An index above 2 means at least one character of name stands after the dashes.
            // "--=5" is therefore left whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Must come before the next test, which would refuse a single dash, and before the
            // duplicate test, so that -h and --help are one option.
            if (arg is "-h" or "-?") arg = "--help";
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                // Quotes args[i] instead of arg, so the user sees exactly what was typed.
                error = $"Unexpected argument \"{args[i]}\": options start with --.";
                return null;
            }

            // Asking for help twice does no harm and is let through; for other options a second
            // value would silently replace the first.
            if (!seen.Add(arg) && arg != "--help")
            {
                error = $"{arg} is given twice.";
                return null;
            }

            // Gives the option's value from after the = or from the next argument. It captures the
            // loop's i and moves it on, so a case may call it just once: a second call would
            // swallow the following argument.
            string Value()
            {
                if (inlineValue is not null) return inlineValue;
                // A following argument that starts with two dashes is taken for the next option,
                // so "--data-dir --strict" reports a missing value. A single dash passes, which
                // lets "--seed -5" work; a value that really begins with two dashes has to be
                // joined with =.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value.");
                // Stepping i here makes the loop skip the value, which would otherwise be read as
                // an argument of its own.
                return args[++i];
            }

            // Called first in the cases of options without a value, so that "--strict=no" is an
            // error and does not switch strict on.
            void Flag()
            {
                if (inlineValue is not null) throw new UsageException($"{arg} takes no value.");
            }

            // Value, Flag and the readers report a bad value by throwing UsageException, so calls
            // to them belong inside this try.
            try
            {
                switch (arg)
                {
                    case "--help": Flag(); s.ShowHelp = true; break;
                    case "--version": Flag(); s.ShowVersion = true; break;
                    case "--headless": Flag(); s.Headless = true; break;
                    case "--strict": Flag(); s.Strict = true; break;
                    case "--fullscreen": Flag(); s.Fullscreen = true; break;
                    case "--autoplay": Flag(); s.Autoplay = true; break;
                    case "--autoplay-saves": Flag(); s.AutoplaySaves = true; break;
                    case "--bench-draw": Flag(); s.BenchDraw = true; break;
                    case "--whole-frames": Flag(); s.WholeFrames = true; break;
                    case "--exit-after": s.ExitAfter = Seconds(arg, Value(), allowZero: false); break;
                    case "--screenshot-at": s.ScreenshotAt = Seconds(arg, Value(), allowZero: true); screenshotAtGiven = true; break;
                    // Frame 0 is the first frame of a round, hence the minimum of 0. The setting
                    // stays null when the option is absent, and the checks below rely on that.
                    case "--screenshot-frame": s.ScreenshotFrame = Integer(arg, Value(), 0, Zorvan.Game.ReplayOutcome.DefaultMaxFrames); break;
                    case "--data-dir": s.DataDir = NonEmpty(arg, Value()); break;
                    case "--pictures-dir": s.PicturesDir = NonEmpty(arg, Value()); break;
                    case "--screenshot": s.ScreenshotPath = NonEmpty(arg, Value()); break;
                    case "--report": s.ReportPath = NonEmpty(arg, Value()); break;
                    case "--replay": s.ReplayPath = NonEmpty(arg, Value()); break;
                    case "--tour": s.TourDir = NonEmpty(arg, Value()); break;
                    case "--scene": s.Scene = NonEmpty(arg, Value()); break;
                    case "--language": s.Language = Language(arg, Value()); break;
                    // With int.MinValue as the minimum the whole range of int is accepted,
                    // negative seeds included.
                    case "--seed": s.Seed = Integer(arg, Value(), int.MinValue); break;
                    // The minimum of 1 means that a typed --rounds makes Rounds positive, which is
                    // how the check below recognises it.
                    case "--rounds": s.Rounds = Integer(arg, Value(), 1); break;
                    case "--leaderboard": s.LeaderboardUrl = WebUrl(arg, Value()); break;
                    // Indices start at 0, so the largest one allowed is the count less one.
                    case "--ball": s.Ball = Integer(arg, Value(), 0, Zorvan.Game.BallCatalogue.Count - 1); break;
                    case "--chars": s.Chars = IntegerList(arg, Value()); break;
                    case "--bench-frames": s.BenchFrames = Integer(arg, Value(), 1); break;
                    case "--bench-after": s.BenchAfter = Seconds(arg, Value(), allowZero: true); break;
                    case "--ads": s.Ads = OneOf(arg, Value(), AdModes); break;
                    case "--window":
                        (s.WindowWidth, s.WindowHeight) = WindowSize(arg, Value());
                        // Records that the size came from the user, which the two numbers alone
                        // could not show if they equal the default.
                        s.WindowSizeGiven = true;
                        break;
                    default:
                        error = $"Unknown option {arg}.";
                        return null;
                }
            }
            catch (UsageException e)
            {
                error = e.Message;
                return null;
            }
        }

        // Help and version skip the checks on combinations, so "--help --rounds 5" shows the help
        // although --autoplay is missing. A malformed or unknown option has already failed in the
        // loop, even beside --help.
        if (s.ShowHelp || s.ShowVersion) return s;
        // These checks wait until the loop has ended because options may come in any order:
        // --report can stand before the --data-dir it is compared with. It is one else-if chain,
        // so the first conflict found is the one reported.
        if (screenshotAtGiven && s.ScreenshotPath is null) error = "--screenshot-at needs --screenshot FILE.";
        else if (s.ScreenshotFrame is not null && s.ScreenshotPath is null) error = "--screenshot-frame needs --screenshot FILE.";
        else if (s.ScreenshotFrame is not null && screenshotAtGiven) error = "--screenshot-at and --screenshot-frame each choose the frame: give one.";
        else if (s.Headless && s.ScreenshotPath is not null) error = "--screenshot needs a window; it cannot be used with --headless.";
        else if (s.Headless && s.BenchDraw) error = "--bench-draw needs a window; it cannot be used with --headless.";
        else if (s.Headless && s.Fullscreen) error = "--fullscreen needs a window; it cannot be used with --headless.";
        else if (s.AutoplaySaves && !s.Autoplay) error = "--autoplay-saves needs --autoplay.";
        else if (s.Rounds > 0 && !s.Autoplay) error = "--rounds counts the automatic player's rounds; it needs --autoplay.";
        else if (IntoTheDataFolder(s.ReportPath, s.DataDir) is string r) error = $"--report {s.ReportPath}: {r}";
        else if (IntoTheDataFolder(s.ScreenshotPath, s.DataDir) is string p) error = $"--screenshot {s.ScreenshotPath}: {p}";
        else if (s.ReplayPath is not null && (s.Autoplay || s.TourDir is not null || s.Scene is not null || s.BenchDraw))
            error = "--replay plays a recorded round; it cannot be used with --autoplay, --tour, --scene or --bench-draw.";
        else if (s.TourDir is not null && s.Headless) error = "--tour needs a window; it cannot be used with --headless.";
        else if (s.TourDir is not null && (s.Autoplay || s.BenchDraw || s.ScreenshotPath is not null || s.Scene is not null))
            error = "--tour drives the game itself; it cannot be used with --autoplay, --bench-draw, --screenshot or --scene.";
        // Settings are handed out only without an error, so a caller that gets an object can use
        // it without looking at the message.
        return error is null ? s : null;
    }

    /// <summary>
    /// Returns the text as typed; the parsed Uri serves just for the test. Relative text fails
    /// TryCreate, and an absolute address with another scheme, such as ftp, fails the second half.
    /// Uri gives the scheme in lower case, so "HTTP" is accepted too.
    /// </summary>
    private static string WebUrl(string option, string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? u) && u.Scheme is "http" or "https") return text;
        throw new UsageException($"{option} needs an http or https address, not \"{text}\".");
    }

    /// <summary>
    /// Reads seconds with a point as the decimal sign whatever the system's language, so "1.5"
    /// means the same on every computer. Exponents are allowed: "1e3" is 1000.
    /// </summary>
    private static double Seconds(string option, string text, bool allowZero)
    {
        // NaN and infinity can come out of TryParse as valid numbers. NaN would then slip through
        // the comparisons below, all of which are false for it.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new UsageException($"{option} needs a number of seconds, not \"{text}\".");
        // With allowZero the message reads "above or at 0", otherwise "above 0".
        if (v < 0 || (!allowZero && v == 0))
            throw new UsageException($"{option} needs a number of seconds above {(allowZero ? "or at " : "")}0, not {text}.");
        // The limit itself is allowed: 2592000 passes and 2592001 is refused.
        if (v > MaxSeconds) throw new UsageException($"{option} may be at most {MaxSeconds:0} seconds (thirty days), not {text}.");
        return v;
    }

    /// <summary>
    /// Both bounds are inclusive. Text too large for an int fails TryParse and is reported as not
    /// being a whole number, not as out of range.
    /// </summary>
    private static int Integer(string option, string text, int min, int max = int.MaxValue)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new UsageException($"{option} needs a whole number, not \"{text}\".");
        // Tested before the upper bound, so options without a maximum never show int.MaxValue in a
        // message. "--ball -1" gives "at least 0", while a value that is too high names both ends.
        if (v < min) throw new UsageException($"{option} needs a number of at least {min}, not {v}.");
        if (v > max) throw new UsageException($"{option} needs a number from {min} to {max}, not {v}.");
        return v;
    }

    /// <summary>Whole numbers of at least 0 separated by commas; an empty text is an empty list.</summary>
    private static int[] IntegerList(string option, string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => Integer(option, t, 0, Zorvan.Game.CharacterCatalogue.Count - 1)).ToArray();

    /// <summary>
    /// Catches "--report=" and values of blanks, which Value lets through. Other text is returned
    /// untrimmed, since blanks can be part of a path.
    /// </summary>
    private static string NonEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{option} needs a value.") : text;

    /// <summary>
    /// Returns the entry of the allowed list, not the user's text: "--ads READY" yields "ready".
    /// </summary>
    private static string OneOf(string option, string text, string[] allowed)
    {
        foreach (string a in allowed)
        {
            if (string.Equals(a, text, StringComparison.OrdinalIgnoreCase)) return a;
        }

        throw new UsageException($"{option} must be one of {string.Join(", ", allowed)}, not \"{text}\".");
    }

    /// <summary>
    /// Checks in two steps: first the form of the code, then whether the game's own mapping leads
    /// to a language in RoundBuilder.Languages. What is returned is the text as typed, not the
    /// mapped code, so a reader of the setting has to map it again.
    /// </summary>
    private static string Language(string option, string text)
    {
        bool ok = text.Length is >= 2 and <= 16;
        // The &= keeps an earlier failure, so one bad character or a bad length spoils the whole
        // text.
        foreach (char c in text) ok &= char.IsAsciiLetterOrDigit(c) || c is '-' or '_';
        if (!ok) throw new UsageException($"{option} needs a language code such as en or zh-CN, not \"{text}\".");
        string[] playable = Zorvan.Game.RoundBuilder.Languages;
        if (Array.IndexOf(playable, Zorvan.Game.GameManager.LanguageCode(text)) < 0)
            throw new UsageException($"{option} {text} is not a language the game is played in: use {string.Join(", ", playable)}.");
        return text;
    }

    /// <summary>
    /// Why a path for the game to write may not be used, or null: the data folder itself, or one of the files the game
    /// keeps there (the store with its temporary and set-aside copies, the log with its old ones), even through a link.
    /// </summary>
    public static string? IntoTheDataFolder(string? path, string? dataDir)
    {
        // No path was given, so there is nothing to refuse; Parse can pass optional settings
        // without testing them first.
        if (path is null) return null;
        try
        {
            // Both paths are made absolute, so a relative path and a full one to the same place
            // compare as equal. The trailing separator is cut for the same reason: "save/" and
            // "save" are one folder.
            string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir ?? Zorvan.Engine.KeyValueStore.DefaultDataFolder()));
            string full = Path.GetFullPath(path);
            // A link to a file is followed to its final target, so a link elsewhere that points at
            // the store is still recognised. An ordinary file gives null here and keeps its own
            // path.
            if (File.Exists(full) && new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target) full = target.FullName;
            // File names that differ in case are taken as different on Linux and as the same on
            // other systems.
            StringComparison cmp = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            if (string.Equals(Path.TrimEndingDirectorySeparator(full), folder, cmp)) return "that is the data folder itself.";
            string? dir = Path.GetDirectoryName(full);
            string name = Path.GetFileName(full);
            // A prefix test, so that copies whose names add something after the store's or the
            // log's name are covered too.
            bool ours = name.StartsWith(Zorvan.Engine.KeyValueStore.FileName, cmp) || name.StartsWith(GameSession.LogFileName, cmp);
            // Just files directly in the folder are refused, and there just those with the game's
            // names. Another name in the data folder, or a file in a subfolder, gives null.
            return dir is not null && string.Equals(Path.TrimEndingDirectorySeparator(dir), folder, cmp) && ours
                ? $"that is a file the game keeps its data in ({name} in {folder}); choose another path."
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path that cannot be examined is refused with the system's reason, so the user
            // hears of it before the run and not when the file is to be written.
            return $"the path cannot be used ({e.Message}).";
        }
    }

    /// <summary>
    /// Takes digits, an x of either case, and digits. NumberStyles.None allows no sign or blanks,
    /// so "540 x 960" is refused; so are "1x2x3", which splits into three parts, and a number too
    /// large for an int.
    /// </summary>
    private static (int, int) WindowSize(string option, string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            // A well-formed size outside the limits gets its own message: "80x160" is told the
            // range, not the format.
            if (w is >= 90 and <= 16384 && h is >= 160 and <= 16384) return (w, h);
            throw new UsageException($"{option} {text} is out of range: at least 90x160 and at most 16384 on a side.");
        }

        throw new UsageException($"{option} needs a size such as 540x960, not \"{text}\".");
    }

    /// <summary>
    /// Carries a message from the readers up to the catch in Parse, which turns it into the error
    /// text. Being private, it is not a type that callers can catch.
    /// </summary>
    private sealed class UsageException(string message) : Exception(message);
}
