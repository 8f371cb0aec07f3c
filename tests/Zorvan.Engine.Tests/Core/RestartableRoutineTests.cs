/*
 * Checks routines that can be restarted, delayed calls and waits of varying length against the
 * timing of plain iterator routines. Each test takes a stepped world and a host component from
 * RoutineTests, schedules work on the host through world.Routines or StartCoroutine, advances the
 * world by frames and then reads a log, a handle or a count. The last test repeats a whole round
 * of such work after a warm-up and expects no allocation.
 */
using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

public class RestartableRoutineTests
{
    private static (World world, RoutineTests.Host host) Make() => RoutineTests.Make();

    private static IEnumerator Wait(object? wait, Action done) => RoutineTests.Wait(wait, done);

    /// <summary>Writes its steps into a log: two frames, a wait of 0.1 s, then a loop of three frames.</summary>
    private sealed class Steps : RestartableRoutine
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Counts the passes through step 2. The object outlives a run, so step 0 must set this
        /// back to zero or a restarted run would leave the loop too early.
        /// </summary>
        private int _turns;

        /// <summary>
        /// A null result waits for the next frame, and the step number then goes up by one unless
        /// RepeatStep was called. Step 2 repeats while _turns is 1 and 2 and moves on at 3, so a
        /// full run logs 0, 1, 2, 2, 2, 3.
        /// </summary>
        protected override object? Step(int step)
        {
            log.Add($"step {step}");
            switch (step)
            {
                case 0:
                    _turns = 0;
                    return null;
                case 1:
                    return new WaitForSeconds(0.1f);
                case 2:
                    if (++_turns < 3) RepeatStep();
                    return null;
                default:
                    return Finished;
            }
        }
    }

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.0f, 1.0f)]  // a stopped clock: never
    [InlineData(1.0f, 0.0f)]  // the next frame
    [InlineData(1.0f, -1.0f)] // at the end of this frame
    public void ADelayedCallAndAVaryingWaitComeWhenAnIteratorWaitingTheSameWouldResume(float timeScale, float seconds)
    {
        var (world, host) = Make();
        world.Time.TimeScale = timeScale;
        var cameAt = new Dictionary<string, int>();
        int start = world.Time.FrameCount;
        // A negative length stands for the end of the frame in After, so the iterator needs a
        // different wait object to match it.
        bool endOfFrame = seconds < 0;
        object wait = endOfFrame ? new WaitForEndOfFrame() : new WaitForSeconds(seconds);
        host.StartCoroutine(Wait(wait, () => cameAt["iterator"] = world.Time.FrameCount - start));
        world.Routines.After(host, seconds, () => cameAt["delayed"] = world.Time.FrameCount - start);
        // The varying wait is left out of the end-of-frame case, which is why two arrivals are
        // expected there and three otherwise.
        if (!endOfFrame) host.StartCoroutine(Wait(new WaitForVaryingSeconds().For(seconds), () => cameAt["varying"] = world.Time.FrameCount - start));
        world.Step(100);
        if (timeScale == 0)
        {
            Assert.Empty(cameAt);
            return;
        }

        Assert.Equal(endOfFrame ? 2 : 3, cameAt.Count);
        Assert.All(cameAt.Values, frame => Assert.Equal(cameAt["iterator"], frame));
    }

    [Fact]
    public void ADelayedCallIsDroppedByItsHandleItsOwnerOrAnInactiveOwnerAndAnOldHandleLeavesItsReuserAlone()
    {
        var (world, host) = Make();
        var calls = new List<string>();
        DelayedCall first = world.Routines.After(host, 0.1f, () => calls.Add("first"));
        world.Step(10);
        Assert.Equal(["first"], calls);
        Assert.False(first.IsPending);

        // The finished call's place is reused; its old handle stops nothing.
        DelayedCall second = world.Routines.After(host, 0.1f, () => calls.Add("second"));
        // The second call holds the place that the first handle once pointed to, so this Stop must
        // see that its own call is over and leave the place alone.
        first.Stop();
        Assert.True(second.IsPending);
        world.Step(10);
        Assert.Equal(["first", "second"], calls);

        world.Routines.After(host, 0.1f, () => calls.Add("stopped")).Stop();
        world.Routines.After(host, 0.1f, () => calls.Add("owner stopped"));
        host.StopAllCoroutines();
        host.GameObject.SetActive(false);
        // The owner is already inactive when the call is made, so it must be dropped at once or
        // never come.
        world.Routines.After(host, 0.1f, () => calls.Add("inactive"));
        world.Step(10);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void ARestartRunsFromTheFirstStepAndForgetsTheWaitOfTheRunItCut()
    {
        var (world, host) = Make();
        var steps = new Steps();
        world.Routines.Restart(host, steps);
        // Step 0 runs inside Restart itself, so two frames are enough to reach step 1 and leave
        // the routine in its 0.1 s wait.
        world.Step(2);
        Assert.True(steps.IsRunning);
        Assert.Equal(["step 0", "step 1"], steps.log);

        steps.log.Clear();
        world.Routines.Restart(host, steps);
        Assert.Equal(1, world.Routines.Count); // waiting once, not once for each run
        world.Step(30);
        Assert.Equal(["step 0", "step 1", "step 2", "step 2", "step 2", "step 3"], steps.log);
        Assert.False(steps.IsRunning);

        // Stopped with its owner's routines, it starts again as well.
        steps.log.Clear();
        world.Routines.Restart(host, steps);
        host.StopAllCoroutines();
        // The log gets "step 0" twice because each Restart runs it immediately, even though the
        // first run is stopped before any frame passes.
        world.Routines.Restart(host, steps);
        world.Step(30);
        Assert.Equal(["step 0", "step 0", "step 1", "step 2", "step 2", "step 2", "step 3"], steps.log);
    }

    private sealed class Counter : RestartableRoutine
    {
        /// <summary>
        /// One wait object serves every step, with lengths 0, 0.05 and 0.1 s, so that yielding it
        /// creates nothing.
        /// </summary>
        private readonly WaitForVaryingSeconds _wait = new();
        protected override object? Step(int step) => step < 3 ? _wait.For(0.05f * step) : Finished;
    }

    [Fact]
    public void RestartsDelayedCallsAndVaryingWaitsAllocateNothingOnceWarm()
    {
        var (world, host) = Make();
        using World.Scope scope = world.Enter(); // a frame of the current world writes nothing to enter it
        var routine = new Counter();
        int calls = 0;
        // Made once outside the measured code, so the delegate itself does not count as an
        // allocation of After.
        Action call = () => calls++;
        int run = 0;
        void Play()
        {
            run++;
            for (int i = 0; i < 4; i++)
            {
                world.Routines.Restart(host, routine);
                // Lengths not seen before (a random delay) as well as the same ones again.
                world.Routines.After(host, i < 2 ? 0.05f * i : 0.05f * i + 0.001f * run, call);
                world.Step(3);
            }

            // Half a second lets the longest delay, a little over 0.15 s, run out before the next
            // round starts.
            world.Step(30);
        }

        Play();
        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            calls = 0;
            Play();
        }));
        Assert.Equal(4, calls); // the last run's delayed calls all came
    }
}
