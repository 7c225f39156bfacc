/*
 * Checks the rules that tie a hotel's levels, characters, scene and upgrades together by writing
 * small JSON assets into a temp folder and running ContentValidator over it. The Write helpers lay
 * down a whole hotel, starting from data/Hotel-1; a test varies one part through their arguments
 * or by writing a file again afterwards. The theories share a convention: a null message means
 * that no problem may be found, otherwise exactly one is expected. Some tests also load the hotel
 * through AssetDatabase, to show that the game refuses the same content.
 */
using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.GamePlay.Data;

/// <summary>A hotel's levels checked against its characters and its scene: what the customer senders rely on.</summary>
public sealed class HotelReferenceCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each case gets an empty folder
    /// and sees no files of another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("hotel-references").FullName;
    private readonly HeadlessRunner run = new();

    /// <summary>
    /// The JSON names its components by $type, so their assemblies are registered before anything
    /// is read: the game's own, and this test assembly for WaitingSpot.
    /// </summary>
    public HotelReferenceCheckTests()
    {
        TypeRegistry.RegisterAssembly(typeof(HotelLevels).Assembly);
        TypeRegistry.RegisterAssembly(typeof(WaitingSpot).Assembly);
    }

    /// <summary>A station where customers wait: its own wait time, or none when its upgrades alone set it.</summary>
    public sealed class WaitingSpot : BaseTool, IPatienceTool
    {
        /// <summary>
        /// Left at 0 when the JSON omits it, which matters only while upgradesOnly is false.
        /// </summary>
        public float waitTime;
        public bool upgradesOnly;

        /// <summary>
        /// Null and 0 differ: null says that the patience comes from upgrade steps, which is valid
        /// for a parcel table, while 0 is an own time that the validator reports.
        /// </summary>
        public float? OwnWaitTime => upgradesOnly ? null : waitTime;
    }

    /// <summary>
    /// The key is the asset path without its extension, as references after the @ use it. Writing
    /// the same key again replaces the file, and the clip and waiter tests depend on that to change
    /// a hotel already laid out.
    /// </summary>
    private void Write(string key, string json)
    {
        var path = Path.Combine(root, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    // One normal look; the scene has a main entrance only when asked.
    private void WriteHotel(string levels, bool mainEntrance, string sceneStations = "", string upgrades = "")
    {
        // The only look is for the Normal type, so a level that asks for another type has nobody
        // to show.
        Write("prefabs/Guest", """{ "root": { "name": "Guest", "components": [ { "$type": "CustomerCharacter", "customerId": 1 } ] } }""");
        Write("data/Characters", """{ "$type": "CharacterConfig", "customers": { "Normal": [ { "customer": "@prefabs/Guest" } ] } }""");
        // The main entrance is the customerNodes entry with key -1. The text ends in a comma
        // because defaultZoom follows it.
        string entrance = mainEntrance ? """ "customerNodes": { "-1": { "initNode": "#door" } }, """ : "";
        // The station text has to bring its own leading comma, so that the empty default still
        // leaves a valid children array.
        Write("prefabs/Hotel", $$"""
            { "root": { "name": "Hotel", "components": [ { "$type": "Hotel", {{entrance}} "defaultZoom": 5 } ],
              "children": [ { "name": "Door", "components": [ { "$type": "Node", "$id": "door" } ] } {{sceneStations}} ] } }
            """);
        // Levels arrive as one string because attribute arguments must be constants. The part at
        // position i becomes file L followed by i and entry i of the level list, which is the
        // index seen in paths such as levels[1].
        var files = levels.Split('|');
        for (int i = 0; i < files.Length; i++) Write("data/levels/L" + i, files[i]);
        Write("data/Levels", $$"""{ "$type": "HotelLevels", "levels": [ {{string.Join(", ", files.Select((_, i) => $"\"@data/levels/L{i}\""))}} ] }""");
        Write("data/Upgrades", $$"""{ "$type": "HotelUpgradeData", "upgradeConfigs": { {{upgrades}} } }""");
        // The root asset: the levels, scene, characters and upgrades are reached from here, so a
        // mismatch between them is reported against this file.
        Write("data/Hotel-1", """{ "$type": "HotelDataConfig", "hotelId": 1, "hotel": "@prefabs/Hotel", "hotelLevels": "@data/Levels", "characterConfig": "@data/Characters", "hotelUpgradeData": "@data/Upgrades" }""");
    }

    /// <summary>
    /// Sound in any hotel WriteHotel lays out, with or without a main entrance, as its level type
    /// is Timer and its one customer type has a look.
    /// </summary>
    private const string NormalTimer = """{ "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60, "customers": [ { "customerType": "Normal" } ] } }""";
    /// <summary>
    /// The Coin customer comes by entrance 2 under otherCustomers, which shows that the side lists
    /// are searched for types as well.
    /// </summary>
    private const string CoinAtSide = """{ "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60, "otherCustomers": { "2": [ { "customerType": "Coin" } ] } } }""";
    /// <summary>
    /// Its customers have a look, so the entrance is the one thing this level can lack. The type
    /// must be spelled like the enum member.
    /// </summary>
    private const string CountLevel = """{ "$type": "LevelConfig", "levelType": "CusotmerCount", "level": { "customers": [ { "customerType": "Normal" } ] } }""";

    /// <summary>
    /// The first row has both level types and all they need. In the second, the sound level at
    /// index 0 pushes the faulty one to index 1, so the path shows that the right level is named.
    /// In the third, the count level meets a hotel without the -1 entry.
    /// </summary>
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
        // Single also guards against follow-up reports: one fault must give one problem.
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
        // This template is on disk in all the patience cases, including the sound one, so it is
        // reported only when an upgrade step refers to it.
        Write("prefabs/BrokenSeat", """{ "root": { "name": "BrokenSeat", "components": [ { "$type": "WaitingSpot", "waitTime": 0 } ] } }""");
        Write("prefabs/Parcel", """{ "root": { "name": "Parcel", "components": [ { "$type": "WaitingSpot", "upgradesOnly": true } ] } }""");
    }

    /// <summary>
    /// A null wait time leaves out upgradeValue altogether, which is not the same as writing 0. The
    /// tool reference decides whose own time the step is added to.
    /// </summary>
    private void WriteStep(string name, string tool, string? waitTime)
    {
        string value = waitTime == null ? "" : $$""", "upgradeValue": { "WaitTime": {{waitTime}} }""";
        Write("data/upgrades/" + name, $$"""{ "$type": "UpgradeConfig", "tool": "@prefabs/{{tool}}"{{value}} }""");
    }

    /// <summary>
    /// A step's patience is the station's own time plus WaitTime. Seat with 0 gives 20 + 0 = 20 s
    /// and Parcel with 40 gives 40 s, both sound; Seat with -20 gives 0 s and Parcel without a
    /// value gives 0 s, both reported on the step. BrokenSeat with 10 would reach 10 s, but its own
    /// 0 s is reported on the template, once for the two steps.
    /// </summary>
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
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        WriteStations();
        string sceneStations = "";
        // Splitting an empty string gives one element, so the two-part pattern does not match and
        // no station is added.
        if (sceneStation.Split(':') is [var station, var own])
        {
            string time = own == "-" ? "\"upgradesOnly\": true" : $"\"waitTime\": {own}";
            sceneStations = $$""", { "name": "{{station}}", "components": [ { "$type": "WaitingSpot", {{time}} } ] }""";
        }
        var keys = new List<string>();
        // Removing empty entries makes an empty list of steps run the loop zero times instead of
        // once with an empty text.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(':');
            // Only a lone dash means no value; -20 differs from it and is passed on as a number.
            WriteStep(parts[0], parts[1], parts[2] == "-" ? null : parts[2]);
            keys.Add($"\"{parts[0]}\": [ \"@data/upgrades/{parts[0]}\" ]");
        }
        // A Timer level and a main entrance keep the rest of the hotel sound, so whatever is
        // reported comes from the stations or their steps.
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

    // A hotel whose door sends its guests by boat and whose stage performs the act "Song".
    private void WriteStageAndBoatHotel(string exit, string tableOrder, string stageClip = "")
    {
        // Song is the item the Stage performs, which makes it an act; Tea belongs to no stage and
        // is an ordinary item.
        Write("data/Song", """{ "$type": "Item" }""");
        Write("data/Tea", """{ "$type": "Item" }""");
        Write("prefabs/Guest", """{ "root": { "name": "Guest", "components": [ { "$type": "CustomerCharacter", "customerId": 1 } ] } }""");
        Write("data/Characters", """{ "$type": "CharacterConfig", "customers": { "Normal": [ { "customer": "@prefabs/Guest" } ] } }""");
        // Guests start at the door, whose tool redirects them to the pier, where the boat is; this
        // chain is what makes them boat guests. The gate has an Exit tool and lies outside the
        // chain, so it is a valid way out.
        Write("prefabs/Hotel", $$"""
            { "root": { "name": "Hotel", "components": [ { "$type": "Hotel", "customerNodes": { "-1": { "initNode": "#door", "exitNode": "{{exit}}" } }, "defaultZoom": 5 } ],
              "children": [
                { "name": "Door", "components": [ { "$type": "Node", "$id": "door", "staticTool": "#redirect" }, { "$type": "RedirectTool", "$id": "redirect", "redirectNode": "#pier" } ] },
                { "name": "Pier", "components": [ { "$type": "Node", "$id": "pier", "staticTool": "#boat" }, { "$type": "BoatTool", "$id": "boat" } ] },
                { "name": "Gate", "components": [ { "$type": "Node", "$id": "gate", "staticTool": "#exit" }, { "$type": "Exit", "$id": "exit" } ] },
                { "name": "Stage", "components": [ { "$type": "EntertainmentTool", "item": "@data/Song", "customerAnimationName": "{{stageClip}}" } ] } ] } }
            """);
        // All the references in tableOrder land in the items of a single order, so two of them
        // mean two items ordered together.
        Write("data/levels/L0", $$"""
            { "$type": "LevelConfig", "levelType": "Timer", "level": { "timerValue": 60, "customers": [
              { "customerType": "Normal", "orders": [ { "toolType": "DiningTable", "orders": [ { "items": [ {{tableOrder}} ] } ] } ] } ] } }
            """);
        Write("data/Levels", """{ "$type": "HotelLevels", "levels": [ "@data/levels/L0" ] }""");
        Write("data/Hotel-1", """{ "$type": "HotelDataConfig", "hotelId": 1, "hotel": "@prefabs/Hotel", "hotelLevels": "@data/Levels", "characterConfig": "@data/Characters" }""");
    }

    /// <summary>
    /// Song alone passes and so do two Teas; Song with Tea mixes an act with an ordinary item. The
    /// exit fails at the pier, where the boat is, and also at the door, which leads there by its
    /// redirect.
    /// </summary>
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

    [Theory]
    // the guest's clips by name, "@Front" for that facing only
    [InlineData("Dance IdleSitting", null)]
    [InlineData("Dance@Front IdleSitting", "the EntertainmentTool 'Stage' plays the customer clip 'Dance', which prefabs/Guest.json lacks for Back, Right, Left")]
    // the boat plays its default clip on the way out
    [InlineData("Dance", "the BoatTool 'Pier' plays the customer clip 'IdleSitting', which prefabs/Guest.json lacks for Front, Back, Right, Left")]
    public void Every_look_has_the_clips_the_stage_and_the_boat_play_on_it(string clips, string? message)
    {
        // A valid exit and an act ordered alone leave the clips as the only thing that varies.
        WriteStageAndBoatHotel("#gate", "\"@data/Song\"", stageClip: "Dance");
        // One asset serves all entries: what the cases vary is which clip names each facing lists,
        // not what the clips contain.
        Write("data/Clip", """{ "$type": "AnimationReferenceAsset", "animationName": "Idle_Front" }""");
        // Dance@Front becomes the name Dance limited to Front; without an @ the limit is null and
        // the clip goes to every facing.
        var entries = clips.Split(' ').Select(c => (Name: c.Split('@')[0], Only: c.Contains('@') ? c.Split('@')[1] : null));
        // Builds one facing's entry, keeping the clips without a limit and those limited to it.
        // For Dance@Front IdleSitting, Front gets both clips and Back gets IdleSitting alone.
        string Facing(string f) => $"\"{f}\": {{ {string.Join(", ", entries.Where(e => e.Only == null || e.Only == f).Select(e => $"\"{e.Name}\": {{ \"animation\": \"@data/Clip\" }}"))} }}";
        Write("data/GuestClips", $$"""{ "$type": "AnimationConfig", "animations": { {{string.Join(", ", new[] { "Front", "Back", "Right", "Left" }.Select(Facing))}} } }""");
        // Replaces the plain guest written by WriteStageAndBoatHotel, so it has to come after that
        // call. This guest reaches its clips through an animation controller.
        Write("prefabs/Guest", """
            { "root": { "name": "Guest", "components": [
              { "$type": "CustomerCharacter", "customerId": 1, "animationController": "#clips" },
              { "$type": "CustomerAnimationController", "$id": "clips", "animationConfig": "@data/GuestClips" } ] } }
            """);

        // the guest's own check asks for every clip its code plays; only the stations' asks are looked at here
        var problems = ContentValidator.Run(root).Where(p => p.File == "prefabs/Hotel.json").ToList();
        if (message == null)
        {
            Assert.Empty(problems);
            return;
        }
        // The full text is compared, including the facings that lack the clip and their order.
        Assert.Equal(message, Assert.Single(problems).Message);
    }

    /// <summary>
    /// The size to carry is the sum of the last Slot values over the waiter's keys. Tray:2,3 ends
    /// at 3, which fits, and Speed adds 0. Tray:2,4 ends at 4, and Tray:2 with Extra:1,2 gives 2 +
    /// 2 = 4; both exceed the rig's 3.
    /// </summary>
    [Theory]
    // tray steps per key, as their Slot values; the rig has trays of 1 to 3 places
    [InlineData("Tray:2,3", null)]
    [InlineData("Tray:2,3 Speed:0", null)]
    // the last step sells a tray the rig lacks
    [InlineData("Tray:2,4", "trays of up to 4 places, but its rig has trays of up to 3")]
    // two keys adding places add up
    [InlineData("Tray:2 Extra:1,2", "trays of up to 4 places")]
    public void The_hotels_waiter_has_a_tray_in_its_rig_for_every_size_its_upgrades_sell(string keys, string? message)
    {
        // Comes first because the Characters and Upgrades files it writes are replaced further
        // down.
        WriteHotel(NormalTimer, mainEntrance: true);
        // Each tray size n gives a slot for the plate and one for each of its n places: size 2
        // gives plate_2, plate_2_food_1 and plate_2_food_2. For sizes 1 to 3 that makes nine
        // slots.
        var slots = Enumerable.Range(1, 3).SelectMany(n => Enumerable.Range(1, n).Select(k => $"plate_{n}_food_{k}").Prepend($"plate_{n}"));
        Write("skeletons/server", $$"""{ "bones": [ { "name": "root" } ], "slots": [ {{string.Join(", ", slots.Select(s => $$"""{ "name": "{{s}}", "bone": "root" }"""))}} ] }""");
        var steps = keys.Split(' ').Select(k => (Key: k.Split(':')[0], Slots: k.Split(':')[1].Split(','))).ToList();
        // Every value becomes a step file of its own, named by key and position, so Tray:2,3 gives
        // Tray-0 and Tray-1.
        foreach (var (key, values) in steps)
            for (int i = 0; i < values.Length; i++)
                Write($"data/upgrades/{key}-{i}", $$"""{ "$type": "UpgradeConfig", "upgradeValue": { "Slot": {{values[i]}} } }""");
        // The rig is reached from the waiter by references: its tray attachment points to the
        // skeleton renderer, which names the server skeleton. The upgradeKeys list tells which
        // keys apply to this waiter.
        Write("prefabs/Waiter", $$"""
            { "root": { "name": "Waiter", "components": [
              { "$type": "WaiterCharacter", "regionAttachment": "#tray", "upgradeKeys": [ {{string.Join(", ", steps.Select(s => $"\"{s.Key}\""))}} ] },
              { "$type": "SkeletonRenderer", "$id": "skeleton", "skeletonData": "server" },
              { "$type": "WaiterRegionAttachment", "$id": "tray", "skeletonRenderer": "#skeleton" } ] } }
            """);
        Write("data/Characters", """{ "$type": "CharacterConfig", "waiterCharacter": "@prefabs/Waiter", "customers": { "Normal": [ { "customer": "@prefabs/Guest" } ] } }""");
        // Lists the step files in the order of their values, so the last value in the case is the
        // last step sold.
        Write("data/Upgrades", $$"""
            { "$type": "HotelUpgradeData", "upgradeConfigs": { {{string.Join(", ", steps.Select(s =>
                $"\"{s.Key}\": [ {string.Join(", ", s.Slots.Select((_, i) => $"\"@data/upgrades/{s.Key}-{i}\""))} ]"))}} } }
            """);

        var problems = ContentValidator.Run(root);
        if (message == null)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        // The mismatch is reported on the waiter's prefab, not on the upgrade step that sells the
        // larger tray.
        Assert.Equal("prefabs/Waiter.json", problem.File);
        Assert.Contains(message, problem.Message);
    }

    public void Dispose()
    {
        run.Dispose();
        // The delete is recursive because Write creates subfolders for the asset keys.
        Directory.Delete(root, recursive: true);
    }
}
