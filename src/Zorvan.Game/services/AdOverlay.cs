using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Puts the game's own ads on the screen over everything else: a rewarded video is a sponsor card with a countdown
/// that counts as watched when it reaches 0 and as not watched when closed early; an interstitial is the same card
/// with only its close button; the banner is a thin strip at the bottom. Countdowns run in real time, so they go on
/// while the game is paused.
/// </summary>
public class AdOverlay : Component, IAdPresenter
{
    /// <summary>Seconds a rewarded video lasts.</summary>
    public float videoSeconds = 5f;

    /// <summary>The full-window layer with the card; hidden between ads.</summary>
    public GameObject? screen;

    /// <summary>The countdown's digits and its holder (hidden for interstitials).</summary>
    public ImageNum? countdown;
    public GameObject? countdownHolder;

    public Button? btnClose;
    public GameObject? bannerStrip;

    private Action<bool>? _onVideoEnd;
    private Action? _onInterClosed;
    private float _left;
    private int _shownSecond = -1;

    /// <summary>A rewarded video is playing.</summary>
    public bool PlayingVideo => _onVideoEnd is not null;

    /// <summary>An interstitial stands open.</summary>
    public bool ShowingInterstitial => _onInterClosed is not null;

    /// <summary>Seconds left of the video playing.</summary>
    public float SecondsLeft => _left;

    protected override void Awake()
    {
        screen?.SetActive(false);
        bannerStrip?.SetActive(false);
    }

    public void PlayVideo(Action<bool> onEnd)
    {
        ArgumentNullException.ThrowIfNull(onEnd);
        EndAll();
        _onVideoEnd = onEnd;
        _left = videoSeconds;
        _shownSecond = -1;
        countdownHolder?.SetActive(true);
        ShowCountdown();
        screen?.SetActive(true);
    }

    public void ShowInterstitial(Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        EndAll();
        _onInterClosed = onClosed;
        countdownHolder?.SetActive(false);
        screen?.SetActive(true);
    }

    public void SetBanner(bool visible) => bannerStrip?.SetActive(visible);

    /// <summary>The close button: ends a video early (not watched) or closes the interstitial.</summary>
    public void OnClose()
    {
        if (_onVideoEnd is not null) EndVideo(false);
        else if (_onInterClosed is not null) CloseInterstitial();
    }

    protected override void Update()
    {
        if (_onVideoEnd is null) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) EndVideo(true);
        else ShowCountdown();
    }

    /// <summary>Where a press lands on the close button, in screen pixels (for the automatic player).</summary>
    public Vector2 CloseScreenPoint()
    {
        Canvas? canvas = GetComponentInParent<Canvas>() ?? GetComponentInChildren<Canvas>();
        if (canvas is null || btnClose is null) return new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        return RectTransformUtility.CanvasToScreenPoint(canvas, btnClose.Transform.Position);
    }

    private void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(_left);
        if (second == _shownSecond) return;
        _shownSecond = second;
        countdown?.SetNum(second);
    }

    private void EndVideo(bool watched)
    {
        Action<bool>? end = _onVideoEnd;
        _onVideoEnd = null;
        screen?.SetActive(false);
        end?.Invoke(watched);
    }

    private void CloseInterstitial()
    {
        Action? closed = _onInterClosed;
        _onInterClosed = null;
        screen?.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>A new ad ends the one still open: a video unwatched, an interstitial closed.</summary>
    private void EndAll()
    {
        if (_onVideoEnd is not null) EndVideo(false);
        if (_onInterClosed is not null) CloseInterstitial();
    }
}
