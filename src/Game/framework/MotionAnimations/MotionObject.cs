using System.Collections;
using com.kiv.manager;
using Engine;
using Engine.Content;

namespace com.kiv.animation;

/// <summary>
/// A screen effect: an ordered list of motion steps that it plays together or one after another, hosting
/// every routine itself. Callers push run-time values to every step of one kind with the chaining
/// <see cref="SetValue{T, V}"/>, then call <see cref="PlayAnimation(Action?)"/>. The effects pool calls
/// <see cref="InitObject"/> once per copy; screens holding one in their layout call it each time they show it.
/// </summary>
public class MotionObject : Component, IGlobalObject
{
    /// <summary>A play request on an inactive object waits until the object is active.</summary>
    public bool waitForEnable;

    /// <summary>Steps run one after another instead of all at once.</summary>
    public bool playInSequence;

    /// <summary>Clock of the object and its steps. Reads the other way from its name: true = real (unscaled) time.</summary>
    public bool useScaleTime;

    /// <summary>The steps in play order.</summary>
    public BaseMotionAnimation?[] animations = Array.Empty<BaseMotionAnimation?>();

    /// <summary>Raise <see cref="onInit"/>, <see cref="onStart"/> and <see cref="onComplete"/>.</summary>
    public bool useAnimationEvent;

    public SceneEvent onInit = new();
    public SceneEvent onStart = new();
    public SceneEvent onComplete = new();

    /// <summary>Raised whenever the object is enabled, whatever <see cref="useAnimationEvent"/> says.</summary>
    public SceneEvent onEnable = new();

    /// <summary>Raised whenever the object is disabled, whatever <see cref="useAnimationEvent"/> says.</summary>
    public SceneEvent onDisable = new();

    private Routine? sequenceRoutine;
    private Routine? loopRoutine;
    private Routine? waitForAllRoutine;
    private Routine? waitForEnableRoutine;

    /// <summary>The steps under their exact run-time class, built by <see cref="InitObject"/>.</summary>
    [NonSerialized]
    public Dictionary<Type, List<BaseMotionAnimation>> animationMapping = new();

    // Bumped by every play and stop, so a superseded run can never complete.
    private int runId;

    private Action? runComplete;

    /// <summary>True from play start to completion or stop.</summary>
    public bool IsAnimationRunning { get; private set; }

    /// <summary>The step array.</summary>
    public BaseMotionAnimation?[] Animations => Steps;

    /// <summary>The object's clock, mapped from <see cref="useScaleTime"/>.</summary>
    public AnimationClock TimeBase => AnimationTime.FromRealTimeFlag(useScaleTime);

    private BaseMotionAnimation?[] Steps => animations ?? Array.Empty<BaseMotionAnimation?>();

    protected override void OnEnable() => onEnable.Invoke();

    protected override void OnDisable() => onDisable.Invoke();

    /// <summary>
    /// The one-time set-up: raises <see cref="onInit"/> when events are on, initialises every step (new random
    /// delays) and lists each under its exact class once, however often this runs.
    /// </summary>
    public void InitObject()
    {
        if (useAnimationEvent) onInit.Invoke();
        foreach (var step in Steps)
        {
            if (step == null) continue;
            step.Init(this, useScaleTime);
            var type = step.GetType();
            if (!animationMapping.TryGetValue(type, out var list))
            {
                list = new List<BaseMotionAnimation>();
                animationMapping.Add(type, list);
            }
            if (!list.Contains(step)) list.Add(step);
        }
        IsAnimationRunning = false;
    }

    /// <summary>Plays with no completion action; see <see cref="PlayAnimation(Action?)"/>.</summary>
    public void PlayAnimation() => PlayAnimation(null);

    /// <summary>
    /// Plays the steps; <paramref name="onAnimationComplete"/> runs once at completion. A run still going is
    /// stopped first and its action runs then, before the new run starts. On an inactive object the request is dropped (the action never
    /// runs), or with <see cref="waitForEnable"/> it waits until the object is active, replacing a waiting one.
    /// </summary>
    public void PlayAnimation(Action? onAnimationComplete)
    {
        // The superseded action may start a run of its own, which this request supersedes in turn.
        while (IsAnimationRunning) Supersede();
        CancelWaitForEnable();
        if (AnimationTime.CanRun(this))
        {
            StartRun(onAnimationComplete);
            return;
        }
        if (!waitForEnable || IsDestroyed) return;
        int id = ++runId;
        waitForEnableRoutine = CoroutineRunner.Instance?.StartRoutine(WaitForEnable(id, onAnimationComplete));
    }

