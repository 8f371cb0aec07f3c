namespace Zorvan.Engine;

/// <summary>
/// Steps a world frame by frame with a fixed delta and presses, drags and releases at screen positions (pixels,
/// origin bottom-left), as a person's finger would. Tests, the automatic player and tools outside this repository
/// drive the game through it.
/// </summary>
public sealed class HeadlessRunner
{
    private const int Finger = 0;

    public HeadlessRunner(World world, float frameSeconds = 1f / 60f)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last some time.");
        FrameSeconds = frameSeconds;
    }

    public World World { get; }

    public float FrameSeconds { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (rounded up to whole frames).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.RunFrame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Puts the finger down; it is delivered in the next frame.</summary>
    public void Press(Vector2 screen) => World.Pointer.PointerDown(Finger, screen);

    public void MoveTo(Vector2 screen) => World.Pointer.PointerMove(Finger, screen);

    public void Release(Vector2 screen) => World.Pointer.PointerUp(Finger, screen);

    /// <summary>A press and a release one frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release(screen);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Press(from);
        Step();
        for (int i = 1; i <= Math.Max(1, frames); i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)Math.Max(1, frames)));
            Step();
        }

        Release(to);
        Step();
    }

    /// <summary>The centre of the screen, where a tap on the play area lands.</summary>
    public Vector2 ScreenCenter => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    public T? Find<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true);
}
