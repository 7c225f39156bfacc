/*
 * Pins down how progress is saved: the hotel, world and level index records are JSON texts in a
 * key-value store, one key each. A test starts a SavedHotelFixture, calls Load to get hotel 1, and
 * changes it through its own methods. Reopen then starts again on what was stored, and a new Load,
 * or the GlobalDataManager statics, shows what was read back. Tests of old or damaged records put
 * their text into the store through beforeStart, so that it is there before anything reads it.
 */
using System.Text.Json;
using com.kiv.tavenor;
using Engine;
using Engine.Storage;
using static Game.Tests.GamePlay.Data.SavedHotelFixture;

namespace Game.Tests.GamePlay.Data;

public class SavedProgressTests
{
    /// <summary>
    /// The keys are repeated here as literal text, so a changed key in the game code, which would
    /// orphan existing saves, fails these tests.
    /// </summary>
    private const string HOTEL_KEY = "Hotel-1";
    private const string LEVEL_KEY = "LevelIndexData";

    /// <summary>
    /// Turns a whole record into one string with the same options the saves use. Comparing two such
    /// strings covers nested lists and dictionaries, element by element and in order, without an
    /// equality method on the records.
    /// </summary>
    private static string Json<T>(T record) => JsonSerializer.Serialize(record, SavedRecord.Options);

    /// <summary>
    /// Compares the stored text letter for letter, odd spellings and member order included.
    /// Renaming or reordering a member of the saved records fails here, which matters because
    /// existing saves carry these names.
    /// </summary>
    [Fact]
    public void A_fresh_hotel_saves_its_default_chefs_in_the_fixed_format()
    {
        using var f = new SavedHotelFixture();
        f.Load();

        Assert.Equal(
            """{"levelIndex":0,"unclampLevelIndex":0,"chefSelectionLevelIndex":-1,"upgrades":{},"purchaseAutoTool":[],"notification":[],"selectedChefs":[1,2],"unlockMeta":[],"bounsLevel":[],"unlockGiftLevel":[],"customerUnlockData":{}}""",
            f.Store.GetString(HOTEL_KEY));
        // Loading the hotel also leaves an entry for hotel 1 in the world record, although no
        // level has been played.
        Assert.Equal("""{"1":{"levelIndex":0,"isNormalLevelComplete":false,"challengeLevelIndex":0,"isChallengeLevelComeplete":false}}""", f.Store.GetString(WorldConfig.SAVE_KEY));
    }

    [Fact]
    public void Every_change_to_the_hotel_reads_back_equal_from_disk()
    {
        using var f = new SavedHotelFixture();
        var hotel = f.Load();
        hotel.UpdateLevelIndex();
        hotel.DoUpgrade("Chef");
        hotel.DoUpgrade("Oven");
        hotel.DoAutoToolUpgrade("Oven");
        hotel.UnlockChef(Pasta, 3);
        hotel.UnlockMeta(5);
        hotel.SaveBounsLevelAsPlayed(1);
        hotel.SaveAsUnlockRewardClaimed(2);
        hotel.SaveAsUnlockCustomer(7);
        hotel.SaveAsUnlockCustomer(8);
        hotel.SaveAsCustomerRewardClaimed(8);
        // Taken before Reopen, as the expected state. The checks after the JSON comparison go
        // through the query methods, so they also show that the reloaded data answers correctly
        // and not just that the text matches.
        string before = Json(hotel.hotelSaveData);

        f.Reopen();
        var again = f.Load();

        Assert.Equal(before, Json(again.hotelSaveData));
        Assert.Equal((1, 1, 2), (again.LevelIndex, again.UnClampLevelIndex, again.hotelSaveData.chefSelectionLevelIndex));
        Assert.Equal((3, 2), (again.GetUpgradeIndex("Chef"), again.GetUpgradeIndex("Oven")));
        Assert.True(again.IsAutoToolPurchase("Oven") && again.IsChefUnlock(3) && again.IsMetaUnlock(5));
        Assert.True(again.IsBounsLevelPlayed(1) && again.IsUnlockRewardClaimed(2));
        // Customer 7 was unlocked but not claimed, customer 8 was both. The pair shows that the
        // claimed flag is stored per customer and apart from the unlock.
        Assert.Equal((true, false, true), (again.IsCustomerUnlock(7), again.IsCustomerRewardClaim(7), again.IsCustomerRewardClaim(8)));
    }

