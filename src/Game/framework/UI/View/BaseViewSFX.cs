using com.kiv.sfx;
using Engine;

namespace com.kiv.ui;

/// <summary>
/// The sounds of a view or sub-view as sound banks: one for the show, one for the hide and extra ones by key.
/// Each missing sound or unknown key is skipped.
/// </summary>
public abstract class BaseViewSFX : Component
{
    /// <summary>Scene data: played when a show starts.</summary>
    public SoundBank? showSound;

    /// <summary>Scene data: played when a hide starts.</summary>
    public SoundBank? hideSound;

    /// <summary>Scene data: extra sounds that screens play by key.</summary>
    public Dictionary<string, SoundBank?> otherSound = new(StringComparer.Ordinal);

    /// <summary>Called by the view after its show event and before its show animation.</summary>
    public virtual void PlayShowSound() => showSound?.Play();

    /// <summary>Called by the view before it enters its hide transition.</summary>
    public virtual void PlayHideSound() => hideSound?.Play();

    /// <summary>Plays the sound stored under <paramref name="soundKey"/>; nothing for an unknown key.</summary>
    public virtual void PlayOtherSound(string soundKey) => GetOtherSound(soundKey)?.Play();

    /// <summary>Stops the show sound when it is set.</summary>
    public virtual void StopShowSound() => showSound?.Stop();

    /// <summary>Stops the hide sound when it is set.</summary>
    public virtual void StopHideSound() => hideSound?.Stop();

    /// <summary>Stops the sound stored under <paramref name="soundKey"/>; nothing for an unknown key.</summary>
    public virtual void StopOtherSound(string soundKey) => GetOtherSound(soundKey)?.Stop();

    /// <summary>Stops the show sound, the hide sound, then every keyed sound.</summary>
    public virtual void StopAllSound()
    {
        showSound?.Stop();
        hideSound?.Stop();
        foreach (var sound in otherSound.Values) sound?.Stop();
    }

    /// <summary>The show sound, or none.</summary>
    public virtual SoundBank? GetShowSound() => showSound;

    /// <summary>The hide sound, or none.</summary>
    public virtual SoundBank? GetHideSound() => hideSound;

    /// <summary>The sound stored under <paramref name="soundKey"/>, or none.</summary>
    public virtual SoundBank? GetOtherSound(string soundKey) =>
        soundKey != null && otherSound.TryGetValue(soundKey, out var sound) ? sound : null;
}
