using System.Collections;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The hotel's waiter, who walks to the stations the player taps, one numbered tick mark per queued tap, and
/// carries items between them on a tray of a few slots.
/// </summary>
public class WaiterCharacter : CustomCharacterController
{
    /// <summary>Scene data: draws the tray and the carried items on the skeleton.</summary>
    public WaiterRegionAttachment? regionAttachment;

    /// <summary>Scene data: the numbered marks on queued destinations; made on the waiter's object when not set.</summary>
    public WaiterTickMarkHandler? tickMarkHandler;

    /// <summary>Scene data: shown while the movement-speed booster runs.</summary>
    public SceneObject? movementSpeedBoosterObject;

    /// <summary>The tray: one element per slot, none for an empty slot.</summary>
    [NonSerialized] protected Item?[] items = [];

    [NonSerialized] private Routine? customerBoosterSpeedCoroutine;

    /// <summary>Seconds left of the special-customer speed-up.</summary>
    [NonSerialized] public float customerBoosterSpeedTime;

    /// <summary>The special-customer speed-up is in the speed.</summary>
    [NonSerialized] public bool isCustomerBoosterAppliyed;

    /// <summary>Game time at which the current run of paths started; 0 when none runs.</summary>
    [NonSerialized] public double pathFollowingTime;

    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Waiter;

    /// <summary>The character's animation controller seen as the waiter's.</summary>
    public WaiterAnimationController? WaiterAnimation => animationController as WaiterAnimationController;

    /// <summary>The station the waiter is busy working at, or none.</summary>
    public BaseTool? WortkingTool { get; set; }

    /// <summary>The tray; setting it replaces the slots and redraws.</summary>
    public Item?[] Items
    {
        get => items;
        set
        {
            items = value ?? [];
            UpdateTray();
        }
    }

    /// <summary>True when some slot of the tray is empty.</summary>
    public bool TrayHasEmptySlot => Array.IndexOf(items, null) >= 0;

    /// <summary>The speed without boosts: the base speed and the movement-speed upgrade.</summary>
    private float BaseSpeed => speed + GetUpgradeValue(UpgradeType.MovementSpeed);

