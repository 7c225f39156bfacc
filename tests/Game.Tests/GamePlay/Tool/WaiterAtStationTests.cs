/*
 * Checks what a waiter does on arriving at a kitchen station. Each test creates a station fixture,
 * a waiter with its behaviours, and a station on node 2, then calls the behaviour group's
 * OnPathOver in place of a walk. The theory compares the answer, the wait and the tray with a
 * table row. The two facts cover desk work that is cut short and the indicator lit when the waiter
 * has nothing to cook.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Tool.StationFixture;

namespace Game.Tests.GamePlay.Tool;

public class WaiterAtStationTests
{
    private static readonly Item Bread = new(), Toast = new();

    /// <summary>The game's waiter at the reception with every station behaviour and a tray of its own.</summary>
    private static (WaiterCharacter, WaiterBehaviourGroup) Waiter(StationFixture f)
    {
        var template = f.Scene.Content.LoadPrefab("prefabs/characters/Waiter").GetComponent<WaiterCharacter>()!;
        // Works on a copy, so the behaviours and tray set below stay off the loaded template.
        var waiter = SceneObject.Instantiate(template);
        var group = new WaiterBehaviourGroup();
        CharacterBehaviour<WaiterCharacter>[] all =
        [
            new WaiterAreaCoolDownToolBehaviour(), new WaiterCookingToolBehaviour(), new WaiterDiningTabelBehaviour(),
            new WaiterDispenserToolBehaviour(), new WaiterDustbinToolBehaviour(), new WaiterProcessToolBehaviour(),
            new WaiterSupplyGroupTrayBehaviour(), new WaiterSupplyToolBehaviour(),
        ];
        // Keyed by the tool type each behaviour names itself, so two behaviours for one type would
        // silently replace each other. A station type without an entry is what the "no behaviour"
        // row relies on.
        foreach (var behaviour in all) group.behaviours[behaviour.ToolType] = behaviour;
        waiter.behaviourGroup = group;
        waiter.Init(f.Scene.Node(1));
        return (waiter, group);
    }

    /// <summary>
    /// Makes the first count slots ready and the rest empty. With count 1 and two slots the
    /// comparisons are 0 &lt; 1 and 1 &lt; 1, giving Ready, Empty; a count of 0 empties them all.
    /// </summary>
    private static void Ready(IEnumerable<BaseToolItem> slots, int count)
    {
        int i = 0;
        foreach (var slot in slots) slot.State = i++ < count ? ToolItemState.Ready : ToolItemState.Empty;
    }

    /// <summary>Puts the row's station, in the row's state, on the kitchen node.</summary>
    private static BaseTool? Place(StationFixture f, string station)
    {
        var node = f.Scene.Node(2);
        // The first switch picks the tool type from the row's name and the second one sets its
        // state. An unknown name, including a misspelt one, yields null, which the theory treats
        // as a station without a behaviour.
        BaseTool? tool = station switch
        {
            "stove: 2 ready" or "stove: 1 ready" or "stove: none ready" or "stove: cooking" => f.Station<CookingTool>(processTime: 3f, slots: 2),
            "dispenser: 1 ready" or "dispenser: none ready" => f.Station<DispenserTool>(processTime: 3f, slots: 2),
            "supply tray: 1 ready" or "supply tray: none ready" => f.Station<SupplyGroupTray>(processTime: 3f, slots: 2),
            "supply" => f.Station<SupplyTool>(processTime: 0f),
            "dustbin" => f.Station<DustbinTool>(processTime: 0f),
            "work desk: default only" or "work desk: bread to toast" => f.Station<ProcessTool>(processTime: 2f),
            "cool-down: idle" or "cool-down: running" => f.Station<AreaCoolDownTool>(processTime: 2f),
            _ => null,
        };
        switch (tool)
        {
            case CookingTool stove:
                // Only the cooking state goes through the stove's own start; the others write the
                // slot states directly, so "none ready" means empty and idle.
                if (station == "stove: cooking") stove.StartCooking();
                else Ready(stove.cookingToolItems, station == "stove: 2 ready" ? 2 : station == "stove: 1 ready" ? 1 : 0);
                break;
            case DispenserTool dispenser:
                Ready(dispenser.dispenserItems, station == "dispenser: 1 ready" ? 1 : 0);
                break;
            case SupplyGroupTray tray:
                Ready(tray.items, station == "supply tray: 1 ready" ? 1 : 0);
                break;
            case SupplyTool supply:
                supply.item = Juice;
                break;
            case ProcessTool desk:
                // The two desk rows are kept apart: one has a default product and no recipe set
                // here, the other has the bread recipe and no default.
                desk.defaultItem = station == "work desk: default only" ? Toast : null;
                if (station == "work desk: bread to toast") desk.cookingItems = new() { [Bread] = Toast };
                break;
            case AreaCoolDownTool coolDown:
                if (station == "cool-down: running") coolDown.StartCoolDown();
                break;
        }
        node.SetTool(tool);
        return tool;
    }

    /// <summary>
    /// The stove has two slots, which explains its rows: "1 ready" leaves an empty slot that takes
    /// the batter, while "2 ready" leaves the batter on the tray. With a full tray of batter and
    /// juice, the batter's move to the stove makes room, so the pancakes end up in its place.
    /// </summary>
    public static TheoryData<string, Item?[], bool, Item?[]> Rows => new()
    {
        // station in its state, tray before, action done, tray after
        { "stove: 2 ready", [Batter, null], true, [Batter, Pancakes] },
        { "stove: 1 ready", [Batter, null], true, [null, Pancakes] },
        { "stove: 1 ready", [Batter, Juice], true, [Pancakes, Juice] },
        { "stove: none ready", [Juice, Batter], true, [Juice, null] },
        { "stove: none ready", [Juice, null], false, [Juice, null] },
        { "stove: cooking", [Batter, null], false, [Batter, null] },
        { "dispenser: 1 ready", [Batter, null], true, [Batter, Juice] },
        { "dispenser: 1 ready", [Batter, Batter], false, [Batter, Batter] },
        { "dispenser: none ready", [null, null], false, [null, null] },
        { "supply tray: 1 ready", [null, null], true, [Juice, null] },
        { "supply tray: 1 ready", [Batter, Batter], false, [Batter, Batter] },
        { "supply tray: none ready", [null, null], false, [null, null] },
        { "supply", [Batter, null], true, [Batter, Juice] },
        { "supply", [Batter, Batter], false, [Batter, Batter] },
        { "dustbin", [Batter, null, Juice], true, [null, null, null] },
        { "dustbin", [null, null], false, [null, null] },
        { "work desk: default only", [Batter, Juice], false, [Batter, Juice] },
        { "work desk: default only", [Batter, null], true, [Batter, Toast] },
        { "work desk: bread to toast", [Juice, Bread], true, [Juice, Toast] },
        { "work desk: bread to toast", [Juice, null], false, [Juice, null] },
        { "cool-down: idle", [null], true, [null] },
        { "cool-down: running", [null], false, [null] },
        { "no behaviour", [Batter, null], false, [Batter, null] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_waiter_acts_at_each_station_by_its_state_and_the_tray_or_shrugs(string station, Item?[] tray, bool done, Item?[] after)
    {
        using var f = new StationFixture();
        var (waiter, group) = Waiter(f);
        var tool = Place(f, station);
        var node = f.Scene.Node(2);
        // A plain BaseTool has no entry in the behaviour group, so this row exercises the fallback
        // arrival.
        if (tool == null) node.SetTool(f.Station<BaseTool>(processTime: 0f));
        // Copied so that the waiter's changes to its tray cannot alter the row's own array.
        waiter.Items = (Item?[])tray.Clone();
        var what = waiter.WaiterAnimation!.GetAnimationDuration(AnimationConstant.WHAT);
        // Without a positive shrug time, the wait check below could not tell a shrug from a plain
        // arrival with no wait.
        Assert.True(what > 0f);

        bool answer = group.OnPathOver(node, out float wait);

        Assert.Equal(done, answer);
        // A station the waiter has no behaviour for gets the plain arrival: idle, no wait, nothing done.
        if (!done) Assert.Equal(tool == null ? 0f : what, wait);
        else if (tool is ProcessTool) Assert.Equal(2f, wait);
        else Assert.Equal(0f, wait);
        // Desk work takes 2 s and holds the waiter meanwhile, so the test steps 2.1 s to get past
        // the end. The tray is compared only afterwards, since the toast is not there before the
        // work finishes.
        if (tool is ProcessTool && done)
        {
            Assert.Same(tool, waiter.WortkingTool);
            f.Run.StepSeconds(2.1);
            Assert.Null(waiter.WortkingTool);
        }
        Assert.Equal(after, waiter.Items);
        // The batter that left the tray must now be cooking, not merely gone.
        if (station == "stove: 1 ready" && done) Assert.True(((CookingTool)tool!).IsInProgress);
        if (station == "cool-down: idle") Assert.True(((AreaCoolDownTool)tool!).IsInProgess);
    }

    [Fact]
    public void A_waiter_called_away_or_served_instantly_stops_its_work_at_the_desk()
    {
        using var f = new StationFixture();
        var (waiter, group) = Waiter(f);
        var desk = (ProcessTool)Place(f, "work desk: bread to toast")!;
        waiter.Items = [Bread, null];
        group.OnPathOver(f.Scene.Node(2), out _);
        Assert.True(desk.InPorcess);

        // The booster is announced both through the static event and to the waiter's group, and
        // the checks that follow cover their joint effect.
        BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);
        group.OnBoosterStart(BoosterType.InstantServe);

        Assert.False(desk.InPorcess);
        Assert.Null(waiter.WortkingTool);
        // Runs past the desk's 2 s, so work that was only hidden and not stopped would deliver its
        // toast by now.
        f.Run.StepSeconds(2.5);
        Assert.DoesNotContain(Toast, waiter.Items);

        // Starts the same work afresh, then clears the path to stand for the waiter being called
        // away.
        waiter.Items = [Bread, null];
        group.OnPathOver(f.Scene.Node(2), out _);
        group.OnPathClear();
        Assert.False(desk.InPorcess);
    }

    [Fact]
    public void A_waiter_that_cannot_cook_lights_up_the_sources_of_the_stoves_raw_item()
    {
        using var f = new StationFixture();
        var (waiter, group) = Waiter(f);
        Place(f, "stove: none ready");
        var marker = SceneObject.Create("Source");
        // The marker is inactive while the indicator is added, so its item is already set when it
        // becomes active.
        marker.SetActive(false);
        var source = marker.AddComponent<Indicator>();
        source.item = Batter;
        marker.SetActive(true);
        // The stove is empty and the tray holds no batter, so the waiter can neither take nor cook
        // anything.
        waiter.Items = [Juice];

        group.OnPathOver(f.Scene.Node(2), out _);

        Assert.Equal(1, source.shownCount);
    }
}
