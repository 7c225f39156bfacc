namespace Engine.Audio;

/// <summary>How a tone sounds: the settings a single layer and a note track share.</summary>
public abstract class ToneSettings
{
    public Waveform Wave { get; set; } = Waveform.Sine;
    /// <summary>High share of a square wave, 0 to 1.</summary>
    public float Duty { get; set; } = 0.5f;
    /// <summary>Gain of this tone before the recipe's own volume.</summary>
    public float Volume { get; set; } = 1f;
    public Envelope Envelope { get; set; } = new();
    /// <summary>Pitch change over the slide time, in semitones (negative falls).</summary>
    public float Slide { get; set; }
    /// <summary>Seconds the slide takes; the tone's hold time when not given.</summary>
    public float? SlideTime { get; set; }
    public Vibrato? Vibrato { get; set; }
    public ToneFilter? Filter { get; set; }
    /// <summary>Seed of the noise; the same seed always gives the same samples.</summary>
    public int Seed { get; set; } = 1;
}
