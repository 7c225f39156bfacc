using System.Collections;
using Engine;

namespace com.kiv.animation;

/// <summary>
/// The parallel and sequence runs shared by <see cref="AnimationGroup"/> and <see cref="AnimationGroupComponent"/>:
/// it holds the run's routine handles so that a stop ends every one of them.
/// </summary>
internal sealed class AnimationRunner
{
    private Routine? sequence;
    private Routine? loopPhase;
    private Routine? completion;

    /// <summary>
    /// Starts a run of <paramref name="steps"/> on <paramref name="host"/>; <paramref name="onComplete"/> runs once
    /// when it completes (inside this call for a run that takes no time, never for a sequence with a looping step).
    /// </summary>
    public void Start(Component host, BaseAnimation?[] steps, bool inSequence, AnimationClock clock, Action onComplete)
    {
        if (inSequence)
        {
            sequence = host.StartRoutine(Sequence(host, steps, clock, onComplete));
            return;
        }
        for (int i = 0; i < steps.Length; i++) steps[i]?.Play();
        float wait = GetDuration(steps, false);
        if (wait <= 0f)
        {
            onComplete();
            return;
        }
        completion = host.StartRoutine(WaitThen(clock, wait, onComplete));
    }

    /// <summary>Stops the run's routines (each only if held), then every step in array order.</summary>
    public void Stop(BaseAnimation?[] steps)
    {
        StopRoutines();
        for (int i = 0; i < steps.Length; i++) steps[i]?.Stop();
    }

    public void StopRoutines()
    {
        sequence?.Stop();
        loopPhase?.Stop();
        completion?.Stop();
        sequence = loopPhase = completion = null;
    }

    /// <summary>One run's time: the sum of the steps' durations in sequence, otherwise the longest.</summary>
    public static float GetDuration(BaseAnimation?[] steps, bool inSequence)
    {
        float total = 0f;
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (step == null) continue;
            total = inSequence ? total + step.Duration : MathF.Max(total, step.Duration);
        }
        return total;
    }

    private static IEnumerator WaitThen(AnimationClock clock, float seconds, Action then)
    {
        yield return AnimationTime.Wait(clock, seconds);
        then();
    }

    private IEnumerator Sequence(Component host, BaseAnimation?[] steps, AnimationClock clock, Action onComplete)
    {
        var loops = new List<BaseAnimation>();
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (step == null) continue;
            if (step.IsLoopAnimation) loops.Add(step);
            step.Play();
            float wait = step.Duration;
            if (wait > 0f) yield return AnimationTime.Wait(clock, wait);
            // The next step starts from where this one was meant to end.
            if (!step.IsLoopAnimation) step.LandOnEnd();
            step.Stop();
        }
        if (loops.Count > 0)
        {
            loopPhase = host.StartRoutine(LoopPhase(loops, clock));
            yield return loopPhase;
        }
        onComplete();
    }

    private static IEnumerator LoopPhase(List<BaseAnimation> loops, AnimationClock clock)
    {
        for (int i = 0; ; i = (i + 1) % loops.Count)
        {
            var step = loops[i];
            step.Play();
            float wait = step.Duration;
            // A cycle that takes no time still gives the frame back.
            if (wait > 0f) yield return AnimationTime.Wait(clock, wait);
            else yield return null;
            step.Stop();
        }
    }
}
