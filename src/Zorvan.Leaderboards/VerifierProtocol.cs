using System.Buffers.Binary;
using System.Text.Json;

namespace Zorvan.Leaderboards;

/// <summary>
/// How the server talks to a replay verifier process over its standard input and output. A request is a frame:
/// the replay's length (int32), the posted score and combo (int64 each, little-endian), then the replay's bytes. An
/// answer is one line of JSON (<see cref="VerifierAnswer"/>). The verifier writes one <see cref="Ready"/> answer once it
/// is warm, then one answer per request, in order.
/// </summary>
public static class VerifierProtocol
{
    /// <summary>The largest replay a verifier reads: the replay reader's own limit on a file.</summary>
    public const int MaxReplayBytes = 1 << 20;

    /// <summary>Frame header: the length, the score, the combo.</summary>
    public const int HeaderBytes = 4 + 8 + 8;

    /// <summary>The status of the answer a verifier gives once it is ready for requests.</summary>
    public const int Ready = 100;

    /// <summary>A reason is a sentence for a log or a player, cut to this length.</summary>
    public const int MaxReasonLength = 400;

    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static async Task WriteRequestAsync(Stream to, ReadOnlyMemory<byte> replay, RoundResult posted, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(to);
        byte[] head = new byte[HeaderBytes];
        BinaryPrimitives.WriteInt32LittleEndian(head, replay.Length);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(4), posted.Score);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(12), posted.Combo);
        await to.WriteAsync(head, ct);
        await to.WriteAsync(replay, ct);
        await to.FlushAsync(ct);
    }

    /// <summary>The next request, or null at the end of the input; a frame longer than the limit throws.</summary>
    public static (byte[] Replay, RoundResult Posted)? ReadRequest(Stream from)
    {
        ArgumentNullException.ThrowIfNull(from);
        byte[] head = new byte[HeaderBytes];
        if (!Fill(from, head)) return null;
        int length = BinaryPrimitives.ReadInt32LittleEndian(head);
        if (length < 0 || length > MaxReplayBytes) throw new InvalidDataException($"a request of {length} bytes is past the limit");
        var posted = new RoundResult(BinaryPrimitives.ReadInt64LittleEndian(head.AsSpan(4)), BinaryPrimitives.ReadInt64LittleEndian(head.AsSpan(12)));
        byte[] replay = new byte[length];
        if (!Fill(from, replay)) throw new EndOfStreamException("the request ended inside its replay");
        return (replay, posted);
    }

    public static string AnswerLine(VerifierAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        string reason = answer.Reason.Length > MaxReasonLength ? answer.Reason[..MaxReasonLength] : answer.Reason;
        return JsonSerializer.Serialize(answer with { Reason = reason }, Json);
    }

    /// <summary>The answer in a line, or null when the line is not one.</summary>
    public static VerifierAnswer? ParseAnswer(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return null;
        try
        {
            return JsonSerializer.Deserialize<VerifierAnswer>(line, Json) is { Reason: not null } a ? a : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Fill(Stream from, byte[] buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = from.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                if (read == 0) return false;
                throw new EndOfStreamException("the request was cut short");
            }

            read += n;
        }

        return true;
    }
}

/// <summary>
/// A verifier's answer about one replay: <see cref="Status"/> 200 when it reaches exactly the posted round, else the
/// HTTP status the server refuses the post with (400 unreadable or not this round's, 413 too large, 422 the replay does
/// not reach what it claims) and the reason; <see cref="Milliseconds"/> is the time the verifier spent on it.
/// </summary>
public sealed record VerifierAnswer(int Status, string Reason, double Milliseconds = 0)
{
    [System.Text.Json.Serialization.JsonIgnore]
    public bool Verified => Status == 200;
}
