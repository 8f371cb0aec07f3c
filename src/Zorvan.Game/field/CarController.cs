using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The car that comes to collect the dots when too many lie on the field. It does not drive yet: it stays away
/// (<see cref="boomed"/> set, inactive), so the dots keep waiting for the ball.
/// </summary>
public class CarController : Component
{
    public DotManager? dotManager;

    /// <summary>The car is not driving: wrecked, gone, or never shown.</summary>
    public bool boomed = true;

    /// <summary>The dots the car carries.</summary>
    public readonly List<DotController> dots = new(50);

    /// <summary>Brings the car in to collect the dots; ignored while it is on the field.</summary>
    public virtual void Show()
    {
    }

    /// <summary>Returns the dots on board to the pool unpaid and empties the load.</summary>
    public void Clear()
    {
        foreach (DotController dot in dots) dotManager?.RecycleDot(dot);
        dots.Clear();
    }
}
