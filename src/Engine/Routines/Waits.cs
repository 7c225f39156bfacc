namespace Engine;

/// <summary>Base of every value a routine may yield. Yielding anything else (but null) is an error.</summary>
public abstract class RoutineWait
{
    private protected RoutineWait() { }
}

/// <summary>Resumes on the next frame; the same as yielding null.</summary>
public sealed class WaitForNextFrame : RoutineWait
{
    public static readonly WaitForNextFrame Instance = new();
}

/// <summary>Resumes after drawing-ready work of this frame: after LateUpdate.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes once this many scaled seconds have passed (frozen while the time scale is 0). 0 or less: next frame.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Resumes once this many real seconds have passed, whatever the time scale. 0 or less: next frame.</summary>
public sealed class WaitForSecondsRealtime : RoutineWait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Resumes on the first frame, from the next one on, in which the predicate is true.</summary>
public sealed class WaitUntil : RoutineWait
{
    public WaitUntil(Func<bool> predicate) => Predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    public Func<bool> Predicate { get; }
}

/// <summary>Resumes on the first frame, from the next one on, in which the predicate is false.</summary>
public sealed class WaitWhile : RoutineWait
{
    public WaitWhile(Func<bool> predicate) => Predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    public Func<bool> Predicate { get; }
}
