/*
 * Checks the delay, list and transform helpers, and the fitting of a panel to tall phone screens,
 * against small worlds built in code. The delay tests share Make, which returns a world one frame
 * old with a Host whose coroutines and Update they use. Time moves only through world.Step, so
 * frame counts and waits are exact. ScreenFitTests builds its own world, with a faked platform and
 * screen size, because those inputs decide its result.
 */
using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game.Tests.Common;

public class CommonUtilityTests
{
    private sealed class Host : Component
    {
        public Action? onUpdate;

        /// <summary>
        /// Runs the stored callback once and then drops it. A callback that stores a new one while
        /// it runs loses it, because the field is cleared afterwards.
        /// </summary>
        protected override void Update()
        {
            onUpdate?.Invoke();
            onUpdate = null;
        }
    }

    private static (World world, Host host) Make()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        Host host = null!;
        world.Build(() => host = world.CreateObject("host").AddComponent<Host>());
        // This step takes the new host through its first frame, so the tests start from an object
        // already running.
        world.Step();
        return (world, host);
    }

    [Fact]
    public void RunDelayOfMinusOneRunsLaterInTheSameFrame()
    {
        var (world, host) = Make();
        int ranAt = -1;
        bool inUpdate = false;
        // The delay is asked for from inside Update, so that there is still a rest of the frame
        // for it to run in.
        host.onUpdate = () =>
        {
            Extentions.RunDelay(host, () => ranAt = world.Time.FrameCount, -1);
            // Still -1 here means the action did not run inside the RunDelay call itself; the
            // frame count checked after the step shows it ran before that frame ended.
            inUpdate = ranAt == -1;
        };
        world.Step();
        Assert.True(inUpdate);
        Assert.Equal(world.Time.FrameCount, ranAt);
    }

    [Fact]
    public void RunDelayOfZeroRunsOneFrameLaterAtTheEarliest()
    {
        var (world, host) = Make();
        int start = world.Time.FrameCount;
        int ranAt = -1;
        Extentions.RunDelay(host, () => ranAt = world.Time.FrameCount, 0);
        // Two steps, so an action that came a frame late would record start + 2 and fail instead
        // of not running at all.
        world.Step(2);
        Assert.Equal(start + 1, ranAt);
    }

    [Fact]
    public void RunDelayWaitsWhileThePauseHoldsTheClockAndIsCancelledWithItsOwner()
    {
        var (world, host) = Make();
        bool ran = false;
        world.Time.TimeScale = 0;
        Extentions.RunDelay(host, () => ran = true, 2);
        // A step is 1/60 s, so 600 steps would be 10 s, five times the delay, if the clock were
        // running.
        world.Step(600);
        Assert.False(ran);
        world.Time.TimeScale = 1;
        // The 2 s delay needs 120 steps once time runs again; the extra one allows for rounding
        // and for the frame on which the wait ends.
        world.Step(121);
        Assert.True(ran);

        bool cancelled = true;
        // The flag starts true and only the delayed action clears it, so it stays true only if the
        // action never runs. The 60 steps below cover 1 s, twice the delay.
        Extentions.RunDelay(host, () => cancelled = false, 0.5f);
        host.StopAllCoroutines();
        world.Step(60);
        Assert.True(cancelled);
    }

    [Fact]
    public void DoDelayWithANegativeDelayRunsOnTheNextFrameAndItsHandleStopsIt()
    {
        var (world, host) = Make();
        int start = world.Time.FrameCount, ranAt = -1;
        Extensions.DoDelay(host, () => ranAt = world.Time.FrameCount, -1);
        world.Step(2);
        Assert.Equal(start + 1, ranAt);

        bool ran = false;
        Routine r = Extensions.DoDelay(host, () => ran = true, 0.1f);
        // Stopped before any step; the 20 steps after it are well past the 6 that 0.1 s takes.
        host.StopCoroutine(r);
        world.Step(20);
        Assert.False(ran);
    }

    [Fact]
    public void RandomOnAnEmptyListGivesTheDefaultAndRemoveShrinksTheList()
    {
        var random = new GameRandom(1);
        var empty = new List<int>();
        // The true argument asks for the drawn item to be removed, which an empty list must
        // survive. The default of int is 0.
        Assert.Equal(0, Extensions.Random(empty, true, random));
        Assert.Empty(empty);

        var list = new List<int> { 1, 2, 3 };
        var seen = new HashSet<int>();
        // Three draws leave 2, 1 and 0 items. As the set must end up holding 1, 2 and 3, no draw
        // can repeat an item; the order is left open.
        for (int i = 3; i > 0; i--)
        {
            seen.Add(Extensions.Random(list, true, random));
            Assert.Equal(i - 1, list.Count);
        }

        Assert.Equal(new HashSet<int> { 1, 2, 3 }, seen);
    }

    [Fact]
    public void IndexOfFindsOnlyTheVerySameObject()
    {
        var a = new List<int> { 1 };
        // List<int> compares by reference, so this list does not match the first one although it
        // holds the same number.
        var equalButOther = new List<int> { 1 };
        object[] items = { "x", a };
        Assert.Equal(1, Extensions.IndexOf(items, a));
        Assert.Equal(-1, Extensions.IndexOf(items, equalButOther));
        Extensions.Exchange(items, 0, 1);
        Assert.Same(a, items[0]);
    }

    [Fact]
    public void TransformSettersChangeOnlyTheNamedComponents()
    {
        var world = new World();
        Transform t = world.CreateObject("t").Transform;
        // The position goes (1, 2, 3), (9, 2, 3), (4, 5, 3), (4, 5, 7). The object has no parent,
        // so setting the local z sets the world z as well.
        t.Position = new Vector3(1, 2, 3);
        t.SetX(9);
        t.SetXY(new Vector2(4, 5));
        t.SetLocalZ(7);
        Assert.Equal(new Vector3(4, 5, 7), t.Position);
        Extentions.SetAxisValue(t, Extentions.Axis.Y, -1, local: false);
        Assert.Equal(new Vector3(4, -1, 7), t.Position);
        t.SetScale(2);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
        Assert.True(Extentions.IsEmptyOrNull(null));
        Assert.True(Extentions.IsEmptyOrNull(""));
        Assert.False(Extentions.IsEmptyOrNull(" "));
        Assert.Same(Extentions.WaitForEndOfFrame(null), Extentions.WAIT_FOR_END_OF_FRAME);
    }
}

