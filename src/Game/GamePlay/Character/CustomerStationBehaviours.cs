using com.kiv.manager;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>Shared steps of the customer's behaviours at the stations where it waits.</summary>
internal static class CustomerWaiting
{
    /// <summary>The icon of what the customer wants: its dish once it holds a reservation, else a question mark.</summary>
    public static Sprite? Icon(CustomerCharacter customer)
    {
        var data = customer.customerData;
        string name = data is { hasReservation: true, item: { } dish } ? IconName(dish) : Constant.QUESTION_MARK_ICON;
        return HotelManager.HotelIconConfig?.GetIcons(name);
    }

    private static string IconName(ChefItem dish)
    {
        var key = dish.Key ?? "";
        int slash = key.LastIndexOf('/');
        return slash < 0 ? key : key[(slash + 1)..];
    }

    /// <summary>The patience popup runs for <paramref name="time"/> seconds; at its end the customer leaves as lost.</summary>
    public static void Wait(CustomerCharacter customer, float time, Action? release) =>
        customer.popup?.ResumeTimer(Icon(customer), time, () => customer.ExitAsLost(release), true);
}

/// <summary>At a redirect marker the customer walks on to the marker's node.</summary>
[Serializable]
public sealed class CustomerRedirectBehaviour : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(RedirectTool);

    public override bool OnPathOver(Node node, out float wait)
    {
        if (node.GetTool<RedirectTool>()?.RedirectNode is { } next) characterController!.SetNode(next);
        wait = 0f;
        return true;
    }
}

/// <summary>At the entrance the customer queues, or takes a free seat instead, and waits to be picked up.</summary>
[Serializable]
public sealed class CustomerEntranceBehaviour : CharacterBehaviour<CustomerCharacter>
{
    [NonSerialized] private Entrance? entrance;

    public override Type ToolType => typeof(Entrance);

    public override void OnPathSet(Node node)
    {
        entrance = node.GetTool<Entrance>();
        entrance?.AssignToolToCustomer(characterController!);
    }

    public override bool BeforPathOver(Node node)
    {
        var customer = characterController!;
        if (entrance?.GetSittingTool(customer) is not { Node: { } seat }) return true;
        entrance.RemoveCustomerFromTool(customer);
        customer.StopPathFollowing(false);
        customer.SetNode(seat);
        return false;
    }

    public override bool OnPathOver(Node node, out float wait)
    {
        var customer = characterController!;
        customer.ActivePickable(true, true);
        customer.AnimationController?.DoIdleAnimation();
        var queue = entrance;
        if (queue != null) CustomerWaiting.Wait(customer, queue.GetWaitTime(), () => queue.RemoveCustomerFromTool(customer));
        wait = 0f;
        return true;
    }
}

/// <summary>On a seat the customer sits and waits; the player picks it up by tapping the seat.</summary>
[Serializable]
public sealed class CustomerSittingToolBehaviour : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(SittingTool);

    public override void OnPathSet(Node node)
    {
        var customer = characterController!;
        node.GetTool<SittingTool>()?.AssignToolToCustomer(customer);
        customer.ActivePickable(false, false);
        if (customer.popup is { IsActive: true } popup) popup.StopTimer();
    }

    public override bool OnPathOver(Node node, out float wait)
    {
        var customer = characterController!;
        customer.ActivePickable(true, false);
        customer.AnimationController?.SetAnimation(AnimationConstant.SITTING, node.GetWalkingDirection(CharacterType.Customer), 1f);
        customer.CustomerAnimationController?.DoSittingAnimation();
        if (node.GetTool<SittingTool>() is { } seat) CustomerWaiting.Wait(customer, seat.GetWaitTime(), () => seat.RemoveCustomerFromTool(customer));
        wait = 0f;
        return true;
    }
}

/// <summary>At the reception desk the customer stands still while it is checked in.</summary>
[Serializable]
public sealed class CustomerReceptionAreaBehaviour : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(ReceptionArea);

    public override void OnToolAssign(BaseTool tool)
    {
        var customer = characterController!;
        customer.popup?.Hide();
        var facing = tool.Node?.GetWalkingDirection(CharacterType.Customer) ?? WalkingDirection.None;
        customer.AnimationController?.SetAnimation(AnimationConstant.IDLE, facing, 1f);
        (tool as ReceptionArea)?.StartProcess();
    }
}

/// <summary>Checked in, the customer waits on the waiting spot for a table.</summary>
[Serializable]
public sealed class CustomerReceptionWaitingAreaBehaviour : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(ReceptionWaitingArea);

    public override void OnPathSet(Node node) => node.GetTool<ReceptionWaitingArea>()?.AssignToolToCustomer(characterController!);

    public override bool OnPathOver(Node node, out float wait)
    {
        var customer = characterController!;
        if (node.GetTool<ReceptionWaitingArea>() is { } spot) CustomerWaiting.Wait(customer, spot.GetWaitTime(), () => spot.RemoveCustomerFromTool(customer));
        return base.OnPathOver(node, out wait);
    }
}

/// <summary>The boat carries the customer in on arrival and out when it comes back to it.</summary>
[Serializable]
public sealed class CustomerBoatToolBehaviour : CharacterBehaviour<CustomerCharacter>
{
    [NonSerialized] private BoatTool? boat;

    public override Type ToolType => typeof(BoatTool);

    public override void OnPathSet(Node node)
    {
        var customer = characterController!;
        boat = node.GetTool<BoatTool>();
        if (boat == null || !boat.CanAddCustomer(customer)) return;
        customer.ActivePickable(false, false);
        boat.AssignToolToCustomer(customer);
    }

    public override bool OnPathOver(Node node, out float wait)
    {
        if (boat != null)
        {
            if (boat.customer == null)
            {
                wait = 0f;
                return false;
            }
            boat.AssignToolToCustomer(characterController!);
        }
        return base.OnPathOver(node, out wait);
    }
}

/// <summary>At an exit the customer fades out and goes back to its pool.</summary>
[Serializable]
public sealed class CustomerExitBehaviour : CharacterBehaviour<CustomerCharacter>
{
    public override Type ToolType => typeof(Exit);

    public override void OnPathSet(Node node) => characterController!.popup?.Hide();

    public override void OnNodeChange(Node node)
    {
        if (node.GetTool<Exit>() != null) characterController!.AnimationController?.HideCharacter(0.5f, null);
    }

    public override bool OnPathOver(Node node, out float wait)
    {
        characterController!.ReturnToPool();
        return base.OnPathOver(node, out wait);
    }
}
