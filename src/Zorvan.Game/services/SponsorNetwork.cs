namespace Zorvan.Game;

/// <summary>
/// The game's own ad network that stands in for the real ones: its ads advertise the game itself. It decides when a
/// loaded ad becomes ready (by <see cref="Mode"/>), and hands showing to the <see cref="Presenter"/>; without a
/// presenter a video counts as watched and an interstitial closes at once.
/// </summary>
public sealed class SponsorNetwork
{
    public SponsorMode Mode { get; set; }

    /// <summary>Real seconds a load takes in the default mode.</summary>
    public float LoadSeconds { get; set; } = 3f;

    /// <summary>Real seconds since start-up.</summary>
    public Func<float> Clock { get; set; } = () => 0f;

    public IAdPresenter? Presenter { get; set; }

    /// <summary>When an ad whose load starts now becomes ready.</summary>
    public float ReadyTimeOfLoad() => Mode switch
    {
        SponsorMode.None => float.PositiveInfinity,
        SponsorMode.Default => Clock() + LoadSeconds,
        _ => Clock(),
    };

    public void PlayVideo(Action<bool> onEnd)
    {
        if (Presenter is null) onEnd(true);
        else Presenter.PlayVideo(onEnd);
    }

    public void ShowInterstitial(Action onClosed)
    {
        if (Presenter is null) onClosed();
        else Presenter.ShowInterstitial(onClosed);
    }
}
