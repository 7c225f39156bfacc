using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray or point query hit. <see cref="Collider"/> is null on a miss; then the other values are zero.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider2D? Collider { get; }

    /// <summary>Where the ray met the collider's edge, or the origin when it started inside.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>; against the ray when it started inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>From the origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; }

    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
