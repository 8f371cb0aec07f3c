namespace Zorvan.Game;

/// <summary>How a rewarded video of the video-only network ended.</summary>
public enum VidraResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>Options of a video show: the callback that receives how it ended.</summary>
public sealed class VidraShowOptions
{
    public Action<VidraResult>? resultCallback;
}

/// <summary>The video-only network: it keeps its own loading state and is only asked whether a video is ready.</summary>
public sealed class VidraSdk
{
    private readonly SponsorNetwork _network;
    private float _readyAt = float.PositiveInfinity;
    private bool _showing;

    public VidraSdk(SponsorNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = !string.IsNullOrEmpty(gameId);
        TestMode = testMode;
        if (IsInitialized) _readyAt = _network.ReadyTimeOfLoad();
    }

    public bool IsReady(string placementId) =>
        IsInitialized && !_showing && !string.IsNullOrEmpty(placementId) && _network.Clock() >= _readyAt;

    public void Show(string placementId, VidraShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!IsReady(placementId) || _network.Mode == SponsorMode.Fail)
        {
            options.resultCallback?.Invoke(VidraResult.Failed);
            return;
        }

        _showing = true;
        _network.PlayVideo(watched =>
        {
            _showing = false;
            _readyAt = _network.ReadyTimeOfLoad();
            options.resultCallback?.Invoke(watched ? VidraResult.Finished : VidraResult.Skipped);
        });
    }
}
