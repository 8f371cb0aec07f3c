namespace Zorvan.Desktop.Tests;

public class FramePacerTests
{
    // A clock in milliseconds that only moves when the pacer sleeps or the test says the frame took time.
    private sealed class FakeClock
    {
        public long Now;
        public readonly List<long> Sleeps = new();

        public FramePacer Pacer(int fps) => new(fps, () => Now, d =>
        {
            long ms = (long)Math.Round(d.TotalMilliseconds);
            Sleeps.Add(ms);
            Now += ms;
        }, ticksPerSecond: 1000);
    }

    [Fact]
    public void FramesComeOnAFixedScheduleSoALateWakeUpShortensTheNextWait()
    {
        var clock = new FakeClock();
        FramePacer pacer = clock.Pacer(50); // a frame every 20 ms
        pacer.WaitForNextFrame(); // the first frame at once, the next due at 20
        clock.Now += 5; // the frame took 5 ms
        pacer.WaitForNextFrame();
        clock.Now += 28; // 8 ms late: due at 40, now 48
        pacer.WaitForNextFrame();
        clock.Now += 2;
        pacer.WaitForNextFrame(); // due at 60, now 50
        Assert.Equal([15L, 10L], clock.Sleeps);
        Assert.Equal(60, clock.Now);
    }

    [Fact]
    public void AfterALongStallTheScheduleStartsAfreshInsteadOfRushingFramesToCatchUp()
    {
        var clock = new FakeClock();
        FramePacer pacer = clock.Pacer(50);
        pacer.WaitForNextFrame();
        clock.Now += 1000; // the window was dragged for a second
        pacer.WaitForNextFrame(); // no sleep, and the next frame is due a whole frame later
        pacer.WaitForNextFrame();
        pacer.WaitForNextFrame();
        Assert.Equal([20L, 20L], clock.Sleeps);
    }
}
