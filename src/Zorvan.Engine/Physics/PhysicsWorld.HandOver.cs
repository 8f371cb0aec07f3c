using System.Runtime.CompilerServices;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using nkast.Aether.Physics2D.Collision;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ContactListHead = nkast.Aether.Physics2D.Dynamics.Contacts.ContactListHead;
using ContactManager = nkast.Aether.Physics2D.Dynamics.ContactManager;
using FixtureProxy = nkast.Aether.Physics2D.Dynamics.FixtureProxy;
using Island = nkast.Aether.Physics2D.Dynamics.Island;
using ProxyTree = nkast.Aether.Physics2D.Collision.DynamicTree<nkast.Aether.Physics2D.Dynamics.FixtureProxy>;
using TreeBroadPhase = nkast.Aether.Physics2D.Collision.DynamicTreeBroadPhase<nkast.Aether.Physics2D.Dynamics.FixtureProxy>;

namespace Zorvan.Engine;

/// <summary>
/// A fresh solver world for the next round takes over what the last one had grown, so its first steps make no
/// garbage: the island with its solver (arrays sized to the most bodies and contacts a step has had), the body stack
/// of its island search, its spare contacts, the broadphase's node pool, move buffer and pair buffer (the pairs a
/// body coming onto the field finds: a fresh one had room for 16 and grew in play). None of these carries
/// anything a step reads before writing it, so the world plays exactly as a new one: the island and solver fill their
/// entries up to the counts of each step, a spare contact is reset as the library resets its own spares (a new world
/// reuses its ended contacts the same way), and the node pool is threaded again in index order, as a new pool that
/// grew to that size hands its nodes out. The last world gets the new world's small pieces back and is dropped.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>False starts every world with new pieces of its own (tests compare the two ways).</summary>
    internal bool HandsOverScratch { get; set; } = true;

    private static void HandOverScratch(AetherWorld last, AetherWorld next)
    {
        // Only an empty world's pieces are all idle: its contacts are all spare and its tree has no proxies.
        if (last.BodyList.Count > 0 || last.ContactManager.ContactCount > 0) return;

        Island island = last.Island;
        SetIsland(last, next.Island);
        SetIsland(next, island);
        (BodyStack(last), BodyStack(next)) = (BodyStack(next), BodyStack(last));
        MoveSpareContacts(last.ContactManager, next.ContactManager);

        if (last.ContactManager.BroadPhase is TreeBroadPhase lastPhase && next.ContactManager.BroadPhase is TreeBroadPhase nextPhase
            && NodeCount(Tree(lastPhase)) == 0)
        {
            ProxyTree grown = Tree(lastPhase);
            Tree(lastPhase) = Tree(nextPhase);
            Tree(nextPhase) = grown;
            ThreadInOrder(grown);
            // Entries past the count are never read; the count of a new broadphase is 0.
            (MoveBuffer(lastPhase), MoveBuffer(nextPhase)) = (MoveBuffer(nextPhase), MoveBuffer(lastPhase));
            (MoveCapacity(lastPhase), MoveCapacity(nextPhase)) = (MoveCapacity(nextPhase), MoveCapacity(lastPhase));
            // Pairs past the count are never read either: they are sorted and reported up to it, and it starts at 0.
            object? lastPairs = PairBufferField.GetValue(lastPhase);
            PairBufferField.SetValue(lastPhase, PairBufferField.GetValue(nextPhase));
            PairBufferField.SetValue(nextPhase, lastPairs);
            (PairCapacity(lastPhase), PairCapacity(nextPhase)) = (PairCapacity(nextPhase), PairCapacity(lastPhase));
        }
    }

    /// <summary>
    /// An empty tree's free nodes are chained in the order they were freed; taking every one and freeing them again
    /// from the last index down chains them 0, 1, 2, … as in a new tree, each taken node cleared as the tree clears it.
    /// </summary>
    private static void ThreadInOrder(ProxyTree tree)
    {
        int capacity = NodeCapacity(tree);
        for (int i = 0; i < capacity; i++) AllocateNode(tree);
        for (int i = capacity - 1; i >= 0; i--) FreeNode(tree, i);
    }

    /// <summary>The spare contacts, a chain from the pool's head back to it, move to the other pool (empty when new).</summary>
    private static void MoveSpareContacts(ContactManager from, ContactManager to)
    {
        ContactListHead source = SparePool(from);
        ContactListHead target = SparePool(to);
        Contact first = source.Next;
        if (first == source) return;
        Contact last = first;
        while (last.Next != source) last = last.Next;
        SetNext(last, target.Next);
        SetNext(target, first);
        SetNext(source, source);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Island")]
    private static extern void SetIsland(AetherWorld world, Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stack")]
    private static extern ref AetherBody[] BodyStack(AetherWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead SparePool(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact next);

    private static ref ProxyTree Tree(TreeBroadPhase phase) => ref TreeAccess<FixtureProxy>.Tree(phase);

    private static ref int[] MoveBuffer(TreeBroadPhase phase) => ref TreeAccess<FixtureProxy>.MoveBuffer(phase);

    private static ref int MoveCapacity(TreeBroadPhase phase) => ref TreeAccess<FixtureProxy>.MoveCapacity(phase);

    // The library's pair type is internal, so its buffer is reached by reflection (once a round, as the world is made).
    private static readonly System.Reflection.FieldInfo PairBufferField = typeof(TreeBroadPhase).GetField("_pairBuffer",
        System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
        ?? throw new MissingFieldException(typeof(TreeBroadPhase).FullName, "_pairBuffer");

    private static ref int PairCapacity(TreeBroadPhase phase) => ref TreeAccess<FixtureProxy>.PairCapacity(phase);

    /// <summary>The broadphase's pair buffer (tests see that the next world takes it over).</summary>
    internal static object? PairBufferOf(AetherWorld world) =>
        world.ContactManager.BroadPhase is TreeBroadPhase phase ? PairBufferField.GetValue(phase) : null;

    private static ref int NodeCapacity(ProxyTree tree) => ref TreeAccess<FixtureProxy>.NodeCapacity(tree);

    private static ref int NodeCount(ProxyTree tree) => ref TreeAccess<FixtureProxy>.NodeCount(tree);

    private static int AllocateNode(ProxyTree tree) => TreeAccess<FixtureProxy>.AllocateNode(tree);

    private static void FreeNode(ProxyTree tree, int node) => TreeAccess<FixtureProxy>.FreeNode(tree, node);

    // Members of the library's generic tree types are reached through accessors declared over the same parameter.
    private static class TreeAccess<TNode>
        where TNode : struct
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
        public static extern ref DynamicTree<TNode> Tree(DynamicTreeBroadPhase<TNode> phase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
        public static extern ref int[] MoveBuffer(DynamicTreeBroadPhase<TNode> phase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCapacity")]
        public static extern ref int MoveCapacity(DynamicTreeBroadPhase<TNode> phase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_pairCapacity")]
        public static extern ref int PairCapacity(DynamicTreeBroadPhase<TNode> phase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCapacity")]
        public static extern ref int NodeCapacity(DynamicTree<TNode> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCount")]
        public static extern ref int NodeCount(DynamicTree<TNode> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AllocateNode")]
        public static extern int AllocateNode(DynamicTree<TNode> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FreeNode")]
        public static extern void FreeNode(DynamicTree<TNode> tree, int node);
    }
}
