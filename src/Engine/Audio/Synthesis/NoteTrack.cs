namespace Engine.Audio;

/// <summary>
/// A line of music: notes in beats at the recipe's tempo, written as "C5:1 E5:0.5 R:0.5 C4+E4+G4:2".
/// A token is a note name (or "R" for a rest, "X" for an unpitched hit, notes joined by "+" for a chord)
/// and an optional length in beats after ":" (1 when left out); "|" may separate bars and is ignored.
/// In a file the notes may also be an array of strings, one per line.
/// </summary>
public sealed class NoteTrack : ToneSettings
{
    [System.Text.Json.Serialization.JsonConverter(typeof(NotesTextConverter))]
    public string Notes { get; set; } = "";
    /// <summary>Share of each note's length that is held before the release, 0 to 1.</summary>
    public float Gate { get; set; } = 0.85f;
    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; set; }
    /// <summary>Pitch in Hz of an unpitched hit; for noise, the hold rate (0 = white noise).</summary>
    public float Frequency { get; set; }
}
