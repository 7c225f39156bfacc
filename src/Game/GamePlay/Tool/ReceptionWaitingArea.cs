namespace com.kiv.tavenor;

/// <summary>The spot where one checked-in customer waits for a table.</summary>
public class ReceptionWaitingArea : BaseTool, IPatienceTool
{
    /// <summary>Scene data: seconds of patience on the spot.</summary>
    public float defaultWaitTime;

    [NonSerialized]
    public CustomerCharacter? customer;

    float? IPatienceTool.OwnWaitTime => defaultWaitTime;


    public float GetWaitTime() => defaultWaitTime + GetUpgradeValue(UpgradeType.WaitTime);

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) => customer == null;

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        base.AssignToolToCustomer(customerCharacter);
        customer = customerCharacter;
    }

    public override void RemoveCustomerFromTool(CustomerCharacter customerCharacter)
    {
        base.RemoveCustomerFromTool(customerCharacter);
        if (customer == customerCharacter) customer = null;
    }

    /// <summary>A waiting customer dragged away and dropped nowhere stands on the spot again.</summary>
    public override void ResetCustomer(CustomerCharacter customerCharacter)
    {
        base.ResetCustomer(customerCharacter);
        if (Node != null) customerCharacter.Transform.Position = Node.GetStandPoint(customerCharacter);
        customerCharacter.AnimationController?.DoIdleAnimation();
        customer = customerCharacter;
    }

    // The stations outlive a level: a customer left here would keep the desk refusing everyone next level.
    public override void ResetTool()
    {
        base.ResetTool();
        customer = null;
    }
}
