using System.Collections;

namespace com.kiv.utility;

/// <summary>
/// Counts a wait down in ticks of real time, reporting the time left after each tick; goes on while the game
/// is paused. A total of 0.2 s in 0.1 s ticks takes exactly 2 ticks.
/// </summary>
public sealed class UnScaleWaitForSecondsTask : BaseTask, ICountdownTask
{
    /// <summary>Raised after each tick with the time left (the last tick reports about 0).</summary>
    public readonly ActionSystem<float> OnTimerUpdate = new();

    /// <summary>Raised when the countdown has run out, just before <see cref="BaseTask.OnTaskComplete"/>.</summary>
    public readonly ActionSystem OnTimerComplete = new();

    /// <summary>Seconds left.</summary>
    public float wait;

    /// <summary>Milliseconds per tick.</summary>
    public int interval;

    /// <summary>Seconds per tick.</summary>
    public float mainInterval;

    private readonly SecondsCountdown countdown;

    public UnScaleWaitForSecondsTask() => countdown = new SecondsCountdown(this);

    /// <summary>Starts counting <paramref name="wait"/> seconds down; refused while a countdown runs.</summary>
    public void Start(float wait, float interval, CancellationToken[] otherTokens)
    {
        if (RefuseIfRunning()) return;
        this.wait = wait;
        mainInterval = interval;
        this.interval = (int)(interval * 1000f);
        countdown.Reset(wait, interval);
        Start(IsValidWait, otherTokens);
    }

    /// <summary>True while time is left.</summary>
    public bool IsValidWait() => countdown.HasTimeLeft;

    /// <inheritdoc/>
    protected override IEnumerator DoAsyncOpration(TaskRun run)
    {
        float tick = Countdown.TickLength(countdown.Total, mainInterval);
        int tickMilliseconds = mainInterval > 0f ? interval : (int)(tick * 1000f);
        return countdown.Run(run, condition!, tick, TimeWait.RealMilliseconds(tickMilliseconds));
    }

    float ICountdownTask.Wait { get => wait; set => wait = value; }
    ActionSystem<float> ICountdownTask.TimerUpdate => OnTimerUpdate;
    ActionSystem ICountdownTask.TimerComplete => OnTimerComplete;
    ActionSystem ICountdownTask.TaskUpdate => OnTaskUpdate;
    ActionSystem ICountdownTask.TaskComplete => OnTaskComplete;
    void ICountdownTask.CompleteRun(TaskRun run) => CompleteRun(run);
}
