using System.Numerics;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.Physics;

namespace Game.Tests.GamePlay.Manager;

/// <summary>A station that takes customers while told to, pays coins for each and counts its previews.</summary>
public sealed class FakeStation : BaseTool
{
    public bool accepts = true;
    public bool takesDrops = true;
    public int coinsPerCustomer;
    public readonly List<CustomerCharacter> assigned = new();
    public readonly List<CustomerCharacter> reset = new();
    public int hovers, hoverEnds;

    public override bool CanAddCustomer(CustomerCharacter customerCharacter) => accepts;

    public override bool CanDragCustomer(CustomerCharacter customerCharacter) => takesDrops;

    public override void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        base.AssignToolToCustomer(customerCharacter);
        assigned.Add(customerCharacter);
        if (coinsPerCustomer > 0) LevelManager.Instance!.UpdateTagret(LevelTargetType.Coin, coinsPerCustomer);
    }

    public override void ResetCustomer(CustomerCharacter customerCharacter) => reset.Add(customerCharacter);

    public override void OnCustomerHoverOnTool(CustomerCharacter customerCharacter) => hovers++;

    public override void OnCustomerHoverOverOnTool(CustomerCharacter customerCharacter) => hoverEnds++;
}

/// <summary>
/// The level scene over the fixture hotel, with object pools, the customer manager and one customer look of
/// each type used. The reception's desk is swapped for a <see cref="FakeStation"/> gate that lets customers in;
/// a second entrance (key 2) shares the fixture's nodes unless <c>secondEntrance</c> is false.
/// </summary>
internal sealed class CustomerLevel : IDisposable
{
    public const int POOL_SIZE = 3;

    public CustomerLevel(Action<HotelData>? setUp = null, bool secondEntrance = true)
    {
        CustomerCharacter template = null!;
        Scene = new LevelScene(data =>
        {
            template = MakeTemplate();
            data.characterConfig.customers = new()
            {
                [CustomerType.Normal] = [new CustomerUnlockConfig { customer = template, poolSize = POOL_SIZE }],
                [CustomerType.Coin] = [new CustomerUnlockConfig { customer = template, poolSize = POOL_SIZE }],
            };
            setUp?.Invoke(data);
        });
        try
        {
            Template = template;
            var root = ContentPaths.FindRoot()!;
            var content = new AssetDatabase(root);
            Engine.Art.ArtScale.Start(Run.Host, root);
            var camera = SceneObject.Create("Camera").AddComponent<Camera>();
            camera.orthographicSize = 5.4f;
            camera.Transform.Position = new Vector3(0, 0.3f, 0);
            // Made before the hotel, so every station is above it.
            var floor = SceneObject.Create("Floor");
            floor.Layer = LayerMask.NameToLayer("Floor");
            floor.Transform.Position = new Vector3(0, -1.5f, 0);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(20, 4);
            var hotel = SceneObject.Instantiate(content.LoadPrefab("prefabs/hotels/FixtureHotel").GetComponent<Hotel>()!);
            hotel.AreaEffectPopup = Scene.Popup;
            Scene.Hotel.hotel = hotel;
            // Customers come in at the entrance and leave there, straight to the reception's gate.
            var entrance = hotel.Path!.GetNode(0)!;
            var reception = hotel.Path.GetNode(1)!;
            hotel.customerNodes[CustomerManager.MAIN_ENTRANCE] = new CustomerNodes { initNode = entrance, startNode = reception, exitNode = entrance };
            if (secondEntrance) hotel.customerNodes[2] = hotel.customerNodes[CustomerManager.MAIN_ENTRANCE];
            Hotel = hotel;
            Desk = reception.GetTool()!;
            Gate = SceneObject.Create("Gate", reception.Transform).AddComponent<FakeStation>();
            reception.SetTool(Gate);
            Pools = SceneObject.Create("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            Customers = SceneObject.Create("CustomerManager").AddComponent<CustomerManager>();
            Run.Step();
        }
        catch
        {
            Scene.Dispose();
            throw;
        }
    }

    public LevelScene Scene { get; }
    public HeadlessRunner Run => Scene.Run;
    public LevelManager Level => Scene.Level;
    public GamePlayManager Game => Scene.Game;
    public HotelData Data => Scene.Data;
    public Hotel Hotel { get; }
    public FakeStation Gate { get; }
    public BaseTool Desk { get; }
    public ObjectPoolManager Pools { get; }
    public CustomerManager Customers { get; }
    public CustomerCharacter Template { get; }

    /// <summary>Idle copies of the customer look in its pool.</summary>
    public int Pooled => ObjectPoolManager.CountPooled(Template.SceneObject);

    /// <summary>The customers let in so far, in order.</summary>
    public List<CustomerCharacter> Sent { get; } = new();

    /// <summary>Replaces the hotel's levels; the first is played.</summary>
    public static void SetLevels(HotelData data, params LevelConfig[] levels) => data.hotelLevels = new HotelLevels { levels = levels.ToList() };

    /// <summary>A normal level with the given kind and customers at the main entrance.</summary>
    public static LevelConfig MakeLevel(LevelType type, int customers, float entryWait = 1f, int timer = 60, int target1 = 20, int target2 = 40, int target3 = 60) => new()
    {
        levelType = type,
        level = new NormaleLevel
        {
            timerValue = timer,
            levelTargetType = LevelTargetType.Coin,
            target1 = target1,
            target2 = target2,
            target3 = target3,
            customers = MakeCustomers(customers, entryWait),
        },
    };

    public static List<CustomerData> MakeCustomers(int count, float entryWait = 1f) =>
        Enumerable.Range(0, count).Select(_ => new CustomerData { customerType = CustomerType.Normal, entryWaitInSeconds = entryWait }).ToList();

    /// <summary>The meta screen's play and the goal card's start, recording every customer let in.</summary>
    public void Play()
    {
        CustomerManager.OnCustomerSend.RegisterEvent(Sent.Add);
        Scene.Play();
    }

    public void Wait(double seconds) => Scene.Wait(seconds);

    /// <summary>The customer leaves the level and goes back to its pool, as a served or unserved customer does.</summary>
    public void Leave(CustomerCharacter customer)
    {
        Customers.RemoveInGameCustomer(customer);
        customer.ReturnToPool();
    }

    public void Dispose() => Scene.Dispose();

    private static CustomerCharacter MakeTemplate()
    {
        var obj = SceneObject.Create("Guest");
        obj.SetActive(false);
        obj.Layer = LayerMask.NameToLayer("Customer");
        var customer = obj.AddComponent<CustomerCharacter>();
        obj.AddComponent<SortingGroup>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
        var popup = SceneObject.Create("Patience", obj.Transform);
        customer.popup = popup.AddComponent<CustomerPopup>();
        return customer;
    }
}
