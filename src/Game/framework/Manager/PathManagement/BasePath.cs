using System.Numerics;
using Engine;

namespace com.kiv.path;

/// <summary>
/// The walking graph: its nodes and the shortest-path search over their directed neighbour lists. Every
/// node a search may cross must be in <see cref="nodes"/>. The search writes its working state into the
/// nodes, so one graph searches at a time and a node belongs to one graph. Main thread only.
/// </summary>
public class BasePath<T> : Component where T : BaseNode
{
    /// <summary>
    /// Scene data: the graph's nodes, every entry a node. Read at the first search after the array is assigned:
    /// to change the graph later, assign a new array.
    /// </summary>
    public T[] nodes = Array.Empty<T>();

    // Each search stamps the nodes it opens, so membership and the settled flag need no set of their own;
    // positions are read once per node as the search opens.
    private static int searchCount;

    // The open nodes as a binary heap on effective weight. Entries are never updated in place: a node whose
    // weight changed is pushed again and the out-of-date entries are skipped when they come up. Entries are
    // structs, so writing one needs no check of the array's element type.
    [NonSerialized]
    private HeapEntry[] heap = Array.Empty<HeapEntry>();

    [NonSerialized]
    private int heapCount;

    // The array whose nodes carry this graph's membership mark; a new array is marked at the next search.
    [NonSerialized]
    private T[]? markedNodes;

    [NonSerialized]
    private SearchGraph graph = new();

    /// <summary>The graph's nodes.</summary>
    public T[] Nodes { get => nodes; set => nodes = value; }

    /// <summary>False until the graph has initialised its nodes, and again once it is destroyed.</summary>
    public bool IsPathInitlized { get; set; }

    /// <summary>Set by <see cref="Init"/>.</summary>
    public bool CanClick { get; set; }

    /// <summary>Before the first frame: initialises the graph, with <see cref="IsPathInitlized"/> false meanwhile.</summary>
    protected override void Start()
    {
        IsPathInitlized = false;
        Init();
        IsPathInitlized = true;
    }

    /// <summary>On destruction the graph no longer counts as initialised.</summary>
    protected override void OnDestroy() => IsPathInitlized = false;

    /// <summary>Called once when the graph starts: sets <see cref="CanClick"/>, then calls Init of every node in array order.</summary>
    public virtual void Init()
    {
        CanClick = true;
        InitNodes();
    }

    /// <summary>
    /// A new list of nodes from <paramref name="start"/> to <paramref name="end"/> inclusive, in walking order,
    /// owned by the caller. The same node gives that node alone without a search; an end that cannot be
    /// reached gives the end alone.
    /// </summary>
    public virtual List<T> GetPath(T start, T end)
    {
        var path = new List<T>();
        GetPath(start, end, path);
        return path;
    }

    /// <summary>The same route as <see cref="GetPath(T, T)"/>, written into <paramref name="path"/> (cleared first).</summary>
    public void GetPath(T start, T end, List<T> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (ReferenceEquals(start, end))
        {
            path.Add(start);
            return;
        }
        var last = GetShortestPath(start, end);
        // An end outside the graph was not reset by the search: its parent is left over from an earlier one.
        if (last.searchStamp != searchCount)
        {
            path.Add(last);
            return;
        }
        for (T? node = last; node != null; node = node.ParentNode as T) path.Add(node);
        path.Reverse();
    }

    /// <summary>The first node in array order whose id is <paramref name="nodeId"/>, or none.</summary>
    public virtual T? GetNode(int nodeId)
    {
        foreach (var node in nodes)
        {
            if (node.NodeId == nodeId) return node;
        }
        return null;
    }

    private void InitNodes()
    {
        foreach (var node in nodes) node.Init();
    }

    // Dijkstra over the directed lists, ranking by effective weight (a node's accumulated cost times its
    // factor) with strict updates, so among equal costs the first route found stays. A candidate takes the
    // neighbour's factor before it is compared with the neighbour's effective weight. Only reached nodes are
    // ever extended: an unreached end keeps no parent, whatever the factors. Nodes are reset as the search
    // reaches them and it stops once the end is settled (settled nodes never change), so a query costs what
    // its route's neighbourhood holds, not the whole graph.
    private T GetShortestPath(T start, T end)
    {
        if (!ReferenceEquals(markedNodes, nodes)) MarkNodes();
        int stamp = ++searchCount;
        graph.LastSearch = stamp;
        heapCount = 0;
        if (start.searchGraph == graph)
        {
            Open(start, stamp);
            start.weight = 0f;
            Push(start, start.Weight);
        }
        else start.Weight = 0f;

        while (heapCount > 0)
        {
            Pop(out var current, out float key);
            if (current.settled || !key.Equals(current.weight * current.weightFactor)) continue;
            current.settled = true;
            if (ReferenceEquals(current, end)) break;
            float weight = current.weight * current.weightFactor;
            Vector3 position = current.searchPosition;
            var neighbours = current.neighbourNodes;
            for (int i = 0; i < neighbours.Count; i++)
            {
                var next = neighbours[i];
                if (next == null || next.searchGraph != graph) continue;
                if (next.searchStamp != stamp) Open(next, stamp);
                else if (next.settled) continue;
                float candidate = Vector3.Distance(next.searchPosition, position) + weight;
                float effective = next.weight * next.weightFactor;
                if (candidate * next.weightFactor < effective)
                {
                    next.parentNode = current;
                    next.weight = candidate;
                    Push(next, candidate * next.weightFactor);
                }
            }
        }
        return end;
    }

    private static void Open(BaseNode node, int stamp)
    {
        node.searchStamp = stamp;
        node.parentNode = null;
        node.weight = BaseNode.UNREACHED_WEIGHT;
        node.settled = false;
        node.searchPosition = node.Transform.Position;
    }

    // A fresh mark, so nodes that left the array are no longer members; they keep their last results.
    private void MarkNodes()
    {
        graph = new SearchGraph { LastSearch = graph.LastSearch };
        foreach (var node in nodes) node.searchGraph = graph;
        markedNodes = nodes;
    }

    private void Push(BaseNode node, float key)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, Math.Max(16, heapCount * 2));
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (heap[parent].Key.CompareTo(key) <= 0) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = new HeapEntry(node, key);
    }

    private void Pop(out BaseNode node, out float key)
    {
        node = heap[0].Node;
        key = heap[0].Key;
        int count = --heapCount;
        var last = heap[count];
        heap[count] = default;
        if (count == 0) return;
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && heap[child + 1].Key.CompareTo(heap[child].Key) < 0) child++;
            if (last.Key.CompareTo(heap[child].Key) <= 0) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = last;
    }

    private readonly record struct HeapEntry(BaseNode Node, float Key);
}
