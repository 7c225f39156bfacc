using System.Collections;
using System.Numerics;
using com.kiv.manager;
using Engine;
using Engine.Drawing;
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

    [NonSerialized]
    private Vector3 pickPosition;

    [NonSerialized]
    private Routine? returnRoutine;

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

    /// <summary>A customer let in at <paramref name="initNode"/>, to leave at <paramref name="exitNode"/>, with its own data.</summary>
    public void Init(Node? initNode, Node? exitNode, CustomerData customerData)
    {
        this.initNode = initNode;
        this.exitNode = exitNode;
        this.customerData = customerData;
        popup?.Init();
        ClearPlace();
        IsVisible = true;
        animationController?.ShowCharacter(0f, null);
        PlaceAt(initNode);
    }

    /// <summary>Clears what an earlier use left on a copy just taken from the pool.</summary>
    public void ResetBeforeSending()
    {
        ClearPlace();
        dropAction = null;
        StopReturn();
        popup?.Init();
        StopPathFollowing(true);
    }

    // Not pickable, not leaving, at no table or station, owing nothing.
    private void ClearPlace()
    {
        IsPickable = false;
        IsLeaving = false;
        AssignDiningTable = null;
        AssignTool = null;
        price = 0;
    }

    /// <summary>Remembers where the drag began, so a drop elsewhere can glide back there.</summary>
    public void OnPick() => pickPosition = Transform.Position;

    /// <summary>Dropped away from any station that takes it: its station takes it back and it glides home.</summary>
    public void OnDrop()
    {
        AssignTool?.ResetCustomer(this);
        dropAction?.Invoke();
        StopReturn();
        if (SceneObject.ActiveInHierarchy) returnRoutine = StartRoutine(GlideBack(Transform.Position, pickPosition));
        else Transform.Position = pickPosition;
    }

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
    }

    /// <summary>Back to its entrance out of sight, rid of its table and station, and back to its pool.</summary>
    public void ResetCharacter()
    {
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

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsPickable && !IsReturning) CustomerPlacementHelper.Instance?.PickCustomer(this);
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
