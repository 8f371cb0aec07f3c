using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zorvan.Game;

/// <summary>The replay file's header as JSON: what the reader asks of it beyond being JSON, and the words of a refusal.</summary>
internal static class ReplayHeaderJson
{
    // A null where the header's shape wants a value (a "Record": null) is refused, not passed on to crash later; a key
    // given twice would leave its value to the reader's taste. The record inside is JSON text itself: escaping only
    // what JSON needs keeps each of its quotes two bytes, not six ("\u0022"); the file is never shown in a web page.
    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
        TypeInfoResolver = ReplayHeaderJsonContext.Default,
    };

    /// <summary>The header as UTF-8 JSON; throws <see cref="JsonException"/> for a header with a null where a value belongs.</summary>
    public static byte[] Write(ReplayHeader header) => JsonSerializer.SerializeToUtf8Bytes(header, Options);

    public static ReplayHeader Read(ReadOnlySpan<byte> json, ReplayLimits limits)
    {
        if (!NamesGameVersion(json)) throw new ReplayFormatException("the replay's header does not name the game version that recorded it");
        ReplayHeader? header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(json, Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new ReplayFormatException("the replay's header cannot be read: " + Describe(e), e);
        }

        // NamesGameVersion saw an object, so the header is not null.
        if (string.IsNullOrWhiteSpace(header!.GameVersion))
            throw new ReplayFormatException("the replay's header does not name the game version that recorded it");
        ReplayFile.CheckFrameCount(header.FrameCount, limits);
        if (ReplayWorld.StartStateProblem(header) is string problem) throw new ReplayFormatException(problem);
        return header;
    }

    // One pass over the header's JSON: it must be a single well-formed object, and "GameVersion" one of its strings.
    // (The header's own default for the field is this game's version, so its absence cannot be seen after reading.)
    private static bool NamesGameVersion(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new ReplayFormatException("the replay's header is not a JSON object");
            bool named = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isVersion = reader.ValueTextEquals("GameVersion"u8);
                reader.Read();
                if (isVersion) named = reader.TokenType == JsonTokenType.String;
                reader.Skip();
            }

            // Anything after the object (a second value, stray text) throws here.
            while (reader.Read())
            {
            }

            return named;
        }
        // A name or text with half of a surrogate pair escaped ("\ud800") throws an InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new ReplayFormatException("the replay's header is not valid JSON: " + Describe(e), e);
        }
    }

    // The JSON library's first sentence and where it stopped, without its advice to the programmer.
    internal static string Describe(Exception e)
    {
        string text = e.Message;
        int stop = text.IndexOf(". ", StringComparison.Ordinal);
        text = stop >= 0 ? text[..stop] : text.TrimEnd('.');
        if (e is not JsonException json) return text;
        if (json.Path is { Length: > 1 }) return $"{text} (at {json.Path})";
        return json.BytePositionInLine is long at ? $"{text} (at byte {at})" : text;
    }
}
