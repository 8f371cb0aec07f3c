using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>The desktop systems the game is packaged for; each keeps a player's files in its own places.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where each desktop system wants a game's data, log and pictures. The rules take the system, the environment and
/// the home folder as parameters, so that all three systems can be checked on any one of them.
/// </summary>
public static class UserFolders
{
    /// <summary>The system this process runs on (anything that is neither Windows nor macOS is treated as Linux).</summary>
    public static DesktopSystem Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? DesktopSystem.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>
    /// The data folder: <c>$XDG_DATA_HOME/zorvan</c> (else <c>~/.local/share/zorvan</c>) on Linux,
    /// <c>%LOCALAPPDATA%\Zorvan</c> on Windows, <c>~/Library/Application Support/Zorvan</c> on macOS.
    /// </summary>
    public static string DataFolder(DesktopSystem system, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(home);
        return system switch
        {
            DesktopSystem.Windows => Path.Combine(
                RootedOr(environment("LOCALAPPDATA"), Path.Combine(home, "AppData", "Local")), "Zorvan"),
            DesktopSystem.MacOS => Path.Combine(home, "Library", "Application Support", "Zorvan"),
            _ => LinuxStyleDataFolder(environment, home),
        };
    }

    /// <summary>Where earlier builds kept the data on every system: the Linux rule.</summary>
    public static string LinuxStyleDataFolder(Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return Path.Combine(RootedOr(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), "zorvan");
    }

    /// <summary>The data folder of this process's system, user and environment.</summary>
    public static string CurrentDataFolder() => DataFolder(Current, Environment.GetEnvironmentVariable, Home());

    /// <summary>
    /// The player's pictures folder: on Linux <c>XDG_PICTURES_DIR</c> from the environment or from
    /// <c>user-dirs.dirs</c> (in <c>$XDG_CONFIG_HOME</c>, else <c>~/.config</c>), else <c>~/Pictures</c>; on Windows
    /// <c>%USERPROFILE%\Pictures</c>; on macOS <c>~/Pictures</c>. <paramref name="readFile"/> reads a text file or
    /// gives null when there is none.
    /// </summary>
    public static string PicturesFolder(DesktopSystem system, Func<string, string?> environment, string home,
        Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(readFile);
        string fallback = Path.Combine(home, "Pictures");
        if (system == DesktopSystem.Windows) return Path.Combine(RootedOr(environment("USERPROFILE"), home), "Pictures");
        if (system == DesktopSystem.MacOS) return fallback;
        if (FromUserDirs(environment("XDG_PICTURES_DIR"), home) is string fromEnvironment) return fromEnvironment;
        string config = RootedOr(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config"));
        string? dirs = readFile(Path.Combine(config, "user-dirs.dirs"));
        if (dirs is null) return fallback;
        foreach (string raw in dirs.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            return FromUserDirs(value, home) ?? fallback;
        }
        return fallback;
    }

    /// <summary>The pictures folder of this process's system, user and environment.</summary>
    public static string CurrentPicturesFolder() =>
        PicturesFolder(Current, Environment.GetEnvironmentVariable, Home(), ReadTextOrNull);

    /// <summary>
    /// Moves a data folder left in the Linux place by an earlier build over to this system's place, once: only when
    /// the old folder exists and the new one does not, so nothing that is already in the new place is replaced.
    /// Gives the folder that was moved, or null.
    /// </summary>
    public static string? MoveLegacyDataFolder(DesktopSystem system, Func<string, string?> environment, string home)
    {
        if (system == DesktopSystem.Linux) return null;
        string legacy = LinuxStyleDataFolder(environment, home);
        string target = DataFolder(system, environment, home);
        if (!Directory.Exists(legacy) || Directory.Exists(target) || File.Exists(target)) return null;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        try
        {
            Directory.Move(legacy, target);
        }
        catch (IOException)
        {
            // Another volume: copy it all, then take the old one away only once every file has arrived.
            CopyTree(legacy, target);
            Directory.Delete(legacy, recursive: true);
        }
        return legacy;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>A user-dirs value ("$HOME/Pictures" or an absolute path) as a path, or null when it is not usable.</summary>
    private static string? FromUserDirs(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
        // "$HOME/" alone is the home folder itself, which user-dirs uses to switch a folder off.
        if (!Path.IsPathRooted(value) || Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home))
            return null;
        return value;
    }

    private static string RootedOr(string? value, string fallback) =>
        !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : fallback;

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? ReadTextOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
