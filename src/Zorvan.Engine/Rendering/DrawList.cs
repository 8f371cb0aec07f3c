namespace Zorvan.Engine;

/// <summary>What one frame draws, world and UI, filled by the drawables and read by the host. Reused every frame.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    /// <summary>Appends <paramref name="count"/> items of <paramref name="from"/>, starting at <paramref name="start"/>.</summary>
    public void AddRange(DrawList from, int start, int count)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (count <= 0) return;
        if (Count + count > _items.Length) Array.Resize(ref _items, Math.Max(Count + count, _items.Length * 2));
        if (count == 1) _items[Count] = from._items[start]; // most runs are one sprite: spare the copy call
        else Array.Copy(from._items, start, _items, Count, count);
        Count += count;
    }

    /// <summary>Sorts by key, keeping submission order among equal keys.</summary>
    public void Sort()
    {
        // Insertion sort: lists arrive almost sorted and it is stable and allocation-free.
        for (int i = 1; i < Count; i++)
        {
            DrawItem x = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].SortKey > x.SortKey)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = x;
        }
    }

    public Span<DrawItem> AsSpan() => _items.AsSpan(0, Count);
}
