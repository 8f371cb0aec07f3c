using Zorvan.Engine;

namespace KelpUtils;

/// <summary>Colour, position and delay helpers of the Kelp utility library.</summary>
public static partial class Extentions
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>The one end-of-frame wait every caller shares (it holds nothing).</summary>
    public static WaitForEndOfFrame WAIT_FOR_END_OF_FRAME { get; } = new();

    /// <summary>Returns the shared end-of-frame wait; the component is not used.</summary>
    public static WaitForEndOfFrame WaitForEndOfFrame(Component? component) => WAIT_FOR_END_OF_FRAME;

    public static bool IsEmptyOrNull(string? text) => text is null || text.Length == 0;

    /// <summary>Sets one component of the local or world position, leaving the others.</summary>
    public static void SetAxisValue(Transform transform, Axis axis, float value, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 p = local ? transform.LocalPosition : transform.Position;
        switch (axis)
        {
            case Axis.X:
                p.x = value;
                break;
            case Axis.Y:
                p.y = value;
                break;
            default:
                p.z = value;
                break;
        }

        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once, owned by <paramref name="owner"/>: at the end of this frame for a negative
    /// delay, else after <paramref name="delay"/> seconds of game time. Stopping the owner's routines cancels it.
    /// </summary>
    public static void RunDelay(Component owner, Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.World.Routines.After(owner, delay, action);
    }
}
