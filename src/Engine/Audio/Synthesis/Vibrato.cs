namespace Engine.Audio;

/// <summary>A periodic pitch wobble.</summary>
public sealed class Vibrato
{
    /// <summary>Wobbles per second.</summary>
    public float Rate { get; set; } = 5f;
    /// <summary>Swing either side, in semitones.</summary>
    public float Depth { get; set; } = 0.2f;
    /// <summary>Seconds before the wobble sets in.</summary>
    public float Delay { get; set; }
}
