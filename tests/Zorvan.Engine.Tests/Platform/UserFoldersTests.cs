/*
 * Checks where user data and pictures are stored on Linux, Windows and macOS, and how an old data
 * folder is moved on macOS. The two theories are pure path checks: environment, home folder and
 * file reader are passed in, so the machine running them has no influence. The move test works on
 * real files below a temporary folder that Dispose removes.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Platform;

public sealed class UserFoldersTests : IDisposable
{
    private const string Home = "/home/ann";
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh Guid keeps runs from sharing a
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-folders-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the move test creates the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// A name not in the list yields the default tuple, whose Value is null, so Env() acts as an
    /// environment with nothing set.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    /// <summary>
    /// On Linux XDG_DATA_HOME counts only when it is an absolute path, and macOS ignores it. The
    /// folder name is lower case on Linux and capitalised on the other two.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "", "/home/ann/.local/share/zorvan")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=/data", "/data/zorvan")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=relative/path", "/home/ann/.local/share/zorvan")]
    [InlineData(DesktopSystem.Windows, "LOCALAPPDATA=/users/ann/AppData/Local", "/users/ann/AppData/Local/Zorvan")]
    [InlineData(DesktopSystem.Windows, "", "/home/ann/AppData/Local/Zorvan")]
    [InlineData(DesktopSystem.MacOS, "XDG_DATA_HOME=/data", "/home/ann/Library/Application Support/Zorvan")]
    public void EachSystemKeepsTheDataInItsOwnPlace(DesktopSystem system, string variable, string expected)
    {
        string[] kv = variable.Split('=');
        Func<string, string?> env = variable.Length == 0 ? Env() : Env((kv[0], kv[1]));
        Assert.Equal(expected, UserFolders.DataFolder(system, env, Home));
    }

    /// <summary>
    /// On Linux the environment variable wins, then the entry in user-dirs.dirs with $HOME
    /// expanded, then Pictures under the home folder. An entry naming the home folder itself counts
    /// as no entry.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "", null, "/home/ann/Pictures")]
    [InlineData(DesktopSystem.Linux, "", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ann/Bilder")]
    [InlineData(DesktopSystem.Linux, "", "# a comment\nXDG_PICTURES_DIR=\"/media/photos\"\n", "/media/photos")]
    [InlineData(DesktopSystem.Linux, "", "XDG_PICTURES_DIR=\"$HOME/\"\n", "/home/ann/Pictures")] // switched off
    [InlineData(DesktopSystem.Linux, "/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/shots")]
    [InlineData(DesktopSystem.Windows, "", null, "/home/ann/Pictures")]
    [InlineData(DesktopSystem.MacOS, "", "XDG_PICTURES_DIR=\"/media/photos\"\n", "/home/ann/Pictures")]
    public void PicturesGoToTheSystemsPicturesFolder(DesktopSystem system, string fromEnvironment, string? userDirs, string expected)
    {
        Func<string, string?> env = fromEnvironment.Length == 0 ? Env() : Env(("XDG_PICTURES_DIR", fromEnvironment));
        // Answers for this one path only, with null for a missing file. Looking anywhere else
        // would fall back to Pictures and fail the cases with their own folder.
        string? read(string path) => path == "/home/ann/.config/user-dirs.dirs" ? userDirs : null;
        Assert.Equal(expected, UserFolders.PicturesFolder(system, env, Home, read));
    }

    [Fact]
    public void ALinuxStyleFolderFoundOnMacOSIsMovedOverOnceWithEverythingInIt()
    {
        // Files are really moved here, so the home folder lies below the temporary folder instead
        // of using Home.
        string home = Path.Combine(_dir, "home");
        string legacy = Path.Combine(home, ".local", "share", "zorvan");
        Directory.CreateDirectory(Path.Combine(legacy, "replays"));
        File.WriteAllText(Path.Combine(legacy, "store.json"), "{\"ints\":{},\"strings\":{}}");
        File.WriteAllText(Path.Combine(legacy, "replays", "a.bin"), "x");

        // The result is the path the data was moved from, or null when nothing was moved.
        Assert.Equal(legacy, UserFolders.MoveLegacyDataFolder(DesktopSystem.MacOS, Env(), home));
        string target = UserFolders.DataFolder(DesktopSystem.MacOS, Env(), home);
        Assert.Equal("{\"ints\":{},\"strings\":{}}", File.ReadAllText(Path.Combine(target, "store.json")));
        Assert.True(File.Exists(Path.Combine(target, "replays", "a.bin")));
        Assert.False(Directory.Exists(legacy));

        // Once the new place exists, an old folder that turns up again is left alone: nothing is overwritten.
        Directory.CreateDirectory(legacy);
        File.WriteAllText(Path.Combine(legacy, "store.json"), "older");
        Assert.Null(UserFolders.MoveLegacyDataFolder(DesktopSystem.MacOS, Env(), home));
        Assert.Equal("{\"ints\":{},\"strings\":{}}", File.ReadAllText(Path.Combine(target, "store.json")));
        // On Linux the same folder is the regular data folder, so there is nothing to move.
        Assert.Null(UserFolders.MoveLegacyDataFolder(DesktopSystem.Linux, Env(), home));
    }
}
