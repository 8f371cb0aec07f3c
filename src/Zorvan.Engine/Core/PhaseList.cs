namespace Zorvan.Engine;

/// <summary>
/// Components called in one frame phase, in the order they joined; removal during the phase leaves a hole that is
/// closed after it. Beside each member the list keeps whether it takes part at all (started, enabled, on an active
/// object, not destroyed), which the member writes whenever one of those changes: the phase's walk reads that flag
/// from one small array instead of reaching into every member, most of which sit on objects switched off.
/// </summary>
internal sealed class PhaseList
{
    private readonly int _phase;
    private Component?[] _items = new Component?[64];
    private bool[] _live = new bool[64];
    private int _count;
    private bool _holes;

    /// <param name="phase">The phase's bit (<see cref="World.PhaseFixed"/>, <see cref="World.PhaseUpdate"/> or <see cref="World.PhaseLate"/>).</param>
    public PhaseList(int phase) => _phase = phase;

    public int Count => _count;

    public Component? this[int index] => _items[index];

    /// <summary>Whether member <paramref name="index"/> takes part: started, enabled, on an active object and not destroyed.</summary>
    public bool IsLive(int index) => _live[index];

    public void Add(Component c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _live, _count * 2);
        }

        _items[_count] = c;
        _live[_count] = c.TakesPart;
        Slot(c) = _count;
        _count++;
    }

    public void Remove(Component c)
    {
        int i = Slot(c);
        if (i < 0) return;
        _items[i] = null;
        _live[i] = false;
        Slot(c) = -1;
        _holes = true;
    }

    /// <summary>Writes down whether <paramref name="c"/> takes part now.</summary>
    public void Refresh(Component c)
    {
        int i = Slot(c);
        if (i >= 0) _live[i] = c.TakesPart;
    }

    /// <summary>Takes out every destroyed member and hole at once, keeping the order; never called during the phase.</summary>
    public void RemoveDestroyed() => Close(dropDestroyed: true);

    public void Compact()
    {
        if (_holes) Close(dropDestroyed: false);
    }

    private void Close(bool dropDestroyed)
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            Component? c = _items[r];
            if (c is null) continue;
            if (dropDestroyed && c.IsDestroyed)
            {
                Slot(c) = -1;
                continue;
            }

            _items[w] = c;
            _live[w] = _live[r];
            Slot(c) = w;
            w++;
        }

        Array.Clear(_items, w, _count - w);
        Array.Clear(_live, w, _count - w);
        _count = w;
        _holes = false;
    }

    private ref int Slot(Component c)
    {
        switch (_phase)
        {
            case World.PhaseFixed: return ref c.fixedSlot;
            case World.PhaseUpdate: return ref c.updateSlot;
            default: return ref c.lateSlot;
        }
    }
}
