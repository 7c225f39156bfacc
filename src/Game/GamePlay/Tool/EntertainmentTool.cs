using System.Collections;
using System.Numerics;
using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A stage where a seated customer, dropped here while its table orders the stage's act, performs it; the end
/// of the act serves the table's order and takes the customer back to its seat.
/// </summary>
public class EntertainmentTool : BaseTool, IGuideForTool
{
    /// <summary>Scene data: the act this stage performs, as the tables order it.</summary>
    public Item? item;

    /// <summary>Scene data: the customer's clip on stage.</summary>
    public string customerAnimationName = "";

    /// <summary>Scene data: where the customer performs.</summary>
    public Transform? customerSittingPoint;

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    [NonSerialized]
    public CustomerCharacter? customer;

    [NonSerialized] private Routine? processRoutine;
    [NonSerialized] private bool listening;

    public bool IsPerforming => processRoutine is { IsRunning: true };

    public override void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        base.Init(node, upgradeConfig);
        if (listening) return;
        BoosterManager.OnBoosterStart.RegisterEvent(OnBoosterUse);
        listening = true;
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        if (!listening) return;
        BoosterManager.OnBoosterStart.DeRegisterEvent(OnBoosterUse);
        listening = false;
    }

    public override bool CanDragCustomer(CustomerCharacter customerCharacter) => true;

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) =>
        customer == null && item != null && customerCharacter.AssignDiningTable is { } table && table.demandItem.Contains(item);

    public override void OnCustomerHoverOnTool(CustomerCharacter customerCharacter) => StandOnStage(customerCharacter);

    public override void OnCustomerHoverOverOnTool(CustomerCharacter customerCharacter)
    {
        if (HotelManager.Path?.Transform is { } path) customerCharacter.Transform.SetParent(path, true);
    }

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        customerCharacter.OnToolAssign(this);
        customer = customerCharacter;
        StandOnStage(customerCharacter);
        customerCharacter.AssignDiningTable?.HideDemandPopup();
        StopProcess();
        if (SceneObject.ActiveInHierarchy) processRoutine = StartRoutine(DoProcess(customerCharacter));
    }

    public override void RemoveCustomerFromTool(CustomerCharacter customerCharacter)
    {
        if (customer == customerCharacter) customer = null;
    }

    /// <summary>The end of the act: the table serves its order and seats the customer again.</summary>
    public void OnProcessComplete()
    {
        toolAnimation?.PlayProgressCompleteAnimation();
        var performer = customer;
        customer = null;
        if (performer?.AssignDiningTable is not { } table) return;
        table.ServeAllItem();
        table.ResetCustomer(performer);
    }

    public override void ResetTool()
    {
        base.ResetTool();
        StopProcess();
        toolAnimation?.PlayProgressCompleteAnimation();
        customer = null;
    }

    public CustomerCharacter? GetCustomer() => customer;

    public Transform? GetGuidePoint() => guidePoint;

    private IEnumerator DoProcess(CustomerCharacter performer)
    {
        PlaySound(SoundConstant.WORKING);
        performer.PlaySound(SoundConstant.SINGING);
        toolAnimation?.PlayProgressAnimation();
        float time = GetUpgradeValue(UpgradeType.ProcessTime);
        float rate = time > 0f ? 1f / time : float.PositiveInfinity;
        float progress = 0f;
        while (progress < 1f)
        {
            yield return null;
            progress += Clock.DeltaTime * rate;
        }
        processRoutine = null;
        // The act may have lost its performer meanwhile; its clip and sound are not touched then.
        if (customer == performer)
        {
            performer.StopSound(SoundConstant.SINGING);
            OnProcessComplete();
        }
        StopSound(SoundConstant.WORKING);
    }

    private void StopProcess()
    {
        StopRoutine(processRoutine);
        processRoutine = null;
    }

    private void StandOnStage(CustomerCharacter customerCharacter)
    {
        if (customerSittingPoint != null)
        {
            customerCharacter.Transform.SetParent(customerSittingPoint, false);
            customerCharacter.Transform.LocalPosition = Vector3.Zero;
        }
        var facing = Node?.GetWalkingDirection(CharacterType.Customer) ?? WalkingDirection.None;
        customerCharacter.AnimationController?.SetAnimation(customerAnimationName, facing, 1f);
    }

    // The table serves its own items under the same booster.
    private void OnBoosterUse(BoosterType boosterType)
    {
        if (boosterType != BoosterType.InstantServe) return;
        StopProcess();
        var performer = customer;
        if (performer == null) return;
        toolAnimation?.PlayProgressCompleteAnimation();
        customer = null;
        performer.AssignDiningTable?.ResetCustomer(performer);
        StopAllSound();
    }
}
