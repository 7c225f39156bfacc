namespace Engine.Audio;

/// <summary>
/// The sound device under the audio system: it holds clips and plays voices. Ids are positive; 0 means
/// "nothing" (a clip that failed to load, a voice that could not start). Calls with unknown ids do nothing.
/// All calls come from the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for logs.</summary>
    string Name { get; }

    /// <summary>Takes a copy of the clip's samples; returns its id, or 0 when it could not be loaded.</summary>
    int LoadClip(PcmClip clip);

    /// <summary>Frees a clip; its voices stop.</summary>
    void UnloadClip(int clip);

    /// <summary>Starts a new voice of a clip at a gain (0..1) and pitch (1 = as rendered); returns its id or 0.</summary>
    int Play(int clip, float volume, float pitch, bool loop);

    /// <summary>Changes a sounding voice's gain and pitch.</summary>
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>Silences a voice at once and forgets it.</summary>
    void Stop(int voice);

    /// <summary>True while the voice sounds; false once it finished, was stopped, or never existed.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the real seconds since the last frame (streams, finished voices).</summary>
    void Update(float realDeltaSeconds);
}
