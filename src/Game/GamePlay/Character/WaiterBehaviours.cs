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
