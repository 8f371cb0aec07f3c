using System.Security.Cryptography;
using System.Text;

namespace Zorvan.Leaderboards;

/// <summary>
/// The boards' rules over a store, shared by the server and the game's own boards: players are registered with a
/// secret token (only its hash is kept), every post is checked against the rules and posted as its player only.
/// </summary>
public sealed class LeaderboardService
{
    public const int TopRows = 50;
    public const int AroundRows = 3;
    private readonly Func<DateTimeOffset> _clock;

    public LeaderboardService(IBoardStore store, Func<DateTimeOffset>? clock = null)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public IBoardStore Store { get; }

    /// <summary>A new player with a checked name; the token, "id.secret", is given once and never stored.</summary>
    public async Task<(PlayerInfo? Player, string? Token, string? Error)> RegisterAsync(string? name, CancellationToken ct = default)
    {
        if (EntryRules.CheckName(name) is string error) return (null, null, error);
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        string secret = Base64Url(RandomNumberGenerator.GetBytes(32));
        string clean = EntryRules.Clean(name);
        await Store.AddPlayerAsync(id, clean, Hash(secret), _clock(), ct);
        return (new PlayerInfo(id, clean), id + "." + secret, null);
    }

    /// <summary>The player a token belongs to, or null for a token that is malformed or wrong.</summary>
    public async Task<PlayerInfo?> AuthenticateAsync(string? token, CancellationToken ct = default)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 200) return null;
        int dot = token.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == token.Length - 1) return null;
        (PlayerInfo Player, byte[] TokenHash)? found = await Store.FindPlayerAsync(token[..dot], ct);
        if (found is null) return null;
        return CryptographicOperations.FixedTimeEquals(found.Value.TokenHash, Hash(token[(dot + 1)..])) ? found.Value.Player : null;
    }

    public async Task<string?> RenameAsync(PlayerInfo player, string? name, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (EntryRules.CheckName(name) is string error) return error;
        await Store.RenameAsync(player.Id, EntryRules.Clean(name), ct);
        return null;
    }

    /// <summary>Posts a round's value to a board as <paramref name="player"/>; null when kept, else why it was refused.</summary>
    public async Task<string?> PostAsync(string board, PlayerInfo player, RoundResult round, bool verified = false, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!Boards.IsKnown(board)) return $"no board \"{board}\"";
        if (EntryRules.CheckRound(round) is string error) return error;
        await Store.AddEntryAsync(board, player.Id, Boards.ValueOf(board, round), _clock(), verified, ct);
        return null;
    }

    public Task<BoardPage> ReadAsync(string board, Period period, string? around, CancellationToken ct = default) =>
        Store.ReadAsync(board, period, around, TopRows, AroundRows, _clock(), ct);

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
