/*
 * Builds a running restaurant level around one dining table, so that tests can send guests, let
 * the waiter bring food and step time by hand. The constructor first fills the level's data, then
 * instantiates the hotel, and then wires the tools to their nodes while the character manager is
 * switched off; switching it on yields the waiter and the chef, and the table is initialised last.
 * A test then typically calls Play, Send and Bring, and uses Wait or WaitUntil to let the
 * simulation catch up. LevelScene owns the simulation, and disposing this scene disposes it.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.Skeletal;
using Game.Tests.GamePlay.Character;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.Tool;

/// <summary>Counts how often its object is switched off: once per real return to the pool.</summary>
public sealed class RecycleCounter : Component
{
    /// <summary>
    /// Sits on the guest template, so a spawned guest carries a counter of its own.
    /// </summary>
    public int recycles;

    protected override void OnDisable() => recycles++;
}

/// <summary>
/// A level of the fixture hotel with a dining table at the entrance node, its chef's serving spot in the kitchen,
/// the chefs' waiting area in the chef corner, the game's waiter prefab at the reception and one chef of one
/// cuisine. Customers come from a pool and are seated by the test.
/// </summary>
internal sealed class TableScene : IDisposable
{
    /// <summary>
    /// Ids of nodes on the hotel's path, resolved by Node(id). Id 1, where Send places its guests,
    /// has no constant.
    /// </summary>
    public const int TABLE = 0;
    public const int SPOT = 2;
    public const int CORNER = 3;
    /// <summary>
    /// Seconds of game time per simulation step; Wait and WaitUntil divide by it to turn seconds
    /// into steps.
    /// </summary>
    public const float FRAME = 0.05f;

    /// <summary>
    /// The three coin goals are one, two and three times target, so the default 20 gives 20, 40 and
    /// 60. With configured set to false the table is initialised without an upgrade config.
    /// </summary>
    public TableScene(float servingTime = 3f, float tablePrice = 10f, int target = 20, Action<HotelData>? setUp = null, bool configured = true)
    {
        // Assigned inside the callback, since the level's data has to refer to them, and needed
        // again after it; null! only quiets the compiler until then.
        CustomerCharacter template = null!;
        ChefCharacter chefTemplate = null!;
        Scene = new LevelScene(data =>
        {
            template = CustomerTemplate();
            chefTemplate = ChefTemplate(Cuisine);
            // Both customer types share one template; Send sets the type on the spawned guest.
            data.characterConfig.customers = new()
            {
                [CustomerType.Normal] = [new CustomerUnlockConfig { customer = template, poolSize = 2 }],
                [CustomerType.Coin] = [new CustomerUnlockConfig { customer = template, poolSize = 2 }],
            };
            data.characterConfig.chefMapping[Cuisine] = [chefTemplate];
            // The chef is selected by id, so this has to be the id of a chef listed in
            // chefMapping.
            data.hotelSaveData.selectedChefs = [chefTemplate.chefId];
            data.chefServingTimeConfig = new ChefServingTimeConfig { chefTimes = [new ChefTimeConfig { servingTimes = [servingTime] }] };
            data.hotelUpgradeData.upgradeConfigs["Table"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.Price] = tablePrice } }];
            data.hotelUpgradeData.upgradeConfigs["Soup"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.Price] = 3.9f } }];
            data.hotelUpgradeData.upgradeConfigs["Tea"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.Price] = 2f } }];
            CustomerLevel.SetLevels(data, CustomerLevel.MakeLevel(LevelType.Timer, 0, timer: 120, target1: target, target2: target * 2, target3: target * 3));
            // Runs after the defaults, so a test can override whatever was set above.
            setUp?.Invoke(data);
        });
        // If a later step throws, the caller never gets an object to dispose, so the level is
        // disposed here and the exception passed on.
        try
        {
            Template = template;
            Run.FrameTime = FRAME;
            var root = ContentPaths.FindRoot()!;
            Content = new AssetDatabase(root);
            Engine.Art.ArtScale.Start(Run.Host, root);
            // Has to precede any use of Node, which looks nodes up on this hotel's path.
            Hotel = SceneObject.Instantiate(Content.LoadPrefab("prefabs/hotels/FixtureHotel").GetComponent<com.kiv.tavenor.Hotel>()!);
            Hotel.AreaEffectPopup = Scene.Popup;
            Scene.Hotel.hotel = Hotel;
            Pools = SceneObject.Create("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            Customers = SceneObject.Create("CustomerManager").AddComponent<CustomerManager>();
            SceneObject.Create("CustomerPlacementHelper").AddComponent<CustomerPlacementHelper>();
            var waiter = Content.LoadPrefab("prefabs/characters/Waiter").GetComponent<WaiterCharacter>()!;
            // Set on the loaded prefab before the character manager is switched on, so the waiter
            // it provides already has the key and the three slots configured for it.
            waiter.upgradeKeys = ["WaiterTray"];
            Data.hotelUpgradeData.upgradeConfigs["WaiterTray"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.Slot] = 3 } }];
            Data.characterConfig.waiterCharacter = waiter;
            var staff = SceneObject.Create("CharacterManager");
            // Kept off while the behaviour groups and the tools on the nodes are still missing; it
            // is switched on below once they are in place.
            staff.SetActive(false);
            Characters = staff.AddComponent<CharacterManager>();
            var waiterGroup = new WaiterBehaviourGroup();
            // Behaviours are keyed by the type of tool standing on a node, so a character needs an
            // entry for each kind of tool it should act on.
            waiterGroup.behaviours[typeof(DiningTable)] = new WaiterDiningTabelBehaviour();
            var chefGroup = new ChefBehaviourGroup();
            chefGroup.behaviours[typeof(DiningTableServingTool)] = new ChefDiningTableServingToolBehaviour();
            chefGroup.behaviours[typeof(ChefWaitingArea)] = new ChefWaitingAreaBehaviour();
            var customerGroup = new CustomerBehaviourGroup();
            customerGroup.behaviours[typeof(DiningTable)] = new CustomerDinningTableBehaviour();
            Characters.behaviourGroups[CharacterType.Waiter] = waiterGroup;
            Characters.behaviourGroups[CharacterType.Chef] = chefGroup;
            Characters.behaviourGroups[CharacterType.Customer] = customerGroup;

            Marker<ChefWaitingArea>(Node(CORNER));
            // The serving spot stands on its node's own object.
            Spot = Node(SPOT).SceneObject.AddComponent<DiningTableServingTool>();
            Node(SPOT).SetTool(Spot);
            Spot.Init(Node(SPOT), null);
            Spot.diningTableNode = Node(TABLE);
            Spot.foodTrollyObject = SceneObject.Create("Trolley", Spot.Transform);
            Spot.foodTrollyObject.SetActive(false);
            // A chef sent to the table's node is led to the serving spot in the kitchen instead,
            // while diningTableNode ties the spot back to the table.
            Node(TABLE).redirectNodes[CharacterType.Chef] = Node(SPOT);
            Table = MakeTable(Node(TABLE));
            Node(TABLE).SetTool(Table);

            // From here on the manager can be asked for its waiter and chefs; reading them earlier
            // would find none.
            staff.SetActive(true);
            Waiter = Characters.WaiterCharacter!;
            Chef = Characters.chefs[Cuisine][0];
            // Made from a template kept out of the scene, it comes in switched off.
            Chef.SceneObject.SetActive(true);
            // One step lets the newly switched-on staff start before the table is initialised.
            Run.Step();
            Table.Init(Node(TABLE), configured ? Data.GetUpgradeConfig("Table") : null);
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
    public HotelData Data => Scene.Data;
    public AssetDatabase Content { get; }
    public com.kiv.tavenor.Hotel Hotel { get; }
    public ObjectPoolManager Pools { get; }
    public CustomerManager Customers { get; }
    public CharacterManager Characters { get; }
    public CustomerCharacter Template { get; }
    public WaiterCharacter Waiter { get; }
    public ChefCharacter Chef { get; }
    public DiningTable Table { get; }
    public DiningTableServingTool Spot { get; }
    /// <summary>
    /// An unnamed item that serves as a dictionary key for the chefs, so the scene must use this
    /// one instance throughout. Its initialiser runs before the constructor body, which is why the
    /// data callback can already use it.
    /// </summary>
    public ChefItem Cuisine { get; } = new();
    /// <summary>
    /// The upgrade ids of the dishes match the keys that hold their prices: 3.9 for the soup and 2
    /// for the tea.
    /// </summary>
    public Item Soup { get; } = new() { upgradeId = "Soup" };
    public Item Tea { get; } = new() { upgradeId = "Tea" };

    public com.kiv.tavenor.Node Node(int id) => Hotel.Path!.GetNode(id)!;

    public int Coins => Level.GetTargetValue(LevelTargetType.Coin);

    /// <summary>The goal card's start: the level runs.</summary>
    public void Play() => Scene.Play();

    /// <summary>
    /// Rounds because 0.05f is slightly more than 0.05: 0.3 / FRAME comes out just under 6 and a
    /// plain cast would give 5 steps.
    /// </summary>
    public void Wait(double seconds) => Run.Step((int)Math.Round(seconds / FRAME));

    /// <summary>
    /// Fails the test when the condition is not met within the limit, so a stuck scene cannot hang
    /// the run. The limit is in game time, not real time.
    /// </summary>
    public void WaitUntil(Func<bool> done, double seconds = 30) => Assert.True(Run.StepUntil(done, (int)(seconds / FRAME)), "timed out");

    /// <summary>A customer of the cuisine from the pool, in the level, standing at the reception with its order sets for the table.</summary>
    public CustomerCharacter Send(CustomerType type = CustomerType.Normal, bool reservation = true, params Item[][] orders)
    {
        var customer = ObjectPoolManager.Spawn(Template, Hotel.Path!.Transform)!;
        customer.customerType = type;
        // A guest from the pool may have been used before, so it is reset before it gets its new
        // data.
        customer.ResetBeforeSending();
        var data = new CustomerData(type, Cuisine) { hasReservation = reservation };
        if (orders.Length > 0)
        {
            // Each inner array becomes one requirement: [Soup] and [Soup, Tea] give two
            // requirements, of one and two items, both to be met at a dining table.
            data.orders = [new CustomerOrders
            {
                toolType = typeof(DiningTable),
                orders = orders.Select(items => new CustomerRequirement { items = items }).ToList(),
            }];
        }
        customer.Init(Node(1), Node(1), data);
        Customers.AddInGameCustomer(customer);
        Customers.AddInVisiable(customer);
        return customer;
    }

    /// <summary>The waiter carries <paramref name="items"/> to the table and acts there.</summary>
    public void Bring(params Item[] items)
    {
        // The items are loaded before the waiter sets off, because it acts on what it carries when
        // it arrives.
        foreach (var item in items) Waiter.AddItem(item);
        Waiter.SetNode(Node(TABLE));
        WaitUntil(() => !Waiter.IsMoving);
    }

    /// <summary>
    /// Creates a table with the child objects it refers to, placed under the node but not yet
    /// connected to it: the caller still has to call SetTool and Init.
    /// </summary>
    public static DiningTable MakeTable(com.kiv.tavenor.Node node)
    {
        var obj = SceneObject.Create("Table", node.Transform);
        var table = obj.AddComponent<DiningTable>();
        table.customerSittingPoint = SceneObject.Create("Seat", obj.Transform).Transform;
        table.customerHappyPoint = SceneObject.Create("Happy", obj.Transform).Transform;
        table.tableTransformParent = SceneObject.Create("TopParent", obj.Transform).Transform;
        table.tableTransform = SceneObject.Create("Top", table.tableTransformParent).Transform;
        table.smileAnimationPoint = SceneObject.Create("Smile", obj.Transform).Transform;
        table.fillBar = SceneObject.Create("Bar", obj.Transform).AddComponent<DiningTableFillBar>();
        table.fillBar.greenFill = SceneObject.Create("Green", table.fillBar.Transform).AddComponent<SpriteRenderer>();
        table.fillBar.grayFill = SceneObject.Create("Gray", table.fillBar.Transform).AddComponent<SpriteRenderer>();
        table.demandPopup = SceneObject.Create("Demand", obj.Transform).AddComponent<DemandPopup>();
        table.chefDemandPopup = SceneObject.Create("ChefCall", obj.Transform).AddComponent<SingleIconPopup>();
        table.cleaningIconPopup = SceneObject.Create("CleanSign", obj.Transform).AddComponent<StaticPopup>();
        table.itemRenderer = SceneObject.Create("Dish", obj.Transform).AddComponent<SpriteRenderer>();
        return table;
    }

    /// <summary>
    /// Puts a bare tool of the given type on a node and initialises it without an upgrade config,
    /// for tools that need no further parts.
    /// </summary>
    private static T Marker<T>(com.kiv.tavenor.Node node) where T : BaseTool, new()
    {
        var marker = SceneObject.Create(typeof(T).Name, node.Transform).AddComponent<T>();
        node.SetTool(marker);
        marker.Init(node, null);
        return marker;
    }

    private static CustomerCharacter CustomerTemplate()
    {
        var obj = SceneObject.Create("Guest");
        // Switched off before components are added, so the template does not take part in the
        // scene as a guest; spawned copies do.
        obj.SetActive(false);
        obj.AddComponent<SortingGroup>();
        obj.AddComponent<RecycleCounter>();
        var customer = obj.AddComponent<CustomerCharacter>();
        customer.popup = SceneObject.Create("Patience", obj.Transform).AddComponent<CustomerPopup>();
        var body = SceneObject.Create("Body", obj.Transform);
        var renderer = body.AddComponent<SkeletonRenderer>();
        renderer.skeletonData = SkeletonJson.LoadFile(System.IO.Path.Combine(ContentPaths.FindRoot()!, "skeletons", "customer.json"));
        var anim = body.AddComponent<CustomerAnimationController>();
        anim.skeletonAnimation = renderer;
        anim.animationConfig = CustomerRig.Config();
        anim.armPoint = SceneObject.Create("Arms", body.Transform).Transform;
        customer.animationController = anim;
        return customer;
    }

    /// <summary>
    /// Takes the cuisine as a parameter because the chef must hold the same instance that keys
    /// chefMapping.
    /// </summary>
    private static ChefCharacter ChefTemplate(ChefItem cuisine)
    {
        var obj = SceneObject.Create("Chef");
        // Off for the same reason as the guest template; the constructor switches on the chef made
        // from it.
        obj.SetActive(false);
        obj.AddComponent<SortingGroup>();
        var chef = obj.AddComponent<ChefCharacter>();
        chef.chefId = 7;
        chef.chefItem = cuisine;
        chef.speed = 4f;
        chef.upgradeKeys = ["ChefLevel"];
        var body = SceneObject.Create("Body", obj.Transform);
        var renderer = body.AddComponent<SkeletonRenderer>();
        renderer.skeletonData = SkeletonJson.LoadFile(System.IO.Path.Combine(ContentPaths.FindRoot()!, "skeletons", "chef.json"));
        var anim = body.AddComponent<ChefAnimationController>();
        // The controller and its renderer sit on the body child, while the character component
        // stays on the root and reaches them through animationController.
        anim.skeletonAnimation = renderer;
        anim.animationConfig = WalkerScene.Config();
        anim.frontPoint = WalkerScene.Point(obj, "Front", -90f);
        anim.rightPoint = WalkerScene.Point(obj, "Right", 180f);
        chef.animationController = anim;
        return chef;
    }

    public void Dispose() => Scene.Dispose();
}
