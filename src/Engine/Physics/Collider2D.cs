using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A 2D shape on its object's transform (position, rotation about Z, scale) and layer, found by the queries of
/// <see cref="Physics2D"/> while it is enabled and its object is active. Shapes live in the XY plane; Z is ignored.
/// </summary>
public abstract class Collider2D : Component
{
#pragma warning disable IDE1006 // serialized: the field names are the content's keys
    [SerializeField] private Vector2 offset;
    [SerializeField] private long sortKey;
#pragma warning restore IDE1006
    internal Physics2D? World;
    internal int Slot = -1;
    internal long Stamp;

    private protected Collider2D() { }

    /// <summary>Shift of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>
    /// Draw order used when the world has no <see cref="Physics2D.DrawOrder"/>: higher is on top. Between equal
    /// keys the collider enabled first for the first time is below.
    /// </summary>
    public long SortKey
    {
        get => sortKey;
        set => sortKey = value;
    }

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>True when the world point lies inside the shape (edges count). Ignores enabled state and layer.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along unit <paramref name="direction"/> first meets the shape, within
    /// <paramref name="maxDistance"/>. A ray that starts inside hits at its origin, distance 0.
    /// </summary>
    internal abstract bool Cast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    protected override void OnEnable()
    {
        var host = Host;
        if (host != null) Physics2D.Of(host).Register(this);
    }

    protected override void OnDisable() => World?.Unregister(this);

    /// <summary>The object's local-to-world map in the XY plane.</summary>
    private protected Matrix3x2 LocalToWorld
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>False when the object is scaled flat (no area), which hits nothing.</summary>
    private protected bool TryGetWorldToLocal(out Matrix3x2 worldToLocal) => Matrix3x2.Invert(LocalToWorld, out worldToLocal);

    /// <summary>Carries a local surface normal into the world (inverse transpose), unit length.</summary>
    private protected static Vector2 NormalToWorld(Vector2 local, in Matrix3x2 worldToLocal)
    {
        var n = new Vector2(local.X * worldToLocal.M11 + local.Y * worldToLocal.M12, local.X * worldToLocal.M21 + local.Y * worldToLocal.M22);
        float len = n.Length();
        return len > 0 ? n / len : Vector2.Zero;
    }
}
