namespace Zorvan.Engine;

/// <summary>
/// A call at a moment of a clip: its <see cref="Action"/> runs, and when it has a <see cref="Name"/> every component of
/// the animated object that is an <see cref="IAnimationEventReceiver"/> hears it.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, Action? action = null, string? name = null)
    {
        Time = time;
        Action = action;
        Name = name;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    public Action? Action { get; }

    public string? Name { get; }
}

/// <summary>A component that hears named animation events of the animator on its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
