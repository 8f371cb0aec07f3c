/*
 * Turns the bytes of a store file into two dictionaries, or refuses them with an
 * InvalidDataException whose message becomes the logged reason in KeyValueStore.Load. Read parses
 * the JSON, walks the two sections through Entries, which vets the names, and checks the values
 * itself. Rules that span both sections are tested once both are filled. Nothing is returned until
 * every check has passed, so a caller never gets half a store. IsWellFormed is also what
 * KeyValueStore applies to names and texts before it accepts them.
 */
using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// Reads a store file, accepting exactly the shape a save writes: one object holding "ints" (names to whole numbers)
/// and "strings" (names to texts), each once, within the store's bounds. Anything else is refused with a reason, so
/// that a file of another shape is set aside rather than read as empty and overwritten.
/// </summary>
public static class StoreFileReader
{
    /// <summary>The ints and strings of a good file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static (Dictionary<string, int> Ints, Dictionary<string, string> Strings) Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Length > KeyValueStore.MaxFileBytes)
            throw new InvalidDataException($"the file is {bytes.Length} bytes, more than the {KeyValueStore.MaxFileBytes} a store may hold");
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 3 });
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad($"the file holds {Kind(root)}, not an object");
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            bool sawInts = false, sawStrings = false;
            foreach (JsonProperty section in root.EnumerateObject())
            {
                // A second "ints" fails this test because of the flag and ends in the last branch,
                // refused as unexpected.
                if (section.NameEquals("ints") && !sawInts)
                {
                    sawInts = true;
                    foreach (JsonProperty p in Entries(section))
                    {
                        // TryGetInt32 also turns away numbers that are not ints, such as 1.5 or
                        // 2147483648.
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                            throw Bad($"\"ints\" holds {Kind(p.Value)} under \"{Clip(p.Name)}\", not a whole number");
                        ints[p.Name] = v;
                    }
                }
                else if (section.NameEquals("strings") && !sawStrings)
                {
                    sawStrings = true;
                    foreach (JsonProperty p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String)
                            throw Bad($"\"strings\" holds {Kind(p.Value)} under \"{Clip(p.Name)}\", not a text");
                        string v = p.Value.GetString()!;
                        if (v.Length > KeyValueStore.MaxValueLength)
                            throw Bad($"the text under \"{Clip(p.Name)}\" is {v.Length} characters long, more than {KeyValueStore.MaxValueLength}");
                        if (!IsWellFormed(v)) throw Bad($"the text under \"{Clip(p.Name)}\" holds half of a character pair");
                        // Catches a clash only when "ints" came first in the file; the loop after
                        // the sections covers the other order.
                        if (ints.ContainsKey(p.Name)) throw Bad($"\"{Clip(p.Name)}\" is both a number and a text");
                        strings[p.Name] = v;
                    }
                }
                else
                {
                    throw Bad($"unexpected member \"{Clip(section.Name)}\" (a store holds \"ints\" and \"strings\", once each)");
                }
            }

            if (!sawInts || !sawStrings) throw Bad($"the member \"{(sawInts ? "strings" : "ints")}\" is missing");
            // With {"strings":{"a":"x"},"ints":{"a":1}} the ints were still empty when "a" was
            // read as a text, so the clash shows only here.
            foreach (string key in strings.Keys)
            {
                if (ints.ContainsKey(key)) throw Bad($"\"{Clip(key)}\" is both a number and a text");
            }

            // The bound is on both sections together, as in KeyValueStore.CheckKey: 6,000 ints and
            // 4,001 texts are refused, 10,000 names in all pass.
            if (ints.Count + strings.Count > KeyValueStore.MaxKeys)
                throw Bad($"it holds {ints.Count + strings.Count} names, more than {KeyValueStore.MaxKeys}");
            return (ints, strings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw Bad($"it is not JSON ({e.Message})");
        }
    }

    /// <summary>True when every surrogate of the text has its partner, so the text can be written back.</summary>
    public static bool IsWellFormed(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // A high surrogate followed by a low one is skipped as a pair; a high one at the end,
            // or a low one on its own, falls through to the refusal.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }

        return true;
    }

    /// <summary>
    /// Runs lazily, so each check throws inside the caller's foreach, before that name is stored.
    /// </summary>
    private static IEnumerable<JsonProperty> Entries(JsonProperty section)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
            throw Bad($"\"{section.Name}\" holds {Kind(section.Value)}, not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in section.Value.EnumerateObject())
        {
            if (p.Name.Length > KeyValueStore.MaxKeyLength)
                throw Bad($"a name in \"{section.Name}\" is {p.Name.Length} characters long, more than {KeyValueStore.MaxKeyLength}");
            if (!IsWellFormed(p.Name)) throw Bad($"a name in \"{section.Name}\" holds half of a character pair");
            // JsonDocument keeps repeated names, and storing them by indexer would silently let
            // the last one win.
            if (!seen.Add(p.Name)) throw Bad($"\"{Clip(p.Name)}\" is given twice in \"{section.Name}\"");
            yield return p;
        }
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Clip(string name) => name.Length <= 40 ? name : name[..40] + "…";

    private static InvalidDataException Bad(string why) => new(why);
}
