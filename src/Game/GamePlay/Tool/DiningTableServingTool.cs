using Engine;

namespace com.kiv.tavenor;

/// <summary>The spot where a chef stands to serve one dining table, with the food trolley it brings along.</summary>
public class DiningTableServingTool : BaseTool
{
    /// <summary>Scene data: the node of the table served from here.</summary>
    public Node? diningTableNode;

    /// <summary>Scene data: the trolley shown while the chef serves; may be absent.</summary>
    public SceneObject? foodTrollyObject;

    public DiningTable? GetDiningTable() => diningTableNode?.GetTool<DiningTable>();

    public void ShowFoodTrolly() => foodTrollyObject?.SetActive(true);

    public void HideFoodTrolly() => foodTrollyObject?.SetActive(false);

    public override void ResetTool()
    {
        base.ResetTool();
        HideFoodTrolly();
    }
}
