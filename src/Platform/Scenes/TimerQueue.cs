/*
 * Pending timers sit in an array as a heap: the children of slot i are at 2i+1 and 2i+2, and
 * neither comes before its parent, so slot 0 is the next due. Enqueue and Dequeue repair that
 * along one path, while RemoveAll rebuilds it throughout. Only the first _count slots are live,
 * and Items exposes them in heap order, not due order.
 */
namespace TapBattle.Platform;

/// <summary>
/// A binary min-heap of timer entries ordered by due time, then scheduling order. Unlike the
/// framework's priority queue it can drop entries in place (cancelled calls, destroyed owners)
/// without allocating.
/// </summary>
internal sealed class TimerQueue
{
    private TimerEntry[] _items = new TimerEntry[16];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<TimerEntry> Items => _items.AsSpan(0, _count);

    public void Enqueue(in TimerEntry entry)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = entry;
        SiftUp(_count++);
    }

    public bool TryPeek(out TimerEntry entry)
    {
        entry = _count > 0 ? _items[0] : default;
        return _count > 0;
    }

    /// <summary>
    /// Needs a non-empty queue, so check TryPeek first.
    /// </summary>
    public TimerEntry Dequeue()
    {
        var top = _items[0];
        _count--;
        if (_count > 0)
        {
            _items[0] = _items[_count];
            SiftDown(0);
        }
        // Clears the vacated slot so the array does not keep the entry's sequence or objects
        // alive.
        _items[_count] = default;
        return top;
    }

    /// <summary>Drops every entry <paramref name="match"/> accepts; the rest keep their order.</summary>
    public int RemoveAll<TState>(TState state, Func<TimerEntry, TState, bool> match)
    {
        // The match must not change this queue, as survivors are being compacted in place.
        int kept = 0;
        for (int i = 0; i < _count; i++)
            if (!match(_items[i], state))
                _items[kept++] = _items[i];
        int removed = _count - kept;
        if (removed == 0)
            return 0;
        Array.Clear(_items, kept, removed);
        _count = kept;
        // Compacting can break the parent order, so each slot with a child is sifted, last first;
        // with 5 kept, slots 1 then 0.
        for (int i = _count / 2 - 1; i >= 0; i--)
            SiftDown(i);
        return removed;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    private static bool Before(in TimerEntry a, in TimerEntry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);

    private void SiftUp(int i)
    {
        var item = _items[i];
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Before(item, _items[parent]))
                break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = item;
    }

    private void SiftDown(int i)
    {
        var item = _items[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count)
                break;
            // The earlier child moves up, since it becomes its sibling's parent.
            if (child + 1 < _count && Before(_items[child + 1], _items[child]))
                child++;
            if (!Before(_items[child], item))
                break;
            _items[i] = _items[child];
            i = child;
        }
        _items[i] = item;
    }
}
