namespace Engine.Audio;

/// <summary>
/// A sound described as synthesis: layered tones for an effect, note tracks for music, or both.
/// Loaded from content/sounds/NAME.json and rendered by <see cref="SoundSynth"/>.
/// </summary>
public sealed class SoundRecipe
{
    public int SampleRate { get; set; } = 44100;
    /// <summary>Gain applied to the mix; authors keep the peak below full scale.</summary>
    public float Volume { get; set; } = 1f;
    public List<ToneLayer> Layers { get; set; } = new();

    /// <summary>Beats per minute of the tracks.</summary>
    public float Tempo { get; set; } = 120f;
    /// <summary>Length of the music in beats; the longest track when not given.</summary>
    public float? Beats { get; set; }
    public List<NoteTrack> Tracks { get; set; } = new();

    /// <summary>
    /// True for a seamless loop: the sound lasts exactly its beats (or its longest layer's hold) and the
    /// release tails at the end carry over into the start.
    /// </summary>
    public bool Loop { get; set; }

    /// <summary>Reads a recipe file; throws with the file name when it is not valid.</summary>
    public static SoundRecipe Load(string path)
    {
        try
        {
            var recipe = System.Text.Json.JsonSerializer.Deserialize<SoundRecipe>(File.ReadAllText(path), AudioJson.Options)
                ?? throw new InvalidDataException("empty recipe");
            recipe.Validate();
            return recipe;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or FormatException)
        {
            throw new InvalidDataException($"Sound recipe '{path}': {e.Message}", e);
        }
    }

    /// <summary>Throws when a value cannot render (bad rate, tempo or note text).</summary>
    public void Validate()
    {
        if (SampleRate < 8000 || SampleRate > 192000) throw new InvalidDataException($"sampleRate {SampleRate} is out of range");
        if (Layers.Count == 0 && Tracks.Count == 0) throw new InvalidDataException("a recipe needs layers or tracks");
        if (Tracks.Count > 0 && !(Tempo > 0f)) throw new InvalidDataException("tempo must be positive");
        foreach (var layer in Layers)
            if (layer.Note != null) NoteNames.Midi(layer.Note);
        foreach (var track in Tracks)
        {
            float beats = NoteNames.ParseSequence(track.Notes).Sum(n => n.Beats);
            if (Beats is float total && beats > total + 1e-4f)
                throw new InvalidDataException($"a track lasts {beats} beats, more than the recipe's {total}");
        }
    }
}
