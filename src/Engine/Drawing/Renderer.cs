namespace Engine.Drawing;

/// <summary>
/// Something drawn in the world by the cameras that see its layer, sorted by sorting layer, then order, then
/// the order in which renderers were enabled.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public Color color = Color.White;

    /// <summary>Per-renderer material values (fill, tint, alpha, grey); null draws plainly.</summary>
    public MaterialProperties? material;
    /// <summary>Whether sprite masks cut this renderer (see <see cref="SpriteMask"/>).</summary>
    public SpriteMaskInteraction maskInteraction;

    internal long EnableSequence;
    // Place in the drawing system's renderer list while enabled.
    internal int ListSlot = -1;
    internal ulong SortKey;

    /// <summary>Position in the last frame's drawing order (higher is on top); -1 when not drawn.</summary>
    public long DrawIndex { get; internal set; } = -1;

    /// <summary>The sprite's own layer index, for sorting and tests.</summary>
    public int SortingLayerIndex => SortingLayers.IndexOf(sortingLayerName);

    /// <summary>Adds this renderer's triangles through the context, in world space.</summary>
    protected internal abstract void Draw(DrawContext context);

    protected override void OnEnable() => DrawingSystem.Of(Host!).AddRenderer(this);

    protected override void OnDisable()
    {
        Host?.Services.Get<DrawingSystem>()?.RemoveRenderer(this);
        DrawIndex = -1;
    }
}
