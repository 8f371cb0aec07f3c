using StbImageSharp;

namespace Zorvan.Desktop.Tests;

public sealed class ProgramRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public ProgramRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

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

    [Fact]
    public void HelpListsTheOptionsAndEndsWell()
    {
        (int code, string output, _) = ProgramRunner.Run(false, TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot-at", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void TheTestSceneDrawsInAWindowAndTheScreenshotShowsIt()
    {
        string shot = Path.Combine(_dir, "shot.png");
        (int code, string output, string errors) = ProgramRunner.Run(true, TimeSpan.FromSeconds(120),
            "--scene", "test", "--screenshot", shot, "--screenshot-at", "1", "--exit-after", "4", "--data-dir", _dir);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.True(File.Exists(shot), output + errors);

        ImageResult image;
        using (FileStream f = File.OpenRead(shot)) image = ImageResult.FromStream(f, ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));

        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3) colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the picture is blank");

        // Sorting: blue (front layer) covers green, green (higher order) covers red.
        AssertNear(0x4070E0, Pixel(image, -0.15f, 2.85f));
        AssertNear(0x40C060, Pixel(image, -0.85f, 3.2f));
        AssertNear(0xE04040, Pixel(image, -1.5f, 3.7f));
        // Flips: the arrow's flag is top-left as drawn, top-right mirrored, bottom-left upside down.
        AssertNear(0xFFFFFF, Pixel(image, -2.1f - 0.31f, 1.3f + 0.25f));
        AssertNear(0xFFFFFF, Pixel(image, -0.7f + 0.31f, 1.3f + 0.25f));
        Assert.NotEqual(0xFFFFFF, Pixel(image, -0.7f - 0.31f, 1.3f + 0.25f));
        AssertNear(0xFFFFFF, Pixel(image, 0.7f - 0.31f, 1.3f - 0.25f));
        Assert.NotEqual(0xFFFFFF, Pixel(image, 0.7f - 0.31f, 1.3f + 0.25f));
    }

    /// <summary>The colour at a world point of the test scene (camera at the origin, 10 units high).</summary>
    private static int Pixel(ImageResult image, float worldX, float worldY)
    {
        float halfWidth = 5f * image.Width / image.Height;
        int x = (int)((worldX / halfWidth * 0.5f + 0.5f) * image.Width);
        int y = (int)((0.5f - worldY / 10f) * image.Height);
        int i = (y * image.Width + x) * 3;
        return image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
    }

    private static void AssertNear(int expected, int actual)
    {
        for (int shift = 0; shift <= 16; shift += 8)
        {
            int e = (expected >> shift) & 0xFF, a = (actual >> shift) & 0xFF;
            Assert.True(Math.Abs(e - a) <= 6, $"expected #{expected:X6}, found #{actual:X6}");
        }
    }
}
