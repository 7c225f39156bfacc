namespace Engine.Drawing;

/// <summary>
/// A sprite-shaped mask at the object's transform (the sprite's own size, scaled by the transform). It is
/// never drawn itself; renderers with a <see cref="Renderer.maskInteraction"/> show inside or outside it. A
/// soft-edged sprite gives a soft edge. With <see cref="isCustomRangeActive"/> it only affects renderers
/// sorted above the back limit and up to the front limit (layer, then order); otherwise every masked
/// renderer the same camera draws.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? sprite;
    public bool isCustomRangeActive;
    [SortingLayerName] public string frontSortingLayerName = "Default";
    public int frontSortingOrder;
    [SortingLayerName] public string backSortingLayerName = "Default";
    public int backSortingOrder;

    /// <summary>The local rectangle the mask covers, around the sprite's pivot.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (sprite == null) return default;
            var s = sprite.Size / Sprite.PixelsPerUnit;
            return new RectF(-sprite.Pivot.X * s.X, -sprite.Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>True when a renderer at this sorting layer and order is inside the mask's range.</summary>
    public bool Affects(int layerIndex, int order)
    {
        if (!isCustomRangeActive) return true;
        long key = Pack(layerIndex, order);
        return key > Pack(SortingLayers.IndexOf(backSortingLayerName), backSortingOrder)
            && key <= Pack(SortingLayers.IndexOf(frontSortingLayerName), frontSortingOrder);
    }

    private static long Pack(int layer, int order) => ((long)layer << 32) + order;

    /// <summary>Adds the mask's shape, white, to the context's batch.</summary>
    internal void AddShape(DrawContext context)
    {
        var s = sprite;
        if (s == null) return;
        context.Begin(s.Texture).Simple(s, LocalBounds, Color.White, context.LocalToScreen(Transform));
    }

    protected override void OnEnable() => DrawingSystem.Of(Host!).AddMask(this);

    protected override void OnDisable() => Host?.Services.Get<DrawingSystem>()?.RemoveMask(this);

}
