namespace Engine.Physics;

/// <summary>
/// Tells the physics queries how colliders are drawn, so the one on top wins where they overlap. The drawing
/// layer supplies one (sorting layer, then order in layer); without it <see cref="Collider2D.SortKey"/> is used.
/// </summary>
public interface IDrawOrderSource
{
    /// <summary>Called during queries, possibly many times; must not allocate. Higher is drawn later, i.e. on top.</summary>
    long GetDrawOrder(Collider2D collider);
}
