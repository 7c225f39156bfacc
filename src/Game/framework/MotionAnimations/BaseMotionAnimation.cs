using System.Collections;
using System.Numerics;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// One step of a <see cref="MotionObject"/>: the timeline of a timed step (start delay, progress 0 → 1, over
/// delay, optional loop) whose start and end values are handed over at run time, just before playing, through
/// <see cref="SetValue{T, V}"/>. Steps are authored polymorphically in the motion object's step list.
/// </summary>
[Serializable]
public abstract class BaseMotionAnimation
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
    [NonSerialized] private Routine? routine;
    [NonSerialized] protected float startDelayMain;
    [NonSerialized] protected float endDelayMain;
    [NonSerialized] private bool finalUpdateDone = true;

    /// <summary>true: the step advances and waits in real time; false: in game time. Set by <see cref="Init"/>.</summary>
    public bool UsingUnscaleTime { get; set; }

    /// <summary>One pass: both drawn delays plus the progress phase.</summary>
    public virtual float Duration => startDelayMain + MathF.Max(duration, 0f) + endDelayMain;

    /// <summary>True from <see cref="Play"/> until the pass ends; a stop leaves it set.</summary>
    public bool IsAnimationInProgress => routine != null;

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
        routine?.Stop();
        routine = null;
        if (!AnimationTime.CanRun(host)) return;
        var pass = new PassHandle();
        var started = host!.StartRoutine(Timeline(pass));
        pass.Routine = started;
        // A pass that ended inside the call has already cleared its handle.
        if (started.IsRunning) routine = started;
    }

    /// <summary>Stops the running pass. The handle stays set.</summary>
    public virtual void Stop() => routine?.Stop();

    /// <summary>Used by sequences: a pass cut off before its last update is landed on its end value first.</summary>
    internal void LandOnEnd()
    {
        if (!finalUpdateDone) OnUpdate(1f);
        finalUpdateDone = true;
    }

    /// <summary>Called at the start of every pass.</summary>
    protected virtual void OnAnimationStart() { }

    /// <summary>Called at the end of every pass; the base clears the routine handle.</summary>
    protected virtual void OnAnimationOver() => routine = null;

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

    private IEnumerator Timeline(PassHandle pass)
    {
        var clock = host!.Clock;
        var kind = AnimationTime.FromRealTimeFlag(UsingUnscaleTime);
        while (true)
        {
            long startFrame = clock.FrameCount;
            finalUpdateDone = false;
            OnAnimationStart();
            if (startDelayMain > 0f) yield return AnimationTime.Wait(kind, startDelayMain);
            // Without a delay the first step of progress still belongs to the next frame.
            else if (duration > 0f) yield return null;
            OnAnimationStartDelayOver();
            if (duration <= 0f)
            {
                OnUpdate(1f);
            }
            else
            {
                float t = 0f;
                float rate = 1f / duration;
                while (t < 1f)
                {
                    t += AnimationTime.Delta(clock, kind) * rate;
                    OnUpdate(t);
                    if (t < 1f) yield return null;
                }
            }
            finalUpdateDone = true;
            if (endDelayMain > 0f) yield return AnimationTime.Wait(kind, endDelayMain);
            OnAnimationOver();
            if (!loop) yield break;
            // The next pass keeps this routine, so a stop still reaches it.
            routine = pass.Routine;
            // A pass that took no time gives the frame back instead of spinning.
            if (clock.FrameCount == startFrame) yield return null;
        }
    }

    private sealed class PassHandle
    {
        public Routine? Routine;
    }
}
