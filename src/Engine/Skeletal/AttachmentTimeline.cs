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

    public float[] Times => _times;
    public string?[] Names => _names;
}
