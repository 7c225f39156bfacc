using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Manager;

public class StaffRosterTests
{
    [Fact]
    public void The_roster_makes_the_waiter_and_every_chef_of_the_hotel_at_their_start_nodes()
    {
        int initDone = 0;
        using var f = new MetaFixture(load: false);
        CharacterManager.OnChefInitDone.RegisterEvent(() => initDone++);
        f.Load();
        var roster = CharacterManager.Instance!;
        var path = HotelManager.Path!;

        var waiter = roster.WaiterCharacter!;
        Assert.Same(path.Transform, waiter.Transform.Parent);
        Assert.Same(f.Hotel.GetCharacterInitNode(CharacterType.Waiter), waiter.CurrentNode);
        Assert.Equal(waiter.CurrentNode!.GetStandPoint(waiter), waiter.Transform.Position);

        // Locked chefs are made too, grouped by each template's own dish, in template order.
        Assert.Equal(new[] { MetaFixture.Pasta, MetaFixture.Soup }, roster.chefs.Keys);
        Assert.Equal(new[] { 1, 2 }, roster.chefs[MetaFixture.Pasta].Select(c => c.chefId));
        var corner = f.Hotel.GetCharacterInitNode(CharacterType.Chef);
        Assert.All(roster.chefs.Values.SelectMany(l => l), chef =>
        {
            Assert.Same(path.Transform, chef.Transform.Parent);
            Assert.Same(corner, chef.StartNode);
            Assert.Equal(ChefState.Free, chef.chefState);
        });
        Assert.Equal(1, initDone);
        Assert.Equal(new[] { 1 }, roster.GetUnlockChefs().Select(c => c.chefId));
    }

    [Fact]
    public void Only_unlocked_free_chefs_of_the_dish_are_available()
    {
        using var f = new MetaFixture();
        var roster = CharacterManager.Instance!;
        var pasta = roster.chefs[MetaFixture.Pasta];
        Assert.Equal((1, 1), (roster.GetVailabelChefCount(MetaFixture.Pasta), roster.GetAvailableChef(MetaFixture.Pasta)!.chefId));
        Assert.False(roster.IsChefAvailable(MetaFixture.Soup));

        f.Data.UnlockChef(MetaFixture.Pasta, 2);
        pasta[0].chefState = ChefState.Occupied;
        Assert.Equal(1, roster.GetVailabelChefCount(MetaFixture.Pasta));
        Assert.Same(pasta[1], roster.GetAvailableChef(MetaFixture.Pasta));
        Assert.Same(pasta[1], roster.GetChef(MetaFixture.Pasta, 2));
        Assert.Null(roster.GetChef(MetaFixture.Soup, 2));

        pasta[1].chefState = ChefState.Occupied;
        Assert.Null(roster.GetAvailableChef(MetaFixture.Pasta));
    }

    public static TheoryData<string, int, int[]> ChefTables => new()
    {
        // Entries at 2 and 4 and a non-fixed one at 6: every still locked chef of all three.
        { "2:11,12 4:13 6:14", 6, [12, 13, 14] },
        { "2:11,12 4:13 6:14", 4, [12, 13] },
        // A fixed entry offers only its own chefs; all of them unlocked leaves no choice.
        { "2:12 6!:14", 6, [14] },
        { "2:12 6!:11", 6, [] },
        // No entry at the level: no choice, whatever came before.
        { "2:12", 3, [] },
    };

    [Theory]
    [MemberData(nameof(ChefTables))]
    public void The_chef_choice_offers_the_locked_chefs_of_the_table_grouped_by_colour(string table, int level, int[] offered)
    {
        using var f = new MetaFixture(f =>
        {
            var chars = f.Config.characterConfig;
            chars.defaultUnlockChef = [11];
            chars.chefs.Clear();
            foreach (var entry in table.Split(' '))
            {
                var (at, ids) = (entry.Split(':')[0], entry.Split(':')[1]);
                chars.chefs[int.Parse(at.TrimEnd('!'))] = new ChefUnlockConfig
                {
                    fixSelection = at.EndsWith('!'),
                    chefPrefabs = ids.Split(',').Select(id => MetaFixture.Chef(int.Parse(id), MetaFixture.Soup, int.Parse(id) % 2 == 0 ? ChefColor.Pink : ChefColor.Orange)).ToArray(),
                };
            }
        });
        f.Data.hotelSaveData.levelIndex = level;
        var choice = CharacterManager.Instance!.GetNewUnlockChef();

        Assert.Equal(offered, choice.Values.SelectMany(l => l).Select(c => c.chefId).Order());
        Assert.All(choice, pair => Assert.All(pair.Value, chef => Assert.Equal(pair.Key, chef.chefColor)));
        if (offered.Length == 0) return;
        // Once chosen, the level offers nothing more.
        f.Data.UnlockChef(MetaFixture.Soup, offered[0]);
        f.Data.hotelSaveData.levelIndex = level;
        Assert.Empty(CharacterManager.Instance.GetNewUnlockChef());
    }

