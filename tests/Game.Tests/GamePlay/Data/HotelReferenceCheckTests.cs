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

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
