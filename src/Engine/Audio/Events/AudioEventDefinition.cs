namespace Engine.Audio;

/// <summary>
/// What an event path plays: one sound or layers, on which bus, looping or not, at what volume, and the
/// parameters its instances carry. Read from content/sounds/events.json.
/// </summary>
public sealed class AudioEventDefinition
{
    /// <summary>Shorthand for a single layer with this recipe.</summary>
    public string? Sound { get; set; }
    public List<AudioLayerDefinition> Layers { get; set; } = new();
    public string Bus { get; set; } = AudioBus.SfxPath;
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    /// <summary>Seconds a stop that allows fading takes to silence the event.</summary>
    public float FadeOut { get; set; } = 0.25f;
    public Dictionary<string, AudioParameterDefinition> Parameters { get; set; } = new();

    /// <summary>The layers to play: <see cref="Layers"/>, or one layer made from <see cref="Sound"/>.</summary>
    public IReadOnlyList<AudioLayerDefinition> EffectiveLayers =>
        Layers.Count > 0 || Sound == null ? Layers : [new AudioLayerDefinition { Sound = Sound }];

    internal void Validate(string path)
    {
        if (!path.StartsWith("event:/", StringComparison.Ordinal)) throw new InvalidDataException($"'{path}' must start with \"event:/\"");
        if (!Bus.StartsWith("bus:/", StringComparison.Ordinal)) throw new InvalidDataException($"{path}: bus '{Bus}' must start with \"bus:/\"");
        if (Sound != null && Layers.Count > 0) throw new InvalidDataException($"{path}: give either sound or layers");
        if (EffectiveLayers.Count == 0) throw new InvalidDataException($"{path}: no sound");
        foreach (var layer in EffectiveLayers)
        {
            if (string.IsNullOrEmpty(layer.Sound)) throw new InvalidDataException($"{path}: a layer has no sound");
            layer.VolumeBy?.Validate(path);
        }
    }
}
