using System.Collections;
using com.kiv.utility;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// Hosts routines for code with no scene object of its own, and routines that must outlive their caller's
/// object or scene: it lives on an object kept across scene loads, created on first use. Start any routine
/// on it with <see cref="Component.StartRoutine"/> and stop it by its handle; a stopped wait never calls back.
/// </summary>
public sealed class CoroutineRunner : RunTimeManager<CoroutineRunner>
{
    /// <summary>
    /// Polls <paramref name="validation"/> (true = keep waiting) now and then once per frame, and calls
    /// <paramref name="onTaskComplete"/> when it returns false; a condition false at once calls back before
    /// this returns. With no condition it calls back at once and starts nothing.
    /// </summary>
    public void ValidationTask(Func<bool>? validation, Action? onTaskComplete)
    {
        if (validation == null)
        {
            onTaskComplete?.Invoke();
            return;
        }
        StartRoutine(Poll(validation, onTaskComplete));
    }

    /// <summary>Calls <paramref name="onTaskComplete"/> after <paramref name="timeInSeconds"/> of scaled game time.</summary>
    public Routine WaitForTime(float timeInSeconds, Action? onTaskComplete) =>
        StartRoutine(Wait(timeInSeconds, realTime: false, onTaskComplete));

    /// <summary>Calls <paramref name="onTaskComplete"/> after <paramref name="timeInSeconds"/> of real time.</summary>
    public Routine WaitForRealTime(float timeInSeconds, Action? onTaskComplete) =>
        StartRoutine(WaitForRealTimeCoroutine(timeInSeconds, onTaskComplete));

    /// <summary>
    /// The real-time wait as a routine not yet started: the caller starts it on the runner and keeps the
    /// handle. The length counts from the start of the routine.
    /// </summary>
    public IEnumerator WaitForRealTimeCoroutine(float timeInSeconds, Action? onTaskComplete) =>
        Wait(timeInSeconds, realTime: true, onTaskComplete);

    private static IEnumerator Poll(Func<bool> validation, Action? onTaskComplete)
    {
        while (validation()) yield return null;
        onTaskComplete?.Invoke();
    }

    private IEnumerator Wait(float seconds, bool realTime, Action? onTaskComplete)
    {
        var clock = Clock;
        double start = TimeWait.Now(clock, realTime);
        do yield return null;
        while (!TimeWait.HasPassed(clock, realTime, start, seconds));
        onTaskComplete?.Invoke();
    }
}
