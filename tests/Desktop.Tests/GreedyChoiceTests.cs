using Bot;
using com.kiv.tavenor;
using Engine;

namespace Desktop.Tests;

/// <summary>Greedy's next touch for an order of pancakes (cooked on a stove from batter) and one of coffee.</summary>
public class GreedyChoiceTests
{
    [Theory]
    // Nothing ready anywhere: the batter first, then the stove with it, which makes the pancakes.
    [InlineData("", "", "Bowl")]
    [InlineData("batter", "", "Stove")]
    // Pancakes ready on the counter beat cooking more.
    [InlineData("", "counter", "Counter")]
    // With room on the tray, the next order's coffee is fetched before the pancakes go out, oldest order first.
    [InlineData("pancakes", "", "CoffeeSource")]
    [InlineData("pancakes coffee", "", "TableA")]
    // A full tray nobody wants anything from goes in the bin.
    [InlineData("tea tea", "", "Dustbin")]
    public void Greedy_fetches_cooks_fills_the_tray_and_serves_in_order(string tray, string ready, string touched)
    {
        using var run = new HeadlessRunner();
        var items = new Dictionary<string, Item>
        {
            ["batter"] = new(), ["pancakes"] = new(), ["coffee"] = new(), ["tea"] = new(),
        };
        var stove = Station<CookingTool>("Stove");
        stove.requiredItem = items["batter"];
        stove.cookedItem = items["pancakes"];
        var tableA = Station<BaseTool>("TableA");
        var tableB = Station<BaseTool>("TableB");
        var stations = new List<StationSeen>
        {
            Seen(tableA, demands: [items["pancakes"]]),
            Seen(tableB, demands: [items["coffee"]]),
            Seen(stove),
            Seen(Station<SupplyTool>("Bowl"), ready: items["batter"]),
            Seen(Station<SupplyTool>("CoffeeSource"), ready: items["coffee"]),
            Seen(Station<BaseTool>("Counter"), ready: ready == "counter" ? items["pancakes"] : null),
            Seen(Station<DustbinTool>("Dustbin")),
        };
        var slots = tray.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => (Item?)items[name]).ToList();
        while (slots.Count < 2) slots.Add(null);
        var waiter = new WaiterSeen(SceneObject.Create("Waiter").AddComponent<WaiterCharacter>(), default, 0, slots, [], null);
        var seen = new LevelObservation(1, 1, TimeSpan.FromSeconds(50), 0, 20, 40, 60, [], 0, stations, stations.Take(2).ToList(), waiter, []);
        var hand = new KeptTouches();

        new GreedyPolicy().Act(seen, hand);

        Assert.Empty(hand.Drags);
        Assert.Equal(touched, Assert.Single(hand.Taps).Name);
    }

    private static T Station<T>(string name) where T : BaseTool, new()
    {
        var station = SceneObject.Create(name).AddComponent<T>();
        station.CanIntract = true;
        return station;
    }

    private static StationSeen Seen(BaseTool station, Item[]? demands = null, Item? ready = null) =>
        new(station, -1, true, demands ?? [], ready == null ? 0 : 1, ready);
}
