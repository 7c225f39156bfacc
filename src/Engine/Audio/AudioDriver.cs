namespace Engine.Audio;

/// <summary>
/// Steps an <see cref="AudioSystem"/> once per frame with the host's real frame time, after the game's
/// updates and routines, so sounds started this frame have their fades applied before the next one.
/// Added by <see cref="AudioSystem.AttachTo"/>; it lives in the scene that survives scene loads.
/// </summary>
public sealed class AudioDriver : Component
{
    /// <summary>The system this driver steps; nothing happens while it is null.</summary>
    public AudioSystem? System { get; set; }

    protected override void LateUpdate() => System?.Update(Clock.UnscaledDeltaTime);
}
