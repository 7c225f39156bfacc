using System.Collections;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A takeaway counter: its bubble lists the raw items the waiter must bring, its food packer packs each on one
/// of the packing stations the counter places on nodes of their own, and the packed items go to the waiting
/// customer order by order, each order under a fixed patience.
/// </summary>
public class PackagingCounterTool : BaseTool
{
    /// <summary>Seconds of patience for each order, whatever the upgrades.</summary>
    public const float ORDER_WAIT_TIME = 40f;

    /// <summary>Packed items reach the customer this long after an order shows or a packing ends.</summary>
    public const float HAND_OVER_DELAY = 1f;

    /// <summary>The bubble lists at most this many raw items.</summary>
    public const int MAX_REQUIRED_ITEMS = 3;

    /// <summary>Seconds the food packer fades out when the level is over.</summary>
    public const float FOOD_PACKER_RESET_TIME = 0.5f;

    /// <summary>Scene data: the upgrade controller of the packing station standing on each node id.</summary>
    public Dictionary<int, ToolUpgrade> cookingToolMapping = new();

    /// <summary>Scene data: what the waiter must bring.</summary>
    public DemandPopup? popup;

    /// <summary>Scene data: the customer's patience.</summary>
    public TimerPopup? timerPopup;

    /// <summary>Scene data: the facing of the customer's reactions.</summary>
    public WalkingDirection animationDirection;

    /// <summary>Scene data: the packer; a counter without one loads its stations but nobody packs.</summary>
    public FoodPackerCharacter? foodPackerCharacter;

    /// <summary>Scene data: the node the packer starts on; the counter's own node when there is no such node.</summary>
    public int foodPackerInitNode;

    /// <summary>Scene data: the node a customer walks to when it leaves the counter.</summary>
    public int customerExitNode;

    [NonSerialized] public List<PackagingTool> tools = new();

    [NonSerialized] public List<PackagingTool> inProgressTools = new();

    /// <summary>Loaded stations waiting for the packer, each at most once.</summary>
    [NonSerialized] public List<PackagingTool> queueTools = new();

    [NonSerialized] public CustomerCharacter? customer;

    /// <summary>The items of the current order still to hand over; entries are blanked as they go.</summary>
    [NonSerialized] public Item?[] demandItem = [];

    [NonSerialized] private Routine? servingRoutine;

    [NonSerialized] private readonly List<Routine> packingRoutines = new();

    [NonSerialized] private readonly List<Routine> handOverRoutines = new();

    /// <summary>A service or the customer's reaction after it is under way.</summary>
    public bool IsServing => servingRoutine is { IsRunning: true };

