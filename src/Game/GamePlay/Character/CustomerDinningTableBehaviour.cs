namespace com.kiv.tavenor;

/// <summary>Seated at a dining table the customer eats, its patience hidden; only the table can hand it to the finger.</summary>
[Serializable]
public class CustomerDinningTableBehaviour : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(DiningTable);

    public override void OnToolAssign(BaseTool tool)
    {
        var customer = characterController;
        if (customer == null) return;
        customer.popup?.Hide();
        customer.ActivePickable(false, false);
        var facing = tool.Node?.GetWalkingDirection(CharacterType.Customer) ?? WalkingDirection.None;
        customer.AnimationController?.SetAnimation(AnimationConstant.EATING_IDLE, facing, 1f);
    }
}
