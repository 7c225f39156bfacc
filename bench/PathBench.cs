using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using com.kiv.path;
using Engine;

/// <summary>
/// The cost of one shortest route over a 200-node walking graph (a 20 x 10 grid with edges both ways and a
/// few dearer nodes), between pairs spread over the grid. Run with <c>-- paths [QUERIES]</c>.
/// </summary>
internal static class PathBench
{
    private const int Columns = 20;
    private const int Rows = 10;

    public static int Run(int queries)
    {
        Log.MinimumLevel = LogLevel.Warning;
        using var run = new HeadlessRunner();
        var path = SceneObject.Create("Path").AddComponent<GridPath>();
        var nodes = new GridNode[Columns * Rows];
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = SceneObject.Create("n" + i.ToString(CultureInfo.InvariantCulture), path.Transform).AddComponent<GridNode>();
            node.Transform.Position = new Vector3(i % Columns, i / Columns, 0f);
            if (i % 7 == 3) node.weightFactor = 1.5f;
            nodes[i] = node;
        }
        for (int i = 0; i < nodes.Length; i++)
        {
            int x = i % Columns, y = i / Columns;
            if (x > 0) nodes[i].neighbourNodes.Add(nodes[i - 1]);
            if (x < Columns - 1) nodes[i].neighbourNodes.Add(nodes[i + 1]);
            if (y > 0) nodes[i].neighbourNodes.Add(nodes[i - Columns]);
            if (y < Rows - 1) nodes[i].neighbourNodes.Add(nodes[i + Columns]);
        }
        path.nodes = nodes;
        run.Step();

        var route = new List<GridNode>(nodes.Length);
        int Pick(int q, int salt) => (int)((uint)(q * 7919 + salt * 104729) % (uint)nodes.Length);
        for (int q = 0; q < 1_000; q++) path.GetPath(nodes[Pick(q, 1)], nodes[Pick(q, 2)], route);

        var ticks = new long[queries];
        long steps = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int q = 0; q < queries; q++)
        {
            var from = nodes[Pick(q, 3)];
            var to = nodes[Pick(q, 4)];
            long t0 = Stopwatch.GetTimestamp();
            path.GetPath(from, to, route);
            ticks[q] = Stopwatch.GetTimestamp() - t0;
            steps += route.Count;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(ticks);
        double toMicro = 1_000_000.0 / Stopwatch.Frequency;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"shortest route over {nodes.Length} nodes, {queries} queries (mean route {(double)steps / queries:F1} nodes)"));
        Console.WriteLine(string.Create(inv, $"per query: mean {ticks.Average() * toMicro:F1} us, median {ticks[queries / 2] * toMicro:F1} us, p99 {ticks[Math.Min(queries - 1, (int)(queries * 0.99))] * toMicro:F1} us"));
        Console.WriteLine(string.Create(inv, $"allocated into a reused list: {allocated} bytes in total"));
        return 0;
    }

    private sealed class GridNode : BaseNode
    {
    }

    private sealed class GridPath : BasePath<GridNode>
    {
    }
}
