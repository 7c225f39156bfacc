using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.GamePlay.Data;

/// <summary>A hotel's levels checked against its characters and its scene: what the customer senders rely on.</summary>
public sealed class HotelReferenceCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("hotel-references").FullName;
    private readonly HeadlessRunner run = new();

    public HotelReferenceCheckTests() => TypeRegistry.RegisterAssembly(typeof(HotelLevels).Assembly);

    private void Write(string key, string json)
    {
        var path = Path.Combine(root, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    // One normal look; the scene has a main entrance only when asked.
    private void WriteHotel(string levels, bool mainEntrance)
    {
        Write("prefabs/Guest", """{ "root": { "name": "Guest", "components": [ { "$type": "CustomerCharacter", "customerId": 1 } ] } }""");
        Write("data/Characters", """{ "$type": "CharacterConfig", "customers": { "Normal": [ { "customer": "@prefabs/Guest" } ] } }""");
        string entrance = mainEntrance ? """ "customerNodes": { "-1": { "initNode": "#door" } }, """ : "";
        Write("prefabs/Hotel", $$"""
            { "root": { "name": "Hotel", "components": [ { "$type": "Hotel", {{entrance}} "defaultZoom": 5 } ],
              "children": [ { "name": "Door", "components": [ { "$type": "Node", "$id": "door" } ] } ] } }
            """);
        var files = levels.Split('|');
        for (int i = 0; i < files.Length; i++) Write("data/levels/L" + i, files[i]);
        Write("data/Levels", $$"""{ "$type": "HotelLevels", "levels": [ {{string.Join(", ", files.Select((_, i) => $"\"@data/levels/L{i}\""))}} ] }""");
        Write("data/Hotel-1", """{ "$type": "HotelDataConfig", "hotelId": 1, "hotel": "@prefabs/Hotel", "hotelLevels": "@data/Levels", "characterConfig": "@data/Characters" }""");
    }

    private const string NormalTimer = """{ "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60, "customers": [ { "customerType": "Normal" } ] } }""";
    private const string CoinAtSide = """{ "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60, "otherCustomers": { "2": [ { "customerType": "Coin" } ] } } }""";
    private const string CountLevel = """{ "$type": "LevelConfig", "levelType": "CusotmerCount", "level": { "customers": [ { "customerType": "Normal" } ] } }""";

    [Theory]
    [InlineData(NormalTimer + "|" + CountLevel, true, null, null)]
    [InlineData(NormalTimer + "|" + CoinAtSide, true, "$.hotelLevels.levels[1]", "no Coin look")]
    [InlineData(CountLevel, false, "$.hotelLevels.levels[0]", "no main entrance")]
    public void A_level_needs_a_look_for_every_customer_type_and_a_count_level_the_main_entrance(string levels, bool mainEntrance, string? path, string? message)
    {
        WriteHotel(levels, mainEntrance);
        var problems = ContentValidator.Run(root);
        if (message == null)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.Equal("data/Hotel-1.json", problem.File);
        Assert.Equal(path, problem.Path);
        Assert.Contains(message, problem.Message);
        // The hotel's load fails too, so the game falls back instead of sending customers it cannot dress.
        Assert.Throws<ContentException>(() => new AssetDatabase(root).Load<HotelDataConfig>("data/Hotel-1"));
    }

    // A hotel whose door sends its guests by boat and whose stage performs the act "Song".
    private void WriteStageAndBoatHotel(string exit, string tableOrder)
    {
        Write("data/Song", """{ "$type": "Item" }""");
        Write("data/Tea", """{ "$type": "Item" }""");
        Write("prefabs/Guest", """{ "root": { "name": "Guest", "components": [ { "$type": "CustomerCharacter", "customerId": 1 } ] } }""");
        Write("data/Characters", """{ "$type": "CharacterConfig", "customers": { "Normal": [ { "customer": "@prefabs/Guest" } ] } }""");
        Write("prefabs/Hotel", $$"""
            { "root": { "name": "Hotel", "components": [ { "$type": "Hotel", "customerNodes": { "-1": { "initNode": "#door", "exitNode": "{{exit}}" } }, "defaultZoom": 5 } ],
              "children": [
                { "name": "Door", "components": [ { "$type": "Node", "$id": "door", "staticTool": "#redirect" }, { "$type": "RedirectTool", "$id": "redirect", "redirectNode": "#pier" } ] },
                { "name": "Pier", "components": [ { "$type": "Node", "$id": "pier", "staticTool": "#boat" }, { "$type": "BoatTool", "$id": "boat" } ] },
                { "name": "Gate", "components": [ { "$type": "Node", "$id": "gate", "staticTool": "#exit" }, { "$type": "Exit", "$id": "exit" } ] },
                { "name": "Stage", "components": [ { "$type": "EntertainmentTool", "item": "@data/Song" } ] } ] } }
            """);
        Write("data/levels/L0", $$"""
            { "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60, "customers": [
              { "customerType": "Normal", "orders": [ { "toolType": "DiningTable", "orders": [ { "items": [ {{tableOrder}} ] } ] } ] } ] } }
            """);
        Write("data/Levels", """{ "$type": "HotelLevels", "levels": [ "@data/levels/L0" ] }""");
        Write("data/Hotel-1", """{ "$type": "HotelDataConfig", "hotelId": 1, "hotel": "@prefabs/Hotel", "hotelLevels": "@data/Levels", "characterConfig": "@data/Characters" }""");
    }

    [Theory]
    [InlineData("#gate", "\"@data/Song\"", null, null)]
    [InlineData("#gate", "\"@data/Tea\", \"@data/Tea\"", null, null)]
    [InlineData("#gate", "\"@data/Song\", \"@data/Tea\"", "$.hotelLevels.levels[0]", "an act and other items")]
    [InlineData("#pier", "\"@data/Song\"", "$.hotel.customerNodes[-1]", "comes in by boat")]
    [InlineData("#door", "\"@data/Song\"", "$.hotel.customerNodes[-1]", "comes in by boat")]
    public void Boat_guests_leave_by_an_exit_of_their_own_and_an_act_is_ordered_alone(string exit, string tableOrder, string? path, string? message)
    {
        WriteStageAndBoatHotel(exit, tableOrder);
        var problems = ContentValidator.Run(root);
        if (message == null)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.Equal(path, problem.Path);
        Assert.Contains(message, problem.Message);
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
