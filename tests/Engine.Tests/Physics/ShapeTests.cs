/*
 * Checks the geometry of single collider shapes under the transform of their object: box, circle
 * and polygon containment, shapes with no area, and world bounds. At builds an object with
 * position, turn and scale, the test adds a collider and sizes it, then asks the collider directly
 * instead of going through a world query, except for one raycast.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ShapeTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The turn is in degrees about z, and z scale stays 1 because only the plane matters.
    /// </summary>
    private static SceneObject At(float x, float y, float degrees = 0, float sx = 1, float sy = 1)
    {
        var o = SceneObject.Create("shape");
        o.Transform.Position = new Vector3(x, y, 0);
        o.Transform.EulerAngles = new Vector3(0, 0, degrees);
        o.Transform.LocalScale = new Vector3(sx, sy, 1);
        return o;
    }

    // A 4×2 box at (10, 0) with offset (1, 0), turned 90° and scaled 2× along its local x.
    [Theory]
    [InlineData(10, 2, true)]    // offset (1,0) → local x 2 after scale → world (10, 2) after the turn
    [InlineData(10, 6, true)]    // far end: local x reaches 1+2 = 3, ×2 = 6
    [InlineData(10, 6.1, false)]
    [InlineData(10.9, 2, true)]  // half height 1 becomes world x ±1
    [InlineData(11.1, 2, false)]
    [InlineData(12, 0, false)]
    public void Box_follows_position_rotation_scale_and_offset(float x, float y, bool inside)
    {
        // The size and offset are scaled first, then turned, then moved. The point (12, 0) would
        // be the box centre if the turn were ignored, which is why it must be outside.
        var box = At(10, 0, 90, sx: 2).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 2);
        box.Offset = new Vector2(1, 0);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0, 2.9f, true)]  // radius 1 × the larger scale 3
    [InlineData(3.1f, 0, false)]
    [InlineData(2.2f, 2.2f, false)]
    public void Circle_stays_round_under_uneven_scale(float x, float y, bool inside)
    {
        // The scaled radius is 3. The point (2.2, 2.2) lies about 3.11 from the centre, so it is
        // outside although both coordinates are below 3.
        var circle = At(0, 0, sx: 1, sy: 3).AddComponent<CircleCollider2D>();
        circle.Radius = 1;
        Assert.Equal(inside, circle.OverlapPoint(new Vector2(x, y)));
    }

    // An L shape, concave at the top right.
    [Theory]
    [InlineData(0.5, 0.5, true)]
    [InlineData(1.5, 0.5, true)]
    [InlineData(0.5, 1.5, true)]
    [InlineData(1.5, 1.5, false)]
    [InlineData(2, 0.5, true)]   // on an edge
    [InlineData(-0.1, 0.5, false)]
    public void Polygon_handles_concave_outlines(float x, float y, bool inside)
    {
        var poly = At(0, 0).AddComponent<PolygonCollider2D>();
        // The notch is the square from (1, 1) to (2, 2). The point (1.5, 1.5) lies within the
        // bounding box and the convex hull's bounds but not in the outline.
        poly.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Degenerate_shapes_hit_nothing()
    {
        // An x scale of 0 leaves the box with height but no width.
        var flat = At(0, 0, sx: 0).AddComponent<BoxCollider2D>();
        var line = At(0, 0).AddComponent<PolygonCollider2D>();
        // Two points enclose no area, though the query point lies on the segment between them.
        line.Points = [new(-1, 0), new(1, 0)];
        var dot = At(0, 0).AddComponent<CircleCollider2D>();
        dot.Radius = 0;
        Assert.False(flat.OverlapPoint(Vector2.Zero));
        Assert.False(line.OverlapPoint(Vector2.Zero));
        Assert.False(dot.OverlapPoint(Vector2.Zero));
        // The ray runs along the x axis, straight through the three shapes, and must pass them
        // without a hit.
        Assert.False(_run.Host.Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX));
    }

    [Fact]
    public void Bounds_of_a_turned_box_hold_its_corners()
    {
        var box = At(1, 1, 45).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        var b = box.Bounds;
        // The half size is 1, so a corner is √2 ≈ 1.414 from the centre at (1, 1). The bounds run
        // from about -0.414 to 2.414.
        float h = MathF.Sqrt(2);
        Assert.Equal(1 - h, b.Min.X, 4);
        Assert.Equal(1 + h, b.Max.Y, 4);
    }
}
