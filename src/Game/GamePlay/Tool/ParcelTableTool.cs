using System.Collections;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A takeaway table: the waiter brings the ordered items straight to the customer, order by order, under a
/// patience set by the table's wait time.
/// </summary>
public class ParcelTableTool : BaseTool, IGuideForTool, IPatienceTool
{
    /// <summary>Scene data: what the customer wants, with its patience.</summary>
    public DemandPopupWithTimer? popup;

    /// <summary>Scene data: the facing of the customer's reactions.</summary>
    public WalkingDirection animationDirection;

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    [NonSerialized] public CustomerCharacter? customer;

    /// <summary>The items of the current order still wanted; entries are blanked as they are served.</summary>
    [NonSerialized] public Item?[] demandItem = [];

    [NonSerialized] private Routine? servingRoutine;

    /// <summary>A service or the customer's reaction after it is under way.</summary>
    public bool IsServing => servingRoutine is { IsRunning: true };

    /// <summary>Only the WaitTime of the table's upgrade step gives its patience.</summary>
    public float? OwnWaitTime => null;

    private bool IsDemanding => demandItem.HasItem();

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        popup?.Init();
        BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterStart);
        LevelManager.OnTimerRestore.RegisterEvent(RestoreCustomerTimer);
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterStart);
        LevelManager.OnTimerRestore.DeRegisterEvent(RestoreCustomerTimer);
    }

    public override void OnToolClick() => TakeawayService.SendWaiter(this);

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) => customer == null;

    /// <summary>Takes the customer; one already here keeps the table, and the newcomer is refused.</summary>
    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        if (TakeawayService.Refuses(this, customer, customerCharacter)) return;
        base.AssignToolToCustomer(customerCharacter);
        customer = customerCharacter;
    }

    public override void RemoveCustomerFromTool(CustomerCharacter customerCharacter)
    {
        base.RemoveCustomerFromTool(customerCharacter);
        if (customer == customerCharacter) customer = null;
    }

    /// <summary>The customer has arrived: its orders for this table are served one after another.</summary>
    public void StartServing(CustomerData? customerData)
    {
        StopServing();
        var orders = customerData?.GetOrders(typeof(ParcelTableTool));
        if (orders == null || !SceneObject.ActiveInHierarchy)
        {
            SendCustomerToExit();
            return;
        }
        var routine = StartRoutine(DoServing(orders));
        if (routine.IsRunning) servingRoutine = routine;
    }

    /// <summary>A customer is served and <paramref name="items"/> holds something it still wants.</summary>
    public bool HasDemandItem(Item?[] items) => customer != null && IsDemanding && demandItem.HasRelatedItems(items);

    /// <summary>Serves the wanted items of the waiter's tray, each once; answers the tray with those places emptied.</summary>
    public Item?[] ServeItems(Item?[] items)
    {
        if (customer == null) return items;
        TakeawayService.Pay(customer, demandItem.GetMatchItem(items));
        demandItem.Update(items);
        if (IsDemanding) popup?.UpdateItems(demandItem);
        return items;
    }

    /// <summary>The instant serve: every wanted item counts as served.</summary>
    public void ServeAllItem()
    {
        if (customer == null) return;
        TakeawayService.Pay(customer, TakeawayService.Demanded(demandItem));
        demandItem = [];
    }

    /// <summary>Sends the customer, when there is one, out of the level and frees the table.</summary>
    public void SendCustomerToExit()
    {
        if (customer is not { } leaving) return;
        CustomerManager.Instance?.RemoveInGameCustomer(leaving);
        leaving.MoveToExit(null);
        RemoveCustomerFromTool(leaving);
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopServing();
        popup?.Hide();
        customer = null;
        demandItem = [];
        HotelManager.Hotel?.RemoveFromItemDemandTool(this);
    }

    public CustomerCharacter? GetCustomer() => customer;

    public Item[]? GetDemandItems() => demandItem!;

    public Transform? GetGuidePoint() => guidePoint;

    private static bool Frozen => CustomerManager.Instance?.FreezeAllCustomerTimer == true;

    private IEnumerator DoServing(CustomerOrders orders)
    {
        foreach (var order in orders.orders.ToArray())
        {
            while (Frozen) yield return null;
            demandItem = (Item?[])(order?.items ?? []).Clone();
            popup?.StartTimer(demandItem, GetUpgradeValue(UpgradeType.WaitTime), OnTimerStateChange, OnTimerOver);
            HotelManager.Hotel?.AddToItemDemandTool(this, demandItem!);
            double start = Clock.Time;
            while (IsDemanding) yield return null;
            if (Clock.Time - start <= QUICK_ORDER_TIME) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.COMPLETE_ORDER_IN_SEC, 1);
            HotelManager.Hotel?.RemoveFromItemDemandTool(this);
            while (Frozen) yield return null;
        }
        popup?.Hide();
        servingRoutine = null;
        OnServingComplete();
    }

    /// <summary>An order served within this many seconds counts as quick.</summary>
    public const float QUICK_ORDER_TIME = 1f;

    /// <summary>Every order served: the customer leaves happy; its coins and itself count.</summary>
    public void OnServingComplete()
    {
        if (customer is not { } served) return;
        AchievementManager.Instance?.UpdateAchievement(AchievementConstant.SERVER_CUSTOMER, 1);
        float duration = TakeawayService.React(served, AnimationConstant.HAPPY, AnimationConstant.HAPPY, animationDirection);
        served.PlayHappySound();
        LevelManager.Instance?.UpdateTagret(LevelTargetType.Coin, served.Price);
        LevelManager.Instance?.UpdateTagret(LevelTargetType.Cusotmer, 1);
        ExitAfter(duration);
        CustomerManager.OnCustomerServingComplete.Invoke(served, this);
    }

    /// <summary>The patience ran out: the order is dropped, the customer is angry, counted as lost and leaves.</summary>
    public void OnTimerOver()
    {
        StopServing();
        popup?.Hide();
        demandItem = [];
        HotelManager.Hotel?.RemoveFromItemDemandTool(this);
        if (customer is not { } angry) return;
        if (LevelManager.Instance is { } level) level.IsAnyCustomerLose = true;
        ExitAfter(TakeawayService.React(angry, AnimationConstant.ANGRY, AnimationConstant.ANGRY, animationDirection));
    }

    private void ExitAfter(float seconds)
    {
        StopServing();
        if (!SceneObject.ActiveInHierarchy)
        {
            SendCustomerToExit();
            return;
        }
        var routine = StartRoutine(WaitThenExit(seconds));
        if (routine.IsRunning) servingRoutine = routine;
    }

    private IEnumerator WaitThenExit(float seconds)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        servingRoutine = null;
        SendCustomerToExit();
    }

    private void StopServing()
    {
        StopRoutine(servingRoutine);
        servingRoutine = null;
    }

    private void OnTimerStateChange(TimerState state) => customer?.UpdateCharacterTimerState(state);

    private void OnBoosterStart(BoosterType type)
    {
        if (type != BoosterType.InstantServe || customer == null || !IsDemanding) return;
        if (popup != null) popup.DoItemAnimation(ServeAllItem);
        else ServeAllItem();
    }

    // A continue offer gave patience back: the current order runs on with its items.
    private void RestoreCustomerTimer(float restoreValue)
    {
        if (customer != null && IsDemanding) popup?.RestoreTime(restoreValue, OnTimerStateChange, OnTimerOver);
    }
}