    [Fact]
    public void Customer_looks_rotate_with_the_looks_new_at_the_level_first()
    {
        using var run = new HeadlessRunner();
        var config = new CharacterConfig();
        var looks = Enumerable.Range(1, 3).Select(id => Look(id, unlockLevel: id == 2 ? 5 : 0)).ToArray();
        config.customers[CustomerType.Normal] = looks;

        for (int seed = 0; seed < 5; seed++)
        {
            config.SetUnlockCustomer(5);
            var first = Enumerable.Range(0, 3).Select(_ => config.GetCustomerCharacter(CustomerType.Normal)!.Id).ToList();
            Assert.Equal(2, first[0]);
            Assert.Equal(new[] { 1, 2, 3 }, first.Order());
            // Then the same order again.
            Assert.Equal(first, Enumerable.Range(0, 3).Select(_ => config.GetCustomerCharacter(CustomerType.Normal)!.Id));
        }
    }

    [Fact]
    public void A_customer_type_without_looks_is_reported_and_sends_nothing()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("a level sends a customer type the hotel has no look for");
        var config = new CharacterConfig();
        config.customers[CustomerType.Normal] = [Look(1, 0)];
        config.SetUnlockCustomer(0);
        Assert.Null(config.GetCustomerCharacter(CustomerType.Coin));
        Assert.Equal(1, config.GetCustomerCharacter(CustomerType.Normal)!.Id);
    }

    [Fact]
    public void The_new_customer_looks_of_a_level_are_recorded_once_with_their_achievement()
    {
        using var f = new MetaFixture(f =>
        {
            f.Config.characterConfig.customers[CustomerType.Normal] = [Look(1, 0), Look(2, 3), Look(3, 3)];
            f.Config.characterConfig.customers[CustomerType.Coin] = [Look(4, 3)];
        });
        var achievements = SceneObject.Create("Achievements").AddComponent<AchievementManager>();
        var config = f.Data.characterConfig;

        Assert.Equal(new[] { 2, 3 }, config.GetUnlockCustomersConfig(3).Select(l => l.customer!.Id));
        Assert.Empty(config.GetUnlockCustomersConfig(3));
        Assert.True(f.Data.IsCustomerUnlock(2) && f.Data.IsCustomerUnlock(3));
        Assert.False(f.Data.IsCustomerUnlock(4));
        Assert.Equal(2f, achievements.GetProgress(AchievementConstant.NEW_CUSTOMER_UNLOCK));
    }

    [Fact]
    public void Taps_send_the_waiter_only_while_it_obeys_and_game_over_sends_everyone_back()
    {
        using var f = new MetaFixture();
        var game = SceneObject.Create("Game").AddComponent<GamePlayManager>();
        var roster = CharacterManager.Instance!;
        var waiter = roster.WaiterCharacter!;
        var kitchen = HotelManager.Path!.GetNode(2)!;

        roster.WaiterInteraction = false;
        roster.SetNodeToWaiter(kitchen);
        Assert.Empty(waiter.Paths);
        roster.WaiterInteraction = true;
        roster.SetNodeToWaiter(kitchen);
        Assert.Same(kitchen, Assert.Single(waiter.Paths)[^1]);

        var chef = roster.chefs[MetaFixture.Pasta][0];
        chef.chefState = ChefState.Occupied;
        chef.Transform.Position = kitchen.Transform.Position;
        game.ReadyToStart();
        game.GameOver();
        Assert.Empty(waiter.Paths);
        Assert.True(waiter.IsVisible);
        Assert.Same(f.Hotel.GetCharacterInitNode(CharacterType.Waiter), waiter.CurrentNode);
        Assert.All(roster.chefs.Values.SelectMany(l => l), c =>
        {
            Assert.False(c.IsVisible);
            Assert.Equal(ChefState.Free, c.chefState);
            Assert.Same(c.StartNode, c.CurrentNode);
        });
    }

    [Fact]
    public void The_roster_empties_its_events_when_it_goes()
    {
        using var f = new MetaFixture();
        int heard = 0;
        CharacterManager.OnChefStateChange.RegisterEvent(() => heard++);
        CharacterManager.OnReachAtNode.RegisterEvent((_, _) => heard++);
        SceneObject.DestroyImmediate(CharacterManager.Instance!.SceneObject);

        CharacterManager.OnChefStateChange.Invoke();
        CharacterManager.OnReachAtNode.Invoke(HotelManager.Path!.GetNode(1)!, HotelManager.Path.GetNode(1)!.GetComponent<CustomCharacterController>()!);
        Assert.Equal(0, heard);
    }

    /// <summary>A normal customer look of the given id, new at <paramref name="unlockLevel"/>.</summary>
    internal static CustomerUnlockConfig Look(int id, int unlockLevel)
    {
        var obj = SceneObject.Create("Customer" + id);
        obj.SetActive(false);
        var customer = obj.AddComponent<CustomerCharacter>();
        customer.customerId = id;
        return new CustomerUnlockConfig { customer = customer, unlockLevelIndex = unlockLevel, name = "Look " + id };
    }
}
