namespace Engine.Audio;

/// <summary>The oscillator shape of a tone.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A pulse whose high share is the tone's duty.</summary>
    Square,
    Triangle,
    /// <summary>A rising ramp.</summary>
    Saw,
    /// <summary>Seeded random samples; with a frequency, held for one period each (a grittier noise).</summary>
    Noise,
}
