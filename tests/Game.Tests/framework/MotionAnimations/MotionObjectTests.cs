/*
 * Drives a MotionObject on a headless clock and checks how it maps, starts, times, stops and pools
 * its steps. Tests usually build a MotionScene and pass steps to With, which assigns the array and
 * calls InitObject; SetValue and PlayAnimation then act on that prepared state. Time moves only
 * through Step and StepSeconds, so an assertion placed before them checks what the call itself
 * did. TraceStep counts starts and updates where no visible target is needed, while position steps
 * show the values that reach a transform.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.MotionAnimations;

public class MotionObjectTests
{
    /// <summary>
    /// The lookup goes by exact type: a value for MotionScaleAnimation finds no step here, and one
    /// for BaseMotionAnimation touches none of the three although they all derive from it. Both
    /// calls still return the motion, so the chain goes on.
    /// </summary>
    [Fact]
    public void SetValue_reaches_every_step_of_the_exact_kind_in_order_and_the_values_drive_the_flight()
    {
        using var s = new MotionScene();
        var a = SceneObject.Create("a").Transform;
        var b = SceneObject.Create("b").Transform;
        var c = Engine.UI.RectTransform.Create("c", s.obj.Transform);
        var stepA = new MotionPositionAnimation { transform = a, duration = 0.5f, curve = Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1) };
        var stepB = new MotionPositionAnimation { transform = b, duration = 0.5f };
        // Start and end are both (7, 7), so a stray write from the SetValue calls below would show
        // up as a changed start size.
        var stepC = new MotionSizeDeltaAnimation { rectTransform = c, duration = 0.5f, startSizeDelta = new(7, 7), endSizeDelta = new(7, 7) };
        var motion = s.With(stepA, stepB, stepC);

        var returned = motion.SetValue<MotionPositionAnimation, Vector3>(new Vector3(10, 0, 0), new Vector3(110, 0, 0))
            .SetValue<MotionScaleAnimation, Vector3>(Vector3.One, Vector3.One)
            .SetValue<BaseMotionAnimation, Vector3>(Vector3.Zero, Vector3.Zero);

        Assert.Same(motion, returned);
        // No frame has run yet, so SetValue itself must have put the start value on the
        // transforms.
        Assert.Equal(new Vector3(10, 0, 0), a.Position);
        Assert.Equal(new Vector3(10, 0, 0), b.Position);
        Assert.Equal(new Vector2(7, 7), stepC.startSizeDelta);

        motion.PlayAnimation();
        s.run.StepSeconds(0.25);
        // Step a is linear, so 0.25 s of 0.5 s is halfway: 10 + 100 * 0.5 = 60. The range allows
        // for frames of 0.02 s, which do not divide 0.25 s evenly. Step b has no curve set here,
        // so only its end is checked.
        Assert.InRange(a.Position.X, 50f, 70f);
        s.run.StepSeconds(0.5);
        Assert.Equal(110f, a.Position.X, 3);
        Assert.Equal(110f, b.Position.X, 3);
        Assert.False(motion.IsAnimationRunning);
    }

    [Fact]
    public void Before_InitObject_SetValue_changes_nothing()
    {
        using var s = new MotionScene();
        var t = SceneObject.Create("t").Transform;
        // Assigning the array directly skips the InitObject call that With makes, so the step is
        // not yet in the map that SetValue searches.
        s.motion.animations = new BaseMotionAnimation[] { new MotionPositionAnimation { transform = t } };
        s.motion.SetValue<MotionPositionAnimation, Vector3>(new Vector3(5, 5, 5), Vector3.Zero);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    /// <summary>
    /// Initialising again must rebuild the map rather than append to it; appending would list a, b,
    /// a, b. The order within a type follows the animations array.
    /// </summary>
    [Fact]
    public void InitObject_twice_lists_each_step_once_and_draws_the_delays_again()
    {
        using var s = new MotionScene();
        // The delay is drawn between 0 and 10, which leaves room for the two draws to differ;
        // MotionScene seeds MotionRandom so that runs can be repeated.
        var a = new TraceStep(1f) { startDelay = new Vector2(0, 10) };
        var b = new TraceStep(1f);
        var motion = s.With(a, b, new MotionPositionAnimation());
        float first = a.StartDelayMain;
        motion.InitObject();

        Assert.Equal(new[] { a, b }, motion.animationMapping[typeof(TraceStep)]);
        Assert.Single(motion.animationMapping[typeof(MotionPositionAnimation)]);
        Assert.NotEqual(first, a.StartDelayMain);
        Assert.InRange(a.StartDelayMain, 0f, 10f);
    }

    /// <summary>
    /// Side by side, 0.5 and 1.2 end with the longest at 1.2 s; in sequence, 1 + 2 + 3 gives 6 s.
    /// With no steps the action still runs, at about 0 s.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.5f, 1.2f }, 1.2)]
    [InlineData(true, new[] { 1f, 2f, 3f }, 6.0)]
    [InlineData(false, new float[0], 0.0)]
    public void A_run_completes_once_after_the_longest_or_the_summed_step(bool inSequence, float[] durations, double expected)
    {
        using var s = new MotionScene(0.01);
        var motion = s.With(durations.Select(d => (BaseMotionAnimation)new TraceStep(d)).ToArray());
        motion.playInSequence = inSequence;
        var done = new List<double>();
        motion.PlayAnimation(() => done.Add(s.Time));
        // The extra second gives a repeated completion time to appear, which Assert.Single would
        // catch. The upper margin of 0.03 s is three frames of 0.01 s.
        s.run.StepSeconds(expected + 1);

        Assert.Single(done);
        Assert.InRange(done[0], expected - 0.001, expected + 0.03);
        Assert.False(motion.IsAnimationRunning);
    }

    /// <summary>
    /// A frame of 0.07 s does not divide the 1 s flight: 14 frames reach 0.98 s, or x = 98, and the
    /// 15th overshoots to 1.05 s. The step must still be put on 100 before its successor starts.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 50.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(0.07)]
    public void A_sequence_lands_each_step_on_its_end_before_the_next_starts(double frameTime)
    {
        using var s = new MotionScene(frameTime);
        var target = SceneObject.Create("t").Transform;
        var fly = new MotionPositionAnimation { transform = target, duration = 1f, curve = Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1) };
        var next = new TraceStep(0.2f);
        // NaN fails the comparison if the next step never starts.
        float atNextStart = float.NaN;
        // Reading the position inside the start callback catches it at the moment of handover; a
        // reading after the frame could hide a late landing.
        next.onStart = () => atNextStart = target.Position.X;
        var motion = s.With(fly, next);
        motion.playInSequence = true;
        motion.SetValue<MotionPositionAnimation, Vector3>(Vector3.Zero, new Vector3(100, 0, 0));
        motion.PlayAnimation();
        s.run.StepSeconds(2);
        Assert.Equal(100f, atNextStart, 3);
        Assert.Equal(100f, target.Position.X, 3);
        Assert.False(motion.IsAnimationRunning);
    }

    /// <summary>
    /// A looping step does not hold up the sequence: the step after it starts once, while the loop
    /// keeps the run open and the action uncalled. Each pass counts as a start, so passes of 0.2 s
    /// over 3 s give well over 5.
    /// </summary>
    [Fact]
    public void A_sequence_with_a_looping_step_never_completes_and_a_stop_ends_its_loop()
    {
        using var s = new MotionScene(0.05);
        var loop = new TraceStep(0.2f, loop: true);
        var last = new TraceStep(0.2f);
        var motion = s.With(new TraceStep(0.2f), loop, last);
        motion.playInSequence = true;
        int done = 0;
        motion.PlayAnimation(() => done++);
        s.run.StepSeconds(3);

        Assert.Equal(0, done);
        Assert.True(motion.IsAnimationRunning);
        Assert.Equal(1, last.starts);
        Assert.True(loop.starts > 5);

        motion.StopAnimation();
        // The count is taken right after the stop, so any later update of the loop would change
        // it. The stop also leaves the completion action uncalled, unlike a second play, which
        // calls it.
        int updates = loop.updates;
        s.run.StepSeconds(1);
        Assert.Equal(updates, loop.updates);
        Assert.False(motion.IsAnimationRunning);
        Assert.Equal(0, done);
    }

    /// <summary>
    /// Playing again at 0.2 s of a 0.5 s step calls the first action and starts the step anew
    /// within the same call, before any frame runs. The final list shows that the first action is
    /// not called again when the second run ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_play_calls_the_first_runs_action_as_it_is_superseded(bool inSequence)
    {
        using var s = new MotionScene();
        var step = new TraceStep(0.5f);
        var motion = s.With(step);
        motion.playInSequence = inSequence;
        var calls = new List<string>();
        motion.PlayAnimation(() => calls.Add("first"));
        s.run.StepSeconds(0.2);
        motion.PlayAnimation(() => calls.Add("second"));
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(2, step.starts);
        Assert.True(motion.IsAnimationRunning);
        s.run.StepSeconds(2);
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    /// <summary>
    /// Without waitForEnable a request on an inactive object is lost along with its action. With
    /// it, one request is kept, and a newer one replaces it without calling the older action.
    /// </summary>
    [Fact]
    public void On_an_inactive_object_a_play_is_dropped_or_waits_for_enable_where_the_last_request_wins()
    {
        using var s = new MotionScene();
        var motion = s.With(new TraceStep(0.1f));
        var calls = new List<string>();
        s.obj.SetActive(false);
        motion.PlayAnimation(() => calls.Add("dropped"));
        motion.waitForEnable = true;
        motion.PlayAnimation(() => calls.Add("first"));
        motion.PlayAnimation(() => calls.Add("second"));
        s.run.Step(5);
        Assert.Empty(calls);
        Assert.False(motion.IsAnimationRunning);

        s.obj.SetActive(true);
        s.run.Step();
        // One frame of 0.02 s after enabling, the 0.1 s step is still under way, so the waiting
        // request has started but not finished.
        Assert.True(motion.IsAnimationRunning);
        s.run.StepSeconds(0.5);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_stop_cancels_a_pending_wait_for_enable()
    {
        using var s = new MotionScene();
        var motion = s.With(new TraceStep(0.1f));
        motion.waitForEnable = true;
        s.obj.SetActive(false);
        int calls = 0;
        motion.PlayAnimation(() => calls++);
        // The stop comes while the request is only waiting. Were it kept, enabling the object
        // would run the 0.1 s step and raise the count within the second that follows.
        motion.StopAnimation();
        s.obj.SetActive(true);
        s.run.StepSeconds(1);
        Assert.Equal(0, calls);
        Assert.False(motion.IsAnimationRunning);
    }

    [Fact]
    public void On_real_time_a_flight_completes_while_the_game_is_paused()
    {
        using var s = new MotionScene();
        var motion = s.With(new TraceStep(0.5f));
        // Setting this flag to true gives real time: the 0.5 s step finishes although TimeScale is
        // 0. With has already initialised the object, so InitObject is called again after the
        // change.
        motion.useScaleTime = true;
        motion.InitObject();
        s.run.Clock.TimeScale = 0f;
        int done = 0;
        motion.PlayAnimation(() => done++);
        s.run.StepSeconds(1);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Listeners and flag are set before With, because its InitObject call raises the init event.
    /// The log also fixes that the action passed to PlayAnimation runs before onComplete.
    /// </summary>
    [Fact]
    public void The_events_follow_the_flag_and_enable_events_always_fire()
    {
        using var s = new MotionScene();
        var log = new List<string>();
        s.motion.onInit.AddListener(() => log.Add("init"));
        s.motion.onStart.AddListener(() => log.Add("start"));
        s.motion.onComplete.AddListener(() => log.Add("complete"));
        s.motion.onDisable.AddListener(() => log.Add("disable"));
        s.motion.useAnimationEvent = true;
        var motion = s.With(new TraceStep(0f));
        motion.PlayAnimation(() => log.Add("action"));
        s.run.Step(2);
        s.obj.SetActive(false);
        Assert.Equal(new[] { "init", "start", "action", "complete", "disable" }, log);
    }

    /// <summary>
    /// A spawned copy arrives with its map filled, while the template's own map stays empty.
    /// Recycling and spawning returns the same object, and its step must still be listed once
    /// rather than added again.
    /// </summary>
    [Fact]
    public void The_effects_pool_initialises_a_new_copy_once_and_a_reused_copy_keeps_its_map()
    {
        using var s = new MotionScene();
        var pool = SceneObject.Create("pool").AddComponent<GlobalObjectPoolManager>();
        var template = new SceneObject("template");
        var motion = template.AddComponent<MotionObject>();
        motion.animations = new BaseMotionAnimation[] { new TraceStep(0.1f) };
        GlobalObjectPoolManager.CreatePool(motion, 0);

        var copy = GlobalObjectPoolManager.Spawn(motion)!;
        Assert.Single(copy.animationMapping[typeof(TraceStep)]);
        GlobalObjectPoolManager.Recycle(copy);
        var again = GlobalObjectPoolManager.Spawn(motion)!;
        Assert.Same(copy, again);
        Assert.Single(again.animationMapping[typeof(TraceStep)]);
        Assert.Empty(motion.animationMapping);
    }
}
