/*
 * Checks which place QueueManager gives a walker at a node and when it raises OnQueueUpdate. An
 * add, or a removal from all queues, raises at once, while a removal from one node raises a tenth
 * of a game second later. Each test builds a Setup, which starts a headless run, places a queue
 * node and records every raised node. Tests that look at one call's events first clear that
 * record, then step the run to let game time pass. IsQueueFull and GetStandPoint are asked of the
 * node itself and must agree with the queues.
 */
using System.Numerics;
using com.kiv.path;
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.framework.Manager.PathManagement;

public class QueueManagerTests
{
    private sealed class Setup : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, in this order, so the run exists
        /// before the manager and before any scene object is created.
        /// </summary>
        public readonly HeadlessRunner run = new();
        public readonly QueueManager queues = new();
        public readonly TestNode node;
        public readonly List<BaseNode> raised = new();

        public Setup(int queuePoints = 3)
        {
            node = SceneObject.Create("Entrance").AddComponent<TestNode>();
            node.Transform.Position = new Vector3(10, 0, 0);
            node.nodeType = NodeType.QueueNode;
            // Point i stands at x = i, so the X of a stand point reads as a queue index. The node
            // stands at x = 10, which keeps its own position distinct from its points.
            node.queuePoints = Enumerable.Range(0, queuePoints).Select(i =>
            {
                var t = SceneObject.Create("Point" + i).Transform;
                t.Position = new Vector3(i, 1, 0);
                return t;
            }).ToArray();
            // The event belongs to the type, not to one manager, so the list receives updates for
            // other nodes too, in the order they are raised.
            QueueManager.OnQueueUpdate.RegisterEvent(raised.Add);
        }

        public Transform Walker(string name) => SceneObject.Create(name).Transform;

