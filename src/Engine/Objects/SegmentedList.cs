namespace Engine;

/// <summary>
/// Items in order, kept in blocks small enough to stay off the large-object heap. A list of tens of thousands
/// of objects then never copies a big array as it grows, and never makes the collector run a full collection
/// (large allocations are charged to the full collection's budget). The first block grows from small, so a
/// short list costs one small array. A mutable struct: hold it in a field and use it in place, never copied.
/// </summary>
internal struct SegmentedList<T>
{
    private const int Shift = 10, BlockSize = 1 << Shift, Mask = BlockSize - 1;

    private T[] _first;
    // Blocks after the first, each full size; null until the first block is full.
    private T[][]? _more;
    private int _count;

    public SegmentedList() => _first = Array.Empty<T>();

    public readonly int Count => _count;

    public readonly ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref At(index);
        }
    }

    private readonly ref T At(int index) =>
        ref index < BlockSize ? ref _first[index] : ref _more![(index >> Shift) - 1][index & Mask];

    public void Add(T item)
    {
        if (_count < BlockSize)
        {
            if (_count == _first.Length) Array.Resize(ref _first, Math.Clamp(_first.Length * 2, 4, BlockSize));
            _first[_count++] = item;
            return;
        }
        int block = (_count >> Shift) - 1;
        if ((_count & Mask) == 0)
        {
            _more ??= new T[4][];
            if (block == _more.Length) Array.Resize(ref _more, _more.Length * 2);
            _more[block] ??= new T[BlockSize];
        }
        _more![block][_count & Mask] = item;
        _count++;
    }

    /// <summary>Keeps the first <paramref name="count"/> items; the blocks stay for reuse.</summary>
    public void Truncate(int count)
    {
        if ((uint)count > (uint)_count) throw new ArgumentOutOfRangeException(nameof(count));
        for (int i = count; i < _count; i++) At(i) = default!;
        _count = count;
    }

    public void Clear() => Truncate(0);
}
