using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Places supply trays on nodes of their own and sends its supplier to refill each tray the waiter takes from,
/// in the order they were taken from.
/// </summary>
public class SupplyGroup : BaseTool
{
    /// <summary>Scene data: the upgrade controller of the tray standing on each node id.</summary>
    public Dictionary<int, ToolUpgrade> trayMapping = new();

    /// <summary>Scene data: the supplier; a group without one queues trays but sends nobody.</summary>
    public SupplierCharacter? supplierCharacter;

    /// <summary>Scene data: the node the supplier starts on; the group's own node when there is no such node.</summary>
    public int supplierInitNodeId;

    [NonSerialized] public List<SupplyGroupTray> trays = new();

    /// <summary>Trays waiting for the supplier, each at most once.</summary>
    [NonSerialized] public List<SupplyGroupTray> queueTrays = new();

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        InitTrays();
        StationGroup.WhenPathReady(SetToolToNode);
        StationGroup.WhenGamePlayReady(InitSupplier);
    }

    /// <summary>Lets each tray's controller place its tray and follows the trays so placed.</summary>
    public void InitTrays()
    {
        StationGroup.InitMapping(trayMapping);
        FollowTrays(StationGroup.CurrentTools(trayMapping));
    }

    /// <summary>Puts each controller's current tray on its node and follows the trays found there.</summary>
    public void SetToolToNode() => FollowTrays(StationGroup.PlaceOnNodes(trayMapping));

    /// <summary>Puts the supplier on its start node, ready for the group's trays.</summary>
    public void InitSupplier()
    {
        if (supplierCharacter != null && SupplierNode() is { } node) supplierCharacter.Init(node, this);
    }

    public void OnTrayItemBecomeEmpty(SupplyGroupTray tray)
    {
        if (queueTrays.Contains(tray)) return;
        queueTrays.Add(tray);
        if (supplierCharacter != null && tray.Node != null) supplierCharacter.SetNode(tray.Node.GetRedirectNode(CharacterType.Supplier));
    }

    /// <summary>The tray is refilled: a later take queues it again.</summary>
    public void RemoveTrayFromQueue(SupplyGroupTray tray) => queueTrays.Remove(tray);

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        foreach (var tray in trays) tray.OnTrayItemBecomeEmpty.DeRegisterEvent(OnTrayItemBecomeEmpty);
        com.kiv.path.Path.OnPathInitDone.DeRegisterEvent(SetToolToNode);
        GamePlayManager.OnGamePlayInitDone.DeRegisterEvent(InitSupplier);
    }

    public override void ResetTool()
    {
        base.ResetTool();
        queueTrays.Clear();
        foreach (var tray in trays) tray.ResetTool();
        if (supplierCharacter != null) supplierCharacter.ResetCharacter(SupplierNode(), SUPPLIER_RESET_TIME, true, true, null);
    }

    /// <summary>Seconds the supplier fades out when the level is over.</summary>
    public const float SUPPLIER_RESET_TIME = 0.5f;

    private Node? SupplierNode() => HotelManager.Path?.GetNode(supplierInitNodeId) ?? Node;

    private void FollowTrays(IEnumerable<BaseTool> stations)
    {
        foreach (var tray in trays) tray.OnTrayItemBecomeEmpty.DeRegisterEvent(OnTrayItemBecomeEmpty);
        trays.Clear();
        foreach (var station in stations)
        {
            if (station is not SupplyGroupTray tray || trays.Contains(tray)) continue;
            tray.OnTrayItemBecomeEmpty.RegisterEvent(OnTrayItemBecomeEmpty);
            trays.Add(tray);
        }
    }
}
