using System.Collections;
using System.Numerics;
using com.kiv.manager;
using Engine;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// A customer of the hotel, taken from its look's pool by an entrance; its id names its look in the saved
/// customer records. The player picks it up by pressing on it.
/// </summary>
public class CustomerCharacter : CustomCharacterController, IPointerDownHandler
{
    /// <summary>Real seconds a customer dropped elsewhere takes to glide back.</summary>
    public const float DROP_RETURN_TIME = 0.25f;

    public int customerId;

    /// <summary>Scene data: the kind of customer this look is.</summary>
    public CustomerType customerType;

    /// <summary>Scene data: the patience timer above it.</summary>
    public CustomerPopup? popup;

    /// <summary>Where it appeared; it is reset there at the end of a level.</summary>
    [NonSerialized]
    public Node? initNode;

    [NonSerialized]
    public Node? exitNode;

    [NonSerialized]
    public CustomerData? customerData;

    /// <summary>What the customer pays when served.</summary>
    [NonSerialized]
    public int price;

    /// <summary>Runs when the customer is dropped back; set by the station that holds it.</summary>
    [NonSerialized]
    public Action? dropAction;

    /// <summary>The mood last reported by its patience timer.</summary>
    [NonSerialized]
    public TimerState timerState;

    [NonSerialized]
    private Vector3 pickPosition;

    [NonSerialized]
    private Routine? returnRoutine;

    [NonSerialized]
    private Routine? leaveRoutine;

    public override CharacterType CharacterType => CharacterType.Customer;

    /// <summary>The look's id.</summary>
    public int Id => customerId;

    /// <summary>The dining table it is seated at, or none.</summary>
    public DiningTable? AssignDiningTable { get; set; }

    /// <summary>The station holding it, or none.</summary>
    public BaseTool? AssignTool { get; set; }

    /// <summary>The player may pick it up.</summary>
    public bool IsPickable { get; set; }

    /// <summary>Gliding back after a drop; it cannot be picked meanwhile.</summary>
    public bool IsReturning => returnRoutine is { IsRunning: true };

    /// <summary>Sent to its exit at the end of a level.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>Its patience ran out; no station takes it any more.</summary>
    public bool IsPatienceOver { get; private set; }

    /// <summary>Walks out carrying its parcel.</summary>
    public bool WithItemAnimation { get; set; }

    /// <summary>The coins collected so far.</summary>
    public int Price => price;

    public CustomerAnimationController? CustomerAnimationController => animationController as CustomerAnimationController;

    private bool IsDragged => CustomerPlacementHelper.Instance?.SelectedCustomer == this;

    /// <summary>A customer let in at <paramref name="initNode"/>, to leave at <paramref name="exitNode"/>, with its own data.</summary>
    public void Init(Node? initNode, Node? exitNode, CustomerData customerData)
    {
        timerState = TimerState.Green;
        if (popup != null)
        {
            popup.customer ??= this;
            popup.Init();
            popup.OnTimerStateChange.RegisterEvent(OnTimerStateChange);
        }
        WithItemAnimation = false;
        this.initNode = initNode;
        this.exitNode = exitNode;
        this.customerData = customerData;
        ClearPlace();
        IsVisible = true;
        // Its fields are stored first: the entry node's behaviour reads them.
        if (initNode != null) base.Init(initNode);
        else PlaceAt(null);
        price = 0;
    }

    /// <summary>Clears what an earlier use left on a copy just taken from the pool.</summary>
    public void ResetBeforeSending()
    {
        ClearPlace();
        WithItemAnimation = false;
        dropAction = null;
        StopReturn();
        StopLeave();
        popup?.Init();
        StopPathFollowing(true);
    }

    // Not pickable, not leaving, at no table or station, owing nothing.
    private void ClearPlace()
    {
        IsPickable = false;
        IsLeaving = false;
        IsPatienceOver = false;
        AssignDiningTable = null;
        AssignTool = null;
        price = 0;
    }

    /// <summary>Remembers where the drag began, so a drop elsewhere can glide back there.</summary>
    public void OnPick() => pickPosition = Transform.Position;

    /// <summary>Dropped away from any station that takes it: its station takes it back and it glides home.</summary>
    public void OnDrop()
    {
        var inHand = Transform.Position;
        AssignTool?.ResetCustomer(this);
        // A station that placed it again decides where it glides to: its queue may have moved meanwhile.
        var home = Transform.Position != inHand ? Transform.Position : pickPosition;
        var action = dropAction;
        dropAction = null;
        StopReturn();
        if (action != null)
        {
            // It walks off from where it was picked up; a glide would fight the walk.
            Transform.Position = pickPosition;
            action();
            return;
        }
        if (SceneObject.ActiveInHierarchy) returnRoutine = StartRoutine(GlideBack(inHand, home));
        else Transform.Position = home;
    }

    /// <summary>A station takes the customer: its behaviour there runs, then the customer manager hears of it.</summary>
    public override void OnToolAssign(BaseTool tool)
    {
        base.OnToolAssign(tool);
        AssignTool = tool;
        CustomerManager.OnCustomerToolAssign.Invoke(this, tool);
    }

    /// <summary>Pickable or not; its own collider takes taps only when both are true.</summary>
    public void ActivePickable(bool active, bool activeCollider)
    {
        IsPickable = active;
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = active && activeCollider;
    }

