using Engine.Content;
using System.Collections;
using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// A list of steps played together or one after another on a host component, embedded in the owner's data.
/// Owners call <see cref="Init"/> once before the first play.
/// </summary>
[Serializable]
public class AnimationGroup
{
    /// <summary>A play request while the host is inactive waits until it is active.</summary>
    public bool waitForEnable;

    /// <summary>false: all steps at once; true: one after another, then the loop phase.</summary>
    public bool playInSequence;

    /// <summary>Clock of the group and its steps. Reads the other way from its name: true = real (unscaled) time.</summary>
    public bool useScaleTime;

    /// <summary>The steps in play order.</summary>
    public BaseAnimation?[] animations = Array.Empty<BaseAnimation?>();

    /// <summary>Raise <see cref="onInit"/>, <see cref="onStart"/> and <see cref="onComplete"/>.</summary>
    public bool useAnimationEvent;

    public SceneEvent onInit = new();
    public SceneEvent onStart = new();
    public SceneEvent onComplete = new();

    [NonSerialized] private AnimationRunner runner = new();
    [NonSerialized] private Routine? waitForEnableRoutine;
    [NonSerialized] private Component? host;
    [NonSerialized] private Action? runComplete;

    /// <summary>A group on real time, as screens use: they open while the game is paused.</summary>
    public static AnimationGroup OnRealTime() => new() { useScaleTime = true };

    /// <summary>True from the start of a run until its completion or a stop; not while only waiting for enable.</summary>
    public bool IsAnimationRunning { get; private set; }

    /// <summary>The group's clock, mapped from <see cref="useScaleTime"/>.</summary>
    public AnimationClock TimeBase => AnimationTime.FromRealTimeFlag(useScaleTime);

    /// <summary>Stores the host, raises <see cref="onInit"/> if events are on and initialises every step (drawing their delays afresh).</summary>
    public void Init(Component host)
    {
        this.host = host;
        if (useAnimationEvent) onInit.Invoke();
        var steps = Steps;
        for (int i = 0; i < steps.Length; i++) steps[i]?.Init(host, useScaleTime);
        IsAnimationRunning = false;
    }

    /// <summary>Starts a run with no callback; see <see cref="PlayAnimation(Action?)"/>.</summary>
    public void PlayAnimation() => PlayAnimation(null);

    /// <summary>
    /// Starts a run; <paramref name="onAnimationComplete"/> runs once when it completes. A run still going is
    /// stopped first and its callback runs then, before the new run starts. Without a host nothing happens. On an inactive host the run
    /// waits for the host with <see cref="waitForEnable"/> (a later request replaces the waiting one);
    /// without it the steps land on their end values and the run completes at once.
    /// </summary>
    public void PlayAnimation(Action? onAnimationComplete)
    {
        if (AnimationTime.IsMissing(host)) return;
        // The superseded callback may start a run of its own, which this request supersedes in turn.
        while (IsAnimationRunning) Supersede();
        CancelWaitForEnable();
        if (AnimationTime.CanRun(host))
        {
            StartRun(onAnimationComplete);
            return;
        }
        if (waitForEnable)
        {
            waitForEnableRoutine = CoroutineRunner.Instance?.StartRoutine(WaitForEnable(onAnimationComplete));
            return;
        }
        SetToEndValue();
        Complete(onAnimationComplete);
    }

    /// <summary>
    /// Ends the run without completion and cancels a pending wait for enable. On an active host it also stops
    /// the run's routines and every step in array order.
    /// </summary>
    public void StopAnimation()
    {
        IsAnimationRunning = false;
        runComplete = null;
        CancelWaitForEnable();
        if (!AnimationTime.CanRun(host)) return;
        runner.Stop(Steps);
    }

    /// <summary>Puts every step at <paramref name="amount"/> at once, with no timing; whether or not the group runs.</summary>
    public void Update(float amount)
    {
        var steps = Steps;
        for (int i = 0; i < steps.Length; i++) steps[i]?.OnUpdate(amount);
    }

    /// <summary>Resets every step in array order.</summary>
    public void ResetAnimation()
    {
        var steps = Steps;
        for (int i = 0; i < steps.Length; i++) steps[i]?.ResetAnimation();
    }

    /// <summary>Snaps every step to its start value.</summary>
    public void SetToStartValue()
    {
        var steps = Steps;
        for (int i = 0; i < steps.Length; i++) steps[i]?.SetToStartValue();
    }

    /// <summary>Snaps every step to its end value.</summary>
    public void SetToEndValue()
    {
        var steps = Steps;
        for (int i = 0; i < steps.Length; i++) steps[i]?.SetToEndValue();
    }

    /// <summary>One run's time: the sum of the steps' durations in sequence, otherwise the longest (0 when empty).</summary>
    public float GetDuration() => AnimationRunner.GetDuration(Steps, playInSequence);

    private BaseAnimation?[] Steps => animations ?? Array.Empty<BaseAnimation?>();

    private void StartRun(Action? onAnimationComplete)
    {
        IsAnimationRunning = true;
        runComplete = onAnimationComplete;
        if (useAnimationEvent) onStart.Invoke();
        // A new runner per run, so a superseded run can never reach this one's handles.
        runner = new AnimationRunner();
        var mine = runner;
        runner.Start(host!, Steps, playInSequence, TimeBase, () =>
        {
            if (runner != mine || !IsAnimationRunning) return;
            Complete(onAnimationComplete);
        });
    }

    // The flag clears first, so a replay started from the callback or the event keeps its own run flagged.
    private void Complete(Action? onAnimationComplete)
    {
        IsAnimationRunning = false;
        runComplete = null;
        onAnimationComplete?.Invoke();
        if (useAnimationEvent) onComplete.Invoke();
    }

    // Ends the current run without completion; its callback still runs, so no caller waits for ever.
    private void Supersede()
    {
        var superseded = runComplete;
        StopAnimation();
        superseded?.Invoke();
    }

    private void CancelWaitForEnable()
    {
        waitForEnableRoutine?.Stop();
        waitForEnableRoutine = null;
    }

    private IEnumerator WaitForEnable(Action? onAnimationComplete)
    {
        while (true)
        {
            if (AnimationTime.IsMissing(host)) yield break;
            if (AnimationTime.CanRun(host)) break;
            yield return null;
        }
        waitForEnableRoutine = null;
        StartRun(onAnimationComplete);
    }
}
