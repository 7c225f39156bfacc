/*
 * Builds a running hotel level around one takeaway counter for tests to drive by hand: either a
 * packaging counter with three packing stations and a packer, or a parcel table. The constructor
 * does the wiring in a fixed order: hotel data, managers, counter, and last the level start. Tests
 * then bring in customers with AtCounter or AtTable and answer the packer's arrivals with
 * PackerArrives. The customer and packer doubles only log the nodes they are sent to, so the test
 * decides when an arrival happens.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Tool.StationFixture;

namespace Game.Tests.GamePlay.Tool;

/// <summary>A takeaway customer that records where it is sent instead of walking.</summary>
internal sealed class TakeawayCustomer : CustomerCharacter
{
    public readonly List<com.kiv.tavenor.Node> sent = new();

    public override void SetNode(com.kiv.tavenor.Node node) => sent.Add(node);
}

/// <summary>A food packer that records where it is sent and reset instead of walking.</summary>
internal sealed class CountingPacker : FoodPackerCharacter
{
    public readonly List<com.kiv.tavenor.Node> sent = new();
    public readonly List<com.kiv.tavenor.Node?> resets = new();

    public override void SetNode(com.kiv.tavenor.Node node) => sent.Add(node);

    /// <summary>
    /// Logs the node and then lets the real reset run, unlike SetNode, which replaces the base
    /// behaviour entirely.
    /// </summary>
    public override void ResetCharacter(com.kiv.tavenor.Node? node, float duration, bool canShowAfter, bool canResetAnimation, Action? onHideDone)
    {
        resets.Add(node);
        base.ResetCharacter(node, duration, canShowAfter, canResetAnimation, onHideDone);
    }
}

/// <summary>
/// The fixture hotel in a long timer level with the level, customer and achievement managers, and a takeaway
/// counter on node 2 (process time 2 s, WaitTime 5 s). Packaging: packing stations for fries (from potatoes) on
/// node 0, salad (from leaves) on node 1 and lemonade (from lemons) on node 3, three plates each; the packer
/// starts on node 1 and customers leave by node 1. Prices: fries 12.9, salad 5, lemonade 7.5.
/// </summary>
internal sealed class Takeaway : IDisposable
{
    /// <summary>
    /// Static, so tests can name the items without a fixture at hand; Step wires these same
    /// instances into the packing stations.
    /// </summary>
    public static readonly Item Potato = new(), Leaf = new(), Lemon = new();
    public static readonly Item Fries = Priced(12.9f), Salad = Priced(5f), Lemonade = Priced(7.5f);

    public readonly StationFixture F;
    public readonly LevelManager Level;
    public readonly CustomerManager Customers;
    public readonly AchievementManager Achievements;
    /// <summary>
    /// Counter and Packer are null when the fixture is built with parcel set, and Table is null
    /// otherwise, despite the non-null types. AtCounter, Station and PackerArrives therefore belong
    /// to the packaging setup, AtTable to the parcel one.
    /// </summary>
    public readonly PackagingCounterTool Counter = null!;
    public readonly ParcelTableTool Table = null!;
    public readonly CountingPacker Packer = null!;

    public Takeaway(bool parcel = false, bool doNotLose = false, float waitTime = 5f, bool bonus = false)
    {
        // The level start is held back here and done by StartLevel at the end, once the managers
        // and the counter exist.
        F = new StationFixture(bonus: bonus, startLevel: false, setUp: data =>
        {
            data.hotelLevels.levels.Add(new LevelConfig
            {
                levelType = LevelType.Timer,
                level = new NormaleLevel { timerValue = 1000, target1 = 1, doNotLooseCustomer = doNotLose },
            });
            // The packing steps are needed only by the packaging counter's slots, so the parcel
            // setup stops here.
            if (parcel) return;
            Step(data, "Fries", Potato, Fries);
            Step(data, "Salad", Leaf, Salad);
            Step(data, "Lemonade", Lemon, Lemonade);
        });
        Achievements = SceneObject.Create("Achievements").AddComponent<AchievementManager>();
        Customers = SceneObject.Create("CustomerManager").AddComponent<CustomerManager>();
        // Reuses a level manager that is already registered instead of adding a second one.
        Level = LevelManager.Instance ?? SceneObject.Create("LevelManager").AddComponent<LevelManager>();
        Level.LoadLevel();
        var config = Config(2f);
        // Set before the config is handed to Init, so the counter is initialised with the
        // requested wait.
        config.upgradeValue[UpgradeType.WaitTime] = waitTime;
        if (parcel)
        {
            Table = Build<ParcelTableTool>(0);
            Table.popup = Popup<DemandPopupWithTimer>(Table, popup => (popup.item, popup.itemParent) = (Entry(), popup.Transform));
            Table.Init(F.Scene.Node(2), config);
            F.Scene.Node(2).SetTool(Table);
        }
        else
        {
            Counter = Build<PackagingCounterTool>(0);
            // The keys are node numbers; 2 is left out because the counter itself stands there.
            // Each slot's upgrade key must equal a key that Step stored in the hotel data.
            Counter.cookingToolMapping = new() { [0] = Slot("Fries"), [1] = Slot("Salad"), [3] = Slot("Lemonade") };
            Counter.popup = Popup<DemandPopup>(Counter, popup => (popup.item, popup.itemParent) = (Entry(), popup.Transform));
            Counter.timerPopup = Popup<TimerPopup>(Counter, _ => { });
            Packer = SceneObject.Create("Packer").AddComponent<CountingPacker>();
            var group = new FoodPackerBehaviourGroup();
            group.behaviours[typeof(PackagingTool)] = new FoodPackerPackagingCounterBehaviour();
            Packer.behaviourGroup = group;
            Counter.foodPackerCharacter = Packer;
            Counter.foodPackerInitNode = 1;
            Counter.customerExitNode = 1;
            F.Game.GamePlayInitDone();
            Counter.Init(F.Scene.Node(2), config);
            F.Scene.Node(2).SetTool(Counter);
        }
        F.Game.ReadyToStart();
        F.StartLevel();
    }

    public HeadlessRunner Run => F.Run;

    /// <summary>
    /// Gives null for a node without a tool, despite the return type, and throws if the node holds
    /// another kind of tool.
    /// </summary>
    public PackagingTool Station(int node) => (PackagingTool)F.Scene.Node(node).GetTool()!;

    /// <summary>A customer in the level with one order group for the counter class <typeparamref name="T"/>.</summary>
    public TakeawayCustomer Customer<T>(params Item?[][] orders) where T : BaseTool
    {
        var customer = SceneObject.Create("Guest").AddComponent<TakeawayCustomer>();
        // The customer's own exit is node 0 while the packaging counter's exit is node 1, so the
        // node logged in sent tells which of the two was used.
        customer.exitNode = F.Scene.Node(0);
        customer.customerData = new CustomerData
        {
            orders = [new CustomerOrders { toolType = typeof(T), orders = orders.Select(items => new CustomerRequirement { items = items }).ToList() }],
        };
        Customers.AddInGameCustomer(customer);
        return customer;
    }

    /// <summary>The customer arrives at the packaging counter.</summary>
    public TakeawayCustomer AtCounter(params Item?[][] orders)
    {
        var customer = Customer<PackagingCounterTool>(orders);
        // The customer is assigned first because StartServing receives only the customer's data,
        // not the customer.
        Counter.AssignToolToCustomer(customer);
        Counter.StartServing(customer.customerData);
        return customer;
    }

    /// <summary>The customer arrives at the parcel table.</summary>
    public TakeawayCustomer AtTable(params Item?[][] orders)
    {
        var customer = Customer<ParcelTableTool>(orders);
        Table.AssignToolToCustomer(customer);
        Table.StartServing(customer.customerData);
        return customer;
    }

    /// <summary>The packer arrives at the station on <paramref name="node"/>; answers its action and its wait.</summary>
    public (bool Done, float Wait) PackerArrives(int node)
    {
        // Calls the arrival handler directly, since the packer double never walks to the node.
        bool done = Packer.behaviourGroup!.OnPathOver(F.Scene.Node(node), out float wait);
        return (done, wait);
    }

    /// <summary>The items the demand bubble lists.</summary>
    public static Item?[] Listed(List<DemandPopupItem> entries) => entries.Select(entry => entry.Item).ToArray();

    public float Progress(int key) => Achievements.GetProgress(key);

    /// <summary>
    /// The nested initializer adds the price to the dictionary the item already holds; it does not
    /// assign a new one.
    /// </summary>
    private static Item Priced(float price) => new() { useStaticValue = true, staticUpgradeValue = { [UpgradeType.Price] = price } };

    private static void Step(HotelData data, string key, Item raw, Item packed)
    {
        // Registers a packing station under the key as a one-entry upgrade list whose config
        // carries the station as its tool.
        var template = Build<PackagingTool>(3);
        template.cookingToolItems = template.SceneObject.GetComponentsInChildren<ToolItem>(includeInactive: true).ToArray();
        template.requiredItem = raw;
        template.prepareItem = packed;
        // Hidden because this station is only the config's template and is not itself placed on a
        // node.
        template.SceneObject.SetActive(false);
        data.hotelUpgradeData.upgradeConfigs[key] = [Config(0f)];
        data.hotelUpgradeData.upgradeConfigs[key][0].tool = template;
    }

    private static ToolUpgrade Slot(string key)
    {
        var upgrade = SceneObject.Create("Slot-" + key).AddComponent<ToolUpgrade>();
        upgrade.upgradeKey = key;
        upgrade.isDefaultUnlock = true;
        return upgrade;
    }

    /// <summary>
    /// Creates the popup under its owner, runs the set-up, and returns it hidden, so it is up to
    /// the tool to show it.
    /// </summary>
    private static T Popup<T>(BaseTool owner, Action<T> setUp) where T : BasePopup, new()
    {
        var popup = SceneObject.Create(typeof(T).Name, owner.Transform).AddComponent<T>();
        setUp(popup);
        popup.SceneObject.SetActive(false);
        return popup;
    }

    private static DemandPopupItem Entry()
    {
        var entry = SceneObject.Create("Entry").AddComponent<DemandPopupItem>();
        entry.SceneObject.SetActive(false);
        return entry;
    }

    public void Dispose() => F.Dispose();
}
