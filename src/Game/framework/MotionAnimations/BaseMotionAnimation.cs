using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// One step of a <see cref="MotionObject"/>: the timeline of a timed step (start delay, progress 0 → 1, over
/// delay, optional loop) whose start and end values are handed over at run time, just before playing, through
/// <see cref="SetValue{T, V}"/>. Steps are authored polymorphically in the motion object's step list.
/// </summary>
[Serializable]
public abstract class BaseMotionAnimation : ITimedStep
{
    /// <summary>Seconds of the progress phase; 0 or less gives one update at 1.</summary>
    public float duration = 1f;

    /// <summary>The step restarts itself when its timeline ends.</summary>
    public bool loop;

    /// <summary>x = smallest, y = largest delay before the progress phase, seconds.</summary>
    public Vector2 startDelay;

    /// <summary>x = smallest, y = largest delay after the progress phase, seconds.</summary>
    public Vector2 overDelay;

    [NonSerialized] protected Component? host;
    [NonSerialized] private StepTimeline? timeline;
    [NonSerialized] protected float startDelayMain;
    [NonSerialized] protected float endDelayMain;

    /// <summary>true: the step advances and waits in real time; false: in game time. Set by <see cref="Init"/>.</summary>
    public bool UsingUnscaleTime { get; set; }

    /// <summary>One pass: both drawn delays plus the progress phase.</summary>
    public virtual float Duration => startDelayMain + MathF.Max(duration, 0f) + endDelayMain;

    /// <summary>True from <see cref="Play"/> until the pass ends; a stop leaves it set.</summary>
    public bool IsAnimationInProgress => Timeline.Routine != null;

    /// <summary>Whether the step repeats itself.</summary>
    public bool IsLoopAnimation => loop;

    /// <summary>The start delay drawn by the last <see cref="Init"/>.</summary>
    public float StartDelayMain => startDelayMain;

    /// <summary>The over delay drawn by the last <see cref="Init"/>.</summary>
    public float EndDelayMain => endDelayMain;

    /// <summary>Puts the target at <paramref name="progress"/> (above 0; the last frame may pass 1).</summary>
    public abstract void OnUpdate(float progress);

    /// <summary>
    /// Called by the motion object at its set-up: stores the host and the clock and draws both delays, which every
    /// pass and loop uses until the next call.
    /// </summary>
    public virtual void Init(Component host, bool useUnscaleTime)
    {
        this.host = host;
        UsingUnscaleTime = useUnscaleTime;
        startDelayMain = MotionRandom.Range(startDelay);
        endDelayMain = MotionRandom.Range(overDelay);
    }

    /// <summary>
    /// Starts a pass as a routine on the host. A pass still running is stopped first. Before <see cref="Init"/>,
    /// or on a host that cannot run routines, nothing starts.
    /// </summary>
    public virtual void Play()
    {
        Timeline.Cancel();
        if (!AnimationTime.CanRun(host)) return;
        Timeline.Play(host!);
    }

    /// <summary>Stops the running pass. The handle stays set.</summary>
    public virtual void Stop() => Timeline.Routine?.Stop();

    /// <summary>Used by sequences: a pass cut off before its last update is landed on its end value first.</summary>
    internal void LandOnEnd() => Timeline.LandOnEnd();

    /// <summary>Called at the start of every pass.</summary>
    protected virtual void OnAnimationStart() { }

    /// <summary>Called at the end of every pass; the base clears the routine handle.</summary>
    protected virtual void OnAnimationOver() => Timeline.Routine = null;

    /// <summary>Called when a pass's start delay has passed.</summary>
    protected virtual void OnAnimationStartDelayOver() { }

    /// <summary>Puts the target back to its start value.</summary>
    public virtual void ResetAnimation() { }

    /// <summary>
    /// Takes run-time start and end values. The base ignores them for every <typeparamref name="V"/>; each kind
    /// says which value types it handles.
    /// </summary>
    public virtual void SetValue<V>(V startValue, V endValue) { }

    /// <summary>Replaces <see cref="duration"/>.</summary>
    public virtual void SetDuration(float duration) => this.duration = duration;

    /// <summary>Hands the values to <see cref="SetValue{V}"/> only when this step's exact class is <typeparamref name="T"/>.</summary>
    public void SetValue<T, V>(V startValue, V endValue) where T : BaseMotionAnimation
    {
        if (GetType() == typeof(T)) SetValue(startValue, endValue);
    }

    private StepTimeline Timeline => timeline ??= new StepTimeline(this, frameAfterLastUpdate: false);

    float ITimedStep.RunLength => duration;
    bool ITimedStep.Loops => loop;
    float ITimedStep.StartDelay => startDelayMain;
    float ITimedStep.EndDelay => endDelayMain;
    bool ITimedStep.RealTime => UsingUnscaleTime;

    void ITimedStep.PassStart(bool replay) => OnAnimationStart();

    void ITimedStep.StartDelayOver() => OnAnimationStartDelayOver();
    void ITimedStep.Progress(float t) => OnUpdate(t);
    void ITimedStep.PassOver() => OnAnimationOver();
}