    [Fact]
    public void The_world_and_level_index_records_read_back_equal_from_disk()
    {
        // Hotel 1 gets two levels and is advanced twice, so it runs past its last level. Hotel 4
        // has five levels and is advanced once, which puts a second hotel in both records.
        using var f = new SavedHotelFixture(levelCount: 2);
        var first = f.Load();
        var second = Hotel(4, levelCount: 5).GetData();
        first.UpdateLevelIndex();
        first.UpdateLevelIndex();
        second.UpdateLevelIndex();
        string world = Json(GlobalDataManager.WorldConfig.worldData);
        string levels = Json(GlobalDataManager.LevelIndexConfig.levelIndexs);

        f.Reopen();

        // The configs are fetched again from GlobalDataManager after Reopen, while the expected
        // strings date from before it, so the comparison is between stored and earlier live data.
        Assert.Equal(world, Json(GlobalDataManager.WorldConfig.worldData));
        Assert.Equal(levels, Json(GlobalDataManager.LevelIndexConfig.levelIndexs));
        Assert.Equal("""{"1":2,"4":1}""", f.Store.GetString(LEVEL_KEY));
        var world1 = GlobalDataManager.WorldConfig.GetWorldHotelSaveData(1);
        // Two advances over two levels leave the world's levelIndex at 1, the last valid index,
        // and set the completion flag. The level index record above keeps the full count of 2 for
        // the same hotel.
        Assert.Equal((1, true), (world1.levelIndex, world1.isNormalLevelComplete));
        // The level number spans the hotels: 2 from hotel 1 and 1 from hotel 4, plus one, gives 4.
        // An empty record gives 1.
        Assert.Equal(4, GlobalDataManager.LevelIndexConfig.GetLevelNumber());
    }

    /// <summary>
    /// The rows cover text that is no JSON, a wrong root kind, a literal null, a value or key of
    /// the wrong type, and a cut-off object. One bad entry condemns the whole record: {"1": 4, "x":
    /// 2} does not keep the 4.
    /// </summary>
    [Theory]
    [InlineData(HOTEL_KEY, "not json")]
    [InlineData(HOTEL_KEY, "[1, 2]")]
    [InlineData(HOTEL_KEY, "null")]
    [InlineData(HOTEL_KEY, """{"levelIndex": "two"}""")]
    [InlineData(HOTEL_KEY, """{"customerUnlockData": {"seven": true}}""")]
    [InlineData(HOTEL_KEY, """{"levelIndex": 3""")]
    [InlineData(WorldConfig.SAVE_KEY, "not json")]
    [InlineData(WorldConfig.SAVE_KEY, """{"1": {"levelIndex": true}}""")]
    [InlineData(WorldConfig.SAVE_KEY, """{"one": {}}""")]
    [InlineData(WorldConfig.SAVE_KEY, """{"1": 5}""")]
    [InlineData(LEVEL_KEY, "[]")]
    [InlineData(LEVEL_KEY, """{"1": 4, "x": 2}""")]
    [InlineData(LEVEL_KEY, """{"1": "four"}""")]
    public void An_unreadable_record_is_kept_aside_and_starts_fresh(string key, string text)
    {
        // Opened before the fixture, because the level index record is already read while the
        // fixture starts and its error would otherwise be missed.
        using var log = new LogCapture();
        using var f = new SavedHotelFixture(beforeStart: s => s.SetString(key, text), expectErrors: "an unreadable record is logged");
        var hotel = f.Load();

        Assert.Equal(text, f.Store.GetString(key + SavedRecord.UNREADABLE_SUFFIX));
        Assert.Equal(1, log.Count(LogLevel.Error, $"'{key}' could not be read"));
        // The fresh hotel is what the next run finds.
        Assert.Equal(new[] { 1, 2 }, hotel.hotelSaveData.selectedChefs);
        // These checks run for each damaged key, so they also show that one bad record leaves all
        // three in the state of a first start.
        Assert.Equal(Json(hotel.hotelSaveData), f.Store.GetString(HOTEL_KEY));
        Assert.Equal(new[] { 1 }, GlobalDataManager.WorldConfig.worldData.Keys);
        Assert.Empty(GlobalDataManager.LevelIndexConfig.levelIndexs);
    }

