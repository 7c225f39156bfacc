/*
 * Reduces the shape to a world centre and radius through WorldCircle, then answers each query in
 * world space. Unlike a test in local space this needs no inverse matrix. A radius that comes out
 * as zero hits nothing, though Bounds still returns a box of no size at the centre.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>. It stays round under uneven scale:
/// the radius grows with the larger of the two scale factors.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
#pragma warning disable IDE1006 // serialized: the field names are the content's keys
    [SerializeField] private float radius = 0.5f;
#pragma warning restore IDE1006

    /// <summary>In local units; the sign is ignored.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value;
    }

    private void WorldCircle(out Vector2 center, out float worldRadius)
    {
        var m = LocalToWorld;
        center = Vector2.Transform(Offset, m);
        // The rows are the local X and Y axes in world space, so their lengths are the scale
        // factors: scale (2, 3) with radius 0.5 gives 1.5.
        float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        worldRadius = MathF.Abs(radius) * scale;
    }

    public override Bounds2D Bounds
    {
        get
        {
            WorldCircle(out var c, out float r);
            return new Bounds2D(c - new Vector2(r), c + new Vector2(r));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        WorldCircle(out var c, out float r);
        return r > 0 && Vector2.DistanceSquared(point, c) <= r * r;
    }

    internal override bool Cast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = Vector2.Zero;
        WorldCircle(out var c, out float r);
        if (r <= 0) return false;
        var m = origin - c;
        float outside = m.LengthSquared() - r * r;
        if (outside <= 0)
        {
            normal = -direction;
            return true;
        }
        // Solves t² + 2bt + outside = 0, which holds only for a unit direction. From (-3, 0) along
        // +X to radius 0.5 at the origin, b = -3, outside = 8.75, disc = 0.25 and t = 2.5.
        float b = Vector2.Dot(m, direction);
        // From outside, a positive b means the ray is heading away from the centre.
        if (b > 0) return false;
        float disc = b * b - outside;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        // Rounding can push a hit right at the origin slightly below zero.
        distance = MathF.Max(t, 0);
        normal = Vector2.Normalize(origin + direction * distance - c);
        return true;
    }
}
