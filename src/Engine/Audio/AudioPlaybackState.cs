namespace Engine.Audio;

/// <summary>Where an instance is in its life.</summary>
public enum AudioPlaybackState
{
    /// <summary>Never started, finished, stopped, or not a valid instance.</summary>
    Stopped,
    Playing,
    /// <summary>Fading out after a stop; it still counts as playing.</summary>
    Stopping,
}
