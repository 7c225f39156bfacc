/*
 * Checks how AnimationGroup plays its steps, in parallel or in sequence, and when it calls the
 * play callback and raises onComplete. The tests put RecordingSteps on the host of an AnimScene,
 * mostly through the Group helper, call PlayAnimation and then step the runner, so time passes
 * only where a test says so. They read the outcome from the steps' journal and progress lists,
 * which makes the order of hooks as much a part of the contract as the final state. A group needs
 * Init with a host before it can play.
 */
using com.kiv.animation;
using Engine;

namespace Game.Tests.framework.Animations;

public class AnimationGroupTests
{
    /// <summary>
    /// Names the steps s0, s1 and so on, and gives them one journal, so entries of different steps
    /// can be compared in order and any step's journal field reads the same list. The group comes
    /// back already initialised on the scene's host, with useAnimationEvent on for the tests that
    /// count onComplete.
    /// </summary>
    private static (AnimationGroup group, RecordingStep[] steps) Group(AnimScene s, bool inSequence, params float[] durations)
    {
        var journal = new List<string>();
        var steps = durations.Select((d, i) => new RecordingStep("s" + i, journal, d)).ToArray();
        var group = new AnimationGroup { playInSequence = inSequence, animations = steps, useAnimationEvent = true };
        group.Init(s.host);
        return (group, steps);
    }

    [Theory]
    [InlineData(false, 1.2)]
    [InlineData(true, 1.7)]
    public void A_run_completes_once_after_the_longest_or_the_summed_step(bool inSequence, double expected)
    {
        using var s = new AnimScene(0.01);
        var (group, _) = Group(s, inSequence, 0.5f, 1.2f);
        var done = new List<double>();
        int events = 0;
        group.onComplete.AddListener(() => events++);
        group.PlayAnimation(() => done.Add(s.Time));
        Assert.True(group.IsAnimationRunning);
        // In parallel the longest step decides, max(0.5, 1.2) = 1.2; in sequence the lengths add
        // up, 0.5 + 1.2 = 1.7. Four decimals absorb the error of widening a float to a double.
        Assert.Equal(expected, group.GetDuration(), 4);
        s.run.StepSeconds(3);
        Assert.Single(done);
        Assert.Equal(1, events);
        // Completion is noticed on a frame, so it may come up to three 0.01 s frames late, but not
        // early beyond rounding.
        Assert.InRange(done[0], expected - 0.001, expected + 0.03);
        Assert.False(group.IsAnimationRunning);
    }

    [Fact]
    public void A_sequence_lands_each_step_on_its_end_before_the_next_starts()
    {
        // A 0.07 s frame does not divide 0.5 s: seven frames give 0.49 and eight give 0.56, so
        // each step passes its end in the middle of a frame. The 40 frames make 2.8 s, enough for
        // all three steps with that overshoot.
        using var s = new AnimScene(0.07);
        var (group, steps) = Group(s, true, 0.5f, 0.5f, 0.5f);
        var atNextStart = new List<float>();
        // The list is shared, so clearing it through s0 clears it for all three steps.
        steps[0].journal.Clear();
        group.PlayAnimation();
        for (int i = 0; i < 40; i++)
        {
            s.run.Step();
        }
        // s0 and s1 were stopped by the group after their wait; each had reached 1 by then.
        Assert.True(steps[0].Last >= 1f);
        Assert.True(steps[1].Last >= 1f);
        // Keeps only starts and stops, because the steps also write "over" entries to the same
        // journal. Each stop has to come before the next start, and the last step is stopped as
        // well.
        var order = steps[0].journal.Where(j => j.EndsWith("start") || j.EndsWith("stop")).ToList();
        Assert.Equal(new[] { "s0 start", "s0 stop", "s1 start", "s1 stop", "s2 start", "s2 stop" }, order);
    }

