using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The chest's sensor: the ball's first touch of a closed chest opens it; every later contact is ignored.</summary>
public class ChestTrigger : Component
{
    public ChestManager? chestManager;

    /// <summary>The chest's picture; it shows a won graffiti too.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The prize drawn at the hit; <see cref="ChestType.none"/> while the chest is closed.</summary>
    public ChestType type { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (type != ChestType.none || chestManager is null || !other.GameObject.CompareTag("Player")) return;
        chestManager.OnTrigger(other);
    }
}
