namespace Engine.Drawing;

/// <summary>Makes every renderer below this object sort together, at this group's layer and order.</summary>
public sealed class SortingGroup : Component
{
    [SortingLayerName] public string sortingLayerName = "Default";
    public int sortingOrder;
}
