/*
 * Fixes the order of component hooks, from Awake to OnDestroy, as objects are activated, stepped
 * and destroyed. Recorder logs a line for each hook and can run a test's callback inside it, which
 * is how tests act in the middle of a frame. Activation runs Awake and OnEnable at once, while
 * Run.Step runs Start for components still waiting, then the Updates, then the LateUpdates, and
 * finally the teardown of destroyed objects. Take empties the log, so a comparison covers just the
 * lines since the previous Take.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// The object is active from the start, so AddComponent runs Awake and OnEnable before it
    /// returns. Start is left for the next frame, ahead of the first Update.
    /// </summary>
    [Fact]
    public void Hooks_run_in_order_over_a_whole_life()
    {
        var a = SceneObject.Create("a");
        a.AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());

        Run.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Take());

        SceneObject.Destroy(a);
        Assert.Empty(Take());
        Run.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Take());
    }

    /// <summary>
    /// Awake is owed until the first activation and is not repeated by later ones. Start stays owed
    /// through the switching off and on, because no frame has run yet.
    /// </summary>
    [Fact]
    public void Awake_runs_on_the_first_activation_only_even_when_added_while_inactive()
    {
        var a = Scenery.Live("a", active: false);
        var r = a.AddComponent<Recorder>();
        Assert.Empty(Take());

        a.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());
        a.SetActive(false);
        a.SetActive(true);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, Take());
        Run.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Take());
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Start_waits_until_the_component_is_enabled_and_runs_once()
    {
        var a = Scenery.Live("a", active: false);
        var r = a.AddComponent<Recorder>();
        // Disabled before activation, so that Awake is seen to run alone, without OnEnable.
        r.Enabled = false;
        a.SetActive(true);
        Assert.Equal(new[] { "a.Awake" }, Take());

        Run.Step(2);
        Assert.Empty(Take());

        // Enabled and disabled again before a frame ran: Start is still owed.
        r.Enabled = true;
        r.Enabled = false;
        // The frame finds the component disabled and runs nothing, without using up its Start.
        Run.Step();
        Assert.Equal(new[] { "a.OnEnable", "a.OnDisable" }, Take());

        r.Enabled = true;
        // Two frames show that Start comes once and the updates come in both.
        Run.Step(2);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Take());
    }

    /// <summary>
    /// Each value needs a case in the switch below and a row of data. Without a case nothing would
    /// be destroyed, and the expected teardown lines would be missing.
    /// </summary>
    public enum Ending { Destroy, DestroyTwice, DisableThenDestroy, DeactivateThenDestroy, DestroyThenDeactivate, DestroyImmediate, DestroyParent }

    [Theory]
    [InlineData(Ending.Destroy, new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData(Ending.DestroyTwice, new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData(Ending.DisableThenDestroy, new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData(Ending.DeactivateThenDestroy, new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData(Ending.DestroyThenDeactivate, new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData(Ending.DestroyImmediate, new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData(Ending.DestroyParent, new[] { "a.OnDisable", "a.OnDestroy", "p.OnDisable", "p.OnDestroy" })]
    public void OnDisable_comes_once_and_before_OnDestroy(Ending ending, string[] expected)
    {
        var p = SceneObject.Create("p");
        p.AddComponent<Recorder>();
        var a = Scenery.Live("a", p);
        var r = a.AddComponent<Recorder>();
        Run.Step();
        // Clears the set-up lines, leaving what the chosen ending causes.
        Take();

        switch (ending)
        {
            case Ending.Destroy: SceneObject.Destroy(a); break;
            case Ending.DestroyTwice: SceneObject.Destroy(a); SceneObject.Destroy(a); break;
            // OnDisable already runs at the switch-off, so the later teardown must add OnDestroy
            // alone. The same goes for deactivating first.
            case Ending.DisableThenDestroy: r.Enabled = false; SceneObject.Destroy(a); break;
            case Ending.DeactivateThenDestroy: a.SetActive(false); SceneObject.Destroy(a); break;
            case Ending.DestroyThenDeactivate: SceneObject.Destroy(a); a.SetActive(false); break;
            case Ending.DestroyImmediate: SceneObject.DestroyImmediate(a); break;
            case Ending.DestroyParent: SceneObject.Destroy(p); break;
        }
        // The second frame would show a teardown that ran twice.
        Run.Step(2);

        // Unless it is destroyed itself, p keeps updating, so lines ending in Update, LateUpdate
        // among them, are left out.
        Assert.Equal(expected, Take().Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The order is depth first, each object before its children and siblings as they were added:
    /// p, c, g, d. The off object is skipped because its own flag is false. Deactivation keeps this
    /// parent-first order, unlike destruction, where children go first.
    /// </summary>
    [Fact]
    public void Activating_a_parent_wakes_the_subtree_synchronously_in_document_order()
    {
        var p = Scenery.Live("p", active: false);
        p.AddComponent<Recorder>();
        var c = Scenery.Live("c", p);
        c.AddComponent<Recorder>();
        Scenery.Live("g", c).AddComponent<Recorder>();
        var off = Scenery.Live("off", p, active: false);
        off.AddComponent<Recorder>();
        Scenery.Live("d", p).AddComponent<Recorder>();
        Assert.Empty(Take());
        Assert.False(c.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and stays true under an inactive parent;
        // ActiveInHierarchy depends on the ancestors as well.
        Assert.True(c.ActiveSelf);

        p.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "g.Awake", "g.OnEnable", "d.Awake", "d.OnEnable" }, Take());
        Assert.True(c.ActiveInHierarchy);
        Assert.False(off.ActiveInHierarchy);

        p.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "g.OnDisable", "d.OnDisable" }, Take());
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
    }

    /// <summary>
    /// The call reaches b although its Awake has not run, and b must still be asleep afterwards.
    /// </summary>
    [Fact]
    public void Hooks_can_call_into_components_of_inactive_objects_without_waking_them()
    {
        var sleeper = Scenery.Live("sleeper", active: false);
        var b = sleeper.AddComponent<Recorder>();
        var a = Scenery.Live("a", active: false);
        a.AddComponent<Recorder>().WhenAwake = _ => b.Note("called");

        a.SetActive(true);
        Run.Step();

        Assert.Equal(new[] { "a.Awake", "sleeper.called", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Take());
        Assert.False(b.IsActiveAndEnabled);
    }

    /// <summary>
    /// The same lines are expected whichever hook throws: an exception must not stop the later
    /// hooks of a, nor those of its child b, and the throwing hook's own line is still logged.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on(string hook)
    {
        Run.ExpectErrors("each case makes one hook throw");
        // Inactive until the callback is in place, otherwise Awake and OnEnable would have run
        // before they could throw.
        var a = Scenery.Live("a", active: false);
        var thrower = a.AddComponent<Recorder>();
        Action<Recorder> boom = _ => throw new InvalidOperationException("boom in " + hook);
        switch (hook)
        {
            case "Awake": thrower.WhenAwake = boom; break;
            case "OnEnable": thrower.WhenEnable = boom; break;
            case "Start": thrower.WhenStart = boom; break;
            case "Update": thrower.WhenUpdate = boom; break;
            case "LateUpdate": thrower.WhenLateUpdate = boom; break;
            case "OnDisable": thrower.WhenDisable = boom; break;
            case "OnDestroy": thrower.WhenDestroy = boom; break;
        }
        Scenery.Live("b", a).AddComponent<Recorder>();

        a.SetActive(true);
        Run.Step(2);
        SceneObject.Destroy(a);
        Run.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            "b.OnDisable", "b.OnDestroy", "a.OnDisable", "a.OnDestroy",
        }, Take());
        // Update and LateUpdate threw in both frames; the repeat is not logged again.
        Assert.Equal(1, Logs.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("boom in " + hook, StringComparison.Ordinal)));
        // A logged message must also name the component type and the hook, so that the failing one
        // can be found.
        Assert.Contains(Logs.Lines, l => l.Message.Contains("Recorder." + hook, StringComparison.Ordinal));
    }

    /// <summary>
    /// n wakes at once, inside a.Update, but gets neither Update nor LateUpdate in that frame. In
    /// the next one its Start comes before any Update, even that of a.
    /// </summary>
    [Fact]
    public void A_component_created_during_Update_gets_Start_before_its_first_Update_next_frame()
    {
        var a = SceneObject.Create("a");
        bool made = false;
        a.AddComponent<Recorder>().WhenUpdate = _ =>
        {
            // Without this guard each Update would create another n.
            if (made) return;
            made = true;
            SceneObject.Create("n").AddComponent<Recorder>();
        };
        Run.Step(2);
        // The first two lines, a.Awake and a.OnEnable, come from the set-up and are skipped.
        Assert.Equal(new[]
        {
            "a.Start", "a.Update", "n.Awake", "n.OnEnable", "a.LateUpdate",
            "n.Start", "a.Update", "n.Update", "a.LateUpdate", "n.LateUpdate",
        }, Take().Skip(2));
    }

    /// <summary>
    /// The start phase also takes in components that appear while it runs, so n isn't held back a
    /// frame as it is when made in an Update.
    /// </summary>
    [Fact]
    public void A_component_created_in_a_Start_is_started_and_updated_in_the_same_frame()
    {
        var a = SceneObject.Create("a");
        a.AddComponent<Recorder>().WhenStart = _ => SceneObject.Create("n").AddComponent<Recorder>();
        Run.Step();
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "n.Awake", "n.OnEnable", "n.Start",
            "a.Update", "n.Update", "a.LateUpdate", "n.LateUpdate",
        }, Take());
    }

    /// <summary>
    /// a is activated before b, so its Start runs first and marks b while b's own Start is still
    /// waiting. b was already enabled, so it still gets OnDisable and OnDestroy at the end of the
    /// frame.
    /// </summary>
    [Fact]
    public void A_component_destroyed_by_an_earlier_Start_gets_no_Start()
    {
        var b = Scenery.Live("b", active: false);
        b.AddComponent<Recorder>();
        var a = Scenery.Live("a", active: false);
        a.AddComponent<Recorder>().WhenStart = _ => SceneObject.Destroy(b);
        a.SetActive(true);
        b.SetActive(true);
        Take();

        Run.Step();

        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "b.OnDisable", "b.OnDestroy" }, Take());
    }

    /// <summary>
    /// Teardown hooks answer to the waking ones: with no Awake and no OnEnable before it,
    /// destruction logs nothing.
    /// </summary>
    [Fact]
    public void A_component_that_never_woke_gets_no_hooks_when_destroyed()
    {
        var a = Scenery.Live("a", active: false);
        a.AddComponent<Recorder>();
        SceneObject.Destroy(a);
        Run.Step();
        Assert.Empty(Take());
    }

    /// <summary>
    /// Deactivating from inside Awake cuts the activation short: a gets no OnEnable or Start, and
    /// its child c doesn't wake, though it was not switched off itself.
    /// </summary>
    [Fact]
    public void Awake_may_deactivate_its_own_object_and_then_gets_no_OnEnable()
    {
        var a = Scenery.Live("a", active: false);
        a.AddComponent<Recorder>().WhenAwake = r => r.SceneObject.SetActive(false);
        Scenery.Live("c", a).AddComponent<Recorder>();
        a.SetActive(true);
        Run.Step();
        Assert.Equal(new[] { "a.Awake" }, Take());
    }
}
