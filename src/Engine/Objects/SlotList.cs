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
    private T?[] _items = Array.Empty<T?>();
    private int _used;
    private int _holes;

    public SlotList(SlotOf<T> slotOf) => _slotOf = slotOf;

    public int Count => _used - _holes;

    public T this[int index]
    {
        get
        {
            if (_holes > 0) Compact();
            if ((uint)index >= (uint)_used) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index]!;
        }
    }

    public bool Contains(T item)
    {
        int slot = _slotOf(item);
        return (uint)slot < (uint)_used && ReferenceEquals(_items[slot], item);
    }

    /// <summary>Adds at the end; an item already here stays where it is.</summary>
    public void Add(T item)
    {
        if (Contains(item)) return;
        if (_used == _items.Length) Grow();
        _slotOf(item) = _used;
        _items[_used++] = item;
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        ref int slot = ref _slotOf(item);
        _items[slot] = null;
        if (slot == _used - 1)
        {
            _used--;
            while (_used > 0 && _items[_used - 1] == null)
            {
                _used--;
                _holes--;
            }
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
        index = Math.Clamp(index, 0, _used);
        if (_used == _items.Length) Grow();
        Array.Copy(_items, index, _items, index + 1, _used - index);
        _used++;
        _items[index] = item;
        for (int i = index; i < _used; i++) _slotOf(_items[i]!) = i;
    }

    public void Clear()
    {
        for (int i = 0; i < _used; i++)
            if (_items[i] is { } item) _slotOf(item) = -1;
        Array.Clear(_items, 0, _used);
        _used = 0;
        _holes = 0;
    }

    public T[] ToArray()
    {
        var result = new T[Count];
        int n = 0;
        for (int i = 0; i < _used; i++)
            if (_items[i] is { } item) result[n++] = item;
        return result;
    }

    private void Grow() => Array.Resize(ref _items, Math.Max(4, _items.Length * 2));

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _used; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            _items[w] = item;
            _slotOf(item) = w;
            w++;
        }
        Array.Clear(_items, w, _used - w);
        _used = w;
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
