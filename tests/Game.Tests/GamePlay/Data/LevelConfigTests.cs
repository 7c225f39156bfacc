/*
 * Checks that levels, bonus orders and customers are handed out as copies whose use leaves the
 * authored configuration untouched. The data comes from LevelFixture, where index 1 has both a
 * count level and a bonus level. GetLevel chooses between those two by the save of the hotel in
 * HotelManager.HotelData, while GetOrder and GetOrders change the object they are called on. The
 * tests therefore use a copy first and then look at the asset or at a second copy.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Data.LevelFixture;

namespace Game.Tests.GamePlay.Data;

public class LevelConfigTests
{
    [Fact]
    public void GetLevel_gives_copies_of_normal_timer_and_bonus_levels_and_the_bonus_only_until_it_is_played()
    {
        using var run = new HeadlessRunner();
        var levels = Levels();
        var hotel = new HotelData { hotelLevels = levels };
        // GetLevel takes no hotel, so the played bonus levels are looked up through this static
        // property.
        HotelManager.HotelData = hotel;

        // The bonus level shares index 1 with a normal level and does not add to the count.
        Assert.Equal(3, levels.LevelCount);
        var timer = levels.GetLevel(2);
        Assert.Equal(LevelType.Timer, timer.levelType);
        Assert.Equal(45, timer.level.timerValue);
        Assert.NotSame(levels.levels[2], timer);

        Assert.Equal(90, levels.GetLevel(0).level.timerValue);

        var bonus = levels.GetLevel(1);
        Assert.Equal(LevelType.Bonus, bonus.levelType);
        Assert.Equal(60, bonus.bounsLevel.timeInSeconds);

        // Marking index 1 as played uncovers the count level there, with its target of 3 and two
        // customers.
        hotel.hotelSaveData.bounsLevel.Add(1);
        var after = levels.GetLevel(1);
        Assert.Equal(LevelType.CusotmerCount, after.levelType);
        Assert.Equal(3, after.level.target1);
        Assert.Equal(2, after.level.customers.Count);
    }

    [Fact]
    public void Without_a_loaded_hotel_the_bonus_level_is_played()
    {
        using var run = new HeadlessRunner();
        // No hotel is set, so there is no record of the bonus having been played and index 1 gives
        // the bonus.
        Assert.Equal(LevelType.Bonus, Levels().GetLevel(1).levelType);
    }

    [Fact]
    public void The_level_in_play_is_a_copy_whose_changes_never_reach_the_asset()
    {
        using var run = new HeadlessRunner();
        var levels = Levels();
        var bonus = levels.GetLevel(1);
        // GetOrder advances orderIndex on the copy; the asset's index is checked to be still 0
        // below.
        Assert.Equal([Tea], bonus.bounsLevel.GetOrder());
        var normal = levels.GetLevel(0);
        normal.level.customers[0].GetOrders(typeof(Kitchen));
        normal.level.customers.Clear();

        Assert.Equal(0, levels.bounsLevel[1].bounsLevel.orderIndex);
        Assert.Single(levels.levels[0].level.customers);
        Assert.NotNull(levels.GetLevel(0).level.customers[0].GetOrders(typeof(Kitchen)));
        // Comes last because this call uses up a Kitchen group of the asset itself.
        Assert.NotNull(levels.levels[0].level.customers[0].GetOrders(typeof(Kitchen)));
    }

    [Fact]
    public void Bonus_orders_come_round_in_a_cycle_as_new_arrays()
    {
        // There are two orders, so three calls use positions 0, 1 and 0 and leave orderIndex at 1.
        // The null written into the first array does not show up in the third call.
        var bonus = Bonus(0).bounsLevel;
        var first = bonus.GetOrder();
        first[0] = null;
        Assert.Equal([Cake, Tea], bonus.GetOrder());
        Assert.Equal([Tea], bonus.GetOrder());
        Assert.Equal(1, bonus.orderIndex);
    }

    [Fact]
    public void Each_copy_of_a_customer_consumes_its_own_order_groups()
    {
        var authored = Customer();
        // These three values differ from the constructor's defaults, so they can only reach the
        // copies by being copied.
        authored.customerType = CustomerType.Coin;
        authored.hasReservation = false;
        authored.entryWaitInSeconds = 2.5f;
        var first = new CustomerData(authored);
        var second = new CustomerData(authored);

        Assert.Equal((CustomerType.Coin, false, 2.5f), (first.customerType, first.hasReservation, first.entryWaitInSeconds));
        Assert.Same(Pasta, first.item);
        // The Kitchen groups stand at positions 0 and 2: each call takes the next unused one, and
        // a third call returns null.
        var kitchen1 = first.GetOrders(typeof(Kitchen));
        var kitchen2 = first.GetOrders(typeof(Kitchen));
        Assert.Same(authored.orders[0].orders[0], kitchen1!.orders[0]);
        Assert.Same(authored.orders[2].orders[0], kitchen2!.orders[0]);
        Assert.Null(first.GetOrders(typeof(Kitchen)));
        Assert.NotNull(first.GetOrders(typeof(Reception)));
        Assert.Null(first.GetOrders(typeof(BaseTool)));

        // The second copy starts again at position 0, although the first has used up both Kitchen
        // groups.
        Assert.Same(authored.orders[0].orders[0], second.GetOrders(typeof(Kitchen))!.orders[0]);
        Assert.False(authored.orders[0].IsOrderComplete);
        // The copy has an array of its own, but the orders inside are the same objects as the
        // authored ones.
        Assert.NotSame(authored.orders[0].orders, second.orders[0].orders);
    }

    [Fact]
    public void A_bonus_customer_has_the_defaults_with_its_type_and_dish()
    {
        var customer = new CustomerData(CustomerType.Coin, Pasta);
        // Orders is an empty array, not null, so callers can loop over it.
        Assert.Equal((CustomerType.Coin, true, 1f, 0), (customer.customerType, customer.hasReservation, customer.entryWaitInSeconds, customer.orders.Length));
        Assert.Same(Pasta, customer.item);
    }
}
