using System.Globalization;
using System.Text;
using CsCheck;

namespace Zorvan.Engine.Tests.Storage;

/// <summary>Inputs for the store's reader: good files broken in small ways, files of other shapes, and plain noise.</summary>
public static class StoreFuzz
{
    /// <summary>Inputs a test run tries; ZORVAN_FUZZ_ITER asks for more (the report's runs use 20,000 and more).</summary>
    public static int Iterations(int normal) =>
        int.TryParse(Environment.GetEnvironmentVariable("ZORVAN_FUZZ_ITER"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : normal;

    public static readonly string GoodStore =
        "{\n  \"ints\": {\n    \"Version\": 2,\n    \"current_guid\": 3\n  },\n  \"strings\": {\n    \"GameConfig\": " +
        "\"{\\u0022coin\\u0022:5,\\u0022ballGained\\u0022:[0]}\"\n  }\n}";

    // Pieces that tend to break a reader: brackets, quotes, escapes, numbers past int, the section names in other spellings.
    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "-1", "2147483648", "-2147483649", "1e400", "1.5", "0x10",
        "\\u", "\\ud800", "\\\"", "\"ints\"", "\"strings\"", "\"Ints\"", "\"Strings\"", "\"extra\"", "{}", "[]", "\"\"",
        "/*", "//", "\u00ff", "\uFEFF", "\0",
    ];

    private static readonly Gen<(int Op, int At, int Pick)> Edit = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 400], Gen.Int[0, 255]);

    /// <summary>The good file with one to six edits: a byte flipped, put in, taken out, the file cut, or a token put in.</summary>
    public static readonly Gen<byte[]> Mutated = Edit.Array[1, 6].Select(edits =>
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(GoodStore));
        foreach ((int op, int at, int pick) in edits)
        {
            int i = bytes.Count == 0 ? 0 : at % (bytes.Count + 1);
            switch (op)
            {
                case 0 when i < bytes.Count: bytes[i] ^= (byte)(1 << (pick % 8)); break;
                case 1: bytes.Insert(i, (byte)pick); break;
                case 2 when i < bytes.Count: bytes.RemoveAt(i); break;
                case 3: bytes.RemoveRange(i, bytes.Count - i); break;
                default: bytes.InsertRange(i, Encoding.UTF8.GetBytes(Tokens[pick % Tokens.Length])); break;
            }
        }

        return bytes.ToArray();
    });

    private static readonly Gen<string> Name = Gen.OneOf(Gen.Const("ints"), Gen.Const("strings"), Gen.Const("Ints"),
        Gen.Const("foo"), Gen.Const(""), Gen.Const("GameConfig"), Gen.String[Gen.Char.AlphaNumeric, 0, 8]);

    private static readonly Gen<string> Value = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Long.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1"),
        Gen.String[Gen.Char.AlphaNumeric, 0, 12].Select(s => "\"" + s + "\""),
        Gen.Const("null"), Gen.Const("true"), Gen.Const("[]"), Gen.Const("{}"), Gen.Const("[1,\"a\"]"));

    private static readonly Gen<string> Section = Gen.Select(Name, Value).Array[0, 4]
        .Select(kv => "{" + string.Join(",", kv.Select(p => $"\"{p.Item1}\":{p.Item2}")) + "}");

    /// <summary>Objects of one to three members, named like the sections or not, holding sections or plain values.</summary>
    public static readonly Gen<byte[]> Shaped = Gen.Select(Name, Gen.OneOf(Section, Value)).Array[0, 3]
        .Select(members => Encoding.UTF8.GetBytes("{" + string.Join(",", members.Select(m => $"\"{m.Item1}\":{m.Item2}")) + "}"));

    public static readonly Gen<byte[]> Noise = Gen.Byte.Array[0, 64];

    public static readonly Gen<byte[]> Any = Gen.Frequency((6, Mutated), (3, Shaped), (1, Noise));
}
