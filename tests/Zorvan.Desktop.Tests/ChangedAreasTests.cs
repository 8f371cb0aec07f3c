/*
 * Runs the program's screen tour twice, once as usual and once with whole frames forced, and
 * compares the saved pictures byte by byte. The log of the first run is checked before that, since
 * equal pictures prove nothing unless partial repainting took place. Both runs write below one
 * temporary folder, which Dispose deletes.
 */
namespace Zorvan.Desktop.Tests;

/// <summary>
/// Frames that repaint only their changed areas over the picture the window kept show exactly what frames drawn
/// whole show: the screen tour (every screen, its animations, a round) in a window with bars beside the picture,
/// once each way.
/// </summary>
public sealed class ChangedAreasTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances, and runs side by side, out of each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-changed-parts-tests-" + Guid.NewGuid().ToString("N"));

    public ChangedAreasTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so an IOException leaves the
        // folder behind.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Returns the folder of the tour's pictures. Data goes to a sibling folder per name, so the
    /// runs share no saved state and the picture folder can be counted.
    /// </summary>
    private string Tour(string name, params string[] extra)
    {
        string dir = Path.Combine(_dir, name), data = Path.Combine(_dir, name + "-data");
        (int code, string output, string errors) = ProgramRunner.Run(true, TimeSpan.FromSeconds(180),
            ["--tour", dir, "--data-dir", data, "--pictures-dir", Path.Combine(_dir, name + "-pictures"), "--window", "600x960", .. extra]);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        return dir;
    }

    [WindowFact]
    public void TheTourLooksTheSameToTheLastBitWhetherFramesRepaintOnlyTheirChangesOrAreDrawnWhole()
    {
        string kept = Tour("kept"), whole = Tour("whole", "--whole-frames");
        // The path follows Tour's naming: the run's name plus "-data".
        string log = File.ReadAllText(Path.Combine(_dir, "kept-data", "zorvan.log"));
        System.Text.RegularExpressions.Match m = System.Text.RegularExpressions.Regex.Match(log, @"Of the frames drawn, (\d+) repainted only their changed areas");
        Assert.True(m.Success && int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 1000,
            "most of the tour's frames should repaint only their changes: " + m.Value);

        // The names come from the whole-frame run; one missing from the other run fails when it is
        // loaded.
        string[] pictures = Directory.GetFiles(whole).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(Zorvan.Game.ScreenTour.Stops.Count, pictures.Length);
        foreach (string picture in pictures)
        {
            byte[] a = ReplayPictures.Load(Path.Combine(kept, picture)).Data, b = ReplayPictures.Load(Path.Combine(whole, picture)).Data;
            int differing = 0;
            // Counts on past the first difference, so the message shows how far the pictures are
            // apart.
            for (int i = 0; i < a.Length; i++) differing += a[i] != b[i] ? 1 : 0;
            Assert.True(differing == 0, $"{picture}: {differing} channel values differ");
        }
    }
}
