/*
 * Follows a dining table through its states, from empty through occupied, serving and dirty to
 * cleaning and back to empty, and checks the money, the chef, the waiter and the customer at each
 * change. A TableScene supplies the hotel with one table, a chef, a waiter and dishes. Tests
 * usually call Play, seat a customer with AssignToolToCustomer, tap the table to call the chef and
 * then wait for a state. Others jump ahead with OnServingComplete(null), which ends the meal
 * without orders or a chef. The later tests interrupt this path with the end of a level, a frozen
 * tutorial or a booster.
 */
using com.kiv.tavenor;
using com.kiv.manager;
using Engine;

namespace Game.Tests.GamePlay.Tool;

public class DiningTableTests
{
    [Fact]
    public void A_seated_customer_is_served_order_by_order_pays_its_bill_into_the_coins_and_the_cleaned_table_is_free_again()
    {
        using var scene = new TableScene(servingTime: 2f, tablePrice: 10f, target: 20);
        scene.Play();
        var table = scene.Table;
        // Two orders, so the table has to ask again after the first is served before the meal can
        // end.
        var customer = scene.Send(orders: [[scene.Soup, scene.Tea], [scene.Soup]]);

        table.AssignToolToCustomer(customer);
        Assert.Equal(DiningTabelState.Occupied, table.State);
        Assert.Same(table, customer.AssignDiningTable);
        Assert.Same(scene.Table.customerSittingPoint, customer.Transform.Parent);
        // Seating moves the table top under the customer's arm point; it is parented to the
        // customer for as long as the customer sits there.
        Assert.Same(customer.CustomerAnimationController!.armPoint, table.tableTransform!.Parent);
        Assert.False(customer.IsPickable);
        // The check-in alone pays 4, the amount for a customer whose patience is still green.
        Assert.Equal(4, scene.Coins);

        table.OnToolClick();
        Assert.Same(scene.Chef, table.AssignChef);
        Assert.Equal(ChefState.Occupied, scene.Chef.State);
        // The tap only assigns the chef. Serving starts some time later, so the test waits for the
        // state instead of checking it at once.
        scene.WaitUntil(() => table.State == DiningTabelState.Serving);
        Assert.True(scene.Spot.foodTrollyObject!.ActiveSelf);
        Assert.True(table.itemRenderer!.SceneObject.ActiveSelf);
        Assert.Equal(new Item?[] { scene.Soup, scene.Tea }, table.DemandItem);

        // A tea and an item the order does not want: the tea is served, the other stays on the tray.
        var other = new Item();
        scene.Bring(scene.Tea, other);
        Assert.Equal(new Item?[] { scene.Soup, null }, table.DemandItem);
        Assert.Contains(other, scene.Waiter.Items);
        Assert.DoesNotContain(scene.Tea, scene.Waiter.Items);
        // Empties the tray of the unwanted item, so the next delivery starts from a known tray.
        scene.Waiter.ClearAllItem();

        scene.Bring(scene.Soup);
        Assert.False(table.DemandItem.HasItem());
        // Tea adds 2 and soup 3. They gather on the customer's bill, which is paid at checkout.
        Assert.Equal(2 + 3, customer.Price);
        // The second order is asked for only once the first order's share of the serving time has run.
        scene.Wait(0.5);
        Assert.False(table.DemandItem.HasItem());
        scene.WaitUntil(() => table.DemandItem.HasItem(), 2);
        scene.Bring(scene.Soup);

        scene.WaitUntil(() => table.State == DiningTabelState.Durty);
        // Check-in 4, tea 2, soup 3 and 3, and the table's 10 make 22 coins, which also passes the
        // level target of 20 checked below.
        Assert.Equal(4 + 2 + 3 + 3 + 10, scene.Coins);
        Assert.Equal(1, scene.Level.GetTargetValue(LevelTargetType.Cusotmer));
        Assert.True(scene.Level.GetCurrentTarget() >= scene.Level.PlayingLevel!.level.target1);
        Assert.Null(table.AssignChef);
        Assert.True(table.cleaningIconPopup!.IsActive);
        Assert.False(scene.Spot.foodTrollyObject.ActiveSelf);
        Assert.False(table.itemRenderer.SceneObject.ActiveSelf);
        // The table lets go of the chef at once, but the chef becomes free only later, hence the
        // separate wait.
        scene.WaitUntil(() => scene.Chef.State == ChefState.Free);

        scene.WaitUntil(() => !customer.SceneObject.ActiveSelf, 5);
        // Exactly one return to the pool: the customer must be neither left behind nor handed back
        // twice.
        Assert.Equal(1, customer.GetComponent<RecycleCounter>()!.recycles);

        // Arriving on the table's node is enough to make the waiter start cleaning; no tap is
        // needed.
        scene.Waiter.SetNode(scene.Node(TableScene.TABLE));
        scene.WaitUntil(() => table.State == DiningTabelState.Cleaning);
        scene.WaitUntil(() => table.State == DiningTabelState.Empty, 2);
        Assert.False(table.cleaningIconPopup.IsActive);
        // Cleaning has to leave the table ready for use, so a newly sent customer is accepted.
        Assert.True(table.CanAddCustomer(scene.Send()));
    }

