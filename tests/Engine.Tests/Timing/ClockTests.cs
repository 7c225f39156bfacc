/*
 * Checks how real frame time becomes game time, and how waiting routines follow the two. Run.Step
 * advances whole frames of the fixed length, Run.StepBy makes one frame of a given length, and
 * Run.Host.Step takes a raw delta. The clock keeps a scaled and an unscaled time side by side;
 * time scale and the maximum delta act on the scaled one only, while a long gap shortens both.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Timing;

public class ClockTests : EngineTest
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so deltas can be compared without a tolerance.
    /// </summary>
    public ClockTests() : base(frameTime: 0.0625) { }

    [Fact]
    public void Frames_count_from_one_and_deltas_follow_the_time_scale()
    {
        Assert.Equal(0, Run.Clock.FrameCount);
        Run.Step(4);
        Assert.Equal(4, Run.Clock.FrameCount);
        Assert.Equal(0.0625f, Run.Clock.DeltaTime);
        Assert.Equal(0.25, Run.Clock.Time, 6);

        // Four frames at half speed add 0.125 to the scaled time, 0.25 to 0.375, while the
        // unscaled time goes on to 0.5.
        Run.Clock.TimeScale = 0.5f;
        Run.Step(4);
        Assert.Equal(0.03125f, Run.Clock.DeltaTime);
        Assert.Equal(0.0625f, Run.Clock.UnscaledDeltaTime);
        Assert.Equal(0.375, Run.Clock.Time, 6);
        Assert.Equal(0.5, Run.Clock.UnscaledTime, 6);

        Run.Clock.TimeScale = 0;
        Run.Step(4);
        Assert.Equal(0f, Run.Clock.DeltaTime);
        Assert.Equal(0.375, Run.Clock.Time, 6);
        Assert.Equal(0.75, Run.Clock.UnscaledTime, 6);
    }

    /// <summary>
    /// Half a second is too short to count as a pause, so the unscaled delta keeps its full length
    /// and only the scaled one is cut.
    /// </summary>
    [Fact]
    public void A_slow_frame_feeds_the_game_at_most_the_maximum_delta()
    {
        Run.StepBy(0.5);
        Assert.Equal(Run.Clock.MaximumDeltaTime, Run.Clock.DeltaTime);
        Assert.Equal(0.5f, Run.Clock.UnscaledDeltaTime);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_bad_real_delta_counts_as_no_time(double delta)
    {
        // The frame still runs and is counted, though no time passes in it.
        Run.Host.Step(delta);
        Assert.Equal(0f, Run.Clock.UnscaledDeltaTime);
        Assert.Equal(0.0, Run.Clock.Time);
        Assert.Equal(1, Run.Clock.FrameCount);
    }

    /// <summary>
    /// NaN answers false to every ordered comparison, so a plain "less than zero" test would let it
    /// through. The old scale must survive the exception.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_negative_time_scale_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Run.Clock.TimeScale = scale);
        Assert.Equal(1f, Run.Clock.TimeScale);
    }

    /// <summary>
    /// The limit lies between 4.9 and 5.1 seconds. Above it, pause and resume are both raised
    /// within the one step, and ResumeDeltaTime stands in for the gap in the unscaled time.
    /// </summary>
    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.1, true)]
    [InlineData(3600.0, true)]
    public void A_long_gap_is_a_pause_and_resume_not_one_huge_delta(double gap, bool pause)
    {
        var seen = new List<bool>();
        Run.Host.ApplicationPause += seen.Add;
        Run.Step(2);
        double before = Run.Clock.UnscaledTime;

        Run.StepBy(gap);

        Assert.Equal(pause ? new[] { true, false } : Array.Empty<bool>(), seen);
        Assert.False(Run.Host.IsPaused);
        if (pause)
        {
            Assert.Equal(Run.Clock.ResumeDeltaTime, Run.Clock.UnscaledDeltaTime);
            Assert.Equal(before + Run.Clock.ResumeDeltaTime, Run.Clock.UnscaledTime, 6);
        }
        else Assert.Equal((float)gap, Run.Clock.UnscaledDeltaTime);
        Assert.True(Run.Clock.DeltaTime <= Run.Clock.MaximumDeltaTime);
    }

    /// <summary>
    /// An hour's gap moves either clock by no more than the resume delta, so neither two-second
    /// wait is over.
    /// </summary>
    [Fact]
    public void A_long_gap_does_not_fire_every_pending_wait()
    {
        var host = SceneObject.Create("h").AddComponent<Marker>();
        bool scaled = false, real = false;
        host.StartRoutine(After(new WaitForSeconds(2), () => scaled = true));
        host.StartRoutine(After(new WaitForSecondsRealtime(2), () => real = true));

        Run.StepBy(3600);

        Assert.False(scaled);
        Assert.False(real);
    }

    /// <summary>
    /// Half a second is eight frames, so the real wait ends in frame 8. The scaled one has had four
    /// frames before the freeze, stands still for forty and needs four more: frame 48. Zero means
    /// "not yet", as frames count from one.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_ones()
    {
        var host = SceneObject.Create("h").AddComponent<Marker>();
        long scaledAt = 0, realAt = 0;
        host.StartRoutine(After(new WaitForSeconds(0.5f), () => scaledAt = Run.Clock.FrameCount));
        host.StartRoutine(After(new WaitForSecondsRealtime(0.5f), () => realAt = Run.Clock.FrameCount));
        Run.Step(4);
        Run.Clock.TimeScale = 0;

        Run.Step(40);
        Assert.Equal(8, realAt);
        Assert.Equal(0, scaledAt);

        Run.Clock.TimeScale = 1;
        Run.Step(4);
        Assert.Equal(48, scaledAt);
    }

    /// <summary>
    /// Only a change of state raises the event, so listeners see strict pairs of true and false.
    /// </summary>
    [Fact]
    public void Repeated_pause_reports_are_ignored()
    {
        var seen = new List<bool>();
        Run.Host.ApplicationPause += seen.Add;
        Run.Host.SetApplicationPaused(true);
        Run.Host.SetApplicationPaused(true);
        Run.Host.SetApplicationPaused(false);
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// The callback runs in the frame that resumes the routine, so a frame count read inside it is
    /// the frame the wait ended.
    /// </summary>
    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
