using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The online leaderboards. Not connected yet: posting does nothing.</summary>
public class RankManager : Component
{
    /// <summary>The current world's leaderboards (see World.Current), or null.</summary>
    public static RankManager? Instance => World.Current?.Services.Find<RankManager>();

    protected override void Awake() => World.Services.Set(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>Posts a round's score and best combo to the two leaderboards.</summary>
    public void PostData(int score, int combo)
    {
    }

    /// <summary>Opens the service's leaderboards; there is no service to open yet.</summary>
    public void ShowRank()
    {
    }
}
