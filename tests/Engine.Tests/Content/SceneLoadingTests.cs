/*
 * Exercises scene loading from JSON content files, through the runner's scene manager and directly
 * on the content database. Folder writes a small content tree, and the loading tests install its
 * database on the host before asking for scenes by name. LoadScene only queues the work: the
 * scene, its callbacks and its Awake hooks appear during the next Step. The last test needs no
 * runner, because listing prefabs, loading them and building a scene all work on the database
 * alone.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class SceneLoadingTests
{
    /// <summary>
    /// Desk comes first yet refers to "#bell" on a later root and "#sign" on that root's child, so
    /// its references resolve only once the whole file has been read. Lamp2 is a prefab instance
    /// that overrides the prefab's own name, Lamp.
    /// </summary>
    private const string Lobby = """
        {
          "objects": [
            { "name": "Desk", "components": [ { "$type": "Counter", "other": "#bell", "label": "#sign" } ] },
            { "name": "Bell", "components": [ { "$type": "Counter", "$id": "bell" } ],
              "children": [ { "name": "Sign", "components": [ { "$type": "Label", "$id": "sign", "text": "Welcome" } ] } ] },
            { "$prefab": "prefabs/Lamp", "name": "Lamp2" }
          ]
        }
        """;

    /// <summary>
    /// The Broken scene has a valid object ahead of the one with the unresolved "#missing", so a
    /// failure has to discard something already described. Callers own the returned folder and
    /// dispose it.
    /// </summary>
    private static ContentFolder Folder() => new ContentFolder()
        .Write("prefabs/Lamp", """{ "root": { "name": "Lamp", "components": [ { "$type": "Counter" } ] } }""")
        .Write("scenes/Lobby", Lobby)
        .Write("scenes/Broken", """{ "objects": [ { "name": "Ok" }, { "name": "Bad", "components": [ { "$type": "Counter", "other": "#missing" } ] } ] }""");

    [Fact]
    public void Loads_a_scene_by_name_on_a_later_frame_and_runs_hooks_after_the_whole_scene_is_built()
    {
        using var run = new HeadlessRunner();
        using var content = Folder();
        content.Database.Install(run.Host);
        // The list is static and outlives a run, so entries left by another test would upset the
        // exact comparison below.
        Counter.Awakes.Clear();
        int loaded = 0;
        Assert.True(run.Scenes.Exists("Lobby"));
        var op = run.Scenes.LoadScene("Lobby", loaded: _ => loaded++);
        // The operation must still be pending here. One Step completes it, and the callback count
        // of 1 shows that it fires once.
        Assert.False(op.IsDone);
        run.Step();
        Assert.True(op.Succeeded, op.Error);
        Assert.Equal(1, loaded);
        var scene = run.Scenes.ActiveScene;
        Assert.Equal("Lobby", scene.Name);
        // Sign is missing from this list because it is a child of Bell; only top-level entries
        // become roots.
        Assert.Equal(new[] { "Desk", "Bell", "Lamp2" }, scene.RootObjects.Select(o => o.Name));
        // Desk's Awake already sees the later objects and their fields.
        Assert.Equal(new[] { "Desk other=Bell label=Welcome", "Bell other=null label=null", "Lamp2 other=null label=null" }, Counter.Awakes);
        Assert.NotNull(run.Host.FindObjectOfType<Label>());
    }

    [Fact]
    public void Each_load_builds_new_objects()
    {
        using var run = new HeadlessRunner();
        using var content = Folder();
        content.Database.Install(run.Host);
        run.Scenes.LoadScene("Lobby");
        run.Step();
        // Kept from the first load so that the second can be shown to destroy it and build
        // another, not hand it back.
        var first = run.Scenes.ActiveScene.RootObjects[0];
        run.Scenes.LoadScene("Lobby");
        run.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, run.Scenes.ActiveScene.RootObjects[0]);
    }

    [Fact]
    public void A_broken_scene_fails_with_file_and_path_and_leaves_the_current_scene_alone()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("the scene file is broken on purpose");
        using var content = Folder();
        content.Database.Install(run.Host);
        run.Scenes.LoadScene("Lobby");
        run.Step();
        var lobby = run.Scenes.ActiveScene;
        string? failure = null;
        // The loaded callback fails the test if it is called, so only the failed path can pass.
        run.Scenes.LoadScene("Broken", loaded: _ => Assert.Fail("loaded"), failed: m => failure = m);
        run.Step();
        Assert.NotNull(failure);
        Assert.Contains("scenes/Broken.json", failure);
        // Indexes count from zero: the second object, its first component, then the field holding
        // the bad reference. The message must carry the file, this path and the unresolved id.
        Assert.Contains("$.objects[1].components[0].other", failure);
        Assert.Contains("#missing", failure);
        Assert.Same(lobby, run.Scenes.ActiveScene);
        Assert.True(lobby.IsLoaded);
        // Three is the Lobby's own root count, so neither the valid "Ok" object nor a partial
        // "Bad" was added to it.
        Assert.Equal(3, lobby.RootCount);
    }

    [Fact]
    public void A_missing_scene_is_not_in_the_catalogue()
    {
        using var run = new HeadlessRunner();
        using var content = Folder();
        content.Database.Install(run.Host);
        Assert.False(run.Scenes.Exists("Nowhere"));
        // Read as a path from the scenes folder, this would reach the real Lobby file, so the
        // catalogue has to match names and not resolve paths.
        Assert.False(run.Scenes.Exists("../scenes/Lobby"));
    }

    [Fact]
    public void The_prefabs_a_scene_nests_are_listed_in_file_order_once_each_and_load_ahead_of_its_build()
    {
        // The Hall scene covers each case of the listing: a repeated prefab, one nested under a
        // plain object, one added as a child of another prefab's instance, a number where a key
        // belongs, and a key that climbs out with "..". It also has trailing commas, which the
        // reader must accept.
        using var content = Folder()
            .Write("prefabs/Sofa", """{ "root": { "name": "Sofa", "children": [ { "$prefab": "prefabs/Cushion" } ] } }""")
            .Write("prefabs/Cushion", """{ "root": { "name": "Cushion" } }""")
            .Write("prefabs/Vase", """{ "root": { "name": "Vase" } }""")
            .Write("scenes/Hall", """
                {
                  "objects": [
                    { "$prefab": "prefabs/Lamp" },
                    { "name": "Room", "children": [
                      { "$prefab": "prefabs/Sofa", "children": [ { "$prefab": "prefabs/Vase" } ] },
                      { "$prefab": "prefabs/Lamp", "name": "Lamp2" },
                      { "$prefab": 5 },
                      { "$prefab": "../prefabs/Lamp" },
                    ] },
                  ],
                }
                """);
        var db = content.Database;

        // What a prefab nests itself (the cushion) is built into its template; malformed nodes are left to the build.
        var prefabs = db.PrefabsIn("scenes/Hall");
        // Lamp is found first and its second use adds nothing. Sofa comes next, then Vase from the
        // children the scene gives it. Cushion is absent because only the Sofa file mentions it.
        Assert.Equal(new[] { "prefabs/Lamp", "prefabs/Sofa", "prefabs/Vase" }, prefabs);
        Assert.Empty(db.PrefabsIn("scenes/Lobby").Except(new[] { "prefabs/Lamp" }));

        // Listing reads the scene file without loading what it names, so the caller decides when
        // each prefab is loaded.
        Assert.False(db.IsLoaded("prefabs/Lamp"));
        foreach (var key in prefabs) db.LoadPrefab(key);
        Assert.All(prefabs, key => Assert.True(db.IsLoaded(key), key));
        var lamp = db.LoadPrefab("prefabs/Lamp");
        var lobby = db.BuildScene("scenes/Lobby");
        // The same instance before and after the build shows that the build used the loaded prefab
        // and did not replace it.
        Assert.Same(lamp, db.LoadPrefab("prefabs/Lamp"));
        Assert.Equal("Lamp2", lobby[^1].Name);

        // A prefab file that exists is refused just like a scene that doesn't, so an empty list
        // can't be mistaken for either.
        Assert.Throws<ContentException>(() => db.PrefabsIn("prefabs/Lamp"));
        Assert.Throws<ContentException>(() => db.PrefabsIn("scenes/Nowhere"));
    }
}
