namespace com.kiv.tavenor;

/// <summary>
/// At a packaging counter's serving spot the waiter lays one raw item of its tray on a packing station. The
/// action answers success, so taps queued on the spot behind it are kept for the next raw items.
/// </summary>
[Serializable]
public class WaiterPackagingCounterToolBehaviour : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(PackagingCounterServingTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var counter = node.GetTool<PackagingCounterServingTool>()?.GetPackagingCounter();
        if (waiter == null || counter == null || !counter.CanServeItem(waiter.Items)) return waiter.Fail(out wait);
        waiter.Items = counter.ServeItems(waiter.Items);
        return waiter.Done(out wait);
    }
}

/// <summary>At a parcel table's serving spot the waiter hands over what the table's customer wants from its tray.</summary>
[Serializable]
public class WaiterParcelTableToolBehavior : CharacterBehaviour<WaiterCharacter>
{
    public override Type ToolType => typeof(ParcelTableServingTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        var waiter = characterController;
        var table = node.GetTool<ParcelTableServingTool>()?.GetParcelTable();
        if (waiter == null || table == null || !table.HasDemandItem(waiter.Items)) return waiter.Fail(out wait);
        waiter.Items = table.ServeItems(waiter.Items);
        return waiter.Done(out wait);
    }
}
