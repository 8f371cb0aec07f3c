using Zorvan.Desktop.Demo;
using StbImageSharp;
using Zorvan.Engine;

namespace Zorvan.Desktop.Tests;

public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// The unique name keeps runs apart, and as the data folder on the command line it is also the
    /// mark by which EndBySignal finds its process.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public ProgramRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be removed is left behind, so that cleaning up does not fail a test
        // that passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Two seconds at 60 frames a second make the 120 frames looked for in the output.
    /// </summary>
    [Fact]
    public void HeadlessRunsOneHundredTwentyFramesForTwoSecondsAndEndsWell()
    {
        (int code, string output, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60),
            "--headless", "--exit-after", "2", "--data-dir", _dir);
        Assert.True(code == 0, errors);
        Assert.Contains("after 120 frames", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--headless --scene nowhere")]
    public void ABadCommandLineEndsWithCodeTwoAndSaysWhy(string line)
    {
        (int code, _, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60), [.. line.Split(' '), "--data-dir", _dir]);
        Assert.Equal(2, code);
        Assert.Contains("Zorvan:", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two rows fail at different points: /dev/full can be opened but refuses the bytes written
    /// to it, while a directory cannot be opened as a file at all.
    /// </summary>
    [Theory]
    [InlineData("/dev/full")]
    [InlineData("")] // the test's own folder: a directory, not a file
    public void AReportThatCannotBeWrittenEndsWithCodeOneAndSaysWhy(string report)
    {
        // Attribute arguments must be constants, so the folder made at run time is put in here.
        if (report.Length == 0) report = _dir;
        (int code, _, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(120),
            "--headless", "--autoplay", "--rounds", "1", "--report", report, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, code);
        Assert.Contains("the report could not be written", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AReportOntoTheStoreIsRefusedAndTheStoreKept()
    {
        string store = Path.Combine(_dir, "store.json");
        File.WriteAllText(store, "{\"ints\":{},\"strings\":{\"keep\":\"me\"}}");
        (int code, _, string errors) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60),
            "--headless", "--exit-after", "1", "--report", store, "--data-dir", _dir);
        // Code 2, as for a bad command line, and not the 1 of a failed write: the path is refused
        // and the store's content survives.
        Assert.Equal(2, code);
        Assert.Contains("a file the game keeps its data in", errors, StringComparison.Ordinal);
        Assert.Contains("keep", File.ReadAllText(store), StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsTheOptionsAndEndsWell()
    {
        (int code, string output, _) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot-at", output, StringComparison.Ordinal);
    }

    [Fact]
    public void VersionPrintsTheVersionSetForTheWholeSolution()
    {
        (int code, string output, _) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60), "--version");
        Assert.Equal(0, code);
        // Five steps up from the output folder: configuration, bin, project, tests, then the root
        // that holds the props file.
        string props = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "Directory.Build.props"));
        string version = System.Text.RegularExpressions.Regex.Match(props, "<Version>(.*)</Version>").Groups[1].Value;
        Assert.Equal($"Zorvan {version}", output.Trim());
    }

    [WindowTheory]
    [InlineData("", "1280x1024", 540, 960)]
    [InlineData("--window 900x800", "1280x1024", 450, 800)]
    [InlineData("--fullscreen", "1280x1024", 576, 1024)]
    [InlineData("", "1024x768", 396, 704)] // the default window shrinks to fit a low display
    public void TheTestSceneDrawsLetterboxedAndTheScreenshotShowsIt(string windowOptions, string screen, int width, int height)
    {
        string shot = Path.Combine(_dir, "shot.png");
        string[] args = ["--scene", "test", "--screenshot", shot, "--screenshot-at", "1", "--exit-after", "4", "--data-dir", _dir];
        if (windowOptions.Length > 0) args = [.. windowOptions.Split(' '), .. args];
        (int code, string output, string errors) = ProgramRunner.Run(true, screen, TimeSpan.FromSeconds(120), args);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.True(File.Exists(shot), output + errors);

        ImageResult image;
        using (FileStream f = File.OpenRead(shot)) image = ImageResult.FromStream(f, ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));

        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3) colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the picture is blank");

        // Sorting: blue (front layer) covers green, green (higher order) covers red.
        float half = TestScene.SquareSize / 2;
        AssertNear(0x4070E0, Pixel(image, TestScene.BlueAt.x - half + 0.1f, TestScene.BlueAt.y + half - 0.1f));
        AssertNear(0x40C060, Pixel(image, TestScene.GreenAt.x - half + 0.1f, TestScene.GreenAt.y + half - 0.1f));
        AssertNear(0xE04040, Pixel(image, TestScene.RedAt.x - half + 0.1f, TestScene.RedAt.y + half - 0.1f));
        // Flips: the arrow's flag is top-left as drawn, top-right mirrored, bottom-left upside down.
        float[] x = TestScene.ArrowsX;
        float y = TestScene.ArrowsY;
        AssertNear(0xFFFFFF, Pixel(image, x[0] - 0.31f, y + 0.25f));
        AssertNear(0xFFFFFF, Pixel(image, x[1] + 0.31f, y + 0.25f));
        Assert.NotEqual(0xFFFFFF, Pixel(image, x[1] - 0.31f, y + 0.25f));
        AssertNear(0xFFFFFF, Pixel(image, x[2] - 0.31f, y - 0.25f));
        Assert.NotEqual(0xFFFFFF, Pixel(image, x[2] - 0.31f, y + 0.25f));
        AssertNear(0xFFFFFF, Pixel(image, x[3] + 0.31f, y - 0.25f));
        // The UI bar: filled at its left end, its dark back showing at the right end.
        Rect bar = TestSceneUi.FillBar;
        AssertNear(0x40D0F0, image.Data[UiIndex(image, bar.x + 4, bar.y + bar.height / 2)..][..3]);
        Assert.True(image.Data[UiIndex(image, bar.XMax - 4, bar.y + bar.height / 2)] < 0x30, "the end of the bar should be empty");
        // The labels' glyphs lie on the device as one byte a texel, not four (the RGBA fallback is for GLs without swizzle).
        Assert.Contains("The glyphs' texture holds 1 byte(s) a texel.", File.ReadAllText(Path.Combine(_dir, "zorvan.log")));
    }

    [WindowFact]
    public void TheTourSavesOnePictureOfEachStopInItsOrder()
    {
        string dir = Path.Combine(_dir, "tour");
        string pictures = Path.Combine(_dir, "pictures");
        (int code, string output, string errors) = ProgramRunner.Run(true, TimeSpan.FromSeconds(180), "--tour", dir, "--pictures-dir", pictures);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        string[] expected = Zorvan.Game.ScreenTour.Stops.Select(s => Zorvan.Game.ScreenTour.FileName(s.Name)).ToArray();
        Assert.Equal(expected, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using FileStream f = File.OpenRead(Path.Combine(dir, expected[^1]));
        ImageResult image = ImageResult.FromStream(f, ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // "Watch again" showed the round again: its picture of the round's frame is the round's, but for the replay's band.
        (int outside, int inside, string first) = ReplayPictures.Differences(
            ReplayPictures.Load(Path.Combine(dir, Zorvan.Game.ScreenTour.FileName("round"))),
            ReplayPictures.Load(Path.Combine(dir, Zorvan.Game.ScreenTour.FileName("replay"))));
        Assert.True(outside == 0, $"{outside} pixels differ outside the replay's band, the first at {first}");
        Assert.True(inside > 1000, "the replay's band is missing");

        // The tour pressed the game-over screen's share button: the frame it shared is in the pictures folder.
        using FileStream shared = File.OpenRead(Path.Combine(pictures, "Zorvan", "Zorvan.png"));
        ImageResult sharedImage = ImageResult.FromStream(shared, ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (sharedImage.Width, sharedImage.Height));
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void CtrlCAndSigtermEndAHeadlessRunWell(string signal) => EndBySignal(false, signal);

    [WindowTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void CtrlCAndSigtermCloseTheWindowWell(string signal) => EndBySignal(true, signal);

    /// <summary>Whether this process ignores SIGINT (its bit in /proc/self/status's SigIgn mask), as background jobs do.</summary>
    private static bool IgnoresCtrlC()
    {
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // Signal n has bit n − 1 in the hexadecimal mask, and SIGINT is 2, so bit 1 is tested: a
        // mask ending in 6 has it set. Without the line the signal counts as not ignored.
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << 1)) != 0;
    }

    /// <summary>Runs the game until its first save, signals it and expects a normal end (code 0, not a kill).</summary>
    private void EndBySignal(bool window, string signal)
    {
        // The process lookup below reads /proc, so on other systems the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        // A test run started in the background (a job of a non-interactive shell) ignores Ctrl+C, and so does the game
        // it starts: the signal cannot reach it there, whatever the game does.
        if (signal == "INT" && IgnoresCtrlC()) return;
        string[] args = window ? ["--scene", "main", "--data-dir", _dir] : ["--headless", "--data-dir", _dir];
        (System.Diagnostics.Process process, Task<string> stdout, Task<string> stderr) = ProgramRunner.Start(window, "1280x1024", args);
        using (process)
        {
            // Signalled once it runs: headless once the first frame saved the record, a window once it drew its first frame.
            string store = Path.Combine(_dir, KeyValueStore.FileName);
            string log = Path.Combine(_dir, GameSession.LogFileName);
            Func<bool> running = window
                ? () => File.Exists(log) && File.ReadAllText(log).Contains("First frame", StringComparison.Ordinal)
                : () => File.Exists(store);
            // Polls for up to a minute, 600 times 100 ms, and stops early if the program has
            // ended. Running out of time is no failure in itself; the checks after it decide.
            for (int i = 0; i < 600 && !running() && !process.HasExited; i++) Thread.Sleep(100);
            // The started process may be xvfb-run or its shell, so the game's own id is looked up
            // and the signal goes to the game directly.
            int? pid = ProgramRunner.GameProcessWith(_dir);
            Assert.True(pid is not null, "the game did not start");
            // Process.Kill would end the game by force, with no chance to close down, so the kill
            // command sends the named signal.
            using (var kill = System.Diagnostics.Process.Start("kill", ["-s", signal, pid.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            (int code, string output, string errors) = ProgramRunner.Finish(process, stdout, stderr, TimeSpan.FromSeconds(60));
            // A process ended by the signal itself would report 128 plus its number, 130 for INT
            // or 143 for TERM; 0 means that the game handled it.
            Assert.True(code == 0, $"exit {code}: {output} {errors}");
            if (!window) Assert.Contains("Headless run ended", output, StringComparison.Ordinal);
        }
    }

    /// <summary>Index of a point of the test scene's 540×960 canvas (origin bottom-left), scaled to the picture.</summary>
    private static int UiIndex(ImageResult image, float x, float y)
    {
        // Picture rows run from the top, so y is turned over, and each pixel takes three bytes. In
        // a 540×960 picture the point (4, 10) is in row 949: (949 × 540 + 4) × 3 = 1537392.
        float scale = image.Height / 960f;
        return ((int)(image.Height - 1 - y * scale) * image.Width + (int)(x * scale)) * 3;
    }

    private static void AssertNear(int expected, byte[] rgb) => AssertNear(expected, rgb[0] << 16 | rgb[1] << 8 | rgb[2]);

    /// <summary>The colour at a world point of the test scene (camera at the origin, 10 units high).</summary>
    private static int Pixel(ImageResult image, float worldX, float worldY)
    {
        // The view is 5 units from centre to top, and its half width follows the picture's shape:
        // 5 × 540 / 960 = 2.8125. The world origin then falls on pixel (270, 480). A point outside
        // the view is not clamped.
        float halfWidth = 5f * image.Width / image.Height;
        int x = (int)((worldX / halfWidth * 0.5f + 0.5f) * image.Width);
        int y = (int)((0.5f - worldY / 10f) * image.Height);
        int i = (y * image.Width + x) * 3;
        return image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
    }

    private static void AssertNear(int expected, int actual)
    {
        // Blue, green and red are compared one at a time, each allowed to differ by 6. Packed
        // numbers cannot be compared with one tolerance, as a single step of red changes them by
        // 65536.
        for (int shift = 0; shift <= 16; shift += 8)
        {
            int e = (expected >> shift) & 0xFF, a = (actual >> shift) & 0xFF;
            Assert.True(Math.Abs(e - a) <= 6, $"expected #{expected:X6}, found #{actual:X6}");
        }
    }
}
