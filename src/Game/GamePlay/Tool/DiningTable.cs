using System.Collections;
using com.kiv.manager;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>
/// The table where most of a level's coins are earned. A customer with a reservation is seated, pays a check-in
/// by its patience, and waits for a chef of its cuisine; the chef's serving asks order by order for items the
/// waiter brings, each adding to the customer's bill; at the end the bill goes to the level's coins, the
/// customer leaves happy and the table is dirty until it is cleaned. A bonus level asks for orders without end
/// and pays every serve at once.
/// </summary>
public class DiningTable : BaseTool, IGuideForTool
{
    public const string ITEM_CLOTH = "ItemCloth";
    public const string DURTY_CLOTH = "DurtyCloth";
    public const string CLEANING = "Cleaning";
    public const string CLEANING_COMPLETE = "CleaningComplete";
    public const string DURTY_IDLE = "DurtyIdle";
    public const string RICH_ORDER_COIN = "RichOrderCoin";
    public const string RICH_COIN = "RichCoin";
    public const string SHOW_ITEM = "ShowItem";
    public const string HIDE_ITEM = "HideItem";
    public const string GRAY_CHEF_ICON = "GrayChef-Icon";
    public const string CHEF_ICON = "Chef-Icon";

    public Transform? customerSittingPoint;
    public Transform? customerHappyPoint;
    public Transform? tableTransformParent;

    /// <summary>The table top; while a customer sits it is drawn between the customer's body and arms.</summary>
    public Transform? tableTransform;

    public DiningTableFillBar? fillBar;
    public DemandPopup? demandPopup;
    public SingleIconPopup? chefDemandPopup;
    public StaticPopup? cleaningIconPopup;

    /// <summary>Picks the table cloth of the seated customer's cuisine.</summary>
    public SpriteLabelResolver? spriteResolver;

    /// <summary>Where coin and smile texts rise.</summary>
    public Transform? smileAnimationPoint;

    /// <summary>The dish on the table.</summary>
    public SpriteRenderer? itemRenderer;

    /// <summary>Shows and hides the dish.</summary>
    public Animator? tableItemAnimator;

    public Transform? guidePoint;

    [NonSerialized] public CustomerCharacter? customer;
    [NonSerialized] public ChefCharacter? chef;
    [NonSerialized] private DiningTabelState state;

    /// <summary>The current order's items; a served item's slot becomes empty.</summary>
    [NonSerialized] public Item?[] demandItem = [];

    [NonSerialized] private Routine? servingCoroutine;
    [NonSerialized] private Routine? cleaningCoroutine;
    [NonSerialized] private Routine? cleaningAnimationCoroutine;
    [NonSerialized] private Routine? singleOrderCoroutine;
    [NonSerialized] private Routine? instantServeCoroutine;

    /// <summary>Seconds of serving left.</summary>
    [NonSerialized] public float remainProgressTime;

    [NonSerialized] private bool listening;

    public Transform? TableTransform => tableTransform;
    public Item?[] DemandItem => demandItem;
    public ChefCharacter? AssignChef => chef;
    public bool InCleaningProcess => cleaningCoroutine != null;

    public DiningTabelState State
    {
        get => state;
        set
        {
            state = value;
            PlayStateAnimation(value);
        }
    }

