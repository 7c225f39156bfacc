namespace Engine;

/// <summary>
/// The components that get one per-frame hook. Removal during a pass leaves a hole that the pass skips;
/// holes are closed after the pass, so iteration never shifts under a running loop.
/// </summary>
internal sealed class ComponentList
{
    private readonly bool _late;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public ComponentList(bool late) => _late = late;

    public int Count => _count;

    public Component? this[int index] => _items[index];

    private ref int Slot(Component c) => ref _late ? ref c.LateUpdateSlot : ref c.UpdateSlot;

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes holes, keeping order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            Slot(c) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
