using System.Collections;

namespace com.kiv.utility;

/// <summary>
/// Counts a wait down in ticks of scaled game time, reporting the time left after each tick; stands still
/// while the game is paused. A total of 2 s in 0.1 s ticks takes exactly 20 ticks.
/// </summary>
public sealed class WaitForSecondsTask : BaseTask, ICountdownTask
{
    /// <summary>Raised after each tick with the time left (the last tick reports about 0).</summary>
    public readonly ActionSystem<float> OnTimerUpdate = new();

    /// <summary>Raised when the countdown has run out, just before <see cref="BaseTask.OnTaskComplete"/>.</summary>
    public readonly ActionSystem OnTimerComplete = new();

    /// <summary>Seconds left.</summary>
    public float wait;

    /// <summary>Seconds per tick.</summary>
    public float inverval;

    private readonly SecondsCountdown countdown;

    public WaitForSecondsTask() => countdown = new SecondsCountdown(this);

    /// <summary>Starts counting <paramref name="wait"/> seconds down; refused while a countdown runs.</summary>
    public void Start(float wait, float inverval, CancellationToken[] otherTokens)
    {
        if (RefuseIfRunning()) return;
        this.wait = wait;
        this.inverval = inverval;
        countdown.Reset(wait, inverval);
        Start(IsValidWait, otherTokens);
    }

    /// <summary>True while time is left.</summary>
    public bool IsValidWait() => countdown.HasTimeLeft;

    /// <inheritdoc/>
    protected override IEnumerator DoAsyncOpration(TaskRun run)
    {
        float tick = Countdown.TickLength(countdown.Total, inverval);
        return countdown.Run(run, condition!, tick, TimeWait.Scaled(tick));
    }

    float ICountdownTask.Wait { get => wait; set => wait = value; }
    ActionSystem<float> ICountdownTask.TimerUpdate => OnTimerUpdate;
    ActionSystem ICountdownTask.TimerComplete => OnTimerComplete;
    ActionSystem ICountdownTask.TaskUpdate => OnTaskUpdate;
    ActionSystem ICountdownTask.TaskComplete => OnTaskComplete;
    void ICountdownTask.CompleteRun(TaskRun run) => CompleteRun(run);
}
