using System.Diagnostics;

namespace Zorvan.Game;

/// <summary>When an interstitial may come: after enough game overs and enough real time since the last one.</summary>
public sealed class InterAdConfig
{
    private static readonly Stopwatch SinceStart = Stopwatch.StartNew();

    /// <summary>Game overs that must pass before an interstitial.</summary>
    public int roundInterval = 3;

    /// <summary>Real seconds that must pass before an interstitial.</summary>
    public float timeInterval = 180;

    /// <summary>Real seconds since the game started; the ad manager points it at the world's real-time clock.</summary>
    public Func<float> Clock { get; set; } = () => (float)SinceStart.Elapsed.TotalSeconds;

    /// <summary>Game overs counted since the last reset.</summary>
    public int Round { get; private set; }

    /// <summary>Real time of the last reset.</summary>
    public float LastTime { get; set; }

    public void AddRound() => Round++;

    public void Reset()
    {
        Round = 0;
        LastTime = Clock();
    }

    public bool Enable() => Round >= roundInterval && Clock() - LastTime >= timeInterval;
}
