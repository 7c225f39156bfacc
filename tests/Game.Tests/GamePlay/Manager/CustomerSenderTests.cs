/*
 * Checks when customers are let in at a hotel's entrances: entry delays, a full gate, repeats,
 * extras and the switch that holds sending. Each test builds a CustomerLevel from a level written
 * into its data, calls Play and moves time on with Wait, then compares level.Sent and the lists of
 * CustomerManager with what is expected. Handlers on the static CustomerManager events are
 * registered before Play, so that the first arrival is recorded too.
 */
using com.kiv.tavenor;
using static Game.Tests.GamePlay.Manager.CustomerLevel;

namespace Game.Tests.GamePlay.Manager;

public class CustomerSenderTests
{
    [Fact]
    public void The_main_entrance_lets_each_customer_in_after_its_delay_and_holds_the_next_while_the_gate_is_full()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.CusotmerCount, 3)), secondEntrance: false);
        var times = new List<double>();
        CustomerManager.OnCustomerSend.RegisterEvent(_ => times.Add(level.Scene.Now));
        // The scene's clock need not stand at zero here, so arrival times are compared as
        // differences from this moment.
        double start = level.Scene.Now;
        level.Play();
        Assert.Equal(3, level.Customers.RemainCustomerCount);

        level.Wait(0.75);
        Assert.Empty(level.Sent);
        level.Wait(0.25);
        Assert.Single(level.Sent);
        // The gate closes at 1.0 s, when the second customer's delay has only begun. That delay
        // runs out meanwhile, so the customer is then held by the gate alone.
        level.Gate.accepts = false;
        level.Wait(5);
        // One customer waits, unseen, for the gate; no later one is taken from the pool meanwhile.
        Assert.Single(level.Sent);
        var waiting = Assert.Single(level.Customers.waitingCustomer);
        Assert.False(waiting.SceneObject.ActiveSelf);
        // Two have left the pool, the one let in and the one held at the gate; the third is still
        // in it.
        Assert.Equal(POOL_SIZE - 2, level.Pooled);

        level.Gate.accepts = true;
        level.Wait(0.25);
        Assert.Equal(2, level.Sent.Count);
        Assert.Same(waiting, level.Sent[1]);
        Assert.True(waiting.SceneObject.ActiveSelf);
        Assert.Empty(level.Customers.waitingCustomer);
        Assert.Equal(level.Sent, level.Customers.inGameCustomers);
        Assert.Equal(level.Sent, level.Customers.visiableCustomers);
        level.Wait(1.25);
        Assert.Equal(3, level.Sent.Count);
        // The first comes in after its 1 s delay. The gate opens at 0.75 + 0.25 + 5 = 6 s and the
        // second enters one step later, at 6.25; the third's delay starts only then, which gives
        // 7.25.
        Assert.Equal([1.0, 6.25, 7.25], times.Select(t => t - start));

        // Each customer has its own copy of its data, standing at the entrance.
        Assert.NotSame(level.Sent[0].customerData, level.Sent[1].customerData);
        Assert.NotSame(level.Level.PlayingLevel!.level.customers[0], level.Sent[0].customerData);
        Assert.Equal(level.Hotel.customerNodes[-1].initNode, level.Sent[0].CurrentNode);
        Assert.True(level.Customers.IsAllCustomerOver());
    }

    [Fact]
    public void A_timer_level_repeats_the_main_list_after_a_pause_while_other_entrances_send_theirs_once()
    {
        using var level = new CustomerLevel(data =>
        {
            var timed = MakeLevel(LevelType.Timer, 2, timer: 30);
            timed.level.otherCustomers[2] = MakeCustomers(1);
            SetLevels(data, timed);
        });
        var times = new List<double>();
        CustomerManager.OnCustomerSend.RegisterEvent(_ => times.Add(level.Scene.Now));
        double start = level.Scene.Now;
        level.Play();
        level.Wait(14);
        // The repeat waits 4 s after the last customer, then that customer's own entry delay.
        Assert.Equal([1.0, 1.0, 2.0, 7.0, 8.0, 13.0, 14.0], times.Select(t => t - start));
        // The count falls below zero as the list repeats: 2 listed less 6 sent by the main
        // entrance gives -4. The seventh arrival is the single customer of entrance 2, whose count
        // stops at 0.
        Assert.Equal(-4, level.Customers.customerSenders[-1].GetRemainCustomerCount());
        Assert.Equal(0, level.Customers.customerSenders[2].GetRemainCustomerCount());
    }

    [Fact]
    public void A_customer_count_level_sends_its_list_once_and_then_extras_cycling_through_the_extra_list()
    {
        using var level = new CustomerLevel(data =>
        {
            var counted = MakeLevel(LevelType.CusotmerCount, 1);
            // The extras get delays unlike the main customer's 1 s, so that the delay alone tells
            // which list entry each arrival came from.
            counted.level.extraCustomers = [new CustomerData { entryWaitInSeconds = 0.5f }, new CustomerData { entryWaitInSeconds = 0.75f }];
            SetLevels(data, counted);
        });
        int extras = 0;
        CustomerManager.OnExtraCustomerSend.RegisterEvent(() => extras++);
        level.Play();
        level.Wait(10);
        Assert.Single(level.Sent);

        level.Customers.SendExtraCustomer(3);
        level.Wait(5);
        // The place in the extra list is kept between grants: the first three take 0.5, 0.75 and
        // 0.5, and this one goes on with 0.75 instead of starting over.
        level.Customers.SendExtraCustomer(1);
        level.Wait(5);
        Assert.Equal([1f, 0.5f, 0.75f, 0.5f, 0.75f], level.Sent.Select(c => c.customerData!.entryWaitInSeconds));
        // The event is raised once for each grant, not for each customer: two calls, four extras.
        Assert.Equal(2, extras);
        Assert.Equal(5, level.Customers.GetCustomerCount());
        // The grants raise the count, 1 + 3 + 1 = 5, and sending does not lower it: all five are
        // already in.
        Assert.Equal(5, level.Customers.RemainCustomerCount);
        Assert.True(level.Customers.IsAllCustomerOver());
    }

    /// <summary>
    /// The text is also the set-up: the test looks for "main empty", "missing" and "no main" in it,
    /// so rewording a row can change the level it builds. Customers of an entrance the hotel lacks
    /// are not counted, so without the main node 5 + 3 leaves 3. An empty main list still gets a
    /// sender, but no extras are possible then.
    /// </summary>
    public static TheoryData<string, int, int, bool> Schedules => new()
    {
        // level's entrances, customers to serve, senders built, extras possible
        { "main 5, other 3", 8, 2, true },
        { "main 5, other 3 missing from the hotel", 5, 1, true },
        { "main empty, other 3", 3, 2, false },
        { "no main entrance in the hotel", 3, 1, false },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Senders_are_built_for_the_entrances_the_hotel_has_and_count_their_customers(string entrances, int remain, int senders, bool extras)
    {
        using var level = new CustomerLevel(data =>
        {
            var counted = MakeLevel(LevelType.CusotmerCount, entrances.StartsWith("main empty") ? 0 : 5);
            counted.level.otherCustomers[2] = MakeCustomers(3);
            SetLevels(data, counted);
        }, secondEntrance: !entrances.Contains("missing"));
        // The node has to go before Play, which builds senders only for the nodes it finds.
        if (entrances.StartsWith("no main")) level.Hotel.customerNodes.Remove(CustomerManager.MAIN_ENTRANCE);
        level.Play();
        Assert.Equal(remain, level.Customers.RemainCustomerCount);
        Assert.Equal(senders, level.Customers.customerSenders.Count);
        Assert.Equal(extras, level.Customers.CanSendExtraCustomer);

        // Without customers to add, a grant changes nothing; with an empty extra list the main list serves.
        level.Customers.SendExtraCustomer(2);
        level.Wait(20);
        Assert.Equal(remain + (extras ? 2 : 0), level.Sent.Count);
    }

    [Fact]
    public void The_managers_switch_holds_the_main_list_but_not_the_extras_and_pausing_holds_both()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.CusotmerCount, 3)), secondEntrance: false);
        // Paused before the start: the sender's own permission is on, the manager's off.
        level.Customers.PauseCustomerSending();
        level.Play();
        level.Wait(5);
        Assert.Empty(level.Sent);
        level.Customers.SendExtraCustomer(1);
        level.Wait(5);
        Assert.Single(level.Sent);

        level.Customers.PauseCustomerSending();
        level.Customers.SendExtraCustomer(1);
        level.Wait(5);
        Assert.Single(level.Sent);

        level.Customers.ResumeCustomerSending();
        level.Wait(5);
        // All that was held comes in: 3 from the main list and the second extra, on top of the
        // extra already sent.
        Assert.Equal(5, level.Sent.Count);
    }

    /// <summary>
    /// The first customer passes the test as Play starts the sender, and the pause falls in its 1 s
    /// delay. The second meets the test after the pause and stays out, which leaves one arrival in
    /// 5 s.
    /// </summary>
    [Fact]
    public void Sending_is_tested_before_the_entry_delay_so_a_customer_already_on_its_way_still_comes_in()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.CusotmerCount, 3)), secondEntrance: false);
        level.Play();
        level.Customers.PauseCustomerSending();
        level.Wait(5);
        Assert.Single(level.Sent);
    }

    [Fact]
    public void An_entrance_whose_start_node_has_no_station_lets_nobody_in()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.CusotmerCount, 3)), secondEntrance: false);
        level.Hotel.customerNodes[-1].startNode!.SetTool(null);
        level.Play();
        level.Wait(10);
        Assert.Empty(level.Sent);
        // The first customer is taken and then held at the entrance. The sender does not pass on
        // to the next one, so one is waiting and not three.
        Assert.Single(level.Customers.waitingCustomer);
    }
}
