namespace com.kiv.tavenor;

/// <summary>
/// A takeaway customer walks to its packaging counter by itself: the counter takes it as soon as it sets off
/// and serves it once it stands there. Only the counter can hand it to the player's finger.
/// </summary>
[Serializable]
public class CustomerPackagingCounterToolBehaviour : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(PackagingCounterTool);

    public override void OnPathSet(Node node)
    {
        characterController?.ActivePickable(false, false);
        if (characterController is { } customer) node.GetTool<PackagingCounterTool>()?.AssignToolToCustomer(customer);
    }

    public override bool OnPathOver(Node node, out float wait)
    {
        var customer = characterController;
        var counter = node.GetTool<PackagingCounterTool>();
        customer?.ActivePickable(false, false);
        if (customer == null || counter == null) return base.OnPathOver(node, out wait);
        // A customer let in right on the counter's node never set off towards it.
        if (counter.customer == null) counter.AssignToolToCustomer(customer);
        if (counter.customer != customer) return base.OnPathOver(node, out wait);
        Face(customer, node);
        counter.StartServing(customer.customerData);
        wait = 0f;
        return true;
    }

    /// <summary>Idle, facing the way the node turns customers: the counter.</summary>
    internal static void Face(CustomerCharacter customer, Node node)
    {
        customer.AnimationController?.SetDirection(node.GetWalkingDirection(CharacterType.Customer));
        customer.AnimationController?.DoIdleAnimation();
    }
}

/// <summary>A takeaway customer at a parcel table; with no table on its node it leaves the level.</summary>
[Serializable]
public class CustomerParcelTableToolBehavior : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(ParcelTableTool);

    public override void OnPathSet(Node node)
    {
        characterController?.ActivePickable(false, false);
        if (characterController is { } customer) node.GetTool<ParcelTableTool>()?.AssignToolToCustomer(customer);
    }

    public override bool OnPathOver(Node node, out float wait)
    {
        var customer = characterController;
        var table = node.GetTool<ParcelTableTool>();
        customer?.ActivePickable(false, false);
        if (customer != null && table == null)
        {
            CustomerManager.Instance?.RemoveInGameCustomer(customer);
            customer.MoveToExit(null);
        }
        if (customer == null || table == null) return base.OnPathOver(node, out wait);
        if (table.customer == null) table.AssignToolToCustomer(customer);
        if (table.customer != customer) return base.OnPathOver(node, out wait);
        CustomerPackagingCounterToolBehaviour.Face(customer, node);
        table.StartServing(customer.customerData);
        wait = 0f;
        return true;
    }
}
