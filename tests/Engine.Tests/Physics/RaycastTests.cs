/*
 * Checks raycasts in the 2D physics world: nearest hit, distance, point and normal, along with the
 * special cases of a ray that starts inside a collider, has no direction, or meets several
 * colliders at one distance. A new runner per test keeps the worlds apart. The expected numbers
 * rest on default shapes that reach 0.5 from their centre.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private Physics2D World => _run.Host.Physics2D;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The rotation is about z, in degrees, and is applied before the collider is added.
    /// </summary>
    private static T Make<T>(Vector2 at, float degrees = 0) where T : Collider2D, new()
    {
        var o = SceneObject.Create(typeof(T).Name);
        o.Transform.Position = new Vector3(at, 0);
        o.Transform.EulerAngles = new Vector3(0, 0, degrees);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Compares to four decimals, since hit points come from float arithmetic.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Fact]
    public void Nearest_collider_along_the_ray_is_hit()
    {
        // The farther box is made first, so hitting the circle cannot be an effect of creation
        // order.
        var far = Make<BoxCollider2D>(new Vector2(10, 0));
        var near = Make<CircleCollider2D>(new Vector2(5, 0));
        // The direction has length 3, yet the distance is 5 - 0.5 = 4.5 world units, so it is
        // normalised and does not scale the result.
        var hit = World.Raycast(Vector2.Zero, new Vector2(3, 0));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Near(new Vector2(4.5f, 0), hit.Point);
        Near(-Vector2.UnitX, hit.Normal);

        near.Enabled = false;
        hit = World.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(far, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 4);

        // The box face is at 9.5, beyond the limit of 9. A hit converts to bool, false meaning a
        // miss.
        Assert.False(World.Raycast(Vector2.Zero, Vector2.UnitX, 9f));
        Assert.False(World.Raycast(Vector2.Zero, -Vector2.UnitX));
        // A ray at height 0.6 passes above the half height of 0.5.
        Assert.False(World.Raycast(new Vector2(0, 0.6f), Vector2.UnitX));
    }

    [Fact]
    public void Ray_meets_a_turned_box_on_its_corner_side()
    {
        var box = Make<BoxCollider2D>(new Vector2(5, 0), 45);
        var hit = World.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(box, hit.Collider);
        // Turned by 45°, the unit box points a corner at the ray. Half its diagonal is √0.5 ≈
        // 0.707, so the hit is at about 4.293.
        Assert.Equal(5 - MathF.Sqrt(0.5f), hit.Distance, 4);

        var poly = Make<PolygonCollider2D>(new Vector2(0, -5), 45);
        hit = World.Raycast(Vector2.Zero, -Vector2.UnitY);
        Assert.Same(poly, hit.Collider);
        Assert.Equal(5 - MathF.Sqrt(0.5f), hit.Distance, 4);
        Assert.Equal(1f, hit.Normal.Length(), 4);
        // The ray strikes a corner where two sides meet, so either side's normal is acceptable as
        // long as it faces back up.
        Assert.True(hit.Normal.Y > 0);
    }

    [Fact]
    public void Ray_starting_inside_hits_at_its_origin()
    {
        var box = Make<BoxCollider2D>(Vector2.Zero);
        var hit = World.Raycast(new Vector2(0.2f, 0.1f), Vector2.UnitY, 10);
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(0.2f, 0.1f), hit.Point);
    }

    [Fact]
    public void Zero_direction_is_a_point_query_not_a_ray_from_the_world_origin()
    {
        var under = Make<BoxCollider2D>(new Vector2(3, 3));
        // Spans 5.5 to 6.5 on the diagonal through the world origin, leaving a gap after the first
        // box, which ends at 3.5. The query at 4.5 below falls in that gap.
        Make<BoxCollider2D>(new Vector2(6, 6));

        var hit = World.Raycast(new Vector2(3.2f, 3), Vector2.Zero);
        Assert.Same(under, hit.Collider);
        Assert.Equal(new Vector2(3.2f, 3), hit.Point);

        // Nothing under the point is a miss, with zero values, even though a collider lies further along.
        hit = World.Raycast(new Vector2(4.5f, 4.5f), Vector2.Zero);
        Assert.False(hit);
        Assert.Equal(Vector2.Zero, hit.Point);
    }

    [Fact]
    public void Overlapping_hits_at_the_same_distance_go_to_the_top_drawn()
    {
        Make<BoxCollider2D>(Vector2.Zero).SortKey = 2;
        var top = Make<BoxCollider2D>(Vector2.Zero);
        top.SortKey = 3;
        // Made last and left at the default key, so it would win if enable order outranked the
        // sort key.
        Make<BoxCollider2D>(Vector2.Zero);
        Assert.Same(top, World.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
        // From x = -4 the three boxes share a front face 3.5 away; in the line above they tie at
        // distance 0.
        Assert.Same(top, World.Raycast(new Vector2(-4, 0), Vector2.UnitX).Collider);
    }
}
