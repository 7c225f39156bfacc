using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// The 2D queries of one host: which enabled collider on an active object lies under a point or along a ray.
/// Where colliders overlap the one drawn on top wins (<see cref="DrawOrder"/>, else <see cref="Collider2D.SortKey"/>,
/// then the collider enabled later). Queries do not allocate.
/// </summary>
public sealed class Physics2D
{
    private static readonly ConditionalWeakTable<EngineHost, Physics2D> Worlds = new();

    private readonly List<Collider2D> _colliders = new();
    private long _nextStamp;

    private Physics2D() { }

    /// <summary>The queries of <paramref name="host"/>; made on first use and kept for the host's life.</summary>
    public static Physics2D Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Worlds.GetValue(host, static _ => new Physics2D());
    }

    /// <summary>The queries of the running host.</summary>
    public static Physics2D Current => Of(EngineHost.Current ?? throw new InvalidOperationException("No EngineHost is running"));

    /// <summary>Supplies how colliders are drawn; null falls back to <see cref="Collider2D.SortKey"/>.</summary>
    public IDrawOrderSource? DrawOrder { get; set; }

    /// <summary>Colliders taking part in queries now.</summary>
    public int ColliderCount => _colliders.Count;

    internal void Register(Collider2D collider)
    {
        if (collider.World == this) return;
        collider.World?.Unregister(collider);
        if (collider.Stamp == 0) collider.Stamp = ++_nextStamp;
        collider.World = this;
        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.World != this) return;
        int slot = collider.Slot;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[slot] = moved;
        moved.Slot = slot;
        _colliders.RemoveAt(last);
        collider.World = null;
        collider.Slot = -1;
    }

    /// <summary>True when <paramref name="a"/> is drawn above <paramref name="b"/>.</summary>
    public bool IsAbove(Collider2D a, Collider2D b)
    {
        long ka = OrderOf(a), kb = OrderOf(b);
        return ka != kb ? ka > kb : a.Stamp > b.Stamp;
    }

    private long OrderOf(Collider2D c) => DrawOrder?.GetDrawOrder(c) ?? c.SortKey;

    private static bool Counts(Collider2D c, int layerMask) =>
        !c.IsDestroyed && c.IsActiveAndEnabled && (layerMask & (1 << c.SceneObject.Layer)) != 0;

    /// <summary>The topmost collider on <paramref name="layerMask"/> containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        Collider2D? best = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Counts(c, layerMask) || !c.OverlapPoint(point)) continue;
            if (best == null || IsAbove(c, best)) best = c;
        }
        return best;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every collider on <paramref name="layerMask"/> containing
    /// the world point, topmost first. Returns how many.
    /// </summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Counts(c, layerMask) || !c.OverlapPoint(point)) continue;
            // Insertion keeps it allocation-free; hits under one point are few.
            int at = results.Count;
            while (at > 0 && IsAbove(c, results[at - 1])) at--;
            results.Insert(at, c);
        }
        return results.Count;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> along the ray within <paramref name="distance"/>; between
    /// hits at the same distance the topmost. A zero direction is a point query at the origin (distance 0, the
    /// origin as the point), not a ray towards anything.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        if (float.IsNaN(distance) || distance < 0) distance = 0;
        float length = direction.Length();
        if (length == 0 || !float.IsFinite(length))
        {
            var under = OverlapPoint(origin, layerMask);
            return under == null ? default : new RaycastHit2D(under, origin, Vector2.Zero, 0);
        }
        var dir = direction / length;
        Collider2D? best = null;
        float bestDistance = 0;
        var bestNormal = Vector2.Zero;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Counts(c, layerMask) || !c.Cast(origin, dir, distance, out float d, out var n)) continue;
            if (best != null && (d > bestDistance || (d == bestDistance && !IsAbove(c, best)))) continue;
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        return best == null ? default : new RaycastHit2D(best, origin + dir * bestDistance, bestNormal, bestDistance);
    }
}
