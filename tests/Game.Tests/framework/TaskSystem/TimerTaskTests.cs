/*
 * Checks the frame-driven tasks: countdowns in scaled and real time, interval, validation and
 * end-of-frame tasks. Each test registers its handlers before Start, because a task may finish
 * inside that call, and then moves time on by hand with Run.Step, one tenth of a second per frame.
 * Counts of updates and completions therefore follow exactly from the number of frames. The later
 * cases cover the ways a run can end without completing, and that the same task object can be
 * started again afterwards.
 */
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.TaskSystem;

public class TimerTaskTests : GameTest
{
    /// <summary>
    /// FRAME can be passed here although it is declared below, since a constant does not depend on
    /// the instance being built.
    /// </summary>
    public TimerTaskTests() : base(FRAME) { }

    private const double FRAME = 0.1;

    // Both countdown kinds behind one face, so the cases run against scaled and real time alike.
    private sealed class Countdown
    {
        public readonly BaseTask task;
        public readonly List<string> events = new();
        public readonly List<float> reports = new();
        /// <summary>
        /// The overload taking wait and tick is called on the concrete type, so a delegate captures
        /// it while the rest of the class works with BaseTask.
        /// </summary>
        private readonly Action<float, float> start;

        public Countdown(bool realTime)
        {
            if (realTime)
            {
                var t = new UnScaleWaitForSecondsTask();
                t.OnTimerUpdate.RegisterEvent(reports.Add);
                t.OnTimerComplete.RegisterEvent(() => events.Add("timer complete"));
                start = (w, i) => t.Start(w, i, []);
                task = t;
            }
            else
            {
                var t = new WaitForSecondsTask();
                t.OnTimerUpdate.RegisterEvent(reports.Add);
                t.OnTimerComplete.RegisterEvent(() => events.Add("timer complete"));
                start = (w, i) => t.Start(w, i, []);
                task = t;
            }
            // Shares the events list with the timer's own completion, which lets the tests check
            // that "timer complete" comes before "complete".
            task.OnTaskComplete.RegisterEvent(() => events.Add("complete"));
        }

        public void Start(float wait, float tick) => start(wait, tick);
    }

