using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zorvan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Layers 0 to 30 take part in layer filtering; higher layers count as layer 30.</summary>
    private const int LayerCount = 31;
    private const int AllLayers = int.MaxValue;

    private readonly int[] _layerMasks = EveryLayer();
    private int _filterVersion;

    // Filled by hand: the framework's repeating sequence over numbers is compiled on first use, and a world's making
    // waited for it.
    private static int[] EveryLayer()
    {
        var masks = new int[LayerCount];
        for (int i = 0; i < masks.Length; i++) masks[i] = AllLayers;
        return masks;
    }

    /// <summary>Stops (or restores) contacts and trigger calls between colliders of two object layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        int a = LayerIndex(layer1), b = LayerIndex(layer2);
        if (ignore)
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
        else
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }

        _filterVersion++;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_layerMasks[LayerIndex(layer1)] & (1 << LayerIndex(layer2))) == 0;

    private static int LayerIndex(int layer) => Math.Clamp(layer, 0, LayerCount - 1);

    /// <summary>Whether a query with this mask of layer bits sees the collider.</summary>
    private static bool InMask(Collider2D c, int layerMask) => (layerMask & (1 << LayerIndex(c.GameObject.Layer))) != 0;

    private bool LayersMeet(Collider2D a, Collider2D b) =>
        (_layerMasks[LayerIndex(a.GameObject.Layer)] & (1 << LayerIndex(b.GameObject.Layer))) != 0;

    private bool FilterOutdated(Collider2D c) => c.appliedLayer != c.GameObject.Layer || c.appliedFilterVersion != _filterVersion;

    /// <summary>Gives the collider's fixtures its object's layer and what that layer meets.</summary>
    private void ApplyFilter(Collider2D c)
    {
        int layer = LayerIndex(c.GameObject.Layer);
        c.appliedLayer = c.GameObject.Layer;
        c.appliedFilterVersion = _filterVersion;
        foreach (Fixture f in c.fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)_layerMasks[layer];
        }
    }
}
