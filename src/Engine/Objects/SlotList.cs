using System.Collections;

namespace Engine;

/// <summary>Where an item keeps its place in the one <see cref="SlotList{T}"/> it belongs to.</summary>
internal delegate ref int SlotOf<T>(T item);

/// <summary>
/// Items in the order they were added, with constant-time add, remove and membership: each item remembers its
/// slot. Removing leaves a hole (removing the last item leaves none); holes close, keeping order, before the
/// next read by index, so reads see a plain list.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    private readonly SlotOf<T> _slotOf;
    // Used slots, holes included: blocks, so a long list (a scene's roots) stays off the large-object heap.
    private SegmentedList<T?> _items = new();
    private int _holes;

    public SlotList(SlotOf<T> slotOf) => _slotOf = slotOf;

    public int Count => _items.Count - _holes;

    public T this[int index]
    {
        get
        {
            if (_holes > 0) Compact();
            return _items[index]!;
        }
    }

    public bool Contains(T item)
    {
        int slot = _slotOf(item);
        return (uint)slot < (uint)_items.Count && ReferenceEquals(_items[slot], item);
    }

    /// <summary>Adds at the end; an item already here stays where it is.</summary>
    public void Add(T item)
    {
        if (Contains(item)) return;
        _slotOf(item) = _items.Count;
        _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        ref int slot = ref _slotOf(item);
        _items[slot] = null;
        int used = _items.Count;
        if (slot == used - 1)
        {
            used--;
            while (used > 0 && _items[used - 1] == null)
            {
                used--;
                _holes--;
            }
            _items.Truncate(used);
        }
        else _holes++;
        slot = -1;
        return true;
    }

    public int IndexOf(T item)
    {
        if (!Contains(item)) return -1;
        if (_holes > 0) Compact();
        return _slotOf(item);
    }

    /// <summary>Moves or adds <paramref name="item"/> to <paramref name="index"/> (clamped); the items after it shift.</summary>
    public void Insert(int index, T item)
    {
        Remove(item);
        if (_holes > 0) Compact();
        index = Math.Clamp(index, 0, _items.Count);
        _items.Add(null);
        for (int i = _items.Count - 1; i > index; i--) _items[i] = _items[i - 1];
        _items[index] = item;
        for (int i = index; i < _items.Count; i++) _slotOf(_items[i]!) = i;
    }

    public void Clear()
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] is { } item) _slotOf(item) = -1;
        _items.Clear();
        _holes = 0;
    }

    public T[] ToArray()
    {
        var result = new T[Count];
        int n = 0;
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] is { } item) result[n++] = item;
        return result;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            _items[w] = item;
            _slotOf(item) = w;
            w++;
        }
        _items.Truncate(w);
        _holes = 0;
    }

    public Enumerator GetEnumerator()
    {
        if (_holes > 0) Compact();
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly SlotList<T> _list;
        private int _index;

        internal Enumerator(SlotList<T> list)
        {
            _list = list;
            _index = -1;
        }

        public readonly T Current => _list[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _list.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
