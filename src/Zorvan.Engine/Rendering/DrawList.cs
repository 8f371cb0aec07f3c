namespace Zorvan.Engine;

/// <summary>
/// What one frame draws, world and UI, filled by the drawables and read by the host. Reused every frame. A list can
/// also show another list's items in an order of its own (the collector's sorted world items), which spares copying
/// every item a second time; adding to it then copies them first.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];

    // When set, this list shows _source's items in the order of _order's first Count indices.
    private DrawList? _source;
    private int[] _order = [];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref _source is null ? ref _items[index] : ref _source._items[_order[index]];

    public void Clear()
    {
        Count = 0;
        _source = null;
    }

    public void Add(in DrawItem item)
    {
        if (_source is not null) OwnItems();
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    /// <summary>A new item at the end, to be filled in place: every field must be set, the slot holds an older item.</summary>
    internal ref DrawItem AddSlot()
    {
        if (_source is not null) OwnItems();
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    /// <summary>Appends <paramref name="count"/> items of <paramref name="from"/>, starting at <paramref name="start"/>.</summary>
    public void AddRange(DrawList from, int start, int count)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (count <= 0) return;
        if (_source is not null) OwnItems();
        if (Count + count > _items.Length) Array.Resize(ref _items, Math.Max(Count + count, _items.Length * 2));
        if (from._source is not null)
        {
            for (int i = 0; i < count; i++) _items[Count + i] = from[start + i];
        }
        else if (count == 1)
        {
            _items[Count] = from._items[start]; // most runs are one sprite: spare the copy call
        }
        else
        {
            Array.Copy(from._items, start, _items, Count, count);
        }

        Count += count;
    }

    /// <summary>Empties this list to show <paramref name="source"/>'s items in the order they are then added with <see cref="ShowNext"/>.</summary>
    internal void ShowInOrder(DrawList source)
    {
        if (source._source is not null) source.OwnItems();
        _source = source;
        Count = 0;
        if (_order.Length < source.Count) _order = new int[Math.Max(source.Count, _order.Length * 2)];
    }

    /// <summary>Shows <paramref name="count"/> of the source's items next, starting at <paramref name="start"/>.</summary>
    internal void ShowNext(int start, int count)
    {
        int[] order = _order;
        int n = Count;
        for (int i = 0; i < count; i++) order[n + i] = start + i;
        Count = n + count;
    }

    /// <summary>Sorts by key, keeping submission order among equal keys.</summary>
    public void Sort()
    {
        if (_source is not null) OwnItems();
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

    public Span<DrawItem> AsSpan()
    {
        if (_source is not null) OwnItems();
        return _items.AsSpan(0, Count);
    }

    /// <summary>Copies the items shown from another list into this one's own, in their order.</summary>
    private void OwnItems()
    {
        DrawList source = _source!;
        if (_items.Length < Count) _items = new DrawItem[Math.Max(Count, _items.Length * 2)];
        for (int i = 0; i < Count; i++) _items[i] = source._items[_order[i]];
        _source = null;
    }
}