    protected override void Start()
    {
        base.Start();
        CustomerManager.OnSpecialCustomerServer.RegisterEvent(OnSpecialCustomerServer);
        BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterStart);
        BoosterManager.OnBoosterEnd.RegisterEvent(OnBoosterEnd);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CustomerManager.OnSpecialCustomerServer.DeRegisterEvent(OnSpecialCustomerServer);
        BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterStart);
        BoosterManager.OnBoosterEnd.DeRegisterEvent(OnBoosterEnd);
    }

    public override void Init(Node node)
    {
        tickMarkHandler ??= GetComponent<WaiterTickMarkHandler>() ?? SceneObject.AddComponent<WaiterTickMarkHandler>();
        tickMarkHandler.waiterCharacter = this;
        base.Init(node);
        pathFollowingTime = 0;
        OnCharacterUpgrade();
    }

    /// <summary>Queues the node as the next destination, with a numbered tick mark on it.</summary>
    public override void SetNode(Node node)
    {
        if (node == null) return;
        tickMarkHandler?.AddTickMark(node);
        base.SetNode(node);
    }

    /// <summary>The shortest path; its first node is skipped only when the waiter is already on the way along the same line.</summary>
    public override List<Node> GetPath(Node node)
    {
        var path = FindPath(node);
        if (path.Count >= 2 && CanSortPath(path)) SkipPassedFirstNode(path);
        return path;
    }

    /// <summary>True when the way to the first node and on from it to the second run along one line.</summary>
    public bool CanSortPath(List<Node> path)
    {
        if (path.Count < 2) return false;
        var front = animationController?.FrontPoint;
        var right = animationController?.RightPoint;
        var first = path[0].GetStandPoint(this);
        var a = Extensions.GetDirection(Transform.Position, front, right, first);
        var b = Extensions.GetDirection(first, front, right, path[1].GetStandPoint(this));
        return a == b || Opposite(a) == b;
    }

    public override void RemoveSameNodeFromPath(Node node)
    {
        tickMarkHandler?.RemoveSameNodeMarks(node, paths);
        base.RemoveSameNodeFromPath(node);
    }

    protected override bool BeforPathOver(Node node)
    {
        tickMarkHandler?.RemoveTickMark(node);
        return base.BeforPathOver(node);
    }

    protected override float GetWaitForAction(Node node)
    {
        animationController?.SetAnimation(AnimationConstant.STAND, node.GetWalkingDirection(CharacterType), 1f);
        return base.GetWaitForAction(node);
    }

    protected override void OnNodeReach(Node node)
    {
        base.OnNodeReach(node);
        if (walkDistance > 0f) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.WAITER_WALK, walkDistance);
    }

    protected override void OnPathClear()
    {
        tickMarkHandler?.ClearTickMarks(paths);
        pathFollowingTime = 0;
        base.OnPathClear();
    }

    protected override void OnPathFollotingStart() => pathFollowingTime = Clock.Time;

    protected override void OnAllPathEnd() => UpdatePathTimeAchievement();

    /// <summary>Counts the run of paths that just ended towards the non-stop achievement.</summary>
    public void UpdatePathTimeAchievement()
    {
        double elapsed = Clock.Time - pathFollowingTime;
        if (pathFollowingTime > 0 && elapsed > 0) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.NONSTOP_WAITER, (float)elapsed);
        pathFollowingTime = 0;
    }

    /// <summary>Speed and tray follow the upgrades; whatever was carried is dropped with the old tray.</summary>
    protected override void OnCharacterUpgrade()
    {
        Speed = BaseSpeed;
        int slots = Math.Max(0, (int)GetUpgradeValue(UpgradeType.Slot));
        if (regionAttachment != null) slots = regionAttachment.ActiveTray(slots - 1) + 1;
        items = new Item?[slots];
        UpdateTray();
    }

    public override void ResetCharacter(Node? node, float duration, bool canShowAfter, bool canResetAnimation, Action? onHideDone)
    {
        pathFollowingTime = 0;
        Array.Clear(items);
        UpdateTray();
        WortkingTool = null;
        isCustomerBoosterAppliyed = false;
        customerBoosterSpeedTime = 0f;
        movementSpeedBoosterObject?.SetActive(false);
        base.ResetCharacter(node, duration, canShowAfter, canResetAnimation, onHideDone);
        StopRoutine(customerBoosterSpeedCoroutine);
        customerBoosterSpeedCoroutine = null;
    }

    /// <summary>
    /// Puts the item into the first empty slot; a full tray keeps its items, though the pick still sounds and is
    /// reported (callers check for room first).
    /// </summary>
    public void AddItem(Item? item)
    {
        if (item == null) return;
        PlaySound(SoundConstant.ITEM_PICK);
        int slot = Array.IndexOf(items, null);
        if (slot >= 0) items[slot] = item;
        UpdateTray();
        CharacterManager.OnWaiterItemPick.Invoke(item);
    }

    /// <summary>Empties the first slot holding <paramref name="item"/>.</summary>
    public void RemoveItem(Item? item)
    {
        if (item == null) return;
        int slot = Array.IndexOf(items, item);
        if (slot >= 0) items[slot] = null;
        UpdateTray();
    }

    /// <summary>Leaves <paramref name="size"/> slots fewer filled, empty slots counting as removed already; the earliest items go first.</summary>
    public void RemoveItem(int size)
    {
        if (size == 0) return;
        if (size >= items.Length) Array.Clear(items);
        else
        {
            size -= items.Count(i => i == null);
            for (int slot = 0; slot < items.Length && size > 0; slot++)
            {
                if (items[slot] == null) continue;
                items[slot] = null;
                size--;
            }
        }
        UpdateTray();
    }

    public void ClearAllItem()
    {
        Array.Clear(items);
        UpdateTray();
    }

    public void UpdateTray() => regionAttachment?.AddItem(items);

    /// <summary>A served speed-boost customer: one speed gain for as long as such serves keep coming.</summary>
    public void OnSpecialCustomerServer(CustomerType type)
    {
        if (type != CustomerType.SpeedBoost) return;
        customerBoosterSpeedTime += Constant.SPECIAL_CUSTOMER_SPEED_TIME;
        StopRoutine(customerBoosterSpeedCoroutine);
        if (!isCustomerBoosterAppliyed)
        {
            isCustomerBoosterAppliyed = true;
            Speed += Constant.SPECIAL_CUSTOMER_SPEED;
            UpdateSpeed();
        }
        customerBoosterSpeedCoroutine = StartRoutine(CustomerSpeedUp());
    }

    public void OnBoosterStart(BoosterType type)
    {
        (behaviourGroup as WaiterBehaviourGroup)?.OnBoosterStart(type);
        if (type == BoosterType.InstantServe) ClearAllItem();
        else if (type == BoosterType.MovementSpeed) OnMovementSpeedStart();
    }

    public void OnBoosterEnd(BoosterType type)
    {
        if (type == BoosterType.MovementSpeed) OnMovementSpeedOver();
    }

    public void OnMovementSpeedStart()
    {
        Speed += Constant.MOVEMENT_SPEED_BOOSTER;
        UpdateSpeed();
        movementSpeedBoosterObject?.SetActive(true);
    }

    public void OnMovementSpeedOver()
    {
        Speed = BaseSpeed + (isCustomerBoosterAppliyed ? Constant.SPECIAL_CUSTOMER_SPEED : 0f);
        UpdateSpeed();
        movementSpeedBoosterObject?.SetActive(false);
    }

    private IEnumerator CustomerSpeedUp()
    {
        while (customerBoosterSpeedTime > 0f)
        {
            yield return null;
            customerBoosterSpeedTime -= Clock.DeltaTime;
        }
        // An upgrade or booster end meanwhile may have set the speed afresh; the gain never takes it below base.
        Speed = Math.Max(Speed - Constant.SPECIAL_CUSTOMER_SPEED, BaseSpeed);
        UpdateSpeed();
        customerBoosterSpeedTime = 0f;
        isCustomerBoosterAppliyed = false;
        customerBoosterSpeedCoroutine = null;
    }

    private static WalkingDirection Opposite(WalkingDirection direction) => direction switch
    {
        WalkingDirection.Front => WalkingDirection.Back,
        WalkingDirection.Back => WalkingDirection.Front,
        WalkingDirection.Right => WalkingDirection.Left,
        WalkingDirection.Left => WalkingDirection.Right,
        _ => WalkingDirection.None,
    };
}
