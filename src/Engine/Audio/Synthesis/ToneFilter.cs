namespace Engine.Audio;

/// <summary>A gentle one-pole filter whose cutoff may sweep over the tone's hold time.</summary>
public sealed class ToneFilter
{
    public FilterKind Kind { get; set; } = FilterKind.LowPass;
    /// <summary>Cutoff in Hz at the start of the tone.</summary>
    public float Cutoff { get; set; } = 2000f;
    /// <summary>Cutoff in Hz at the end of the hold; the start cutoff when not given.</summary>
    public float? CutoffEnd { get; set; }
}
