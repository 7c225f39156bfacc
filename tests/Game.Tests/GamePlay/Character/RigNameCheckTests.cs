using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.GamePlay.Character;

/// <summary>The content check of the clip and slot names a character's code asks of its config and its rig.</summary>
public sealed class RigNameCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("rig-names").FullName;
    private readonly HeadlessRunner run = new();

    public RigNameCheckTests() => TypeRegistry.RegisterAssembly(typeof(CharacterConfig).Assembly);

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(root, true);
    }

    private void Write(string key, string json)
    {
        var path = Path.Combine(root, key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    private void WriteRig(IEnumerable<string> clips, IEnumerable<string>? slots = null)
    {
        string slotList = string.Join(", ", (slots ?? []).Select(s => $$"""{ "name": "{{s}}", "bone": "root" }"""));
        string clipList = string.Join(", ", clips.Select(c => $"\"{c}\": {{}}"));
        Write("skeletons/person", $$"""{ "bones": [ { "name": "root" } ], "slots": [ {{slotList}} ], "animations": { {{clipList}} } }""");
    }

    private static readonly string[] Facings = ["Front", "Back", "Right", "Left"];

    private static IEnumerable<string> InFacings(params string[] clips) => clips.SelectMany(c => Facings.Select(f => $"{c}_{f}"));

    private string Ref(string clip)
    {
        Write("data/clips/" + clip, $$"""{ "$type": "AnimationReferenceAsset", "animationName": "{{clip}}" }""");
        return $"{{ \"animation\": \"@data/clips/{clip}\" }}";
    }

    // "Name=Clip" entries in every facing ("Name@Front,Right=Clip" in those only), "{f}" standing for the
    // facing; turns are "Start>End=Clip".
    private string Config(string entries, string turns = "")
    {
        var parsed = entries.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e =>
        {
            var (key, clip) = (e.Split('=')[0], e.Split('=')[1]);
            var only = key.Contains('@') ? key[(key.IndexOf('@') + 1)..].Split(',') : Facings;
            return (Name: key.Split('@')[0], Clip: clip, Only: only);
        }).ToList();
        var facings = Facings.Select(f =>
            $"\"{f}\": {{ {string.Join(", ", parsed.Where(e => e.Only.Contains(f)).Select(e => $"\"{e.Name}\": {Ref(e.Clip.Replace("{f}", f))}"))} }}");
        var turnList = turns.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t =>
        {
            var (ends, clip) = (t.Split('=')[0].Split('>'), t.Split('=')[1]);
            return $$"""
                "{{ends[0]}}": { "turns": { "{{ends[1]}}": [ {{Ref(clip)}} ] } }
                """;
        });
        return $$"""{ "$type": "AnimationConfig", "animations": { {{string.Join(", ", facings)}} }, "rotationAnimations": { {{string.Join(", ", turnList)}} } }""";
    }

    private void WritePerson(string controller, string config, string extra = "")
    {
        Write("data/Clips", config);
        Write("prefabs/Person", $$"""
            { "root": { "name": "Person", "components": [
              { "$type": "SkeletonRenderer", "$id": "skeleton", "skeletonData": "person" },
              { "$type": "{{controller}}", "skeletonAnimation": "#skeleton", "animationConfig": "@data/Clips" } {{extra}} ] } }
            """);
    }

    private IReadOnlyList<ContentProblem> Problems() => ContentValidator.Run(root);

    [Theory]
    // every clip it plays, in every facing, and in the rig
    [InlineData("ReceptionistAnimationController", "Idle=Idle_{f} Working=Working_{f}", "", "Idle Working", null)]
    // a facing without the clip: the receptionist stands still seen from there
    [InlineData("ReceptionistAnimationController", "Idle=Idle_{f} Working@Front,Right=Working_{f}", "", "Idle Working", "no 'Working' for Back, Left, which the ReceptionistAnimationController plays")]
    // the config names a clip the rig lacks
    [InlineData("ReceptionistAnimationController", "Idle=Idle_{f} Working=Work_{f}", "", "Idle Working", "animationConfig.animations.Front.Working plays 'Work_Front', which the rig 'person' lacks")]
    // a turn clip counts like any other
    [InlineData("SupplierAnimationController", "Idle=Idle_{f} Walk=Walk_{f}", "Front>Right=Turn_Right", "Idle Walk", "animationConfig.rotationAnimations.Front.turns.Right[0] plays 'Turn_Right'")]
    // a clip nobody plays need not be there, but a clip the config maps must be in the rig even if unplayed
    [InlineData("FoodPackerAnimationController", "Idle=Idle_{f} Wave=Wave_{f}", "", "Idle", "animations.Front.Wave plays 'Wave_Front'")]
    // the chef choice plays the front idle straight from the rig, whatever the config maps
    [InlineData("ChefAnimationController", "Idle=Rest_{f} Walk=Walk_{f}", "", "Rest Walk", "the rig 'person' lacks 'Idle_Front', which the ChefAnimationController plays")]
    public void A_character_needs_each_clip_its_code_plays_in_its_config_for_every_facing_and_each_clip_of_the_config_in_its_rig(
        string controller, string entries, string turns, string rigClips, string? message)
    {
        WriteRig(InFacings(rigClips.Split(' ')));
        WritePerson(controller, Config(entries, turns));

        var problems = Problems();
        if (message == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_clip_the_waiter_and_the_customer_play_is_asked_for()
    {
        // an empty config: each name the code plays is reported once
        WriteRig([]);
        WritePerson("WaiterAnimationController", Config(""));
        Assert.Equal(["Idle", "Walk", "Stand", "What", "Working", "Hi", "Happy"], Problems().Select(p => p.Message.Split('\'')[1]));
        WritePerson("CustomerAnimationController", Config(""));
        Assert.Equal(["Idle", "Sad", "Angry", "IdleAngry", "Walk", "WalkAngry", "WalkWithItem", "Sitting", "IdleSitting", "IdleSittingAngry", "Happy", "Pick"],
            Problems().Select(p => p.Message.Split('\'')[1]));
    }

    [Theory]
    [InlineData("plate_1 plate_1_food_1 plate_2 plate_2_food_1 plate_2_food_2", "", null)]
    // a waiter upgraded to two places would carry nothing
    [InlineData("plate_1 plate_1_food_1 plate_3 plate_3_food_1 plate_3_food_2 plate_3_food_3", "", "no slot drawing the tray of 2 places")]
    // the second item would not show
    [InlineData("plate_1 plate_1_food_1 plate_2 plate_2_food_1", "", "the tray of 2 places has slots for 1 of its items")]
    [InlineData("tray food", "", "has no tray slot")]
    // authored names are taken as they are, and must be in the rig
    [InlineData("tray tray_food", """ "traySlotConfigs": [ { "traySlots": [ "tray" ], "foodSlots": [ [ "tray_food_1" ] ] } ] """, "traySlotConfigs[0] names slot 'tray_food_1'")]
    public void The_waiter_rig_has_a_tray_for_every_size_up_to_the_largest_with_a_place_for_each_item(string slots, string authored, string? message)
    {
        WriteRig(InFacings(["Idle", "Walk", "Stand", "What", "Working", "Hi", "Happy"]), slots.Split(' '));
        WritePerson("WaiterAnimationController",
            Config("Idle=Idle_{f} Walk=Walk_{f} Stand=Stand_{f} What=What_{f} Working=Working_{f} Hi=Hi_{f} Happy=Happy_{f}"),
            $$""", { "$type": "WaiterRegionAttachment", "skeletonRenderer": "#skeleton" {{(authored == "" ? "" : ", " + authored)}} }""");

        var problems = Problems();
        if (message == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
    }
}