    /// <summary>
    /// The columns are the mood, the coins paid, the popup text and the progress of the
    /// green-customer achievement. Red pays nothing, and its text leaves out the coin part
    /// altogether instead of showing +0.
    /// </summary>
    [Theory]
    [InlineData(TimerState.Green, 4, "<size=0.5><sprite=6></size> <voffset=0.05><sprite=1>+4</voffset>", 1)]
    [InlineData(TimerState.Yellow, 2, "<size=0.5><sprite=7></size> <voffset=0.05><sprite=1>+2</voffset>", 0)]
    [InlineData(TimerState.Red, 0, "<size=0.5><sprite=8></size>", 0)]
    public void The_check_in_pays_by_the_customers_patience(TimerState mood, int coins, string text, int greenCount)
    {
        using var scene = new TableScene();
        scene.Play();
        var customer = scene.Send();
        // Sets the mood by hand, so the price does not depend on how long the customer has waited.
        customer.OnTimerStateChange(mood);

        scene.Table.AssignToolToCustomer(customer);

        Assert.Equal(coins, scene.Coins);
        Assert.Equal(text, DiningTable.CheckInText(mood, DiningTable.CheckInPrice(mood)));
        Assert.Equal(greenCount, scene.Scene.Achievements.GetProgress(AchievementConstant.SERVER_CUSTOMER_GREEN));
    }

    [Fact]
    public void Only_a_customer_with_a_reservation_gets_a_free_clean_table()
    {
        using var scene = new TableScene();
        scene.Play();
        var table = scene.Table;
        var walkIn = scene.Send(reservation: false);
        var first = scene.Send();
        // The table is empty at this point, so the missing reservation alone explains the refusal.
        Assert.False(table.CanAddCustomer(walkIn));
        Assert.True(table.CanAddCustomer(first));

        table.AssignToolToCustomer(first);
        var second = scene.Send();
        Assert.False(table.CanAddCustomer(second));

        // Ends the meal directly. The second customer has a reservation, so it is the dirty state
        // that now keeps it out.
        table.OnServingComplete(null);
        Assert.Equal(DiningTabelState.Durty, table.State);
        Assert.False(table.CanAddCustomer(second));
    }

