namespace Zorvan.Engine;

/// <summary>
/// Pictures of the screen for the game to keep or share: a request is answered by the host after it has drawn the
/// frame (a PNG of the game surface at <c>path</c>), and its callback learns whether the file was written and gets the
/// picture. A host that cannot draw (headless runs, tests) answers at once, unsaved.
/// </summary>
public sealed class ScreenCapture
{
    private readonly Queue<(string Path, Action<CapturedPicture>? Done)> _requests = new();

    private ScreenCapture()
    {
    }

    public static ScreenCapture Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new ScreenCapture());
    }

    /// <summary>Set by a host that draws frames and so can answer requests.</summary>
    public bool HostCanCapture { get; set; }

    public int PendingCount => _requests.Count;

    /// <summary>Asks for a PNG of the next frame drawn, saved at <paramref name="path"/>.</summary>
    public void Request(string path, Action<bool>? done = null) =>
        RequestPicture(path, done is null ? null : picture => done(picture.Saved));

    /// <summary>
    /// Asks for a PNG of the next frame drawn, saved at <paramref name="path"/>; <paramref name="done"/> hears whether
    /// it was saved (and why not) and gets the picture itself to show.
    /// </summary>
    public void RequestPicture(string path, Action<CapturedPicture>? done)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!HostCanCapture)
        {
            done?.Invoke(CapturedPicture.NoHost);
            return;
        }

        _requests.Enqueue((path, done));
    }

    /// <summary>The host takes the next request to answer.</summary>
    public bool TryTake(out string path, out Action<CapturedPicture>? done)
    {
        if (_requests.TryDequeue(out (string Path, Action<CapturedPicture>? Done) r))
        {
            (path, done) = r;
            return true;
        }

        path = "";
        done = null;
        return false;
    }
}
