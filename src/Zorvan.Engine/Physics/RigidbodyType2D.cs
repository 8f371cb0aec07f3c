namespace Zorvan.Engine;

/// <summary>How a 2D body moves: by forces and gravity, only by its own velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
