using com.kiv.manager;
using com.kiv.path;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The queues that form at queue nodes: per node, the walkers in line, index 0 the front. The graph that
/// creates it owns it. Walkers re-read their stand points when <see cref="OnQueueUpdate"/> names their node.
/// </summary>
public sealed class QueueManager : NoneMonoManager<QueueManager>
{
    /// <summary>Game seconds between a walker leaving a queue and the update that moves the others up.</summary>
    public const float REMOVE_UPDATE_DELAY = 0.1f;

    /// <summary>Raised with the node whose queue changed. Outlives every registry.</summary>
    public static readonly ActionSystem<BaseNode> OnQueueUpdate;

    private readonly Dictionary<BaseNode, List<Transform>> queue = new();

    static QueueManager()
    {
        OnQueueUpdate = new ActionSystem<BaseNode>();
        StaticState.Register(static () => OnQueueUpdate.ClearEvents());
    }

    /// <summary>Puts <paramref name="walker"/> at the back of the node's queue and raises the update at once; a walker already queued there changes nothing.</summary>
    public void AddInQueue(BaseNode node, Transform walker)
    {
        if (!queue.TryGetValue(node, out var list))
        {
            list = new List<Transform>();
            queue.Add(node, list);
        }
        if (list.Contains(walker)) return;
        list.Add(walker);
        OnQueueUpdate.Invoke(node);
    }

    /// <summary>
    /// Takes a queued walker out of the node's queue; the walkers behind move up at once, and the update is
    /// raised <see cref="REMOVE_UPDATE_DELAY"/> seconds of game time later (not at all during shutdown). A walker
    /// not queued there changes nothing.
    /// </summary>
    public void RemoveFromQueue(BaseNode node, Transform walker)
    {
        if (!queue.TryGetValue(node, out var list) || !list.Remove(walker)) return;
        // While the application shuts down there is no runner, and no walker left to move up.
        CoroutineRunner.Instance?.WaitForTime(REMOVE_UPDATE_DELAY, () => OnQueueUpdate.Invoke(node));
    }

    /// <summary>Takes the walker out of every queue that holds it, raising each node's update at once.</summary>
    public void RemoveFromQueue(Transform walker)
    {
        // A snapshot, so handlers may touch the registry while it is walked.
        foreach (var (node, list) in queue.ToArray())
        {
            if (list.Remove(walker)) OnQueueUpdate.Invoke(node);
        }
    }

    /// <summary>Empties the node's queue without an update.</summary>
    public void ClearQueue(BaseNode node)
    {
        if (queue.TryGetValue(node, out var list)) list.Clear();
    }

    /// <summary>The walker's place in the node's queue; the place it would take when not in it; 0 when the node never had a queue.</summary>
    public int GetQueuePoint(BaseNode node, Transform walker)
    {
        if (!queue.TryGetValue(node, out var list)) return 0;
        int i = list.IndexOf(walker);
        return i < 0 ? list.Count : i;
    }

    /// <summary>True when the node's queue holds the walker.</summary>
    public bool IsInQueue(BaseNode node, Transform walker) => queue.TryGetValue(node, out var list) && list.Contains(walker);

    /// <summary>The number of walkers in the node's queue.</summary>
    public int GetQueueCount(BaseNode node) => queue.TryGetValue(node, out var list) ? list.Count : 0;
}