        public void Dispose() => run.Dispose();
    }

    [Fact]
    public void Adding_raises_the_update_at_once_and_a_second_add_of_the_same_walker_changes_nothing()
    {
        using var s = new Setup();
        var w = s.Walker("w");
        s.queues.AddInQueue(s.node, w);
        Assert.Single(s.raised);
        s.queues.AddInQueue(s.node, w);
        Assert.Single(s.raised);
        Assert.Equal(1, s.queues.GetQueueCount(s.node));
    }

    /// <summary>
    /// Places and events are checked apart: b goes from index 1 to 0 before any step runs, and only
    /// the event waits. Six steps would land on 0.1 s itself, where rounding decides, so the test
    /// looks at five and seven.
    /// </summary>
    [Fact]
    public void Removing_moves_the_others_up_at_once_and_raises_a_tenth_of_a_game_second_later()
    {
        using var s = new Setup();
        Transform a = s.Walker("a"), b = s.Walker("b");
        s.queues.AddInQueue(s.node, a);
        s.queues.AddInQueue(s.node, b);
        s.raised.Clear();

        s.queues.RemoveFromQueue(s.node, a);
        Assert.Equal(0, s.queues.GetQueuePoint(s.node, b));
        Assert.Empty(s.raised);
        s.run.Step(5); // 0.083 s
        Assert.Empty(s.raised);
        s.run.Step(2); // 0.117 s
        Assert.Equal(new BaseNode[] { s.node }, s.raised);
    }

    [Fact]
    public void The_delayed_update_waits_while_game_time_stands_still()
    {
        using var s = new Setup();
        var a = s.Walker("a");
        s.queues.AddInQueue(s.node, a);
        s.raised.Clear();
        // The clock stops before the removal, so the whole delay falls in frozen time. Sixty steps
        // would be a full second at normal speed, ten times the delay; after the restart the usual
        // seven steps are enough.
        s.run.Clock.TimeScale = 0f;
        s.queues.RemoveFromQueue(s.node, a);
        s.run.Step(60);
        Assert.Empty(s.raised);
        s.run.Clock.TimeScale = 1f;
        s.run.Step(7);
        Assert.Single(s.raised);
    }

    /// <summary>A walker that leaves its queue when it is destroyed, as characters do.</summary>
    private sealed class LeavesOnDestroy : Component
    {
        public QueueManager? queues;
        public BaseNode? node;
        public bool left;

        /// <summary>
        /// Both fields must be set before the object is destroyed. The flag is set last, so it
        /// stays false if the removal throws.
        /// </summary>
        protected override void OnDestroy()
        {
            queues!.RemoveFromQueue(node!, Transform);
            left = true;
        }
    }

    /// <summary>
    /// The run is disposed by the test itself because shutdown is the step under test. The log
    /// capture opens just before it, so only lines written while shutting down count, and the queue
    /// must still end up empty although no further steps follow.
    /// </summary>
    [Fact]
    public void A_walker_leaving_its_queue_during_shutdown_leaves_it_quietly()
    {
        var s = new Setup();
        var walker = SceneObject.Create("w").AddComponent<LeavesOnDestroy>();
        walker.queues = s.queues;
        walker.node = s.node;
        s.queues.AddInQueue(s.node, walker.Transform);
        using var log = new LogCapture();
        s.Dispose();
        Assert.True(walker.left);
        Assert.Equal(0, s.queues.GetQueueCount(s.node));
        Assert.Empty(log.Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void Removing_a_walker_that_is_not_queued_or_clearing_raises_nothing()
    {
        using var s = new Setup();
        var other = SceneObject.Create("Other").AddComponent<TestNode>();
        Transform a = s.Walker("a"), b = s.Walker("b");
        s.queues.AddInQueue(s.node, a);
        s.raised.Clear();
        // Four cases in a row: a walker missing from an existing queue, a node that never had a
        // queue, clearing a filled queue and clearing none. Twenty steps, about 0.33 s, would
        // bring out a delayed update as well.
        s.queues.RemoveFromQueue(s.node, b);
        s.queues.RemoveFromQueue(other, a);
        s.queues.ClearQueue(s.node);
        s.queues.ClearQueue(other);
        s.run.Step(20);
        Assert.Empty(s.raised);
        Assert.Equal(0, s.queues.GetQueueCount(s.node));
        Assert.False(s.queues.IsInQueue(s.node, a));
    }

    [Fact]
    public void Queue_points_are_the_index_or_the_place_a_walker_would_take()
    {
        using var s = new Setup();
        var other = SceneObject.Create("Other").AddComponent<TestNode>();
        Transform a = s.Walker("a"), b = s.Walker("b"), c = s.Walker("c");
        s.queues.AddInQueue(s.node, a);
        s.queues.AddInQueue(s.node, b);
        // With a and b queued, b has index 1 and the unqueued c gets the count, 2. The other node
        // has no queue, so a gets 0 there despite waiting elsewhere.
        Assert.Equal(1, s.queues.GetQueuePoint(s.node, b));
        Assert.Equal(2, s.queues.GetQueuePoint(s.node, c));
        Assert.Equal(0, s.queues.GetQueuePoint(other, a));
    }

    [Fact]
    public void Walkers_beyond_the_last_point_share_it_and_the_queue_is_full_from_the_third()
    {
        using var s = new Setup(queuePoints: 3);
        var walkers = Enumerable.Range(0, 5).Select(i => s.Walker("w" + i)).ToArray();
        var full = new List<bool>();
        foreach (var w in walkers)
        {
            s.queues.AddInQueue(s.node, w);
            full.Add(s.node.IsQueueFull());
        }
        // The queue is full once its count reaches the number of points, 3. The stand index stops
        // at the last point, so indexes 3 and 4 both give x = 2. A walker that is not queued gets
        // the node's own position, not a point.
        Assert.Equal(new[] { false, false, true, true, true }, full);
        Assert.Equal(new[] { 0f, 1f, 2f, 2f, 2f }, walkers.Select(w => s.node.GetStandPoint(w).X));
        Assert.Equal(new Vector3(10, 0, 0), s.node.GetStandPoint(s.Walker("stranger")));
    }

    [Fact]
    public void A_queue_node_without_points_is_always_full_and_a_plain_node_never()
    {
        using var s = new Setup(queuePoints: 0);
        // Zero walkers already reach zero points, so the node is full while empty. The plain node
        // ignores its queue for both answers: two walkers do not fill it, and a queued one stands
        // on the node.
        Assert.True(s.node.IsQueueFull());
        var plain = SceneObject.Create("Plain").AddComponent<TestNode>();
        plain.Transform.Position = new Vector3(4, 5, 0);
        var w = s.Walker("w");
        s.queues.AddInQueue(plain, w);
        s.queues.AddInQueue(plain, s.Walker("x"));
        Assert.False(plain.IsQueueFull());
        Assert.Equal(new Vector3(4, 5, 0), plain.GetStandPoint(w));
    }

    [Fact]
    public void Removing_a_walker_everywhere_raises_each_node_at_once_and_lets_handlers_open_queues()
    {
        using var s = new Setup();
        var second = SceneObject.Create("Second").AddComponent<TestNode>();
        var third = SceneObject.Create("Third").AddComponent<TestNode>();
        var w = s.Walker("w");
        s.queues.AddInQueue(s.node, w);
        s.queues.AddInQueue(second, s.Walker("x"));
        s.queues.AddInQueue(second, w);
        s.raised.Clear();
        bool opened = false;
        // Adding to the third node raises the event again, so the flag must be set before the add
        // or the handler would call itself without end.
        QueueManager.OnQueueUpdate.RegisterEvent(_ =>
        {
            if (opened) return;
            opened = true;
            s.queues.AddInQueue(third, s.Walker("late"));
        });

        // The handler opens a new queue while the walker is still being taken out of the others,
        // so the removal must cope with the set of queues growing. The recorder was registered
        // first: it notes the entrance, then the third node from the nested add, then the second
        // node.
        s.queues.RemoveFromQueue(w);
        Assert.Equal(new BaseNode[] { s.node, third, second }, s.raised);
        Assert.False(s.queues.IsInQueue(s.node, w));
        Assert.False(s.queues.IsInQueue(second, w));
    }
}
