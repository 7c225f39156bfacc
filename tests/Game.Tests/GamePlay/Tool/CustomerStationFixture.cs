using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Character;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Tool;

/// <summary>
/// The fixture hotel with customer stations placed on its nodes (0 door, 1 queue node, 2 and 3 further on) and
/// customers on the customer rig let in with every customer row, each with its own copy of the rows.
/// </summary>
internal sealed class CustomerStations : IDisposable
{
    public readonly HotelScene Hotel = new();
    public readonly CustomerPlacementHelper Placement;
    private int sent;

    public CustomerStations()
    {
        Placement = SceneObject.Create("Placement").AddComponent<CustomerPlacementHelper>();
    }

    public HeadlessRunner Run => Hotel.Run;

    public com.kiv.tavenor.Node Node(int id) => Hotel.Node(id);

    /// <summary>Puts a station of type <typeparamref name="T"/> on the node, set up before it is initialised.</summary>
    public T Place<T>(int node, Action<T>? setUp = null, UpgradeConfig? config = null) where T : BaseTool, new()
    {
        var tool = SceneObject.Create(typeof(T).Name, Node(node).Transform).AddComponent<T>();
        setUp?.Invoke(tool);
        tool.Init(Node(node), config);
        Node(node).SetTool(tool);
        return tool;
    }

    /// <summary>The door: customers let in at node 0 are sent on to <paramref name="to"/>.</summary>
    public RedirectTool Door(int to) => Place<RedirectTool>(0, r => r.redirectNode = Node(to));

    /// <summary>A customer let in at <paramref name="entry"/>, leaving at <paramref name="exit"/>; it walks fast.</summary>
    public CustomerCharacter Send(int entry = 0, int exit = 3, CustomerData? data = null)
    {
        var (customer, _) = CustomerRig.Build(Hotel, Rows(), $"Guest{sent++}");
        customer.speed = 20f;
        customer.Init(Node(entry), Node(exit), data ?? new CustomerData());
        return customer;
    }

    public static CustomerBehaviourGroup Rows() => new()
    {
        behaviours =
        {
            [typeof(RedirectTool)] = new CustomerRedirectBehaviour(),
            [typeof(Entrance)] = new CustomerEntranceBehaviour(),
            [typeof(SittingTool)] = new CustomerSittingToolBehaviour(),
            [typeof(ReceptionArea)] = new CustomerReceptionAreaBehaviour(),
            [typeof(ReceptionWaitingArea)] = new CustomerReceptionWaitingAreaBehaviour(),
            [typeof(BoatTool)] = new CustomerBoatToolBehaviour(),
            [typeof(Exit)] = new CustomerExitBehaviour(),
        },
    };

    /// <summary>Where the customer stands now, compared with a point by distance.</summary>
    public static bool StandsAt(CustomerCharacter customer, System.Numerics.Vector3 point) =>
        System.Numerics.Vector3.Distance(customer.Transform.Position, point) < 0.01f;

    public void Dispose() => Hotel.Dispose();
}