    [Fact]
    public void A_coin_customer_adds_five_a_served_item_and_ten_at_checkout()
    {
        using var scene = new TableScene(servingTime: 0.5f, tablePrice: 10f);
        scene.Play();
        var table = scene.Table;
        var customer = scene.Send(CustomerType.Coin, orders: [[scene.Soup, scene.Tea]]);
        table.AssignToolToCustomer(customer);
        table.OnToolClick();
        scene.WaitUntil(() => table.State == DiningTabelState.Serving);

        scene.Bring(scene.Soup, scene.Tea);
        // The dishes give 3 + 2 and the bonus comes once for each of the two items, 15 in all.
        // That 15 is the middle term of the coin sum below.
        Assert.Equal(3 + 2 + 2 * Constant.SPECIAL_CUSTOMER_ITEM_PRICE, customer.Price);

        scene.WaitUntil(() => table.State == DiningTabelState.Durty);
        Assert.Equal(4 + 15 + 10 + Constant.SPECIAL_CUSTOMER_CHECKOUT_PRICE, scene.Coins);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void The_checkout_price_comes_from_the_tables_configuration(bool configured, int price)
    {
        // Without a configuration the table has no checkout price, so 4 + 0 coins are left from
        // the check-in; with it the total is 4 + 10 = 14.
        using var scene = new TableScene(servingTime: 0f, tablePrice: 10f, configured: configured);
        scene.Play();
        var customer = scene.Send();
        scene.Table.AssignToolToCustomer(customer);
        scene.Table.OnToolClick();

        // No orders and no serving time: the meal ends as soon as the chef has started it.
        scene.WaitUntil(() => scene.Table.State == DiningTabelState.Durty, 10);
        Assert.Equal(4 + price, scene.Coins);
    }

    [Fact]
    public void Without_a_free_chef_of_its_cuisine_the_table_calls_a_gray_chef_and_a_tap_sends_nobody()
    {
        using var scene = new TableScene();
        scene.Play();
        // Made busy before the customer sits down, so the table finds no chef to call from the
        // start.
        scene.Chef.SetChefState(ChefState.Occupied);
        var customer = scene.Send();
        scene.Table.AssignToolToCustomer(customer);
        Assert.True(scene.Table.chefDemandPopup!.IsActive);

        // The request popup is showing, yet the tap must neither assign the busy chef nor set it
        // walking.
        scene.Table.OnToolClick();
        Assert.Null(scene.Table.AssignChef);
        Assert.False(scene.Chef.IsMoving);
    }

    [Fact]
    public void A_waiter_stopped_in_the_middle_of_cleaning_leaves_the_table_dirty_with_a_full_gray_bar()
    {
        using var scene = new TableScene(servingTime: 0f);
        scene.Play();
        var table = scene.Table;
        table.AssignToolToCustomer(scene.Send());
        table.OnServingComplete(null);
        scene.Waiter.SetNode(scene.Node(TableScene.TABLE));
        scene.WaitUntil(() => table.State == DiningTabelState.Cleaning);
        // Long enough for the cleaning to be under way and short enough that it has not finished.
        scene.Wait(0.3);

        // Stopping the waiter's path has to cancel the cleaning too: the table goes back to dirty,
        // with its gray bar full and its icon showing again.
        scene.Characters.StopWaiterPathFollowing();

        Assert.Equal(DiningTabelState.Durty, table.State);
        Assert.False(table.InCleaningProcess);
        Assert.Equal(1f, table.fillBar!.grayFill!.fillAmount);
        Assert.True(table.cleaningIconPopup!.IsActive);
        // Waits on to show that the cancelled cleaning does not complete later by itself.
        scene.Wait(1.5);
        Assert.Equal(DiningTabelState.Durty, table.State);
    }

    [Fact]
    public void An_automatic_table_cleans_itself_right_after_its_customer_leaves()
    {
        // The automatic purchase has to be in the save data while the scene is built, before the
        // table is set up.
        using var scene = new TableScene(servingTime: 0f, setUp: data => data.hotelSaveData.purchaseAutoTool.Add(""));
        scene.Play();
        var table = scene.Table;
        table.AssignToolToCustomer(scene.Send());

        table.OnServingComplete(null);

        // Checked with no time passing and no waiter sent: the call that ends the meal also starts
        // the cleaning.
        Assert.Equal(DiningTabelState.Cleaning, table.State);
        scene.WaitUntil(() => table.State == DiningTabelState.Empty, 2);
    }

    /// <summary>
    /// Two moments at which the level may end while the customer is still on its way out after the
    /// meal. Both the departure and the level's end want to recycle it, and only one may do so.
    /// </summary>
    [Theory]
    [InlineData(0.3)]
    [InlineData(1.2)]
    public void A_customer_whose_table_completed_is_recycled_exactly_once_when_the_level_ends_meanwhile(double after)
    {
        using var scene = new TableScene(servingTime: 0f);
        using var logs = new LogCapture();
        scene.Play();
        var customer = scene.Send();
        scene.Table.AssignToolToCustomer(customer);
        scene.Table.OnServingComplete(null);
        // Guards the 1.2 s case: the happy clip has to last more than 0.7 s, or the level would
        // end too late to interrupt what the case is about.
        Assert.True(customer.AnimationController!.GetAnimationDuration(AnimationConstant.HAPPY) > 1.2 - 0.5, "the happy clip is too short for the case");

        scene.Wait(after);
        scene.Scene.Game.GameOver();
        // Gives any leftover step of the departure time to run, so a second recycle would show in
        // the counter or as a logged warning.
        scene.Wait(4);

        Assert.Equal(1, customer.GetComponent<RecycleCounter>()!.recycles);
        Assert.False(customer.SceneObject.ActiveSelf);
        Assert.False(customer.IsDestroyed);
        Assert.Equal(0, logs.Count(LogLevel.Warning, "already back in its pool"));
        Assert.Equal(2, ObjectPoolManager.CountPooled(scene.Template.SceneObject));
    }

    [Fact]
    public void The_last_customer_of_a_customer_count_level_ends_it_as_it_leaves_and_is_recycled_once()
    {
        // The level asks for a single customer, so this one's departure meets the target and ends
        // the level from within its own leaving.
        using var scene = new TableScene(servingTime: 0f, setUp: data =>
            Game.Tests.GamePlay.Manager.CustomerLevel.SetLevels(data, Game.Tests.GamePlay.Manager.CustomerLevel.MakeLevel(LevelType.CusotmerCount, 0, target1: 1)));
        using var logs = new LogCapture();
        scene.Play();
        var customer = scene.Send();
        scene.Table.AssignToolToCustomer(customer);
        scene.Table.OnServingComplete(null);

        scene.WaitUntil(() => scene.Level.LevelState != LevelState.Playing, 5);
        // The level has ended while the customer was leaving; the extra time would expose a second
        // recycle by the part of the departure still to come.
        scene.Wait(4);

        Assert.Equal(GameState.Over, scene.Scene.Game.GameState);
        Assert.Equal(1, customer.GetComponent<RecycleCounter>()!.recycles);
        Assert.Equal(0, logs.Count(LogLevel.Warning, "already back in its pool"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_table_wanting_a_pickable_item_hands_the_customer_to_the_finger_only_when_the_pick_is_allowed(bool allowed)
    {
        using var scene = new TableScene(servingTime: 1f);
        scene.Play();
        var table = scene.Table;
        // An order for a pickable item makes the second tap lift the customer, where a tap on an
        // occupied table calls the chef.
        var gift = new Item { pickableItem = true };
        var customer = scene.Send(orders: [[gift]]);
        table.AssignToolToCustomer(customer);
        table.OnToolClick();
        scene.WaitUntil(() => table.State == DiningTabelState.Serving);
        var helper = CustomerPlacementHelper.Instance!;
        helper.CanPickPatient = allowed;
        // Kept to show that changing the customer's parent does not move it in the world, whether
        // or not the pick is allowed.
        var seat = customer.Transform.Position;

        table.OnToolClick();

        Assert.Equal(allowed ? customer : null, helper.SelectedCustomer);
        Assert.Equal(seat, customer.Transform.Position);
        if (allowed)
        {
            // While held, the customer hangs under the hotel's path, and the table top goes back
            // to its own parent rather than travelling with the customer.
            Assert.Same(scene.Hotel.Path!.Transform, customer.Transform.Parent);
            Assert.Same(table.tableTransformParent, table.tableTransform!.Parent);
            // No station accepts the customer here, so the drop must restore the seating that the
            // checks below share with the refused case.
            helper.DropSelectedPatient();
        }
        // Refused, or dropped where nobody takes it: seated as before, the table top in its arms.
        Assert.Same(table.customerSittingPoint, customer.Transform.Parent);
        Assert.Same(customer.CustomerAnimationController!.armPoint, table.tableTransform!.Parent);
        Assert.Same(table, customer.AssignTool);
    }

    /// <summary>
    /// Situations in which a waiter can reach the table. The two serving moments differ only in the
    /// tray: the ordered soup, or a tea that nobody asked for.
    /// </summary>
    public enum TableMoment { Empty, Occupied, Serving_wanted, Serving_unwanted, Durty, Durty_automatic, Cleaning }

    /// <summary>
    /// The columns are the moment, whether the visit counts as done, and which wait is returned.
    /// "what" is the length of the puzzled animation, "cleaning" the cleaning time and "none" zero;
    /// a table already being cleaned gives no wait although the visit is refused.
    /// </summary>
    [Theory]
    [InlineData(TableMoment.Empty, false, "what")]
    [InlineData(TableMoment.Occupied, false, "what")]
    [InlineData(TableMoment.Serving_wanted, true, "none")]
    [InlineData(TableMoment.Serving_unwanted, false, "what")]
    [InlineData(TableMoment.Durty, true, "cleaning")]
    [InlineData(TableMoment.Durty_automatic, false, "what")]
    [InlineData(TableMoment.Cleaning, false, "none")]
    public void The_waiter_at_a_table_serves_cleans_or_shrugs_by_the_tables_state(TableMoment moment, bool done, string waits)
    {
        using var scene = new TableScene(servingTime: 3f, setUp: data =>
        {
            if (moment == TableMoment.Durty_automatic) data.hotelSaveData.purchaseAutoTool.Add("");
        });
        scene.Play();
        var table = scene.Table;
        var group = (WaiterBehaviourGroup)scene.Waiter.behaviourGroup!;
        var source = SceneObject.Create("SoupSource");
        // The object stays inactive until its indicator has an item, so the component wakes up
        // knowing that it stands for soup.
        source.SetActive(false);
        var indicator = source.AddComponent<Indicator>();
        indicator.item = scene.Soup;
        source.SetActive(true);
        if (moment != TableMoment.Empty) table.AssignToolToCustomer(scene.Send(orders: [[scene.Soup]]));
        if (moment is TableMoment.Serving_wanted or TableMoment.Serving_unwanted)
        {
            table.OnToolClick();
            scene.WaitUntil(() => table.State == DiningTabelState.Serving);
        }
        if (moment is TableMoment.Durty or TableMoment.Durty_automatic or TableMoment.Cleaning) table.OnServingComplete(null);
        // Starts the cleaning without a waiter, so the waiter under test arrives at a table that
        // is already being cleaned.
        if (moment == TableMoment.Cleaning) table.StartCleaning(null);
        // An automatic table is dirty only for the moment before its own cleaning starts.
        if (moment == TableMoment.Durty_automatic) table.State = DiningTabelState.Durty;
        scene.Waiter.Items = [moment == TableMoment.Serving_wanted ? scene.Soup : scene.Tea, null, null];

        // Asks the behaviour group directly, as if the waiter had just finished its walk to the
        // table.
        bool answer = group.OnPathOver(scene.Node(TableScene.TABLE), out float wait);

        Assert.Equal(done, answer);
        float expected = waits switch
        {
            "what" => scene.Waiter.WaiterAnimation!.GetAnimationDuration(AnimationConstant.WHAT),
            "cleaning" => Constant.CLEAING_TIME,
            _ => 0f,
        };
        Assert.Equal(expected, wait);
        // When the tray holds nothing the table wants, the place where the wanted soup comes from
        // is pointed out once. No other moment does so.
        Assert.Equal(moment == TableMoment.Serving_unwanted ? 1 : 0, indicator.shownCount);
        if (moment == TableMoment.Serving_wanted) Assert.False(table.DemandItem.HasItem());
        if (moment == TableMoment.Durty) Assert.Equal(DiningTabelState.Cleaning, table.State);
    }

    [Fact]
    public void A_bonus_level_table_asks_for_orders_without_end_and_pays_every_serve_at_once_with_forty_more()
    {
        // Replaces the first bonus level with one that has a single requirement, priced at a fixed
        // 5, and half a second between orders.
        using var scene = new TableScene(servingTime: 3f, setUp: data =>
            data.hotelLevels.bounsLevel[0] = new LevelConfig
            {
                levelType = LevelType.Bonus,
                bounsLevel = new BonusLevel { levelIndex = 0, timeInSeconds = 60, intervalBetweenOrder = 0.5f, orders = [new CustomerRequirement { items = [new Item { useStaticValue = true, staticUpgradeValue = { [UpgradeType.Price] = 5 } }] }] },
            });
        scene.Play();
        Assert.True(scene.Level.IsBonusLevel);
        var table = scene.Table;
        table.AssignToolToCustomer(scene.Send());
        // Read after the check-in, so the sums below contain nothing but what the serves pay.
        int checkIn = scene.Coins;
        table.OnToolClick();
        scene.WaitUntil(() => table.DemandItem.HasItem());
        // Taken once and delivered twice: the level has one requirement, so the same dish is asked
        // for again.
        var dish = table.DemandItem[0]!;

        for (int serve = 1; serve <= 2; serve++)
        {
            scene.Bring(dish);
            // Coins rise with the serve itself, without a checkout: by one payment of 5 plus the
            // bonus extra after the first pass and by two after the second.
            Assert.Equal(checkIn + serve * (5 + Constant.BONUS_LEVEL_EXTRA_PRICE), scene.Coins);
            Assert.False(table.DemandItem.HasItem());
            // The next order comes by itself after the interval, and the table stays in serving
            // throughout.
            scene.WaitUntil(() => table.DemandItem.HasItem(), 2);
        }
        Assert.Equal(DiningTabelState.Serving, table.State);
    }

    [Fact]
    public void While_the_tutorial_freezes_serving_the_bar_and_the_time_left_stand_still()
    {
        using var scene = new TableScene(servingTime: 2f);
        scene.Play();
        var table = scene.Table;
        table.AssignToolToCustomer(scene.Send());
        table.OnToolClick();
        scene.WaitUntil(() => table.State == DiningTabelState.Serving);
        // Lets a quarter of the 2 s pass, so the bar has visibly moved before it is frozen.
        scene.Wait(0.5);
        HotelManager.Instance!.FreezeServingProgression = true;
        float left = table.remainProgressTime, bar = table.fillBar!.greenFill!.fillAmount;

        // Twice the 1.5 s that were left, so a meal that went on running would certainly have
        // ended.
        scene.Wait(3);

        Assert.Equal(DiningTabelState.Serving, table.State);
        Assert.Equal(left, table.remainProgressTime);
        Assert.Equal(bar, table.fillBar.greenFill.fillAmount);
        // 0.5 s of 2 s is a fill of about 0.25; the range allows for time lost to whole frames.
        Assert.InRange(bar, 0.15f, 0.35f);
        HotelManager.Instance.FreezeServingProgression = false;
        // Once released, the meal goes on from where it stood and finishes within the time that
        // was left.
        scene.WaitUntil(() => table.State == DiningTabelState.Durty, 2);
    }

    [Fact]
    public void The_instant_serve_serves_the_whole_order_at_once()
    {
        using var scene = new TableScene(servingTime: 1f);
        scene.Play();
        var table = scene.Table;
        var customer = scene.Send(orders: [[scene.Soup, scene.Tea]]);
        table.AssignToolToCustomer(customer);
        table.OnToolClick();
        scene.WaitUntil(() => table.State == DiningTabelState.Serving);

        // Raised through the booster's static event, so this also covers the table's subscription
        // to it.
        BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);

        Assert.False(table.DemandItem.HasItem());
        Assert.Equal(3 + 2, customer.Price);
        // Progress counts served items rather than whole orders: the single order of soup and tea
        // gives 2.
        Assert.Equal(2, scene.Scene.Achievements.GetProgress(AchievementConstant.COMPLETE_ORDER));
    }

    /// <summary>
    /// The two ways a meal can be over before the late serve: the level's end clears the table, or
    /// the customer has paid and the table is dirty.
    /// </summary>
    public enum Ended { Level_over, Serving_done }

    [Theory]
    [InlineData(Ended.Level_over)]
    [InlineData(Ended.Serving_done)]
    public void A_late_instant_serve_pays_nothing(Ended ended)
    {
        using var scene = new TableScene(servingTime: 1f);
        scene.Play();
        var table = scene.Table;
        var customer = scene.Send(orders: [[scene.Soup]]);
        table.AssignToolToCustomer(customer);
        table.OnToolClick();
        scene.WaitUntil(() => table.State == DiningTabelState.Serving);
        int coins = scene.Coins;

        if (ended == Ended.Level_over)
        {
            // Shows that the table is on the demand list now, which gives the later check for its
            // absence a meaning.
            Assert.Contains(table, scene.Hotel.itemDemandTools);
            scene.Scene.Game.GameOver();
            // The level's end clears the table: nothing asked for, no bubbles, free, off the hotel's demand list.
            Assert.Equal(DiningTabelState.Empty, table.State);
            Assert.False(table.DemandItem.HasItem());
            Assert.False(table.demandPopup!.IsActive);
            Assert.Null(table.AssignChef);
            Assert.DoesNotContain(table, scene.Hotel.itemDemandTools);
            // Longer than the serving time of 1 s, so a serving routine that outlived the level
            // would have changed the state by now.
            scene.Wait(2);
            Assert.Equal(DiningTabelState.Empty, table.State);
        }
        else
        {
            scene.Bring(scene.Soup);
            scene.WaitUntil(() => table.State == DiningTabelState.Durty);
            // Read again because the checkout has just paid the bill; the earlier amount would no
            // longer be the right one to compare with.
            coins = scene.Coins;
        }
        // Taken after the meal has ended, so any difference in the checks below can come only from
        // the late call.
        int bill = customer.Price;
        table.ServeAllItem();

        Assert.Equal(bill, customer.Price);
        Assert.Equal(coins, scene.Coins);
    }
}
