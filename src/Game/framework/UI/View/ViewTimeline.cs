using System.Collections;
using Engine;

namespace com.kiv.ui;

/// <summary>
/// The progress run of the routine-based view animations: progress grows by frame time over the duration,
/// the pose is applied after each step (never at 0, last at the first value of 1 or more), and completion is
/// reported one frame after the last pose.
/// </summary>
internal static class ViewTimeline
{
    /// <summary>
    /// Runs the timeline on <paramref name="host"/>. A duration of 0 or less (or not a number) applies the final
    /// pose and completes at once, returning no routine: an infinite rate would never reach the end.
    /// </summary>
    public static Routine? Start(Component host, float duration, bool realTime, Action<float> pose, Action complete)
    {
        if (!(duration > 0f) || float.IsInfinity(duration))
        {
            pose(1f);
            complete();
            return null;
        }
        return host.StartRoutine(Run(host, 1f / duration, realTime, pose, complete));
    }

    private static IEnumerator Run(Component host, float rate, bool realTime, Action<float> pose, Action complete)
    {
        float i = 0f;
        while (true)
        {
            if (i >= 1f)
            {
                complete();
                yield break;
            }
            var clock = host.Clock;
            i += (realTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * rate;
            pose(i);
            yield return null;
        }
    }
}
