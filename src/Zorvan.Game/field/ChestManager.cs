using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The chest balloon's timer; the balloon itself comes with the chest.</summary>
public class ChestManager : Component
{
    public bool Showing { get; private set; }

    public void StartShowChest() => Showing = true;

    public void StopShowChest() => Showing = false;
}
