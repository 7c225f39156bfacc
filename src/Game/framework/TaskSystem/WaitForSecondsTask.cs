using System.Collections;

namespace com.kiv.utility;

/// <summary>
/// Counts a wait down in ticks of scaled game time, reporting the time left after each tick; stands still
/// while the game is paused. A total of 2 s in 0.1 s ticks takes exactly 20 ticks.
/// </summary>
public sealed class WaitForSecondsTask : BaseTask
{
    /// <summary>Raised after each tick with the time left (the last tick reports about 0).</summary>
    public readonly ActionSystem<float> OnTimerUpdate = new();

    /// <summary>Raised when the countdown has run out, just before <see cref="BaseTask.OnTaskComplete"/>.</summary>
    public readonly ActionSystem OnTimerComplete = new();

    /// <summary>Seconds left.</summary>
    public float wait;

    /// <summary>Seconds per tick.</summary>
    public float inverval;

    private float total;
    private int ticksDone;
    private int tickCount;

    /// <summary>Starts counting <paramref name="wait"/> seconds down; refused while a countdown runs.</summary>
    public void Start(float wait, float inverval, CancellationToken[] otherTokens)
    {
        if (RefuseIfRunning()) return;
        this.wait = wait;
        this.inverval = inverval;
        total = wait;
        ticksDone = 0;
        tickCount = Countdown.TickCount(wait, inverval);
        Start(IsValidWait, otherTokens);
    }

    /// <summary>True while time is left.</summary>
    public bool IsValidWait() => ticksDone < tickCount;

    /// <inheritdoc/>
    protected override IEnumerator DoAsyncOpration(TaskRun run)
    {
        var keepGoing = condition!;
        float tick = Countdown.TickLength(total, inverval);
        while (!run.IsCancelled)
        {
            if (!keepGoing())
            {
                CompleteRun(run);
                OnTimerComplete.Invoke();
                OnTaskComplete.Invoke();
                yield break;
            }
            yield return TimeWait.Scaled(tick);
            ticksDone++;
            wait = Countdown.Remaining(total, tick, ticksDone);
            OnTaskUpdate.Invoke();
            if (run.IsCancelled) yield break;
            OnTimerUpdate.Invoke(wait);
        }
    }
}
