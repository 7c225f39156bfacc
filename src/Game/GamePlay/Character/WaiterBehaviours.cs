namespace com.kiv.tavenor;

/// <summary>What the waiter's station behaviours share: the reaction to an action that cannot be done.</summary>
public static class WaiterBehaviourExtension
{
    /// <summary>The waiter's "What": the wait is the reaction's length and the action failed.</summary>
    public static bool Fail(this WaiterCharacter? waiter, out float wait)
    {
        wait = waiter?.WaiterAnimation?.PlayWhatAnimation() ?? 0f;
        return false;
    }

    /// <summary>The waiter's idle after a done action, with no wait.</summary>
    public static bool Done(this WaiterCharacter? waiter, out float wait)
    {
        waiter?.AnimationController?.DoIdleAnimation();
        wait = 0f;
        return true;
    }
}

/// <summary>At a dining table the waiter serves the order from its tray or cleans the dirty table.</summary>
[Serializable]
public class WaiterDiningTabelBehaviour : CharacterBehaviour<WaiterCharacter>
{
    [NonSerialized] public DiningTable? diningTable;

    public override Type ToolType => typeof(DiningTable);

    public override float GetWaitForAction(Node node) => node.GetTool<DiningTable>()?.GetActionWait() ?? 0f;

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var table = node.GetTool<DiningTable>();
        if (table == null || waiter == null) return base.OnPathOver(node, out wait);
        diningTable = table;
        switch (table.State)
        {
            case DiningTabelState.Empty:
            case DiningTabelState.Occupied:
                return waiter.Fail(out wait);
            case DiningTabelState.Serving:
                if (table.HasDemandItem(waiter.Items))
                {
                    waiter.Items = table.ServeItems(waiter.Items);
                    return waiter.Done(out wait);
                }
                foreach (var item in table.DemandItem)
                    if (item != null) HotelManager.Instance?.ShowIndicator(item);
                return waiter.Fail(out wait);
            case DiningTabelState.Durty:
                if (table.IsAutoCleaing) return waiter.Fail(out wait);
                wait = Constant.CLEAING_TIME;
                table.StartCleaning(() => waiter.AnimationController?.DoIdleAnimation());
                waiter.AnimationController?.SetAnimation(AnimationConstant.CLEANING, 1f);
                return true;
            default:
                return base.OnPathOver(node, out wait);
        }
    }

    /// <summary>Called away in the middle of cleaning: the table is left dirty.</summary>
    public override void OnPathClear()
    {
        if (diningTable is { InCleaningProcess: true }) diningTable.StopCleaning();
    }
}

/// <summary>At the cool-down station the waiter ends the hotel's area effect, unless the station does it itself.</summary>
[Serializable]
public class WaiterAreaCoolDownToolBehaviour : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(AreaCoolDownTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        var tool = node.GetTool<AreaCoolDownTool>();
        if (tool == null || tool.IsInProgess || tool.IsAutomatic) return characterController.Fail(out wait);
        tool.StartCoolDown();
        base.OnPathOver(node, out wait);
        return true;
    }
}

/// <summary>
/// At a stove the waiter picks a cooked item up and puts the raw one in; when it can do neither, a single
/// cooked item is traded for the raw one on the tray, so that even a full tray gets its dish.
/// </summary>
[Serializable]
public class WaiterCookingToolBehaviour : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(CookingTool);

    public override float GetWaitForAction(Node node) => node.GetTool<CookingTool>()?.GetActionWait() ?? 0f;

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var tool = node.GetTool<CookingTool>();
        if (waiter == null || tool == null) return waiter.Fail(out wait);
        bool done = false;
        if (waiter.TrayHasEmptySlot && tool.GetCookedItem() is { } cooked)
        {
            waiter.AddItem(cooked);
            done = true;
        }
        if (tool.CanCookItem(waiter.Items))
        {
            waiter.RemoveItem(tool.requiredItem);
            tool.StartCooking();
            done = true;
        }
        if (!done && tool.IsAnyItemReady && !tool.IsInProgress && tool.GetReadyItemCount() <= 1
            && tool.requiredItem != null && Array.IndexOf(waiter.Items, tool.requiredItem) >= 0)
        {
            var traded = tool.GetCookedItem();
            waiter.RemoveItem(tool.requiredItem);
            waiter.AddItem(traded);
            tool.StartCooking();
            done = true;
        }
        if (done) return waiter.Done(out wait);
        bool failed = waiter.Fail(out wait);
        HotelManager.Instance?.ShowIndicator(tool.requiredItem);
        return failed;
    }
}

