/*
 * Tests that views and ViewSFX play, stop and skip sounds as they should. Audio builds an
 * AudioSystem over a NullAudioBackend and makes it the current one, so that ViewSFX reaches it
 * through the static AudioSystem.Current and the backend records each call. The tests then compare
 * the clips played or the voices still playing.
 */
using com.kiv.sfx;
using com.kiv.ui;
using Engine;
using Engine.Audio;

namespace Game.Tests.framework.UI.View;

public class ViewSoundTests
{
    /// <summary>
    /// Only the gift event loops, so its voice goes on until something stops it. The trailing
    /// commas are part of the text that Parse has to accept.
    /// </summary>
    private const string Table = """
    {
      "events": {
        "event:/SFX/Open": { "sound": "open" },
        "event:/SFX/Close": { "sound": "close" },
        "event:/SFX/Gift": { "sound": "gift", "loop": true },
      },
    }
    """;

    private static AudioSystem Audio(out NullAudioBackend backend)
    {
        backend = new NullAudioBackend();
        // Each clip is named after the sound in the table, which is how an event finds its clip
        // and how Played reports it.
        var clips = new[] { "open", "close", "gift" }.ToDictionary(n => n, n => new PcmClip(n, 1000, new short[100], false, 0f));
        var system = new AudioSystem(backend, AudioEventTable.Parse(Table), clips);
        AudioSystem.Current = system;
        return system;
    }

    /// <summary>
    /// Evaluated again each time it is read, so a later check sees the newer calls too.
    /// </summary>
    private static IEnumerable<string> Played(NullAudioBackend backend) =>
        backend.Calls.Where(c => c.Operation == "play").Select(c => c.Clip!);

    [Fact]
    public void A_view_plays_its_show_sound_on_show_and_its_hide_sound_on_hide()
    {
        using var s = new ViewScene();
        using var audio = Audio(out var backend);
        var view = s.View<SampleView>("Shop", withAnimation: true, init: false);
        var sfx = view.SceneObject.AddComponent<ViewSFX>();
        sfx.showSound = new SoundBank { musicEvent = "event:/SFX/Open" };
        sfx.hideSound = new SoundBank { musicEvent = "event:/SFX/Close" };
        view.viewSFX = sfx;
        view.Init();

        view.ShowView();
        // The repeated call is refused while the show runs, so it must not play the sound a second
        // time; the same holds for the second hide below.
        view.ShowView();
        Assert.Equal(new[] { "open" }, Played(backend));
        ViewScene.Anim(view).FinishShow();
        view.HideView();
        view.HideView();
        Assert.Equal(new[] { "open", "close" }, Played(backend));
    }

    [Fact]
    public void Keyed_sounds_play_and_stop_and_unknown_keys_do_nothing()
    {
        using var s = new ViewScene();
        using var audio = Audio(out var backend);
        var sfx = SceneObject.Create("Gift").AddComponent<ViewSFX>();
        sfx.otherSound["Gift"] = new SoundBank { musicEvent = "event:/SFX/Gift" };
        sfx.showSound = new SoundBank { musicEvent = "event:/SFX/Open" };

        sfx.PlayOtherSound("Gift");
        sfx.PlayOtherSound("Missing");
        sfx.StopOtherSound("Missing");
        Assert.Null(sfx.GetOtherSound("Missing"));
        // One voice means that the looping gift is playing and that the unknown keys neither
        // started nor stopped anything.
        Assert.Single(backend.PlayingVoices);
        sfx.PlayShowSound();
        sfx.StopAllSound();
        // The voices are checked after one update of the audio system, not straight after the
        // stop.
        audio.Update(1f);
        Assert.Empty(backend.PlayingVoices);
    }

    [Fact]
    public void Without_an_audio_system_sounds_are_skipped()
    {
        using var s = new ViewScene();
        // Set after the scene is built and before the view is shown, so the show meets a sound
        // bank but no audio system and must still complete.
        AudioSystem.Current = null;
        var view = s.View<SampleView>("Quiet", init: false);
        var sfx = view.SceneObject.AddComponent<ViewSFX>();
        sfx.showSound = new SoundBank { musicEvent = "event:/SFX/Open" };
        view.viewSFX = sfx;
        view.Init();
        view.ShowView();
        Assert.Equal(1, view.showDone);
    }
}
