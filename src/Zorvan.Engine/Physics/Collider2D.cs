namespace Zorvan.Engine;

/// <summary>A 2D collider shape on a scene object; solid, or a trigger area.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