    /// <summary>The table's automatic variant was bought: it cleans itself.</summary>
    public bool IsAutoCleaing => Node != null && HotelManager.HotelData is { } data && data.IsAutoToolPurchase(Node.GetUpgradeKey());

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        toolAnimation?.PlayIdleAnimation();
        demandItem = [];
        demandPopup?.Init();
        chefDemandPopup?.Init();
        cleaningIconPopup?.Init();
        base.Init(node, upgradeConfig);
        fillBar?.Init();
        State = DiningTabelState.Empty;
        if (itemRenderer != null) itemRenderer.sprite = null;
        if (listening) return;
        CharacterManager.OnChefAssignToDiningTable.RegisterEvent(OnChefAssignToDiningTable);
        CharacterManager.OnChefStateChange.RegisterEvent(UpdateChefIcon);
        BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterStart);
        listening = true;
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        if (!listening) return;
        CharacterManager.OnChefAssignToDiningTable.DeRegisterEvent(OnChefAssignToDiningTable);
        CharacterManager.OnChefStateChange.DeRegisterEvent(UpdateChefIcon);
        BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterStart);
        listening = false;
    }

    // ---- Seating ----

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) =>
        customer == null && state == DiningTabelState.Empty && customerCharacter.AssignDiningTable == null
        && customerCharacter.customerData is { hasReservation: true };

    /// <summary>A seated customer may be picked up again and dropped elsewhere.</summary>
    public override bool CanDragCustomer(CustomerCharacter customerCharacter) => true;

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        Seat(customerCharacter);
        if (customerCharacter.AssignTool is { } previous && previous != this) previous.RemoveCustomerFromTool(customerCharacter);
        customer = customerCharacter;
        if (CuisineName(customerCharacter) is { } cuisine) spriteResolver?.SetCategoryAndLabel(ITEM_CLOTH, cuisine);
        UpdateChefIcon();
        State = DiningTabelState.Occupied;
        customerCharacter.AssignDiningTable = this;
        HoldTableTop(customerCharacter);
        // The mood its patience popup last reported.
        var mood = customerCharacter.timerState;
        int price = CheckInPrice(mood);
        VFXManager.Instance?.PlayCustomerSmileAnimtion(CheckInText(mood, price), SmilePosition);
        LevelManager.Instance?.UpdateTagret(LevelTargetType.Coin, price);
        if (mood == TimerState.Green) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.SERVER_CUSTOMER_GREEN, 1);
        customerCharacter.OnToolAssign(this);
        PlaySound(SoundConstant.SITTING);
    }

    /// <summary>The check-in bonus of a customer seated in the mood: 4 green, 2 yellow, nothing red.</summary>
    public static int CheckInPrice(TimerState mood) => mood switch
    {
        TimerState.Green => 4,
        TimerState.Yellow => 2,
        _ => 0,
    };

    /// <summary>The check-in text: the mood's smile, and the coins unless the customer was seated red.</summary>
    public static string CheckInText(TimerState mood, int price) => mood switch
    {
        TimerState.Green => $"<size=0.5><sprite=6></size> <voffset=0.05><sprite=1>+{price}</voffset>",
        TimerState.Yellow => $"<size=0.5><sprite=7></size> <voffset=0.05><sprite=1>+{price}</voffset>",
        _ => "<size=0.5><sprite=8></size>",
    };

    public static string CoinText(int amount) => $"<size=0.3><sprite=1></size> <voffset=0.03>+{amount}</voffset>";

    public override void OnCustomerHoverOnTool(CustomerCharacter customerCharacter)
    {
        Seat(customerCharacter);
        var facing = Node?.GetWalkingDirection(CharacterType.Customer) ?? WalkingDirection.None;
        customerCharacter.AnimationController?.SetAnimation(AnimationConstant.SITTING, facing, 1f);
        customerCharacter.AnimationController?.AddAnimation(AnimationConstant.SITTING_IDLE, facing);
    }

    public override void OnCustomerHoverOverOnTool(CustomerCharacter customerCharacter) => ToPathRoot(customerCharacter);

    /// <summary>The customer comes back to its seat: a drop elsewhere failed, or a show elsewhere is over.</summary>
    public override void ResetCustomer(CustomerCharacter customerCharacter)
    {
        customerCharacter.AssignTool = this;
        Seat(customerCharacter);
        var facing = Node?.GetWalkingDirection(CharacterType.Customer) ?? WalkingDirection.None;
        customerCharacter.AnimationController?.SetAnimation(AnimationConstant.EATING_IDLE, facing, 1f);
        HoldTableTop(customerCharacter);
    }

    // ---- Taps ----

    public override void OnToolClick()
    {
        if (demandItem.HasPickItem()) PickCustomer();
        else if (state == DiningTabelState.Occupied && chef == null) AssignChefToTable();
        else if (Node != null) CharacterManager.Instance?.SetNodeToWaiter(Node);
    }

    /// <summary>
    /// Hands the seated customer to the player's finger. Nothing moves unless the pick is accepted, so a refused
    /// pick (a tutorial hold, another customer in hand) leaves the customer seated with the table top in its arms.
    /// </summary>
    public void PickCustomer()
    {
        if (customer == null || (customer.AssignTool != null && customer.AssignTool != this)) return;
        var helper = CustomerPlacementHelper.Instance;
        if (helper == null || !helper.CanPickPatient || helper.SelectedCustomer != null) return;
        helper.PickCustomer(customer);
        if (helper.SelectedCustomer != customer) return;
        ReleaseTableTop();
        ToPathRoot(customer);
    }

    /// <summary>Sends a free chef of the customer's cuisine to the serving spot; without one, the cuisine's sources light up.</summary>
    public void AssignChefToTable()
    {
        if (chef != null || customer?.customerData?.item is not { } cuisine || Node == null) return;
        var characters = CharacterManager.Instance;
        if (characters != null && characters.IsChefAvailable(cuisine))
        {
            chef = characters.GetAvailableChef(cuisine);
            chef?.SetNode(Node.GetRedirectNode(CharacterType.Chef));
            return;
        }
        HotelManager.Instance?.ShowIndicator(cuisine);
    }

    // ---- Chef ----

    /// <summary>The chef call shows which chef is wanted, in colour while one of the cuisine is free.</summary>
    public void UpdateChefIcon()
    {
        if (customer == null || chef != null || chefDemandPopup == null) return;
        var icons = HotelManager.HotelIconConfig;
        var icon = icons?.GetIcons(GRAY_CHEF_ICON);
        if (customer.customerData?.item is { } cuisine && CharacterManager.Instance?.IsChefAvailable(cuisine) == true)
            icon = icons?.GetIcons(SpriteSet.NameOf(cuisine) + CHEF_ICON);
        if (chefDemandPopup.IsActive && chefDemandPopup.IconImage != null) chefDemandPopup.IconImage.sprite = icon;
        else chefDemandPopup.Show(icon);
    }

    private void OnChefAssignToDiningTable(ChefCharacter chefCharacter, DiningTable table)
    {
        if (table == this) chefDemandPopup?.Hide();
    }

    /// <summary>The chef has arrived: the serving begins; <paramref name="onServingComplete"/> runs when it is done.</summary>
    public virtual void StartServing(Action? onServingComplete)
    {
        AchievementManager.Instance?.UpdateAchievement(AchievementConstant.CHEF_SERVE_CUSTOMER, 1);
        StopServing();
        if (SceneObject.ActiveInHierarchy)
        {
            if (LevelManager.Instance is { IsBonusLevel: true }) servingCoroutine = StartRoutine(BonusLevelServing());
            else servingCoroutine = StartRoutine(Serving(onServingComplete, customer?.customerData?.GetOrders(ToolType ?? GetType())));
        }
        if (itemRenderer != null) itemRenderer.sprite = chef?.ChefItem?.render ?? customer?.customerData?.item?.render;
        PlayItemAnimation(SHOW_ITEM);
        customer?.AnimationController?.SetAnimation(AnimationConstant.EATING, 1f);
    }

    public virtual void OnServingStart() => State = DiningTabelState.Serving;

    private IEnumerator Serving(Action? onServingComplete, CustomerOrders? orders)
    {
        OnServingStart();
        int count = Math.Max(1, orders?.orders.Count ?? 0);
        float servingTime = chef?.GetServingTime() ?? 0f;
        remainProgressTime = servingTime;
        bool normalColour = IsNormalColour();
        float progress = 0f;
        void Advance(float delta)
        {
            // A serving time of zero has nothing to spread: the bar is full as soon as an order is delivered.
            progress = servingTime > 0f ? Math.Min(1f, progress + delta / servingTime) : 1f;
            fillBar?.FillAll(progress, normalColour);
        }
        for (int i = 0; i < count; i++)
        {
            var items = orders != null && i < orders.orders.Count ? orders.orders[i]?.items : null;
            singleOrderCoroutine = StartRoutine(SingleOrder(servingTime / count, items, Advance));
            yield return singleOrderCoroutine;
        }
        singleOrderCoroutine = null;
        yield return null;
        fillBar?.HideGreenFill();
        servingCoroutine = null;
        OnServingComplete(onServingComplete);
    }

    // The order's share of the serving time runs only once all its items are delivered.
    private IEnumerator SingleOrder(float time, Item?[]? items, Action<float> advance)
    {
        double askedAt = Clock.Time;
        bool hasItems = items.HasItem();
        if (hasItems) AskFor(items!);
        while (demandItem.HasItem()) yield return null;
        if (hasItems && Clock.Time - askedAt <= 1.0) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.COMPLETE_ORDER_IN_SEC, 1);
        HotelManager.Hotel?.RemoveFromItemDemandTool(this);
        demandPopup?.Hide();
        if (time <= 0f)
        {
            advance(0f);
            yield break;
        }
        float progress = 0f;
        float rate = 1f / time;
        while (progress < 1f)
        {
            yield return null;
            if (HotelManager.Instance?.FreezeServingProgression == true) continue;
            float delta = Clock.DeltaTime;
            progress += delta * rate;
            remainProgressTime = Math.Max(0f, remainProgressTime - delta);
            advance(delta);
        }
    }

    private IEnumerator BonusLevelServing()
    {
        var bonus = LevelManager.Instance?.PlayingLevel?.bounsLevel;
        float interval = bonus?.intervalBetweenOrder ?? 1f;
        OnServingStart();
        while (true)
        {
            var items = bonus is { orders.Length: > 0 } ? bonus.GetOrder() : [];
            if (items.HasItem()) AskFor(items);
            while (demandItem.HasItem()) yield return null;
            HotelManager.Hotel?.RemoveFromItemDemandTool(this);
            demandPopup?.Hide();
            if (interval > 0f) yield return new WaitForSeconds(interval);
            else yield return null;
        }
    }

    private void AskFor(Item?[] items)
    {
        demandItem = (Item?[])items.Clone();
        demandPopup?.Show(demandItem);
        PlaySound(SoundConstant.ORDER_POPUP);
        HotelManager.Hotel?.AddToItemDemandTool(this, Present(demandItem));
    }

    // The bar's hard colour: the chef is two or more levels below what the level asks.
    private bool IsNormalColour()
    {
        int difficulty = HotelManager.HotelData?.chefServingTimeConfig.GetChefDifficulty(LevelManager.Instance?.LevelIndex ?? 0) ?? 0;
        return difficulty - (chef?.GetChefUpgradeIndex() ?? 0) < 2;
    }

    /// <summary>The arriving waiter's wait: none while items are wanted, else the serving's last second.</summary>
    public override float GetActionWait()
    {
        if (demandItem.HasItem()) return 0f;
        return remainProgressTime <= Constant.WAIT_BEFORE_ACTION ? remainProgressTime : 0f;
    }

    // ---- Serving items ----

    public virtual bool HasDemandItem(Item?[] items) => demandItem.HasItem() && demandItem.HasRelatedItems(items);

    /// <summary>Serves what the tray holds of the order; the tray comes back with the served slots empty.</summary>
    public virtual Item?[] ServeItems(Item?[] items)
    {
        var matched = demandItem.GetMatchItem(items);
        int price = Price(matched);
        CountServed(matched.Count);
        UpdateCustomerPrice(price, matched.Count, Constant.SPECIAL_CUSTOMER_ITEM_PRICE, true);
        demandItem.Update(items);
        if (matched.Count > 0) PlaySound(SoundConstant.ORDER_SERVE);
        HotelManager.Hotel?.OnToolItemServer.Invoke(this, matched.ToArray());
        if (demandItem.HasItem()) demandPopup?.Show(demandItem);
        return items;
    }

    /// <summary>Serves the whole order at once; nothing without a customer or a wanted item.</summary>
    public virtual void ServeAllItem()
    {
        if (customer == null || !demandItem.HasItem()) return;
        var served = Present(demandItem);
        PlaySound(SoundConstant.ORDER_SERVE);
        UpdateCustomerPrice(Price(served), served.Length, Constant.SPECIAL_CUSTOMER_ITEM_PRICE, true);
        CountServed(served.Length);
        HotelManager.Hotel?.OnToolItemServer.Invoke(this, served);
        demandItem = [];
    }

    public virtual void HideDemandPopup() => demandPopup?.Hide();

    private void OnBoosterStart(BoosterType type)
    {
        if (type != BoosterType.InstantServe || !demandItem.HasItem() || demandPopup == null || !SceneObject.ActiveInHierarchy) return;
        StopRoutine(instantServeCoroutine);
        var order = demandItem;
        instantServeCoroutine = StartRoutine(demandPopup.WaitForAnimationComplete(() =>
        {
            instantServeCoroutine = null;
            // The fly-in took a while: the level may have ended or the waiter served this order meanwhile.
            if (demandItem == order) ServeAllItem();
        }));
    }

    private static int Price(IEnumerable<Item> items) => items.Sum(item => (int)item.GetPrice());

    private void CountServed(int count)
    {
        if (count <= 0 || AchievementManager.Instance is not { } achievements) return;
        achievements.UpdateAchievement(AchievementConstant.COMPLETE_ORDER, count);
        if (BoosterManager.Instance?.IsBoosterActive(BoosterType.MovementSpeed) == true)
            achievements.UpdateAchievement(AchievementConstant.COMPLETE_ORDER_MOVEMENTSPEED, count);
    }

    /// <summary>
    /// Adds to the customer's bill: a coin customer gets <paramref name="multiplier"/> more per item, and in a bonus
    /// level an item serve pays 40 more, straight into the coins. A serve of nothing adds nothing.
    /// </summary>
    private void UpdateCustomerPrice(int price, int count, int multiplier, bool servedByItem)
    {
        if (customer == null || count <= 0) return;
        int extra = 0;
        if (customer.customerType == CustomerType.Coin)
        {
            toolAnimation?.PlayOtherAnimation(RICH_ORDER_COIN);
            extra = count * multiplier;
            price += extra;
        }
        bool bonus = LevelManager.Instance is { IsBonusLevel: true };
        int shown = extra;
        if (bonus && servedByItem)
        {
            price += Constant.BONUS_LEVEL_EXTRA_PRICE;
            shown = price;
        }
        if (bonus) LevelManager.Instance!.UpdateTagret(LevelTargetType.Coin, price);
        if (shown > 0) VFXManager.Instance?.PlayCustomerSmileAnimtion(CoinText(shown), SmilePosition);
        customer.AddPrice(price, servedByItem);
    }

    // ---- Completion ----

    public virtual void OnServingComplete(Action? onServingComplete)
    {
        State = DiningTabelState.Durty;
        cleaningIconPopup?.Show();
        tableTransform?.SetParent(Transform, true);
        var served = customer;
        if (served != null)
        {
            if (customerHappyPoint != null) served.Transform.SetParent(customerHappyPoint, false);
            served.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            served.OnServingComplete();
            CustomerManager.OnCustomerServingComplete.Invoke(served, this);
            int price = UpgradeConfig != null ? (int)GetUpgradeValue(UpgradeType.Price) : 0;
            UpdateCustomerPrice(price, 1, Constant.SPECIAL_CUSTOMER_CHECKOUT_PRICE, false);
            int bill = served.Price;
            VFXManager.Instance?.PlayCustomerSmileAnimtion(CoinText(bill), SmilePosition);
            PlaySound(SoundConstant.SERVING_COMPLETE_COIN);
            LevelManager.Instance?.UpdateTagret(LevelTargetType.Coin, bill);
            LevelManager.Instance?.UpdateTagret(LevelTargetType.Cusotmer, 1);
            if (served.customerType == CustomerType.Coin) toolAnimation?.PlayOtherAnimation(RICH_COIN);
        }
        customer = null;
        onServingComplete?.Invoke();
        PlayItemAnimation(HIDE_ITEM);
        AchievementManager.Instance?.UpdateAchievement(AchievementConstant.SERVER_CUSTOMER, 1);
        chef = null;
        if (IsAutoCleaing) StartCleaning(null);
    }

    // ---- Cleaning ----

    public virtual void StartCleaning(Action? onCleaningComplete)
    {
        StopRoutine(cleaningCoroutine);
        cleaningCoroutine = null;
        if (!SceneObject.ActiveInHierarchy) return;
        cleaningCoroutine = StartRoutine(Cleaning(onCleaningComplete));
    }

    private IEnumerator Cleaning(Action? onCleaningComplete)
    {
        PlaySoundWithNewInstance(SoundConstant.TABLE_CLEANING);
        cleaningIconPopup?.Hide();
        State = DiningTabelState.Cleaning;
        StopRoutine(cleaningAnimationCoroutine);
        cleaningAnimationCoroutine = StartRoutine(CleaningAnimation());
        float progress = 0f;
        while (progress < 1f)
        {
            fillBar?.DoGrayFill(1f - progress);
            yield return null;
            progress += Clock.DeltaTime / Constant.CLEAING_TIME;
        }
        fillBar?.DoGrayFill(0f);
        state = DiningTabelState.Empty;
        cleaningCoroutine = null;
        onCleaningComplete?.Invoke();
        StopWithInstance(SoundConstant.TABLE_CLEANING);
    }

    // The finishing flourish is timed to end with the cleaning.
    private IEnumerator CleaningAnimation()
    {
        float wait = Constant.CLEAING_TIME - (toolAnimation?.GetOtherAnimationDuration(CLEANING_COMPLETE) ?? 0f);
        if (wait > 0f) yield return new WaitForSeconds(wait);
        toolAnimation?.PlayOtherAnimation(CLEANING_COMPLETE);
        cleaningAnimationCoroutine = null;
    }

    /// <summary>The waiter left before the cleaning was done: the table stays dirty. An automatic table cleans on.</summary>
    public void StopCleaning()
    {
        if (IsAutoCleaing) return;
        StopCleaningRoutines();
        toolAnimation?.StopOtherAnimation(CLEANING_COMPLETE);
        fillBar?.DoGrayFill(1f);
        state = DiningTabelState.Durty;
        toolAnimation?.PlayOtherAnimation(DURTY_IDLE);
        cleaningIconPopup?.Show();
        StopWithInstance(SoundConstant.TABLE_CLEANING);
    }

    // ---- Level end ----

    public override void ResetTool()
    {
        base.ResetTool();
        ReleaseTableTop();
        StopServing();
        StopCleaningRoutines();
        StopRoutine(instantServeCoroutine);
        instantServeCoroutine = null;
        remainProgressTime = 0f;
        demandItem = [];
        fillBar?.DoGrayFill(0f);
        fillBar?.DoGreenFill(0f);
        demandPopup?.Hide();
        chefDemandPopup?.Hide();
        cleaningIconPopup?.Hide();
        PlayItemAnimation(HIDE_ITEM);
        customer = null;
        chef = null;
        State = DiningTabelState.Empty;
        toolAnimation?.PlayOtherAnimation(CLEANING_COMPLETE);
        HotelManager.Hotel?.RemoveFromItemDemandTool(this);
    }

    // ---- Hints ----

    public CustomerCharacter? GetCustomer() => customer;

    public Item[]? GetDemandItems() => Present(demandItem);

    public Transform? GetGuidePoint() => guidePoint;

    // ---- Helpers ----

    private System.Numerics.Vector3 SmilePosition => (smileAnimationPoint ?? Transform).Position;

    private static string? CuisineName(CustomerCharacter customerCharacter) =>
        customerCharacter.customerData?.item is { } cuisine ? SpriteSet.NameOf(cuisine) : null;

    private static Item[] Present(Item?[] items) => items.Where(item => item != null).ToArray()!;

    private void Seat(CustomerCharacter customerCharacter)
    {
        if (customerSittingPoint != null) customerCharacter.Transform.SetParent(customerSittingPoint, false);
        customerCharacter.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    private void HoldTableTop(CustomerCharacter customerCharacter)
    {
        if (tableTransform != null) customerCharacter.CustomerAnimationController?.SetInBetween(tableTransform);
    }

    private void ReleaseTableTop()
    {
        if (tableTransform != null && tableTransformParent != null) tableTransform.SetParent(tableTransformParent, true);
    }

    private static void ToPathRoot(CustomerCharacter customerCharacter)
    {
        if (HotelManager.Path?.Transform is { } root) customerCharacter.Transform.SetParent(root, true);
    }

    private void StopServing()
    {
        StopRoutine(servingCoroutine);
        StopRoutine(singleOrderCoroutine);
        servingCoroutine = null;
        singleOrderCoroutine = null;
    }

    private void StopCleaningRoutines()
    {
        StopRoutine(cleaningCoroutine);
        StopRoutine(cleaningAnimationCoroutine);
        cleaningCoroutine = null;
        cleaningAnimationCoroutine = null;
    }

    // Without its animator the dish simply comes and goes, rather than staying on a finished table.
    private void PlayItemAnimation(string stateName)
    {
        if (tableItemAnimator != null && tableItemAnimator.HasState(stateName)) tableItemAnimator.Play(stateName);
        else if (tableItemAnimator == null) itemRenderer?.SceneObject.SetActive(stateName == SHOW_ITEM);
    }

    private void PlayStateAnimation(DiningTabelState value)
    {
        switch (value)
        {
            case DiningTabelState.Empty: toolAnimation?.PlayIdleAnimation(); break;
            case DiningTabelState.Occupied: toolAnimation?.PlayOtherAnimation(ITEM_CLOTH); break;
            case DiningTabelState.Durty: toolAnimation?.PlayOtherAnimation(DURTY_CLOTH); break;
            case DiningTabelState.Cleaning: toolAnimation?.PlayOtherAnimation(CLEANING); break;
        }
    }
}
