using System.Collections;
using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The check-in desk: a customer dropped here is checked in by the receptionist over the desk's process time,
/// split evenly over its reception orders, then holds a reservation and walks to the waiting area. An order
/// that demands items waits until they are gone.
/// </summary>
public class ReceptionArea : BaseTool
{
    /// <summary>Scene data: the receptionist who works the desk; only its clips are used.</summary>
    public CharacterAnimationController? receptionist;

    /// <summary>Scene data: the bubble of items an order demands.</summary>
    public DemandPopup? demandPopup;

    [NonSerialized]
    public CustomerCharacter? customer;

    /// <summary>What the open order still demands.</summary>
    [NonSerialized]
    public Item?[] demandItem = Array.Empty<Item?>();

    /// <summary>Game seconds left of the check-in.</summary>
    [NonSerialized]
    public float remainProgressTime;

    [NonSerialized] private Routine? servingRoutine;
    [NonSerialized] private Routine? orderRoutine;
    [NonSerialized] private bool listening;
    [NonSerialized] private bool reportedNoWaitingArea;

    /// <summary>The waiting area on the node the desk sends customers on to; none when there is none yet.</summary>
    public ReceptionWaitingArea? ReceptionWaitingArea =>
        Node?.GetRedirectNode(CharacterType.Customer) is { } next && next != Node ? next.GetTool<ReceptionWaitingArea>() : null;

