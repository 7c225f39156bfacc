using Engine;

namespace com.kiv.sfx;

/// <summary>
/// Banks under string keys that cross-fade: playing a key fades the bank played before out and then stops it,
/// while the new one fades in, both on a "fade" parameter from 0 (silent) to 1 (full).
/// </summary>
public sealed class SoundBankGroup : DataAsset
{
    /// <summary>Length of each fade, real seconds; 0 or less switches at once.</summary>
    public float fadeTime;

    /// <summary>The event parameter used as the fade level.</summary>
    public string paremeteName = "fade";

    /// <summary>Playing a key fades out the bank played before.</summary>
    public bool stopLastSoundOnNewPlay;

    /// <summary>The banks, in authored order.</summary>
    public Dictionary<string, SoundBank> musics = new(StringComparer.Ordinal);

    /// <summary>The bank played last; cleared when the asset is enabled and by the stops.</summary>
    public SoundBank? LastPlayedMusic { get; private set; }

    /// <summary>Called when the asset is enabled: forgets the bank played last.</summary>
    public void OnEnable() => LastPlayedMusic = null;

    /// <summary>Plays the first key in authored order; nothing when the group is empty.</summary>
    public void PlaySound()
    {
        foreach (var key in musics.Keys)
        {
            PlaySound(key);
            return;
        }
    }

    /// <summary>Cross-fades to the bank under <paramref name="soundKey"/>; an absent key does nothing.</summary>
    public void PlaySound(string soundKey)
    {
        if (soundKey == null || !musics.TryGetValue(soundKey, out var bank) || bank == null) return;
        if (stopLastSoundOnNewPlay && LastPlayedMusic != null && LastPlayedMusic != bank) FadeOut(LastPlayedMusic);
        LastPlayedMusic = bank;
        bank.Play();
        bank.SetParameterWithLerp(paremeteName, 0f, 1f, fadeTime, null, null);
    }

    /// <summary>Fades out the bank played last, if any, and forgets it.</summary>
    public void StopSound()
    {
        if (LastPlayedMusic != null) FadeOut(LastPlayedMusic);
        LastPlayedMusic = null;
    }

    /// <summary>Fades out the bank under <paramref name="soundKey"/>; an absent key does nothing.</summary>
    public void StopSound(string soundKey)
    {
        if (soundKey == null || !musics.TryGetValue(soundKey, out var bank) || bank == null) return;
        FadeOut(bank);
        if (LastPlayedMusic == bank) LastPlayedMusic = null;
    }

    /// <summary>Stops every bank at once, leaving their fade parameters where they are.</summary>
    public void StopAllSound()
    {
        foreach (var bank in musics.Values) bank?.Stop();
        LastPlayedMusic = null;
    }

    /// <summary>A new instance of the bank under <paramref name="soundKey"/>; none for an absent key.</summary>
    public Engine.Audio.AudioInstance? GetInstance(string soundKey) =>
        soundKey != null && musics.TryGetValue(soundKey, out var bank) ? bank?.GetInstance() : null;

    private void FadeOut(SoundBank bank) =>
        bank.SetParameterWithLerp(paremeteName, 1f, 0f, fadeTime, null, bank.Stop);
}
