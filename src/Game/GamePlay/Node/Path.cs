using com.kiv.tavenor;
using com.kiv.utility;
using Engine;

namespace com.kiv.path;

/// <summary>The hotel's walking graph over its nodes; it owns the queues that form at them.</summary>
public class Path : BasePath<Node>
{
    /// <summary>Raised once the graph has created every node's station.</summary>
    public static readonly ActionSystem OnPathInitDone;

    /// <summary>The queue registry the graph made at start.</summary>
    [NonSerialized]
    public QueueManager? queueManager;

    static Path()
    {
        OnPathInitDone = new ActionSystem();
        StaticState.Register(static () => OnPathInitDone.ClearEvents());
    }

    /// <summary>A new queue registry, every node's station, then <see cref="OnPathInitDone"/>.</summary>
    protected override void Start()
    {
        queueManager = new QueueManager();
        base.Start();
        OnPathInitDone.Invoke();
    }

    /// <summary>The graph's own step, then the queue registry goes and the start event is emptied.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        queueManager?.Dispose();
        queueManager = null;
        OnPathInitDone.ClearEvents();
    }

    /// <summary>Every node's station accepts taps.</summary>
    public void EnableNodeIntraction() => SetNodeIntraction(true, null);

    /// <summary>Every node's station accepts taps except those of <paramref name="ignoreNodes"/>, which refuse them.</summary>
    public void EnableNodeIntraction(IReadOnlyCollection<int>? ignoreNodes) => SetNodeIntraction(true, ignoreNodes);

    /// <summary>Every node's station refuses taps except those of <paramref name="ignoreNodes"/>, which accept them.</summary>
    public void DisableNodeIntraction(IReadOnlyCollection<int>? ignoreNodes) => SetNodeIntraction(false, ignoreNodes);

    private void SetNodeIntraction(bool intractable, IReadOnlyCollection<int>? ignoreNodes)
    {
        foreach (var node in nodes)
        {
            if (node == null) continue;
            bool ignored = ignoreNodes != null && ignoreNodes.Contains(node.NodeId);
            node.EnableNodeIntration(ignored ? !intractable : intractable);
        }
    }
}
