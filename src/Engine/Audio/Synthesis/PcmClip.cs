namespace Engine.Audio;

/// <summary>Rendered sound: 16-bit signed mono samples at a rate. Immutable once made.</summary>
public sealed class PcmClip
{
    public PcmClip(string name, int sampleRate, short[] samples, bool loops, float peak)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loops = loops;
        Peak = peak;
    }

    /// <summary>The recipe name the clip was rendered from.</summary>
    public string Name { get; }
    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }
    /// <summary>Always 1: every clip is mono.</summary>
    public int Channels => 1;
    /// <summary>The samples; callers must not change them.</summary>
    public short[] Samples { get; }
    /// <summary>True when the clip was made to repeat seamlessly.</summary>
    public bool Loops { get; }
    /// <summary>The largest absolute sample of the mix before conversion, 1 = full scale; above 1 was clipped.</summary>
    public float Peak { get; }
    /// <summary>Length in seconds at pitch 1.</summary>
    public double DurationSeconds => (double)Samples.Length / SampleRate;
}
