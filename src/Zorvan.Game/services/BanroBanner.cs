/*
 * Keeps the loaded and visible state of one banner and, on each Show or Hide, passes the
 * visibility to the network's presenter if there is one.
 */
namespace Zorvan.Game;

/// <summary>The second network's banner: a thin strip that shows once loaded, unless hidden.</summary>
public sealed class BanroBanner
{
    private readonly SponsorNetwork _network;

    public BanroBanner(SponsorNetwork network, string adUnitId, BannerPosition position)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }

    public BannerPosition Position { get; }

    public bool Loaded { get; private set; }

    public bool Visible { get; private set; }

    public void LoadAd(BanroRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // In mode None or Fail this is false, so the Show below turns the strip off.
        Loaded = _network.Mode is not (SponsorMode.None or SponsorMode.Fail);
        Show();
    }

    public void Show()
    {
        Visible = Loaded;
        _network.Presenter?.SetBanner(Visible);
    }

    /// <summary>
    /// Leaves Loaded alone, so a later Show brings the strip back without a new load.
    /// </summary>
    public void Hide()
    {
        Visible = false;
        _network.Presenter?.SetBanner(false);
    }

    public void Destroy()
    {
        Hide();
        Loaded = false;
    }
}
