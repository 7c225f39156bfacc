/*
 * Writes small JSON content trees to a temporary folder and loads them through AssetDatabase or
 * scans them with ContentValidator. The tests cover the path from authored text to usable objects:
 * type names, references starting with "@", map order, and the file blamed for a fault. Write and
 * WriteHotel lay down the files first, and each test then opens the folder with its own database
 * or validator. xUnit builds a new instance per test, so tests don't share a folder, and Dispose
 * removes it afterwards.
 */
using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.GamePlay.Data;

/// <summary>Configurations read from content files: broken ones fail their load, maps keep their authored order.</summary>
public sealed class ConfigLoadTests : IDisposable
{
    /// <summary>
    /// Every content key is relative to this folder, which is created empty for each test and
    /// deleted in Dispose.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("hotel-content").FullName;
    private readonly HeadlessRunner run = new();

    /// <summary>
    /// Registers the game assembly before any load, because the JSON names game classes in "$type"
    /// and "toolType" by their short names.
    /// </summary>
    public ConfigLoadTests() => TypeRegistry.RegisterAssembly(typeof(HotelLevels).Assembly);

    /// <summary>
    /// Takes a key without extension, the same form that Load and "@" references use, and maps it
    /// to a .json file under the root. Writing a key again replaces its file.
    /// </summary>
    private void Write(string key, string json)
    {
        var path = Path.Combine(root, key + ".json");
        // Keys such as data/levels/Level1 contain folders, and WriteAllText doesn't create missing
        // ones.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// Writes a two-level hotel plus the Tea item that level text may refer to. The second level
    /// defaults to a valid timer level, so a test that passes only level1 knows which level causes
    /// a failure.
    /// </summary>
    private void WriteHotel(string level1, string level2 = """{ "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60 } }""")
    {
        Write("data/items/Tea", """{ "$type": "Item", "useStaticValue": true, "staticUpgradeValue": { "Price": 3 } }""");
        Write("data/levels/Level1", level1);
        Write("data/levels/Level2", level2);
        // The list order sets the level index, so GetLevel(0) returns Level1.
        Write("data/Levels", """{ "$type": "HotelLevels", "levels": [ "@data/levels/Level1", "@data/levels/Level2" ] }""");
    }

    [Fact]
    public void A_sound_hotel_loads_with_its_maps_in_authored_order()
    {
        // The level type must be spelled as the enum member is, here CusotmerCount. The null
        // beside Tea shows that an order may hold an empty item slot, and the entrance keys are
        // written as 5 before 2 on purpose.
        WriteHotel("""
            { "$type": "LevelConfig", "levelType": "CusotmerCount",
              "level": {
                "customers": [ { "orders": [ { "toolType": "BaseTool", "orders": [ { "items": [ "@data/items/Tea", null ] } ] } ] } ],
                "otherCustomers": { "5": [ {} ], "2": [ {}, {} ] } } }
            """);
        Write("data/Gifts", """{ "$type": "UnlockGiftDataConfig", "unlockData": { "9": { "hasReward": false }, "3": { "rewardConfig": { "rewards": [ { "rewardType": "Coin", "amount": 5 } ] } } } }""");
        var db = new AssetDatabase(root);

        var levels = db.Load<HotelLevels>("data/Levels");
        var level = levels.GetLevel(0);
        // The keys run downwards, so a map that sorted them while loading would give 2, 5 and
        // fail.
        Assert.Equal(new[] { 5, 2 }, level.level.otherCustomers.Keys);
        // Finds the order group by station type, which shows that the text "BaseTool" became the
        // class itself.
        var order = level.level.customers[0].GetOrders(typeof(BaseTool))!;
        Assert.Equal(3f, order.orders[0].items[0]!.GetPrice());
        // The Tea file sets no traySize, so 50 is the value the item has when its content leaves
        // the field out.
        Assert.Equal(50f, order.orders[0].items[0]!.traySize);
        Assert.Equal(new[] { 9, 3 }, db.Load<UnlockGiftDataConfig>("data/Gifts").unlockData.Keys);
    }

    /// <summary>
    /// Each row gives the text of Level1, the file to be blamed and part of the message. Faults
    /// inside a level name the level's own file, though the load asks for data/Levels. The bonus
    /// row names data/Levels.json, because the rule it breaks concerns the list that holds the
    /// level.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "LevelConfig", "levelType": "Timer" }""", "data/levels/Level1.json", "timerValue above 0")]
    [InlineData("""{ "$type": "LevelConfig", "levelType": "CusotmerCount" }""", "data/levels/Level1.json", "extra-customer continue")]
    [InlineData("""{ "$type": "LevelConfig", "levelType": "Bonus", "bounsLevel": { "timeInSeconds": 30 } }""", "data/Levels.json", "levels[0] is a bonus level")]
    // Orders name station classes only.
    [InlineData("""{ "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 9, "customers": [ { "orders": [ { "toolType": "Item" } ] } ] } }""", "data/levels/Level1.json", "Item is not a BaseTool")]
    public void A_broken_level_fails_the_load_of_its_hotel(string level1, string file, string message)
    {
        WriteHotel(level1);
        var db = new AssetDatabase(root);
        var e = Assert.Throws<ContentException>(() => db.Load<HotelLevels>("data/Levels"));
        Assert.Equal(file, e.Problem.File);
        Assert.Contains(message, e.Problem.Message);
    }

    /// <summary>
    /// Unlike a load, which throws with one problem, the validator gathers problems across files.
    /// Both levels are broken to show that it goes on after the first, and no other file refers to
    /// ChefTimes, so it must be found without following references.
    /// </summary>
    [Fact]
    public void The_content_check_reports_every_broken_configuration()
    {
        WriteHotel("""{ "$type": "LevelConfig", "levelType": "Timer" }""", """{ "$type": "LevelConfig", "levelType": "CusotmerCount" }""");
        Write("data/ChefTimes", """{ "$type": "ChefServingTimeConfig" }""");
        var problems = ContentValidator.Run(root);
        Assert.Contains(problems, p => p.File == "data/levels/Level1.json" && p.Message.Contains("timerValue"));
        Assert.Contains(problems, p => p.File == "data/levels/Level2.json" && p.Message.Contains("extra-customer continue"));
        Assert.Contains(problems, p => p.File == "data/ChefTimes.json" && p.Message == "chefTimes is empty");
    }

    /// <summary>
    /// Follows a hotel asset through its references to chefs, levels and upgrades, then builds the
    /// runtime HotelData from it.
    /// </summary>
    [Fact]
    public void A_hotel_asset_loads_its_chefs_by_dish_and_its_own_upgrade_tables()
    {
        WriteHotel("""{ "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60 } }""");
        Write("data/dishes/Pasta", """{ "$type": "ChefItem" }""");
        Write("prefabs/chefs/Chef3", """{ "root": { "name": "Chef3", "components": [ { "$type": "ChefCharacter", "chefId": 3, "chefItem": "@data/dishes/Pasta" } ] } }""");
        Write("prefabs/chefs/Chef5", """{ "root": { "name": "Chef5", "components": [ { "$type": "ChefCharacter", "chefId": 5, "chefItem": "@data/dishes/Pasta" } ] } }""");
        // Two chefs cook Pasta but only chef 5 is unlocked by default. The dish itself is the key
        // of chefMapping, so a reference has to resolve in key position as well as in values.
        Write("data/Characters", """
            { "$type": "CharacterConfig", "defaultUnlockChef": [ 5 ],
              "chefs": { "2": { "fixSelection": true, "chefPrefabs": [ "@prefabs/chefs/Chef3" ] } },
              "chefMapping": { "@data/dishes/Pasta": [ "@prefabs/chefs/Chef3", "@prefabs/chefs/Chef5" ] } }
            """);
        Write("data/upgrades/Oven1", """{ "$type": "UpgradeConfig" }""");
        Write("data/upgrades/Oven2", """{ "$type": "UpgradeConfig" }""");
        Write("data/Upgrades", """{ "$type": "HotelUpgradeData", "upgradeConfigs": { "Oven": [ "@data/upgrades/Oven1", "@data/upgrades/Oven2" ] }, "startUpgradeIndex": { "Oven": 1 } }""");
        Write(Constant.HOTEL_PREFIX + "7", """
            { "$type": "HotelDataConfig", "hotelId": 7, "hotelName": "Seaside", "hotelLevels": "@data/Levels",
              "characterConfig": "@data/Characters", "hotelUpgradeData": "@data/Upgrades" }
            """);
        var db = new AssetDatabase(root);
        // An empty store, set before HotelData is built, keeps saved progress out of the result,
        // so the values below come from the content alone.
        com.kiv.utility.PlayerPrefsHelper.SetStore(new Engine.Storage.MemoryKeyValueStore());

        var config = db.Load<HotelDataConfig>(Constant.HOTEL_PREFIX + "7");
        var hotel = new HotelData(config);

        var pasta = db.Load<ChefItem>("data/dishes/Pasta");
        Assert.Equal((7, "Seaside", 2), (hotel.hotelId, hotel.hotelName, hotel.LevelCount));
        // Pasta maps to chefs 3 and 5, and only 5 is unlocked, which gives 1.
        Assert.Equal(1, hotel.GetUnlockChefCount(pasta));
        Assert.True(hotel.IsChefUnlock(5));
        Assert.True(config.characterConfig.chefs[2].fixSelection);
        // Oven has two steps and starts at index 1, the last one, so it counts as fully upgraded
        // without any purchase.
        Assert.True(hotel.IsFullUprade("Oven"));
        // The hotel must hold its own upgrade tables, so that changes to them at run time don't
        // reach the loaded asset.
        Assert.NotSame(config.hotelUpgradeData, hotel.hotelUpgradeData);
    }

    public void Dispose()
    {
        run.Dispose();
        // The folder holds files by now, and a delete that isn't recursive would throw.
        Directory.Delete(root, recursive: true);
    }
}
