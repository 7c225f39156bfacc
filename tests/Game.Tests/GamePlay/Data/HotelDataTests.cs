/*
 * Checks how a loaded hotel records wins, upgrades, chef choices, unlocks and one-time rewards,
 * and how the world and level-index records follow it. A test builds a SavedHotelFixture, which
 * starts the global data over a temp store, and usually takes the hotel from its Load and calls it
 * directly. Results are read back from hotelSaveData, from the records in GlobalDataManager and
 * from static events. Listeners and managers must be in place before the call under test, because
 * the events are raised during it.
 */
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using static Game.Tests.GamePlay.Data.SavedHotelFixture;

namespace Game.Tests.GamePlay.Data;

public class HotelDataTests
{
    /// <summary>
    /// Must match the id of the fixture's hotel, which is 1; under another key CountSaves would
    /// hear nothing and return 0.
    /// </summary>
    private const string HOTEL_KEY = "Hotel-1";

    /// <summary>
    /// Counts how often the event of the key is raised while the action runs. The delegate is kept
    /// in a local so that RemoveEvent gets the very instance that was registered.
    /// </summary>
    private static int CountSaves(string key, Action act)
    {
        int saves = 0;
        Action counter = () => saves++;
        PlayerPrefsHelper.RegisterEvent(key, counter);
        act();
        PlayerPrefsHelper.RemoveEvent(key, counter);
        return saves;
    }

    [Fact]
    public void Winning_past_the_last_level_replays_it_and_only_counts_the_wins()
    {
        using var f = new SavedHotelFixture(levelCount: 10);
        var hotel = f.Load();
        // Nine wins move the index from 0 to 9, the last of ten levels, which is reached but not
        // yet won.
        for (int i = 0; i < 9; i++) hotel.UpdateLevelIndex();
        Assert.False(hotel.IsHotelComplete);

        // The tenth win has no next level: the clamped index stays at 9, the unclamped one goes to
        // 10, and the hotel counts as complete.
        hotel.UpdateLevelIndex();

        Assert.Equal((9, 10, true), (hotel.LevelIndex, hotel.UnClampLevelIndex, hotel.IsHotelComplete));
        var world = GlobalDataManager.WorldConfig.GetWorldHotelSaveData(1);
        Assert.Equal((9, true), (world.levelIndex, world.isNormalLevelComplete));
        Assert.Equal(10, GlobalDataManager.LevelIndexConfig.levelIndexs[1]);

        // An eleventh win moves the unclamped count alone; the level-index record stays at 10, the
        // number of levels.
        hotel.UpdateLevelIndex();

        Assert.Equal((9, 11), (hotel.LevelIndex, hotel.UnClampLevelIndex));
        Assert.Equal(9, GlobalDataManager.WorldConfig.GetWorldHotelSaveData(1).levelIndex);
        Assert.Equal(10, GlobalDataManager.LevelIndexConfig.levelIndexs[1]);
        // The challenge half is never written, so no hotel is complete in the world record.
        Assert.False(world.IsHotelComplete);
    }

    [Fact]
    public void The_level_number_adds_every_hotels_level_index()
    {
        using var f = new SavedHotelFixture();
        var levels = GlobalDataManager.LevelIndexConfig;
        // The number is the sum of the indexes plus one, so an empty record gives 1 and indexes 4
        // and 7 give 12.
        Assert.Equal(1, levels.GetLevelNumber());

        levels.UpdateLevelIndex(1, 4);
        levels.UpdateLevelIndex(2, 7);

        Assert.Equal((11, 12), (levels.GetLevelIndex(), levels.GetLevelNumber()));
    }

    /// <summary>
    /// A saved value of -1 means no entry in the save. Chef starts at 2 and has four steps, so its
    /// first upgrade gives 3; with 1 saved, the start index is ignored and the result is 2. Oven
    /// starts at 2, the last of its three steps, and stays there.
    /// </summary>
    [Theory]
    // A connected key moves the key it shares with; the first upgrade counts from the start index.
    [InlineData("ChefHat", -1, "Chef", 3)]
    [InlineData("Chef", -1, "Chef", 3)]
    [InlineData("Chef", 1, "Chef", 2)]
    // Already at the last step, or starting there: the index stays within the steps.
    [InlineData("Chef", 3, "Chef", 3)]
    [InlineData("Oven", -1, "Oven", 2)]
    public void An_upgrade_raises_the_shared_index_within_its_steps(string key, int saved, string savedKey, int index)
    {
        using var f = new SavedHotelFixture();
        // DoUpgrade raises OnUpgrade only while a HotelManager exists, so without this object the
        // list of raised keys would stay empty.
        SceneObject.Create("Hotel").AddComponent<HotelManager>();
        var hotel = f.Load();
        if (saved >= 0) hotel.hotelSaveData.upgrades[savedKey] = saved;
        var raised = new List<string>();
        HotelManager.OnUpgrade.RegisterEvent(raised.Add);

        int saves = CountSaves(HOTEL_KEY, () => hotel.DoUpgrade(key));

        // Comparing the whole dictionary also shows that ChefHat gets no entry of its own.
        Assert.Equal(new Dictionary<string, int> { [savedKey] = index }, hotel.hotelSaveData.upgrades);
        Assert.Equal(new[] { savedKey }, raised);
        // One save is expected even for the rows where the index was already at the last step.
        Assert.Equal(1, saves);
        Assert.Equal(index, hotel.GetUpgradeIndex(key));
    }

