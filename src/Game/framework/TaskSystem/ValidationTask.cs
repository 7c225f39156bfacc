using System.Collections;

namespace com.kiv.utility;

/// <summary>Polls a keep-waiting condition every <see cref="wait"/> milliseconds of real time; completes when it fails.</summary>
public sealed class ValidationTask : BaseTask
{
    /// <summary>Milliseconds between polls.</summary>
    public int wait;

    /// <summary>Starts polling <paramref name="condition"/> every <paramref name="wait"/> seconds; refused while a poll runs.</summary>
    public void Start(Func<bool>? condition, float wait, CancellationToken[] otherTokens)
    {
        if (RefuseIfRunning()) return;
        this.wait = (int)(wait * 1000f);
        base.Start(condition, otherTokens);
    }

    /// <inheritdoc/>
    protected override IEnumerator DoAsyncOpration(TaskRun run)
    {
        var keepWaiting = condition!;
        while (!run.IsCancelled && keepWaiting())
        {
            yield return TimeWait.RealMilliseconds(wait);
            if (run.IsCancelled) yield break;
            OnTaskUpdate.Invoke();
        }
        if (run.IsCancelled) yield break;
        CompleteRun(run);
        OnTaskComplete.Invoke();
    }
}
