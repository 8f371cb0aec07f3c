namespace Zorvan.Engine;

/// <summary>
/// The named sorting layers of a world, back to front: "Default" at first, then the ones the game registers in order
/// (a list that names "Default" can place layers behind it).
/// Renderers name their layer; a name nobody registered is logged once and drawn on "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    /// <summary>Orders within a layer are kept to this range; larger ones are clamped.</summary>
    public const int MinOrder = -(1 << 19);
    public const int MaxOrder = (1 << 19) - 1;

    /// <summary>More layers than this do not fit the sort key.</summary>
    public const int MaxLayers = 32;

    private readonly World? _world;
    private readonly List<string> _names = new() { DefaultName };
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    private SortingLayers(World? world) => _world = world;

    /// <summary>The layers of <paramref name="world"/> (made on first use with only "Default").</summary>
    public static SortingLayers Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new SortingLayers(w));
    }

    /// <summary>Layer names back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Raised by one each time a layer is added; renderers cache their layer index against it.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a layer in front of the existing ones (or finds it) and returns its index.</summary>
    public int Register(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_indices.TryGetValue(name, out int existing)) return existing;
        Insert(name, _names.Count);
        return _names.Count - 1;
    }

    /// <summary>
    /// Registers layers back to front. Known names (such as "Default") keep their place and anchor the new ones:
    /// a new name goes just in front of the name before it in the list, or, at the head of the list, just behind
    /// the first known name after it; so { "Bg", "Default", "Fg" } puts "Bg" behind "Default".
    /// </summary>
    public void Register(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i];
            ArgumentException.ThrowIfNullOrWhiteSpace(name);
            if (_indices.ContainsKey(name)) continue;
            int at = _names.Count;
            if (i > 0) at = _indices[names[i - 1]] + 1;
            else
            {
                for (int j = 1; j < names.Length; j++)
                {
                    if (_indices.TryGetValue(names[j], out int later))
                    {
                        at = later;
                        break;
                    }
                }
            }

            Insert(name, at);
        }
    }

    private void Insert(string name, int at)
    {
        if (_names.Count >= MaxLayers) throw new InvalidOperationException($"No room for sorting layer {name}: at most {MaxLayers} layers.");
        _names.Insert(at, name);
        for (int k = at; k < _names.Count; k++) _indices[_names[k]] = k;
        _reportedUnknown.Remove(name);
        Version++;
    }

    public bool Contains(string name) => _indices.ContainsKey(name);

    /// <summary>The index of a layer; an unknown name is logged the first time and gives 0 ("Default").</summary>
    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        if (_indices.TryGetValue(name, out int i)) return i;
        if (_reportedUnknown.Add(name)) _world?.Log?.Warning($"Unknown sorting layer \"{name}\"; drawing it on \"{DefaultName}\".");
        return 0;
    }

    /// <summary>The draw-order key of a layer index and an order within it: lower draws first.</summary>
    public static long SortKey(int layerIndex, int order)
    {
        long layer = Math.Clamp(layerIndex, 0, MaxLayers - 1);
        long inLayer = (long)Math.Clamp(order, MinOrder, MaxOrder) - MinOrder;
        return (layer << 20) + inLayer;
    }
}
