namespace Engine.Drawing;

/// <summary>
/// One name's place among the sorting layers, looked up again only when the name or the layer list changed:
/// a frame's sort then costs no string search.
/// </summary>
internal struct SortingLayerCache
{
    private string? _name;
    private string? _entry;
    private int _index;

    public int IndexOf(string? name)
    {
        var all = SortingLayers.All;
        if (_entry != null && ReferenceEquals(name, _name) && (uint)_index < (uint)all.Count && ReferenceEquals(all[_index], _entry)) return _index;
        _index = SortingLayers.IndexOf(name);
        _name = name;
        _entry = all[_index];
        return _index;
    }
}