    /// <summary>
    /// Load is not called here: starting and reopening are enough to read the level index record.
    /// The second damaged text goes under the suffix followed by 2, so the first copy is not
    /// overwritten.
    /// </summary>
    [Fact]
    public void A_second_unreadable_record_keeps_the_first_one_aside_too()
    {
        using var f = new SavedHotelFixture(beforeStart: s => s.SetString(LEVEL_KEY, "first"), expectErrors: "unreadable records are logged");
        f.Reopen(s => s.SetString(LEVEL_KEY, "second"));

        Assert.Equal("first", f.Store.GetString(LEVEL_KEY + SavedRecord.UNREADABLE_SUFFIX));
        Assert.Equal("second", f.Store.GetString(LEVEL_KEY + SavedRecord.UNREADABLE_SUFFIX + "2"));
    }

    [Fact]
    public void Records_written_with_members_missing_or_unknown_read_with_the_fresh_values()
    {
        using var f = new SavedHotelFixture(beforeStart: s =>
        {
            // Mixes the cases in one record: unclampLevelIndex and purchaseAutoTool are absent,
            // futureMember is unknown, and two collections are null. The absent numbers must come
            // out as 0 and -1, and the absent list as a real list, since callers use it without a
            // null check.
            s.SetString(HOTEL_KEY, """{"levelIndex":2,"upgrades":{"Chef":1},"futureMember":[1],"selectedChefs":[4],"unlockMeta":null,"customerUnlockData":null}""");
            s.SetString(WorldConfig.SAVE_KEY, """{"1":{"levelIndex":2},"3":{}}""");
            s.SetString(LEVEL_KEY, "{}");
        });
        var hotel = f.Load();
        var save = hotel.hotelSaveData;

        Assert.Equal((2, 0, -1), (save.levelIndex, save.unclampLevelIndex, save.chefSelectionLevelIndex));
        Assert.Equal(1, hotel.GetUpgradeIndex("Chef"));
        Assert.Equal(new[] { 4 }, save.selectedChefs);
        Assert.NotNull(save.purchaseAutoTool);
        // Stored as null, read as missing.
        Assert.False(hotel.IsMetaUnlock(1) || hotel.IsCustomerUnlock(1));
        Assert.Equal(2, GlobalDataManager.WorldConfig.GetWorldHotelSaveData(1).levelIndex);
        Assert.False(GlobalDataManager.WorldConfig.GetWorldHotelSaveData(3).isNormalLevelComplete);
        Assert.Equal(1, GlobalDataManager.LevelIndexConfig.GetLevelNumber());
    }

    /// <summary>
    /// With three levels the valid indexes are 0 to 2, so 7 is played as 2 and -3 as 0, while 1
    /// stays. The unclamped index keeps its saved 9 in each row.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void A_saved_level_index_outside_the_hotels_levels_is_clamped(int saved, int played)
    {
        using var f = new SavedHotelFixture(levelCount: 3, beforeStart: s => s.SetString(HOTEL_KEY, $$"""{"levelIndex":{{saved}},"unclampLevelIndex":9}"""));
        var hotel = f.Load();

        Assert.Equal((played, 9), (hotel.LevelIndex, hotel.UnClampLevelIndex));
        // Has no assertion of its own: it passes when the clamped index can be used to fetch a
        // level without an exception.
        hotel.hotelLevels.GetLevel(hotel.LevelIndex);
    }
}
