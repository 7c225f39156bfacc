namespace Engine.Audio;

/// <summary>A voice of the <see cref="NullAudioBackend"/>: what it was asked to sound like, and how far it has got.</summary>
public sealed class NullVoice
{
    internal NullVoice(int id, PcmClip clip, float volume, float pitch, bool loop)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    /// <summary>The id <see cref="NullAudioBackend.Play"/> returned.</summary>
    public int Id { get; }
    public PcmClip Clip { get; }
    /// <summary>The gain last asked for.</summary>
    public float Volume { get; internal set; }
    /// <summary>The pitch last asked for.</summary>
    public float Pitch { get; internal set; }
    public bool Loop { get; }
    /// <summary>False once stopped or, for a one-shot, once its clip's length has played.</summary>
    public bool IsPlaying { get; internal set; } = true;
    /// <summary>Seconds of the clip played so far (pitch speeds it up).</summary>
    public double Position { get; internal set; }
}