public class ScreenFitTests
{
    /// <summary>
    /// A centred panel 800 high spans -400 to 400. Losing 50 at the top leaves -400 to 350, which
    /// is 750 high with its centre at -25.
    /// </summary>
    [Theory]
    [InlineData(PlatformCodes.IPhonePlayer, 400, 900, 750f, -25f)] // a tall phone screen gives up 50 at the top
    [InlineData(PlatformCodes.LinuxPlayer, 400, 900, 800f, 0f)]    // elsewhere the panel is left alone
    [InlineData(PlatformCodes.IPhonePlayer, 540, 960, 800f, 0f)]   // an ordinary phone shape too
    public void FitIphoneXShrinksAPanelAtItsTopOnlyOnTallScreens(int platform, int width, int height, float expectedHeight,
        float expectedY)
    {
        var world = new World(new WorldOptions
        {
            Seed = 1,
            ScreenWidth = width,
            ScreenHeight = height,
            Platform = new FakePlatformServices { PlatformCode = platform },
        });
        using World.Scope scope = world.Enter();
        RectTransform panel = null!;
        CameraController camera = null!;
        world.Build(() =>
        {
            GameObject cam = world.CreateObject("Camera");
            cam.AddComponent<Camera>();
            camera = cam.AddComponent<CameraController>();
            GameObject canvas = world.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            panel = world.CreateUiObject("Panel", canvas.Transform).RectTransform!;
            panel.SizeDelta = new Vector2(600, 800);
        });
        camera.InitAnim(null); // the screen values are fixed when the camera is set up
        Extensions.FitIphoneX(panel);
        Assert.Equal(expectedHeight, panel.Rect.height, 3);
        Assert.Equal(expectedY, panel.LocalPosition.y, 3);
    }
}
