/*
 * Checks when destruction shows and when its hooks run, using Recorder components that log each
 * hook as name.Hook. Destroy marks its target at once, but OnDisable, OnDestroy and removal from
 * the scene wait for the end of the next Run.Step, while DestroyImmediate tears down within the
 * call. Take returns the lines logged since the last Take, so tests call it after set-up to leave
 * only the lines they compare.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class DestroyTests : EngineTest
{
    [Fact]
    public void Destroy_is_visible_at_once_and_tears_down_children_first_at_the_end_of_the_frame()
    {
        var p = SceneObject.Create("p");
        var pr = p.AddComponent<Recorder>();
        var c = Scenery.Live("c", p);
        var cr = c.AddComponent<Recorder>();
        Run.Step();
        Take();

        SceneObject.Destroy(p);

        Assert.True(p.IsDestroyed);
        Assert.True(c.IsDestroyed);
        Assert.True(pr.IsDestroyed);
        Assert.True(cr.IsDestroyed);
        Assert.Null(p.GetComponent<Recorder>());
        Assert.Empty(Take());
        // Between the call and the end of the frame the object is marked but still listed in the
        // scene, and no hook has run.
        Assert.Contains(p, Run.Scenes.ActiveScene.RootObjects);

        Run.Step();

        // No Update line appears, because marked objects are passed over in the frame that tears
        // them down.
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, Take());
        Assert.DoesNotContain(p, Run.Scenes.ActiveScene.RootObjects);
        Assert.Null(p.Scene);
        Assert.False(c.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_destroyed_during_another_Update_gets_no_further_Update()
    {
        // b is activated first, so it would update before a, and a could not stop that Update. The
        // order is turned round further down.
        var b = Scenery.Live("b", active: false);
        b.AddComponent<Recorder>();
        var a = Scenery.Live("a", active: false);
        a.AddComponent<Recorder>();
        b.SetActive(true);
        a.SetActive(true);
        Run.Step();
        Take();
        // Set after the first frame, otherwise that frame would already destroy b.
        a.GetComponent<Recorder>()!.WhenUpdate = _ => SceneObject.Destroy(b);
        // Make b come after a in the update order.
        b.GetComponent<Recorder>()!.Enabled = false;
        b.GetComponent<Recorder>()!.Enabled = true;
        // Drops the OnDisable and OnEnable lines that switching b off and on just logged.
        Take();

        Run.Step();

        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "b.OnDisable", "b.OnDestroy" }, Take());
    }

    [Fact]
    public void DestroyImmediate_tears_down_before_it_returns()
    {
        var p = SceneObject.Create("p");
        var c = Scenery.Live("c", p);
        c.AddComponent<Recorder>();
        Take();

        SceneObject.DestroyImmediate(c);

        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy" }, Take());
        Assert.Equal(0, p.Transform.ChildCount);
        Assert.True(c.IsDestroyed);
        // A further frame must not repeat the teardown.
        Run.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_other_components_running()
    {
        var a = SceneObject.Create("a");
        var doomed = a.AddComponent<Recorder>();
        var keeper = a.AddComponent<Holder>();
        Run.Step();
        Take();

        SceneObject.Destroy(doomed);

        Assert.True(doomed.IsDestroyed);
        Assert.False(a.IsDestroyed);
        Assert.Null(a.GetComponent<Recorder>());
        // doomed was added first, so a lookup for any Component would return it if destroyed ones
        // were not skipped.
        Assert.Same(keeper, a.GetComponent<Component>());
        Run.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Take());
        Assert.Equal(new Component[] { keeper }, a.Components);
        Assert.True(keeper.IsActiveAndEnabled);
    }

    /// <summary>
    /// Each row destroys the named markers in the given order and lists the survivors. For "ca", c
    /// goes first and then a, leaving "bd"; GetComponent must then return b, and a marker added
    /// afterwards goes last, making three.
    /// </summary>
    [Theory]
    [InlineData("b", "acd")]
    [InlineData("a", "bcd")]
    [InlineData("d", "abc")]
    [InlineData("abcd", "")]
    [InlineData("dacb", "")]
    [InlineData("ca", "bd")]
    public void Destroyed_components_leave_the_others_in_the_order_they_were_added(string destroyed, string left)
    {
        var o = SceneObject.Create("o");
        var all = "abcd".ToDictionary(n => n, n => o.AddComponent<Marker>());
        foreach (var pair in all) pair.Value.note = pair.Key.ToString();
        foreach (char n in destroyed) SceneObject.Destroy(all[n]);
        Run.Step();

        Assert.Equal(left, string.Concat(o.Components.Select(c => ((Marker)c).note)));
        Assert.Equal(left.Length > 0 ? all[left[0]] : null, o.GetComponent<Marker>());
        var e = o.AddComponent<Marker>();
        Assert.Same(e, o.Components[^1]);
        Assert.Equal(left.Length + 1, o.Components.Count);
    }

    [Fact]
    public void Objects_destroyed_by_OnDestroy_are_torn_down_in_the_same_frame()
    {
        var b = SceneObject.Create("b");
        b.AddComponent<Recorder>();
        var a = SceneObject.Create("a");
        // b is destroyed while the teardown of a is already running, so the same frame's teardown
        // has to take in this late arrival.
        a.AddComponent<Recorder>().WhenDestroy = _ => SceneObject.Destroy(b);
        Run.Step();
        Take();

        SceneObject.Destroy(a);
        Run.Step();

        // b is still alive when this frame's updates run, so its lines are filtered out; the
        // suffix matches both Update and LateUpdate.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy" }, Take().Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Empty(Run.Scenes.ActiveScene.RootObjects);
    }

    /// <summary>
    /// The refusals hold from the Destroy call on, before any frame has run. Adding a component
    /// throws, while setting a parent is silently ignored.
    /// </summary>
    [Fact]
    public void A_destroyed_object_takes_no_new_components_or_parent()
    {
        var a = SceneObject.Create("a");
        var p = SceneObject.Create("p");
        SceneObject.Destroy(a);
        Assert.Throws<InvalidOperationException>(() => a.AddComponent<Recorder>());
        a.Transform.SetParent(p.Transform);
        Assert.Null(a.Transform.Parent);
    }
}
