using System.Collections;
using Engine;

namespace com.kiv.animation;

/// <summary>What <see cref="StepTimeline"/> needs of the timed step it plays.</summary>
internal interface ITimedStep
{
    /// <summary>Seconds of the progress run; 0 or less gives one update at 1.</summary>
    float RunLength { get; }
    bool Loops { get; }
    float StartDelay { get; }
    float EndDelay { get; }
    bool RealTime { get; }

    /// <summary>The start of a pass; <paramref name="replay"/> on every pass a loop starts.</summary>
    void PassStart(bool replay);

    void StartDelayOver();
    void Progress(float t);
    void PassOver();
}

/// <summary>
/// The play routine that timed steps and motion steps share: start delay, progress 0 → 1 on the step's clock,
/// over delay, then again while the step loops. One routine runs every pass of a loop, so a stop reaches it.
/// </summary>
internal sealed class StepTimeline
{
    private readonly ITimedStep step;
    private readonly bool frameAfterLastUpdate;
    private bool finalUpdateDone = true;

    /// <param name="step">The step to play.</param>
    /// <param name="frameAfterLastUpdate">The over delay (or the pass's end) waits for the frame after the last progress update.</param>
    public StepTimeline(ITimedStep step, bool frameAfterLastUpdate)
    {
        this.step = step;
        this.frameAfterLastUpdate = frameAfterLastUpdate;
    }

    /// <summary>The running pass, from <see cref="Play"/> until the step clears it at the pass's end.</summary>
    public Routine? Routine { get; set; }

    /// <summary>Stops the running pass and forgets it.</summary>
    public void Cancel()
    {
        Routine?.Stop();
        Routine = null;
    }

    /// <summary>Starts a pass on <paramref name="host"/>, stopping one still running.</summary>
    public void Play(Component host)
    {
        Cancel();
        var pass = new PassHandle();
        var started = host.StartRoutine(Run(host.Clock, pass));
        pass.Routine = started;
        // A pass that ended inside the call has already cleared its handle.
        if (started.IsRunning) Routine = started;
    }

    /// <summary>A pass cut off before its last update is landed on its end value.</summary>
    public void LandOnEnd()
    {
        if (!finalUpdateDone) step.Progress(1f);
        finalUpdateDone = true;
    }

    private IEnumerator Run(Clock clock, PassHandle pass)
    {
        var kind = AnimationTime.FromRealTimeFlag(step.RealTime);
        for (bool replay = false; ; replay = true)
        {
            long startFrame = clock.FrameCount;
            finalUpdateDone = false;
            step.PassStart(replay);
            if (step.StartDelay > 0f) yield return AnimationTime.Wait(kind, step.StartDelay);
            // Without a delay the first step of progress still belongs to the next frame.
            else if (step.RunLength > 0f) yield return null;
            step.StartDelayOver();
            if (step.RunLength <= 0f)
            {
                step.Progress(1f);
            }
            else
            {
                float rate = 1f / step.RunLength;
                float t = 0f;
                while (t < 1f)
                {
                    t += AnimationTime.Delta(clock, kind) * rate;
                    step.Progress(t);
                    if (t >= 1f) finalUpdateDone = true;
                    if (t < 1f || frameAfterLastUpdate) yield return null;
                }
            }
            finalUpdateDone = true;
            if (step.EndDelay > 0f) yield return AnimationTime.Wait(kind, step.EndDelay);
            step.PassOver();
            if (!step.Loops) yield break;
            // The next pass keeps this routine, so a stop still reaches it.
            Routine = pass.Routine;
            // A pass that took no time gives the frame back instead of spinning.
            if (clock.FrameCount == startFrame) yield return null;
        }
    }

    private sealed class PassHandle
    {
        public Routine? Routine;
    }
}
