/*
 * Checks a single SoundBank: how it creates and lets go of instances, delays its start, and fades
 * a parameter. Plays and fades are driven by the fixture's frames of 0.125 s. With TimeScale at 0,
 * the delay and fade tests also show that both run on real time.
 */
using com.kiv.sfx;
using Engine.Audio;

namespace Game.Tests.framework.Sound;

public class SoundBankTests
{
    /// <summary>
    /// With a new instance each time, three plays leave three voices, and the two replaced
    /// instances are no longer valid. Stop reaches only the current one, so two play on; with a
    /// shared instance none is left.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Each_play_makes_a_new_instance_only_when_asked_and_stop_ends_the_current_one(bool newEachTime, int sounding)
    {
        using var f = new SoundFixture();
        var bank = SoundFixture.Bank("event:/SFX/Click", newEachTime);
        var seen = new List<AudioInstance>();
        for (int i = 0; i < 3; i++)
        {
            bank.Play();
            seen.Add(bank.Instance!);
        }

        Assert.Equal(sounding, f.Playing("click"));
        Assert.Equal(newEachTime ? 3 : 1, seen.Distinct().Count());
        // Replaced instances are let go but play on.
        Assert.Equal(newEachTime ? 2 : 0, seen.Distinct().Count(i => !i.IsValid));
        bank.Stop();
        Assert.Equal(sounding - 1, f.Playing("click"));
        Assert.False(bank.IsPlaying());
    }

    [Fact]
    public void A_bank_never_played_is_not_playing()
    {
        using var f = new SoundFixture();
        Assert.False(SoundFixture.Bank("event:/SFX/Click").IsPlaying());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_start_waits_real_time_and_a_stop_before_it_cancels_it(bool stopEarly)
    {
        using var f = new SoundFixture();
        f.Run.Clock.TimeScale = 0f;
        var bank = SoundFixture.Bank("event:/SFX/Click");
        bank.useStartDelay = true;
        // Equal bounds make the delay exactly 0.5 s, or four frames: two frames in, nothing
        // sounds, and after six the start is due.
        bank.minStartDelay = bank.maxStartDelay = 0.5f;

        bank.Play();
        f.Run.Step(2);
        Assert.Equal(0, f.Playing("click"));
        if (stopEarly) bank.Stop();
        f.Run.Step(4);
        Assert.Equal(stopEarly ? 0 : 1, f.Playing("click"));
    }

    [Fact]
    public void A_new_fade_of_a_parameter_replaces_the_old_one_without_its_callback_and_runs_while_paused()
    {
        using var f = new SoundFixture();
        f.Run.Clock.TimeScale = 0f;
        var bank = SoundFixture.Bank("event:/Music/A");
        bank.Play();
        var done = new List<string>();
        bank.SetParameterWithLerp("fade", 1f, 0f, 1f, null, () => done.Add("first"));
        f.Run.Step();
        bank.SetParameterWithLerp("fade", 0.5f, 0f, 0.5f, null, () => done.Add("second"));
        f.Run.StepSeconds(0.5);
        Assert.Equal(0f, bank.Instance!.GetParameter("fade"));
        // Eight more frames pass the 1 s at which the first fade would have ended, so its callback
        // would have shown up by now.
        f.Run.Step(8);
        Assert.Equal(new[] { "second" }, done);
    }

    /// <summary>
    /// Zero and negative times both set the end value and call back before returning, with no frame
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_of_no_length_is_instant(float time)
    {
        using var f = new SoundFixture();
        var bank = SoundFixture.Bank("event:/Music/A");
        bank.Play();
        int done = 0;
        bank.SetParameterWithLerp("fade", 1f, 0.25f, time, null, () => done++);
        Assert.Equal(0.25f, bank.Instance!.GetParameter("fade"));
        Assert.Equal(1, done);
    }

    /// <summary>
    /// After Release the bank has no instance to fade. The callback still runs, so a caller waiting
    /// on it is not left hanging, and the fade does not create a new instance.
    /// </summary>
    [Fact]
    public void A_fade_on_a_released_instance_ends_at_once_with_its_callback()
    {
        using var f = new SoundFixture();
        var bank = SoundFixture.Bank("event:/Music/A");
        bank.Play();
        bank.Release();
        int done = 0;
        bank.SetParameterWithLerp("fade", 0f, 1f, 1f, null, () => done++);
        Assert.Equal(1, done);
        Assert.Null(bank.Instance);
    }
}
