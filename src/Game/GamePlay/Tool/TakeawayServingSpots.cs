namespace com.kiv.tavenor;

/// <summary>The spot where the waiter stands to hand raw items to a packaging counter.</summary>
public class PackagingCounterServingTool : BaseTool
{
    /// <summary>Scene data: the node of the counter this spot serves.</summary>
    public Node? packagingCounterToolNode;

    /// <summary>The counter standing on <see cref="packagingCounterToolNode"/>, or none.</summary>
    public PackagingCounterTool? GetPackagingCounter() => packagingCounterToolNode?.GetTool<PackagingCounterTool>();
}

/// <summary>The spot where the food packer stands at a packing station.</summary>
public class PackagingCounterWorkingArea : BaseTool
{
    /// <summary>Scene data: the node of the packing station this spot serves.</summary>
    public Node? workNode;

    /// <summary>The packing station standing on <see cref="workNode"/>, or none.</summary>
    public PackagingTool? GetPackagingTool() => workNode?.GetTool<PackagingTool>();
}

/// <summary>The spot where the waiter stands to serve a parcel table.</summary>
public class ParcelTableServingTool : BaseTool
{
    /// <summary>Scene data: the node of the table this spot serves.</summary>
    public Node? parcelTableToolNode;

    /// <summary>The table standing on <see cref="parcelTableToolNode"/>, or none.</summary>
    public ParcelTableTool? GetParcelTable() => parcelTableToolNode?.GetTool<ParcelTableTool>();
}
