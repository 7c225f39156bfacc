/*
 * Plays takeaway visits at the parcel table, where finished items go from the waiter's tray
 * straight into the order, with no packing. AtTable brings a customer and opens its first order,
 * and ServeItems fills the matching places and pays for them. After the last item of an order the
 * tests step the clock once before they look for the next order or the departure. The patience is
 * 5 s here and starts afresh with the next order. Unlike at the packaging counter, a served
 * customer raises the level's customer target.
 */
using com.kiv.tavenor;
using static Game.Tests.GamePlay.Tool.Takeaway;

namespace Game.Tests.GamePlay.Tool;

/// <summary>The parcel table serving takeaway customers straight from the waiter's tray.</summary>
public class ParcelTableTests
{
    [Fact]
    public void Orders_are_served_from_the_tray_under_the_tables_wait_time_and_the_customer_counts_with_its_coins()
    {
        using var t = new Takeaway(parcel: true);
        var served = new List<(CustomerCharacter, BaseTool)>();
        CustomerManager.OnCustomerServingComplete.RegisterEvent((c, tool) => served.Add((c, tool)));
        var guest = t.AtTable([Fries, Salad], [Lemonade]);
        t.Run.StepSeconds(2.5);
        Assert.InRange(t.Table.popup!.ElapsedFraction, 0.48f, 0.52f);
        Assert.Equal([Fries, Salad], Listed(t.Table.popup.items));
        Assert.False(t.Table.HasDemandItem([Lemonade, null]));

        // Each wanted place takes one item: the first Salad fills its place and the second stays
        // in the tray. Lemonade stays too, as it belongs to an order that is not open yet. The
        // filled place turns to null, so Fries keeps its index.
        Item?[] tray = [Salad, Lemonade, Salad];
        Assert.True(t.Table.HasDemandItem(tray));
        Assert.Equal([null, Lemonade, Salad], t.Table.ServeItems(tray));
        Assert.Equal([Fries, null], t.Table.demandItem);
        Assert.Equal([Fries], Listed(t.Table.popup.items));
        Assert.Equal(5, guest.Price);
        t.Table.ServeItems([Fries]);
        t.Run.Step();
        Assert.Equal([Lemonade], t.Table.demandItem);
        // The next order does not inherit the 2.5 s already used by the first.
        Assert.InRange(t.Table.popup.ElapsedFraction, 0f, 0.02f);
        t.Table.ServeItems([Lemonade]);
        t.Run.Step();

        Assert.Equal((24, 1), (t.Level.GetTargetValue(LevelTargetType.Coin), t.Level.GetTargetValue(LevelTargetType.Cusotmer)));
        Assert.Equal([(guest, t.Table)], served);
        Assert.Equal([guest.exitNode!], guest.sent);
        Assert.DoesNotContain(guest, t.Customers.inGameCustomers);
        Assert.Null(t.Table.customer);
        Assert.False(t.Table.popup.IsActive || t.F.Scene.Hotel.HasAnyItemDemandTool);
        // The three items move COMPLETE_ORDER by 3. One order counts as quick: the second, served
        // at once, and not the first, which took 2.5 s.
        Assert.Equal((3f, 1f, 1f), (t.Progress(AchievementConstant.COMPLETE_ORDER), t.Progress(AchievementConstant.SERVER_CUSTOMER), t.Progress(AchievementConstant.COMPLETE_ORDER_IN_SEC)));
        // The event is reached through the class and not through this test's fixture, so the
        // handler is removed here to keep it from collecting customers of later tests.
        CustomerManager.OnCustomerServingComplete.ClearEvents();
    }

    [Fact]
    public void The_patience_end_drops_the_order_and_sends_the_customer_off_unserved()
    {
        using var t = new Takeaway(parcel: true);
        var guest = t.AtTable([Fries]);
        t.Run.StepSeconds(4.8);
        Assert.Equal(TimerState.Red, guest.timerState);

        // 4.8 + 0.5 = 5.3 s, past the 5 s of patience.
        t.Run.StepSeconds(0.5);

        Assert.True(t.Level.IsAnyCustomerLose);
        Assert.Empty(t.Table.demandItem);
        Assert.False(t.Table.popup!.IsActive || t.F.Scene.Hotel.HasAnyItemDemandTool);
        Assert.Equal([guest.exitNode!], guest.sent);
        Assert.DoesNotContain(guest, t.Customers.inGameCustomers);
        Assert.Null(t.Table.customer);
        Assert.False(t.Table.HasDemandItem([Fries]));
        // With the customer gone nothing is wanted, so the tray comes back with its Fries.
        Assert.Equal([Fries], t.Table.ServeItems([Fries]));
        Assert.Equal(0, t.Level.GetTargetValue(LevelTargetType.Cusotmer));
    }

