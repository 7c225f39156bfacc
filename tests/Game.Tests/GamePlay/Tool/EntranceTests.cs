/*
 * Runs customers through an entrance, its queue and an optional seat on a simulated clock. Lobby
 * builds the layout, Send brings a customer in, and StepSeconds gives it time to walk before a
 * test looks at where it stands and which tool holds it. Queue order matters: entrance.customers
 * lists those waiting from front to back, and their places match the node's queuePoints by index.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Tool;

public class EntranceTests
{
    // Door 0 → queue node 1 (two queue points) → seat on 2 when asked for → exit on 3.
    private static (CustomerStations, Entrance, SittingTool?) Lobby(bool seat, float waitTime = 5f)
    {
        var s = new CustomerStations();
        s.Door(1);
        SittingTool? chair = seat ? s.Place<SittingTool>(2, t => t.defaultWaitTime = 4f) : null;
        var entrance = s.Place<Entrance>(1, e =>
        {
            e.waitTime = waitTime;
            // Without sitting nodes the entrance has no seat to offer, so its customers stay in
            // the queue.
            if (seat) e.sittingNodes = [s.Node(2)];
        });
        s.Place<Exit>(3);
        return (s, entrance, chair);
    }

    [Fact]
    public void Arriving_customers_queue_at_their_points_wait_there_and_a_full_queue_takes_nobody_more()
    {
        var (s, entrance, _) = Lobby(seat: false);
        // A variable made by deconstruction cannot be declared with using, so a second name for
        // the same object disposes it at the end of the test.
        using var _s = s;
        var first = s.Send();
        var second = s.Send();
        s.Run.StepSeconds(1.5);

        Assert.Equal([first, second], entrance.customers);
        var points = s.Node(1).queuePoints;
        Assert.True(CustomerStations.StandsAt(first, points[0].Position));
        Assert.True(CustomerStations.StandsAt(second, points[1].Position));
        Assert.All(new[] { first, second }, c => Assert.True(c.IsPickable && c.popup!.IsTimerRunning));
        Assert.Same(entrance, first.AssignTool);
        // Both queue points are taken, so a third customer is refused.
        Assert.False(entrance.CanAddCustomer(s.Send(entry: 2)));
        Assert.Same(first, ((IGuideForTool)entrance).GetCustomer());
    }

    [Fact]
    public void A_customer_arriving_while_a_seat_is_free_sits_down_instead_and_its_patience_runs_there()
    {
        var (s, entrance, chair) = Lobby(seat: true);
        using var _s = s;
        var customer = s.Send();
        s.Run.StepSeconds(2);

        Assert.Empty(entrance.customers);
        Assert.Same(customer, chair!.customer);
        Assert.Same(s.Node(2), customer.CurrentNode);
        // Picked through the seat: the flag is on, its own collider is not needed.
        Assert.True(customer.IsPickable);
        Assert.True(customer.popup!.IsTimerRunning);
        // The seat grants 4 s. The customer sat down at some moment in the first 2 s, so another
        // 4.5 s passes the end of its patience whenever that was.
        s.Run.StepSeconds(4.5);
        Assert.True(customer.IsPatienceOver);
        Assert.Null(chair.customer);
    }

    /// <summary>
    /// The number is an index into the test's queued array: 0 is the customer seated at first, 1
    /// the front of the queue and 2 the one behind. Being dragged or having a table rules the front
    /// one out, so index 2 moves instead.
    /// </summary>
    public static TheoryData<string, int> Movers => new()
    {
        { "nobody held", 1 },
        { "first dragged", 2 },
        { "first at a table", 2 },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_seat_that_empties_pulls_the_first_queued_customer_not_dragged_and_not_at_a_table(string state, int mover)
    {
        var (s, entrance, chair) = Lobby(seat: true);
        using var _s = s;
        var seated = s.Send();
        s.Run.StepSeconds(2);
        var queued = new[] { seated, s.Send(), s.Send() };
        s.Run.StepSeconds(1.5);
        Assert.Equal(queued[1..], entrance.customers);
        if (state == "first dragged") s.Placement.PickCustomer(queued[1]);
        if (state == "first at a table") queued[1].AssignDiningTable = SceneObject.Create("Table").AddComponent<DiningTable>();

        chair!.RemoveCustomerFromTool(seated);
        s.Run.StepSeconds(2);

        Assert.Same(queued[mover], chair.customer);
        Assert.Same(s.Node(2), queued[mover].CurrentNode);
        Assert.Equal(queued[1..].Where(c => c != queued[mover]), entrance.customers);
        // Picks the other of the two queued indices: 3 - 1 = 2 and 3 - 2 = 1.
        var stayer = queued[3 - mover];
        Assert.NotSame(s.Node(2), stayer.CurrentNode);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_press_on_a_seat_picks_its_customer_up_while_the_level_runs(bool running, bool picked)
    {
        var (s, _, chair) = Lobby(seat: true);
        using var _s = s;
        var game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        if (running) game.StartGame();
        var customer = s.Send();
        s.Run.StepSeconds(2);

        // The press carries null as its event data, so the handler has to work without it.
        chair!.OnPointerDown(null!);

        Assert.Equal(picked ? customer : null, s.Placement.SelectedCustomer);
    }

    [Fact]
    public void A_customer_out_of_patience_leaves_the_queue_as_lost_and_the_one_behind_moves_up()
    {
        var (s, entrance, _) = Lobby(seat: false, waitTime: 2f);
        using var _s = s;
        var level = SceneObject.Create("Level").AddComponent<LevelManager>();
        var first = s.Send();
        s.Run.StepSeconds(1);
        var second = s.Send();
        // At 2.3 s the first customer has used up its 2 s, while the second, sent at 1 s, has
        // waited 1.3 s at most.
        s.Run.StepSeconds(1.3);

        Assert.True(first.IsPatienceOver);
        Assert.True(level.IsAnyCustomerLose);
        Assert.Equal([second], entrance.customers);
        s.Run.StepSeconds(0.5);
        Assert.True(CustomerStations.StandsAt(second, s.Node(1).queuePoints[0].Position));
        s.Run.StepSeconds(3);
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dragged_queued_customer_the_queue_moves_past_stays_in_the_hand_and_a_drop_nowhere_puts_it_back()
    {
        var (s, entrance, _) = Lobby(seat: false, waitTime: 20f);
        using var _s = s;
        var first = s.Send();
        var second = s.Send();
        s.Run.StepSeconds(1.5);
        s.Placement.PickCustomer(second);
        var hand = new System.Numerics.Vector3(0f, 3f, 0f);
        // If the queue pulled at the held customer, it would show as a move away from this spot.
        second.SyncPosition(hand);

        entrance.RemoveCustomerFromTool(first);
        s.Run.StepSeconds(0.5);
        Assert.True(CustomerStations.StandsAt(second, hand));

        s.Placement.DropSelectedPatient();
        s.Run.StepSeconds(0.5);
        // The queue moved up while the customer was in the hand, so it returns to the front point
        // and not to the second one it was picked from.
        Assert.True(CustomerStations.StandsAt(second, s.Node(1).queuePoints[0].Position));
    }

    [Fact]
    public void At_the_level_end_the_entrance_lets_its_queue_go()
    {
        var (s, entrance, _) = Lobby(seat: false);
        using var _s = s;
        s.Send();
        s.Send();
        s.Run.StepSeconds(1.5);

        entrance.ResetTool();

        Assert.Empty(entrance.customers);
        // The entrance's own list and the queue manager's count are separate records, and
        // ResetTool has to clear both.
        Assert.Equal(0, QueueManager.Instance!.GetQueueCount(s.Node(1)));
        Assert.True(entrance.CanAddCustomer(s.Send(entry: 2)));
    }
}
