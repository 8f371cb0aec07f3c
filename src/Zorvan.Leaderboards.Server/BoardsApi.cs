using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Zorvan.Leaderboards.Server;

/// <summary>
/// The boards over HTTP: <c>GET /health</c>; <c>POST /players</c> (a name → an id and a token);
/// <c>PUT /players/me</c> (a new name); <c>POST /boards/{board}/entries</c> (a round, as the bearer of the token,
/// with the round's replay file in base64 when the game has one: the entry is then marked verified once the replay,
/// played again, reaches exactly the posted round); <c>GET /boards/{board}?period=all|week&amp;around={playerId}</c>.
/// Bad input is a 4xx with a reason and stores nothing.
/// </summary>
public static class BoardsApi
{
    /// <summary>A name is a few characters: anything larger is refused unread.</summary>
    public const long MaxBodyBytes = 4096;

    /// <summary>A round's post: its numbers, and a replay of at most the reader's limit in base64.</summary>
    public const long MaxPostBytes = MaxBodyBytes + (VerifierProtocol.MaxReplayBytes + 2L) / 3 * 4;

    public sealed record NameBody(string? Name);

    public sealed record RoundBody(long? Score, long? Combo, byte[]? Replay = null);

    public static void Map(WebApplication app, LeaderboardService service, PlayerRateLimiter limiter, IReplayVerifier? verifier = null)
    {
        ArgumentNullException.ThrowIfNull(app);
        ILogger log = app.Logger;

        app.MapGet("/health", () => Results.Ok(new { status = "ok", store = service.Store.Kind }));

        app.MapPost("/players", async (HttpContext http) =>
        {
            (NameBody? body, IResult? bad) = await ReadBody<NameBody>(http);
            if (bad is not null) return bad;
            (PlayerInfo? player, string? token, string? error) = await service.RegisterAsync(body!.Name, http.RequestAborted);
            if (error is not null) return Problem(400, error);
            log.LogInformation("Registered player {PlayerId} as {Name}", player!.Id, player.Name);
            return Results.Json(new { id = player.Id, name = player.Name, token }, statusCode: 201);
        });

        app.MapPut("/players/me", async (HttpContext http) =>
        {
            PlayerInfo? player = await service.AuthenticateAsync(Bearer(http), http.RequestAborted);
            if (player is null) return Problem(401, "a valid player token is needed");
            (NameBody? body, IResult? bad) = await ReadBody<NameBody>(http);
            if (bad is not null) return bad;
            string? error = await service.RenameAsync(player, body!.Name, http.RequestAborted);
            return error is null ? Results.Ok(new { id = player.Id, name = EntryRules.Clean(body.Name) }) : Problem(400, error);
        });

        app.MapPost("/boards/{board}/entries", async (string board, HttpContext http) =>
        {
            if (!Boards.IsKnown(board)) return Problem(404, $"no board \"{board}\"");
            PlayerInfo? player = await service.AuthenticateAsync(Bearer(http), http.RequestAborted);
            if (player is null) return Problem(401, "a valid player token is needed");
            (RoundBody? body, IResult? bad) = await ReadBody<RoundBody>(http, MaxPostBytes);
            if (bad is not null) return bad;
            if (body!.Score is not long score || body.Combo is not long combo) return Problem(400, "a round needs its score and combo");
            if (!limiter.TryTake(player.Id)) return Problem(429, "too many posts: wait a minute");
            var round = new RoundResult(score, combo);
            // The rules first: a round no game could play is refused before any replay of it is played.
            string? error = EntryRules.CheckRound(round);
            var verified = false;
            if (body.Replay is { Length: > VerifierProtocol.MaxReplayBytes })
                return Problem(413, $"the replay is larger than {VerifierProtocol.MaxReplayBytes / 1024} KiB");
            if (error is null && body.Replay is byte[] replay && verifier is not null)
            {
                VerifierAnswer answer = await verifier.VerifyAsync(replay, round, http.RequestAborted);
                if (!answer.Verified)
                {
                    log.LogWarning("Refused the replay of {PlayerId}'s {Score}/{Combo}: {Reason}", player.Id, score, combo, answer.Reason);
                    return Problem(answer.Status, answer.Reason);
                }

                verified = true;
                log.LogInformation("Verified the replay of {PlayerId}'s {Score}/{Combo} in {Milliseconds} ms", player.Id, score, combo,
                    Math.Round(answer.Milliseconds, 1));
            }

            error ??= await service.PostAsync(board, player, round, verified, http.RequestAborted);
            if (error is not null)
            {
                log.LogWarning("Refused a post of {PlayerId} to {Board}: {Reason}", player.Id, board, error);
                return Problem(400, error);
            }

            log.LogInformation("Player {PlayerId} posted {Score}/{Combo} to {Board}", player.Id, score, combo, board);
            return Results.Json(new { board, value = Boards.ValueOf(board, round), verified }, statusCode: 201);
        });

        app.MapGet("/boards/{board}", async (string board, string? period, string? around, HttpContext http) =>
        {
            if (!Boards.IsKnown(board)) return Problem(404, $"no board \"{board}\"");
            Period? p = period switch { null or "all" => Period.All, "week" => Period.Week, _ => null };
            if (p is null) return Problem(400, "period is all or week");
            if (around is { Length: > 64 }) return Problem(400, "no such player id");
            BoardPage page = await service.ReadAsync(board, p.Value, around, http.RequestAborted);
            return Results.Ok(BoardPageJson.From(page));
        });
    }

    private static string? Bearer(HttpContext http)
    {
        string header = http.Request.Headers.Authorization.ToString();
        // A missing header reads as an empty string and gives null, as another scheme does.
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
    }

    /// <summary>The JSON body as <typeparamref name="T"/>, or the 4xx that says why it cannot be read.</summary>
    private static async Task<(T? Body, IResult? Bad)> ReadBody<T>(HttpContext http, long maxBytes = MaxBodyBytes) where T : class
    {
        if (http.Request.ContentLength > maxBytes) return (null, Problem(413, $"the body is larger than {maxBytes} bytes"));
        IHttpMaxRequestBodySizeFeature? limit = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (limit is { IsReadOnly: false }) limit.MaxRequestBodySize = maxBytes;
        try
        {
            T? body = await JsonSerializer.DeserializeAsync<T>(http.Request.Body, BoardPageJson.Options, http.RequestAborted);
            return body is null ? (null, Problem(400, "the body is empty")) : (body, null);
        }
        catch (JsonException e)
        {
            return (null, Problem(400, e.Path == "$.replay" ? "the replay is not a file in base64" : "the body is not the JSON expected"));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, Problem(413, $"the body is larger than {maxBytes} bytes"));
        }
    }

    private static IResult Problem(int status, string reason) => Results.Json(new { error = reason }, statusCode: status);
}
