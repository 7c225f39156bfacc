using System.Numerics;
using com.kiv.tavenor;
using Engine;

namespace com.kiv.path;

/// <summary>
/// A waypoint of the walking graph, placed in the scene. Its position is its object's world position; its
/// neighbour list holds the directed edges. The last shortest-path search leaves its result in
/// <see cref="ParentNode"/> and <see cref="Weight"/> until the next search.
/// </summary>
public abstract class BaseNode : Component
{
    /// <summary>The raw weight of a node no search has reached.</summary>
    public const float UNREACHED_WEIGHT = 2147483648f;

    /// <summary>Scene data: the identifier <c>GetNode</c> looks up.</summary>
    public int nodeId;

    /// <summary>Scene data: plain node or queue node.</summary>
    public NodeType nodeType = NodeType.Node;

    /// <summary>Scene data: the places of a queue, index 0 the front.</summary>
    public Transform[] queuePoints = Array.Empty<Transform>();

    /// <summary>Scene data: the draw order characters take at this node.</summary>
    public int sortingOrder;

    /// <summary>Scene data: multiplier of this node's accumulated path cost (above 1 dearer, below 1 cheaper).</summary>
    public float weightFactor = 1f;

    /// <summary>Scene data: the nodes reachable in one step from this one.</summary>
    public List<BaseNode> neighbourNodes = new();

    [NonSerialized]
    internal BaseNode? parentNode;

    [NonSerialized]
    internal float weight = UNREACHED_WEIGHT;

    // Search bookkeeping: the graph that lists this node, which search last opened it, and whether that
    // search settled it. A search opens only the nodes it reaches; the others read as reset through Stale.
    [NonSerialized]
    internal SearchGraph? searchGraph;

    [NonSerialized]
    internal int searchStamp;

    [NonSerialized]
    internal bool settled;

    [NonSerialized]
    internal Vector3 searchPosition;

    /// <summary>The draw order characters take at this node.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>The identifier <c>GetNode</c> looks up.</summary>
    public int NodeId { get => nodeId; set => nodeId = value; }

    /// <summary>Plain node or queue node.</summary>
    public NodeType NodeType => nodeType;

    /// <summary>
    /// Predecessor on the cheapest route of the last search; empty when unreached or the start. A search ends
    /// once its end is settled: nodes it reached but did not settle hold the best it had found by then.
    /// </summary>
    public BaseNode? ParentNode
    {
        get => Stale ? null : parentNode;
        set
        {
            Refresh();
            parentNode = value;
        }
    }

    /// <summary>The directed edges out of this node.</summary>
    public List<BaseNode> NeighbourNodes { get => neighbourNodes; set => neighbourNodes = value; }

    /// <summary>Reads the effective weight (raw weight times <see cref="weightFactor"/>); writes the raw weight.</summary>
    public float Weight
    {
        get => RawWeight * weightFactor;
        set
        {
            Refresh();
            weight = value;
        }
    }

    /// <summary>The raw weight of the last search; <see cref="UNREACHED_WEIGHT"/> when it did not reach this node.</summary>
    public float RawWeight => Stale ? UNREACHED_WEIGHT : weight;

    // Listed in a graph that has searched since without reaching this node: what it holds is older.
    private bool Stale => searchGraph != null && searchStamp != searchGraph.LastSearch;

    // Takes on the reset state of the graph's last search, so a value written now is current.
    private void Refresh()
    {
        if (!Stale) return;
        parentNode = null;
        weight = UNREACHED_WEIGHT;
        searchStamp = searchGraph!.LastSearch;
    }

    /// <summary>The number of queue points.</summary>
    public int QueueSize => queuePoints?.Length ?? 0;

    /// <summary>Called once by the graph when it starts, in the graph's node order. Nothing in the base.</summary>
    public virtual void Init()
    {
    }

    /// <summary>
    /// Where <paramref name="walker"/> stands at this node: at a queue node that has it queued, the queue point
    /// of its place (walkers beyond the last point share the last one); otherwise the node's own position.
    /// </summary>
    public virtual Vector3 GetStandPoint(Transform walker)
    {
        var queues = QueueManager.Instance;
        if (nodeType == NodeType.QueueNode && QueueSize > 0 && queues != null && queues.IsInQueue(this, walker))
        {
            int i = Math.Clamp(queues.GetQueuePoint(this, walker), 0, QueueSize - 1);
            return queuePoints[i].Position;
        }
        return Transform.Position;
    }

    /// <summary>Forgets the last search's result: no parent, unreached weight.</summary>
    public void ResetWeightAndParent()
    {
        Refresh();
        parentNode = null;
        weight = UNREACHED_WEIGHT;
    }

    /// <summary>False for a plain node; for a queue node, true once as many walkers are queued as it has points.</summary>
    public bool IsQueueFull()
    {
        if (nodeType != NodeType.QueueNode) return false;
        int count = QueueManager.Instance?.GetQueueCount(this) ?? 0;
        return count >= QueueSize;
    }
}

/// <summary>One graph's membership mark on its nodes, and the stamp of its last search.</summary>
internal sealed class SearchGraph
{
    public int LastSearch;
}
