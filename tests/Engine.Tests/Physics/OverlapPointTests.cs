/*
 * Checks point queries in the 2D physics world: which collider wins where several overlap, which
 * colliders take part, and that queries allocate nothing. xUnit builds a new instance per test, so
 * the runner field gives each test its own host, and Dispose tears it down. Make places objects in
 * the live scene, and the tests then change sort keys, layers or active state and query again
 * without stepping a frame.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class OverlapPointTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private Physics2D World => _run.Host.Physics2D;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Layer and position are set before the collider is added, so it is enabled with both in
    /// place. The order of Make calls is therefore also the order of enabling, which breaks ties
    /// between equal sort keys.
    /// </summary>
    private static T Make<T>(string name, Vector2 at, int layer = 0) where T : Collider2D, new()
    {
        var o = SceneObject.Create(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(at, 0);
        return o.AddComponent<T>();
    }

    private sealed class ByName : IDrawOrderSource
    {
        /// <summary>
        /// Ranks the floor above the rest, the reverse of what enable order gives, so a changed
        /// winner can only come from this source.
        /// </summary>
        public long GetDrawOrder(Collider2D collider) => collider.Name == "floor" ? 100 : 0;
    }

    [Fact]
    public void Top_drawn_of_overlapping_colliders_wins()
    {
        var floor = Make<BoxCollider2D>("floor", Vector2.Zero);
        floor.Size = new Vector2(10, 10);
        var seat = Make<CircleCollider2D>("seat", Vector2.Zero);
        var customer = Make<BoxCollider2D>("customer", new Vector2(0.2f, 0));

        // Equal keys: the one enabled later is drawn later.
        Assert.Same(customer, World.OverlapPoint(Vector2.Zero));

        // The seat was enabled before the customer, so it wins here by its key alone.
        seat.SortKey = 5;
        Assert.Same(seat, World.OverlapPoint(Vector2.Zero));

        // Re-enabling does not move a collider up among equals.
        seat.SortKey = 0;
        // Were the enable order renewed, the floor would become the latest and win the next query.
        floor.Enabled = false;
        floor.Enabled = true;
        Assert.Same(customer, World.OverlapPoint(Vector2.Zero));

        World.DrawOrder = new ByName();
        Assert.Same(floor, World.OverlapPoint(Vector2.Zero));
        World.DrawOrder = null;

        var all = new List<Collider2D>();
        Assert.Equal(3, World.OverlapPointAll(Vector2.Zero, all));
        // Results come top first: with equal keys that is the reverse of enable order.
        Assert.Equal(new Collider2D[] { customer, seat, floor }, all);
        // The floor reaches 5 units each way, so only it covers (4, 4). The list still holds three
        // entries from the last query, and finding the floor at index 0 shows they were replaced
        // and not appended to.
        Assert.Equal(1, World.OverlapPointAll(new Vector2(4, 4), all));
        Assert.Same(floor, all[0]);
    }

    [Fact]
    public void Only_enabled_colliders_on_active_objects_in_the_mask_count()
    {
        // The name must exist before GetMask is asked for it below.
        LayerMask.SetLayerName(8, "Pick");
        var below = Make<BoxCollider2D>("below", Vector2.Zero);
        var top = Make<BoxCollider2D>("top", Vector2.Zero, layer: 8);
        int pick = LayerMask.GetMask("Pick");

        // With no mask given, layer 8 takes part as well as layer 0.
        Assert.Same(top, World.OverlapPoint(Vector2.Zero));
        Assert.Same(below, World.OverlapPoint(Vector2.Zero, LayerMask.GetMask("Default")));
        Assert.Null(World.OverlapPoint(Vector2.Zero, LayerMask.GetMask("UI")));

        top.Enabled = false;
        Assert.Null(World.OverlapPoint(Vector2.Zero, pick));
        top.Enabled = true;
        // The collider itself stays enabled here; the inactive object alone takes it out of the
        // query.
        top.SceneObject.SetActive(false);
        Assert.Null(World.OverlapPoint(Vector2.Zero, pick));
        top.SceneObject.SetActive(true);
        Assert.Same(top, World.OverlapPoint(Vector2.Zero, pick));

        // A layer change counts from the next query.
        top.SceneObject.Layer = 0;
        Assert.Null(World.OverlapPoint(Vector2.Zero, pick));
        top.SceneObject.Layer = 8;

        // Destroyed counts at once, before the end-of-frame teardown.
        SceneObject.Destroy(top.SceneObject);
        Assert.Same(below, World.OverlapPoint(Vector2.Zero));
        // Stepping a frame runs the teardown, after which only the lower box is still registered.
        _run.Step();
        Assert.Equal(1, World.ColliderCount);
    }

    [Fact]
    public void Parent_child_colliders_and_templates()
    {
        var parent = Make<BoxCollider2D>("parent", new Vector2(5, 0));
        var childObj = new SceneObject("child");
        childObj.Transform.SetParent(parent.Transform, false);
        childObj.Transform.LocalPosition = new Vector3(2, 0, 0);
        var child = childObj.AddComponent<CircleCollider2D>();
        // The child's local (2, 0) adds to the parent's (5, 0), giving world (7, 0). The parent
        // box ends short of that point.
        Assert.Same(child, World.OverlapPoint(new Vector2(7, 0)));

        // A template outside any scene takes no part; its live copy does.
        var template = new SceneObject("template");
        template.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
        // Parent and child are counted, the template is not.
        Assert.Equal(2, World.ColliderCount);
        var copy = SceneObject.Instantiate(template);
        Assert.Equal(new Vector2(3, 3), copy.GetComponent<BoxCollider2D>()!.Size);
        // The copied width of 3 reaches x = 1.5, so 1.4 is inside only if the size was copied too.
        Assert.Same(copy.GetComponent<BoxCollider2D>(), World.OverlapPoint(new Vector2(1.4f, 0)));
    }

    [Fact]
    public void Queries_do_not_allocate()
    {
        for (int i = 0; i < 20; i++) Make<BoxCollider2D>("b" + i, new Vector2(i * 0.1f, 0));
        Make<CircleCollider2D>("c", Vector2.Zero);
        var poly = Make<PolygonCollider2D>("p", Vector2.Zero);
        // Room for 64 exceeds the 22 colliders made here, so the list cannot grow and allocate
        // during the measured loop.
        var results = new List<Collider2D>(64);
        // One query of each kind runs before the first reading, so buffers set up on first use are
        // not counted.
        World.OverlapPointAll(Vector2.Zero, results);
        World.Raycast(new Vector2(-5, 0), Vector2.UnitX);
        // The counter covers this thread only, so work on other threads does not disturb the exact
        // comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            World.OverlapPoint(new Vector2(i * 0.01f, 0));
            World.OverlapPointAll(Vector2.Zero, results);
            World.Raycast(new Vector2(-5, 0), Vector2.UnitX, 100, LayerMask.Everything);
            World.Raycast(Vector2.Zero, Vector2.Zero);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(poly.OverlapPoint(Vector2.Zero));
    }
}
