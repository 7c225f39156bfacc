namespace com.kiv.utility;

/// <summary>
/// One run of a timer task, from its start to its end. Each run keeps its own cancellation source, so a
/// restart made from one of its handlers never confuses the old loop with the new one.
/// </summary>
public sealed class TaskRun
{
    private readonly CancellationTokenSource linked;

    internal TaskRun(CancellationTokenSource linked) => this.linked = linked;

    /// <summary>True once the run was stopped, cancelled by a token, failed or completed.</summary>
    public bool IsCancelled => Ended || linked.IsCancellationRequested;

    internal bool Ended { get; set; }

    internal Engine.Routine? Routine { get; set; }
}
