/*
 * Checks the customer manager from the first customer sent to the clean-up at the end of a level.
 * The tests configure a CustomerLevel, start it with Play and move time on with Wait; customers
 * let in through the gate collect in Sent, in order. From there a test takes customers out with
 * Leave, ends the game or calls the manager, then compares its lists and counts with the level's
 * state and the pool. Levels must be set in the constructor's callback, before the scene is
 * played.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Manager.CustomerLevel;

namespace Game.Tests.GamePlay.Manager;

public class CustomerManagerTests
{
    [Fact]
    public void A_customer_count_level_is_decided_only_when_every_entrance_is_done_and_the_last_customer_has_left()
    {
        // Two customers enter one second apart. Leaving out the second entrance keeps
        // RemainCustomerCount at exactly these two, so it runs 2, 1, 0 below.
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.CusotmerCount, 2)), secondEntrance: false);
        int removed = 0;
        CustomerManager.OnCustomerRemoveFromGame.RegisterEvent(() => removed++);
        level.Play();
        level.Wait(1);
        var first = Assert.Single(level.Sent);

        // A customer that is not in the level changes nothing.
        level.Customers.RemoveInGameCustomer(level.Template);
        Assert.Equal((2, 0), (level.Customers.RemainCustomerCount, removed));

        level.Leave(first);
        Assert.Equal((1, 1), (level.Customers.RemainCustomerCount, removed));
        Assert.Equal(LevelState.Playing, level.Level.LevelState);

        level.Wait(1);
        level.Leave(level.Sent[1]);
        Assert.Equal(0, level.Customers.RemainCustomerCount);
        // The gate pays nothing here, so the level ends with no coins against a first target of 20
        // and is lost, which also pauses the game.
        Assert.Equal(LevelState.Lose, level.Level.LevelState);
        Assert.Equal(GameState.Pause, level.Game.GameState);
    }

    [Fact]
    public void A_timer_level_ignores_its_customers_running_out()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.Timer, 1)), secondEntrance: false);
        level.Play();
        level.Wait(1);
        // Stopping the sender by hand means nobody can follow when the one customer leaves, yet
        // the 60 second timer has barely started and the level must go on.
        level.Customers.customerSenders[-1].StopSendingCustomer();
        level.Leave(level.Sent[0]);
        Assert.Equal(LevelState.Playing, level.Level.LevelState);
    }

    [Fact]
    public void At_the_end_seated_customers_go_at_once_walkers_fade_two_real_seconds_later_and_the_pool_is_whole_again()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.Timer, 4)), secondEntrance: false);
        var roster = SceneObject.Create("CharacterManager").AddComponent<CharacterManager>();
        level.Play();
        level.Wait(3);
        // Three customers are in after three seconds. With the gate closed the fourth has to wait
        // outside, one more than the pool's starting size of three, so the pool must grow to four.
        level.Gate.accepts = false;
        level.Wait(2);
        Assert.Equal(3, level.Sent.Count);
        Assert.Single(level.Customers.waitingCustomer);
        var seated = level.Sent[0];
        // An assigned dining table is what makes this customer count as seated; the other two stay
        // walkers.
        seated.AssignDiningTable = SceneObject.Create("Table").AddComponent<DiningTable>();
        var walkers = level.Sent.Skip(1).ToList();
        Assert.Equal(POOL_SIZE + 1, level.Customers.visiableCustomers.Count + level.Customers.waitingCustomer.Count);

        level.Game.GameOver();
        Assert.Empty(level.Customers.inGameCustomers);
        Assert.False(seated.SceneObject.ActiveSelf);
        Assert.Null(seated.AssignDiningTable);
        Assert.Empty(level.Customers.waitingCustomer);
        Assert.All(walkers, w => Assert.True(w.IsLeaving && w.SceneObject.ActiveSelf));
        // The seated customer and the one waiting outside are back in the pool, while the two
        // walkers are still visible.
        Assert.Equal(2, level.Pooled);

        // Real time: the clean-up goes on while the game stands still.
        level.Run.Clock.TimeScale = 0f;
        level.Wait(1.75);
        Assert.Equal(walkers, level.Customers.visiableCustomers);
        // At 1.75 seconds the walkers were untouched; by 2.5 the two second delay and the fade are
        // both over.
        level.Wait(0.75);
        Assert.All(walkers, w => Assert.False(w.SceneObject.ActiveSelf));
        Assert.Empty(level.Customers.visiableCustomers);
        Assert.Equal(POOL_SIZE + 1, level.Pooled);
        var active = new List<CustomerCharacter>();
        level.Run.Host.FindObjectsOfType(active);
        Assert.Empty(active);
        Assert.NotNull(roster);
    }

    [Fact]
    public void Restoring_patience_reaches_every_customer_in_the_level_whose_popup_shows()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.Timer, 2)), secondEntrance: false);
        level.Play();
        level.Wait(2);
        var (shown, hidden) = (level.Sent[0].popup!, level.Sent[1].popup!);
        shown.ElapsedFraction = 0.9f;
        hidden.ElapsedFraction = 0.9f;
        hidden.Hide();
        level.Customers.RestoreCustomerTimer(0.33f);
        // 0.9 less 0.33 leaves 0.57. The later restore of 1 would give -0.43, so the fraction must
        // stop at 0.
        Assert.Equal(0.57f, shown.ElapsedFraction, 3);
        Assert.Equal(0.9f, hidden.ElapsedFraction);
        level.Customers.RestoreCustomerTimer(1f);
        Assert.Equal(0f, shown.ElapsedFraction);
    }

    [Fact]
    public void A_bonus_level_sends_one_coin_customer_per_dining_table_and_unlocked_chef_with_that_chefs_dish()
    {
        var dishes = new[] { new ChefItem(), new ChefItem(), new ChefItem() };
        using var level = new CustomerLevel(data =>
        {
            data.hotelLevels.bounsLevel[0] = new LevelConfig
            {
                levelType = LevelType.Bonus,
                bounsLevel = new BonusLevel { levelIndex = 0, timeInSeconds = 20, orders = [new CustomerRequirement()] },
            };
            // Three chefs and four added tables exist but two chefs are unlocked, so two customers
            // come, although orders holds one requirement. The third chef's dish must not be asked
            // for.
            data.hotelSaveData.selectedChefs = [1, 2];
        });
        for (int i = 0; i < 4; i++) level.Hotel.AddTool(SceneObject.Create("Table" + i).AddComponent<DiningTable>());
        var roster = SceneObject.Create("CharacterManager").AddComponent<CharacterManager>();
        roster.chefs = dishes.Select((dish, i) => (dish, chef: Chef(i + 1, dish))).ToDictionary(p => p.dish, p => new List<ChefCharacter> { p.chef });

        level.Play();
        level.Wait(3);
        Assert.Equal([CustomerType.Coin, CustomerType.Coin], level.Sent.Select(c => c.customerData!.customerType));
        Assert.Equal([dishes[0], dishes[1]], level.Sent.Select(c => c.customerData!.item));
        Assert.False(level.Customers.customerSenders[-1].canSendCustomerInRepeat);
    }

    private static ChefCharacter Chef(int id, ChefItem dish)
    {
        var chef = SceneObject.Create("Chef" + id).AddComponent<ChefCharacter>();
        chef.chefId = id;
        chef.chefItem = dish;
        return chef;
    }
}
