using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// One timed step: drives one property of one target from progress 0 to 1 over <see cref="duration"/>, with
/// start and over delays drawn at <see cref="Init"/>. Steps are authored data inside groups; the timeline runs
/// as a routine on the host component handed over by <see cref="Init"/>.
/// </summary>
[Serializable]
public abstract class BaseAnimation : ITimedStep
{
    /// <summary>Seconds of the progress run from 0 to 1. 0 or less jumps straight to the end.</summary>
    public float duration = 1f;

    /// <summary>The step restarts itself after each pass.</summary>
    public bool loop;

    /// <summary>x = smallest, y = largest start delay in seconds.</summary>
    public Vector2 startDelay;

    /// <summary>x = smallest, y = largest delay after the run in seconds.</summary>
    public Vector2 overDelay;

    [NonSerialized] protected Component? host;
    [NonSerialized] private StepTimeline? timeline;
    [NonSerialized] protected float startDelayMain;
    [NonSerialized] protected float endDelayMain;

    /// <summary>Clock of the step: true = real (unscaled) time, false = scaled game time. Set by <see cref="Init"/>.</summary>
    public bool UsingUnscaleTime { get; set; }

    /// <summary>The whole time of one pass: both drawn delays plus the run.</summary>
    public virtual float Duration => startDelayMain + MathF.Max(duration, 0f) + endDelayMain;

    /// <summary>True from <see cref="Play"/> until the pass ends (a stop leaves it set).</summary>
    public bool IsAnimationInProgress => Timeline.Routine != null;

    /// <summary>Whether the step repeats itself.</summary>
    public bool IsLoopAnimation => loop;

    /// <summary>The start delay drawn by the last <see cref="Init"/>.</summary>
    public float StartDelayMain => startDelayMain;

    /// <summary>The over delay drawn by the last <see cref="Init"/>.</summary>
    public float EndDelayMain => endDelayMain;

    /// <summary>Sets the target to its state at <paramref name="progress"/> (normally 0 … 1; may pass 1 on the last frame).</summary>
    public abstract void OnUpdate(float progress);

    /// <summary>
    /// Called by the owner once before the first play: stores the host and the clock and draws both delays,
    /// which every pass and loop then uses until the next call.
    /// </summary>
    public virtual void Init(Component host, bool useUnscaleTime)
    {
        this.host = host;
        UsingUnscaleTime = useUnscaleTime;
        startDelayMain = AnimationTime.Range(startDelay.X, startDelay.Y);
        endDelayMain = AnimationTime.Range(overDelay.X, overDelay.Y);
    }

    /// <summary>
    /// Starts a pass. A copy still running is stopped first. Before <see cref="Init"/> this does nothing; on a
    /// host that cannot run routines (inactive) the step lands on its end value at once.
    /// </summary>
    public virtual void Play()
    {
        if (AnimationTime.IsMissing(host)) return;
        Timeline.Cancel();
        if (!AnimationTime.CanRun(host))
        {
            SetToEndValue();
            return;
        }
        Timeline.Play(host!);
    }

    /// <summary>Stops the running pass; its nested waits drive nothing. The handle stays set.</summary>
    public virtual void Stop() => Timeline.Routine?.Stop();

    /// <summary>Called at the start of every pass.</summary>
    protected virtual void OnAnimationStart() { }

    /// <summary>Called at the end of every pass; the base clears the routine handle.</summary>
    protected virtual void OnAnimationOver() => Timeline.Routine = null;

    /// <summary>
    /// Called right after <see cref="OnAnimationStart"/> on every pass a loop starts, where a fresh
    /// <see cref="Play"/> would do the rest of its work.
    /// </summary>
    protected virtual void OnLoopPlay() { }

    /// <summary>Called when a pass's start delay has passed.</summary>
    protected virtual void OnAnimationStartDelayOver() { }

    /// <summary>Puts the target back to its remembered start.</summary>
    public virtual void ResetAnimation() { }

    /// <summary>Snaps the target to its start value.</summary>
    public virtual void SetToStartValue() { }

    /// <summary>Snaps the target to its end value.</summary>
    public virtual void SetToEndValue() { }

    /// <summary>Used by sequences: a pass cut off before its last update is landed on its end value first.</summary>
    internal void LandOnEnd() => Timeline.LandOnEnd();

    private StepTimeline Timeline => timeline ??= new StepTimeline(this, frameAfterLastUpdate: true);

    float ITimedStep.RunLength => duration;
    bool ITimedStep.Loops => loop;
    float ITimedStep.StartDelay => startDelayMain;
    float ITimedStep.EndDelay => endDelayMain;
    bool ITimedStep.RealTime => UsingUnscaleTime;

    void ITimedStep.PassStart(bool replay)
    {
        OnAnimationStart();
        if (replay) OnLoopPlay();
    }

    void ITimedStep.StartDelayOver() => OnAnimationStartDelayOver();
    void ITimedStep.Progress(float t) => OnUpdate(t);
    void ITimedStep.PassOver() => OnAnimationOver();
}
