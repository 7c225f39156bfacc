namespace Engine.Audio;

/// <summary>One sound an event plays; several layers play together and may each follow a parameter.</summary>
public sealed class AudioLayerDefinition
{
    /// <summary>The recipe name (a file name in content/sounds without ".json").</summary>
    public string Sound { get; set; } = "";
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    /// <summary>When set, the layer's gain also follows this parameter (for example a "fade" cross-fading two layers).</summary>
    public ParameterCurve? VolumeBy { get; set; }
}
