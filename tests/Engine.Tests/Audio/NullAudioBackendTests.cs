/*
 * Tests the silent backend that other audio tests rely on as their clock and record of voices.
 * Voices move only through Update, at elapsed time times pitch, and stay readable after they end
 * until the limit on finished voices drops them.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class NullAudioBackendTests
{
    // One second at pitch 1.
    private static PcmClip Clip(string name) => new(name, 100, new short[100], loops: false, peak: 0f);

    [Fact]
    public void Voices_advance_with_their_pitch_and_one_shots_end_after_their_clip()
    {
        using var backend = new NullAudioBackend();
        int clip = backend.LoadClip(Clip("tone"));
        int shot = backend.Play(clip, 1f, 1f, loop: false);
        int fast = backend.Play(clip, 1f, 2f, loop: false);
        int loop = backend.Play(clip, 1f, 1f, loop: true);
        int stopped = backend.Play(clip, 1f, 1f, loop: true);

        backend.Update(0.25f);
        backend.Stop(stopped);
        backend.Update(0f); // a zero frame moves nothing
        // The clock is now at 0.75 s. The voice at pitch 2 has covered 1.5 s of a 1 s clip and has
        // ended, while the stopped one stays at the 0.25 s it had reached.
        backend.Update(0.5f);
        Assert.Equal(0.75, backend.Voices[shot].Position, 5);
        Assert.True(backend.IsPlaying(shot));
        Assert.False(backend.IsPlaying(fast));
        Assert.Equal(0.25, backend.Voices[stopped].Position, 5);

        backend.Update(0.5f);
        Assert.False(backend.IsPlaying(shot));
        Assert.True(backend.IsPlaying(loop));
        // Positions are neither wrapped nor cut to the clip: the loop reads 1.25, and so does the
        // one-shot, which ended during this step.
        Assert.Equal(1.25, backend.Voices[loop].Position, 5);
        Assert.Equal(1.25, backend.Voices[shot].Position, 5);

        // A voice that ended moves no further, and stopping it again changes nothing.
        backend.Stop(shot);
        backend.Update(1f);
        Assert.Equal(1.25, backend.Voices[shot].Position, 5);
        Assert.Equal([loop], backend.PlayingVoices.Select(v => v.Id));
    }

    [Fact]
    public void Only_the_newest_finished_voices_are_kept()
    {
        using var backend = new NullAudioBackend { MaxFinishedVoices = 2 };
        int clip = backend.LoadClip(Clip("tone"));
        int loop = backend.Play(clip, 1f, 1f, loop: true);
        var shots = Enumerable.Range(0, 4).Select(_ => backend.Play(clip, 1f, 1f, loop: false)).ToArray();
        // Ended first although it was started last, so the final check can tell newest started
        // from latest finished.
        backend.Stop(shots[3]);
        backend.Update(0.5f);
        // The loop and four shots: only one has finished, which is within the limit of 2.
        Assert.Equal(5, backend.Voices.Count);

        backend.Update(1f);
        // Three shots have now ended with the earliest stop kept, so newest goes by the order of
        // starting. The loop still plays and does not count towards the limit.
        Assert.Equal([loop, shots[2], shots[3]], backend.Voices.Keys.Order());
        Assert.True(backend.IsPlaying(loop));
    }
}
