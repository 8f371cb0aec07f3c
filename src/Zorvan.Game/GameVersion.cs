using System.Reflection;

namespace Zorvan.Game;

/// <summary>The game's version, set once for every project of the solution (Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>"0.9.0": the informational version without the source revision the build may append after a '+'.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? v : v[..plus];
    }
}
