/*
 * Builds the linux-x64 archive with the repository's own script, unpacks it and starts the program
 * inside twice: headless for one autoplayed round with a JSON report, then on a virtual X display
 * for a screenshot. The steps depend on their order, since each uses what the one before left on
 * disk. External commands go through Run, which fails the test on a timeout or a non-zero exit
 * code. Everything is written under one temporary folder per test instance, which Dispose deletes.
 * ReleaseFactAttribute decides whether the test runs or is skipped.
 */
using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace Zorvan.Desktop.Tests;

/// <summary>
/// The Linux package runs on a machine without .NET: built by tools/publish.sh, unpacked into an empty folder and run
/// with no <c>dotnet</c> on the PATH and none of the SDK's variables, headless and in a window.
/// Building the package takes a minute, so this runs in CI (CI set) or when ZORVAN_RELEASE_TEST=1.
/// </summary>
public sealed class ReleasePackageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-release-" + Guid.NewGuid().ToString("N"));

    public ReleasePackageTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Recursive deletion removes the symbolic links in "bin" themselves, not the system commands
    /// they point to. An IOException, such as a file still in use, leaves the folder behind instead
    /// of failing the test.
    /// </summary>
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

    [ReleaseFact]
    public void TheLinuxPackageRunsHeadlessAndInAWindowWithoutDotnet()
    {
        string root = RepositoryRoot();
        string packages = Path.Combine(_dir, "packages");
        // The null environment lets the script inherit this process's variables, because building
        // needs the SDK that the packaged program must do without.
        Run("bash", [Path.Combine(root, "tools", "publish.sh"), "--out", packages, "linux-x64"], Environment.CurrentDirectory,
            TimeSpan.FromMinutes(10), null);
        // Fails on no archive as well as on several; the wildcard stands for whatever the script
        // puts between the name and the platform.
        string archive = Assert.Single(Directory.GetFiles(packages, "zorvan-*-linux-x64.tar.gz"));

        string unpacked = Path.Combine(_dir, "unpacked");
        Directory.CreateDirectory(unpacked);
        Run("tar", ["-xzf", archive, "-C", unpacked], unpacked, TimeSpan.FromMinutes(2), null);
        // The archive must unpack to exactly one top-level folder, not to loose files.
        string folder = Assert.Single(Directory.GetDirectories(unpacked));
        string program = Path.Combine(folder, "Zorvan");
        foreach (string part in new[] { "README.txt", "zorvan.desktop", "install-desktop-entry.sh", "icons/zorvan-512.png" })
            Assert.True(File.Exists(Path.Combine(folder, part)), $"{part} is missing from the package");

        Dictionary<string, string> bare = BareEnvironment();
        string report = Path.Combine(_dir, "r.json");
        Run(program, ["--headless", "--autoplay", "--rounds", "1", "--report", report, "--data-dir", Path.Combine(_dir, "data")],
            folder, TimeSpan.FromMinutes(3), bare);
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report)))
        {
            // One round was asked for, so exactly one entry must be reported. A score of 0 passes:
            // the check is that a round was played to its report, not that it went well.
            JsonElement round = Assert.Single(doc.RootElement.GetProperty("rounds").EnumerateArray().ToList());
            Assert.True(round.GetProperty("score").GetInt32() >= 0);
        }

        // Without xvfb-run the test ends here and counts as passed, with only the headless run
        // checked.
        if (!ProgramRunner.HasXvfbRun) return;
        string shot = Path.Combine(_dir, "shot.png");
        // -a picks a free display number, and the 1280x1024 screen has room for the 540x960
        // picture expected below.
        Run("/usr/bin/xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", program, "--screenshot", shot, "--screenshot-at", "2",
            "--exit-after", "8", "--data-dir", Path.Combine(_dir, "data")], folder, TimeSpan.FromMinutes(3), bare);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Data holds the raw channel bytes, so this counts distinct byte values, not colours: a
        // frame in one flat colour gives at most 3.
        Assert.True(image.Data.Distinct().Count() > 16, "the packaged game drew a blank frame");
    }

    /// <summary>The environment of a player's machine: no .NET variables, and a PATH on which no dotnet can be found.</summary>
    private Dictionary<string, string> BareEnvironment()
    {
        string shims = Path.Combine(_dir, "bin");
        Directory.CreateDirectory(shims);
        // Every command of /usr/bin and /bin but dotnet, so that xvfb-run still finds its helpers.
        foreach (string dir in new[] { "/usr/bin", "/bin" })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.GetFiles(dir))
            {
                string name = Path.GetFileName(file);
                string link = Path.Combine(shims, name);
                // Creating a link over an existing name would throw. The first folder wins, so
                // where /bin is itself a link to /usr/bin the second pass adds nothing.
                if (name == "dotnet" || File.Exists(link)) continue;
                File.CreateSymbolicLink(link, file);
            }
        }

        // A HOME of its own keeps files written there inside the temporary folder, and the null
        // driver lets OpenAL Soft start without a sound device.
        var env = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["PATH"] = shims,
            ["HOME"] = Path.Combine(_dir, "home"),
            ["ALSOFT_DRIVERS"] = "null",
        };
        Directory.CreateDirectory(env["HOME"]);
        return env;
    }

    /// <summary>
    /// A null environment means the child inherits this process's variables; otherwise it gets the
    /// given ones and no others.
    /// </summary>
    private static void Run(string file, string[] args, string workingDirectory, TimeSpan timeout, Dictionary<string, string>? environment)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        // ArgumentList passes each entry as one argument, so "-screen 0 1280x1024x24" stays whole
        // without quoting.
        foreach (string a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
        {
            // The collection starts out filled with the inherited variables; without clearing it,
            // the SDK's would reach the packaged program.
            psi.Environment.Clear();
            foreach ((string key, string value) in environment) psi.Environment[key] = value;
        }

        using var process = Process.Start(psi)!;
        // Both pipes are read before the wait. A child that fills an unread pipe blocks on its
        // next write and would only end by the timeout.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The script and xvfb-run start processes of their own, which would outlive a kill of
            // the parent alone.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not end within {timeout.TotalSeconds} s.");
        }

        process.WaitForExit();
        // The message is built on success too, so both Results wait here until the pipes are
        // closed.
        Assert.True(process.ExitCode == 0, $"{file} {string.Join(' ', args)} ended with {process.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first folder that holds the solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zorvan.slnx"))) return d.FullName;
        throw new InvalidOperationException("The repository (Zorvan.slnx) is not above the test's folder.");
    }
}

/// <summary>A test that builds the release packages: run in CI, or when ZORVAN_RELEASE_TEST=1.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        // Any non-empty CI value counts, even "false", while ZORVAN_RELEASE_TEST must be exactly
        // "1". Leaving Skip null is what makes xUnit run the test.
        bool wanted = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            || Environment.GetEnvironmentVariable("ZORVAN_RELEASE_TEST") == "1";
        if (!wanted) Skip = "Builds the release packages (about a minute): set ZORVAN_RELEASE_TEST=1, as CI does.";
    }
}
