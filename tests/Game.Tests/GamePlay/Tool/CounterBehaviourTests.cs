/*
 * Runs the waiter and customer behaviours for the takeaway counters directly, without anyone
 * walking. Each test builds a Takeaway, puts a customer at the packaging counter or the parcel
 * table on node 2, and calls the path callbacks as a finished walk would. The results are read
 * from the returned flag, the wait, the tray and the counter's state. For the waiter the spot it
 * reaches is a separate station that points to the counter's node.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Tool.Takeaway;

namespace Game.Tests.GamePlay.Tool;

/// <summary>The waiter at the takeaway counters' serving spots, and takeaway customers arriving at the counters.</summary>
public class CounterBehaviourTests
{
    /// <summary>A node off the path holding <paramref name="spot"/>.</summary>
    private static com.kiv.tavenor.Node SpotNode(BaseTool spot)
    {
        var node = SceneObject.Create("Spot").AddComponent<com.kiv.tavenor.Node>();
        spot.Init(node, null);
        node.SetTool(spot);
        return node;
    }

    /// <summary>
    /// Creates a waiter with the given tray and calls the arrival callback once. The tray is read
    /// back from the waiter afterwards, so changes made by the behaviour are seen.
    /// </summary>
    private static (bool Done, float Wait, Item?[] Tray) WaiterArrives<TBehaviour>(com.kiv.tavenor.Node node, Item?[] tray) where TBehaviour : CharacterBehaviour<WaiterCharacter>, new()
    {
        var waiter = SceneObject.Create("Waiter").AddComponent<WaiterCharacter>();
        waiter.Items = tray;
        var behaviour = new TBehaviour();
        behaviour.Init(waiter);
        bool done = behaviour.OnPathOver(node, out float wait);
        return (done, wait, waiter.Items);
    }

    /// <summary>
    /// The columns are the tray on arrival, whether the spot points to the counter, the expected
    /// answer and the tray afterwards. In the first row the potato's slot becomes null and the
    /// lemonade keeps its place; the refused rows leave the tray as it was.
    /// </summary>
    public static TheoryData<Item?[], bool, bool, Item?[]> PackagingVisits => new()
    {
        { [Lemonade, Potato, null], true, true, [Lemonade, null, null] },
        { [Lemonade, Fries], true, false, [Lemonade, Fries] },
        { [], true, false, [] },
        { [Potato], false, false, [Potato] },
    };

    [Theory]
    [MemberData(nameof(PackagingVisits))]
    public void At_the_packaging_spot_the_waiter_lays_down_one_raw_item_the_counter_can_use_and_else_is_puzzled(Item?[] tray, bool toCounter, bool done, Item?[] after)
    {
        using var t = new Takeaway();
        t.AtCounter([Fries]);
        var spot = SceneObject.Create("PackagingSpot").AddComponent<PackagingCounterServingTool>();
        // Node 2 holds the counter. Pointing at node 0 instead gives a spot that finds no counter,
        // which must be refused even with a usable potato on the tray.
        spot.packagingCounterToolNode = t.F.Scene.Node(toCounter ? 2 : 0);

        var arrival = WaiterArrives<WaiterPackagingCounterToolBehaviour>(SpotNode(spot), tray);

        Assert.Equal((done, 0f), (arrival.Done, arrival.Wait));
        Assert.Equal(after, arrival.Tray);
        // The potato has to turn up at the counter's first station exactly when the visit
        // succeeds, so an item cannot just vanish from the tray.
        Assert.Equal(done, t.Station(0).RawItem == Potato);
    }

    /// <summary>
    /// The same columns, with the flag now saying whether a customer is at the table. The first row
    /// carries two portions of fries while the customer wants one, so the second portion stays on
    /// the tray.
    /// </summary>
    public static TheoryData<Item?[], bool, bool, Item?[]> ParcelVisits => new()
    {
        { [Lemonade, Fries, Fries], true, true, [Lemonade, null, Fries] },
        { [Lemonade], true, false, [Lemonade] },
        { [Fries], false, false, [Fries] },
    };

    [Theory]
    [MemberData(nameof(ParcelVisits))]
    public void At_the_parcel_spot_the_waiter_hands_over_what_the_customer_wants_and_else_is_puzzled(Item?[] tray, bool customerThere, bool done, Item?[] after)
    {
        using var t = new Takeaway(parcel: true);
        // The order also asks for a salad that no tray carries, so a visit succeeds by serving a
        // part of the order.
        if (customerThere) t.AtTable([Fries, Salad]);
        var spot = SceneObject.Create("ParcelSpot").AddComponent<ParcelTableServingTool>();
        spot.parcelTableToolNode = t.F.Scene.Node(2);

        var arrival = WaiterArrives<WaiterParcelTableToolBehavior>(SpotNode(spot), tray);

        Assert.Equal((done, 0f), (arrival.Done, arrival.Wait));
        Assert.Equal(after, arrival.Tray);
    }

    [Fact]
    public void A_customer_heading_for_the_counter_takes_it_on_setting_off_is_served_on_arrival_and_a_second_one_is_turned_away()
    {
        using var t = new Takeaway();
        var counterNode = t.F.Scene.Node(2);
        var first = t.Customer<PackagingCounterTool>([Fries]);
        var second = t.Customer<PackagingCounterTool>([Lemonade]);
        var behaviour = new CustomerPackagingCounterToolBehaviour();
        behaviour.Init(first);
        // Made pickable first, so that the check further down shows OnPathSet turning it off.
        first.ActivePickable(true, true);

        // Setting off already claims the counter, which keeps others away during the walk; the
        // order is checked after arrival.
        behaviour.OnPathSet(counterNode);
        Assert.Same(first, t.Counter.customer);
        Assert.False(first.IsPickable);
        Assert.True(behaviour.OnPathOver(counterNode, out float wait));
        Assert.Equal(0f, wait);
        Assert.Equal([Fries], t.Counter.demandItem);

        var late = new CustomerPackagingCounterToolBehaviour();
        late.Init(second);
        // The counter is taken, so this claim must not replace the first customer. The arrival
        // then answers false and leaves the first order in place.
        late.OnPathSet(counterNode);
        Assert.False(late.OnPathOver(counterNode, out _));
        Assert.Same(first, t.Counter.customer);
        Assert.Equal([Fries], t.Counter.demandItem);
    }

    [Fact]
    public void A_customer_let_in_on_the_table_node_is_taken_on_arrival_and_one_with_no_table_there_leaves_the_level()
    {
        using var t = new Takeaway(parcel: true);
        var guest = t.Customer<ParcelTableTool>([Salad]);
        var behaviour = new CustomerParcelTableToolBehavior();
        behaviour.Init(guest);

        // No OnPathSet comes before this, as for a customer that starts on the table's node, so
        // the arrival itself has to seat it.
        Assert.True(behaviour.OnPathOver(t.F.Scene.Node(2), out _));
        Assert.Same(guest, t.Table.customer);
        Assert.Equal([Salad], t.Table.demandItem);

        var lost = t.Customer<ParcelTableTool>([Salad]);
        var elsewhere = new CustomerParcelTableToolBehavior();
        elsewhere.Init(lost);
        // Node 0 has no parcel table. The customer is dropped from the in-game list and sent once,
        // to its exit node.
        Assert.False(elsewhere.OnPathOver(t.F.Scene.Node(0), out _));
        Assert.DoesNotContain(lost, t.Customers.inGameCustomers);
        Assert.Equal([lost.exitNode!], lost.sent);
    }
}
