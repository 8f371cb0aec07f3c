using System.Globalization;
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// What a watched replay shows over the round: a "Replay" tag with a play or pause mark, a bar of how far it has
/// played, the time played and the whole, and a line with the keys (at the end: how to leave). It shows only while
/// <see cref="ReplayPlayback.IsPlaying"/>, in one band at the screen's foot (<see cref="ReplayOverlayBuilder.Region"/>),
/// under the field's floor and clear of the HUD, so a replay's pictures differ from the round's only inside it.
/// </summary>
public sealed class ReplayOverlay : Component
{
    public GameObject? band;
    public Image? mark;
    public Slider? bar;
    public Text? time;
    public GameObject? keysHint;
    public GameObject? endHint;

    private ReplayControls? _controls;

    // The world's playback, which lives as long as the world: asked for once, not at every frame's refresh.
    private ReplayPlayback? _playback;
    private int _shownAt = -1, _shownCount = -1;
    private bool? _shownPaused;

    public string PlayMark { get; set; } = "icon/play";

    public string PauseMark { get; set; } = "icon/pause";

    protected override void Awake()
    {
        _controls = ReplayControls.Of(World);
        _controls.Changed += OnControls;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_controls is not null) _controls.Changed -= OnControls;
    }

    // Refreshed after the frame's updates, so the frame drawn shows the frame the replay has reached.
    protected override void LateUpdate() => Refresh();

    // A key between frames: a paused replay is not stepped, so the mark changes here and the host redraws.
    private void OnControls(ReplayControls controls) => Refresh();

    /// <summary>Shows the band while a replay plays, with the replay's place in it.</summary>
    public void Refresh()
    {
        ReplayPlayback playback = _playback ??= ReplayPlayback.Of(World);
        bool playing = playback.IsPlaying;
        if (band is not null && band.ActiveSelf != playing) band.SetActive(playing);
        if (!playing) return;

        ReplayControls controls = _controls ?? ReplayControls.Of(World);
        int at = controls.Position, count = playback.FrameCount;
        if (bar is not null) bar.Value = count > 0 ? Math.Clamp(at / (float)count, 0, 1) : 0;
        // The time shows whole seconds: its text is made again only when one of them changes.
        if (time is not null && (at / 60 != _shownAt || count / 60 != _shownCount)) time.Value = Clock(at) + " / " + Clock(count);
        (_shownAt, _shownCount) = (at / 60, count / 60);
        bool still = controls.Paused || playback.Ended;
        if (mark is not null && still != _shownPaused) mark.Sprite = GameArt.Get(still ? PauseMark : PlayMark);
        _shownPaused = still;
        bool ended = playback.Ended && playback.FastFramesWanted == 0;
        keysHint?.SetActive(!ended);
        endHint?.SetActive(ended);
    }

    /// <summary>Frames as minutes and seconds played: 0:07, 2:45.</summary>
    public static string Clock(int frames)
    {
        int seconds = Math.Max(0, frames) / 60;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }
}
