namespace com.kiv.tavenor;

/// <summary>The helper who walks to the trays of its supply group and refills them.</summary>
public class SupplierCharacter : CustomCharacterController
{
    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Supplier;

    /// <summary>The supply group whose trays the supplier refills.</summary>
    public SupplyGroup? SupplyGroup { get; private set; }

    public void Init(Node node, SupplyGroup group)
    {
        // Set first: the arrival on the start node may already refill a tray of the group.
        SupplyGroup = group;
        Init(node);
    }
}

/// <summary>The supplier's behaviours.</summary>
public sealed class SupplierBehaviourGroup : BehaviourGroup<SupplierCharacter>
{
    public SupplierCharacter? supplierCharacter => character;
}

/// <summary>At a tray's working spot the supplier refills the tray when any slot of it is empty.</summary>
[Serializable]
public class SupplierSupplyGroupTrayWorkingAreaBehaviour : CharacterBehaviour<SupplierCharacter>
{
    public override Type ToolType => typeof(SupplyGroupTrayWorkingArea);

    public override bool OnPathOver(Node node, out float wait)
    {
        var supplier = characterController;
        var tray = node.GetTool<SupplyGroupTrayWorkingArea>()?.GetSupplyGroupTray();
        if (supplier?.SupplyGroup is not { } group || tray is not { IsAnyItemEmptyItem: true }) return base.OnPathOver(node, out wait);
        wait = Progress.ProcessTime(group);
        supplier.AnimationController?.DoWorkAnimation();
        tray.StartFillingSupply(wait, filled =>
        {
            supplier.AnimationController?.DoIdleAnimation();
            group.RemoveTrayFromQueue(filled);
        });
        return true;
    }
}
