using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    // Velocities to give back after a pass that moved a body to a MovePosition / MoveRotation target.
    private readonly List<(Rigidbody2D Body, AVec Velocity, float Spin)> _moves = new();

    /// <summary>Carries transform changes to the simulation and prepares the pass.</summary>
    private void SyncBeforeStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            if (rb.body is null) continue;
            if (TransformMoved(rb)) TeleportToTransform(rb);
        }

        bool hostsMayChange = _hostsCheckedAt != _hierarchyVersion;
        _hostsCheckedAt = _hierarchyVersion;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (hostsMayChange) EnsureHost(c);
            if (c.hostBody is null) continue;
            if (c.ownsBody) FollowOwnTransform(c);
            if (c.shapeDirty || PlacementChanged(c)) Rebuild(c);
            else if (FilterOutdated(c))
            {
                ApplyFilter(c);
                WakeAround(c);
            }

            PhysicsMaterial2D material = EffectiveMaterial(c);
            if (material != c.appliedMaterial || material.Version != c.appliedMaterialVersion) ApplyMaterial(c);
        }

        AVec gravity = _sim.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            if (rb.body is not { Enabled: true } body) continue;
            if (rb.massDirty) ApplyMass(rb);
            if (rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 1 && rb.GravityScale != 0 && body.Awake)
            {
                // The library only knows gravity on or off; other scales are an extra force.
                body.ApplyForce(gravity * (rb.GravityScale * body.Mass));
            }

            if (rb.moveTarget is not null || rb.rotateTarget is not null) PrepareMove(rb, body, dt);
        }
    }

    /// <summary>Writes the moved bodies' places to their transforms (keeping each transform's depth).</summary>
    private void SyncAfterStep()
    {
        foreach ((Rigidbody2D rb, AVec velocity, float spin) in _moves)
        {
            if (rb.body is not { } body) continue;
            AVec p = rb.moveTarget is { } target ? AetherConvert.ToAether(target) : body.Position;
            float a = rb.rotateTarget is { } angle ? angle * Mathf.Deg2Rad : body.Rotation;
            body.SetTransform(p, a);
            body.LinearVelocity = velocity;
            body.AngularVelocity = spin;
            rb.moveTarget = null;
            rb.rotateTarget = null;
        }

        _moves.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            if (rb.body is not { Enabled: true } body || rb.BodyType == RigidbodyType2D.Static) continue;
            AVec p = body.Position;
            float a = body.Rotation;
            if (p.X == rb.bodyX && p.Y == rb.bodyY && a == rb.bodyAngle) continue;
            Transform t = rb.Transform;
            t.Position = new Vector3(p.X, p.Y, t.Position.z);
            if (a != rb.bodyAngle) t.Rotation = a * Mathf.Rad2Deg;
            CacheTransform(rb);
        }
    }

    private void PrepareMove(Rigidbody2D rb, AetherBody body, float dt)
    {
        _moves.Add((rb, body.LinearVelocity, body.AngularVelocity));
        if (rb.moveTarget is { } target) body.LinearVelocity = (AetherConvert.ToAether(target) - body.Position) * (1 / dt);
        if (rb.rotateTarget is { } angle) body.AngularVelocity = (angle * Mathf.Deg2Rad - body.Rotation) / dt;
        body.Awake = true;
    }

    /// <summary>Puts the body where its transform is now (a teleport: no velocity is involved).</summary>
    internal void TeleportToTransform(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        GetHostPose(rb.Transform, out float x, out float y, out float angle);
        body.SetTransform(new AVec(x, y), angle);
        if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        CacheTransform(rb);
    }

    private static bool TransformMoved(Rigidbody2D rb)
    {
        Transform t = rb.Transform;
        if (t.Version == rb.syncedVersion) return false;
        t.GetWorldMatrix(out float m00, out float m01, out float m10, out float m11, out float tx, out float ty);
        bool moved = m00 != rb.s00 || m01 != rb.s01 || m10 != rb.s10 || m11 != rb.s11 || tx != rb.stx || ty != rb.sty;
        // Set again to the same place: nothing to carry over, and nothing to compare next pass either.
        if (!moved) rb.syncedVersion = t.Version;
        return moved;
    }

    private static void CacheTransform(Rigidbody2D rb)
    {
        rb.Transform.GetWorldMatrix(out rb.s00, out rb.s01, out rb.s10, out rb.s11, out rb.stx, out rb.sty);
        rb.syncedVersion = rb.Transform.Version;
        if (rb.body is { } body)
        {
            rb.bodyX = body.Position.X;
            rb.bodyY = body.Position.Y;
            rb.bodyAngle = body.Rotation;
        }
    }

    /// <summary>A static collider's own body follows its transform.</summary>
    private void FollowOwnTransform(Collider2D c)
    {
        if (c.Transform.Version == c.staticVersion) return;
        GetHostPose(c.Transform, out float x, out float y, out float angle);
        c.staticVersion = c.Transform.Version;
        if (x == c.staticX && y == c.staticY && angle == c.staticAngle) return;
        c.staticX = x;
        c.staticY = y;
        c.staticAngle = angle;
        WakeAround(c);
        c.hostBody!.SetTransform(new AVec(x, y), angle);
        WakeAround(c);
    }

    /// <summary>
    /// The rigid part of a transform's world pose: its place and its angle in radians. A broken (NaN) transform reads
    /// as the origin, since one NaN in the solver would spread through every body it touches.
    /// </summary>
    private static void GetHostPose(Transform t, out float x, out float y, out float angle)
    {
        Vector3 p = t.Position;
        x = float.IsFinite(p.x) ? p.x : 0;
        y = float.IsFinite(p.y) ? p.y : 0;
        angle = float.IsFinite(t.Rotation) ? t.Rotation * Mathf.Deg2Rad : 0;
    }

    private static Transform HostTransform(Collider2D c) =>
        c.ownsBody || c.hostRigidbody is null ? c.Transform : c.hostRigidbody.Transform;

    /// <summary>The map from the collider's local space to its body's space.</summary>
    private static void ComputePlacement(Collider2D c)
    {
        Placement(c, out c.p00, out c.p01, out c.p10, out c.p11, out c.ptx, out c.pty);
        RememberPlacement(c);
    }

    private static void RememberPlacement(Collider2D c)
    {
        Transform host = HostTransform(c);
        c.placedHost = host;
        c.placedHostVersion = host.Version;
        c.placedVersion = c.Transform.Version;
    }

    private static void Placement(Collider2D c, out float p00, out float p01, out float p10, out float p11, out float ptx, out float pty) =>
        Placement(HostTransform(c), c, out p00, out p01, out p10, out p11, out ptx, out pty);

    private static void Placement(Transform host, Collider2D c, out float p00, out float p01, out float p10, out float p11, out float ptx,
        out float pty)
    {
        GetHostPose(host, out float hx, out float hy, out float angle);
        c.Transform.GetWorldMatrix(out float m00, out float m01, out float m10, out float m11, out float tx, out float ty);
        float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        p00 = cos * m00 - sin * m10;
        p01 = cos * m01 - sin * m11;
        p10 = sin * m00 + cos * m10;
        p11 = sin * m01 + cos * m11;
        float dx = tx - hx, dy = ty - hy;
        ptx = cos * dx - sin * dy;
        pty = sin * dx + cos * dy;
    }

    /// <summary>Whether the collider moved, turned or scaled relative to its body since its fixtures were built.</summary>
    private static bool PlacementChanged(Collider2D c)
    {
        Transform host = HostTransform(c);
        if (c.Transform.Version == c.placedVersion && host == c.placedHost && host.Version == c.placedHostVersion) return false;
        Placement(c, out float p00, out float p01, out float p10, out float p11, out float ptx, out float pty);
        bool changed = !Near(p00, c.p00) || !Near(p01, c.p01) || !Near(p10, c.p10) || !Near(p11, c.p11) || !Near(ptx, c.ptx) || !Near(pty, c.pty);
        if (!changed) RememberPlacement(c);
        return changed;
    }

    // Rounding in the transform maths must not count as a move, or fixtures would be rebuilt every pass.
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * (1 + MathF.Abs(a));
}
