using System.Globalization;
using System.Numerics;
using com.kiv.path;
using Engine;

namespace Game.Tests.framework.Manager.PathManagement;

/// <summary>A node with nothing of its own.</summary>
internal sealed class TestNode : BaseNode
{
    public int initCalls;

    public override void Init() => initCalls++;
}

/// <summary>A graph of test nodes.</summary>
internal sealed class TestPath : BasePath<TestNode>
{
}

/// <summary>
/// Builds a graph in the running scene from short text: nodes as "name:x,y" or "name:x,y*factor" separated
/// by spaces, edges as "a>b" (directed). Nodes listed with a leading '!' stay out of the graph's array.
/// </summary>
internal sealed class GraphFixture
{
    public readonly Dictionary<string, TestNode> byName = new();
    public readonly TestPath path;

    public GraphFixture(string nodes, string edges)
    {
        path = SceneObject.Create("Path").AddComponent<TestPath>();
        var inGraph = new List<TestNode>();
        foreach (var entry in nodes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool outside = entry.StartsWith('!');
            var parts = entry.TrimStart('!').Split(':');
            var factorParts = parts[1].Split('*');
            var xy = factorParts[0].Split(',');
            var node = SceneObject.Create(parts[0], path.Transform).AddComponent<TestNode>();
            node.Transform.Position = new Vector3(F(xy[0]), F(xy[1]), 0f);
            if (factorParts.Length > 1) node.weightFactor = F(factorParts[1]);
            byName.Add(parts[0], node);
            if (!outside) inGraph.Add(node);
        }
        foreach (var edge in edges.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = edge.Split('>');
            byName[ends[0]].neighbourNodes.Add(byName[ends[1]]);
        }
        path.nodes = inGraph.ToArray();
    }

    public TestNode this[string name] => byName[name];

    /// <summary>The route as node names separated by spaces.</summary>
    public string Route(string from, string to) => string.Join(" ", path.GetPath(this[from], this[to]).Select(n => n.Name));

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
