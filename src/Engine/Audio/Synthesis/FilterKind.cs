namespace Engine.Audio;

/// <summary>A one-pole filter's response.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
}
