using System.Collections;

namespace com.kiv.utility;

/// <summary>Raises <see cref="BaseTask.OnTaskUpdate"/> at the end of every frame while its condition holds.</summary>
public sealed class EndOfFrameTask : BaseTask
{
    /// <inheritdoc/>
    protected override IEnumerator DoAsyncOpration(TaskRun run)
    {
        var keepGoing = condition!;
        while (!run.IsCancelled && keepGoing())
        {
            yield return TimeWait.EndOfFrame;
            if (run.IsCancelled) yield break;
            OnTaskUpdate.Invoke();
        }
        if (run.IsCancelled) yield break;
        CompleteRun(run);
        OnTaskComplete.Invoke();
    }
}
