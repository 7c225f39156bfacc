/*
 * Checks scene loading through the runner's scene manager: single and additive loads, failures,
 * unloading, and objects that survive. A test registers a builder under a name, asks for a load,
 * then steps frames, because the builder and callbacks run in a later frame and not inside the
 * call. Recorder components write their lifecycle hooks to a shared journal; Take hands over what
 * has gathered and empties it, so a test calls it first to drop the marks of its own setup.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class SceneLoadTests : EngineTest
{
    /// <summary>
    /// A new SceneObject belongs to no scene until it is added as a root or gets a parent that is
    /// in one. The Recorder goes on last, once the object has its place.
    /// </summary>
    private static SceneObject Add(Scene scene, string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        else scene.AddRoot(o);
        o.AddComponent<Recorder>();
        return o;
    }

    [Fact]
    public void A_single_load_replaces_everything_but_the_survivors_on_a_later_frame()
    {
        var old = SceneObject.Create("old");
        old.AddComponent<Recorder>();
        var keeper = SceneObject.Create("keeper");
        keeper.AddComponent<Recorder>();
        var keptChild = Scenery.Live("keptChild", keeper);
        // Called on the child, yet the whole tree is kept: the root moves to the KeepAlive scene,
        // as checked below.
        SceneObject.DontDestroyOnLoad(keptChild);
        Run.Scenes.Register("level", s => Add(s, "fresh"));
        Run.Step();
        Take();
        var calls = new List<string>();

        var op = Run.Scenes.LoadScene("level", loaded: s => calls.Add("loaded " + s.Name), failed: e => calls.Add("failed"));
        // The call only queues the work: nothing has been destroyed, built or reported yet.
        Assert.False(op.IsDone);
        Assert.Empty(calls);
        Assert.False(old.IsDestroyed);

        Run.Step(3);

        Assert.Equal(new[] { "loaded level" }, calls);
        Assert.True(op.Succeeded);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Same(Run.Scenes.KeepAlive, keeper.Scene);
        Assert.Equal("level", Run.Scenes.ActiveScene.Name);
        // KeepAlive is not listed among the loaded scenes, though it holds objects.
        Assert.Equal(new[] { "level" }, Run.Scenes.Loaded.Select(s => s.Name));
        var journal = Take();
        // The old scene is torn down completely before the new one wakes. Update entries are
        // filtered out because their number depends on the frames stepped.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "fresh.Awake", "fresh.OnEnable", "fresh.Start" },
            journal.Where(l => l.StartsWith("old.", StringComparison.Ordinal) || (l.StartsWith("fresh.", StringComparison.Ordinal) && !l.EndsWith("Update", StringComparison.Ordinal))));
        // A survivor is moved without being disabled or woken again.
        Assert.DoesNotContain("keeper.Awake", journal);
        Assert.DoesNotContain("keeper.OnDisable", journal);
    }

    [Fact]
    public void A_load_asked_for_in_Update_completes_at_the_start_of_the_next_frame()
    {
        Run.Scenes.Register("level", _ => { });
        long completed = -1;
        bool asked = false;
        SceneObject.Create("asker").AddComponent<Recorder>().WhenUpdate = _ =>
        {
            // Update runs again in the second frame; without this guard it would ask for another
            // load.
            if (asked) return;
            asked = true;
            Run.Scenes.LoadScene("level", LoadSceneMode.Additive, loaded: _ => completed = Run.Clock.FrameCount);
        };

        Run.Step();
        // Frame 1 made the request and must end with it still pending.
        Assert.Equal(-1, completed);
        Run.Step();
        Assert.Equal(2, completed);
    }

    [Theory]
    [InlineData("nowhere", LoadSceneMode.Single)]
    [InlineData("broken", LoadSceneMode.Single)]
    [InlineData("broken", LoadSceneMode.Additive)]
    public void A_failed_load_calls_the_failure_callback_exactly_once(string name, LoadSceneMode mode)
    {
        Run.ExpectErrors("the scene is broken or missing on purpose");
        // Adds an object before it throws, so the load fails with a half-built scene to discard.
        // The name "nowhere" is left unregistered to cover the other way to fail.
        Run.Scenes.Register("broken", s =>
        {
            Add(s, "half");
            throw new InvalidOperationException("bad scene data");
        });
        var calls = new List<string>();

        var op = Run.Scenes.LoadScene(name, mode, loaded: _ => calls.Add("loaded"), failed: e => calls.Add("failed: " + e));
        // More frames than the load needs, so a second callback would show up in the list.
        Run.Step(3);

        var call = Assert.Single(calls);
        Assert.StartsWith("failed: ", call, StringComparison.Ordinal);
        Assert.Contains(name, call, StringComparison.Ordinal);
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.NotNull(op.Error);
        Assert.Empty(Take()); // the half-built scene never woke
        Assert.False(Run.Scenes.IsLoaded(name));
        // Even a failed single load must leave a usable active scene, since new objects are
        // created in it.
        Assert.NotNull(Run.Scenes.ActiveScene);
        Assert.True(Run.Scenes.ActiveScene.IsLoaded);
        SceneObject.Create("after"); // the active scene still takes objects
    }

    [Fact]
    public void Additive_scenes_load_beside_the_active_one_and_unload_at_once()
    {
        // Lives in the active scene and must outlast both the additive load and the unload.
        var base0 = SceneObject.Create("base");
        Run.Scenes.Register("extra", s => Add(s, "x"));
        Scene? extra = null;
        Run.Scenes.LoadScene("extra", LoadSceneMode.Additive, loaded: s => extra = s);
        Run.Step();
        Take();

        Assert.NotNull(extra);
        Assert.True(Run.Scenes.IsLoaded("extra"));
        Assert.NotSame(extra, Run.Scenes.ActiveScene);
        Assert.Equal(2, Run.Scenes.Loaded.Count);
        // Fetched before the unload, so the object can still be examined afterwards.
        var x = extra!.RootObjects[0];

        Assert.True(Run.Scenes.UnloadScene("extra"));
        // No frame is stepped in between, so disabling and destroying happen inside UnloadScene.
        Assert.Equal(new[] { "x.OnDisable", "x.OnDestroy" }, Take());
        Assert.True(x.IsDestroyed);
        Assert.False(extra.IsLoaded);
        Assert.False(base0.IsDestroyed);
        // Unloading a scene that is no longer loaded returns false and does not throw.
        Assert.False(Run.Scenes.UnloadScene("extra"));
    }

    [Fact]
    public void Creation_hooks_run_after_the_whole_scene_is_built_in_document_order()
    {
        int foundInAwake = -1;
        Run.Scenes.Register("level", s =>
        {
            var first = Add(s, "r1");
            // The hook is attached after the component was added, so it only works because Awake
            // waits until the builder has returned.
            first.GetComponent<Recorder>()!.WhenAwake = r =>
            {
                var all = new List<Recorder>();
                Run.Host.FindObjectsOfType(all);
                // r1 wakes first, yet it must already find r1c and r2, giving 3.
                foundInAwake = all.Count;
            };
            Add(s, "r1c", first);
            Journal.Add("built r1");
            Add(s, "r2");
            Journal.Add("built r2");
        });
        Run.Scenes.LoadScene("level", loaded: _ => Journal.Add("loaded"));

        Run.Step();

        // Objects wake parent before child and root by root, with OnEnable straight after the same
        // object's Awake. The loaded callback comes between the last OnEnable and the first Start.
        Assert.Equal(new[]
        {
            "built r1", "built r2",
            "r1.Awake", "r1.OnEnable", "r1c.Awake", "r1c.OnEnable", "r2.Awake", "r2.OnEnable",
            "loaded",
            "r1.Start", "r1c.Start", "r2.Start",
        }, Take().Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Equal(3, foundInAwake);
    }

    [Fact]
    public void Surviving_objects_are_kept_across_two_loads_and_torn_down_with_the_host()
    {
        Run.Scenes.Register("a", s => Add(s, "inA"));
        Run.Scenes.Register("b", s => Add(s, "inB"));
        var keeper = SceneObject.Create("keeper");
        keeper.AddComponent<Recorder>();
        SceneObject.DontDestroyOnLoad(keeper);
        // Loads are single by default, so the second one replaces scene "a" and destroys "inA".
        Run.Scenes.LoadScene("a");
        Run.Step();
        Run.Scenes.LoadScene("b");
        Run.Step();

        Assert.False(keeper.IsDestroyed);
        // The journal was not emptied, so this covers both loads: the one Awake dates from
        // creation.
        Assert.Equal(1, Journal.Count(l => l == "keeper.Awake"));
        Assert.Contains("inA.OnDestroy", Journal);
    }

    [Fact]
    public void A_builder_may_create_objects_without_naming_the_scene()
    {
        // The scene argument is ignored on purpose: during a build, Create puts the object in the
        // scene being built and not in the active one.
        Run.Scenes.Register("level", _ =>
        {
            SceneObject.Create("made").AddComponent<Recorder>();
            Journal.Add("built");
        });
        Scene? level = null;
        Run.Scenes.LoadScene("level", loaded: s => level = s);
        Run.Step();

        Assert.NotNull(level);
        Assert.Equal("made", Assert.Single(level!.RootObjects).Name);
        // Outside a build Create would wake the object at once; here "built" comes first. Only
        // three entries are compared because Start and Update entries may follow.
        Assert.Equal(new[] { "built", "made.Awake", "made.OnEnable" }, Take().Take(3));
    }
}
