using System.Collections;
using com.kiv.manager;
using Engine;

namespace com.kiv.utility;

/// <summary>
/// A loop that runs on the frame loop without a scene object of its own: while its condition holds it
/// waits and raises <see cref="OnTaskUpdate"/>; when the condition fails it raises
/// <see cref="OnTaskComplete"/>. It is hosted on the routine runner, so it outlives scene switches, and it
/// ends without completing when stopped, when one of its tokens is cancelled or when the application quits.
/// A task is reusable: each start makes new cancellation sources.
/// </summary>
public abstract class BaseTask
{
    /// <summary>Raised after each completed wait.</summary>
    public readonly ActionSystem OnTaskUpdate = new();

    /// <summary>Raised once when the loop ends because its condition failed; never after a stop.</summary>
    public readonly ActionSystem OnTaskComplete = new();

    /// <summary>The keep-going condition given to the last start.</summary>
    protected Func<bool>? condition;

    /// <summary>The routine of the loop started last.</summary>
    protected Routine? task;

    /// <summary>The task's own source, made anew by each start; <see cref="Stop"/> cancels it.</summary>
    protected CancellationTokenSource? cancellationTokenSource;

    /// <summary>Cancelled when any token of the task's list is; every wait of the loop observes it.</summary>
    protected CancellationTokenSource? linkedCancellationTokenSource;

    /// <summary>The extra tokens given to the last start.</summary>
    protected CancellationToken[] cancellationTokens = [];

    private TaskRun? current;

    /// <summary>True from a start until the loop ends, however it ends.</summary>
    public bool IsTaskRunning => linkedCancellationTokenSource is { IsCancellationRequested: false };

    /// <summary>True while a start would be refused.</summary>
    protected bool IsSourceLive => cancellationTokenSource is { IsCancellationRequested: false };

    /// <summary>
    /// Starts the loop with <paramref name="condition"/> (true = keep going). Refused with the error
    /// "Task already running" while a loop runs; the running loop is not disturbed. The loop's first part
    /// runs before this returns, so a condition false at once completes the task before it returns.
    /// </summary>
    public virtual void Start(Func<bool>? condition, CancellationToken[] otherTokens)
    {
        if (RefuseIfRunning()) return;
        cancellationTokens = otherTokens ?? [];
        this.condition = condition;
        StarOpration();
    }

    /// <summary>
    /// Ends a running loop at its current wait without completion events, logging "Task Cancle"; safe to
    /// call at any time and any number of times.
    /// </summary>
    public virtual void Stop()
    {
        var source = cancellationTokenSource;
        cancellationTokenSource = null;
        try { source?.Cancel(); }
        catch (ObjectDisposedException) { }
        catch (AggregateException e) { Log.Exception(e, "Cancelling a task"); }
        source?.Dispose();
        var run = current;
        if (run != null && !run.Ended) EndRun(run, cancelled: true);
    }

    /// <summary>Logs "Task already running" and returns true when a loop is running.</summary>
    protected bool RefuseIfRunning()
    {
        if (!IsSourceLive) return false;
        Log.Error("Task already running");
        return true;
    }

    /// <summary>Makes the run's sources and starts its loop on the routine runner.</summary>
    protected virtual void StarOpration()
    {
        if (condition == null)
        {
            Log.Error("Condition is null");
            return;
        }
        var tokens = GetCancellationTokens();
        linkedCancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(tokens);
        var run = new TaskRun(linkedCancellationTokenSource);
        current = run;
        var runner = CoroutineRunner.Instance;
        if (runner == null)
        {
            // No frame loop to run on (the application is quitting).
            Stop();
            return;
        }
        var routine = runner.StartRoutine(Drive(run, runner.Clock, DoAsyncOpration(run)));
        if (run.Ended) return;
        run.Routine = routine;
        task = routine;
        if (!routine.IsRunning) Stop();
        else routine.Ended += _ => { if (!run.Ended) CancelRun(run); };
    }

    /// <summary>The loop of the kind; the base's does nothing and ends at once.</summary>
    protected virtual IEnumerator DoAsyncOpration(TaskRun run)
    {
        yield break;
    }

    /// <summary>
    /// Releases the previous sources and returns the tokens of a new run: the extra tokens in order, the
    /// token of a new own source, then the application's exit token.
    /// </summary>
    protected virtual CancellationToken[] GetCancellationTokens()
    {
        cancellationTokenSource?.Dispose();
        linkedCancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        var tokens = new CancellationToken[cancellationTokens.Length + 2];
        Array.Copy(cancellationTokens, tokens, cancellationTokens.Length);
        tokens[^2] = cancellationTokenSource.Token;
        tokens[^1] = ApplicationExit.Token;
        return tokens;
    }

    /// <summary>
    /// Called by a loop whose condition failed, before it raises its completion events: ends the run and
    /// releases its source, so a completion handler may start the task again.
    /// </summary>
    protected void CompleteRun(TaskRun run)
    {
        if (run.Ended) return;
        run.Ended = true;
        if (current == run) current = null;
        Stop();
    }

    private void EndRun(TaskRun run, bool cancelled)
    {
        run.Ended = true;
        if (current == run) current = null;
        if (cancelled) Log.Info("Task Cancle");
        run.Routine?.Stop();
    }

    // Cancelled by a token other than the own one, or the host of the loop went away.
    private void CancelRun(TaskRun run)
    {
        EndRun(run, cancelled: true);
        if (current == null) Stop();
    }

    private void FailRun(TaskRun run, Exception e)
    {
        Log.Exception(e, $"{GetType().Name} failed");
        if (run.Ended) return;
        EndRun(run, cancelled: false);
        if (current == null) Stop();
    }

    private IEnumerator Drive(TaskRun run, Clock clock, IEnumerator loop)
    {
        while (true)
        {
            bool moved;
            try { moved = loop.MoveNext(); }
            catch (Exception e)
            {
                FailRun(run, e);
                yield break;
            }
            if (!moved || run.Ended)
            {
                // A loop that ends without completing is over all the same.
                if (!run.Ended) CompleteRun(run);
                yield break;
            }
            if (loop.Current is not TimeWait wait)
            {
                FailRun(run, new InvalidOperationException("A task loop may only wait on a TimeWait"));
                yield break;
            }
            bool realTime = wait.Kind == TimeWaitKind.Real;
            double start = TimeWait.Now(clock, realTime);
            while (true)
            {
                yield return wait.Kind == TimeWaitKind.EndOfFrame ? WaitForEndOfFrame.Instance : null;
                if (run.IsCancelled)
                {
                    if (!run.Ended) CancelRun(run);
                    yield break;
                }
                if (wait.Kind == TimeWaitKind.EndOfFrame || TimeWait.HasPassed(clock, realTime, start, wait.Seconds)) break;
            }
        }
    }
}
