namespace Engine.Drawing;

/// <summary>
/// Something drawn in the world by the cameras that see its layer, sorted by sorting layer, then order, then
/// the order in which renderers were enabled.
/// </summary>
public abstract class Renderer : Component
{
    [SortingLayerName] public string sortingLayerName = "Default";
    public int sortingOrder;
    public Color color = Color.White;

    /// <summary>Per-renderer material values (fill, tint, alpha, grey); null draws plainly.</summary>
    public MaterialProperties? material;
    /// <summary>Whether sprite masks cut this renderer (see <see cref="SpriteMask"/>).</summary>
    public SpriteMaskInteraction maskInteraction;

    internal long EnableSequence;
    // True while enabled in the drawing system.
    internal bool Listed;
    internal ulong SortKey;
    // True while the drawing system's sorted list holds this renderer.
    internal bool InSortedList;

    // What the sort key is built from, looked up again only when it may have changed.
    private SortingLayerCache _layer;
    private SortingGroup? _group;
    private int _groupHierarchy = -1, _groupVersion = -1;

    // Drawing reads every renderer's transform each frame; held here, that read skips a trip through the object.
    private Transform? _transform;

    private protected Transform OwnTransform => _transform ??= Transform;

    /// <summary>The transform once drawing has reached it, else null: the drawing loop hints it without a trip through the object.</summary>
    internal Transform? KeptTransform => _transform;

    /// <summary>Position in the last frame's drawing order (higher is on top); -1 when not drawn.</summary>
    public long DrawIndex { get; internal set; } = -1;

    /// <summary>The sprite's own layer index, for sorting and tests.</summary>
    public int SortingLayerIndex => SortingLayers.IndexOf(sortingLayerName);

    /// <summary>This frame's sort key: the sorting group's layer and order (or the own ones), then the own, then the enable order.</summary>
    internal ulong RefreshSortKey()
    {
        int layer = _layer.IndexOf(sortingLayerName);
        if (_groupHierarchy != Transform.HierarchyVersion || _groupVersion != SortingGroup.Version || (_group != null && _group.Destroyed))
        {
            _group = SortingGroup.Live > 0 ? SceneObject.GetComponentInParent<SortingGroup>() : null;
            _groupHierarchy = Transform.HierarchyVersion;
            _groupVersion = SortingGroup.Version;
        }
        var group = _group;
        SortKey = group == null
            ? DrawingSystem.Key(layer, sortingOrder, layer, sortingOrder, EnableSequence)
            : DrawingSystem.Key(group.Layer.IndexOf(group.sortingLayerName), group.sortingOrder, layer, sortingOrder, EnableSequence);
        return SortKey;
    }

    /// <summary>False when this renderer draws nothing inside <paramref name="worldView"/>; true when unsure.</summary>
    internal virtual bool MayBeSeen(in RectF worldView) => true;

    /// <summary>Adds this renderer's triangles through the context, in world space.</summary>
    protected internal abstract void Draw(DrawContext context);

    protected override void OnEnable() => DrawingSystem.Of(Host!).AddRenderer(this);

    protected override void OnDisable()
    {
        Host?.Services.Get<DrawingSystem>()?.RemoveRenderer(this);
        DrawIndex = -1;
    }
}
