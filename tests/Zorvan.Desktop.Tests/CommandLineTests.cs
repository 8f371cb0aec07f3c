/*
 * Feeds argument lists to CommandLine.Parse and checks what comes back: settings with a null
 * error, or null settings with a message. One full line, an empty one and a table of refused ones
 * cover the parser. The last two tests hold the help text against a list of options and pass
 * parsed settings on to GameSession.KeepsReplaysIn.
 */
namespace Zorvan.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The options have to be allowed together: --rounds is accepted because --autoplay is there,
    /// and --screenshot-at because --screenshot is. The line also mixes both ways to give a value,
    /// after a space and after "=".
    /// </summary>
    [Fact]
    public void EveryOptionIsReadIntoTheSettings()
    {
        LaunchSettings? s = CommandLine.Parse(
        [
            "--exit-after", "2.5", "--data-dir", "/tmp/z", "--seed", "-7", "--window", "720x1280", "--fullscreen",
            "--screenshot", "a.png", "--screenshot-at=1.5", "--language", "zh-CN", "--scene", "test", "--autoplay",
            "--rounds", "3", "--report", "r.json", "--ball", "4", "--ads", "FAIL",
            "--chars", "0, 3,3",
        ], out string? error);
        Assert.Null(error);
        Assert.NotNull(s);
        Assert.Equal(2.5, s.ExitAfter);
        Assert.Equal("/tmp/z", s.DataDir);
        // A value may start with a dash when it is a number, unlike an option's name, which is
        // refused as a value in the table below.
        Assert.Equal(-7, s.Seed);
        Assert.Equal((720, 1280), (s.WindowWidth, s.WindowHeight));
        Assert.True(s.Fullscreen && s.Autoplay && !s.Headless);
        Assert.Equal(("a.png", 1.5), (s.ScreenshotPath, s.ScreenshotAt));
        Assert.Equal(("zh-CN", "test"), (s.Language, s.Scene));
        // The mode was given as "FAIL" and is kept in lower case.
        Assert.Equal((3, "r.json", 4, "fail"), (s.Rounds, s.ReportPath, s.Ball, s.Ads));
        // Spaces around the commas are dropped, while order and repeats are kept.
        Assert.Equal(new[] { 0, 3, 3 }, s.Chars);
    }

    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        // The error is ignored here; a refused line would give null and fail at the next
        // statement.
        LaunchSettings s = CommandLine.Parse([], out _)!;
        Assert.Equal((540, 960), (s.WindowWidth, s.WindowHeight));
        Assert.Null(s.ExitAfter);
        Assert.Null(s.Scene);
        Assert.Null(s.ScreenshotPath);
        Assert.False(s.Headless);
    }

    /// <summary>
    /// Each case is a command line and a fragment of its message. Limits are tried just past their
    /// edge, such as 20 where 0 to 19 is allowed, and with extreme values. The path cases show that
    /// a report or screenshot may not land on the game's own data files, even when the path reaches
    /// them through "..".
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "Unknown option --frobnicate")]
    [InlineData("play", "Unexpected argument")]
    [InlineData("--exit-after", "--exit-after needs a value")]
    [InlineData("--exit-after abc", "needs a number of seconds")]
    [InlineData("--exit-after 0", "above 0")]
    [InlineData("--exit-after -1", "above 0")]
    [InlineData("--exit-after NaN", "needs a number of seconds")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--rounds 0", "at least 1")]
    [InlineData("--ball -1", "at least 0")]
    [InlineData("--chars 1,x", "whole number")]
    [InlineData("--chars 0,12", "from 0 to 11")]
    [InlineData("--window 540", "such as 540x960")]
    [InlineData("--window 10x10", "out of range")]
    [InlineData("--window 540x-960", "such as 540x960")]
    [InlineData("--ads maybe", "ready, none, fail")]
    [InlineData("--language !!", "language code")]
    [InlineData("--headless --headless", "given twice")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--screenshot-at 2", "needs --screenshot")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--screenshot-frame 5", "needs --screenshot")]
    [InlineData("--screenshot a.png --screenshot-frame 5 --screenshot-at 1", "give one")]
    [InlineData("--screenshot a.png --screenshot-frame -1", "at least 0")]
    [InlineData("--headless --fullscreen", "needs a window")]
    [InlineData("--headless --tour out", "needs a window")]
    [InlineData("--tour out --autoplay", "drives the game itself")]
    [InlineData("--tour out --scene test", "drives the game itself")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--exit-after 1e308", "at most 2592000 seconds")]
    [InlineData("--ball 20", "from 0 to 19")]
    [InlineData("--ball 2147483647", "from 0 to 19")]
    [InlineData("--language xx", "not a language the game is played in")]
    [InlineData("--language zh-TW", "not a language the game is played in")]
    [InlineData("--rounds 3", "needs --autoplay")]
    [InlineData("--data-dir /tmp/zd --autoplay --report /tmp/zd/store.json", "a file the game keeps its data in")]
    [InlineData("--data-dir /tmp/zd --report /tmp/zd/store.json.tmp", "a file the game keeps its data in")]
    [InlineData("--data-dir /tmp/zd/ --report /tmp/zd", "the data folder itself")]
    [InlineData("--data-dir /tmp/zd --screenshot /tmp/zd/../zd/zorvan.log.1", "a file the game keeps its data in")]
    public void BadOptionsAreRefusedWithAMessageThatNamesTheProblem(string line, string expected)
    {
        // Splitting at each space means a case here cannot hold an argument with a space in it.
        LaunchSettings? s = CommandLine.Parse(line.Split(' '), out string? error);
        Assert.Null(s);
        // Only a fragment has to match, so the rest of a message can be reworded freely.
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheHelpListsEveryOptionTheParserKnows()
    {
        // The list is kept by hand: an option is checked here only once it is added.
        string[] options =
        [
            "--help", "--headless", "--exit-after", "--data-dir", "--seed", "--window", "--fullscreen", "--screenshot",
            "--screenshot-at", "--screenshot-frame", "--language", "--scene", "--autoplay", "--rounds", "--report", "--ball", "--ads",
            "--bench-draw", "--bench-frames",
        ];
        foreach (string o in options)
        {
            // The space after the name keeps "--screenshot" from being found inside
            // "--screenshot-at".
            Assert.Contains(o + " ", CommandLine.HelpText, StringComparison.Ordinal);
            // The value "1" does not suit each option: --headless takes none, for example. Other
            // errors are therefore let through, and only an unknown name fails.
            CommandLine.Parse([o, "1"], out string? error);
            Assert.DoesNotContain("Unknown option", error ?? "", StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// An ordinary game keeps replays below its data folder. With --autoplay they are kept only
    /// when the line also names a data folder or asks for saving with --autoplay-saves.
    /// </summary>
    [Theory]
    [InlineData("", "/d/replays")]
    [InlineData("--autoplay", null)]
    [InlineData("--autoplay --data-dir /d", "/d/replays")]
    [InlineData("--autoplay --autoplay-saves", "/d/replays")]
    public void ADemonstrationKeepsItsRoundsOnlyInADataFolderNamedForIt(string args, string? expected)
    {
        // Dropping empty parts turns "" into no arguments at all instead of one empty argument.
        LaunchSettings settings = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error)!;
        Assert.Null(error);
        // The folder is passed in separately, so "/d" is the same in each case and only the
        // options decide the result.
        Assert.Equal(expected, GameSession.KeepsReplaysIn(settings, "/d", watchingReplay: false));
        // Watching a replay keeps nothing, whatever the options say.
        Assert.Null(GameSession.KeepsReplaysIn(settings, "/d", watchingReplay: true));
    }
}
