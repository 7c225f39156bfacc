/*
 * Runs ContentValidator over the repository's content and over small temporary folders, and
 * compares the problems it returns by file, JSON path and message. The folder tests write JSON
 * under keys such as data/Bad through a ContentFolder, pass its Root to the validator, and let the
 * using statement dispose of the folder. Expected lists are compared in order, so they also fix
 * the order of the report: in these cases data comes first, then prefabs, then scenes. The rules
 * being broken live partly in the fixtures, such as Counter refusing a count above 100.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class ContentValidationTests
{
    [Fact]
    public void The_repository_content_loads_and_passes_every_check()
    {
        // Content names types through the registry, so this assembly is registered before the
        // validator reads any file.
        TypeRegistry.RegisterAssembly(typeof(ContentValidationTests).Assembly);
        // A null root has to throw: a folder that does not exist gives an empty problem list,
        // which would look like a pass.
        var content = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
        // The host puts back the engine's layers when it shuts down.
        using var run = new HeadlessRunner();
        // Files naming the game's own types are checked by the game's content test, which knows them.
        var problems = ContentValidator.Run(content)
            .Where(p => !p.Message.StartsWith("unknown type", StringComparison.Ordinal)).ToList();
        // The joined list puts each remaining problem in the failure text, so one run shows them
        // all.
        Assert.True(problems.Count == 0, "Content problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Checking_a_folder_leaves_the_sprite_names_that_loads_elsewhere_know()
    {
        using var checkedFolder = new ContentFolder();
        checkedFolder.Write("prefabs/Empty", """{ "root": {} }""");
        using var loaded = new ContentFolder();
        loaded.Write("prefabs/Coin", """{ "root": { "components": [ { "$type": "SpriteRenderer", "sprite": "coin" } ] } }""");
        // The sprite name "coin" used by the prefab is the file name coin.svg without its
        // extension.
        var art = Path.Combine(loaded.Root, "art");
        Directory.CreateDirectory(art);
        File.WriteAllText(Path.Combine(art, "coin.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"/>""");
        using var run = new HeadlessRunner();
        // The art folder is set before the validator runs. The load after it can then succeed only
        // if the run left these names in place.
        SpriteValueReader.UseArtFolder(art);

        ContentValidator.Run(checkedFolder.Root);

        // The checked folder has no art; its empty list of names must not refuse the other folder's sprite.
        Assert.NotNull(new AssetDatabase(loaded.Root).LoadPrefab("prefabs/Coin"));
    }

    [Fact]
    public void A_canvas_or_text_on_an_object_without_a_rect_transform_is_a_content_problem()
    {
        using var content = new ContentFolder();
        // Neither the root nor its child has a "rect", so both the Canvas and the Text must be
        // reported.
        content.Write("prefabs/Plain", """{ "root": { "components": [ { "$type": "Canvas" } ], "children": [ { "components": [ { "$type": "Text" } ] } ] } }""");
        // The same tree with an empty "rect" on each object is the control: an empty one is
        // enough, and no problem may name this file.
        content.Write("prefabs/Rect", """{ "root": { "rect": {}, "components": [ { "$type": "Canvas" } ], "children": [ { "rect": {}, "components": [ { "$type": "Text" } ] } ] } }""");

        var problems = ContentValidator.Run(content.Root);

        // The second word of each message is the component's type name. For the rest of the text,
        // the checks below only look for "rect transform".
        Assert.Equal(new[] { ("$.root.components[0]", "Canvas"), ("$.root.children[0].components[0]", "Text") },
            problems.Select(p => (p.Path, p.Message.Split(' ')[1])));
        Assert.All(problems, p => Assert.Equal("prefabs/Plain.json", p.File));
        Assert.All(problems, p => Assert.Contains("rect transform", p.Message));
    }

    [Fact]
    public void Every_check_is_reported_with_its_file_and_path()
    {
        using var content = new ContentFolder();
        content.Write("data/Bad", """{ "$type": "Currency", "start": -1 }""");
        content.Write("data/Good", """{ "$type": "Currency", "start": 1 }""");
        // The faulty Counter stands second, after a Label, so the expected path must end in
        // components[1]; this catches a path that ignores the index.
        content.Write("prefabs/Big", """{ "root": { "children": [ { "components": [ { "$type": "Label" }, { "$type": "Counter", "count": 500 } ] } ] } }""");
        content.Write("prefabs/Fine", """{ "root": { "components": [ { "$type": "Counter" } ] } }""");
        // The prefab passes alone with count 0. The override raises it to 200, so the fault
        // belongs to the scene at $.objects[1], not to prefabs/Fine.json.
        content.Write("scenes/Room", """{ "objects": [ { "name": "A" }, { "$prefab": "prefabs/Fine", "overrides": { "Counter.count": 200 } } ] }""");
        content.Write("scenes/Typo", """{ "objects": [ { "nmae": "A" } ] }""");
        // A file that is not JSON lies among the content and must add no problem.
        File.WriteAllText(Path.Combine(content.Root, "data", "notes.txt"), "not content");

        var problems = ContentValidator.Run(content.Root);

        // The last entry borrows its own actual message, so the list compares only its file and
        // path; the text is checked separately below.
        Assert.Equal(new[]
        {
            new ContentProblem("data/Bad.json", "$", "start must not be negative"),
            new ContentProblem("prefabs/Big.json", "$.root.children[0].components[1]", "count is above 100"),
            new ContentProblem("scenes/Room.json", "$.objects[1]", "count is above 100"),
            new ContentProblem("scenes/Typo.json", "$.objects[0].nmae", problems[^1].Message),
        }, problems);
        Assert.Contains("unknown key 'nmae'", problems[^1].Message);
    }

    [Fact]
    public void A_prefab_nested_through_prefabs_is_checked_at_each_file_that_places_it_and_its_names_once()
    {
        using var content = new ContentFolder();
        // Keys sort outermost first, so the nested prefabs are built inside others before their own turn.
        content.Write("prefabs/Room", """{ "root": { "children": [ { "$prefab": "prefabs/Shelf" }, { "$prefab": "prefabs/Vase", "overrides": { "Counter.count": 5 } } ] } }""");
        // Shelf places Vase without an override, so the count of 500 reaches Shelf, and Room
        // through Shelf.
        content.Write("prefabs/Shelf", """{ "root": { "children": [ { "name": "A" }, { "$prefab": "prefabs/Vase" } ] } }""");
        content.Write("prefabs/Vase", """{ "root": { "components": [ { "$type": "Counter", "count": 500 }, { "$type": "NameUser", "spawns": ["prefabs/Nope"] } ] } }""");

        // Room's own Vase is overridden to 5 and passes, so only children[0], the Shelf, is
        // reported there. The count is checked wherever the prefab is placed, while the missing
        // name prefabs/Nope appears once, at the file that wrote it.
        Assert.Equal(new[]
        {
            new ContentProblem("prefabs/Room.json", "$.root.children[0]", "count is above 100"),
            new ContentProblem("prefabs/Shelf.json", "$.root.children[1]", "count is above 100"),
            new ContentProblem("prefabs/Vase.json", "$.root.components[0]", "count is above 100"),
            new ContentProblem("prefabs/Vase.json", "$.root.components[1].spawns[0]", "no prefab 'prefabs/Nope' (no content file prefabs/Nope.json holding a prefab)"),
        }, ContentValidator.Run(content.Root));
    }

    [Fact]
    public void A_missing_content_folder_has_no_problems()
    {
        // The fresh Guid gives a path that nothing has created.
        Assert.Empty(ContentValidator.Run(Path.Combine(Path.GetTempPath(), "tavenor-no-content-" + Guid.NewGuid().ToString("N"))));
    }

}
