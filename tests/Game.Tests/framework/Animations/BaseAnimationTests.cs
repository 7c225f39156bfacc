/*
 * Checks one step by itself, without a group: its progress, start delay, looping, replay and stop.
 * Each test initialises a RecordingStep on the AnimScene host, calls Play and steps frames, then
 * reads the recorded values. The second argument of Init selects real time when true and scaled
 * time when false.
 */
using com.kiv.animation;
using Engine;

namespace Game.Tests.framework.Animations;

public class BaseAnimationTests
{
    [Fact]
    public void A_one_second_step_at_30_fps_climbs_from_one_frame_of_progress_to_at_least_1()
    {
        using var s = new AnimScene();
        var step = new RecordingStep("a");
        step.Init(s.host, false);
        step.Play();
        // Play runs the start hook at once, but progress waits for the first frame, which gives
        // about 1/30 = 0.033.
        Assert.Empty(step.progress);
        s.run.Step(40);
        Assert.InRange(step.progress[0], 0.03f, 0.035f);
        // Thirty frames of 1/30 s may sum to just under 1, in which case one more is needed.
        Assert.InRange(step.progress.Count, 30, 31);
        Assert.True(step.Last >= 1f);
        Assert.Equal(step.progress.OrderBy(p => p), step.progress);
        Assert.Equal(new[] { "a start", "a over" }, step.journal);
        Assert.False(step.IsAnimationInProgress);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_step_of_no_length_jumps_to_its_end_within_the_call(float duration)
    {
        using var s = new AnimScene();
        var step = new RecordingStep("a", duration: duration);
        step.Init(s.host, false);
        step.Play();
        Assert.Equal(new[] { 1f }, step.progress);
        Assert.Equal(new[] { "a start", "a over" }, step.journal);
        // Zero and negative lengths both read back as 0, and the single progress value is 1,
        // written before any frame.
        Assert.Equal(0f, step.Duration);
        s.run.Step(5);
        Assert.Single(step.progress);
    }

    [Fact]
    public void Drawn_delays_stay_inside_their_range_and_hold_for_every_loop_pass()
    {
        using var s = new AnimScene(0.01);
        var step = new RecordingStep("a", duration: 0.1f, loop: true) { startDelay = new(0.2f, 0.5f) };
        step.Init(s.host, false);
        Assert.InRange(step.StartDelayMain, 0.2f, 0.5f);
        float drawn = step.StartDelayMain;
        step.Play();
        s.run.StepSeconds(2.5);
        // A pass takes at most 0.5 + 0.1 = 0.6 s, so even the longest delay ends at about 0.5,
        // 1.1, 1.7 and 2.3 s, within the 2.5 s run.
        Assert.True(step.delayOverTimes.Count >= 3);
        // Every pass waits the same drawn delay again before it moves.
        for (int i = 0; i < step.delayOverTimes.Count; i++)
            Assert.Equal(drawn, step.delayOverTimes[i] - step.startTimes[i], 1);
        var waits = step.delayOverTimes.Select((t, i) => t - step.startTimes[i]).ToList();
        // Waits end on a frame, so they match the drawn value only roughly, but they must match
        // each other closely; a delay drawn anew for each pass would differ here.
        Assert.All(waits, w => Assert.Equal(waits[0], w, 3));
        Assert.Equal(drawn, step.StartDelayMain);
    }

    [Fact]
    public void Playing_a_step_again_stops_its_running_copy_so_a_stop_ends_it_for_good()
    {
        using var s = new AnimScene();
        var step = new RecordingStep("a", duration: 0.3f, loop: true);
        step.Init(s.host, false);
        step.Play();
        s.run.Step(4);
        // Replayed in the middle of a pass. Were the first timeline left running, Stop might end
        // only the newer one and progress would go on growing.
        step.Play();
        s.run.Step(20);
        step.Stop();
        int count = step.progress.Count;
        s.run.Step(30);
        Assert.Equal(count, step.progress.Count);
        // Only one timeline drove the step: progress never repeats a frame's value twice in a row.
        for (int i = 1; i < step.progress.Count; i++) Assert.NotEqual(step.progress[i - 1], step.progress[i]);
    }

    [Fact]
    public void A_step_on_an_inactive_host_lands_on_its_end_and_a_step_without_Init_does_nothing()
    {
        using var s = new AnimScene();
        var idle = new RecordingStep("idle");
        idle.Play();
        // Without Init even the start hook is skipped.
        Assert.Empty(idle.journal);

        var step = new RecordingStep("a");
        step.Init(s.host, false);
        s.obj.SetActive(false);
        step.Play();
        // An inactive host gives only the jump to the end value, with no start or over hook.
        Assert.Equal(new[] { "a end" }, step.journal);
        Assert.False(step.IsAnimationInProgress);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Under_time_scale_0_only_a_real_time_step_moves(bool realTime, bool moves)
    {
        using var s = new AnimScene();
        s.run.Clock.TimeScale = 0f;
        var step = new RecordingStep("a", duration: 0.5f);
        step.Init(s.host, realTime);
        step.Play();
        s.run.Step(20);
        Assert.Equal(moves, step.Last >= 1f);
        // A scaled step may still be updated while time stands still, but only ever with 0.
        if (!moves) Assert.All(step.progress, p => Assert.Equal(0f, p));
    }
}
