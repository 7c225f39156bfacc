namespace Engine.Audio;

/// <summary>One tone of an effect: a pitch, when it starts and how long it is held.</summary>
public sealed class ToneLayer : ToneSettings
{
    /// <summary>A note name such as "C5" or "F#4"; wins over <see cref="Frequency"/>.</summary>
    public string? Note { get; set; }
    /// <summary>Pitch in Hz when no note is given (440 when neither is); for noise, the hold rate (none or 0 = white noise).</summary>
    public float? Frequency { get; set; }
    /// <summary>Seconds from the start of the sound.</summary>
    public float Start { get; set; }
    /// <summary>Seconds the tone is held before its release.</summary>
    public float Duration { get; set; } = 0.1f;
}
