/*
 * Keeps items sorted by start time and turns the sequence's played time into a position on their
 * shared timeline, from which each item gets its own local time. Adding items or intervals grows
 * the timeline, and ReadStart settles its length and order at startup. Each MoveTo then reaches
 * Render, which plays out passes that were stepped over before ShowTimeline moves the items.
 * _position and _pass record what was shown last, and so decide the direction and which callbacks
 * run. Killing marks the items dead at once, but they are released only together with the
 * sequence.
 */
namespace Zorvan.Engine;

/// <summary>
/// A timeline of animations and callbacks. Items start at their offset plus their own delay and read their start
/// values when the timeline first reaches them. Going forward, items are shown in order of start; going back,
/// in reverse, so the earliest item has the last word on a shared value.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>
    /// Lies below offset 0, so a callback at the very start still counts as crossed on the first
    /// showing.
    /// </summary>
    private const double NotShown = -1;

    // Room for the few items a sequence usually holds: one that first grows in play allocates nothing.
    private readonly List<SequenceItem> _items = new(8);
    private float _end;
    private float _lastStart;
    private double _position = NotShown;
    private int _pass;

    internal override Ease DefaultEase => Ease.Linear;

    internal IReadOnlyList<SequenceItem> Items => _items;

    internal void Add(TweenCore? tween, Action? callback, float offset, bool prepend = false)
    {
        float length = tween is null ? 0f : ItemLength(tween);
        if (prepend)
        {
            // The new item's length includes its delay: prepending 0.5 s delay plus 1 s to a 2 s
            // timeline moves everything by 1.5 s and ends it at 3.5 s.
            float shift = tween is null ? 0f : length;
            Shift(shift);
            offset = 0f;
        }

        var item = new SequenceItem(tween, callback, offset);
        _items.Add(item);
        _lastStart = offset;
        _end = Math.Max(_end, offset + length);
        Reorder();
        duration = _end;
    }

    internal void AddInterval(float seconds, bool prepend)
    {
        // The negated test turns away NaN as well as zero and negative lengths.
        if (!(seconds > 0f)) return;
        if (prepend) Shift(seconds);
        else
        {
            // A Join after an appended pause lands at the start of that pause.
            _lastStart = _end;
            _end += seconds;
        }

        duration = _end;
    }

    internal float End => _end;

    internal float LastStart => _lastStart;

    /// <summary>
    /// Finite for adopted items, since Adopt and SetLoops turn endless loops into one pass for a
    /// child.
    /// </summary>
    private static float ItemLength(TweenCore t) => t.delay + (float)t.FullDuration;

    private void Shift(float seconds)
    {
        for (int i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Offset = _items[i].Offset + seconds };
        _end += seconds;
        _lastStart += seconds;
    }

    // Stable insertion sort by start time; allocation-free.
    private void Reorder()
    {
        for (int i = 1; i < _items.Count; i++)
        {
            SequenceItem x = _items[i];
            float s = StartOf(x);
            int j = i - 1;
            // The strict comparison keeps items with equal starts in the order they were added.
            while (j >= 0 && StartOf(_items[j]) > s)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = x;
        }
    }

    private static float StartOf(SequenceItem item) => item.Offset + (item.Tween?.delay ?? 0f);

    protected override void ReadStart()
    {
        // Items may have been given loops or delays after they were added.
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is { } t) _end = Math.Max(_end, _items[i].Offset + ItemLength(t));
        }

        duration = _end;
        Reorder();
    }

    /// <summary>
    /// With 2 s passes restarting, a step from 1.5 to 4.5 shows the ends of passes 0 and 1,
    /// rewinding after each, then shows pass 2 at 0.5 s. Going back jumps straight to the target
    /// without callbacks.
    /// </summary>
    protected override void Render(double oldTime, double newTime)
    {
        PassAt(newTime, out int pass, out float position);
        if (newTime < oldTime)
        {
            _pass = pass;
            ShowTimeline(TimelineAt(pass, position), false);
            return;
        }

        while (_pass < pass && alive)
        {
            ShowTimeline(TimelineAt(_pass, 1f), true);
            _pass++;
            if (loopType != LoopType.Yoyo) RewindItems();
        }

        if (alive) ShowTimeline(TimelineAt(pass, position), true);
    }

    /// <summary>
    /// On a linear 4 s yoyo, position 0.25 of pass 1 gives 0.75 × 4 = 3 s.
    /// </summary>
    private double TimelineAt(int pass, float position) => EasedProgress(pass, position) * (double)duration;

    internal override void Rewind()
    {
        if (!started) return;
        MoveTo(0);
        RewindItems();
        _pass = 0;
    }

    private void RewindItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { alive: true } t) t.Rewind();
        }

        // Lets the next pass run forward from before offset 0, so its callbacks fire again.
        _position = NotShown;
    }

    private void ShowTimeline(double p, bool callbacks)
    {
        double previous = _position;
        _position = p;
        if (p >= previous)
        {
            for (int i = 0; i < _items.Count && alive; i++)
            {
                SequenceItem item = _items[i];
                if (item.Tween is null)
                {
                    // The range excludes the previous position and includes the new one, so
                    // consecutive steps don't run a callback twice.
                    if (callbacks && previous < item.Offset && item.Offset <= p) engine.Call(this, item.Callback);
                    continue;
                }

                TweenCore t = item.Tween;
                if (!t.alive || !engine.CheckTarget(t)) continue;
                double local = p - (item.Offset + t.delay);
                if (local < 0) continue;
                // A finished item is left alone, so it does not overwrite a later item's value on
                // every frame.
                if (t.rendered && t.time >= t.FullDuration && local >= t.FullDuration) continue;
                if (!t.started)
                {
                    t.Startup();
                    if (!t.alive) continue;
                }

                t.MoveTo(local);
            }

            return;
        }

        for (int i = _items.Count - 1; i >= 0 && alive; i--)
        {
            SequenceItem item = _items[i];
            if (item.Tween is null)
            {
                if (callbacks && p <= item.Offset && item.Offset < previous) engine.Call(this, item.Callback);
                continue;
            }

            TweenCore t = item.Tween;
            if (!t.alive || !t.started || !engine.CheckTarget(t)) continue;
            // An item that starts after p is held at its own start value.
            double local = Math.Max(0, p - (item.Offset + t.delay));
            if (t.time == local && t.rendered) continue;
            t.MoveTo(local);
        }
    }

    /// <summary>Marks every item dead (their handles go stale); they go back to the pool with the sequence.</summary>
    internal void KillItems()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is not { } t) continue;
            if (t is SequenceCore s) s.KillItems();
            if (t.alive)
            {
                // Raising the version makes handles stale; no kill action runs for items.
                t.alive = false;
                t.version++;
            }
        }
    }

    protected override void ClearReferences()
    {
        // Init resets only the base state, so the timeline's own fields must be cleared here
        // before reuse.
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.Release();
        _items.Clear();
        _end = 0;
        _lastStart = 0;
        _position = NotShown;
        _pass = 0;
    }

    protected override void ReturnToPool() => engine.sequencePool.Push(this);
}
