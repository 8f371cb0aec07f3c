namespace Zorvan.Engine;

/// <summary>Components called in one frame phase; removal during the phase leaves a hole that is closed after it.</summary>
internal sealed class PhaseList
{
    private readonly List<Component?> _items = new();
    private bool _holes;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        _items[i] = null;
        _holes = true;
    }

    /// <summary>Takes out every destroyed member and hole at once, keeping the order; never called during the phase.</summary>
    public void RemoveDestroyed()
    {
        _items.RemoveAll(static c => c is null || c.IsDestroyed);
        _holes = false;
    }

    public void Compact()
    {
        if (!_holes) return;
        _items.RemoveAll(static c => c is null);
        _holes = false;
    }
}
