/*
 * Tests points and rays against the outline in local space, one edge at a time. ContainsLocal
 * decides whether a point is inside and serves both OverlapPoint and the start of Cast; only a ray
 * starting outside goes on to look for its nearest edge crossing. The edge loops let j trail i
 * from the last point, so the closing edge is covered without repeating the first point.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A closed polygon through <see cref="Points"/> (local units, shifted by <see cref="Collider2D.Offset"/>), in
/// either winding. Self-crossing outlines use the even-odd rule. Fewer than three points hit nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
#pragma warning disable IDE1006 // serialized: the field names are the content's keys
    [SerializeField] private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
#pragma warning restore IDE1006

    /// <summary>The outline. The array is used as given; assign a new one after changing it for clarity.</summary>
    public Vector2[] Points
    {
        get => points;
        // Null is stored as an empty outline, so the length checks need no null test.
        set => points = value ?? [];
    }

    public override Bounds2D Bounds
    {
        get
        {
            var m = LocalToWorld;
            // With no points there is nothing to enclose, so the box shrinks to the transformed
            // offset.
            if (points.Length == 0) return new Bounds2D(Vector2.Transform(Offset, m), Vector2.Transform(Offset, m));
            var first = Vector2.Transform(points[0] + Offset, m);
            var b = new Bounds2D(first, first);
            for (int i = 1; i < points.Length; i++) b = b.Encapsulate(Vector2.Transform(points[i] + Offset, m));
            return b;
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        if (points.Length < 3 || !TryGetWorldToLocal(out var toLocal)) return false;
        return ContainsLocal(Vector2.Transform(point, toLocal) - Offset);
    }

    private bool ContainsLocal(Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Checked before the crossing count, which alone would treat points on opposite edges
            // differently.
            if (OnSegment(q, a, b)) return true;
            // Counts edges crossed by a line from q towards +X; an odd count is inside. The strict
            // comparison on both ends counts a shared vertex once and skips level edges, so b.Y -
            // a.Y is never zero here.
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < (b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool OnSegment(Vector2 q, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float cross = Cross(q - a, e);
        // The cross product is the distance from the line times the edge length, so the limit
        // grows with the squared length. For an edge of length 2 it is 4e-6, or 2e-6 units off the
        // line.
        if (MathF.Abs(cross) > 1e-6f * MathF.Max(1f, e.LengthSquared())) return false;
        float dot = Vector2.Dot(q - a, e);
        return dot >= 0 && dot <= e.LengthSquared();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    internal override bool Cast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = Vector2.Zero;
        if (points.Length < 3 || !TryGetWorldToLocal(out var toLocal)) return false;
        // The map is affine, so the ray parameter in local space is still the world distance.
        var o = Vector2.Transform(origin, toLocal) - Offset;
        var d = Vector2.TransformNormal(direction, toLocal);
        if (ContainsLocal(o))
        {
            normal = -direction;
            return true;
        }
        float best = float.PositiveInfinity;
        var bestNormal = Vector2.Zero;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var e = points[i] - a;
            float denom = Cross(d, e);
            // Parallel edges have no single crossing; a ray running along one meets its neighbours
            // instead.
            if (denom == 0) continue;
            var w = a - o;
            // Solves o + t·d = a + s·e, with t along the ray and s along the edge. From (-2, 0)
            // along +X, the default square's left edge gives t = 1.5 and s = 0.5.
            float t = Cross(w, e) / denom;
            float s = Cross(w, d) / denom;
            if (t < 0 || s < 0 || s > 1 || t >= best) continue;
            best = t;
            bestNormal = new Vector2(e.Y, -e.X);
            // Which side the perpendicular points to depends on the winding, so it is turned to
            // face the ray.
            if (Vector2.Dot(bestNormal, d) > 0) bestNormal = -bestNormal;
        }
        if (best > maxDistance) return false;
        distance = best;
        normal = NormalToWorld(bestNormal, toLocal);
        return true;
    }
}