/// <summary>At a dispenser the waiter takes one ready item.</summary>
[Serializable]
public class WaiterDispenserToolBehaviour : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(DispenserTool);

    public override float GetWaitForAction(Node node) => node.GetTool<DispenserTool>()?.GetActionWait() ?? 0f;

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var tool = node.GetTool<DispenserTool>();
        if (waiter == null || tool == null || !waiter.TrayHasEmptySlot || tool.GetItem() is not { } item) return waiter.Fail(out wait);
        waiter.AddItem(item);
        return waiter.Done(out wait);
    }
}

/// <summary>At the dustbin the waiter throws away everything on its tray.</summary>
[Serializable]
public class WaiterDustbinToolBehaviour : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(DustbinTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        if (waiter == null || !waiter.Items.HasItem()) return waiter.Fail(out wait);
        waiter.ClearAllItem();
        waiter.Done(out wait);
        node.GetTool<DustbinTool>()?.OpenDustbin();
        return true;
    }
}

/// <summary>
/// At a process station the waiter stands working for the process time, then swaps the item it worked on for
/// the result. Called away, or cut short by the instant serve, the work stops.
/// </summary>
[Serializable]
public class WaiterProcessToolBehaviour : CharacterBehaviour<WaiterCharacter>
{
    [NonSerialized] public ProcessTool? processTool;

    public override Type ToolType => typeof(ProcessTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var tool = node.GetTool<ProcessTool>();
        if (waiter == null || tool == null || !tool.CanCookItem(waiter.Items)
            || (tool.GetRequiredItem(waiter.Items) == null && !waiter.TrayHasEmptySlot))
            return waiter.Fail(out wait);
        processTool = tool;
        waiter.WortkingTool = tool;
        waiter.WaiterAnimation?.PlayWorkingAnimation();
        wait = tool.StartWorking(waiter.Items, (required, cooked) =>
        {
            waiter.WortkingTool = null;
            waiter.RemoveItem(required);
            waiter.AddItem(cooked);
            waiter.AnimationController?.DoIdleAnimation();
        });
        return true;
    }

    public override void OnPathClear()
    {
        if (processTool is { InPorcess: true }) processTool.StopWorking();
    }

    public override void OnBoosterStart(BoosterType type)
    {
        base.OnBoosterStart(type);
        var waiter = characterController;
        if (type != BoosterType.InstantServe || waiter?.WortkingTool == null || processTool is not { InPorcess: true }) return;
        processTool.StopWorking();
        waiter.StopPathEnding();
        waiter.AnimationController?.DoIdleAnimation();
        waiter.WortkingTool = null;
    }
}

/// <summary>At a supply tray the waiter takes one ready item.</summary>
[Serializable]
public class WaiterSupplyGroupTrayBehaviour : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(SupplyGroupTray);

    public override float GetWaitForAction(Node node) => node.GetTool<SupplyGroupTray>()?.GetActionWait() ?? 0f;

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var tray = node.GetTool<SupplyGroupTray>();
        if (waiter == null || tray == null || !waiter.TrayHasEmptySlot || !tray.HasReadyItem) return waiter.Fail(out wait);
        waiter.AnimationController?.DoIdleAnimation();
        waiter.AddItem(tray.GetItem());
        wait = 0f;
        return true;
    }
}

/// <summary>At an endless supply the waiter takes its item whenever the tray has room.</summary>
[Serializable]
public class WaiterSupplyToolBehaviour : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(SupplyTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var tool = node.GetTool<SupplyTool>();
        if (waiter == null || tool == null || !waiter.TrayHasEmptySlot) return waiter.Fail(out wait);
        waiter.AddItem(tool.GetItem());
        return waiter.Done(out wait);
    }
}
