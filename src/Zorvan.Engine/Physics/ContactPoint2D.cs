namespace Zorvan.Engine;

/// <summary>
/// One point of a contact, in world space. The normal points from the other collider towards the receiver's own
/// collider; the relative velocity is the other side's velocity at the point minus the receiver's.
/// </summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity);
