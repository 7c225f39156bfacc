namespace Engine.Drawing;

/// <summary>Makes every renderer below this object sort together, at this group's layer and order.</summary>
public sealed class SortingGroup : Component
{
    [SortingLayerName] public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>Changes whenever a group appears or goes, so renderers know to look for theirs again.</summary>
    internal static int Version;

    /// <summary>
    /// Groups awakened and not yet destroyed; while there are none, renderers need not look. Only ever too high
    /// (a group left out of every scene is never destroyed), which costs a lookup, never a wrong order.
    /// </summary>
    internal static int Live;

    internal SortingLayerCache Layer;

    protected override void Awake()
    {
        Version++;
        Live++;
    }

    protected override void OnDestroy()
    {
        Version++;
        Live--;
    }
}
