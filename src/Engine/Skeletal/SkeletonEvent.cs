namespace Engine.Skeletal;

/// <summary>One keyed firing of an event in a clip; the same instance is handed out every time it fires.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }
    public string Name => Data.Name;

    /// <summary>Clip time of the key, in seconds.</summary>
    public float Time { get; }

    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }

    public override string ToString() => $"event '{Name}' at {Time:0.###}";
}
