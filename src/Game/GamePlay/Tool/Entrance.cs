using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Where customers come in and queue: its node's queue, mirrored in <see cref="customers"/>, and the seats it
/// serves; a seat that empties pulls the first queued customer that is free to go.
/// </summary>
public class Entrance : BaseTool, IGuideForTool, IPatienceTool
{
    /// <summary>Scene data: seconds of patience in the queue.</summary>
    public float waitTime;

    /// <summary>Scene data: the seats this entrance fills, in the order they are tried.</summary>
    public Node[] sittingNodes = Array.Empty<Node>();

    /// <summary>Scene data: where the hint's hand points.</summary>
    public Transform? guidePoint;

    /// <summary>The queued customers, front first.</summary>
    [NonSerialized]
    public List<CustomerCharacter> customers = new();

    [NonSerialized]
    private bool listening;

    protected override void OnEnable()
    {
        if (listening) return;
        QueueManager.OnQueueUpdate.RegisterEvent(OnQueueUpdate);
        SittingTool.OnSittingToolAvailable.RegisterEvent(OnSittingToolAvailable);
        listening = true;
    }

    public override void OnToolDisable()
    {
        base.OnToolDisable();
        if (!listening) return;
        QueueManager.OnQueueUpdate.DeRegisterEvent(OnQueueUpdate);
        SittingTool.OnSittingToolAvailable.DeRegisterEvent(OnSittingToolAvailable);
        listening = false;
    }

    float? IPatienceTool.OwnWaitTime => waitTime;


    public float GetWaitTime() => waitTime + GetUpgradeValue(UpgradeType.WaitTime);

    /// <summary>The first seat of <see cref="sittingNodes"/> that can take the customer, or none.</summary>
    public SittingTool? GetSittingTool(CustomerCharacter customerCharacter)
    {
        foreach (var node in sittingNodes)
        {
            if (node != null && node.GetTool() is SittingTool seat && seat.CanAddCustomer(customerCharacter)) return seat;
        }
        return null;
    }

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) => Node == null || !Node.IsQueueFull();

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        customerCharacter.OnToolAssign(this);
        if (customers.Contains(customerCharacter)) return;
        customers.Add(customerCharacter);
        if (Node != null) QueueManager.Instance?.AddInQueue(Node, customerCharacter.Transform);
    }

    public override void RemoveCustomerFromTool(CustomerCharacter customerCharacter)
    {
        if (!customers.Remove(customerCharacter)) return;
        if (Node != null) QueueManager.Instance?.RemoveFromQueue(Node, customerCharacter.Transform);
    }

    /// <summary>A dragged queued customer dropped nowhere stands at its queue point again.</summary>
    public override void ResetCustomer(CustomerCharacter customerCharacter)
    {
        if (Node != null) customerCharacter.Transform.Position = Node.GetStandPoint(customerCharacter);
        customerCharacter.AnimationController?.DoIdleAnimation();
    }

    public override void ResetTool()
    {
        base.ResetTool();
        if (Node != null) QueueManager.Instance?.ClearQueue(Node);
        customers.Clear();
    }

    public CustomerCharacter? GetCustomer() => customers.Count > 0 ? customers[0] : null;

    public Transform? GetGuidePoint() => guidePoint;

    // Only a customer still walking the queue moves up: not one in the player's hand, nor one already seated at a table.
    private static bool CanMove(CustomerCharacter customer) =>
        customer.AssignDiningTable == null && CustomerPlacementHelper.Instance?.SelectedCustomer != customer;

    private void OnQueueUpdate(com.kiv.path.BaseNode node)
    {
        if (Node == null || !ReferenceEquals(node, Node)) return;
        foreach (var customer in customers.ToArray())
        {
            if (!CanMove(customer)) continue;
            customer.StopPathFollowing(false);
            customer.SetNode(Node);
        }
    }

    private void OnSittingToolAvailable(Node node)
    {
        if (Array.IndexOf(sittingNodes, node) < 0) return;
        var customer = customers.FirstOrDefault(CanMove);
        if (customer == null) return;
        var seat = GetSittingTool(customer);
        if (seat?.Node == null) return;
        customer.StopPathFollowing(false);
        customer.SetNode(seat.Node);
        RemoveCustomerFromTool(customer);
    }
}