    /// <summary>Walks to its exit; while dragged, at the drop, after <paramref name="onDrop"/>.</summary>
    public void MoveToExit(Action? onDrop)
    {
        if (!IsDragged)
        {
            GoToExit();
            return;
        }
        dropAction = () =>
        {
            onDrop?.Invoke();
            GoToExit();
        };
    }

    private void GoToExit()
    {
        StopPathFollowing(false);
        if (exitNode != null) SetNode(exitNode);
    }

    /// <summary>
    /// Patience over at a waiting station: it leaves the level as lost, released by <paramref name="release"/>;
    /// while dragged all of it happens at the drop.
    /// </summary>
    public void ExitAsLost(Action? release)
    {
        IsPatienceOver = true;
        void Prepare()
        {
            CustomerManager.Instance?.RemoveInGameCustomer(this);
            release?.Invoke();
            if (LevelManager.Instance is { } level) level.IsAnyCustomerLose = true;
        }
        if (IsDragged)
        {
            MoveToExit(Prepare);
            return;
        }
        Prepare();
        MoveToExit(null);
    }

    /// <summary>Collects <paramref name="price"/>; an item served to a special customer is announced.</summary>
    public void AddPrice(int price, bool servedByItem)
    {
        this.price += price;
        if (servedByItem && customerType != CustomerType.Normal) CustomerManager.OnSpecialCustomerServer.Invoke(customerType);
    }

    /// <summary>The mood changes: its clips follow, then its own reaction.</summary>
    public void UpdateCharacterTimerState(TimerState state)
    {
        CustomerAnimationController?.UpdateAnimationTimerState(state);
        OnTimerStateChange(state);
    }

    /// <summary>Entering red makes it grumble once.</summary>
    public void OnTimerStateChange(TimerState state)
    {
        if (state == timerState) return;
        timerState = state;
        if (state == TimerState.Red) PlaySound(SoundConstant.ANGRY);
    }

    public void PlayHappySound() => PlaySound(SoundConstant.HAPPY);

    /// <summary>Sets the render layer of its sorting group, when it has one.</summary>
    public void ChangeSortingLayer(string sortingLayer)
    {
        var group = sortingGroup ?? GetComponent<SortingGroup>();
        if (group != null) group.sortingLayerName = sortingLayer;
    }

    public void SyncPosition(Vector3 position) => Transform.Position = position;

    /// <summary>The end of a level: it hurries to its exit, its popup hidden.</summary>
    public void MoveToExitInSpeed()
    {
        popup?.Hide();
        IsLeaving = true;
        Speed *= 2f;
        MoveToExit(null);
    }

    /// <summary>Served in full: a happy clip, then it fades out, leaves the level and returns to its pool.</summary>
    public void OnServingComplete()
    {
        float duration = animationController?.GetAnimationDuration(AnimationConstant.HAPPY) ?? 0f;
        animationController?.SetAnimation(AnimationConstant.HAPPY, 1f);
        StopLeave();
        if (SceneObject.ActiveInHierarchy) leaveRoutine = StartRoutine(WaitAndRecycle(duration));
        PlayHappySound();
    }

    private IEnumerator WaitAndRecycle(float wait)
    {
        if (wait > 0f) yield return new WaitForSeconds(wait);
        animationController?.HideCharacter(0.5f, null);
        yield return new WaitForSeconds(0.5f);
        CustomerManager.Instance?.RemoveInGameCustomer(this);
        // The last customer ends the level as it leaves, and the level's end may already have sent it back.
        if (leaveRoutine == null) yield break;
        leaveRoutine = null;
        ReturnToPool();
    }

    private void StopLeave()
    {
        StopRoutine(leaveRoutine);
        leaveRoutine = null;
    }

    /// <summary>Back to its entrance out of sight, rid of its table and station, and back to its pool.</summary>
    public void ResetCharacter()
    {
        StopLeave();
        var parent = HotelManager.Path?.Transform;
        if (parent != null) Transform.SetParent(parent, false);
        if (initNode != null) ResetCharacter(initNode, 0.5f, false, true, null);
        AssignDiningTable = null;
        AssignTool = null;
        ReturnToPool();
    }

    /// <summary>Leaves the visible list and returns to its pool.</summary>
    public void ReturnToPool()
    {
        StopReturn();
        IsLeaving = false;
        CustomerManager.Instance?.RemoveVisiableCustomer(this);
        if (ObjectPoolManager.Instance != null) ObjectPoolManager.Recycle(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>A press picks the customer up, though not while it walks: its walk would carry it off the finger, or off a table.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsPickable && !IsReturning && !IsMoving) CustomerPlacementHelper.Instance?.PickCustomer(this);
    }

    private void StopReturn()
    {
        StopRoutine(returnRoutine);
        returnRoutine = null;
    }

    // Real time and eased, so the way back reads the same at any game speed.
    private IEnumerator GlideBack(Vector3 from, Vector3 to)
    {
        float elapsed = 0f;
        while (elapsed < DROP_RETURN_TIME)
        {
            float t = elapsed / DROP_RETURN_TIME;
            Transform.Position = Vector3.Lerp(from, to, 1f - (1f - t) * (1f - t));
            yield return null;
            elapsed += Clock.UnscaledDeltaTime;
        }
        Transform.Position = to;
    }
}
