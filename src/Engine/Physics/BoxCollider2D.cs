/*
 * Answers point and ray queries by carrying the query into the box's local space, where turn and
 * scale drop out and the test is against plain half sizes. Cast clips the ray against the X and Y
 * bands with Slab, which narrows a shared enter/exit range, and the normal then goes back to world
 * space. Bounds works the other way, taking the corners to the world.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
#pragma warning disable IDE1006 // serialized: the field names are the content's keys
    [SerializeField] private Vector2 size = Vector2.One;
#pragma warning restore IDE1006

    /// <summary>Width and height in local units; the sign is ignored.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>
    /// Never negative, which the band tests rely on: a size of (-2, 1) gives (1, 0.5).
    /// </summary>
    private Vector2 HalfSize => Vector2.Abs(size) * 0.5f;

    public override Bounds2D Bounds
    {
        get
        {
            var m = LocalToWorld;
            var h = HalfSize;
            var c = Offset;
            // One corner seeds Min and Max. All four are needed because under rotation any of them
            // can be the extreme one.
            var b = new Bounds2D(Vector2.Transform(c - h, m), Vector2.Transform(c - h, m));
            b = b.Encapsulate(Vector2.Transform(c + h, m));
            b = b.Encapsulate(Vector2.Transform(new Vector2(c.X - h.X, c.Y + h.Y), m));
            return b.Encapsulate(Vector2.Transform(new Vector2(c.X + h.X, c.Y - h.Y), m));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        if (!TryGetWorldToLocal(out var toLocal)) return false;
        var q = Vector2.Transform(point, toLocal) - Offset;
        var h = HalfSize;
        return MathF.Abs(q.X) <= h.X && MathF.Abs(q.Y) <= h.Y;
    }

    internal override bool Cast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = Vector2.Zero;
        if (!TryGetWorldToLocal(out var toLocal)) return false;
        // The map is affine, so the ray parameter in local space is still the world distance.
        var q = Vector2.Transform(origin, toLocal) - Offset;
        // Must stay unnormalised: at scale 2 its length is 0.5, which keeps t in world units.
        var d = Vector2.TransformNormal(direction, toLocal);
        var h = HalfSize;
        if (MathF.Abs(q.X) <= h.X && MathF.Abs(q.Y) <= h.Y)
        {
            normal = -direction;
            return true;
        }
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var localNormal = Vector2.Zero;
        if (!Slab(q.X, d.X, h.X, ref enter, ref exit, ref localNormal, Vector2.UnitX)) return false;
        if (!Slab(q.Y, d.Y, h.Y, ref enter, ref exit, ref localNormal, Vector2.UnitY)) return false;
        // The origin is outside here, so a negative enter means the box lies behind the ray.
        if (enter > exit || enter < 0 || enter > maxDistance) return false;
        distance = enter;
        normal = NormalToWorld(localNormal, toLocal);
        return true;
    }

    private static bool Slab(float q, float d, float h, ref float enter, ref float exit, ref Vector2 normal, Vector2 axis)
    {
        // A ray parallel to the band never crosses its sides, so it passes only if it already runs
        // between them; this also avoids dividing by zero.
        if (d == 0) return MathF.Abs(q) <= h;
        float t1 = (-h - q) / d, t2 = (h - q) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        // The later of the two entries is the real one, and its axis gives the normal. With q =
        // -2, d = 1, h = 0.5, t runs from 1.5 to 2.5 and the normal is -axis.
        if (t1 > enter)
        {
            enter = t1;
            normal = d > 0 ? -axis : axis;
        }
        exit = MathF.Min(exit, t2);
        return true;
    }
}
