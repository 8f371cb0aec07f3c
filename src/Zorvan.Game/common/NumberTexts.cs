using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The texts of whole numbers the HUD, the scoreboard and the game-over screen show (scores, coins, combos), each
/// made once per run: they change at every basket and coin, and a new string each time was garbage of every event.
/// The counts a round reaches are made ahead, with the table, and again with each main scene
/// (<see cref="MakeAhead"/>) once a round came near the end of them, so a round in play finds its texts made.
/// </summary>
public sealed class NumberTexts
{
    // Counts in a run stay far below this; larger ones are made each time.
    private const int Kept = 1 << 16;

    // A score counts up through every number to its total: scores of long rounds lie in the hundreds.
    private const int PlainAhead = 1024;

    private const int CombosAhead = 128;

    private string?[] _plain = new string?[PlainAhead];
    private string?[] _combo = new string?[CombosAhead];
    private int _plainMade, _comboMade;
    private int _largestPlain, _largestCombo;

    private NumberTexts()
    {
        Fill(_plain, ref _plainMade, PlainAhead, null);
        Fill(_combo, ref _comboMade, CombosAhead, LCDController.ComboPrefix);
    }

    public static NumberTexts Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new NumberTexts());
    }

    /// <summary>The number in invariant digits ("-3", "0", "128").</summary>
    public string Of(int value) => Lookup(ref _plain, ref _largestPlain, value, null);

    /// <summary>The combo label ("Combo*12").</summary>
    public string Combo(int value) => Lookup(ref _combo, ref _largestCombo, value, LCDController.ComboPrefix);

    /// <summary>
    /// Makes ahead, outside play, the texts up to twice the largest count asked for so far wherever that passed half
    /// of those made: a run whose rounds keep growing finds the next round's counts made too.
    /// </summary>
    public void MakeAhead()
    {
        Extend(ref _plain, ref _plainMade, _largestPlain, null);
        Extend(ref _combo, ref _comboMade, _largestCombo, LCDController.ComboPrefix);
    }

    private static void Extend(ref string?[] texts, ref int made, int largest, string? prefix)
    {
        if (largest < made / 2) return;
        int upTo = (int)Math.Min(Kept, 2L * largest + 2);
        if (upTo > texts.Length) Array.Resize(ref texts, upTo);
        Fill(texts, ref made, upTo, prefix);
    }

    private static void Fill(string?[] texts, ref int made, int upTo, string? prefix)
    {
        for (int i = made; i < upTo; i++) texts[i] ??= Make(i, prefix);
        made = Math.Max(made, upTo);
    }

    private static string Lookup(ref string?[] texts, ref int largest, int value, string? prefix)
    {
        if (value < 0 || value >= Kept) return Make(value, prefix);
        if (value > largest) largest = value;
        if (value >= texts.Length) Array.Resize(ref texts, Math.Min(Kept, Math.Max(value + 1, texts.Length * 2)));
        return texts[value] ??= Make(value, prefix);
    }

    private static string Make(int value, string? prefix) =>
        prefix + value.ToString(CultureInfo.InvariantCulture);
}
