namespace Engine.Audio;

/// <summary>A bus's authored starting volume.</summary>
public sealed class AudioBusDefinition
{
    public float Volume { get; set; } = 1f;
}
