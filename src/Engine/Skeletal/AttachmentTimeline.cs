namespace Engine.Skeletal;

/// <summary>Stepped keys that switch a slot's attachment by name (null empties the slot).</summary>
internal sealed class AttachmentTimeline
{
    private readonly float[] _times;
    private readonly string?[] _names;

    public AttachmentTimeline(int slot, float[] times, string?[] names)
    {
        Slot = slot;
        _times = times;
        _names = names;
    }

    public int Slot { get; }

    public float LastTime => _times.Length == 0 ? 0f : _times[^1];

    /// <summary>The attachment named by the last key at or before the time (the first key before it starts).</summary>
    public string? Sample(float time)
    {
        int i = 0;
        while (i + 1 < _times.Length && _times[i + 1] <= time) i++;
        return _names[i];
    }
}
