/*
 * Drives a reception desk through its check-in: a guest without a reservation is taken, served for
 * the process time, granted the reservation and sent on to a waiting spot. Desk builds the
 * stations and links the desk to the spot, Walkin builds the guest's orders, and the tests then
 * move game time on with StepSeconds and look at the state between steps. The desk and the spot
 * depend on each other, since an occupied spot makes the desk refuse the next guest. The stations
 * are disposed at the end of each test through the discarded using variable.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Tool;

public class ReceptionTests
{
    // A guest standing at the door (0), the desk on 1 sending checked-in guests to the waiting spot on 2, exit on 3.
    private static (CustomerStations, ReceptionArea, ReceptionWaitingArea) Desk(float? processTime = 2f, bool waitingArea = true)
    {
        var s = new CustomerStations();
        // Guests on the spot have 3 seconds of patience. Without a waiting area the returned spot
        // is null, so a test that asks for that must not touch it.
        var spot = waitingArea ? s.Place<ReceptionWaitingArea>(2, w => w.defaultWaitTime = 3f) : null!;
        var config = processTime is { } t ? new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = t } } : null;
        var desk = s.Place<ReceptionArea>(1, config: config);
        // The desk finds its waiting area through this redirect on its own node; leaving it out
        // produces the desk that has nowhere to send its guests.
        if (waitingArea) s.Node(1).redirectNodes[CharacterType.Customer] = s.Node(2);
        s.Place<Exit>(3);
        return (s, desk, spot);
    }

    /// <summary>
    /// Each array becomes one requirement. No arguments give an order list with no requirement in
    /// it, while an empty array gives a requirement without items; neither makes the desk wait for
    /// food.
    /// </summary>
    private static CustomerData Walkin(params Item?[][] orders) => new()
    {
        hasReservation = false,
        orders = [new CustomerOrders { toolType = typeof(ReceptionArea), orders = orders.Select(items => new CustomerRequirement { items = items }).ToList() }],
    };

    public static TheoryData<int> EmptyOrders => new() { 0, 1, 3 };

    [Theory]
    [MemberData(nameof(EmptyOrders))]
    public void A_check_in_takes_the_desk_time_however_many_orders_share_it_then_grants_the_reservation(int orders)
    {
        var (s, desk, spot) = Desk(processTime: 2f);
        using var _s = s;
        var achievements = SceneObject.Create("Achievements").AddComponent<AchievementManager>();
        var guest = s.Send(data: Walkin(Enumerable.Repeat(Array.Empty<Item?>(), orders).ToArray()));
        Assert.True(desk.CanAddCustomer(guest));

        desk.OnCustomerHoverOnTool(guest);
        Assert.Same(desk.Transform, guest.Transform.Parent);
        desk.AssignToolToCustomer(guest);
        Assert.Same(guest, desk.customer);
        Assert.False(guest.popup!.IsActive);
        // 1.8 seconds stay below the desk time of 2 and the next 0.4 pass it, at 2.2, so three
        // orders take no longer than one.
        s.Run.StepSeconds(1.8);
        Assert.True(desk.IsServing);
        Assert.False(guest.customerData!.hasReservation);

        s.Run.StepSeconds(0.4);
        Assert.False(desk.IsServing);
        Assert.Null(desk.customer);
        Assert.True(guest.customerData.hasReservation);
        Assert.True(guest.IsPickable);
        // The guest is bound to the spot as soon as the desk lets go, while still on the way
        // there; the node and the patience timer follow after the walk.
        Assert.Same(spot, guest.AssignTool);
        Assert.Same(s.Hotel.Path.Transform, guest.Transform.Parent);
        // A guest with no requirement still counts as one completed order, so 0, 1 and 3 orders
        // give a progress of 1, 1 and 3.
        Assert.Equal(Math.Max(1, orders), achievements.GetProgress(AchievementConstant.COMPLETE_ORDER_IN_SEC));
        s.Run.StepSeconds(1);
        Assert.Same(s.Node(2), guest.CurrentNode);
        Assert.True(guest.popup.IsTimerRunning);
    }

    [Fact]
    public void An_order_with_items_waits_for_them_and_its_clock_starts_only_once_they_are_served()
    {
        var (s, desk, _) = Desk(processTime: 1f);
        using var _s = s;
        var cake = new Item { useStaticValue = true, staticUpgradeValue = { [UpgradeType.Price] = 7.9f } };
        var guest = s.Send(data: Walkin([cake]));
        desk.AssignToolToCustomer(guest);
        // Three times the process time passes without a check-in, because the unserved cake holds
        // the clock.
        s.Run.StepSeconds(3);
        Assert.True(desk.IsServing);
        Assert.Equal([cake], desk.demandItem);
        Assert.Contains(desk, s.Hotel.Hotel.itemDemandTools);

        var tray = desk.ServeItems([cake, cake]);

        // The desk takes one cake for its one demand, leaves null in that place of the tray and
        // hands the second cake back.
        Assert.Equal([null, cake], tray);
        // The price of 7.9 is cut to 7, not rounded to 8.
        Assert.Equal(7, guest.Price);
        s.Run.StepSeconds(0.1);
        Assert.DoesNotContain(desk, s.Hotel.Hotel.itemDemandTools);
        // 0.1 + 0.6 seconds since serving is short of the process time of 1; the next 0.4 bring it
        // to 1.1.
        s.Run.StepSeconds(0.6);
        Assert.True(desk.IsServing);
        s.Run.StepSeconds(0.4);
        Assert.True(guest.customerData!.hasReservation);
    }

    [Fact]
    public void A_frozen_desk_holds_its_clock()
    {
        var (s, desk, _) = Desk(processTime: 1f);
        using var _s = s;
        var guest = s.Send(data: Walkin());
        s.Hotel.Manager.FreezeServingProgression = true;
        desk.AssignToolToCustomer(guest);
        s.Run.StepSeconds(3);
        Assert.True(desk.IsServing);
        s.Hotel.Manager.FreezeServingProgression = false;
        s.Run.StepSeconds(1.2);
        Assert.False(desk.IsServing);
    }

    [Fact]
    public void A_desk_without_a_configuration_checks_in_at_once()
    {
        // With no configuration there is no process time to wait for, so a tenth of a second is
        // enough.
        var (s, desk, _) = Desk(processTime: null);
        using var _s = s;
        var guest = s.Send(data: Walkin());
        desk.AssignToolToCustomer(guest);
        s.Run.StepSeconds(0.1);
        Assert.True(guest.customerData!.hasReservation);
    }

    public static TheoryData<string, bool> Refusals => new()
    {
        { "a walk-in", true },
        { "holds a reservation", false },
        { "sits at a table", false },
        { "the desk is busy", false },
        { "the waiting spot is taken", false },
    };

    /// <summary>
    /// The state text selects the set-up below, and "a walk-in" matches no branch, leaving the
    /// plain accepted case. Dragging is allowed in all five states, so a refusal comes from
    /// CanAddCustomer and not from the drag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_desk_takes_a_walk_in_only_while_it_and_its_waiting_spot_are_free(string state, bool takes)
    {
        var (s, desk, spot) = Desk();
        using var _s = s;
        var guest = s.Send(data: Walkin());
        if (state == "holds a reservation") guest.customerData!.hasReservation = true;
        if (state == "sits at a table") guest.AssignDiningTable = SceneObject.Create("Table").AddComponent<DiningTable>();
        if (state == "the desk is busy") desk.AssignToolToCustomer(s.Send(data: Walkin()));
        if (state == "the waiting spot is taken") spot.AssignToolToCustomer(s.Send());
        Assert.Equal(takes, desk.CanAddCustomer(guest));
        Assert.True(desk.CanDragCustomer(guest));
    }

    [Fact]
    public void A_desk_with_nowhere_to_send_its_guests_refuses_them_and_says_so_once()
    {
        var (s, desk, _) = Desk(waitingArea: false);
        using var _s = s;
        // The runner is told of the error before the first refusal logs it. Two refusals follow,
        // and the log must still hold one entry.
        s.Run.ExpectErrors("the desk has no waiting area");
        using var log = new LogCapture();
        var guest = s.Send(data: Walkin());
        Assert.False(desk.CanAddCustomer(guest));
        Assert.False(desk.CanAddCustomer(guest));
        Assert.Equal(1, log.Count(LogLevel.Error, "has no waiting area"));
    }

    [Fact]
    public void A_guest_out_of_patience_on_the_waiting_spot_frees_it_for_the_next_check_in()
    {
        var (s, desk, spot) = Desk(processTime: 0.5f);
        using var _s = s;
        var guest = s.Send(data: Walkin());
        desk.AssignToolToCustomer(guest);
        // Half a second at the desk leaves one second for the walk to the spot, where the 3
        // seconds of patience then begin to run.
        s.Run.StepSeconds(1.5);
        Assert.Same(guest, spot.customer);
        var next = s.Send(data: Walkin());
        Assert.False(desk.CanAddCustomer(next));

        s.Run.StepSeconds(3);
        Assert.True(guest.IsPatienceOver);
        Assert.Null(spot.customer);
        Assert.True(desk.CanAddCustomer(next));
    }

    [Fact]
    public void At_the_level_end_the_desk_and_its_waiting_spot_let_their_guests_go()
    {
        var (s, desk, spot) = Desk(processTime: 0.5f);
        using var _s = s;
        var waiting = s.Send(data: Walkin());
        desk.AssignToolToCustomer(waiting);
        s.Run.StepSeconds(1.5);
        // The item is never served, so this guest keeps the desk busy and its demand listed until
        // the reset. Assigning directly skips CanAddCustomer, which would refuse while the spot is
        // occupied.
        var checkingIn = s.Send(data: Walkin([new Item()]));
        s.Run.StepSeconds(0.1);
        desk.AssignToolToCustomer(checkingIn);

        desk.ResetTool();
        // Both resets are needed for the last check: the desk accepts a new guest only when it and
        // its spot are free.
        spot.ResetTool();

        Assert.False(desk.IsServing);
        Assert.Empty(desk.demandItem);
        Assert.DoesNotContain(desk, s.Hotel.Hotel.itemDemandTools);
        Assert.True(desk.CanAddCustomer(s.Send(data: Walkin())));
    }

    [Fact]
    public void Instant_serve_prices_what_the_desk_still_demands_and_the_check_in_goes_on()
    {
        var (s, desk, _) = Desk(processTime: 0.5f);
        using var _s = s;
        var tea = new Item { useStaticValue = true, staticUpgradeValue = { [UpgradeType.Price] = 3f } };
        var guest = s.Send(data: Walkin([tea, tea]));
        desk.AssignToolToCustomer(guest);
        s.Run.StepSeconds(0.5);

        BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);

        // Two teas at 3 each are priced by the booster without a tray. The half-second clock then
        // still has to run before the reservation is granted.
        Assert.Equal(6, guest.Price);
        s.Run.StepSeconds(0.7);
        Assert.True(guest.customerData!.hasReservation);
    }
}
