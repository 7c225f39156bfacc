namespace Engine;

/// <summary>Where a touch is in its life; a touch is reported once with <see cref="Ended"/> or <see cref="Canceled"/>, then gone.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since last frame.</summary>
    Stationary,

    /// <summary>The finger lifted this frame.</summary>
    Ended,

    /// <summary>The system took the touch away this frame (cancel gesture, pointer lost); treat it as not a release.</summary>
    Canceled,
}
