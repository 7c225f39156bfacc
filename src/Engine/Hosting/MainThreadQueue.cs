using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Callbacks posted from any thread, run on the frame loop at the start of the next frame in post order.
/// A callback posted while the queue drains runs on the following frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue((static s => ((Action)s!)(), action));
    }

    public void Post(SendOrPostCallback callback, object? state) => _queue.Enqueue((callback, state));

    internal void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Exception(e, "Main-thread callback failed"); }
        }
    }
}

/// <summary>A synchronization context that resumes awaits on the frame loop.</summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadQueue _queue;

    public FrameSynchronizationContext(MainThreadQueue queue) => _queue = queue;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Post(d, state);

    public override SynchronizationContext CreateCopy() => this;
}
