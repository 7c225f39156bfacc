namespace Engine.Drawing;

/// <summary>Makes every renderer below this object sort together, at this group's layer and order.</summary>
public sealed class SortingGroup : Component
{
    [SortingLayerName] public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>Changes whenever a group appears or goes, so renderers know to look for theirs again.</summary>
    internal static int Version;

    internal SortingLayerCache Layer;

    protected override void Awake() => Version++;

    protected override void OnDestroy() => Version++;
}