    [Fact]
    public void A_connected_key_shares_progress_but_keeps_its_own_steps()
    {
        using var f = new SavedHotelFixture();
        var hotel = f.Load();
        hotel.hotelSaveData.upgrades["Chef"] = 3;
        var hatSteps = hotel.hotelUpgradeData.upgradeConfigs["ChefHat"];

        // The shared index 3 gives a count of 4, although ChefHat has just two steps of its own.
        Assert.Equal((4, true), (hotel.GetUpgradeCount("ChefHat"), hotel.IsFullUprade("ChefHat")));
        // Index 3 lies beyond the hat's two steps, so the lookup falls back to its last one, at
        // index 1.
        Assert.Same(hatSteps[1], hotel.GetUpgradeConfig("ChefHat"));
        Assert.Same(hatSteps, hotel.GetAllUpgradeConfigs("ChefHat"));
        // Lamp is in no table: the queries answer with zero, false, null or an empty result
        // instead of throwing.
        Assert.Equal((0, false, 0), (hotel.GetUpgradeCount("Lamp"), hotel.IsFullUprade("Lamp"), hotel.GetUpgradeIndex("Lamp")));
        Assert.Null(hotel.GetUpgradeConfig("Lamp"));
        Assert.Empty(hotel.GetAllUpgradeConfigs("Lamp"));
        // The hotel's tables are its own copy of the asset's.
        Assert.NotSame(f.Config.hotelUpgradeData, hotel.hotelUpgradeData);
        Assert.Equal(3, hotel.hotelUpgradeData.upgradeConfigs["Oven"].Length);
    }

    [Fact]
    public void An_upgrade_of_a_key_without_steps_or_without_a_hotel_manager_tells_nobody()
    {
        using var f = new SavedHotelFixture();
        var hotel = f.Load();
        var raised = new List<string>();
        HotelManager.OnUpgrade.RegisterEvent(raised.Add);

        // Lamp has no steps, so DoUpgrade stops before it saves anything.
        Assert.Equal(0, CountSaves(HOTEL_KEY, () => hotel.DoUpgrade("Lamp")));
        // No HotelManager was created here: the index still moves from the start value 2 to 3, but
        // the event is not raised.
        hotel.DoUpgrade("Chef");

        Assert.Empty(raised);
        Assert.Equal(new Dictionary<string, int> { ["Chef"] = 3 }, hotel.hotelSaveData.upgrades);
    }

    [Fact]
    public void Keys_unlock_at_their_mapped_level_of_wins()
    {
        // With a single level the index cannot leave 0, which separates the count of wins from the
        // level index.
        using var f = new SavedHotelFixture(levelCount: 1);
        var hotel = f.Load();

        // Oven is mapped to level 2; Chef has no mapping, so its unlock level is 0 and it is open
        // from the start.
        Assert.Equal((false, 2, true, 0), (hotel.IsUnlock("Oven"), hotel.GetUnlockLevelIndex("Oven"), hotel.IsUnlock("Chef"), hotel.GetUnlockLevelIndex("Chef")));
        hotel.UpdateLevelIndex();
        hotel.UpdateLevelIndex();
        // The level index stays at the only level; the wins unlock.
        Assert.Equal(0, hotel.LevelIndex);
        Assert.True(hotel.IsUnlock("Oven"));
    }

    [Fact]
    public void One_chef_choice_per_table_entry_and_the_next_from_two_levels_on()
    {
        using var f = new SavedHotelFixture(levelCount: 5);
        // Together with the fixture's entries at 0 and 2 this gives entries at 0, 1 and 2, so
        // level 1 can show that an entry alone is not enough.
        f.Config.characterConfig.chefs[1] = new ChefUnlockConfig();
        var hotel = f.Load();
        int unlocks = 0;
        CharacterManager.OnChefUnlock.RegisterEvent(() => unlocks++);
        Assert.True(hotel.CanSelectChef);

        // Without a dish the call is ignored: no event is raised and the choice at level 0 remains
        // open.
        hotel.UnlockChef(null, 4);
        Assert.Equal((0, true), (unlocks, hotel.CanSelectChef));

        hotel.UnlockChef(Pasta, 3);
        // Repeating the choice does not list chef 3 twice, yet the event is raised again, hence
        // two unlocks.
        hotel.UnlockChef(Pasta, 3);

        Assert.Equal(new[] { 1, 2, 3 }, hotel.hotelSaveData.selectedChefs);
        Assert.Equal(2, unlocks);
        // Position in the list equals the level index: the first value is taken at level 0, right
        // after the choice, and the loop adds levels 1 to 3.
        var allowed = new List<bool> { hotel.CanSelectChef };
        for (int i = 0; i < 3; i++)
        {
            hotel.UpdateLevelIndex();
            allowed.Add(hotel.CanSelectChef);
        }
        // Level 1 has an entry but follows the choice at 0; level 3 has none.
        Assert.Equal(new[] { false, false, true, false }, allowed);
    }

