using System.Collections;

namespace com.kiv.utility;

/// <summary>
/// Raises <see cref="BaseTask.OnTaskUpdate"/> every <see cref="interval"/> seconds while its condition holds.
/// Note the flag's sense here: <see cref="useScaleTime"/> true waits in scaled game time, false in real time.
/// </summary>
public sealed class IntervalTask : BaseTask
{
    /// <summary>Seconds between updates.</summary>
    public float interval;

    /// <summary>True: scaled game time (stands still while paused); false: real time.</summary>
    public bool useScaleTime;

    /// <summary>The interval in whole milliseconds, used for real-time waits.</summary>
    public int invervalInMiliseconds;

    /// <summary>Starts the loop; refused with "Task already running" (fields untouched) while one runs.</summary>
    public void Start(Func<bool>? condition, float interval, bool scaleWait, CancellationToken[] otherTokens)
    {
        if (RefuseIfRunning()) return;
        useScaleTime = scaleWait;
        this.interval = interval;
        invervalInMiliseconds = (int)(interval * 1000f);
        base.Start(condition, otherTokens);
    }

    /// <inheritdoc/>
    protected override IEnumerator DoAsyncOpration(TaskRun run)
    {
        var keepGoing = condition!;
        // One wait for the whole run: a new one every tick would be garbage every tick of a long-running refill.
        var wait = useScaleTime ? TimeWait.Scaled(interval) : TimeWait.RealMilliseconds(invervalInMiliseconds);
        while (!run.IsCancelled)
        {
            if (!keepGoing())
            {
                CompleteRun(run);
                OnTaskComplete.Invoke();
                yield break;
            }
            yield return wait;
            OnTaskUpdate.Invoke();
        }
    }
}
