namespace Engine.Audio;

/// <summary>How a stop ends a sounding instance.</summary>
public enum AudioStopMode
{
    /// <summary>Fades out over the event's fade-out time.</summary>
    AllowFadeOut,
    Immediate,
}
