using com.kiv.path;
using Engine;

namespace Game.Tests.framework.Manager.PathManagement;

public class BasePathTests : GameTest
{
    [Theory]
    // Straight line, and the directed edge that has no way back (the end alone).
    [InlineData("A:0,0 B:1,0", "A>B", "A", "B", "A B")]
    [InlineData("A:0,0 B:1,0", "A>B", "B", "A", "A")]
    // The shorter of two routes.
    [InlineData("S:0,0 U:0,1 E:2,0 L:0,-5", "S>U U>E S>L L>E", "S", "E", "S U E")]
    // Equal costs: the route whose last step was found first (through U, settled at 1) stays.
    [InlineData("S:0,0 U:1,0 D:3,0 E:4,0", "S>U U>E S>D D>E", "S", "E", "S U E")]
    [InlineData("S:0,0 D:3,0 U:1,0 E:4,0", "S>D D>E S>U U>E", "S", "E", "S U E")]
    // A factor of 2 doubles the whole cost reached at X (2 x 1 + 1 = 3 > 2.83 through Y): the detour wins.
    [InlineData("S:0,0 X:1,0*2 Y:1,1 E:2,0", "S>X X>E S>Y Y>E", "S", "E", "S Y E")]
    [InlineData("S:0,0 X:1,0*1.2 Y:1,1 E:2,0", "S>X X>E S>Y Y>E", "S", "E", "S X E")]
    // The factor scales what was accumulated before X, not only the step into it: 2 x 2 + 1 = 5 > 4.5.
    [InlineData("S:0,0 M:1,0 X:2,0*2 E:3,0 Y:1.5,2", "S>M M>X X>E S>Y Y>E", "S", "E", "S Y E")]
    // A factor below 1 makes a route cheaper.
    [InlineData("S:0,0 X:1,0.5*0.5 E:2,0", "S>X X>E S>E", "S", "E", "S X E")]
    // Costs at a factored node compare like with like: S V (2 x 8 = 16) beats S A V (2 x 10 = 20), and at
    // factors 0.5 the cheaper S A V (0.5 x 9.21 = 4.6) replaces S V (0.5 x 10 = 5).
    [InlineData("S:0,0 A:4,3 V:8,0*2", "S>V S>A A>V", "S", "V", "S V")]
    [InlineData("S:0,0 A:4,3*0.5 V:10,0*0.5", "S>V S>A A>V", "S", "V", "S A V")]
    // Unreachable ends give the end alone, also when unreached nodes have smaller factors than the end.
    [InlineData("S:0,0 A:1,0 E:2,0", "A>E", "S", "E", "E")]
    [InlineData("S:0,0 A:1,0*0.5 E:2,0*2", "A>E", "S", "E", "E")]
    [InlineData("S:0,0 A:1,0*0.25 B:1.5,0*0.5 E:2,0*2", "A>B B>E", "S", "E", "E")]
    // A node outside the graph's array is never crossed.
    [InlineData("S:0,0 !O:1,0 E:2,0", "S>O O>E", "S", "E", "E")]
    // Zero-length segments: coincident nodes are walked through.
    [InlineData("S:0,0 A:0,0 B:0,0 E:1,0", "S>A A>B B>E", "S", "E", "S A B E")]
    [InlineData("S:0,0 A:0,0 E:0,0", "S>A A>E", "S", "E", "S A E")]
    public void Shortest_routes(string nodes, string edges, string from, string to, string expected)
    {
        var g = new GraphFixture(nodes, edges);
        Assert.Equal(expected, g.Route(from, to));
    }

    [Fact]
    public void Routes_cost_what_an_exhaustive_search_finds_on_random_graphs()
    {
        for (int seed = 0; seed < 300; seed++)
        {
            var random = new Random(seed);
            int count = random.Next(2, 10);
            var nodes = new List<string>();
            var edges = new List<string>();
            for (int i = 0; i < count; i++)
            {
                // Factors from 1 up: a route's cost never falls as it grows, so settling the cheapest open node is exact.
                float factor = random.Next(3) == 0 ? 1f : 1f + random.Next(1, 9) * 0.25f;
                nodes.Add(FormattableString.Invariant($"N{i}:{random.Next(6)},{random.Next(6)}*{factor}"));
                for (int j = 0; j < count; j++)
                {
                    if (j != i && random.NextDouble() < 0.35) edges.Add($"N{i}>N{j}");
                }
            }
            var g = new GraphFixture(string.Join(" ", nodes), string.Join(" ", edges));
            var all = g.path.nodes;
            foreach (var start in all)
            {
                var best = ExhaustiveCosts(all, start);
                foreach (var end in all)
                {
                    if (end == start) continue;
                    var route = g.path.GetPath(start, end);
                    string context = $"seed {seed}, {start.Name} to {end.Name}: {string.Join(" ", route.Select(n => n.Name))}";
                    if (double.IsPositiveInfinity(best[end]))
                    {
                        Assert.True(route.Count == 1 && route[0] == end, context);
                        continue;
                    }
                    Assert.True(route[0] == start && route[^1] == end, context);
                    double cost = 0;
                    for (int k = 1; k < route.Count; k++)
                    {
                        Assert.True(route[k - 1].neighbourNodes.Contains(route[k]), context);
                        cost = route[k].weightFactor * (Distance(route[k - 1], route[k]) + cost);
                    }
                    Assert.True(Math.Abs(cost - best[end]) <= 1e-4 * Math.Max(1, best[end]), $"{context} costs {cost}, cheapest {best[end]}");
                }
            }
            SceneObject.Destroy(g.path.SceneObject);
        }
    }

