/*
 * Exercises two stations that hold a customer for a while and then let it go: a boat that lands
 * guests on another node, and a stage that performs an act ordered at a dining table. Pier and
 * Stage build the hotel with its stations and return the pieces as a tuple; the tests then send
 * guests, step time and check who holds the guest. The boat tests also need a level and a customer
 * manager, since landing depends on the level's state and leaving removes the guest from the
 * in-game list.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Tool;

public class BoatAndStageTests
{
    // Door 0 sends guests to the boat on 1, which lands them at 2; they leave through the exit on 3.
    private static (CustomerStations, BoatTool, LevelManager, CustomerManager) Pier()
    {
        var s = new CustomerStations();
        s.Door(1);
        var boat = s.Place<BoatTool>(1, b =>
        {
            b.customerNodeId = 2;
            b.customerSittingPoint = SceneObject.Create("Seat", b.Transform).Transform;
        });
        s.Place<Exit>(3);
        var level = SceneObject.Create("Level").AddComponent<LevelManager>();
        var customers = SceneObject.Create("Customers").AddComponent<CustomerManager>();
        return (s, boat, level, customers);
    }

    /// <summary>
    /// Sends a guest in at node 0, from where the door passes it on to the boat. It is entered in
    /// the manager's lists by hand, so that its removal on leaving can be observed.
    /// </summary>
    private static CustomerCharacter Board(CustomerStations s, CustomerManager customers)
    {
        var guest = s.Send();
        customers.AddInGameCustomer(guest);
        customers.AddInVisiable(guest);
        return guest;
    }

    [Theory]
    [InlineData(LevelState.Playing, true)]
    [InlineData(LevelState.Win, false)]
    public void The_boat_lands_its_guest_only_while_the_level_plays(LevelState state, bool lands)
    {
        var (s, boat, level, customers) = Pier();
        // The deconstructed tuple cannot be disposed as a whole, so this second name ties the
        // hotel to the end of the test.
        using var _s = s;
        // Set before the guest is sent, so the boat already finds this state when the guest
        // reaches it.
        level.LevelState = state;
        var guest = Board(s, customers);
        s.Run.StepSeconds(2);

        Assert.Same(guest, boat.customer);
        // The boat stays taken by its guest even after landing it, so a newcomer is refused in
        // both cases.
        Assert.False(boat.CanAddCustomer(s.Send(entry: 2)));
        Assert.False(guest.IsPickable);
        // Landed means off the boat's seat and on node 2, the boat's customerNodeId. When the
        // level is won the guest stays seated.
        Assert.Equal(lands, guest.Transform.Parent != boat.customerSittingPoint);
        Assert.Equal(lands, guest.CurrentNode == s.Node(2));
    }

    [Fact]
    public void The_guest_coming_back_is_carried_out_leaves_the_level_and_frees_the_boat()
    {
        var (s, boat, level, customers) = Pier();
        using var _s = s;
        level.LevelState = LevelState.Playing;
        var guest = Board(s, customers);
        s.Run.StepSeconds(2);

        // Putting the landed guest back on node 1, the boat's own node, is what starts the trip
        // out.
        guest.SetNode(s.Node(1));
        s.Run.StepSeconds(1);

        // The boat and the in-game list are cleared within the first second, while the guest's
        // object is only required to be inactive after three more.
        Assert.Null(boat.customer);
        Assert.DoesNotContain(guest, customers.inGameCustomers);
        s.Run.StepSeconds(3);
        Assert.False(guest.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_boat_guest_leaving_the_level_another_way_frees_the_boat()
    {
        var (s, boat, level, customers) = Pier();
        using var _s = s;
        level.LevelState = LevelState.Playing;
        var guest = Board(s, customers);
        s.Run.StepSeconds(2);

        // The guest finishes without going back to node 1, so the boat has to learn of the
        // departure in some other way than an arrival.
        guest.OnServingComplete();
        s.Run.StepSeconds(3);

        Assert.Null(boat.customer);
        Assert.True(boat.CanAddCustomer(s.Send(entry: 2)));
    }

    // A stage on 2 performing the act a seated guest's table orders.
    private sealed class Table : DiningTable
    {
        /// <summary>
        /// Counters for the calls the stage makes on the table. Hiding the popup and reseating are
        /// only counted, with no base behaviour, while serving also runs the real code so that the
        /// order is cleared.
        /// </summary>
        public int served, reseated, hidden;

        public override void HideDemandPopup() => hidden++;

        public override void ServeAllItem()
        {
            served++;
            base.ServeAllItem();
        }

        public override void ResetCustomer(CustomerCharacter customerCharacter) => reseated++;
    }

    private static (CustomerStations, EntertainmentTool, Table, CustomerCharacter) Stage(Item act)
    {
        var s = new CustomerStations();
        // The process time of 2 in the config is the length of the act, which the timing checks
        // below rely on.
        var stage = s.Place<EntertainmentTool>(2, e => e.item = act, new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = 2f } });
        var table = s.Place<Table>(3);
        var guest = s.Send(entry: 3);
        // Seated at the table: a table serves only the customer it seats.
        guest.AssignDiningTable = table;
        table.customer = guest;
        return (s, stage, table, guest);
    }

    [Fact]
    public void The_stage_takes_a_seated_guest_only_while_its_table_orders_the_act()
    {
        var song = new Item();
        var (s, stage, table, guest) = Stage(song);
        using var _s = s;
        Assert.False(stage.CanAddCustomer(guest));
        // The act stands second in the order, so the stage has to look through the whole order and
        // not just at its first item.
        table.demandItem = [new Item(), song];
        Assert.True(stage.CanAddCustomer(guest) && stage.CanDragCustomer(guest));
        // This customer has no table assigned, so nothing orders the act for it.
        Assert.False(stage.CanAddCustomer(s.Send(entry: 1)));
        stage.AssignToolToCustomer(guest);
        var other = s.Send(entry: 1);
        other.AssignDiningTable = table;
        // With the stage taken, a further guest is refused even though its assigned table orders
        // the act.
        Assert.False(stage.CanAddCustomer(other));
    }

    [Fact]
    public void The_act_ends_after_its_time_serves_the_table_and_seats_the_guest_again()
    {
        var song = new Item();
        var (s, stage, table, guest) = Stage(song);
        using var _s = s;
        table.demandItem = [song];
        stage.AssignToolToCustomer(guest);
        Assert.Equal(1, table.hidden);

        // 1.8 s lies just before the end of the 2 s act and the 0.4 s that follow pass it, so
        // serving is pinned to the end of the act.
        s.Run.StepSeconds(1.8);
        Assert.True(stage.IsPerforming);
        Assert.Equal(0, table.served);
        s.Run.StepSeconds(0.4);
        Assert.Equal((1, 1), (table.served, table.reseated));
        Assert.Null(stage.customer);
        // The order is served: the act is not ordered any more.
        Assert.False(stage.CanAddCustomer(guest));
    }

    public static TheoryData<string> Interruptions => new() { "instant serve", "level end" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_act_cut_short_serves_nothing_from_the_stage(string interruption)
    {
        var song = new Item();
        var (s, stage, table, guest) = Stage(song);
        using var _s = s;
        table.demandItem = [song];
        stage.AssignToolToCustomer(guest);
        s.Run.StepSeconds(0.5);

        // The booster and the reset both free the stage, but only the booster is expected to send
        // the guest back to its table.
        if (interruption == "instant serve") BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);
        else stage.ResetTool();
        // The act had 1.5 s left; waiting 3 s would reveal an ending that still fired after the
        // interruption.
        s.Run.StepSeconds(3);

        Assert.False(stage.IsPerforming);
        Assert.Null(stage.customer);
        Assert.Equal(0, table.served);
        Assert.Equal(interruption == "instant serve" ? 1 : 0, table.reseated);
    }
}
