namespace com.kiv.tavenor;

/// <summary>The spot where the supplier stands to refill one tray.</summary>
public class SupplyGroupTrayWorkingArea : BaseTool
{
    /// <summary>Scene data: the node of the tray this spot serves.</summary>
    public Node? trayNode;

    /// <summary>The tray standing on <see cref="trayNode"/>, or none.</summary>
    public SupplyGroupTray? GetSupplyGroupTray() => trayNode?.GetTool<SupplyGroupTray>();
}
