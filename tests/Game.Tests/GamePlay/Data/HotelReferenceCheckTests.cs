using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.GamePlay.Data;

/// <summary>A hotel's levels checked against its characters and its scene: what the customer senders rely on.</summary>
public sealed class HotelReferenceCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("hotel-references").FullName;
    private readonly HeadlessRunner run = new();

    public HotelReferenceCheckTests()
    {
        TypeRegistry.RegisterAssembly(typeof(HotelLevels).Assembly);
        TypeRegistry.RegisterAssembly(typeof(WaitingSpot).Assembly);
    }

    /// <summary>A station where customers wait: its own wait time, or none when its upgrades alone set it.</summary>
    public sealed class WaitingSpot : BaseTool, IPatienceTool
    {
        public float waitTime;
        public bool upgradesOnly;

        public float? OwnWaitTime => upgradesOnly ? null : waitTime;
    }

    private void Write(string key, string json)
    {
        var path = Path.Combine(root, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    // One normal look; the scene has a main entrance only when asked.
    private void WriteHotel(string levels, bool mainEntrance, string sceneStations = "", string upgrades = "")
    {
        Write("prefabs/Guest", """{ "root": { "name": "Guest", "components": [ { "$type": "CustomerCharacter", "customerId": 1 } ] } }""");
        Write("data/Characters", """{ "$type": "CharacterConfig", "customers": { "Normal": [ { "customer": "@prefabs/Guest" } ] } }""");
        string entrance = mainEntrance ? """ "customerNodes": { "-1": { "initNode": "#door" } }, """ : "";
        Write("prefabs/Hotel", $$"""
            { "root": { "name": "Hotel", "components": [ { "$type": "Hotel", {{entrance}} "defaultZoom": 5 } ],
              "children": [ { "name": "Door", "components": [ { "$type": "Node", "$id": "door" } ] } {{sceneStations}} ] } }
            """);
        var files = levels.Split('|');
        for (int i = 0; i < files.Length; i++) Write("data/levels/L" + i, files[i]);
        Write("data/Levels", $$"""{ "$type": "HotelLevels", "levels": [ {{string.Join(", ", files.Select((_, i) => $"\"@data/levels/L{i}\""))}} ] }""");
        Write("data/Upgrades", $$"""{ "$type": "HotelUpgradeData", "upgradeConfigs": { {{upgrades}} } }""");
        Write("data/Hotel-1", """{ "$type": "HotelDataConfig", "hotelId": 1, "hotel": "@prefabs/Hotel", "hotelLevels": "@data/Levels", "characterConfig": "@data/Characters", "hotelUpgradeData": "@data/Upgrades" }""");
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

    // Station templates: a seat with its own 20 s, one with none, and a parcel table whose upgrades set its patience.
    private void WriteStations()
    {
        Write("prefabs/Seat", """{ "root": { "name": "Seat", "components": [ { "$type": "WaitingSpot", "waitTime": 20 } ] } }""");
        Write("prefabs/BrokenSeat", """{ "root": { "name": "BrokenSeat", "components": [ { "$type": "WaitingSpot", "waitTime": 0 } ] } }""");
        Write("prefabs/Parcel", """{ "root": { "name": "Parcel", "components": [ { "$type": "WaitingSpot", "upgradesOnly": true } ] } }""");
    }

    private void WriteStep(string name, string tool, string? waitTime)
    {
        string value = waitTime == null ? "" : $$""", "upgradeValue": { "WaitTime": {{waitTime}} }""";
        Write("data/upgrades/" + name, $$"""{ "$type": "UpgradeConfig", "tool": "@prefabs/{{tool}}"{{value}} }""");
    }

    public static TheoryData<string, string, string, string?, string?> Patience => new()
    {
        // case, a station placed in the scene (name:own time, "-" for none), steps (name:station:WaitTime, "-" for
        // none), file and message of the one problem
        { "all sound", "Bench:30", "S1:Seat:0 P1:Parcel:40", null, null },
        { "scene station of no time", "Bench:0", "S1:Seat:0", "prefabs/Hotel.json", "'Bench' has a wait time of 0 s" },
        { "scene station set only by upgrades", "Counter:-", "", "prefabs/Hotel.json", "'Counter' stands in the hotel scene without an upgrade step" },
        { "parcel step without WaitTime", "", "P1:Parcel:40 P2:Parcel:-", "data/upgrades/P2.json", "a patience of 0 s" },
        { "step taking all the time away", "", "S1:Seat:-20", "data/upgrades/S1.json", "a patience of 0 s" },
        { "station template of no time, on two steps", "", "B1:BrokenSeat:10 B2:BrokenSeat:10", "prefabs/BrokenSeat.json", "'BrokenSeat' has a wait time of 0 s" },
    };

    [Theory]
    [MemberData(nameof(Patience))]
    public void Every_patience_a_station_can_give_must_be_some_time(string name, string sceneStation, string steps, string? file, string? message)
    {
        _ = name;
        WriteStations();
        string sceneStations = "";
        if (sceneStation.Split(':') is [var station, var own])
        {
            string time = own == "-" ? "\"upgradesOnly\": true" : $"\"waitTime\": {own}";
            sceneStations = $$""", { "name": "{{station}}", "components": [ { "$type": "WaitingSpot", {{time}} } ] }""";
        }
        var keys = new List<string>();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(':');
            WriteStep(parts[0], parts[1], parts[2] == "-" ? null : parts[2]);
            keys.Add($"\"{parts[0]}\": [ \"@data/upgrades/{parts[0]}\" ]");
        }
        WriteHotel(NormalTimer, mainEntrance: true, sceneStations, string.Join(", ", keys));

        var problems = ContentValidator.Run(root);

        if (message == null)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.Equal(file, problem.File);
        Assert.Contains(message, problem.Message);
        Assert.Throws<ContentException>(() => new AssetDatabase(root).Load<HotelDataConfig>("data/Hotel-1"));
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
