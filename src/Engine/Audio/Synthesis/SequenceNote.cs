namespace Engine.Audio;

/// <summary>One token of a note track: the pitches sounding together (none for a rest) and its length in beats.</summary>
internal readonly record struct SequenceNote(float[] Frequencies, float Beats, bool Unpitched)
{
    public bool IsRest => Frequencies.Length == 0 && !Unpitched;
}
