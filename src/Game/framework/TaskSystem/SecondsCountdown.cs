using System.Collections;

namespace com.kiv.utility;

/// <summary>What <see cref="SecondsCountdown"/> needs of the countdown task it runs.</summary>
internal interface ICountdownTask
{
    /// <summary>The task's seconds left.</summary>
    float Wait { get; set; }

    ActionSystem<float> TimerUpdate { get; }
    ActionSystem TimerComplete { get; }
    ActionSystem TaskUpdate { get; }
    ActionSystem TaskComplete { get; }

    /// <summary>Ends the run before the completion events, so a handler may start the task again.</summary>
    void CompleteRun(TaskRun run);
}

/// <summary>
/// The countdown that the scaled and the real-time wait-for-seconds tasks share: whole ticks of one length,
/// the time left reported after each, and the completion events once none is left.
/// </summary>
internal sealed class SecondsCountdown
{
    private readonly ICountdownTask owner;
    private float total;
    private int ticksDone;
    private int tickCount;

    public SecondsCountdown(ICountdownTask owner) => this.owner = owner;

    /// <summary>The seconds the countdown started from.</summary>
    public float Total => total;

    /// <summary>True while time is left.</summary>
    public bool HasTimeLeft => ticksDone < tickCount;

    /// <summary>Starts afresh from <paramref name="wait"/> seconds in ticks of <paramref name="tick"/> seconds.</summary>
    public void Reset(float wait, float tick)
    {
        total = wait;
        ticksDone = 0;
        tickCount = Countdown.TickCount(wait, tick);
    }

    /// <summary>The task loop: waits <paramref name="wait"/> (one tick of <paramref name="tick"/> seconds) while <paramref name="keepGoing"/> holds.</summary>
    public IEnumerator Run(TaskRun run, Func<bool> keepGoing, float tick, TimeWait wait)
    {
        while (!run.IsCancelled)
        {
            if (!keepGoing())
            {
                owner.CompleteRun(run);
                owner.TimerComplete.Invoke();
                owner.TaskComplete.Invoke();
                yield break;
            }
            yield return wait;
            ticksDone++;
            owner.Wait = Countdown.Remaining(total, tick, ticksDone);
            owner.TaskUpdate.Invoke();
            if (run.IsCancelled) yield break;
            owner.TimerUpdate.Invoke(owner.Wait);
        }
    }
}
