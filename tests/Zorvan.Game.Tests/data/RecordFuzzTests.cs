/*
 * Feeds damaged, oddly shaped and random text to the configuration as its saved record and checks
 * that there are just two outcomes. Either the text is kept unchanged under a key with the
 * unreadable prefix, or the configuration that results has its counts and ball indexes in range.
 * The generators build the text, and the test binds each one to a new store and world before
 * asking for the instance.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Xunit.Abstractions;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class RecordFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// NumberStyles.None accepts digits only, so a sign, a space, a zero or an unset variable falls
    /// back to the normal count.
    /// </summary>
    private static int Iterations(int normal) =>
        int.TryParse(Environment.GetEnvironmentVariable("ZORVAN_FUZZ_ITER"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : normal;

    /// <summary>
    /// Taken by reflection, so a field added to the configuration joins the shaped inputs without a
    /// change here.
    /// </summary>
    private static readonly string[] Members = typeof(GameConfig).GetFields()
        .Where(f => !f.IsStatic).Select(f => f.Name).ToArray();

    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "-1", "-2147483648", "2147483648", "1e400", "1.5", "\"x\"",
        "\\u", "\\ud800", "[-5,99,0]", "{\"a\":-1}", "\"foo\":1,", "\"Coin\":5,", "\"ball\":999,", "\"coin\":-7,",
    ];

    // A played record: every member present, with values of every size a store might hold.
    private static readonly Gen<string> Good = Gen.Select(Gen.Int[-5, 5_000_000], Gen.Int[-3, 25], Gen.Int.Array[0, 4]).Select(v =>
        GameConfig.ToJson(new GameConfig
        {
            coin = v.Item1, diamond = v.Item1 / 7, maxScore = v.Item1 / 3, round = v.Item1 / 11, ball = v.Item2,
            ballGained = v.Item3.ToList(), language = "en", charLimit = 5,
        }));

    private static readonly Gen<(int Op, int At, int Pick)> Edit = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 2000], Gen.Int[0, 255]);

    private static readonly Gen<string> Mutated = Gen.Select(Good, Edit.Array[0, 5]).Select((good, edits) =>
    {
        var text = new StringBuilder(good);
        foreach ((int op, int at, int pick) in edits)
        {
            // The modulo runs over Length + 1, so an insertion can also land at the very end, and
            // an emptied text still gives a valid index of 0.
            int i = at % (text.Length + 1);
            switch (op)
            {
                // Picks a printable ASCII character: pick 255 gives 255 % 95 = 65, and a space
                // plus 65 is 'a'.
                case 0 when i < text.Length: text[i] = (char)(' ' + pick % 95); break;
                case 1 when i < text.Length: text.Remove(i, 1); break;
                case 2: text.Length = i; break;
                // Reached by operations 3 and 4, and also by 0 and 1 when the index is at the end,
                // where there is no character to change or remove.
                default: text.Insert(i, Tokens[pick % Tokens.Length]); break;
            }
        }

        return text.ToString();
    });

    // Objects naming members of the record (or not), with values of any kind.
    private static readonly Gen<string> Shaped = Gen.Select(
            Gen.OneOf(Gen.OneOf(Members), Gen.String[Gen.Char.AlphaNumeric, 0, 6]),
            Gen.OneOf(Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)), Gen.OneOf<string>("null", "true", "\"s\"", "[1,-2]", "{}", "1.5")))
        .Array[0, 6]
        .Select(m => "{" + string.Join(",", m.Select(p => $"\"{p.Item1}\":{p.Item2}")) + "}");

    [Fact]
    public void AnyRecordIsEitherReadIntoRangeOrKeptAsideAsItWas()
    {
        int read = 0, keptAside = 0;
        // Out of ten inputs about six are mutated records, three shaped objects and one plain
        // noise.
        Gen.Frequency((6, Mutated), (3, Shaped), (1, Gen.String[0, 40])).Sample(text =>
        {
            var store = new KeyValueStore();
            store.SetString(GameConfig.ConfigKey, text);
            store.SetInt(GameConfig.VersionKey, GameConfig.VERSION);
            var world = new World(new WorldOptions { Store = store });
            using World.Scope scope = world.Enter();
            GameConfig.Bind(world);

            GameConfig c = GameConfig.Instance();

            string? aside = store.Keys.FirstOrDefault(k => k.StartsWith(GameConfig.UnreadableKeyPrefix, StringComparison.Ordinal));
            if (aside is not null)
            {
                keptAside++;
                Assert.Equal(text, store.GetString(aside));
                return;
            }

            read++;
            int[] counts = [c.coin, c.diamond, c.maxScore, c.maxComb, c.round, c.coinGained, c.baskets, c.skill, c.showtime, c.charLimit];
            Assert.All(counts, n => Assert.True(n >= 0));
            Assert.InRange(c.ball, 0, BallCatalogue.Count - 1);
            Assert.All(c.ballGained, b => Assert.InRange(b, 0, BallCatalogue.Count - 1));
            Assert.NotNull(c.language);
            // One thread only, because the counters are plain integers and the configuration is
            // reached through static calls.
            Assert.NotNull(c.archievements);
        }, iter: Iterations(1000), threads: 1);
        output.WriteLine($"record inputs: {read + keptAside}, read {read}, kept aside {keptAside}");
        // Both outcomes must occur, or the run would have proved only half of the rule.
        Assert.True(read > 0 && keptAside > 0);
    }
}