    [Fact]
    public void Unlocked_chefs_are_counted_per_dish()
    {
        using var f = new SavedHotelFixture();
        var hotel = f.Load();

        // Chefs 1 and 2 are unlocked by default, and of Pasta's chefs 1, 3 and 4 that leaves one.
        // Soup maps to an empty list, the new dish has no mapping, and null counts as 0.
        Assert.Equal((1, 0, 0, 0), (hotel.GetUnlockChefCount(Pasta), hotel.GetUnlockChefCount(Soup), hotel.GetUnlockChefCount(new ChefItem()), hotel.GetUnlockChefCount(null)));
        hotel.UnlockChef(Pasta, 4);
        Assert.Equal(2, hotel.GetUnlockChefCount(Pasta));
    }

    /// <summary>
    /// Each row pairs an operation with a check that the entry is there and that its collection
    /// holds exactly one, so a duplicate fails the row.
    /// </summary>
    public static TheoryData<string, Action<HotelData>, Func<HotelData, bool>> AddingOperations => new()
    {
        { "area", h => h.UnlockMeta(5), h => h.IsMetaUnlock(5) && h.hotelSaveData.unlockMeta.Count == 1 },
        { "bonus", h => h.SaveBounsLevelAsPlayed(2), h => h.IsBounsLevelPlayed(2) && h.hotelSaveData.bounsLevel.Count == 1 },
        { "unlock gift", h => h.SaveAsUnlockRewardClaimed(3), h => h.IsUnlockRewardClaimed(3) && h.hotelSaveData.unlockGiftLevel.Count == 1 },
        { "auto station", h => h.DoAutoToolUpgrade("Oven"), h => h.IsAutoToolPurchase("Oven") && h.hotelSaveData.purchaseAutoTool.Count == 1 },
        { "customer", h => h.SaveAsUnlockCustomer(7), h => h.IsCustomerUnlock(7) && !h.IsCustomerRewardClaim(7) && h.hotelSaveData.customerUnlockData.Count == 1 },
    };

    [Theory]
    [MemberData(nameof(AddingOperations))]
    public void Adding_twice_records_and_saves_once(string what, Action<HotelData> add, Func<HotelData, bool> recorded)
    {
        using var f = new SavedHotelFixture();
        var hotel = f.Load();

        // Both calls run inside one count, so a save by the second would make it 2.
        int saves = CountSaves(HOTEL_KEY, () =>
        {
            add(hotel);
            add(hotel);
        });

        Assert.True(recorded(hotel), what);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void A_new_customer_counts_for_the_achievement_once_and_its_reward_is_claimed_once_recorded()
    {
        using var f = new SavedHotelFixture();
        var achievements = SceneObject.Create("Achievements").AddComponent<AchievementManager>();
        var hotel = f.Load();

        hotel.SaveAsUnlockCustomer(7);
        hotel.SaveAsUnlockCustomer(7);
        hotel.SaveAsCustomerRewardClaimed(7);
        // Unlocking again after the claim must not set the claimed flag back to false.
        hotel.SaveAsUnlockCustomer(7);
        // Customer 9 was never unlocked: the claim still records it as true, but the achievement
        // stays at 1.
        hotel.SaveAsCustomerRewardClaimed(9);

        Assert.Equal(1f, achievements.GetProgress(AchievementConstant.NEW_CUSTOMER_UNLOCK));
        Assert.Equal(new Dictionary<int, bool> { [7] = true, [9] = true }, hotel.hotelSaveData.customerUnlockData);
    }

    [Fact]
    public void The_world_record_answers_for_hotels_it_does_not_hold_without_storing_them()
    {
        using var f = new SavedHotelFixture();
        var world = GlobalDataManager.WorldConfig;
        world.worldGroupMapping[1] = "worlds/Coast";

        // Hotel 5 is not in the world record, so this update is dropped rather than creating an
        // entry.
        world.UpdateLevelIndex(5, 3, true);
        var fresh = world.GetWorldHotelSaveData(5);
        // The object returned for an absent hotel is a new one; changing it does not affect the
        // next query, which reads 0 again.
        fresh.levelIndex = 8;

        Assert.False(world.IsHotelUnlock(5));
        Assert.Equal(0, world.GetWorldHotelSaveData(5).levelIndex);
        Assert.Equal(("worlds/Coast", ""), (world.GetWorldGroupName(1), world.GetWorldGroupName(5)));
        Assert.Equal("", f.Store.GetString(WorldConfig.SAVE_KEY));
        f.Load();
        Assert.True(world.IsHotelUnlock(1));
    }
}
