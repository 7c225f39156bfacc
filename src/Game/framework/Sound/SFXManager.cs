using com.kiv.utility;
using com.kiv.manager;
using com.kiv.sfx;
using Engine;
using Engine.Audio;

namespace com.kiv.tavenor;

/// <summary>
/// Owns the music and effects buses, the player's two sound switches and the start music. Before its first
/// frame it mutes the buses the player switched off and plays the start music.
/// </summary>
public sealed class SFXManager : Manager<SFXManager>
{
    private const string MUSIC_KEY = "MusicBus";
    private const string SFX_KEY = "SFXBus";

    /// <summary>The music played at start (scene data).</summary>
    public SoundBankGroup? startMusicBank;

    [NonSerialized]
    public AudioBus? musicBus;

    [NonSerialized]
    public AudioBus? sfxBus;

    /// <summary>The saved music switch; true when never saved.</summary>
    public bool IsMusicOn
    {
        get => PlayerPrefsHelper.GetBool(MUSIC_KEY, true);
        private set => PlayerPrefsHelper.SetBool(MUSIC_KEY, value);
    }

    /// <summary>The saved effects switch; true when never saved.</summary>
    public bool IsSFXOn
    {
        get => PlayerPrefsHelper.GetBool(SFX_KEY, true);
        private set => PlayerPrefsHelper.SetBool(SFX_KEY, value);
    }

    /// <summary>Before the first frame: takes the buses, applies the saved switches, plays the start music.</summary>
    protected override void Start()
    {
        var audio = AudioSystem.Current;
        if (audio == null) Log.Warning("SFXManager: no audio system is running");
        musicBus = audio?.GetBus(AudioBus.MusicPath);
        sfxBus = audio?.GetBus(AudioBus.SfxPath);
        if (musicBus != null) musicBus.Mute = !IsMusicOn;
        if (sfxBus != null) sfxBus.Mute = !IsSFXOn;
        startMusicBank?.PlaySound();
    }

    /// <summary>Cross-fades into the start music.</summary>
    public void PlayStartMusic() => startMusicBank?.PlaySound();

    /// <summary>Fades the start music out.</summary>
    public void StopStartMusic() => startMusicBank?.StopSound();

    /// <summary>Sets the music bus volume.</summary>
    public void SetMusicVolume(float volume)
    {
        if (musicBus != null) musicBus.Volume = volume;
    }

    /// <summary>Saves the music switch and mutes or unmutes the music bus at once.</summary>
    public void SetActiveMusic(bool active)
    {
        IsMusicOn = active;
        if (musicBus != null) musicBus.Mute = !active;
    }

    /// <summary>Saves the effects switch and mutes or unmutes the effects bus at once.</summary>
    public void SetActiveSFX(bool active)
    {
        IsSFXOn = active;
        if (sfxBus != null) sfxBus.Mute = !active;
    }
}
