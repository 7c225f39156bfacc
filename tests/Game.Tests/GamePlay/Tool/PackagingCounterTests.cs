/*
 * Plays takeaway visits at the packaging counter. AtCounter brings a customer with its orders,
 * ServeItems takes a raw item from the waiter's tray to a station and sends the packer there, and
 * PackerArrives starts the packing. Packing takes 2 s and yields three portions, and a portion
 * goes to the customer one second later. Station 0 turns Potato into Fries, station 3 Lemon into
 * Lemonade and station 1 Leaf into Salad; they earn 12, 7 and 5 coins. The tests call these steps
 * in that order and move the clock between them.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Tool.Takeaway;

namespace Game.Tests.GamePlay.Tool;

/// <summary>The packaging counter serving takeaway customers with its packing stations and food packer.</summary>
public class PackagingCounterTests
{
    [Fact]
    public void An_order_of_two_kinds_takes_a_raw_item_per_visit_and_hands_each_packed_item_over_a_second_after_its_packing()
    {
        using var t = new Takeaway();
        var guest = t.AtCounter([Fries, Lemonade]);
        Assert.Equal([Potato, Lemon], Listed(t.Counter.popup!.items));
        Assert.True(t.F.Scene.Hotel.HasAnyItemDemandTool);

        // Potato is taken first, as in the order, although Lemon lies ahead of it in the tray. One
        // call takes one raw item and leaves null in its place.
        Item?[] tray = [Lemon, Potato, null];
        Assert.True(t.Counter.CanServeItem(tray));
        tray = t.Counter.ServeItems(tray);
        Assert.Equal([Lemon, null, null], tray);
        Assert.Same(Potato, t.Station(0).RawItem);
        // The bubble closes after the visit although Lemon is still missing. The station that
        // holds a potato refuses a second one.
        Assert.False(t.Counter.popup.IsActive);
        Assert.False(t.Counter.CanServeItem([Potato]));
        tray = t.Counter.ServeItems(tray);
        Assert.Equal([null, null, null], tray);
        Assert.Same(Lemon, t.Station(3).RawItem);
        // The packer gets one trip per raw item, in the order in which they were brought.
        Assert.Equal([t.F.Scene.Node(0), t.F.Scene.Node(3)], t.Packer.sent);

        Assert.Equal((true, 2f), t.PackerArrives(0));
        Assert.InRange(t.F.SecondsUntil(() => !t.Station(0).IsInProgress), 1.99, 2.06);
        Assert.Equal(3, StationFixture.Count(t.Station(0).cookingToolItems, ToolItemState.Ready));
        // At 0.9 s after packing nothing has been handed over; another 0.15 s passes the
        // one-second mark. The served place turns to null instead of being removed, so Lemonade
        // keeps its index, and two of the three portions stay at the station.
        t.Run.StepSeconds(0.9);
        Assert.Equal(0, guest.Price);
        t.Run.StepSeconds(0.15);
        Assert.Equal([null, Lemonade], t.Counter.demandItem);
        Assert.Equal(12, guest.Price);
        Assert.Equal(2, StationFixture.Count(t.Station(0).cookingToolItems, ToolItemState.Ready));
        Assert.Equal([Lemon], Listed(t.Counter.popup.items));

        t.PackerArrives(3);
        // 2 s of packing, 1 s until the hand-over and a margin of 0.1 s. The same sum is used in
        // the tests below.
        t.Run.StepSeconds(3.1);

        Assert.True(guest.WithItemAnimation);
        // The coins are 12 + 7. The level's customer target stays at 0 here, although the
        // SERVER_CUSTOMER achievement moves on by one.
        Assert.Equal((19, 0), (t.Level.GetTargetValue(LevelTargetType.Coin), t.Level.GetTargetValue(LevelTargetType.Cusotmer)));
        Assert.Equal([t.F.Scene.Node(1)], guest.sent);
        Assert.DoesNotContain(guest, t.Customers.inGameCustomers);
        Assert.Null(t.Counter.customer);
        Assert.False(t.F.Scene.Hotel.HasAnyItemDemandTool || t.Counter.timerPopup!.IsActive || t.Counter.popup.IsActive);
        // COMPLETE_ORDER advances by the number of items, so this single order of two counts 2.
        Assert.Equal((2f, 1f, 0f), (t.Progress(AchievementConstant.COMPLETE_ORDER), t.Progress(AchievementConstant.SERVER_CUSTOMER), t.Progress(AchievementConstant.COMPLETE_ORDER_IN_SEC)));
    }

    [Fact]
    public void One_batch_serves_an_order_wanting_the_same_item_twice_and_a_later_order_ready_at_once_counts_as_quick()
    {
        using var t = new Takeaway();
        // Three portions cover the whole visit: two Fries close the first order for 24 coins, and
        // the third serves the second order for 36 in total, without another potato.
        var guest = t.AtCounter([Fries, Fries], [Fries]);
        t.Counter.ServeItems([Potato]);
        t.PackerArrives(0);
        t.Run.StepSeconds(3.1);

        Assert.Equal([Fries], t.Counter.demandItem);
        Assert.Equal(24, guest.Price);
        t.Run.StepSeconds(1.1);

        Assert.Equal(36, t.Level.GetTargetValue(LevelTargetType.Coin));
        // The first order took about 3 s and is not quick; the second was filled about one second
        // after it opened and is.
        Assert.Equal((3f, 1f), (t.Progress(AchievementConstant.COMPLETE_ORDER), t.Progress(AchievementConstant.COMPLETE_ORDER_IN_SEC)));
        Assert.Equal(0, StationFixture.Count(t.Station(0).cookingToolItems, ToolItemState.Ready));
        Assert.True(t.Counter.CanServeItem([Potato]));
    }

    [Fact]
    public void Once_packed_items_are_handed_over_at_an_orders_start_the_bubble_lists_only_what_is_still_to_bring()
    {
        using var t = new Takeaway();
        t.AtCounter([Fries], [Fries, Lemonade]);
        t.Counter.ServeItems([Potato]);
        t.PackerArrives(0);
        t.Run.StepSeconds(3.1);
        Assert.Equal([Fries, Lemonade], t.Counter.demandItem);
        // Two portions of Fries are left at the station, but the bubble still names Potato until
        // the hand-over a second later.
        Assert.Equal([Potato, Lemon], Listed(t.Counter.popup!.items));

        t.Run.StepSeconds(1.1);

        Assert.Equal([null, Lemonade], t.Counter.demandItem);
        Assert.Equal([Lemon], Listed(t.Counter.popup.items));
    }

    [Fact]
    public void The_instant_serve_hands_over_the_whole_order_and_does_nothing_once_the_customer_is_gone()
    {
        using var t = new Takeaway();
        var guest = t.AtCounter([Fries, Lemonade]);

        BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);
        // One step is enough for both items, with no raw item brought and no packer involved.
        t.Run.Step();

        Assert.Equal(19, guest.Price);
        t.Run.StepSeconds(1.1);
        Assert.Null(t.Counter.customer);
        Assert.Equal(19, t.Level.GetTargetValue(LevelTargetType.Coin));
        // Nobody stands at the counter any more, so the booster must not add to the 19 coins.
        BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);
        Assert.Equal(19, guest.Price);
    }

    [Fact]
    public void The_bubble_lists_each_raw_item_once_and_leaves_out_stations_that_are_packing()
    {
        using var t = new Takeaway();
        // Five wanted items come down to three raw ones, in the order in which they first appear.
        t.AtCounter([Fries, Lemonade, Fries, Salad, Lemonade]);
        Assert.Equal([Potato, Lemon, Leaf], t.Counter.GetRequiredItems());

        t.Counter.ServeItems([Lemon]);
        t.PackerArrives(3);

        // Lemon leaves no gap: the other raw items move up and null fills the end, so the length
        // stays at three.
        Assert.Equal([Potato, Leaf, null], t.Counter.GetRequiredItems());
    }

    [Fact]
    public void The_patience_is_forty_seconds_whatever_the_wait_time_and_its_end_drops_the_order_and_sends_the_customer_off_angry()
    {
        // A configured wait of 100 s would leave the customer plenty of time, so the loss between
        // 39.5 s and 40.2 s shows that the counter does not use it.
        using var t = new Takeaway(waitTime: 100f);
        var guest = t.AtCounter([Fries]);
        t.Counter.ServeItems([Potato]);
        t.Run.StepSeconds(39.5);
        Assert.Same(guest, t.Counter.customer);
        Assert.Equal(TimerState.Red, guest.timerState);
        Assert.False(t.Level.IsAnyCustomerLose);

        t.Run.StepSeconds(0.7);

        Assert.True(t.Level.IsAnyCustomerLose);
        Assert.Empty(t.Counter.demandItem);
        Assert.False(t.F.Scene.Hotel.HasAnyItemDemandTool || t.Counter.timerPopup!.IsActive || t.Counter.popup!.IsActive);
        Assert.Equal([t.F.Scene.Node(1)], guest.sent);
        Assert.DoesNotContain(guest, t.Customers.inGameCustomers);
        Assert.Null(t.Counter.customer);

        // The raw item left behind is still packed, but nobody is paid for it.
        t.PackerArrives(0);
        // Long enough for packing and hand-over, so a late payment would show in the price or the
        // coins.
        t.Run.StepSeconds(3.5);
        Assert.Equal(0, guest.Price);
        Assert.Equal(0, t.Level.GetTargetValue(LevelTargetType.Coin));
    }

    [Fact]
    public void In_a_level_that_forbids_losing_a_customer_the_patience_end_loses_the_level_and_a_continue_gives_the_order_time_back()
    {
        using var t = new Takeaway(doNotLose: true);
        var guest = t.AtCounter([Fries]);

        // The 40 s have run out. The customer and the order must stay in place, because a continue
        // picks up this same order.
        t.Run.StepSeconds(40.5);

        Assert.True(t.Level.WasDontLoseCustomer);
        Assert.Equal(LevelState.Lose, t.Level.LevelState);
        Assert.False(t.Level.IsAnyCustomerLose);
        Assert.Same(guest, t.Counter.customer);
        Assert.Empty(guest.sent);
        Assert.Equal([Fries], t.Counter.demandItem);

        // The continue gives back half the patience: the order runs on for 20 s more.
        t.Level.ResumeGameWithRestoreTime(0.5f);
        t.Run.StepSeconds(19.5);
        Assert.True(t.Counter.timerPopup!.IsTimerRunning);
        // 19.5 + 0.7 = 20.2 s, just past the 20 s given back, so the level is lost again. The
        // second continue shows that the order can still be filled and paid.
        t.Run.StepSeconds(0.7);
        Assert.Equal(LevelState.Lose, t.Level.LevelState);
        t.Level.ResumeGameWithRestoreTime(0.5f);
        t.Counter.ServeItems([Potato]);
        t.PackerArrives(0);
        t.Run.StepSeconds(3.1);
        Assert.Equal(12, t.Level.GetTargetValue(LevelTargetType.Coin));
    }

    /// <summary>
    /// In the last two cases a real order follows, yet a first order that is empty or holds only
    /// nulls ends the visit, and Fries is not asked for.
    /// </summary>
    public static TheoryData<Item?[][]> NothingToServe => new()
    {
        Array.Empty<Item?[]>(),
        new Item?[][] { [], [Fries] },
        new Item?[][] { [null, null], [Fries] },
    };

    [Theory]
    [MemberData(nameof(NothingToServe))]
    public void A_customer_without_an_order_or_with_an_empty_one_is_sent_off_at_once_and_the_next_is_served_alone(Item?[][] orders)
    {
        using var t = new Takeaway();
        var first = t.AtCounter(orders);

        Assert.Equal([t.F.Scene.Node(1)], first.sent);
        Assert.DoesNotContain(first, t.Customers.inGameCustomers);
        Assert.Null(t.Counter.customer);
        Assert.False(t.Counter.IsServing || t.F.Scene.Hotel.HasAnyItemDemandTool || t.Counter.timerPopup!.IsActive || t.Counter.popup!.IsActive);

        var next = t.AtCounter([Lemonade]);
        // Gives leftovers of the first visit time to act: the new order must stand, and the first
        // customer must not be sent off twice.
        t.Run.StepSeconds(2);
        Assert.Equal([Lemonade], t.Counter.demandItem);
        Assert.Same(next, t.Counter.customer);
        Assert.Single(first.sent);
    }

    [Fact]
    public void An_occupied_counter_refuses_a_newcomer_and_a_second_start_replaces_the_service_under_way()
    {
        using var t = new Takeaway();
        using var log = new LogCapture();
        var guest = t.AtCounter([Fries], [Salad]);
        var other = t.Customer<PackagingCounterTool>([Lemonade]);

        // The refusal leaves both sides as they were: the counter keeps its guest, the newcomer
        // gets no tool, and one warning is logged.
        t.Counter.AssignToolToCustomer(other);
        Assert.Same(guest, t.Counter.customer);
        Assert.Null(other.AssignTool);
        Assert.Equal(1, log.Count(LogLevel.Warning, "is refused"));

        // Taking Fries out of the first order tells the two services apart. The 5 coins at the end
        // are for Salad alone, while a surviving first service would still be asking for Fries.
        guest.customerData!.orders[0].IsOrderComplete = false;
        guest.customerData.orders[0].orders.RemoveAt(0);
        t.Counter.StartServing(guest.customerData);
        t.Run.StepSeconds(1.1);
        Assert.Equal([Salad], t.Counter.demandItem);
        t.Counter.ServeItems([Leaf]);
        t.PackerArrives(1);
        t.Run.StepSeconds(3.1);
        Assert.Null(t.Counter.customer);
        Assert.Equal(5, t.Level.GetTargetValue(LevelTargetType.Coin));
    }

    [Fact]
    public void The_level_end_empties_the_packer_queue_so_the_next_level_sends_it_again()
    {
        using var t = new Takeaway();
        var guest = t.AtCounter([Fries, Lemonade]);
        t.Counter.ServeItems([Potato]);
        t.Counter.ServeItems([Lemon]);
        t.PackerArrives(0);
        // Station 0 is in the middle of packing and station 3 still waits for the packer, so the
        // level end has to clear both states.
        t.Run.StepSeconds(1);

        t.F.Game.GameOver();

        Assert.Empty(t.Counter.queueTools);
        Assert.Empty(t.Counter.inProgressTools);
        Assert.Null(t.Counter.customer);
        Assert.Empty(t.Counter.demandItem);
        Assert.False(t.Counter.timerPopup!.IsActive || t.Counter.popup!.IsActive || t.F.Scene.Hotel.HasAnyItemDemandTool);
        Assert.Equal([t.F.Scene.Node(1)], t.Packer.resets);
        Assert.All([0, 3], node => Assert.Null(t.Station(node).RawItem));
        t.Run.StepSeconds(4);
        Assert.Equal(0, guest.Price);

        t.F.StartLevel();
        t.AtCounter([Fries]);
        t.Counter.ServeItems([Potato]);
        // Two trips belong to the first level and one is new, so nothing left in the queue holds
        // the packer back.
        Assert.Equal(3, t.Packer.sent.Count);
        Assert.Same(t.F.Scene.Node(0), t.Packer.sent[^1]);
    }
}