    [Fact]
    public void Patience_given_back_by_a_continue_keeps_the_current_order_and_its_items()
    {
        using var t = new Takeaway(parcel: true, doNotLose: true);
        var guest = t.AtTable([Fries, Salad]);
        t.Table.ServeItems([Salad]);
        t.Run.StepSeconds(5.3);
        Assert.Equal(LevelState.Lose, t.Level.LevelState);
        Assert.Same(guest, t.Table.customer);

        // Half the patience is given back, which puts the elapsed share at 0.5. The next 2 s of 5
        // add 0.4, hence about 0.9 below. The Salad served before the loss stays served.
        t.Level.ResumeGameWithRestoreTime(0.5f);
        t.Run.StepSeconds(2);

        Assert.Equal([Fries, null], t.Table.demandItem);
        Assert.True(t.Table.popup!.IsTimerRunning);
        Assert.InRange(t.Table.popup.ElapsedFraction, 0.88f, 0.92f);
        t.Table.ServeItems([Fries]);
        t.Run.Step();
        Assert.Equal(1, t.Level.GetTargetValue(LevelTargetType.Cusotmer));
    }

    public static TheoryData<Item?[][]?, int> NothingToWait => new()
    {
        // No orders for the table at all: sent off, not counted.
        { null, 0 },
        // Orders of nothing are fulfilled as soon as they are asked for.
        { Array.Empty<Item?[]>(), 1 },
        { new Item?[][] { [] }, 1 },
        { new Item?[][] { [null], [] }, 1 },
    };

    [Theory]
    [MemberData(nameof(NothingToWait))]
    public void A_customer_with_nothing_to_wait_for_leaves_at_once(Item?[][]? orders, int counted)
    {
        using var t = new Takeaway(parcel: true);
        var guest = t.Customer<ParcelTableTool>(orders ?? []);
        // The null case and the empty array build the same customer. Only the null case then
        // replaces the order list with an empty one, which separates a customer without orders,
        // who is not counted, from one whose order holds nothing, who is.
        if (orders == null) guest.customerData!.orders = [];
        t.Table.AssignToolToCustomer(guest);
        t.Table.StartServing(guest.customerData);
        t.Run.Step();

        Assert.Equal([guest.exitNode!], guest.sent);
        Assert.Null(t.Table.customer);
        Assert.Equal(counted, t.Level.GetTargetValue(LevelTargetType.Cusotmer));
        Assert.False(t.Table.IsServing || t.Table.popup!.IsActive || t.F.Scene.Hotel.HasAnyItemDemandTool);
    }

    [Fact]
    public void The_instant_serve_serves_the_current_order_and_the_next_one_is_asked_for()
    {
        using var t = new Takeaway(parcel: true);
        var guest = t.AtTable([Fries, Salad], [Lemonade]);
        // Salad is paid by hand for 5 coins, so the booster adds only the missing Fries for 12,
        // which makes 17. Lemonade in the next order is left for the waiter.
        t.Table.ServeItems([Salad]);

        BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);
        t.Run.Step();

        Assert.Equal(17, guest.Price);
        Assert.Equal([Lemonade], t.Table.demandItem);
        Assert.Same(guest, t.Table.customer);
    }

    [Fact]
    public void The_level_end_clears_the_table()
    {
        using var t = new Takeaway(parcel: true);
        var guest = t.AtTable([Fries]);
        t.Run.StepSeconds(1);

        t.F.Game.GameOver();
        // Six seconds outlast the 4 s of patience that were left, so a timer still running would
        // report a lost customer or send the guest off.
        t.Run.StepSeconds(6);

        Assert.Null(t.Table.customer);
        Assert.Empty(t.Table.demandItem);
        Assert.False(t.Table.IsServing || t.Table.popup!.IsActive || t.F.Scene.Hotel.HasAnyItemDemandTool || t.Level.IsAnyCustomerLose);
        Assert.Empty(guest.sent);
    }
}
