using System.Collections;

namespace Engine;

/// <summary>Resumes the host's routines at the two points of the frame where they may run.</summary>
internal sealed class RoutineScheduler
{
    // Frame deltas are floats summed into a double: without slack a 0.3 s wait in 0.1 s frames ends a frame late.
    private const double WakeTolerance = 1e-6;

    private readonly List<Routine> _routines = new();
    private int _ended;

    public RoutineScheduler(Clock clock) => Clock = clock;

    public Clock Clock { get; }

    public bool InEndOfFramePhase { get; private set; }

    public int Count => _routines.Count - _ended;

    public Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body, this);
        (host.Routines ??= new List<Routine>(2)).Add(routine);
        routine.InScheduler = true;
        _routines.Add(routine);
        routine.Step();
        return routine;
    }

    internal void MarkEnded() => _ended++;

    /// <summary>Resumes routines waiting on a frame, time or a predicate (after Update, before LateUpdate).</summary>
    public void ResumeUpdatePhase()
    {
        long frame = Clock.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            // A few routines on: the routine, whose wait lies past its first line; one on, its body, which a
            // resumed routine runs first.
            if (i + 3 < count) Prefetch.Object(_routines[i + 3], 128);
            if (i + 1 < count) Prefetch.Object(_routines[i + 1].Body);
            var r = _routines[i];
            if (r.State != RoutineState.Running || r.EligibleFrame > frame) continue;
            switch (r.Kind)
            {
                case Routine.WaitKind.NextFrame:
                    break;
                case Routine.WaitKind.Scaled:
                    if (Clock.Time < r.WakeTime - WakeTolerance) continue;
                    break;
                case Routine.WaitKind.Real:
                    if (Clock.UnscaledTime < r.WakeTime - WakeTolerance) continue;
                    break;
                case Routine.WaitKind.Until:
                    if (!Evaluate(r)) continue;
                    break;
                case Routine.WaitKind.While:
                    if (Evaluate(r)) continue;
                    break;
                default:
                    continue;
            }
            r.Step();
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for the end of the frame (after LateUpdate, before drawing).</summary>
    public void ResumeEndOfFramePhase()
    {
        long frame = Clock.FrameCount;
        InEndOfFramePhase = true;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.State == RoutineState.Running && r.Kind == Routine.WaitKind.EndOfFrame && r.EligibleFrame <= frame) r.Step();
        }
        InEndOfFramePhase = false;
        Compact();
    }

    private static bool Evaluate(Routine r)
    {
        try { return r.Predicate!(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine condition on '{r.HostComponent.Name}' failed");
            r.Stop();
            return false;
        }
    }

    private void Compact()
    {
        if (_ended == 0) return;
        _routines.RemoveAll(static r => r.State != RoutineState.Running);
        _ended = 0;
    }
}
