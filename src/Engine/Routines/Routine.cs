/*
 * Drives an enumerator from wait to wait. Step runs the body until it yields, and Schedule turns
 * the yielded value into Kind, EligibleFrame and either WakeTime or Predicate, which
 * RoutineScheduler checks each frame before calling Step again. Waiting on another routine
 * bypasses that polling: the waiter registers with the other routine, whose Finish resumes it
 * directly. Every ending, whether by completion, Stop, an exception or an unsupported value, goes
 * through Finish.
 */
using System.Collections;

namespace Engine;

/// <summary>Where a routine is in its life.</summary>
public enum RoutineState { Running, Done, Stopped }

/// <summary>
/// A handle on one routine: an <see cref="IEnumerator"/> hosted on a component. Never pooled, so a stale
/// handle can only stop its own routine. Stopping a finished routine does nothing.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind : byte { None, NextFrame, EndOfFrame, Scaled, Real, Until, While, Routine }

    private readonly IEnumerator _body;
    private List<Routine>? _waiters;
    internal WaitKind Kind;
    /// <summary>
    /// First frame number in which the scheduler may resume this routine, even if its time or
    /// predicate is already satisfied.
    /// </summary>
    internal long EligibleFrame;
    internal double WakeTime;
    internal Func<bool>? Predicate;
    internal Routine? AwaitedRoutine;
    internal bool InScheduler;
    /// <summary>
    /// True while MoveNext is on the stack. Finish then leaves disposal to Step, because the body
    /// is still executing.
    /// </summary>
    private bool _stepping;
    private RoutineScheduler? _scheduler;

    internal Routine(Component host, IEnumerator body, RoutineScheduler? scheduler)
    {
        HostComponent = host;
        _body = body;
        _scheduler = scheduler;
    }

    internal IEnumerator Body => _body;

    /// <summary>
    /// Gives a handle that has already ended: the body never runs and Ended is never raised. Having
    /// no scheduler is fine because Step and Stop both return early for this state.
    /// </summary>
    internal static Routine Refused(Component host, IEnumerator body) => new(host, body, null) { State = RoutineState.Stopped };

    public Component HostComponent { get; }

    public RoutineState State { get; private set; } = RoutineState.Running;

    public bool IsRunning => State == RoutineState.Running;

    /// <summary>Raised once when the routine ends, whether done or stopped.</summary>
    public event Action<Routine>? Ended;

    /// <summary>Ends the routine at its current wait, and stops the routine it is waiting on.</summary>
    public void Stop()
    {
        if (State != RoutineState.Running) return;
        Finish(RoutineState.Stopped);
    }

    internal void AddWaiter(Routine waiter) => (_waiters ??= new List<Routine>(1)).Add(waiter);

    /// <summary>Runs the body to its next wait. Returns false when the routine ended.</summary>
    internal void Step()
    {
        if (State != RoutineState.Running) return;
        var scheduler = _scheduler!;
        bool moved;
        _stepping = true;
        Kind = WaitKind.None;
        try
        {
            moved = _body.MoveNext();
        }
        catch (Exception e)
        {
            // Cleared before Finish so that Finish disposes the body itself.
            _stepping = false;
            Log.Exception(e, $"Routine on '{HostComponent.Name}' failed");
            Finish(RoutineState.Stopped);
            return;
        }
        _stepping = false;
        if (State != RoutineState.Running)
        {
            // Stopped from inside its own step.
            DisposeBody();
            return;
        }
        if (!moved)
        {
            Finish(RoutineState.Done);
            return;
        }
        if (!Schedule(scheduler, _body.Current)) Finish(RoutineState.Stopped);
    }

    private bool Schedule(RoutineScheduler scheduler, object? yielded)
    {
        var clock = scheduler.Clock;
        long nextFrame = clock.FrameCount + 1;
        switch (yielded)
        {
            case null:
            case WaitForNextFrame:
                Kind = WaitKind.NextFrame;
                EligibleFrame = nextFrame;
                return true;
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                // A yield during Update in frame 10 resumes later in frame 10; one made during the
                // end-of-frame pass waits for 11. Otherwise a routine woken by another in that
                // pass could be reached again further down the list and run twice.
                EligibleFrame = scheduler.InEndOfFramePhase ? nextFrame : clock.FrameCount;
                return true;
            case WaitForSeconds s:
                Kind = WaitKind.Scaled;
                EligibleFrame = nextFrame;
                // Seconds is read once here, so changing a shared wait object later does not move
                // this wake time. At time 2.0 a wait of 0.5 wakes at 2.5.
                WakeTime = clock.Time + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                Kind = WaitKind.Real;
                EligibleFrame = nextFrame;
                WakeTime = clock.UnscaledTime + r.Seconds;
                return true;
            case WaitUntil u:
                Kind = WaitKind.Until;
                EligibleFrame = nextFrame;
                Predicate = u.Predicate;
                return true;
            case WaitWhile w:
                Kind = WaitKind.While;
                EligibleFrame = nextFrame;
                Predicate = w.Predicate;
                return true;
            case Routine other:
                return WaitOn(other, nextFrame);
            case IEnumerator nested:
                // Start steps the nested body at once, so it may already have ended when WaitOn
                // sees it.
                return WaitOn(scheduler.Start(HostComponent, nested), nextFrame);
            default:
                Log.Error($"Routine on '{HostComponent.Name}' yielded an unsupported value of type {yielded.GetType().Name}; it is stopped");
                return false;
        }
    }

    private bool WaitOn(Routine other, long nextFrame)
    {
        // Only Finish wakes waiters, so a routine waiting on itself would hang forever.
        if (other == this)
        {
            Log.Error($"Routine on '{HostComponent.Name}' waited on itself; it is stopped");
            return false;
        }
        // An ended routine has already released its waiters and would never wake a new one, so
        // this becomes a one-frame wait.
        if (!other.IsRunning)
        {
            Kind = WaitKind.NextFrame;
            EligibleFrame = nextFrame;
            return true;
        }
        Kind = WaitKind.Routine;
        AwaitedRoutine = other;
        other.AddWaiter(this);
        return true;
    }

    private void Finish(RoutineState state)
    {
        // State changes and AwaitedRoutine is cleared before any outside code runs. A nested Stop
        // then returns at once, and stopping the awaited routine below does not step this one as
        // its waiter.
        State = state;
        var awaited = AwaitedRoutine;
        AwaitedRoutine = null;
        Predicate = null;
        Kind = WaitKind.None;
        HostComponent.Routines?.Remove(this);
        // Only counts the ending; the scheduler removes the entry after its pass, which keeps the
        // indexes of a running loop valid.
        _scheduler?.MarkEnded();
        // Stopping travels down but not up: if A waits on B, stopping A stops B, while stopping B
        // resumes A.
        if (state == RoutineState.Stopped) awaited?.Stop();
        if (!_stepping) DisposeBody();
        Ended?.Invoke(this);
        var waiters = _waiters;
        _waiters = null;
        if (waiters == null) return;
        for (int i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i];
            // Skips waiters that were stopped after they registered.
            if (w.State == RoutineState.Running && w.AwaitedRoutine == this)
            {
                w.AwaitedRoutine = null;
                // A waiter whose host is going away ends with it instead of running on.
                if (w.HostComponent.IsDestroyed || !(w.HostComponent.Owner?.ActiveInHierarchy ?? false)) w.Stop();
                else w.Step();
            }
        }
    }

    private void DisposeBody()
    {
        // Disposing an iterator runs its pending finally blocks. A failure there is logged so that
        // Finish still raises Ended and wakes the waiters.
        try { (_body as IDisposable)?.Dispose(); }
        catch (Exception e) { Log.Exception(e, "Routine cleanup failed"); }
    }
}
