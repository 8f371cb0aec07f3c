using System.Collections.Concurrent;

namespace Zorvan.Leaderboards.Server;

/// <summary>
/// At most <see cref="Limit"/> posts per player in any <see cref="Window"/>: a round posts twice (score and combo),
/// and no one plays thirty rounds a minute.
/// </summary>
public sealed class PlayerRateLimiter
{
    private readonly ConcurrentDictionary<string, Queue<DateTimeOffset>> _posts = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> _clock;

    public PlayerRateLimiter(int limit = 60, TimeSpan? window = null, Func<DateTimeOffset>? clock = null)
    {
        Limit = limit;
        Window = window ?? TimeSpan.FromMinutes(1);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public int Limit { get; }

    public TimeSpan Window { get; }

    /// <summary>Counts a post of <paramref name="playerId"/>; false when the player is over the limit (nothing is counted then).</summary>
    public bool TryTake(string playerId)
    {
        DateTimeOffset now = _clock();
        Queue<DateTimeOffset> posts = _posts.GetOrAdd(playerId, _ => new Queue<DateTimeOffset>());
        lock (posts)
        {
            while (posts.Count > 0 && now - posts.Peek() >= Window) posts.Dequeue();
            if (posts.Count >= Limit) return false;
            posts.Enqueue(now);
            return true;
        }
    }
}
