using Engine;

namespace com.kiv.ui;

/// <summary>
/// Makes sure interface input never stays off for good: a view or sub-view still in transition after its
/// authored length plus its time-out, in real time, is completed and named in the log. One watch per host,
/// stepped before the frame's updates.
/// </summary>
internal sealed class TransitionWatch
{
    /// <summary>Real seconds a transition may run past its length when the data gives no usable time-out.</summary>
    public const float DEFAULT_TIME_OUT = 5f;

    private readonly EngineHost host;
    private readonly List<(Component item, double start)> entries = new();

    private TransitionWatch(EngineHost host)
    {
        this.host = host;
        host.EarlyUpdate += Tick;
    }

    /// <summary>Starts timing <paramref name="item"/>'s transition from now; a running timing restarts.</summary>
    public static void Track(Component item)
    {
        var host = item.Host;
        if (host == null) return;
        host.Services.GetOrCreate(() => new TransitionWatch(host)).Add(item);
    }

    /// <summary>A usable time-out: positive and finite, else the default.</summary>
    public static float Effective(float timeOut) =>
        timeOut > 0f && !float.IsInfinity(timeOut) ? timeOut : DEFAULT_TIME_OUT;

    /// <summary>Real seconds a transition of <paramref name="length"/> may take: its length (when usable) plus the time-out.</summary>
    public static float Allowed(float length, float timeOut) =>
        (length > 0f && float.IsFinite(length) ? length : 0f) + Effective(timeOut);

    private void Add(Component item)
    {
        entries.RemoveAll(e => ReferenceEquals(e.item, item));
        entries.Add((item, host.Clock.UnscaledTime));
    }

    private void Tick()
    {
        if (entries.Count == 0) return;
        double now = host.Clock.UnscaledTime;
        foreach (var (item, start) in entries.ToArray())
        {
            var transition = (IViewTransition)item;
            if (!transition.InTransition)
            {
                Drop(item, start);
                continue;
            }
            if (item.IsDestroyed)
            {
                Drop(item, start);
                transition.Forget();
                continue;
            }
            float timeOut = Allowed(transition.TransitionLength, transition.TransitionTimeOut);
            if (now - start < timeOut) continue;
            Drop(item, start);
            Log.Warning($"View transition timed out: {item.GetType().Name} on '{item.Name}' was still showing or hiding after {timeOut:0.##} s; completed it");
            transition.CompleteStuckTransition();
        }
    }

    private void Drop(Component item, double start) =>
        entries.RemoveAll(e => ReferenceEquals(e.item, item) && e.start == start);
}
