/*
 * Checks the runner that waits for a condition or a time and then calls back. Frames last 0.1 s in
 * the timed tests, so each wait can be counted in steps. Scaled waits follow the clock's TimeScale
 * and real-time waits ignore it.
 */
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager;

public class CoroutineRunnerTests
{
    [Fact]
    public void ValidationTask_calls_back_at_once_without_a_condition_or_with_one_false_at_once()
    {
        using var run = new HeadlessRunner();
        var runner = CoroutineRunner.Instance!;
        int calls = 0;
        runner.ValidationTask(null, () => calls++);
        runner.ValidationTask(() => false, () => calls++);
        // With neither a condition nor a callback the call does nothing, so the count stays at 2,
        // and no routine is left running.
        runner.ValidationTask(null, null);
        Assert.Equal(2, calls);
        Assert.Equal(0, run.Host.RoutineCount);
    }

    [Fact]
    public void ValidationTask_polls_once_per_frame_while_the_condition_holds()
    {
        using var run = new HeadlessRunner();
        int polls = 0;
        bool done = false;
        // The first poll happens inside the call. Two frames bring the count to 3, and the third
        // makes it 4, where the condition turns false.
        CoroutineRunner.Instance!.ValidationTask(() => ++polls < 4, () => done = true);
        Assert.Equal(1, polls);
        run.Step(2);
        Assert.False(done);
        run.Step();
        Assert.True(done);
        Assert.Equal(4, polls);
    }

    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 1f, 1)]
    [InlineData(false, 0.3f, 1)]
    public void Waits_call_back_after_their_time_on_their_clock(bool realTime, float timeScale, int callsAfterTenFrames)
    {
        using var run = new HeadlessRunner(0.1);
        var runner = CoroutineRunner.Instance!;
        int calls = 0;
        run.Clock.TimeScale = timeScale;
        // Ten frames give 1 s. That completes the real wait of 1 s but not the scaled one of 1.1
        // s. At a scale of 0.3 each frame adds 0.03 s, so 0.3 s is reached on the tenth frame.
        if (realTime) runner.WaitForRealTime(1f, () => calls++);
        else runner.WaitForTime(timeScale < 1f ? 0.3f : 1.1f, () => calls++);
        run.Step(9);
        Assert.Equal(0, calls);
        run.Step();
        Assert.Equal(callsAfterTenFrames, calls);
    }

    [Fact]
    public void A_scaled_wait_stands_still_while_paused_and_a_real_one_does_not()
    {
        using var run = new HeadlessRunner(0.1);
        var runner = CoroutineRunner.Instance!;
        var calls = new List<string>();
        runner.WaitForTime(0.3f, () => calls.Add("scaled"));
        runner.WaitForRealTime(0.3f, () => calls.Add("real"));
        run.Clock.TimeScale = 0f;
        run.Step(3);
        Assert.Equal(new[] { "real" }, calls);
        // The scaled wait made no progress while paused, so it still needs its full three frames.
        run.Clock.TimeScale = 1f;
        run.Step(3);
        Assert.Equal(new[] { "real", "scaled" }, calls);
    }

    [Fact]
    public void A_stopped_wait_never_calls_back()
    {
        using var run = new HeadlessRunner(0.1);
        var runner = CoroutineRunner.Instance!;
        int calls = 0;
        var scaled = runner.WaitForTime(0.2f, () => calls++);
        var real = runner.StartRoutine(runner.WaitForRealTimeCoroutine(0.2f, () => calls++));
        run.Step();
        runner.StopRoutine(scaled);
        real.Stop();
        run.Step(5);
        Assert.Equal(0, calls);
        // Stopping a routine that has already been stopped is allowed.
        runner.StopRoutine(scaled);
    }

    [Fact]
    public void WaitForRealTimeCoroutine_waits_from_when_it_is_started()
    {
        using var run = new HeadlessRunner(0.1);
        var runner = CoroutineRunner.Instance!;
        int calls = 0;
        var routine = runner.WaitForRealTimeCoroutine(0.2f, () => calls++);
        // These 0.5 s exceed the wait of 0.2 s but do not count, as the routine has not been
        // started. Once started it needs two frames.
        run.Step(5);
        Assert.Equal(0, calls);
        runner.StartRoutine(routine);
        run.Step();
        Assert.Equal(0, calls);
        run.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_wait_goes_on_across_a_scene_switch()
    {
        using var run = new HeadlessRunner(0.1);
        run.Scenes.Register("Next", _ => { });
        int calls = 0;
        CoroutineRunner.Instance!.WaitForTime(0.5f, () => calls++);
        // The switch is requested while the wait is pending; five frames of 0.1 s still complete
        // its 0.5 s.
        run.Scenes.LoadScene("Next");
        run.Step(5);
        Assert.Equal(1, calls);
    }
}
