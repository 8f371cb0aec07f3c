using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Plays a replay's inputs into the round of a scene built for it: each event is handed to the same game method the
/// live input reached, in the input phase of its frame (where live pointer and key input would have arrived; during
/// the replay those are dropped), or at the end of its frame for the answers that arrived there (a video's result).
/// </summary>
public class ReplayDriver : Component
{
    public GameManager gameManager = null!;

    /// <summary>The replay being played; set by the builder.</summary>
    public Replay? replay;

    /// <summary>Adds the driver to the scene being built for <paramref name="replay"/>.</summary>
    public static ReplayDriver Build(World world, GameManager gm, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(world);
        var driver = world.CreateObject("ReplayDriver").AddComponent<ReplayDriver>();
        driver.gameManager = gm;
        driver.replay = replay;
        ReplayPlayback.Of(world).Driver = driver;
        return driver;
    }

    private int _next;
    private int _videoAnswers;
    private Action? _feed;

    /// <summary>Revive answers recorded with Y = 1 arrived at the end of their frame (the ad layer answers there).</summary>
    public static bool AtEndOfFrame(ReplayEvent e) => e.Kind == ReplayEventKind.Revive && e.Y > 0.5f;

    /// <summary>Events of the replay handed to the round so far.</summary>
    public int Delivered => _next;

    protected override void Awake()
    {
        _feed = FeedInputPhase;
        World.Pointer.Override = _feed;
        StartCoroutine(EndOfFrames());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(World.Pointer.Override, _feed)) World.Pointer.Override = null;
    }

    /// <summary>The answer the recorded round got when it asked whether a video was ready (false past the recorded ones).</summary>
    public bool NextVideoAnswer()
    {
        List<bool>? answers = replay?.Header.VideoReady;
        if (answers is null || _videoAnswers >= answers.Count) return false;
        return answers[_videoAnswers++];
    }

    private void FeedInputPhase() => Deliver(endOfFrame: false);

    private IEnumerator EndOfFrames()
    {
        var wait = new WaitForEndOfFrame();
        while (true)
        {
            yield return wait;
            Deliver(endOfFrame: true);
            ReplayPlayback.Of(World).OnFrameDone(RoundStart.Of(World).RoundFrame + 1);
        }
    }

    private void Deliver(bool endOfFrame)
    {
        if (replay is null) return;
        IReadOnlyList<ReplayEvent> events = replay.Events;
        int frame = RoundStart.Of(World).RoundFrame;
        while (_next < events.Count)
        {
            ReplayEvent e = events[_next];
            if (e.Frame > frame) return;
            // An input-phase event of this frame waits for nothing; an end-of-frame one waits for the frame's end.
            if (e.Frame == frame && AtEndOfFrame(e) && !endOfFrame) return;
            _next++;
            Apply(e);
        }
    }

    private void Apply(ReplayEvent e)
    {
        GameManager gm = gameManager;
        switch (e.Kind)
        {
            case ReplayEventKind.Tap:
                gm.OnClick();
                break;
            case ReplayEventKind.Swipe:
                gm.OnSwipe(new Vector2(e.X, e.Y));
                break;
            case ReplayEventKind.Pause:
                gm.gameUiManager.OnPause();
                break;
            case ReplayEventKind.Resume:
                gm.gameUiManager.pauseUiManager?.OnResume();
                break;
            case ReplayEventKind.Home:
                gm.gameUiManager.pauseUiManager?.OnBack();
                break;
            case ReplayEventKind.Guide:
                gm.gameUiManager.OnGuideTapped();
                break;
            case ReplayEventKind.ReviveVideo:
                gm.reviveUiManager.OnVideo();
                break;
            case ReplayEventKind.Revive:
                gm.reviveUiManager.OnVideoAnswer(e.X > 0.5f);
                break;
        }
    }
}
