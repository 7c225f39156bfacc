using Engine.Content;
using com.kiv.utility;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// A group of steps that is its own host: it initialises its steps when created, plays each time it is
/// enabled when <see cref="playOnEnable"/> is set, and stops when disabled or destroyed.
/// </summary>
public class AnimationGroupComponent : Component
{
    /// <summary>false: all steps at once; true: one after another, then the loop phase.</summary>
    public bool playInSequence;

    /// <summary>Play each time the component is enabled.</summary>
    public bool playOnEnable;

    /// <summary>Clock of the component and its steps. Reads the other way from its name: true = real (unscaled) time.</summary>
    public bool useScaleTime;

    /// <summary>The steps in play order.</summary>
    public BaseAnimation?[] animations = Array.Empty<BaseAnimation?>();

    /// <summary>Raise <see cref="onStart"/> and <see cref="onComplete"/>.</summary>
    public bool useAnimationEvent;

    public SceneEvent onStart = new();
    public SceneEvent onComplete = new();

    private AnimationRunner runner = new();

    /// <summary>The component's clock, mapped from <see cref="useScaleTime"/>.</summary>
    public AnimationClock TimeBase => AnimationTime.FromRealTimeFlag(useScaleTime);

    protected override void Awake()
    {
        var steps = Steps;
        for (int i = 0; i < steps.Length; i++) steps[i]?.Init(this, useScaleTime);
    }

    protected override void OnEnable()
    {
        if (playOnEnable) PlayAnimation();
    }

    protected override void OnDisable() => StopAnimation();

    protected override void OnDestroy() => StopAnimation();

    /// <summary>Starts a run with no callback.</summary>
    public void PlayAnimation() => PlayAnimation(null);

    /// <summary>
    /// Starts a sequence or parallel run; <paramref name="onAnimationComplete"/> runs once when it completes.
    /// A run still going is stopped first and its callback dropped. On an inactive object the steps land on
    /// their end values and the run completes at once.
    /// </summary>
    public void PlayAnimation(Action? onAnimationComplete)
    {
        runner.StopRoutines();
        runner = new AnimationRunner();
        if (!AnimationTime.CanRun(this))
        {
            SetToEndValue();
            Complete(onAnimationComplete);
            return;
        }
        if (useAnimationEvent) onStart.Invoke();
        var mine = runner;
        runner.Start(this, Steps, playInSequence, TimeBase, () =>
        {
            if (runner == mine) Complete(onAnimationComplete);
        });
    }

    /// <summary>Stops the run's routines and every step in array order; no completion follows.</summary>
    public void StopAnimation()
    {
        runner.Stop(Steps);
        runner = new AnimationRunner();
    }

    /// <summary>One run's time: the sum of the steps' durations in sequence, otherwise the longest.</summary>
    public float GetDuration() => AnimationRunner.GetDuration(Steps, playInSequence);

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

    private BaseAnimation?[] Steps => animations ?? Array.Empty<BaseAnimation?>();

    private void Complete(Action? onAnimationComplete)
    {
        onAnimationComplete?.Invoke();
        if (useAnimationEvent) onComplete.Invoke();
    }
}