    /// <summary>
    /// Columns are real time, total, tick and expected ticks. A part tick counts as a whole one:
    /// 0.25 / 0.1 is 2.5 and takes 3. The 30-tick rows would show an extra tick if rounding errors
    /// piled up over repeated float subtraction.
    /// </summary>
    public static TheoryData<bool, float, float, int> Totals => new()
    {
        { false, 3f, 0.1f, 30 },
        { true, 3f, 0.1f, 30 },
        { false, 2f, 0.1f, 20 },
        { true, 0.2f, 0.1f, 2 },
        { false, 0.5f, 0.1f, 5 },
        { true, 0.3f, 0.1f, 3 },
        { false, 0.25f, 0.1f, 3 },
        { true, 1f, 0.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void A_countdown_takes_exactly_one_tick_per_interval(bool realTime, float total, float tick, int ticks)
    {
        var countdown = new Countdown(realTime);
        // Rounded first, because the cast alone would cut a quotient just under a whole number
        // down by one. A tick of 0.5 gives 5 frames.
        int framesPerTick = (int)Math.Round(tick / FRAME);
        countdown.Start(total, tick);

        // Stops one frame short of the end. For a total of 1 with a tick of 0.5 that is 2 * 5 - 1
        // = 9 frames, and the tenth has to finish it.
        Run.Step(ticks * framesPerTick - 1);
        Assert.Empty(countdown.events);
        Assert.True(countdown.task.IsTaskRunning);
        Run.Step();

        Assert.Equal(ticks, countdown.reports.Count);
        Assert.Equal(new[] { "timer complete", "complete" }, countdown.events);
        // The last tick reports 0 or a little less when the total is not a whole number of ticks.
        Assert.InRange(countdown.reports[^1], -tick + 1e-4f, 1e-4f);
        // Reports carry the time left after the tick, so 3 with a tick of 0.1 starts at 2.9, not
        // at 3.
        Assert.Equal(total - tick, countdown.reports[0], 1e-4f);
        Assert.False(countdown.task.IsTaskRunning);
        // Extra frames show that no further tick arrives once the countdown is over.
        Run.Step(5);
        Assert.Equal(ticks, countdown.reports.Count);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void Only_the_real_time_countdown_goes_on_while_the_game_is_paused(bool realTime, int ticksWhilePaused)
    {
        var countdown = new Countdown(realTime);
        countdown.Start(2f, 0.1f);
        Run.Step(5);
        Run.Clock.TimeScale = 0f;
        Run.Step(10);
        // Five ticks ran before the pause. The ten paused frames add ten for real time, making 15,
        // and none for scaled time.
        Assert.Equal(5 + ticksWhilePaused, countdown.reports.Count);
        Run.Clock.TimeScale = 1f;
        Run.StepUntil(() => countdown.events.Count > 0, 100);
        // Both kinds end at 2 / 0.1 = 20 reports, so the pause neither loses nor repeats a tick.
        Assert.Equal(20, countdown.reports.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interval_task_waits_in_real_time_unless_asked_for_scaled_time(bool scaled)
    {
        var task = new IntervalTask();
        int updates = 0;
        task.OnTaskUpdate.RegisterEvent(() => updates++);
        task.Start(() => true, 0.5f, scaled, []);
        Assert.Equal(500, task.invervalInMiliseconds);
        Run.Step(10);
        // An interval of 0.5 s is five frames, so ten frames give two updates. Ten more while
        // paused bring the real-time task to four and leave the scaled one at two.
        Assert.Equal(2, updates);
        Run.Clock.TimeScale = 0f;
        Run.Step(10);
        Assert.Equal(scaled ? 2 : 4, updates);
        task.Stop();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interval_task_ticks_without_allocating(bool scaled)
    {
        var task = new IntervalTask();
        int updates = 0;
        task.OnTaskUpdate.RegisterEvent(() => updates++);
        task.Start(() => true, 0.2f, scaled, []);
        Run.Step(10);
        // Read only after ten warm-up frames, so that one-time allocations of the first ticks stay
        // out of the measured span. The counter covers the current thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        task.Stop();

        // An update every second frame over 10 + 100 frames.
        Assert.Equal(55, updates);
        Assert.Equal(0, allocated);
    }

    public static TheoryData<string> KindsWithFalseCondition => new() { "interval", "validation", "end of frame", "countdown" };

    /// <summary>
    /// No frame is stepped in this test, so whatever is in events was raised inside Start. The
    /// missing "update" line shows that the condition is asked before the first wait.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsWithFalseCondition))]
    public void A_condition_false_at_start_completes_before_Start_returns(string kind)
    {
        var events = new List<string>();
        BaseTask task;
        switch (kind)
        {
            case "interval":
                var interval = new IntervalTask();
                task = interval;
                Hook(task, events);
                interval.Start(() => false, 1f, false, []);
                break;
            case "validation":
                var validation = new ValidationTask();
                task = validation;
                Hook(task, events);
                validation.Start(() => false, 0.1f, []);
                break;
            case "end of frame":
                task = new EndOfFrameTask();
                Hook(task, events);
                task.Start(() => false, []);
                break;
            default:
                var countdown = new WaitForSecondsTask();
                task = countdown;
                Hook(task, events);
                countdown.OnTimerComplete.RegisterEvent(() => events.Add("timer complete"));
                // A countdown takes no condition from the caller; a total of zero has the same
                // effect, with its timer event added.
                countdown.Start(0f, 0.1f, []);
                break;
        }
        var expected = kind == "countdown" ? new[] { "timer complete", "complete" } : new[] { "complete" };
        Assert.Equal(expected, events);
        Assert.False(task.IsTaskRunning);

        // Has to be called before Start in every branch, or the immediate completion would go
        // unheard.
        static void Hook(BaseTask task, List<string> events)
        {
            task.OnTaskUpdate.RegisterEvent(() => events.Add("update"));
            task.OnTaskComplete.RegisterEvent(() => events.Add("complete"));
        }
    }

    [Fact]
    public void A_second_Start_is_refused_and_the_first_loop_goes_on_unchanged()
    {
        Run.ExpectErrors("a second start is logged as an error");
        var log = Logs;
        var task = new IntervalTask();
        int updates = 0;
        task.OnTaskUpdate.RegisterEvent(() => updates++);
        task.Start(() => true, 0.2f, true, []);
        // Differs from the first call in condition, interval and time mode, so any value taken
        // over from it would show. The interval stays 0.2, and ten frames still give five updates.
        task.Start(() => false, 5f, false, []);
        Assert.Equal(1, log.Count(LogLevel.Error, "Task already running"));
        Assert.Equal(0.2f, task.interval);
        Run.Step(10);
        Assert.Equal(5, updates);
        Assert.True(task.IsTaskRunning);
        task.Stop();
    }

    [Fact]
    public void Stop_ends_a_wait_without_completion_and_the_task_can_start_again()
    {
        var log = Logs;
        var idle = new ValidationTask();
        // Stopping a task that was never started, even twice, must not log; only the stop of a
        // running one below writes its line.
        idle.Stop();
        idle.Stop();
        Assert.Empty(log.Sink.Lines);

        var task = new WaitForSecondsTask();
        int updates = 0, completes = 0;
        task.OnTaskUpdate.RegisterEvent(() => updates++);
        task.OnTaskComplete.RegisterEvent(() => completes++);
        task.Start(1f, 0.1f, []);
        Run.Step(3);
        task.Stop();
        Assert.False(task.IsTaskRunning);
        Assert.Equal(1, log.Count(LogLevel.Info, "Task Cancle"));
        Run.Step(20);
        // Three frames gave three updates, and the twenty frames after Stop added neither an
        // update nor a completion.
        Assert.Equal((3, 0), (updates, completes));

        task.Start(0.2f, 0.1f, []);
        Run.Step(2);
        // The counters run on from the first round: 3 + 2 updates, and the only completion comes
        // from the second.
        Assert.Equal((5, 1), (updates, completes));
    }

    [Fact]
    public void Stop_inside_an_update_handler_raises_no_completion()
    {
        var task = new WaitForSecondsTask();
        var events = new List<string>();
        // Stops during the first event of the tick. Total and tick are equal, so this tick would
        // also have been the last; the timer update and both completions must be held back.
        task.OnTaskUpdate.RegisterEvent(() => { events.Add("update"); task.Stop(); });
        task.OnTimerUpdate.RegisterEvent(_ => events.Add("timer update"));
        task.OnTimerComplete.RegisterEvent(() => events.Add("timer complete"));
        task.OnTaskComplete.RegisterEvent(() => events.Add("complete"));
        task.Start(0.1f, 0.1f, []);
        Run.Step(5);
        Assert.Equal(new[] { "update" }, events);
        Assert.False(task.IsTaskRunning);
    }

    [Fact]
    public void A_completion_handler_may_start_the_task_again()
    {
        var task = new UnScaleWaitForSecondsTask();
        int completes = 0;
        task.OnTaskComplete.RegisterEvent(() =>
        {
            // Start is refused while a task runs, so the task must count as finished before this
            // event is raised. Three runs of two frames each fit exactly into the six steps below.
            if (++completes < 3) task.Start(0.2f, 0.1f, []);
        });
        task.Start(0.2f, 0.1f, []);
        Run.Step(6);
        Assert.Equal(3, completes);
        Assert.False(task.IsTaskRunning);
    }

    [Theory]
    [InlineData("update handler")]
    [InlineData("condition")]
    public void A_failure_inside_the_loop_is_logged_and_leaves_the_task_restartable(string where)
    {
        Run.ExpectErrors("the handler or the condition throws on purpose");
        var log = Logs;
        var task = new IntervalTask();
        int completes = 0, polls = 0;
        task.OnTaskComplete.RegisterEvent(() => completes++);
        if (where == "update handler") task.OnTaskUpdate.RegisterEvent(() => throw new InvalidOperationException("handler broke"));
        // In the "condition" case the first poll, made by Start, returns true and the second
        // throws, so the failure happens inside the running loop. In the other case the condition
        // stays true and the handler throws.
        task.Start(() => ++polls < 2 || where != "condition" ? true : throw new InvalidOperationException("condition broke"), 0.1f, true, []);
        Run.Step(3);
        Assert.False(task.IsTaskRunning);
        Assert.Equal(0, completes);
        Assert.Equal(1, log.Count(LogLevel.Error, "IntervalTask failed"));

        // Removes the throwing handler. The next Start has a false condition and completes at
        // once, which proves that the failed run left nothing blocking.
        task.OnTaskUpdate.ClearEvents();
        task.Start(() => false, 0.1f, true, []);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_missing_condition_starts_nothing()
    {
        Run.ExpectErrors("a start without a condition is logged as an error");
        var log = Logs;
        var task = new EndOfFrameTask();
        // With no condition there is nothing to poll, so the task must stay idle; the valid Start
        // after it shows that the refusal has no lasting effect.
        task.Start(null, []);
        Assert.Equal(1, log.Count(LogLevel.Error, "Condition is null"));
        Assert.False(task.IsTaskRunning);
        task.Start(() => true, []);
        Assert.True(task.IsTaskRunning);
        task.Stop();
    }

    [Fact]
    public void A_cancelled_extra_token_ends_the_task_without_completion()
    {
        using var source = new CancellationTokenSource();
        var task = new ValidationTask();
        int updates = 0, completes = 0;
        task.OnTaskUpdate.RegisterEvent(() => updates++);
        task.OnTaskComplete.RegisterEvent(() => completes++);
        task.Start(() => true, 0.1f, [source.Token]);
        Run.Step(2);
        source.Cancel();
        // Checked without stepping a frame: cancelling the token ends the task within the Cancel
        // call itself.
        Assert.False(task.IsTaskRunning);
        Run.Step(3);
        Assert.Equal((2, 0), (updates, completes));

        // Updates stands at 2, so the condition allows one more and then turns false. That yields
        // 3 updates and the first completion, without the cancelled token having any say.
        task.Start(() => updates < 3, 0.1f, []);
        Run.Step(2);
        Assert.Equal((3, 1), (updates, completes));
    }

    [Fact]
    public void Quitting_the_application_ends_a_waiting_task_without_completion()
    {
        var task = new IntervalTask();
        int completes = 0;
        task.OnTaskComplete.RegisterEvent(() => completes++);
        task.Start(() => true, 1f, false, []);
        Run.Step(3);
        // Three frames into a wait of ten, so the shutdown meets the task in the middle of its
        // interval.
        Run.Dispose();
        Assert.False(task.IsTaskRunning);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void An_end_of_frame_task_updates_once_per_frame_after_the_frame_work()
    {
        var task = new EndOfFrameTask();
        var frames = new List<long>();
        task.OnTaskUpdate.RegisterEvent(() => frames.Add(Run.Clock.FrameCount));
        // One frame passes before the task starts, so the first update falls in frame 2. The
        // condition ends the task after three entries although five frames are run.
        Run.Step();
        task.Start(() => frames.Count < 3, []);
        Run.Step(5);
        Assert.Equal(new long[] { 2, 3, 4 }, frames);
        Assert.False(task.IsTaskRunning);
    }

    [Fact]
    public void A_task_goes_on_across_a_scene_load()
    {
        Run.Scenes.Register("Next", _ => { });
        var task = new WaitForSecondsTask();
        int completes = 0;
        task.OnTaskComplete.RegisterEvent(() => completes++);
        task.Start(0.5f, 0.1f, []);
        // Loaded right after Start, so the whole wait of five frames takes place after the scene
        // change was asked for.
        Run.Scenes.LoadScene("Next");
        Run.Step(5);
        Assert.Equal(1, completes);
    }
}