    /// <summary>
    /// Ends the run without completion: clears <see cref="IsAnimationRunning"/>, cancels a pending wait for
    /// enable and, on an active object, stops the run's routines (loops included) and then every step in order.
    /// </summary>
    public void StopAnimation()
    {
        IsAnimationRunning = false;
        runComplete = null;
        runId++;
        CancelWaitForEnable();
        if (!AnimationTime.CanRun(this)) return;
        sequenceRoutine?.Stop();
        loopRoutine?.Stop();
        waitForAllRoutine?.Stop();
        foreach (var step in Steps) step?.Stop();
    }

    /// <summary>Resets every step in array order.</summary>
    public void ResetAnimation()
    {
        foreach (var step in Steps) step?.ResetAnimation();
    }

    /// <summary>One run's time: the sum of the steps' durations in sequence, otherwise the longest; 0 without steps.</summary>
    public float GetDuration()
    {
        float total = 0f;
        foreach (var step in Steps)
        {
            if (step == null) continue;
            total = playInSequence ? total + step.Duration : MathF.Max(total, step.Duration);
        }
        return total;
    }

    /// <summary>
    /// Hands the two values at once to every step whose exact class is <typeparamref name="T"/>, in array order,
    /// and returns this object so calls chain. Before <see cref="InitObject"/>, or for a kind the object lacks,
    /// nothing changes.
    /// </summary>
    public MotionObject SetValue<T, V>(V startValue, V endValue) where T : BaseMotionAnimation
    {
        if (!animationMapping.TryGetValue(typeof(T), out var list)) return this;
        foreach (var step in list) step.SetValue<T, V>(startValue, endValue);
        return this;
    }

    private void StartRun(Action? onAnimationComplete)
    {
        int id = ++runId;
        IsAnimationRunning = true;
        runComplete = onAnimationComplete;
        if (useAnimationEvent) onStart.Invoke();
        if (playInSequence)
        {
            sequenceRoutine = StartRoutine(Sequence(id, onAnimationComplete));
            return;
        }
        foreach (var step in Steps) step?.Play();
        waitForAllRoutine = StartRoutine(WaitForAll(id, GetDuration(), onAnimationComplete));
    }

    private void Complete(int id, Action? onAnimationComplete)
    {
        if (id != runId || !IsAnimationRunning) return;
        IsAnimationRunning = false;
        runComplete = null;
        onAnimationComplete?.Invoke();
        if (useAnimationEvent) onComplete.Invoke();
    }

    private IEnumerator WaitForAll(int id, float seconds, Action? onAnimationComplete)
    {
        if (seconds > 0f) yield return AnimationTime.Wait(TimeBase, seconds);
        Complete(id, onAnimationComplete);
    }

    private IEnumerator Sequence(int id, Action? onAnimationComplete)
    {
        var loops = new List<BaseMotionAnimation>();
        foreach (var step in Steps)
        {
            if (step == null) continue;
            if (step.IsLoopAnimation) loops.Add(step);
            step.Play();
            float wait = step.Duration;
            if (wait > 0f) yield return AnimationTime.Wait(TimeBase, wait);
            // The next step starts from where this one was meant to end.
            if (!step.IsLoopAnimation) step.LandOnEnd();
            step.Stop();
        }
        if (loops.Count > 0)
        {
            loopRoutine = StartRoutine(LoopSteps(loops));
            yield return loopRoutine;
        }
        Complete(id, onAnimationComplete);
    }

    private IEnumerator LoopSteps(List<BaseMotionAnimation> loops)
    {
        for (int i = 0; ; i = (i + 1) % loops.Count)
        {
            var step = loops[i];
            step.Play();
            float wait = step.Duration;
            // A cycle that takes no time still gives the frame back.
            if (wait > 0f) yield return AnimationTime.Wait(TimeBase, wait);
            else yield return null;
            step.Stop();
        }
    }

    private IEnumerator WaitForEnable(int id, Action? onAnimationComplete)
    {
        while (true)
        {
            if (IsDestroyed || id != runId) yield break;
            if (AnimationTime.CanRun(this)) break;
            yield return null;
        }
        waitForEnableRoutine = null;
        StartRun(onAnimationComplete);
    }

    // Ends the current run without completion; its action still runs, so no caller waits for ever.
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
}
