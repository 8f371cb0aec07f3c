/*
 * Converts a board page to and from the shape sent as JSON: From reduces the period to "week" or
 * "all" on the way out, and ToPage rebuilds the page and its rows on the way in.
 */
using System.Text.Json;

namespace Zorvan.Leaderboards;

/// <summary>A board page as the server sends it and the game reads it.</summary>
public sealed record BoardPageJson(string Board, string Period, List<BoardRowJson> Top, List<BoardRowJson> Around)
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    public static BoardPageJson From(BoardPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        return new BoardPageJson(page.Board, page.Period == Leaderboards.Period.Week ? "week" : "all",
            page.Top.Select(BoardRowJson.From).ToList(), page.Around.Select(BoardRowJson.From).ToList());
    }

    /// <summary>
    /// Reads leniently: a period other than "week" becomes all time, and lists absent from the JSON
    /// arrive as null and become empty.
    /// </summary>
    public BoardPage ToPage() => new(Board, Period == "week" ? Leaderboards.Period.Week : Leaderboards.Period.All,
        (Top ?? []).Select(r => r.ToRow()).ToList(), (Around ?? []).Select(r => r.ToRow()).ToList());
}

public sealed record BoardRowJson(long Rank, string PlayerId, string Name, long Value, DateTimeOffset PostedAt, bool Verified)
{
    public static BoardRowJson From(BoardRow r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return new BoardRowJson(r.Rank, r.PlayerId, r.Name, r.Value, r.PostedAt, r.Verified);
    }

    public BoardRow ToRow() => new(Rank, PlayerId, Name, Value, PostedAt, Verified);
}