    /// <summary>
    /// The looping step does not hold up the sequence at first: b gets one pass, c follows, and
    /// only then does b repeat by itself. As the loop has no end, neither the callback nor the end
    /// of IsAnimationRunning comes until StopAnimation.
    /// </summary>
    [Fact]
    public void A_sequence_with_a_looping_middle_step_replays_it_alone_and_never_completes()
    {
        using var s = new AnimScene(0.05);
        var journal = new List<string>();
        var steps = new[]
        {
            new RecordingStep("a", journal, 0.2f),
            new RecordingStep("b", journal, 0.2f, loop: true),
            new RecordingStep("c", journal, 0.2f),
        };
        var group = new AnimationGroup { playInSequence = true, animations = steps };
        group.Init(s.host);
        int done = 0;
        group.PlayAnimation(() => done++);
        s.run.StepSeconds(3);
        Assert.Equal(0, done);
        Assert.True(group.IsAnimationRunning);
        var starts = journal.Where(j => j.EndsWith("start")).ToList();
        Assert.Equal(new[] { "a start", "b start", "c start", "b start", "b start" }, starts.Take(5));
        // From the fourth start on only b may appear, so a and c are not replayed with it.
        Assert.All(starts.Skip(3), j => Assert.Equal("b start", j));

        group.StopAnimation();
        Assert.False(group.IsAnimationRunning);
        // Counted after the stop, since stopping writes journal entries of its own.
        int count = journal.Count;
        s.run.StepSeconds(1);
        Assert.Equal(count, journal.Count);
    }

