/*
 * Checks how screenshot requests wait in a world's ScreenCapture. Request files a name with a
 * callback, a host that has set HostCanCapture takes both out with TryTake, and calling the taken
 * action with a picture passes its outcome to the requester.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Rendering;

public class ScreenCaptureTests
{
    [Fact]
    public void WithoutAHostThatDrawsARequestFailsAtOnce()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Starts as null because Assert.False rejects null, so the check also proves that the
        // callback ran before Request returned.
        bool? result = null;
        ScreenCapture.Of(world).Request("shot.png", ok => result = ok);
        Assert.False(result);
        Assert.Equal(0, ScreenCapture.Of(world).PendingCount);
    }

    [Fact]
    public void AHostAnswersRequestsInTheOrderTheyCame()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        ScreenCapture capture = ScreenCapture.Of(world);
        capture.HostCanCapture = true;
        var answered = new List<string>();
        capture.Request("a.png", ok => answered.Add($"a {ok}"));
        capture.Request("b.png", ok => answered.Add($"b {ok}"));
        Assert.Empty(answered);
        Assert.True(capture.TryTake(out string first, out Action<CapturedPicture>? doneFirst));
        Assert.True(capture.TryTake(out string second, out Action<CapturedPicture>? doneSecond));
        Assert.False(capture.TryTake(out _, out _));
        doneFirst!(new CapturedPicture(true, null, null));
        doneSecond!(new CapturedPicture(false, "disk full", null));
        Assert.Equal(("a.png", "b.png"), (first, second));
        Assert.Equal(["a True", "b False"], answered);
        // A second world gives another capture, so the two do not share a queue.
        Assert.NotSame(capture, ScreenCapture.Of(new World()));
    }
}
