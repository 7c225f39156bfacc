namespace Engine.Audio;

/// <summary>A named parameter an event declares: its value on a new instance and the range values are clamped to.</summary>
public sealed class AudioParameterDefinition
{
    public float Default { get; set; }
    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    /// <summary>The value clamped to the range; NaN becomes the default.</summary>
    public float Clamp(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
}