    /// <summary>
    /// The group completes after one 0.3 s pass although the step loops on; in 1 s that step starts
    /// at about 0, 0.3 and 0.6 s. StopAnimation therefore has to reach steps of a group that has
    /// already called back.
    /// </summary>
    [Fact]
    public void A_parallel_run_completes_while_its_looping_step_goes_on_until_stopped()
    {
        using var s = new AnimScene(0.05);
        var looping = new RecordingStep("l", duration: 0.3f, loop: true);
        var group = new AnimationGroup { animations = new BaseAnimation[] { looping } };
        group.Init(s.host);
        int done = 0;
        group.PlayAnimation(() => done++);
        s.run.StepSeconds(1);
        Assert.Equal(1, done);
        Assert.True(looping.journal.Count(j => j == "l start") >= 3);
        group.StopAnimation();
        int count = looping.progress.Count;
        s.run.StepSeconds(1);
        Assert.Equal(count, looping.progress.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_in_the_middle_means_no_callback_ever(bool inSequence)
    {
        using var s = new AnimScene(0.05);
        var (group, steps) = Group(s, inSequence, 0.5f, 0.5f);
        int done = 0;
        group.PlayAnimation(() => done++);
        // At 0.3 s the first step is still short of its 0.5 s end; in sequence the second has not
        // started, so its count stays 0. The 2 s that follow would outlast either kind of run.
        s.run.StepSeconds(0.3);
        group.StopAnimation();
        var counts = steps.Select(x => x.progress.Count).ToArray();
        s.run.StepSeconds(2);
        Assert.Equal(0, done);
        Assert.Equal(counts, steps.Select(x => x.progress.Count));
        Assert.False(group.IsAnimationRunning);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_group_replayed_as_it_completes_reports_running_until_the_replay_ends(bool inSequence, bool fromEvent)
    {
        using var s = new AnimScene(0.05);
        var (group, _) = Group(s, inSequence, 0.3f, 0.2f);
        var done = new List<double>();
        // Replays only on the first completion, or the group would restart for ever. The listener
        // stays on onComplete, so the event variant passes null; passing Replay as well would
        // record the second completion twice.
        void Replay()
        {
            done.Add(s.Time);
            if (done.Count == 1) group.PlayAnimation(fromEvent ? null : Replay);
        }
        if (fromEvent)
        {
            group.onComplete.AddListener(Replay);
            group.PlayAnimation();
        }
        else
        {
            group.PlayAnimation(Replay);
        }
        // First completion at 0.3 s (parallel) or 0.5 s (sequence), the replay's at 0.6 s or 1 s.
        s.run.StepSeconds(0.55);
        Assert.Single(done);
        // The replay begins inside the completion of the first run, so finishing that run must not
        // clear the running state the replay has just set.
        Assert.True(group.IsAnimationRunning);
        s.run.StepSeconds(1);
        Assert.Equal(2, done.Count);
        Assert.False(group.IsAnimationRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Playing_a_running_group_again_calls_the_first_callback_as_it_is_superseded(bool inSequence)
    {
        using var s = new AnimScene(0.05);
        var (group, steps) = Group(s, inSequence, 0.5f);
        var journal = steps[0].journal;
        int events = 0;
        group.onComplete.AddListener(() => events++);
        group.PlayAnimation(() => journal.Add("first"));
        s.run.StepSeconds(0.2);
        // Leaves only what the second PlayAnimation call writes, all of it before another frame is
        // stepped.
        journal.Clear();
        group.PlayAnimation(() => journal.Add("second"));
        // The old step is stopped first, then the superseded callback runs, and only then does the
        // new run start.
        Assert.Equal(new[] { "s0 stop", "first", "s0 start" }, journal);
        Assert.True(group.IsAnimationRunning);
        s.run.StepSeconds(2);
        Assert.Equal(1, journal.Count(j => j == "first"));
        Assert.Equal(1, journal.Count(j => j == "second"));
        // Both callbacks ran, but onComplete was raised once: a superseded run calls back without
        // raising the event.
        Assert.Equal(1, events);
    }

    [Fact]
    public void A_superseded_callback_that_replays_is_itself_superseded_and_the_last_request_runs()
    {
        using var s = new AnimScene(0.05);
        var (group, _) = Group(s, false, 0.5f);
        var calls = new List<string>();
        group.PlayAnimation(() =>
        {
            calls.Add("first");
            group.PlayAnimation(() => calls.Add("replay"));
        });
        s.run.StepSeconds(0.2);
        group.PlayAnimation(() => calls.Add("second"));
        // Asking for "second" supersedes the first run, whose callback asks for a replay. The
        // outer request supersedes that replay in turn, so its callback also runs within the call,
        // and "second" is left as the run that plays.
        Assert.Equal(new[] { "first", "replay" }, calls);
        s.run.StepSeconds(2);
        Assert.Equal(new[] { "first", "replay", "second" }, calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Under_time_scale_0_a_real_time_group_completes_and_a_game_time_group_waits(bool useScaleTime, bool completes)
    {
        using var s = new AnimScene();
        s.run.Clock.TimeScale = 0f;
        var step = new RecordingStep("a", duration: 0.5f);
        var group = new AnimationGroup { useScaleTime = useScaleTime, animations = new BaseAnimation[] { step } };
        group.Init(s.host);
        // Despite its name, useScaleTime = true puts the steps on unscaled time, which is why that
        // case completes at time scale 0.
        Assert.Equal(useScaleTime, step.UsingUnscaleTime);
        int done = 0;
        group.PlayAnimation(() => done++);
        s.run.StepSeconds(2);
        Assert.Equal(completes ? 1 : 0, done);
        // Last is NaN when no progress was recorded, and NaN >= 1 is false, so the waiting case
        // holds whether or not the step was updated.
        Assert.Equal(completes, step.Last >= 1f);
    }

    [Fact]
    public void The_screen_group_runs_on_real_time()
    {
        // Real time has to be asked for: a group made with new follows scaled time and halts at
        // time scale 0.
        Assert.Equal(AnimationClock.Real, AnimationGroup.OnRealTime().TimeBase);
        Assert.Equal(AnimationClock.Scaled, new AnimationGroup().TimeBase);
    }

    [Fact]
    public void On_an_inactive_host_a_run_lands_on_its_end_and_completes_at_once()
    {
        using var s = new AnimScene();
        var (group, steps) = Group(s, true, 0.5f);
        s.obj.SetActive(false);
        int done = 0;
        group.PlayAnimation(() => done++);
        // No frame has been stepped, so the end value, the callback and the cleared running state
        // all come from within PlayAnimation.
        Assert.Equal(1, done);
        Assert.Contains("s0 end", steps[0].journal);
        Assert.False(group.IsAnimationRunning);
    }

    [Fact]
    public void Waiting_for_enable_plays_on_activation_with_the_latest_callback_only()
    {
        using var s = new AnimScene(0.05);
        var (group, steps) = Group(s, false, 0.2f);
        group.waitForEnable = true;
        s.obj.SetActive(false);
        var calls = new List<string>();
        group.PlayAnimation(() => calls.Add("first"));
        // A second request replaces a pending one silently, unlike one made to a running group,
        // which calls the superseded callback.
        group.PlayAnimation(() => calls.Add("second"));
        s.run.Step(5);
        // A pending group does not count as running, and the empty journal shows that its steps
        // did not jump to their end as they do without waitForEnable.
        Assert.False(group.IsAnimationRunning);
        Assert.Empty(steps[0].journal);
        s.obj.SetActive(true);
        s.run.StepSeconds(1);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void StopAnimation_cancels_a_pending_wait_for_enable()
    {
        using var s = new AnimScene(0.05);
        var (group, steps) = Group(s, false, 0.2f);
        group.waitForEnable = true;
        s.obj.SetActive(false);
        int done = 0;
        group.PlayAnimation(() => done++);
        // The wait is dropped together with its callback, so activating the host later starts
        // nothing.
        group.StopAnimation();
        s.obj.SetActive(true);
        s.run.StepSeconds(1);
        Assert.Equal(0, done);
        Assert.Empty(steps[0].progress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_group_completes_within_the_call(bool inSequence)
    {
        using var s = new AnimScene();
        var group = new AnimationGroup { playInSequence = inSequence, useAnimationEvent = true };
        var events = new List<string>();
        // The listeners go on before Init, because Init is what raises onInit.
        group.onInit.AddListener(() => events.Add("init"));
        group.onStart.AddListener(() => events.Add("start"));
        group.onComplete.AddListener(() => events.Add("complete"));
        group.Init(s.host);
        group.PlayAnimation(() => events.Add("callback"));
        // The callback comes before onComplete, and no frame is needed for either.
        Assert.Equal(new[] { "init", "start", "callback", "complete" }, events);
        Assert.Equal(0f, group.GetDuration());
    }

    [Fact]
    public void Update_puts_every_step_at_the_amount_at_once()
    {
        using var s = new AnimScene();
        var (group, steps) = Group(s, true, 0.5f, 2f);
        group.Update(0.5f);
        // Each step gets the raw amount, even in a sequence. Spread over the 2.5 s timeline, 0.5
        // would mean 1.25 s, with s0 at 1 and s1 at 0.375.
        Assert.All(steps, st => Assert.Equal(new[] { 0.5f }, st.progress));
    }

    [Fact]
    public void Without_a_host_nothing_plays_and_nothing_calls_back()
    {
        using var s = new AnimScene();
        var step = new RecordingStep("a");
        var group = new AnimationGroup { animations = new BaseAnimation[] { step } };
        // Counts callbacks for two hostless cases, before Init and after the host is destroyed.
        // Neither calls back, whereas an inactive host completes at once, so code waiting on the
        // callback needs a live host.
        int done = 0;
        group.PlayAnimation(() => done++);
        group.Init(s.host);
        SceneObject.Destroy(s.obj);
        group.PlayAnimation(() => done++);
        s.run.Step(3);
        Assert.Equal(0, done);
        Assert.Empty(step.journal);
    }
}
