/*
 * Turns note text into numbers at two levels: single names become MIDI numbers and then pitches,
 * and whole track strings become lists of beats-and-pitches tokens. The sequence parser hands each
 * chord member to the pitch lookup, which goes through the MIDI lookup, so a bad name anywhere
 * surfaces as the same FormatException. Nothing is stored between calls.
 */
using System.Globalization;

namespace Engine.Audio;

/// <summary>Note names to pitches, equal temperament with A4 = 440 Hz.</summary>
public static class NoteNames
{
    /// <summary>The pitch in Hz of a name such as "C5", "F#4" or "Bb3"; throws <see cref="FormatException"/> otherwise.</summary>
    public static float Frequency(string name, int transpose = 0)
    {
        // Transposing happens after the octave check, so the shifted number may lie outside the
        // range a written name can reach.
        int midi = Midi(name) + transpose;
        // Twelve semitones double the pitch: C4 is 60, so the exponent is -9/12 and the result
        // about 261.6 Hz.
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    /// <summary>The MIDI number of a note name (C4 = 60).</summary>
    public static int Midi(string name)
    {
        var s = name.Trim();
        if (s.Length < 2) throw new FormatException($"'{name}' is not a note name");
        int semitone = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name"),
        };
        int i = 1;
        // Accidentals add up, and only a lower-case b after the letter is a flat: "Bb3" is 11 - 1
        // = 10, then 4 * 12 + 10 = 58.
        while (i < s.Length && (s[i] == '#' || s[i] == 'b'))
        {
            semitone += s[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(s.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
            throw new FormatException($"'{name}' has no octave from -1 to 9");
        return (octave + 1) * 12 + semitone;
    }

    internal static List<SequenceNote> ParseSequence(string text, int transpose = 0)
    {
        var notes = new List<SequenceNote>();
        foreach (var raw in text.Split((char[])[' ', '\t', '\r', '\n', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            var parts = raw.Split(':');
            if (parts.Length > 2) throw new FormatException($"'{raw}' has more than one ':'");
            float beats = 1f;
            // Writing the test as !(beats > 0f) also rejects NaN, which a plain beats <= 0f would
            // let through.
            if (parts.Length == 2 && (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || !(beats > 0f) || float.IsInfinity(beats)))
                throw new FormatException($"'{raw}' needs a positive length in beats");
            var pitch = parts[0];
            if (pitch.Equals("R", StringComparison.OrdinalIgnoreCase) || pitch == "-")
                notes.Add(new SequenceNote([], beats, false));
            else if (pitch.Equals("X", StringComparison.OrdinalIgnoreCase))
                notes.Add(new SequenceNote([], beats, true));
            else
                notes.Add(new SequenceNote(pitch.Split('+').Select(p => Frequency(p, transpose)).ToArray(), beats, false));
        }
        return notes;
    }
}
