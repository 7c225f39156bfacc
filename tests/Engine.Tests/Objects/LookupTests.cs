/*
 * Checks which components a lookup returns when asked by type, from a single object up to all
 * loaded scenes. Test trees are built first, then queried on the object itself, down through
 * children, up through parents, or across scenes through Run.Host. Activity and destruction are
 * the two conditions that hide a component. Marker's note field tells the instances apart in the
 * scene-wide test, where the results are sorted before comparison.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class LookupTests : EngineTest
{
    [Fact]
    public void Components_are_found_by_class_base_class_and_interface()
    {
        var a = SceneObject.Create("a");
        a.AddComponent<Holder>();
        var sub = a.AddComponent<SubMarker>();

        Assert.Same(sub, a.GetComponent<Marker>());
        Assert.Same(sub, a.GetComponent<IMarker>());
        Assert.Same(sub, a.GetComponent(typeof(IMarker)));
        Assert.True(a.TryGetComponent<SubMarker>(out _));
        Assert.False(a.TryGetComponent<Recorder>(out _));
        var all = new List<Component>();
        // The count of 2 covers just Holder and SubMarker, so the list holds nothing the test did
        // not add itself.
        a.GetComponents(all);
        Assert.Equal(2, all.Count);
    }

    [Fact]
    public void Lookups_in_children_skip_inactive_objects_unless_asked()
    {
        var root = SceneObject.Create("root");
        var off = Scenery.Live("off", root, active: false);
        var deep = Scenery.Live("deep", off);
        var hidden = deep.AddComponent<Marker>();
        var shown = Scenery.Live("on", root).AddComponent<Marker>();

        Assert.Same(shown, root.GetComponentInChildren<Marker>());
        Assert.Same(hidden, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(new[] { shown }, root.GetComponentsInChildren<Marker>());
        // Results come depth first in child order: "off" joined the root before "on", so the
        // deeper hidden marker precedes shown.
        Assert.Equal(new[] { hidden, shown }, root.GetComponentsInChildren<Marker>(includeInactive: true));

        // Asked on an object that is itself inactive only through its parent.
        Assert.Null(deep.GetComponentInChildren<Marker>());
        Assert.Empty(deep.GetComponentsInChildren<Marker>());
        Assert.Same(hidden, deep.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Lookups_in_parents_walk_up_to_the_root()
    {
        var root = SceneObject.Create("root");
        var m = root.AddComponent<Marker>();
        var leaf = Scenery.Live("leaf", Scenery.Live("mid", root));

        Assert.Same(m, leaf.GetComponentInParent<IMarker>());
        Assert.Null(leaf.GetComponentInParent<Holder>());
    }

    [Fact]
    public void Finding_by_type_covers_every_loaded_scene_and_the_survivors()
    {
        Run.Scenes.Register("extra", s => s.AddRoot(MakeWith("x", "extra")));
        Run.Scenes.LoadScene("extra", LoadSceneMode.Additive);
        // The step comes between requesting the additive load and searching, so the "extra" root
        // is in place by then.
        Run.Step();
        var keeper = MakeWith("k", "kept");
        Run.Scenes.ActiveScene.AddRoot(keeper);
        SceneObject.DontDestroyOnLoad(keeper);
        var asleep = MakeWith("z", "asleep");
        // Switched off before it joins the scene, so "asleep" must turn up only in the search with
        // includeInactive.
        asleep.SetActive(false);
        Run.Scenes.ActiveScene.AddRoot(asleep);

        var found = new List<Marker>();
        Run.Host.FindObjectsOfType(found);
        // Sorting by note keeps the check independent of the order in which scenes are searched.
        Assert.Equal(new[] { "extra", "kept" }, found.Select(m => m.note).Order());
        found.Clear();
        Run.Host.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(new[] { "asleep", "extra", "kept" }, found.Select(m => m.note).Order());
        Assert.NotNull(Run.Host.FindObjectOfType<IMarker>());
        Assert.Null(Run.Host.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void A_destroyed_component_is_not_found()
    {
        var a = SceneObject.Create("a");
        var m = a.AddComponent<Marker>();
        SceneObject.Destroy(m);
        // No step runs after Destroy, so the component must vanish from lookups at once.
        Assert.Null(a.GetComponent<Marker>());
        Assert.Null(Run.Host.FindObjectOfType<Marker>());
    }

    /// <summary>
    /// Builds the object with the constructor and leaves placing it to the caller, which passes it
    /// to AddRoot.
    /// </summary>
    private static SceneObject MakeWith(string name, string note)
    {
        var o = new SceneObject(name);
        o.AddComponent<Marker>().note = note;
        return o;
    }
}
