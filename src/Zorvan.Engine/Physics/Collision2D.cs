namespace Zorvan.Engine;

/// <summary>What a contact callback receives about the other side of the contact.</summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.GameObject.Tag;
}
