/*
 * Builds a small content folder with sprites, skeletons, sounds and prefabs, some of whose names
 * match nothing, and compares the validator's whole report with a fixed list. The names are plain
 * strings inside files that otherwise load, so loading alone would not reveal them. The list is
 * compared in order: the load error comes first, then the unresolved names of prefabs, sound
 * events and skeletons.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class ContentNameTests
{
    [Fact]
    public void The_content_check_reports_every_name_that_nothing_provides()
    {
        using var content = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(content.Root, "art"));
        // A sprite's name is its file name without the extension. No cat-tail is written, which
        // the cat skeleton below depends on for its error.
        foreach (var sprite in new[] { "coin", "hero-hat" }) File.WriteAllText(Path.Combine(content.Root, "art", sprite + ".svg"), "<svg/>");
        content.Write("skeletons/hero", """
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "hat", "bone": "root", "attachment": "hat" } ],
              "skins": [ { "name": "default", "attachments": { "hat": { "hat": "hero-hat" } } }, { "name": "red" } ],
              "animations": { "Idle": {} } }
            """);
        // Purr exists on this skeleton alone, and so does the tail slot. That separates names
        // looked up on one given skeleton from names that any skeleton may provide.
        content.Write("skeletons/cat", """
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "tail", "bone": "root" } ],
              "skins": [ { "name": "default", "attachments": { "tail": { "tail": "cat-tail" } } } ], "animations": { "Purr": {} } }
            """);
        // Coin leads to the recipe written below; Pop's layer names a recipe that has no file.
        content.Write("sounds/events", """{ "events": { "event:/SFX/Coin": { "sound": "coin" }, "event:/SFX/Pop": { "layers": [ { "sound": "pop" } ] } } }""");
        content.Write("sounds/coin", """{ "layers": [ { "wave": "sine", "frequency": 440, "duration": 0.1 } ] }""");
        content.Write("prefabs/Coin", """{ "root": {} }""");
        content.Write("data/Soup", """{ "$type": "Dish" }""");
        // Each name here resolves, so this prefab must not appear in the report. anyClip is Purr,
        // which hero lacks but cat has.
        content.Write("prefabs/Good", """
            { "root": { "components": [ { "$type": "NameUser", "skeleton": "hero", "clip": "Idle", "skin": "red", "slots": ["hat"],
              "anyClip": "Purr", "icon": "coin", "sound": "event:/SFX/Coin", "spawns": ["prefabs/Coin"] } ] } }
            """);
        // Valid names are mixed with bad ones to pin down the reported index: slots[0] and
        // spawns[0] are fine, while slots[1] exists on cat but not on hero. data/Soup exists but
        // is no prefab. The second component names no skeleton, so Purr is accepted from cat,
        // while green is found on none.
        content.Write("prefabs/Bad", """
            { "root": { "components": [
              { "$type": "NameUser", "skeleton": "hero", "clip": "Walk", "skin": "blue", "slots": ["hat", "tail"],
                "anyClip": "Jump", "icon": "gem", "sound": "event:/SFX/Gem", "spawns": ["prefabs/Coin", "data/Soup", "prefabs/Nope"] },
              { "$type": "NameUser", "clip": "Purr", "skin": "green" },
              { "$type": "SkeletonRenderer", "skeletonData": "hero", "animationName": "Run", "initialSkinName": "red" } ] } }
            """);
        // A file that fails to load reports its error, not the names it read before failing.
        content.Write("prefabs/Broken", """{ "root": { "components": [ { "$type": "NameUser", "clip": "Nope", "count": "x" } ] } }""");

        var c0 = "$.root.components[0]";
        // Prefabs/Broken comes ahead of prefabs/Bad despite the alphabet, because load errors
        // precede name problems. A new bad name in the files above needs its entry at the matching
        // place.
        Assert.Equal(new[]
        {
            new ContentProblem("prefabs/Broken.json", "$.root.components[0].count", "expected an integer (Int32), got \"x\""),
            new ContentProblem("prefabs/Bad.json", c0 + ".clip", "skeleton 'hero' has no clip 'Walk' (clips: Idle)"),
            new ContentProblem("prefabs/Bad.json", c0 + ".skin", "skeleton 'hero' has no skin 'blue' (skins: default, red)"),
            new ContentProblem("prefabs/Bad.json", c0 + ".slots[1]", "skeleton 'hero' has no slot 'tail' (slots: hat)"),
            new ContentProblem("prefabs/Bad.json", c0 + ".anyClip", "no skeleton has a clip 'Jump'"),
            new ContentProblem("prefabs/Bad.json", c0 + ".icon", "no sprite named 'gem' in the art folder"),
            new ContentProblem("prefabs/Bad.json", c0 + ".sound", "no sound event 'event:/SFX/Gem' in sounds/events.json"),
            new ContentProblem("prefabs/Bad.json", c0 + ".spawns[1]", "no prefab 'data/Soup' (no content file data/Soup.json holding a prefab)"),
            new ContentProblem("prefabs/Bad.json", c0 + ".spawns[2]", "no prefab 'prefabs/Nope' (no content file prefabs/Nope.json holding a prefab)"),
            new ContentProblem("prefabs/Bad.json", "$.root.components[1].skin", "no skeleton has a skin 'green'"),
            new ContentProblem("prefabs/Bad.json", "$.root.components[2].animationName", "skeleton 'hero' has no clip 'Run' (clips: Idle)"),
            new ContentProblem("sounds/events.json", "$.events['event:/SFX/Pop'].layers[0].sound", "no sound recipe 'pop' (sounds/pop.json)"),
            new ContentProblem("skeletons/cat.json", "$.skins.default.tail", "attachment 'tail' uses no sprite named 'cat-tail' in the art folder"),
        }, ContentValidator.Run(content.Root));
    }
}
