using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using com.kiv.path;
using Engine;

/// <summary>
/// The cost of one shortest route over a walking graph (a grid with edges both ways and a few dearer nodes):
/// the same routes, between pairs inside one 20 x 10 corner, on a 200-node graph and on a 3,200-node one, in
/// alternating rounds. A query's cost should follow its route, not the graph. Run with <c>-- paths [QUERIES]</c>.
/// </summary>
internal static class PathBench
{
    private const int Columns = 20, Rows = 10, Scale = 4, Rounds = 6;

    public static int Run(int queries)
    {
        Log.MinimumLevel = LogLevel.Warning;
        using var run = new HeadlessRunner();
        var small = new Graph(Columns, Rows);
        var large = new Graph(Columns * Scale, Rows * Scale);
        run.Step();

        // Warm up until tiered compilation has finished with the search.
        for (int i = 0; i < 5; i++)
        {
            small.Time(queries / 4);
            large.Time(queries / 4);
        }
        var smallTicks = new List<long>();
        var largeTicks = new List<long>();
        for (int r = 0; r < Rounds; r++)
        {
            smallTicks.AddRange(small.Time(queries));
            largeTicks.AddRange(large.Time(queries));
        }
        long allocated = small.Allocated(queries) + large.Allocated(queries);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"shortest routes, {Rounds} alternating rounds of {queries} queries (mean route {(double)small.Steps / small.Queries:F1} nodes)"));
        double s = Report("small", small, smallTicks), l = Report("large", large, largeTicks);
        Console.WriteLine(string.Create(inv, $"ratio {large.Size}/{small.Size} nodes: {l / s:F2} of means (target <= 2)"));
        Console.WriteLine(string.Create(inv, $"allocated into a reused list: {allocated} bytes in total"));
        if (small.Steps != large.Steps)
        {
            Console.Error.WriteLine("bench: the two graphs gave routes of different lengths");
            return 1;
        }
        return 0;
    }

    private static double Report(string name, Graph g, List<long> ticks)
    {
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        double toMicro = 1_000_000.0 / Stopwatch.Frequency;
        double mean = sorted.Average() * toMicro;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} ({g.Size} nodes): mean {mean:F2} us, median {sorted[sorted.Length / 2] * toMicro:F2} us, p99 {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))] * toMicro:F2} us per query"));
        return mean;
    }

    private sealed class Graph
    {
        private readonly GridPath _path;
        private readonly GridNode[] _nodes;
        private readonly int _columns;
        private readonly List<GridNode> _route;

        public long Steps, Queries;

        public Graph(int columns, int rows)
        {
            _columns = columns;
            _path = SceneObject.Create("Path").AddComponent<GridPath>();
            _nodes = new GridNode[columns * rows];
            for (int i = 0; i < _nodes.Length; i++)
            {
                var node = SceneObject.Create("n" + i.ToString(CultureInfo.InvariantCulture), _path.Transform).AddComponent<GridNode>();
                int x = i % columns, y = i / columns;
                node.Transform.Position = new Vector3(x, y, 0f);
                // Outside the corner every node is dear, so routes between corner nodes stay inside it.
                if (x >= Columns || y >= Rows) node.weightFactor = 4f;
                else if ((y * Columns + x) % 7 == 3) node.weightFactor = 1.5f;
                _nodes[i] = node;
            }
            for (int i = 0; i < _nodes.Length; i++)
            {
                int x = i % columns, y = i / columns;
                if (x > 0) _nodes[i].neighbourNodes.Add(_nodes[i - 1]);
                if (x < columns - 1) _nodes[i].neighbourNodes.Add(_nodes[i + 1]);
                if (y > 0) _nodes[i].neighbourNodes.Add(_nodes[i - columns]);
                if (y < rows - 1) _nodes[i].neighbourNodes.Add(_nodes[i + columns]);
            }
            _path.nodes = _nodes;
            _route = new List<GridNode>(_nodes.Length);
        }

        public int Size => _nodes.Length;

        // Pairs inside the 20 x 10 corner, the same for every graph size.
        private GridNode Pick(int q, int salt)
        {
            int cell = (int)((uint)(q * 7919 + salt * 104729) % (uint)(Columns * Rows));
            return _nodes[cell / Columns * _columns + cell % Columns];
        }

        /// <summary>The bytes <paramref name="queries"/> queries allocate, timing nothing.</summary>
        public long Allocated(int queries)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int q = 0; q < queries; q++) _path.GetPath(Pick(q, 3), Pick(q, 4), _route);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public long[] Time(int queries)
        {
            var ticks = new long[queries];
            for (int q = 0; q < queries; q++)
            {
                var from = Pick(q, 3);
                var to = Pick(q, 4);
                long t0 = Stopwatch.GetTimestamp();
                _path.GetPath(from, to, _route);
                ticks[q] = Stopwatch.GetTimestamp() - t0;
                Steps += _route.Count;
                Queries++;
            }
            return ticks;
        }
    }

    private sealed class GridNode : BaseNode
    {
    }

    private sealed class GridPath : BasePath<GridNode>
    {
    }
}
