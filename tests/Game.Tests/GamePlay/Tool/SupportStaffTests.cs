/*
 * Checks that a packer and a supplier begin timed work on reaching a station that needs it, and do
 * nothing at one that does not. The packer tests go through Takeaway, whose PackerArrives answers
 * with a pair: whether work began and for how many seconds. The supplier tests build their scene
 * with Supplied and call OnPathOver themselves. For both characters a second test hands a newly
 * made one to its owner, whose init call alone has to start the work.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Tool.StationFixture;
using static Game.Tests.GamePlay.Tool.Takeaway;

namespace Game.Tests.GamePlay.Tool;

/// <summary>The food packer and the supplier at the stations they serve.</summary>
public class SupportStaffTests
{
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void The_packer_packs_a_loaded_station_for_the_counters_time_or_a_second_in_a_bonus_level(bool bonus, float time)
    {
        using var t = new Takeaway(bonus: bonus);
        t.AtCounter([Fries]);
        // An unloaded station gives the packer nothing to do, so it reports no work and no waiting
        // time.
        Assert.Equal((false, 0f), t.PackerArrives(0));

        t.Counter.ServeItems([Potato]);
        Assert.Equal((true, time), t.PackerArrives(0));
        Assert.True(t.Station(0).IsInProgress);
        // A second arrival while packing is under way is turned down; otherwise the same load
        // would be packed twice.
        Assert.Equal((false, 0f), t.PackerArrives(0));

        // The window is 0.01 s below and 0.06 s above the nominal time because the simulation
        // moves in steps: 2 s may be seen as anything from 1.99 to 2.06.
        Assert.InRange(t.F.SecondsUntil(() => !t.Station(0).IsInProgress), time - 0.01, time + 0.06);
        Assert.Empty(t.Counter.queueTools);
        // Handed over: the station holds packed items but no raw one.
        t.Run.StepSeconds(1.1);
        Assert.Equal((false, 0f), t.PackerArrives(0));
    }

    [Fact]
    public void A_packer_started_on_a_loaded_station_already_packs_for_its_counter()
    {
        using var t = new Takeaway();
        t.AtCounter([Fries]);
        t.Counter.ServeItems([Potato]);
        t.Counter.foodPackerInitNode = 0;
        var packer = SceneObject.Create("NewPacker").AddComponent<CountingPacker>();
        packer.behaviourGroup = new FoodPackerBehaviourGroup { behaviours = { [typeof(PackagingTool)] = new FoodPackerPackagingCounterBehaviour() } };
        t.Counter.foodPackerCharacter = packer;

        // The station was loaded before this call and nobody calls PackerArrives here, so the
        // packing seen below can come only from the init.
        t.Counter.InitFoodPacker();

        Assert.Same(t.Counter, packer.PackagingCounter);
        Assert.True(t.Station(0).IsInProgress);
        Assert.InRange(t.F.SecondsUntil(() => !t.Station(0).IsInProgress), 1.99, 2.06);
    }

    /// <summary>A supplier that stays where it is put instead of walking.</summary>
    private sealed class StandingSupplier : SupplierCharacter
    {
        /// <summary>
        /// Left empty so that being sent to a node has no effect; the tests decide when the
        /// supplier has arrived.
        /// </summary>
        public override void SetNode(com.kiv.tavenor.Node node)
        {
        }
    }

    /// <summary>A supply group on node 2 with one two-slot tray on node 0, refilled from a working spot on node 1.</summary>
    private static (StationFixture f, SupplyGroup group, SupplyGroupTray tray, StandingSupplier supplier) Supplied(bool bonus)
    {
        // The level is held back with startLevel: false because the group has to be initialised
        // first; StartLevel and GamePlayInitDone follow once it is.
        var f = new StationFixture(bonus: bonus, startLevel: false, setUp: data =>
        {
            var template = Build<SupplyGroupTray>(2);
            template.SceneObject.SetActive(false);
            data.hotelUpgradeData.upgradeConfigs["Tray"] = [Config(0f)];
            data.hotelUpgradeData.upgradeConfigs["Tray"][0].tool = template;
        });
        var area = Build<SupplyGroupTrayWorkingArea>(0);
        area.trayNode = f.Scene.Node(0);
        area.Init(f.Scene.Node(1), null);
        f.Scene.Node(1).SetTool(area);
        var supplier = SceneObject.Create("Supplier").AddComponent<StandingSupplier>();
        var behaviours = new SupplierBehaviourGroup();
        behaviours.behaviours[typeof(SupplyGroupTrayWorkingArea)] = new SupplierSupplyGroupTrayWorkingAreaBehaviour();
        supplier.behaviourGroup = behaviours;
        var group = Build<SupplyGroup>(0);
        // The slot finds its tray through the key "Tray", which must match the one registered in
        // upgradeConfigs above.
        var slot = SceneObject.Create("Slot-Tray").AddComponent<ToolUpgrade>();
        (slot.upgradeKey, slot.isDefaultUnlock) = ("Tray", true);
        group.trayMapping = new() { [0] = slot };
        group.supplierCharacter = supplier;
        group.supplierInitNodeId = 1;
        // The 2 in this config is the refill time expected outside a bonus level; the tray's own
        // config holds 0.
        group.Init(f.Scene.Node(2), Config(2f));
        f.StartLevel();
        f.Game.GamePlayInitDone();
        return (f, group, group.trays[0], supplier);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void The_supplier_refills_a_tray_with_an_empty_slot_for_the_groups_time_and_then_takes_it_off_the_queue(bool bonus, float time)
    {
        var (f, group, tray, supplier) = Supplied(bonus);
        using var _ = f;
        var spot = f.Scene.Node(1);
        // Both slots are still filled, so an arrival at the working spot starts nothing.
        Assert.False(supplier.behaviourGroup!.OnPathOver(spot, out float wait));
        Assert.Equal(0f, wait);

        // Taking one item out of the two-slot tray is enough to put it on the group's queue.
        tray.GetItem();
        Assert.Equal([tray], group.queueTrays);
        Assert.True(supplier.behaviourGroup.OnPathOver(spot, out wait));
        Assert.Equal(time, wait);
        Assert.True(tray.IsFilling);

        Assert.InRange(f.SecondsUntil(() => !tray.IsFilling), time - 0.01, time + 0.06);
        Assert.Empty(group.queueTrays);
        Assert.False(tray.IsAnyItemEmptyItem);
    }

    [Fact]
    public void A_supplier_started_on_the_spot_of_an_emptied_tray_already_refills_it_for_its_group()
    {
        var (f, group, tray, _) = Supplied(bonus: false);
        using var __ = f;
        tray.GetItem();
        var supplier = SceneObject.Create("NewSupplier").AddComponent<StandingSupplier>();
        supplier.behaviourGroup = new SupplierBehaviourGroup { behaviours = { [typeof(SupplyGroupTrayWorkingArea)] = new SupplierSupplyGroupTrayWorkingAreaBehaviour() } };
        // Replaces the supplier that Supplied installed, and has to come before InitSupplier,
        // which works on the group's current one.
        group.supplierCharacter = supplier;

        group.InitSupplier();

        Assert.Same(group, supplier.SupplyGroup);
        Assert.True(tray.IsFilling);
        Assert.InRange(f.SecondsUntil(() => !tray.IsFilling), 1.99, 2.06);
        Assert.Empty(group.queueTrays);
    }
}
