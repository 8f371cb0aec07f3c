/*
 * Serves rewarded videos one after another from a single reusable object. LoadAd sets a ready
 * time, IsLoaded checks it against the network's clock, and Show uses up the load, so each video
 * needs its own LoadAd.
 */
namespace Zorvan.Game;

/// <summary>The second network's shared rewarded-video object: load, then show; its events report the outcome.</summary>
public sealed class BanroRewardVideo
{
    private readonly SponsorNetwork _network;
    private float _readyAt = float.PositiveInfinity;
    private bool _loading;

    public BanroRewardVideo(SponsorNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public event Action? OnAdClosed;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdRewarded;

    public string? AdUnitId { get; private set; }

    public bool IsLoaded() => _loading && _network.Clock() >= _readyAt;

    public void LoadAd(BanroRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdUnitId = adUnitId;
        if (string.IsNullOrEmpty(adUnitId))
        {
            // Drops any earlier load too, so IsLoaded turns false.
            _loading = false;
            OnAdFailedToLoad?.Invoke("no ad unit");
            return;
        }

        _loading = true;
        _readyAt = _network.ReadyTimeOfLoad();
    }

    public void Show()
    {
        if (!IsLoaded()) return;
        _loading = false;
        // Fail mode shows up here, not at load: the video closes at once without a reward.
        if (_network.Mode == SponsorMode.Fail)
        {
            OnAdClosed?.Invoke();
            return;
        }

        _network.PlayVideo(watched =>
        {
            // The reward comes before the close, so a close handler can already tell whether the
            // video was watched.
            if (watched) OnAdRewarded?.Invoke();
            OnAdClosed?.Invoke();
        });
    }
}
