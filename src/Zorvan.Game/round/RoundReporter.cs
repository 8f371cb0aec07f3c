using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Keeps the run's report: every settled round with the skills fired in it. The report file is written once, when the
/// run ends (after the asked number of rounds, or whenever the host quits: the window closed, Ctrl+C, SIGTERM, the
/// time asked for up); a report that cannot be written is logged and makes the run end with a failure.
/// </summary>
public class RoundReporter : Component
{
    public GameManager gameManager = null!;
    public GameLaunchOptions options = new();

    /// <summary>Seconds between the last round's game over and the quit, so its game-over screen has saved.</summary>
    public float quitDelay = 0.8f;

    private bool _finishing;

    /// <summary>The run's report: a world service, so it holds the rounds of every scene the run rebuilt.</summary>
    public RoundReport Report => World.Services.GetOrAdd(() => new RoundReport());

    protected override void Start()
    {
        Report.StartClock();
        DotManager dots = gameManager.dotManager;
        CharacterManager chars = gameManager.charManager;
        Report.Pickups = () => new RoundReport.PickupTally(dots.DotsShown, dots.DotsCollected, dots.CoinsCredited,
            GameConfig.Instance().showtime);
        // The characters' dots of the round, and the seconds their time kind adds to each fill of the bar.
        int charDotsAtStart = 0;
        Report.AddRoundField("charDots", () => chars.DotsPaid - charDotsAtStart);
        Report.AddRoundField("charTime", () => Math.Round(chars.totalTime, 3));
        gameManager.RoundStarted += () =>
        {
            charDotsAtStart = chars.DotsPaid;
            Report.OnRoundStarted(World.Time.UnscaledSeconds);
            ScreenHistory.Of(World).Add(ScreenHistory.Round);
        };
        gameManager.RoundSettled += OnRoundSettled;
        gameManager.SkillFired += _ => Report.OnSkill();
        options.Exiting += WriteReportIfBehind;
    }

    protected override void OnDestroy() => options.Exiting -= WriteReportIfBehind;

    private void WriteReportIfBehind()
    {
        if (Report.RoundsWritten != Report.Rounds.Count) WriteReport();
    }

    /// <summary>True once the asked number of rounds has been played.</summary>
    public bool Done => options.Rounds > 0 && Report.Rounds.Count >= options.Rounds;

    private void OnRoundSettled(RoundConfig round)
    {
        Report.OnRoundSettled(round, World.Time.UnscaledSeconds);
        if (Done && !_finishing)
        {
            _finishing = true;
            StartCoroutine(FinishAfterLastScreens());
        }
    }

    /// <summary>Longest real wait for the automatic player to go home after the last round.</summary>
    public float homeTimeout = 30f;

    /// <summary>
    /// Quits a moment after the last round; the automatic player first goes home from the game-over screen, so the
    /// run ends on the start screen.
    /// </summary>
    private System.Collections.IEnumerator FinishAfterLastScreens()
    {
        yield return new WaitForSecondsRealtime(quitDelay);
        if (options.Autoplay && gameManager.startUiManager is { } start)
        {
            float until = World.Time.RealtimeSinceStartup + homeTimeout;
            yield return new WaitUntil(() => (start.GameObject.ActiveInHierarchy && start.ClickEnabled) || World.Time.RealtimeSinceStartup > until);
        }

        Finish();
    }

    /// <summary>Writes the report (if asked) and asks the host to quit.</summary>
    public void Finish()
    {
        GameConfig.SaveConfig();
        WriteReport();
        options.QuitRequested = true;
    }

    public void WriteReport()
    {
        if (string.IsNullOrEmpty(options.ReportPath)) return;
        if (gameManager.archievementManager is { } goals)
        {
            goals.Settle(); // the rounds settled so far, whether or not the game-over screen has landed yet
            Report.AchievementsWaiting = goals.Waiting;
        }

        string record = GameConfig.Store.GetString(GameConfig.ConfigKey, "");
        try
        {
            Report.Write(options.ReportPath, World.Time.FrameCount, World.Time.UnscaledSeconds, record, ScreenHistory.Of(World).Names);
            Report.RoundsWritten = Report.Rounds.Count;
            options.ReportError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            options.ReportError = e.Message;
            World.Log?.Error($"Report not written to {options.ReportPath}: {e.Message}");
        }
    }
}
