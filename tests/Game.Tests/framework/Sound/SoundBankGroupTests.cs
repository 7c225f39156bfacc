/*
 * Checks how SoundBankGroup moves between tunes: crossfade, instant switch, return to an earlier
 * tune, and stop. The fixture runs at 8 frames a second, so a 0.5 s fade spans four frames of 0.25
 * each. Tune volume follows the "fade" parameter, so tests read either the parameter or the gain
 * that reached the backend.
 */
namespace Game.Tests.framework.Sound;

public class SoundBankGroupTests
{
    [Fact]
    public void Switching_keys_fades_the_old_tune_out_and_stops_it_while_the_new_one_fades_in()
    {
        using var f = new SoundFixture();
        var group = SoundFixture.Group(0.5f);
        group.PlaySound("A");
        f.Run.StepSeconds(0.75);
        Assert.Equal(1f, f.Gain("tune-a"));

        group.PlaySound("B");
        f.Run.Step();
        // Levels are taken one frame into the crossfade and compared a frame later, which shows
        // both fades moving at the same time.
        float? a1 = f.Gain("tune-a"), b1 = f.Gain("tune-b");
        f.Run.Step();
        Assert.InRange(f.Gain("tune-a")!.Value, 0f, a1!.Value - 0.01f);
        Assert.InRange(f.Gain("tune-b")!.Value, b1!.Value + 0.01f, 1f);

        f.Run.StepSeconds(0.5);
        // Null means the old voice has stopped, not merely faded to zero.
        Assert.Null(f.Gain("tune-a"));
        Assert.Equal(1f, f.Gain("tune-b"));
        Assert.Same(group.musics["B"], group.LastPlayedMusic);
    }

    [Fact]
    public void The_new_tune_starts_silent_and_rises_on_the_fade_parameter()
    {
        using var f = new SoundFixture();
        var group = SoundFixture.Group(0.5f);
        f.Run.Step();
        group.PlaySound("A");
        var bank = group.musics["A"];
        // The first reading, before any further frame, is already 0.25: PlaySound itself applies
        // the first share, 0.125 / 0.5.
        var levels = new List<float> { bank.Instance!.GetParameter("fade") };
        for (int i = 0; i < 4; i++)
        {
            f.Run.Step();
            levels.Add(bank.Instance.GetParameter("fade"));
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, levels);
        // What the backend heard follows the parameter.
        Assert.Equal(1f, f.Gain("tune-a"));
    }

    /// <summary>
    /// The group stops the last sound on a new play, but here the last sound is the one requested,
    /// so it must be left alone.
    /// </summary>
    [Fact]
    public void Playing_the_same_key_again_does_not_fade_it_out()
    {
        using var f = new SoundFixture();
        var group = SoundFixture.Group(0.5f);
        group.PlaySound("A");
        f.Run.StepSeconds(1);
        group.PlaySound("A");
        f.Run.StepSeconds(1);
        Assert.Equal(1f, f.Gain("tune-a"));
        Assert.True(group.musics["A"].IsPlaying());
    }

    /// <summary>
    /// One frame after the switch, A is fading out with a stop due at the end. Returning to A must
    /// drop that stop as well as raise the level; the 1 s wait runs well past the 0.5 s fade, so a
    /// leftover stop would show.
    /// </summary>
    [Fact]
    public void Going_back_at_once_cancels_the_pending_fade_out_so_the_first_tune_keeps_playing()
    {
        using var f = new SoundFixture();
        var group = SoundFixture.Group(0.5f);
        group.PlaySound("A");
        f.Run.StepSeconds(1);
        group.PlaySound("B");
        f.Run.Step();
        group.PlaySound("A");
        f.Run.StepSeconds(1);

        Assert.True(group.musics["A"].IsPlaying());
        Assert.Equal(1f, f.Gain("tune-a"));
        Assert.False(group.musics["B"].IsPlaying());
    }

    /// <summary>
    /// No frame runs in this test, so the stop and the full level must both come from the call
    /// itself.
    /// </summary>
    [Fact]
    public void With_no_fade_time_the_switch_is_instant()
    {
        using var f = new SoundFixture();
        var group = SoundFixture.Group(0f);
        group.PlaySound("A");
        group.PlaySound("B");
        Assert.False(group.musics["A"].IsPlaying());
        Assert.Equal(1f, group.musics["B"].Instance!.GetParameter("fade"));
    }

    [Fact]
    public void StopAllSound_stops_every_bank_at_once_and_leaves_the_parameters()
    {
        using var f = new SoundFixture();
        var group = SoundFixture.Group(0.5f);
        group.PlaySound("A");
        f.Run.Step();
        float level = group.musics["A"].Instance!.GetParameter("fade");
        group.StopAllSound();
        // Four frames are a whole fade, so an unchanged parameter proves that the fade was ended
        // along with the sound.
        f.Run.Step(4);

        Assert.Equal(0, f.Playing("tune-a"));
        Assert.Equal(level, group.musics["A"].Instance!.GetParameter("fade"));
        Assert.Null(group.LastPlayedMusic);
    }

    [Fact]
    public void PlaySound_without_a_key_plays_the_first_and_StopSound_fades_it_out()
    {
        using var f = new SoundFixture();
        var group = SoundFixture.Group(0.5f);
        group.PlaySound();
        Assert.Same(group.musics["A"], group.LastPlayedMusic);
        // An unknown key is ignored and the current tune stays the last played.
        group.PlaySound("missing");
        Assert.Same(group.musics["A"], group.LastPlayedMusic);

        group.StopSound();
        // LastPlayedMusic is cleared at once, while the bank goes on sounding until its fade ends.
        Assert.Null(group.LastPlayedMusic);
        Assert.True(group.musics["A"].IsPlaying());
        f.Run.StepSeconds(1);
        Assert.False(group.musics["A"].IsPlaying());
    }
}