    // Relaxes every edge until nothing changes: the cost of reaching a node is its factor times the cost at
    // the previous node plus the step.
    private static Dictionary<BaseNode, double> ExhaustiveCosts(TestNode[] nodes, TestNode start)
    {
        var cost = nodes.ToDictionary(n => (BaseNode)n, _ => double.PositiveInfinity);
        cost[start] = 0;
        for (bool changed = true; changed;)
        {
            changed = false;
            foreach (var from in nodes)
            {
                if (double.IsPositiveInfinity(cost[from])) continue;
                foreach (var to in from.neighbourNodes)
                {
                    if (to == start || !cost.ContainsKey(to)) continue;
                    double candidate = to.weightFactor * (Distance(from, to) + cost[from]);
                    if (candidate < cost[to] - 1e-9)
                    {
                        cost[to] = candidate;
                        changed = true;
                    }
                }
            }
        }
        return cost;
    }

    private static double Distance(BaseNode a, BaseNode b) => System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position);

    [Fact]
    public void A_route_to_a_node_the_graph_no_longer_lists_is_that_node_alone()
    {
        var g = new GraphFixture("S:0,0 A:1,0 O:2,0", "S>A A>O");
        Assert.Equal("S A O", g.Route("S", "O"));
        g.path.nodes = new[] { g["S"], g["A"] };
        Assert.Equal("O", g.Route("S", "O"));
    }

    [Fact]
    public void Routes_follow_moved_nodes_and_each_call_returns_a_new_list()
    {
        var g = new GraphFixture("S:0,0 U:0,1 D:0,-2 E:2,0", "S>U U>E S>D D>E");
        var first = g.path.GetPath(g["S"], g["E"]);
        Assert.Equal("S U E", string.Join(" ", first.Select(n => n.Name)));
        g["U"].Transform.Position = new System.Numerics.Vector3(0, 5, 0);
        first.RemoveAt(0);
        Assert.Equal("S D E", g.Route("S", "E"));
        Assert.Equal(2, first.Count);
    }

    [Fact]
    public void The_same_start_and_end_gives_that_node_and_leaves_the_last_search_as_it_was()
    {
        var g = new GraphFixture("A:0,0 B:3,4 C:6,8", "A>B B>C");
        g.path.GetPath(g["A"], g["C"]);
        Assert.Equal(5f, g["B"].Weight);
        Assert.Same(g["B"], g["C"].ParentNode);

        Assert.Equal("B", g.Route("B", "B"));
        Assert.Equal(5f, g["B"].Weight);
        Assert.Equal(0f, g["A"].Weight);
        Assert.Same(g["A"], g["B"].ParentNode);
        Assert.Same(g["B"], g["C"].ParentNode);
    }

    [Fact]
    public void A_search_resets_every_node_and_marks_the_unreached()
    {
        var g = new GraphFixture("A:0,0 B:1,0*3 C:5,0", "A>B B>A");
        g["C"].ParentNode = g["A"];
        g.path.GetPath(g["A"], g["B"]);
        Assert.Equal(3f, g["B"].Weight);
        Assert.Equal(1f, g["B"].RawWeight);
        Assert.Null(g["C"].ParentNode);
        Assert.Equal(BaseNode.UNREACHED_WEIGHT, g["C"].RawWeight);
    }

    [Fact]
    public void Nodes_a_later_search_does_not_reach_read_as_reset_and_the_search_stops_at_its_end()
    {
        var g = new GraphFixture("A:0,0 B:1,0 C:2,0 D:3,0 F:9,0", "A>B B>C C>D D>F F>A");
        Assert.Equal("A B C D F", g.Route("A", "F"));
        // From D only F and A are reached before A settles: B, C keep nothing of the first search.
        Assert.Equal("D F A", g.Route("D", "A"));
        Assert.Null(g["C"].ParentNode);
        Assert.Equal(BaseNode.UNREACHED_WEIGHT, g["B"].RawWeight);
        Assert.Same(g["F"], g["A"].ParentNode);
        Assert.Equal(15f, g["A"].Weight);
        // A value written to an unreached node after the search is kept.
        g["B"].Weight = 2f;
        Assert.Equal(2f, g["B"].RawWeight);
        Assert.Null(g["B"].ParentNode);
    }

    [Fact]
    public void GetNode_takes_the_first_match_in_array_order_or_none()
    {
        var g = new GraphFixture("A:0,0 B:1,0 C:2,0", "");
        g["A"].NodeId = 7;
        g["B"].NodeId = 9;
        g["C"].NodeId = 9;
        Assert.Same(g["A"], g.path.GetNode(7));
        Assert.Same(g["B"], g.path.GetNode(9));
        Assert.Null(g.path.GetNode(3));
    }

    [Fact]
    public void Starting_initialises_every_node_once_before_the_graph_counts_as_ready()
    {
        var g = new GraphFixture("A:0,0 B:1,0", "A>B");
        Assert.False(g.path.IsPathInitlized);
        Run.Step();
        Assert.True(g.path.IsPathInitlized);
        Assert.True(g.path.CanClick);
        Assert.All(g.path.nodes, n => Assert.Equal(1, n.initCalls));
        SceneObject.Destroy(g.path.SceneObject);
        Run.Step();
        Assert.False(g.path.IsPathInitlized);
    }

    [Fact]
    public void A_route_into_a_reused_list_allocates_nothing_once_warm()
    {
        var g = new GraphFixture("A:0,0 B:1,0 C:2,0 D:1,1 E:3,0 F:2,2", "A>B B>C C>E A>D D>F F>E D>C B>A C>B");
        var route = new List<TestNode>();
        for (int i = 0; i < 3; i++) g.path.GetPath(g["A"], g["E"], route);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            g.path.GetPath(g["A"], g["E"], route);
            g.path.GetPath(g["E"], g["A"], route);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { "A" }, route.Select(n => n.Name));
    }
}
