using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The texts of whole numbers the HUD, the scoreboard and the game-over screen show (scores, coins, combos), each
/// made once per run: they change at every basket and coin, and a new string each time was garbage of every event.
/// </summary>
public sealed class NumberTexts
{
    // Counts in a run stay far below this; larger ones are made each time.
    private const int Kept = 1 << 16;

    private string?[] _plain = new string?[64];
    private string?[] _combo = new string?[64];

    public static NumberTexts Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new NumberTexts());
    }

    /// <summary>The number in invariant digits ("-3", "0", "128").</summary>
    public string Of(int value) => Lookup(ref _plain, value, null);

    /// <summary>The combo label ("Combo*12").</summary>
    public string Combo(int value) => Lookup(ref _combo, value, LCDController.ComboPrefix);

    private static string Lookup(ref string?[] texts, int value, string? prefix)
    {
        if (value < 0 || value >= Kept) return Make(value, prefix);
        if (value >= texts.Length) Array.Resize(ref texts, Math.Min(Kept, Math.Max(value + 1, texts.Length * 2)));
        return texts[value] ??= Make(value, prefix);
    }

    private static string Make(int value, string? prefix) =>
        prefix + value.ToString(CultureInfo.InvariantCulture);
}
