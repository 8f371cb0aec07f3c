/*
 * Tests how routines started on a component wait, finish and are cancelled, and how fixed steps
 * follow the game clock. Make builds a world with one host and steps it once; the tests then start
 * iterators on the host, advance the world and compare what ran with the number of frames. A plain
 * Step moves real time on by 1/60 s, and TimeScale turns that into game time. Make and Wait are
 * also used by RestartableRoutineTests.
 */
using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

public class RoutineTests
{
    internal sealed class Host : Component
    {
    }

    /// <summary>A stepped world with one object whose component starts routines.</summary>
    internal static (World world, Host host) Make()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Host host = null!;
        // The host is assigned inside the callback, so Build has to run before the Step and the
        // return that rely on it.
        world.Build(() => host = world.CreateObject("host").AddComponent<Host>());
        world.Step();
        return (world, host);
    }

    /// <summary>A routine that yields <paramref name="wait"/> once, then calls <paramref name="done"/>.</summary>
    internal static IEnumerator Wait(object? wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(1.0f, 1.0f, 60)]   // resumes on the first frame once one game second has passed
    [InlineData(0.5f, 1.0f, 120)]  // half speed: twice as many frames
    [InlineData(0.0f, 1.0f, -1)]   // stopped clock: never
    public void WaitForSecondsCountsGameTime(float timeScale, float seconds, int expectedFrames)
    {
        var (world, host) = Make();
        world.Time.TimeScale = timeScale;
        // Stays at -1 if the routine never resumes, which is the result expected for a stopped
        // clock.
        int doneAt = -1;
        int start = world.Time.FrameCount;
        host.StartCoroutine(Wait(new WaitForSeconds(seconds), () => doneAt = world.Time.FrameCount - start));
        world.Step(200);
        Assert.Equal(expectedFrames, doneAt);
    }

    [Fact]
    public void RealtimeWaitIgnoresTimeScale()
    {
        var (world, host) = Make();
        world.Time.TimeScale = 0;
        bool done = false;
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => done = true));
        // Half a second is 30 frames. Checking after 29 and again after 31 leaves a frame of slack
        // for rounding.
        world.Step(29);
        Assert.False(done);
        world.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void EndOfFrameWaitRunsAfterDrawingInTheSameFrame()
    {
        var (world, host) = Make();
        var order = new List<string>();
        world.Draw = _ => order.Add("draw");
        // The routine is started from Update so that its wait begins inside a frame, before that
        // frame draws. One Step must then log both entries in order.
        var starter = new Starter { run = () => host.StartCoroutine(Wait(new WaitForEndOfFrame(), () => order.Add("end"))) };
        world.Build(() => world.CreateObject("s").AddComponent(starter));
        world.Step();
        Assert.Equal(new[] { "draw", "end" }, order);
    }

    private sealed class Starter : Component
    {
        public Action? run;

        protected internal override void Update()
        {
            run?.Invoke();
            // Cleared after the first call, so later frames would not start the routine again.
            run = null;
        }
    }

    [Fact]
    public void WaitUntilAndWaitForAnotherRoutine()
    {
        var (world, host) = Make();
        bool flag = false, afterUntil = false, afterOther = false;
        Routine inner = host.StartCoroutine(Wait(new WaitUntil(() => flag), () => afterUntil = true));
        // Waits on the inner routine itself. Once the flag is set, a single Step must finish the
        // inner routine and also resume this one.
        host.StartCoroutine(Wait(inner, () => afterOther = true));
        world.Step(5);
        Assert.False(afterUntil);
        flag = true;
        world.Step();
        Assert.True(afterUntil);
        Assert.True(afterOther);
    }

    [Fact]
    public void StoppingOneOrAllRoutinesCancelsThem()
    {
        var (world, host) = Make();
        int a = 0, b = 0;
        Routine ra = host.StartCoroutine(LifecycleTests.Ticker(() => a++));
        host.StartCoroutine(LifecycleTests.Ticker(() => b++));
        host.StopCoroutine(ra);
        world.Step(3);
        // The ticker counts once as soon as it is started, before any frame. The stopped one
        // therefore stays at 1, while the other reaches 1 + 3 = 4.
        Assert.Equal(1, a);
        Assert.Equal(4, b);
        Assert.True(ra.IsDone);
        host.StopAllCoroutines();
        world.Step(3);
        Assert.Equal(4, b);
    }

    [Fact]
    public void DestroyingTheOwnerCancelsItsRoutines()
    {
        var (world, host) = Make();
        int ticks = 0;
        host.StartCoroutine(LifecycleTests.Ticker(() => ticks++));
        Component.Destroy(host.GameObject);
        world.Step(3);
        // The one tick comes from starting the routine; none may follow once its owner is
        // destroyed.
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void FixedStepsRunInGameTimeUnderSlowMotion()
    {
        var (world, _) = Make();
        var counter = new FixedCounter();
        world.Build(() => world.CreateObject("f").AddComponent(counter));
        world.Time.TimeScale = 0.6f;
        world.Time.FixedDeltaTime = 0.012f; // 0.02 × 0.6: as many passes per real second as at full speed
        world.Step(60);
        // one real second at 0.6 is 0.6 game seconds: 50 passes of 0.012 s
        Assert.InRange(counter.passes, 49, 51);
        // With the clock stopped no game time builds up, so 30 more frames must add no pass.
        world.Time.TimeScale = 0;
        int before = counter.passes;
        world.Step(30);
        Assert.Equal(before, counter.passes);
    }

    private sealed class FixedCounter : Component
    {
        public int passes;

        protected internal override void FixedUpdate() => passes++;
    }

    [Fact]
    public void ALongFrameIsCappedAndRunsAtMostCapOverStepPasses()
    {
        var (world, _) = Make();
        var counter = new FixedCounter();
        world.Build(() => world.CreateObject("f").AddComponent(counter));
        world.Step();
        // Passes of the ordinary first frame are taken off, so only those of the long frame are
        // counted.
        int before = counter.passes;
        world.RunFrame(5f);
        Assert.InRange(world.Time.DeltaTime, 0.333f, 0.334f);
        // The 5 s frame is cut to a third of a second. At 0.02 s a pass that is 16.7 passes, so 16
        // or 17 run depending on the time left over from the frame before.
        Assert.InRange(counter.passes - before, 16, 17);
    }
}
