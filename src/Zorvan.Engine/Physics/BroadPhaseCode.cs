using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Zorvan.Engine;

/// <summary>
/// Never run: it names the physics library's broadphase methods so that the Release build compiles them ahead of
/// time. The library calls them only through an interface on a generic class, which the ahead-of-time compiler does
/// not follow, so the runtime would compile them on first use, unoptimised, and every physics pass of a short run
/// would run that code. Compiled without optimisation, so that each call stays a call: an inlined body would leave the
/// method itself uncompiled (the game's composite image inlines across the two assemblies).
/// </summary>
internal static class BroadPhaseCode
{
    [MethodImpl(MethodImplOptions.NoOptimization)]
    internal static void Name(DynamicTreeBroadPhase broadPhase)
    {
        AABB box = default;
        FixtureProxy proxy = default;
        RayCastInput ray = default;
        broadPhase.UpdatePairs(null!);
        int id = broadPhase.AddProxy(ref box);
        _ = broadPhase.TestOverlap(id, id);
        broadPhase.MoveProxy(id, ref box, default);
        broadPhase.SetProxy(id, ref proxy);
        _ = broadPhase.GetProxy(id);
        broadPhase.TouchProxy(id);
        broadPhase.GetFatAABB(id, out box);
        broadPhase.Query(null!, ref box);
        broadPhase.RayCast(null!, ref ray);
        broadPhase.ShiftOrigin(default);
        broadPhase.RemoveProxy(id);
    }
}
