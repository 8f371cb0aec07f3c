using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The stadium scoreboard. It keeps the last score it was told; its display comes with the scoreboard.</summary>
public class LCDController : Component
{
    public static LCDController? Instance { get; private set; }

    public int Score { get; private set; }

    public int Combo { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnShowTime()
    {
    }

    public void OnScoreChanged(int scores, int deltaScore, int combos, ScoreType type, bool isOther)
    {
        Score = scores;
        Combo = combos;
    }

    public void OnComboBroken() => Combo = 0;
}
