namespace Engine.Skeletal;

/// <summary>An event a clip can fire, with the values it carries unless a key overrides them.</summary>
public sealed class EventData
{
    public EventData(string name) => Name = name;

    public string Name { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }
}