    private bool IsDemanding => demandItem.HasItem();

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        popup?.Init();
        timerPopup?.Init();
        timerPopup?.OnTimerStateChange.RegisterEvent(OnTimerStateChange);
        StationGroup.InitMapping(cookingToolMapping);
        StationGroup.WhenPathReady(SetToolToNode);
        StationGroup.WhenGamePlayReady(InitFoodPacker);
        BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterStart);
        LevelManager.OnTimerRestore.RegisterEvent(RestoreCustomerTimer);
    }

    /// <summary>Puts each controller's current packing station on its node and follows the stations found there.</summary>
    public void SetToolToNode()
    {
        foreach (var tool in tools) Unfollow(tool);
        tools.Clear();
        foreach (var station in StationGroup.PlaceOnNodes(cookingToolMapping))
        {
            if (station is not PackagingTool tool || tools.Contains(tool)) continue;
            tools.Add(tool);
            tool.OnProcessStart.RegisterEvent(OnProcessStart);
            tool.OnProcessComplete.RegisterEvent(OnProcessComplete);
        }
    }

    /// <summary>Puts the food packer on its start node, ready for the counter's stations.</summary>
    public void InitFoodPacker()
    {
        if (foodPackerCharacter != null && FoodPackerNode() is { } node) foodPackerCharacter.Init(node, this);
    }

    public override void OnToolClick() => TakeawayService.SendWaiter(this);

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) => customer == null;

    /// <summary>Takes the customer; one already here keeps the counter, and the newcomer is refused.</summary>
    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        if (TakeawayService.Refuses(this, customer, customerCharacter)) return;
        base.AssignToolToCustomer(customerCharacter);
        customer = customerCharacter;
    }

    public override void RemoveCustomerFromTool(CustomerCharacter customerCharacter)
    {
        if (customer == customerCharacter) customer = null;
    }

    /// <summary>The customer has arrived: its orders for this counter are served one after another.</summary>
    public void StartServing(CustomerData? customerData)
    {
        StopServing();
        var orders = customerData?.GetOrders(typeof(PackagingCounterTool));
        if (orders == null || orders.orders.Count == 0 || !SceneObject.ActiveInHierarchy)
        {
            SendCustomerToExit();
            return;
        }
        var routine = StartRoutine(DoServing(orders));
        if (routine.IsRunning) servingRoutine = routine;
    }

    /// <summary>Some packing station takes a raw item from <paramref name="items"/> now.</summary>
    public bool CanServeItem(Item?[] items) => CanPrepare(items);

    public bool CanPrepare(Item?[] items) => tools.Exists(tool => tool.HasEmptyPlate && tool.CanPrepareItems(items));

    /// <summary>Lays one raw item of the waiter's tray on the first station that takes it; answers the tray.</summary>
    public Item?[] ServeItems(Item?[] items)
    {
        var station = tools.Find(tool => tool.HasEmptyPlate && tool.CanPrepareItems(items));
        if (station?.GetRequiredItem() is { } raw)
        {
            station.PutItem(raw);
            OnToolItemAdded(station);
            items[Array.IndexOf(items, raw)] = null;
        }
        popup?.Hide();
        return items;
    }

    /// <summary>The loaded station waits for the packer, who is sent there once.</summary>
    public void OnToolItemAdded(PackagingTool station)
    {
        if (queueTools.Contains(station)) return;
        queueTools.Add(station);
        if (foodPackerCharacter != null && station.Node != null) foodPackerCharacter.SetNode(station.Node);
    }

    /// <summary>The packer stands at <paramref name="station"/> and packs for <paramref name="time"/> seconds.</summary>
    public void StartPacking(PackagingTool station, float time)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Track(packingRoutines, StartRoutine(DoPacking(station, time)));
        }
        station.StartPacking(time);
    }

    /// <summary>
    /// The raw items the waiter must bring for the demanded items, one per station that is not packing and
    /// none twice; at most <see cref="MAX_REQUIRED_ITEMS"/>, in demand order.
    /// </summary>
    public Item?[] GetRequiredItems()
    {
        var required = new Item?[MAX_REQUIRED_ITEMS];
        int count = 0;
        foreach (var wanted in demandItem)
        {
            if (wanted == null || count == required.Length) continue;
            var station = tools.Find(tool => tool.GetPrepareItem() == wanted && !tool.IsInProgress && Array.IndexOf(required, tool.GetRequiredItem()) < 0);
            if (station?.GetRequiredItem() is { } raw) required[count++] = raw;
        }
        return required;
    }

    public void OnProcessStart(PackagingTool station)
    {
        if (!inProgressTools.Contains(station)) inProgressTools.Add(station);
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayProgressAnimation();
    }

    public void OnProcessComplete(PackagingTool station)
    {
        foodPackerCharacter?.AnimationController?.DoIdleAnimation();
        inProgressTools.Remove(station);
        if (inProgressTools.Count == 0)
        {
            toolAnimation?.StopAllAnimation();
            toolAnimation?.PlayProgressCompleteAnimation();
        }
        if (!SceneObject.ActiveInHierarchy) return;
        Track(handOverRoutines, StartRoutine(HandOverLater()));
    }

    /// <summary>
    /// Hands the customer every packed item the order still wants, as many from one station as it wants, and
    /// collects their price.
    /// </summary>
    public void GiveItemToCustomer(Item?[] items)
    {
        if (customer == null) return;
        var wanted = (Item?[])items.Clone();
        var collected = new List<Item>();
        foreach (var tool in tools)
        {
            while (tool.GetCookedItem(wanted) is { } packed)
            {
                collected.Add(packed);
                wanted[Array.IndexOf(wanted, packed)] = null;
            }
        }
        TakeawayService.Pay(customer, collected);
        TakeawayService.Blank(demandItem, collected);
    }

    /// <summary>The instant serve: every demanded item counts as handed over.</summary>
    public void ServeAllItem()
    {
        if (customer == null) return;
        TakeawayService.Pay(customer, TakeawayService.Demanded(demandItem));
        demandItem = [];
    }

    /// <summary>Sends the customer, when there is one, to the counter's exit and frees the counter; it leaves the level.</summary>
    public void SendCustomerToExit()
    {
        if (customer is not { } leaving) return;
        CustomerManager.Instance?.RemoveInGameCustomer(leaving);
        if (HotelManager.Path?.GetNode(customerExitNode) is { } exit)
        {
            leaving.StopPathFollowing(false);
            leaving.SetNode(exit);
        }
        else leaving.MoveToExit(null);
        RemoveCustomerFromTool(leaving);
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        foreach (var tool in tools) Unfollow(tool);
        timerPopup?.OnTimerStateChange.DeRegisterEvent(OnTimerStateChange);
        com.kiv.path.Path.OnPathInitDone.DeRegisterEvent(SetToolToNode);
        GamePlayManager.OnGamePlayInitDone.DeRegisterEvent(InitFoodPacker);
        BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterStart);
        LevelManager.OnTimerRestore.DeRegisterEvent(RestoreCustomerTimer);
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopServing();
        StopAll(packingRoutines);
        StopAll(handOverRoutines);
        inProgressTools.Clear();
        // A station left queued would never send the packer again.
        queueTools.Clear();
        toolAnimation?.StopAllAnimation();
        toolAnimation?.PlayIdleAnimation();
        popup?.Hide();
        timerPopup?.Hide();
        demandItem = [];
        customer = null;
        HotelManager.Hotel?.RemoveFromItemDemandTool(this);
        foodPackerCharacter?.ResetCharacter(FoodPackerNode(), FOOD_PACKER_RESET_TIME, true, true, null);
    }

    private Node? FoodPackerNode() => HotelManager.Path?.GetNode(foodPackerInitNode) ?? Node;

    private static bool Frozen => CustomerManager.Instance?.FreezeAllCustomerTimer == true;

    private IEnumerator DoServing(CustomerOrders orders)
    {
        foreach (var order in orders.orders.ToArray())
        {
            while (Frozen) yield return null;
            demandItem = (Item?[])(order?.items ?? []).Clone();
            if (!IsDemanding)
            {
                // An order of nothing ends the service: the customer has nothing to wait for.
                EndOrder();
                servingRoutine = null;
                SendCustomerToExit();
                yield break;
            }
            if (inProgressTools.Count == 0) popup?.Show(GetRequiredItems());
            timerPopup?.StartTimer(ORDER_WAIT_TIME, OnTimerEnd);
            HotelManager.Hotel?.AddToItemDemandTool(this, demandItem!);
            yield return new WaitForSeconds(HAND_OVER_DELAY);
            if (IsDemanding) HandOver(onlyWhenShown: true);
            // Delivered by the first hand-over: the order was ready as soon as it was asked for.
            bool quick = !IsDemanding;
            while (IsDemanding) yield return null;
            if (quick) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.COMPLETE_ORDER_IN_SEC, 1);
            HotelManager.Hotel?.RemoveFromItemDemandTool(this);
            while (Frozen) yield return null;
        }
        popup?.Hide();
        timerPopup?.Hide();
        servingRoutine = null;
        OnServingComplete();
    }

    private IEnumerator DoPacking(PackagingTool station, float time)
    {
        yield return new WaitForSeconds(time);
        queueTools.Remove(station);
    }

    private IEnumerator HandOverLater()
    {
        yield return new WaitForSeconds(HAND_OVER_DELAY);
        if (IsDemanding) HandOver(onlyWhenShown: false);
    }

    // What is packed goes to the customer; the bubble then lists only what is still to bring.
    private void HandOver(bool onlyWhenShown)
    {
        GiveItemToCustomer(demandItem);
        if (IsDemanding && (!onlyWhenShown || popup is { IsActive: true })) popup?.Show(GetRequiredItems());
    }

    // Through the level, as every customer's patience: a level that forbids losing one ends instead.
    private void OnTimerEnd()
    {
        if (LevelManager.Instance is { } level) level.OnCustomeTimerOver(OnTimerOver);
        else OnTimerOver();
    }

    /// <summary>The patience ran out: the order is dropped, the customer is angry, counted as lost and leaves.</summary>
    public void OnTimerOver()
    {
        StopServing();
        EndOrder();
        if (customer is not { } angry) return;
        if (LevelManager.Instance is { } level) level.IsAnyCustomerLose = true;
        React(angry, AnimationConstant.ANGRY, AnimationConstant.ANGRY);
    }

    /// <summary>Every order handed over: the customer walks off happy with its parcel; its coins count.</summary>
    public void OnServingComplete()
    {
        if (customer is not { } served) return;
        served.WithItemAnimation = true;
        AchievementManager.Instance?.UpdateAchievement(AchievementConstant.SERVER_CUSTOMER, 1);
        LevelManager.Instance?.UpdateTagret(LevelTargetType.Coin, served.Price);
        CustomerManager.OnCustomerServingComplete.Invoke(served, this);
        React(served, AnimationConstant.HAPPYWITHITEM, AnimationConstant.HAPPY);
    }

    // The customer leaves once the timed clip's length has passed.
    private void React(CustomerCharacter reacting, string clip, string timedClip)
    {
        float duration = TakeawayService.React(reacting, clip, timedClip, animationDirection);
        if (!SceneObject.ActiveInHierarchy)
        {
            SendCustomerToExit();
            return;
        }
        var routine = StartRoutine(ExitAfter(duration));
        if (routine.IsRunning) servingRoutine = routine;
    }

    private IEnumerator ExitAfter(float seconds)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        servingRoutine = null;
        SendCustomerToExit();
    }

    // The counter stops waiting: bubbles down, nothing demanded.
    private void EndOrder()
    {
        popup?.Hide();
        timerPopup?.Hide();
        demandItem = [];
        HotelManager.Hotel?.RemoveFromItemDemandTool(this);
    }

    private void StopServing()
    {
        StopRoutine(servingRoutine);
        servingRoutine = null;
    }

    private void OnTimerStateChange(TimerState state) => customer?.UpdateCharacterTimerState(state);

    private void OnBoosterStart(BoosterType type)
    {
        if (type != BoosterType.InstantServe || customer == null || !IsDemanding || !SceneObject.ActiveInHierarchy) return;
        if (popup != null) StartRoutine(popup.WaitForAnimationComplete(ServeAllItem));
        else ServeAllItem();
    }

    // A continue offer gives patience back; a timer it had already ended starts again with what was given.
    private void RestoreCustomerTimer(float restoreValue)
    {
        if (customer == null || !IsDemanding || timerPopup == null || timerPopup.IsTimerRunning) return;
        timerPopup.StartTimer(ORDER_WAIT_TIME * Math.Clamp(restoreValue, 0f, 1f), OnTimerEnd);
    }

    private void Unfollow(PackagingTool tool)
    {
        tool.OnProcessStart.DeRegisterEvent(OnProcessStart);
        tool.OnProcessComplete.DeRegisterEvent(OnProcessComplete);
    }

    private static void Track(List<Routine> routines, Routine routine)
    {
        routines.RemoveAll(running => !running.IsRunning);
        if (routine.IsRunning) routines.Add(routine);
    }

    private void StopAll(List<Routine> routines)
    {
        foreach (var routine in routines) StopRoutine(routine);
        routines.Clear();
    }
}
