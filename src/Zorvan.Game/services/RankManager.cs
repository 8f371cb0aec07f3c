using Zorvan.Engine;
using Zorvan.Leaderboards;

namespace Zorvan.Game;

/// <summary>
/// The leaderboards: signs the player in silently at start, posts each settled round's score and best combo to the
/// two boards, and opens the boards from the fan's leaderboards button. On the desktop the service is the game's own
/// (<see cref="BoardsClient"/>): the boards are kept in the data folder, and on a shared server when one is set. A
/// fresh player is signed in under a provisional name so that no round is lost; the name is asked for at the first
/// visit to the boards, and asked again at the next visit while the player declines.
/// </summary>
public class RankManager : Component
{
    public const string scoreRankId = Boards.Score;
    public const string comboRankId = Boards.Combo;

    /// <summary>The next sign-in is the automatic one at start.</summary>
    public bool _firstLogin = true;

    /// <summary>Sign in without asking; false after a sign-in was declined.</summary>
    public bool _silent = true;

    public BoardsClient? client;
    public RankUIManager? rankUi;
    public NameDialog? nameDialog;
    public AutoTranslateManager? transMng;

    /// <summary>The last replay sent with a round, so that it goes with one round only.</summary>
    private Replay? _posted;

    /// <summary>The current world's leaderboards (see World.Current), or null.</summary>
    public static RankManager? Instance => World.Current?.Services.Find<RankManager>();

    public bool Authenticated => client is { SignedIn: true, NameChosen: true };

    protected override void Awake() => World.Services.Set(this);

    protected override void Start() => Login(null);

    // The client is the world's (see RankBuilder): the host disposes of it as the game ends.
    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Update() => client?.Pump();

    /// <summary>
    /// Signs in. Silently: under the saved name, or a provisional one the first time. Otherwise the name dialog asks;
    /// a declined dialog is a failed sign-in (the next one asks again).
    /// </summary>
    public void Login(Action<bool>? callback)
    {
        if (client is null) return;
        bool first = _firstLogin;
        _firstLogin = false;
        if (_silent && (first || client.NameChosen))
        {
            client.SignIn(client.Name.Length > 0 ? client.Name : ProvisionalName());
            callback?.Invoke(Authenticated);
            return;
        }

        if (nameDialog is null)
        {
            callback?.Invoke(false);
            return;
        }

        nameDialog.Ask(client.NameChosen ? client.Name : "", name => client.Rename(name), taken =>
        {
            if (!taken) _silent = false;
            else _silent = true;
            callback?.Invoke(taken);
        });
    }

    /// <summary>
    /// Posts a settled round, with its replay file when there is one (the shared server verifies the round by it); a
    /// round posted before sign-in waits for nothing: the player is always signed in here.
    /// </summary>
    public void PostData(int score, int combo, byte[]? replay = null)
    {
        if (client is not { SignedIn: true }) return;
        if (RoundStart.Of(World).Replaying is not null) return; // a replayed round was posted when it was played
        client.Post(new RoundResult(score, combo), replay ?? RecordedReplay(score, combo));
    }

    /// <summary>The file of the round just recorded when it is the round posted (its claim is the posted result), once.</summary>
    private byte[]? RecordedReplay(int score, int combo)
    {
        ReplayRecorder? recorder = World.Services.Find<ReplayRecorder>();
        Replay? last = recorder?.Last;
        if (last is null || ReferenceEquals(last, _posted) || last.Header.Claim.Score != score || last.Header.Claim.MaxCombo != combo) return null;
        _posted = last;
        try
        {
            return recorder!.LastFile();
        }
        catch (ReplayFormatException e)
        {
            // The round still goes to the boards, unverified.
            World.Log?.Warning($"The round's replay cannot be sent with it: {e.Message}");
            return null;
        }
    }

    /// <summary>Opens the boards once the player has a name; asks for one first.</summary>
    public void ShowRank()
    {
        if (client is null) return;
        if (!Authenticated)
        {
            Login(ok =>
            {
                if (ok) ShowRank();
            });
            return;
        }

        if (client.ServerUrl is not null && !client.ServerReachable)
            ToastManager.Instance?.Show(Translate(AutoKeys.RankUnreachable), 2f);
        rankUi?.Show();
    }

    // Not from the world's random source: naming a player must not change how the next round plays.
    /// <summary>The settings' "Leaderboard name": the name dialog, to choose or change the name on the boards.</summary>
    public void AskName()
    {
        if (client is null || nameDialog is null) return;
        client.SignIn(client.Name.Length > 0 ? client.Name : ProvisionalName());
        nameDialog.Ask(client.NameChosen ? client.Name : "", client.Rename, taken =>
        {
            if (taken) _silent = true;
        });
    }

    private static string ProvisionalName() => "Player-" + (1000 + (Guid.NewGuid().GetHashCode() & 0x7fffffff) % 9000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string Translate(string key) => transMng?.GetValue(key, GameConfig.Instance().language) ?? key;
}
