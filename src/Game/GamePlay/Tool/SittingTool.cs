using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>One seat beside an entrance; the player picks its customer up by tapping the seat.</summary>
public class SittingTool : BaseTool, IGuideForTool, IPointerDownHandler, IPatienceTool
{
    /// <summary>Raised with the seat's node whenever a seat lets its customer go.</summary>
    public static readonly ActionSystem<Node> OnSittingToolAvailable;

    /// <summary>Scene data: seconds of patience on the seat.</summary>
    public float defaultWaitTime;

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    [NonSerialized]
    public CustomerCharacter? customer;

    static SittingTool()
    {
        OnSittingToolAvailable = new ActionSystem<Node>();
        StaticState.Register(static () => OnSittingToolAvailable.ClearEvents());
    }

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
        // A customer that already left must not empty the seat under the next one.
        if (customer != customerCharacter) return;
        customer = null;
        if (Node != null) OnSittingToolAvailable.Invoke(Node);
    }

    public override void OnToolClick() => PickCustomer();

    // A press on the seat picks its customer up at once, as a press on a standing customer does, so one drag
    // carries it off the seat.
    public void OnPointerDown(PointerEventData eventData)
    {
        if (CanTap()) PickCustomer();
    }

    private void PickCustomer()
    {
        if (customer is { IsPickable: true }) CustomerPlacementHelper.Instance?.PickCustomer(customer);
    }

    /// <summary>A seated customer dragged away and dropped nowhere sits down again.</summary>
    public override void ResetCustomer(CustomerCharacter customerCharacter)
    {
        if (Node == null) return;
        customerCharacter.SetSortingOrder(Node.GetSortingOrder(CharacterType.Customer));
        customerCharacter.Transform.Position = Node.GetStandPoint(customerCharacter);
        customerCharacter.AnimationController?.SetAnimation(AnimationConstant.SITTING, Node.GetWalkingDirection(CharacterType.Customer), 1f);
        customerCharacter.CustomerAnimationController?.DoSittingAnimation();
    }

    public override void ResetTool()
    {
        customer = null;
        base.ResetTool();
    }

    public CustomerCharacter? GetCustomer() => customer;

    public Transform? GetGuidePoint() => guidePoint;
}
