/*
 * Takes one interstitial from load to close by polling: LoadAd stores a ready time, and IsLoaded
 * compares it with the network's clock.
 */
namespace Zorvan.Game;

/// <summary>One interstitial of the second network; a shown one is destroyed and a new one loaded.</summary>
public sealed class BanroInterstitial
{
    private readonly SponsorNetwork _network;
    private float _readyAt = float.PositiveInfinity;
    /// <summary>
    /// Stays true after the ready time has passed, until Show or Destroy clears it.
    /// </summary>
    private bool _loading;

    public BanroInterstitial(SponsorNetwork network, string adUnitId)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId;
    }

    public event Action? OnAdClosed;

    public event Action<string>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public bool IsLoaded() => !IsDestroyed && _loading && _network.Clock() >= _readyAt;

    public void LoadAd(BanroRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        // The failure event fires inside this call, so handlers must be attached before LoadAd.
        if (_network.Mode == SponsorMode.Fail)
        {
            OnAdFailedToLoad?.Invoke("no fill");
            return;
        }

        _loading = true;
        _readyAt = _network.ReadyTimeOfLoad();
    }

    public void Show()
    {
        if (!IsLoaded()) return;
        // Uses up the load, so a second Show does nothing until LoadAd runs again.
        _loading = false;
        _network.ShowInterstitial(() => OnAdClosed?.Invoke());
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _loading = false;
    }
}
