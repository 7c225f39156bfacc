/*
 * Follows an event instance through start, fade, stop and release, using the AudioFixture table.
 * Time moves only when a test calls Update or steps the headless host, so each expected state
 * follows from adding up the steps. Validity and playback are separate: an instance may be valid
 * yet silent, or released yet still sounding.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioInstanceTests
{
    [Fact]
    public void One_shot_plays_until_its_clip_ends_then_stops()
    {
        using var f = new AudioFixture();
        var beep = f.System.CreateInstance("event:/SFX/Beep");
        Assert.True(beep.IsValid);
        Assert.False(beep.IsPlaying);

        beep.Start();
        Assert.Equal(AudioPlaybackState.Playing, beep.PlaybackState);
        var voice = f.VoiceOf(beep);
        // The event's own volume of 0.8, with nothing else lowering it.
        Assert.Equal(0.8f, voice.Volume, 5);
        Assert.False(voice.Loop);

        f.System.Update(0.4f);
        Assert.True(beep.IsPlaying);
        // The total is now 0.6 s, past the 0.5 s clip. The instance stops counting as active but
        // stays valid, since it was not released.
        f.System.Update(0.2f);
        Assert.False(beep.IsPlaying);
        Assert.Equal(0, f.System.ActiveInstanceCount);
        Assert.True(beep.IsValid);
    }

    [Fact]
    public void Fade_out_completes_after_its_time_in_real_time_with_the_game_paused()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        using var f = new AudioFixture();
        f.System.AttachTo(run.Host);
        // Game time stands still, so whatever progress the fade makes must come from real frame
        // time.
        run.Clock.TimeScale = 0f;
        var loop = f.System.CreateInstance("event:/SFX/Loop");
        loop.Start();
        var voice = f.VoiceOf(loop);
        run.Step(3);
        Assert.True(voice.IsPlaying);

        loop.Stop(0.5f);
        Assert.Equal(AudioPlaybackState.Stopping, loop.PlaybackState);
        // Two frames of 0.1 s are 0.2 of the 0.5 s fade, leaving 1 - 0.2 / 0.5 = 0.6.
        run.Step(2);
        Assert.Equal(0.6f, voice.Volume, 3);
        // At 0.4 s the fade is still running; the single step after it reaches 0.5 s and ends it.
        run.Step(2);
        Assert.True(loop.IsPlaying);
        run.Step();
        Assert.False(loop.IsPlaying);
        Assert.False(voice.IsPlaying);
        Assert.Equal("stop", f.Backend.Calls[^1].Operation);
    }

    /// <summary>
    /// NaN is listed because its comparisons are false: a plain test for seconds &lt;= 0 would let
    /// it through as a fade. No Update follows the stop, so the voice must end within the call
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_fade_of_zero_or_less_stops_at_once(float seconds)
    {
        using var f = new AudioFixture();
        var loop = f.System.CreateInstance("event:/SFX/Loop");
        loop.Start();
        var voice = f.VoiceOf(loop);
        loop.Stop(seconds);
        Assert.False(loop.IsPlaying);
        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// The event's fadeOut is 0.4 s: it still sounds after 0.3 s and has ended at exactly 0.4 s.
    /// Immediate must be silent without time passing.
    /// </summary>
    [Theory]
    [InlineData(AudioStopMode.AllowFadeOut, 0.3f, true)]
    [InlineData(AudioStopMode.AllowFadeOut, 0.4f, false)]
    [InlineData(AudioStopMode.Immediate, 0f, false)]
    public void Stop_mode_uses_the_events_fade_out_time(AudioStopMode mode, float after, bool stillPlaying)
    {
        using var f = new AudioFixture();
        var loop = f.System.CreateInstance("event:/SFX/Loop");
        loop.Start();
        loop.Stop(mode);
        f.System.Update(after);
        Assert.Equal(stillPlaying, loop.IsPlaying);
    }

    [Fact]
    public void A_second_stop_only_shortens_a_fade()
    {
        using var f = new AudioFixture();
        var loop = f.System.CreateInstance("event:/SFX/Loop");
        loop.Start();
        loop.Stop(0.2f);
        loop.Stop(5f);
        // 0.25 s is past the first fade of 0.2 s but far short of 5 s, so silence shows that the
        // longer request was ignored.
        f.System.Update(0.25f);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Starting_a_sounding_instance_restarts_it_with_one_voice()
    {
        using var f = new AudioFixture();
        var loop = f.System.CreateInstance("event:/SFX/Loop");
        loop.Start();
        // Kept now because a restart gives the instance a new voice, and VoiceOf would then return
        // that one.
        var first = f.VoiceOf(loop);
        loop.Stop(1f);
        f.System.Update(0.5f);
        loop.Start();
        Assert.False(first.IsPlaying);
        Assert.Equal(AudioPlaybackState.Playing, loop.PlaybackState);
        // Half of the 1 s fade had run, so a volume of 1 shows that the restart dropped the old
        // fade.
        Assert.Equal(1f, f.VoiceOf(loop).Volume, 5);
        Assert.Single(f.Backend.PlayingVoices);
    }

    [Fact]
    public void Released_instance_plays_to_its_end_then_is_freed()
    {
        using var f = new AudioFixture();
        var beep = f.System.CreateInstance("event:/SFX/Beep");
        beep.Start();
        beep.Release();
        Assert.False(beep.IsValid);
        Assert.True(beep.IsPlaying);
        // After Release the handle is inert: this Start must not restart the sound, hence the
        // single play call.
        beep.Start();
        beep.SetParameter("x", 1f);
        Assert.Single(f.Backend.Calls, c => c.Operation == "play");

        f.System.Update(0.6f);
        Assert.False(beep.IsPlaying);
        Assert.Equal(0, f.System.ActiveInstanceCount);
    }

    [Fact]
    public void Superseded_instances_released_after_start_keep_sounding_and_the_last_one_stops()
    {
        using var f = new AudioFixture();
        AudioInstance? current = null;
        for (int i = 0; i < 3; i++)
        {
            // Releasing the previous handle gives up control of it but leaves its voice running,
            // so three beeps overlap.
            current?.Release();
            current = f.System.CreateInstance("event:/SFX/Beep");
            current.Start();
        }
        Assert.Equal(3, f.Backend.PlayingVoices.Count());
        current!.Stop(AudioStopMode.Immediate);
        Assert.Equal(2, f.Backend.PlayingVoices.Count());
        // The last instance is never released, yet the count reaches 0: it counts sounding
        // instances, not handles still held.
        f.System.Update(1f);
        Assert.Equal(0, f.System.ActiveInstanceCount);
    }

    [Fact]
    public void Play_one_shot_sounds_and_frees_itself()
    {
        using var f = new AudioFixture();
        f.System.PlayOneShot("event:/SFX/Beep", 0.5f);
        var voice = Assert.Single(f.Backend.PlayingVoices);
        // The call's volume multiplies the event's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, voice.Volume, 5);
        Assert.Equal(1, f.System.ActiveInstanceCount);
        // Reaching exactly the clip's length of 0.5 s is enough to end it.
        f.System.Update(0.5f);
        Assert.Equal(0, f.System.ActiveInstanceCount);
    }

    [Fact]
    public void Unknown_event_is_a_logged_error_and_an_inert_instance()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            // Declared inside the try so that the system is disposed before the recorder is
            // removed.
            using var f = new AudioFixture();
            var missing = f.System.CreateInstance("event:/SFX/Nope");
            missing.Start();
            missing.SetParameter("fade", 1f);
            missing.Stop(AudioStopMode.AllowFadeOut);
            missing.Release();
            f.System.PlayOneShot("event:/SFX/Nope");
            f.System.Update(0.1f);

            Assert.False(missing.IsValid);
            Assert.False(missing.IsPlaying);
            // The value set above is not kept; an inert instance reads 0.
            Assert.Equal(0f, missing.GetParameter("fade"));
            Assert.DoesNotContain(f.Backend.Calls, c => c.Operation == "play");
            // The event is asked for twice, by CreateInstance and by PlayOneShot, but the error is
            // expected once.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("event:/SFX/Nope"));
            Assert.Null(f.System.GetBus("bus:/Nope"));
            Assert.True(log.Contains("bus:/Nope"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