    /// <summary>A check-in is under way.</summary>
    public bool IsServing => servingRoutine is { IsRunning: true };

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        PlayReceptionist(AnimationConstant.IDLE);
        if (listening) return;
        BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterStart);
        listening = true;
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        if (!listening) return;
        BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterStart);
        listening = false;
    }

    public override bool CanDragCustomer(CustomerCharacter customerCharacter) => true;

    public override bool CanAddCustomer(CustomerCharacter customerCharacter)
    {
        if (customer != null || customerCharacter.AssignDiningTable != null) return false;
        if (customerCharacter.customerData is { hasReservation: true }) return false;
        var waitingArea = ReceptionWaitingArea;
        if (waitingArea == null)
        {
            // Authoring fault; said once, not on every frame of a hover.
            if (!reportedNoWaitingArea) Log.Error($"The reception on node {Node?.NodeId} has no waiting area to send customers to");
            reportedNoWaitingArea = true;
            return false;
        }
        return waitingArea.CanAddCustomer(customerCharacter);
    }

    public override void OnCustomerHoverOnTool(CustomerCharacter customerCharacter)
    {
        customerCharacter.Transform.SetParent(Transform, false);
        customerCharacter.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        PlayCustomerIdle(customerCharacter);
    }

    public override void OnCustomerHoverOverOnTool(CustomerCharacter customerCharacter)
    {
        if (HotelManager.Path?.Transform is { } path) customerCharacter.Transform.SetParent(path, true);
    }

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        if (customerCharacter.AssignTool is { } previous && previous != this) previous.RemoveCustomerFromTool(customerCharacter);
        customer = customerCharacter;
        customerCharacter.ActivePickable(false, true);
        base.AssignToolToCustomer(customerCharacter);
    }

    public override void RemoveCustomerFromTool(CustomerCharacter customerCharacter)
    {
        if (customer == customerCharacter) customer = null;
    }

    public override void OnToolClick()
    {
        if (Node != null && Node.GetRedirectNode(CharacterType.Waiter) != Node) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    /// <summary>Starts the check-in of the customer at the desk, stopping one under way.</summary>
    public void StartProcess()
    {
        StopServing();
        if (customer == null || !SceneObject.ActiveInHierarchy) return;
        servingRoutine = StartRoutine(DoServing(customer.customerData?.GetOrders(typeof(ReceptionArea))));
    }

    /// <summary>Hands items to the open order; the used ones are blanked in the returned array.</summary>
    public Item?[] ServeItems(Item?[] items)
    {
        var match = demandItem.GetMatchItem(items);
        int price = match.Sum(item => (int)item.GetPrice());
        UpdateOrderAchievement(match.Count);
        UpdateCustomerPrice(price);
        demandItem.Update(items);
        HotelManager.Hotel?.OnToolItemServer.Invoke(this, match.ToArray());
        if (demandItem.Any(item => item != null)) demandPopup?.Show(demandItem);
        return items;
    }

    /// <summary>Every item the open order still demands counts as served at once.</summary>
    public void ServeAllItem()
    {
        var served = demandItem.Where(item => item != null).Cast<Item>().ToArray();
        UpdateCustomerPrice(served.Sum(item => (int)item.GetPrice()));
        UpdateOrderAchievement(served.Length);
        HotelManager.Hotel?.OnToolItemServer.Invoke(this, served);
        demandItem = Array.Empty<Item?>();
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopServing();
        remainProgressTime = 0f;
        if (demandItem.Length > 0) demandPopup?.Hide();
        demandItem = Array.Empty<Item?>();
        customer = null;
        toolAnimation?.PlayIdleAnimation();
        StopDemanding();
    }

    // Only a desk that asked for items says they are all served.
    private void StopDemanding()
    {
        if (HotelManager.Hotel is { } hotel && hotel.itemDemandTools.Contains(this)) hotel.RemoveFromItemDemandTool(this);
    }

    private void StopServing()
    {
        StopRoutine(orderRoutine);
        orderRoutine = null;
        StopRoutine(servingRoutine);
        servingRoutine = null;
    }

    private IEnumerator DoServing(CustomerOrders? orders)
    {
        int count = Math.Max(1, orders?.orders.Count ?? 0);
        // A desk placed straight on a node has no configuration: its check-in takes no time.
        float time = UpgradeConfig?.GetValue(UpgradeType.ProcessTime) ?? 0f;
        remainProgressTime = time;
        for (int i = 0; i < count; i++)
        {
            var items = orders != null && i < orders.orders.Count ? orders.orders[i].items : null;
            orderRoutine = StartRoutine(DoSingleOrderServing(time / count, items));
            yield return orderRoutine;
        }
        orderRoutine = null;
        OnServingComplete();
    }

    private IEnumerator DoSingleOrderServing(float time, Item?[]? items)
    {
        float progress = 0f;
        float rate = time > 0f ? 1f / time : float.PositiveInfinity;
        double start = Clock.Time;
        if (items != null && items.Any(item => item != null))
        {
            demandItem = (Item?[])items.Clone();
            demandPopup?.Show(demandItem);
            HotelManager.Hotel?.AddToItemDemandTool(this, demandItem.Where(item => item != null).Cast<Item>().ToArray());
        }
        while (demandItem.Any(item => item != null)) yield return null;
        if (Clock.Time - start <= 1.0) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.COMPLETE_ORDER_IN_SEC, 1);
        StopDemanding();
        demandPopup?.Hide();
        while (IsFrozen) yield return null;
        PlayReceptionist(AnimationConstant.WORK);
        while (progress < 1f)
        {
            yield return null;
            if (IsFrozen) continue;
            progress += Clock.DeltaTime * rate;
            remainProgressTime -= Clock.DeltaTime;
        }
    }

    private static bool IsFrozen => HotelManager.Instance?.FreezeServingProgression ?? false;

    private void OnServingComplete()
    {
        servingRoutine = null;
        PlayReceptionist(AnimationConstant.IDLE);
        var checkedIn = customer;
        // The customer may have gone while the desk worked.
        if (checkedIn == null) return;
        if (checkedIn.customerData != null) checkedIn.customerData.hasReservation = true;
        // The preview hung it on the desk; it walks on as one of the hotel's walkers.
        OnCustomerHoverOverOnTool(checkedIn);
        if (Node != null) checkedIn.SetNode(Node.GetRedirectNode(CharacterType.Customer));
        checkedIn.ActivePickable(true, true);
        RemoveCustomerFromTool(checkedIn);
    }

    private void UpdateCustomerPrice(int price)
    {
        if (LevelManager.Instance is { IsBonusLevel: true } level) level.UpdateTagret(LevelTargetType.Coin, price);
        customer?.AddPrice(price, true);
    }

    private static void UpdateOrderAchievement(int count)
    {
        if (AchievementManager.Instance is not { } achievements) return;
        achievements.UpdateAchievement(AchievementConstant.COMPLETE_ORDER, count);
        if (BoosterManager.Instance?.IsBoosterActive(BoosterType.MovementSpeed) ?? false)
            achievements.UpdateAchievement(AchievementConstant.COMPLETE_ORDER_MOVEMENTSPEED, count);
    }

    // No fly-in of the bubble exists yet: the demanded items are served at once.
    private void OnBoosterStart(BoosterType boosterType)
    {
        if (boosterType == BoosterType.InstantServe && demandItem.Any(item => item != null)) ServeAllItem();
    }

    private void PlayReceptionist(string clip)
    {
        if (receptionist == null || Node == null) return;
        receptionist.SetAnimation(clip, Node.GetWalkingDirection(CharacterType.Receptionist), 1f);
    }

    private void PlayCustomerIdle(CustomerCharacter customerCharacter)
    {
        var facing = Node?.GetWalkingDirection(CharacterType.Customer) ?? WalkingDirection.None;
        customerCharacter.AnimationController?.SetAnimation(AnimationConstant.IDLE, facing, 1f);
    }
}
