/*
 * Checks that SFXManager applies the music and effects switches to their audio buses, stores them,
 * and plays its start music. Start puts a manager into the active scene and runs a frame; starting
 * a second one shows what was remembered.
 */
using com.kiv.utility;
using Engine.Storage;
using com.kiv.tavenor;
using Engine;
using Engine.Audio;

namespace Game.Tests.framework.Sound;

public class SFXManagerTests
{
    /// <summary>
    /// The music group is assigned before AddRoot and the frame, so the manager has it when it
    /// starts.
    /// </summary>
    private static SFXManager Start(SoundFixture f, string name = "Sound")
    {
        var obj = new SceneObject(name);
        var manager = obj.AddComponent<SFXManager>();
        manager.startMusicBank = SoundFixture.Group(0.5f);
        f.Run.Scenes.ActiveScene.AddRoot(obj);
        f.Run.Step();
        return manager;
    }

    [Fact]
    public void On_a_fresh_install_both_switches_are_on_and_the_start_music_plays()
    {
        using var f = new SoundFixture();
        var manager = Start(f);
        Assert.True(manager.IsMusicOn);
        Assert.True(manager.IsSFXOn);
        Assert.False(f.Audio.GetBus(AudioBus.MusicPath)!.Mute);
        Assert.Equal(1, f.Playing("tune-a"));
    }

    [Fact]
    public void A_switch_turned_off_mutes_its_bus_at_once_and_again_at_the_next_start()
    {
        using var f = new SoundFixture();
        var manager = Start(f);
        manager.SetActiveMusic(false);
        manager.SetActiveSFX(false);
        var music = f.Audio.GetBus(AudioBus.MusicPath)!;
        var sfx = f.Audio.GetBus(AudioBus.SfxPath)!;
        Assert.True(music.Mute);
        // Gain gives null for a stopped voice, so 0 means the tune plays on, muted.
        Assert.Equal(0f, f.Gain("tune-a"));

        SceneObject.Destroy(manager.SceneObject);
        f.Run.Step();
        // Clearing both mutes by hand leaves the stored switches as the only reason for the next
        // manager to mute them again.
        music.Mute = false;
        sfx.Mute = false;
        var next = Start(f, "Sound again");
        Assert.False(next.IsMusicOn);
        Assert.True(music.Mute);
        Assert.True(sfx.Mute);

        next.SetActiveMusic(true);
        Assert.False(music.Mute);
        Assert.True(PlayerPrefsHelper.GetBool("MusicBus", false));
    }

    [Fact]
    public void The_switches_are_kept_in_the_preference_store()
    {
        using var f = new SoundFixture();
        var store = new MemoryKeyValueStore();
        store.SetInt("SFXBus_bool", 0);
        PlayerPrefsHelper.SetStore(store);
        PlayerPrefsHelper.CanSaveData = true;
        var manager = Start(f);
        Assert.True(f.Audio.GetBus(AudioBus.SfxPath)!.Mute);
        manager.SetActiveMusic(false);
        // The default of 1 differs from the expected 0, so a missing entry would fail.
        Assert.Equal(0, store.GetInt("MusicBus_bool", 1));
    }
}
