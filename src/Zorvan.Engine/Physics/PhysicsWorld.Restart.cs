using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Starts the simulation afresh once every body and collider has left it (the scene's objects are gone): a new
    /// solver world with the same gravity, no contacts remembered and colliders numbered from 1 again. A scene built
    /// next then gets exactly the bodies, contact order and numbers it would get in a world made just for it, which is
    /// what replaying a round in a fresh world relies on. Throws while anything is still registered.
    /// </summary>
    public void StartEmpty()
    {
        if (_bodies.Count > 0 || _colliders.Count > 0 || _deferred.Count > 0)
            throw new InvalidOperationException(
                $"The physics can only start empty once the scene's objects are gone ({_bodies.Count} bodies and {_colliders.Count} colliders remain).");
        var fresh = new AetherWorld(_sim.Gravity);
        if (HandsOverScratch) HandOverScratch(_sim, fresh);
        _sim.ContactManager.BeginContact -= OnBeginContact;
        fresh.ContactManager.BeginContact += OnBeginContact;
        _sim = fresh;
        // Contacts still touching when the last scene went are forgotten, their pairs kept for the next scene's.
        foreach (Pair p in _pairOrder)
        {
            if (!p.Gone) _freePairs.Push(p.Forget());
        }

        _pairs.Clear();
        _pairOrder.Clear();
        _beginMotion.Clear();
        ClearReports();
        _receivers.Clear();
        _moves.Clear();
        _stamp = 0;
        _probe = null;
        _sensorHosts.Clear();
        _sensorBoxes.Clear();
        _lastColliderId = 0;
        _hierarchyVersion = 0;
        _hostsCheckedAt = -1;
    }
}
