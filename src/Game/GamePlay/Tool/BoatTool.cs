using System.Numerics;
using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Ferries one customer at a time: it carries an arriving customer in and sends it on to a node, and carries
/// the same customer out again when it comes back to leave.
/// </summary>
public class BoatTool : BaseTool
{
    public const string IN_ANIMATION = "In";
    public const string OUT_ANIMATION = "Out";

    /// <summary>Scene data: the node an arriving customer walks to.</summary>
    public int customerNodeId;

    /// <summary>Scene data: where the customer sits on board.</summary>
    public Transform? customerSittingPoint;

    /// <summary>Scene data: the customer's clip on the way out.</summary>
    public string customerSittingAnimationKey = AnimationConstant.SITTING_IDLE;

    [NonSerialized]
    public CustomerCharacter? customer;

    [NonSerialized]
    private bool listening;

    protected override void OnEnable()
    {
        toolAnimation?.PlayIdleAnimation();
        if (listening) return;
        // A customer of the boat that leaves the level another way must not keep the boat taken for good.
        CustomerManager.OnCustomerLeave.RegisterEvent(OnCustomerLeave);
        listening = true;
    }

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayIdleAnimation();
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        if (!listening) return;
        CustomerManager.OnCustomerLeave.DeRegisterEvent(OnCustomerLeave);
        listening = false;
    }

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) => customer == null;

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        if (customerCharacter != customer) Arrive(customerCharacter);
        else Depart(customerCharacter);
    }

    /// <summary>The end of the "In" ride: while the level plays, the customer steps off and walks on.</summary>
    public void SetCustomerToTool()
    {
        if (customer == null || LevelManager.Instance?.LevelState != LevelState.Playing) return;
        if (HotelManager.Path is { } path)
        {
            customer.Transform.SetParent(path.Transform, true);
            if (path.GetNode(customerNodeId) is Node next) customer.SetNode(next);
        }
    }

    /// <summary>The end of the "Out" ride: the customer leaves the level and the boat is free.</summary>
    public void SendCustomerToExit()
    {
        var leaving = customer;
        if (leaving == null) return;
        leaving.MoveToExit(null);
        toolAnimation?.PlayIdleAnimation();
        CustomerManager.Instance?.RemoveInGameCustomer(leaving);
        RemoveCustomerFromTool(leaving);
    }

    public override void RemoveCustomerFromTool(CustomerCharacter customerCharacter) => customer = null;

    public override void ResetTool()
    {
        customer = null;
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayIdleAnimation();
        base.ResetTool();
    }

    private void Arrive(CustomerCharacter arriving)
    {
        arriving.StopPathFollowing(true);
        arriving.AnimationController?.SetAnimation(AnimationConstant.SITTING_IDLE, WalkingDirection.Front, 1f);
        arriving.OnToolAssign(this);
        SitOnBoard(arriving);
        customer = arriving;
        Ride(IN_ANIMATION, SetCustomerToTool);
    }

    private void Depart(CustomerCharacter departing)
    {
        departing.AnimationController?.StopAllAnimation();
        var facing = Node?.GetWalkingDirection(CharacterType.Customer) ?? WalkingDirection.None;
        departing.AnimationController?.SetAnimation(customerSittingAnimationKey, facing, 1f);
        SitOnBoard(departing);
        Ride(OUT_ANIMATION, SendCustomerToExit);
    }

    private void SitOnBoard(CustomerCharacter customerCharacter)
    {
        if (customerSittingPoint == null) return;
        customerCharacter.Transform.SetParent(customerSittingPoint, false);
        customerCharacter.Transform.LocalPosition = Vector3.Zero;
    }

    // A boat without the ride's animation completes the ride at once, so nobody stays on board for ever.
    private void Ride(string animation, Action onComplete)
    {
        if (toolAnimation != null && toolAnimation.OtherAnimations.ContainsKey(animation)) toolAnimation.PlayOtherAnimation(animation, onComplete);
        else onComplete();
    }

    private void OnCustomerLeave(CustomerCharacter customerCharacter)
    {
        if (customerCharacter == customer) customer = null;
    }
}
