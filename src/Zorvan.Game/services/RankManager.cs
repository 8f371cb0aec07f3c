using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The online leaderboards. Not connected yet: posting does nothing.</summary>
public class RankManager : Component
{
    public static RankManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Posts a round's score and best combo to the two leaderboards.</summary>
    public void PostData(int score, int combo)
    {
    }

    /// <summary>Opens the service's leaderboards; there is no service to open yet.</summary>
    public void ShowRank()
    {
    }
}
