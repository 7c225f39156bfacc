/*
 * Runs the basic engine loop end to end: component callbacks, cloning of an object tree and timed
 * routines. Each test creates its own HeadlessRunner before any scene object, since
 * SceneObject.Create takes no runner, and disposes it at the end. Time advances through Step.
 */
using System.Collections;

namespace Engine.Tests.Objects;

public class SmokeTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so it outlives a single test; the lifecycle test clears it before recording.
        /// </summary>
        public static List<string> Log = new();
        public Recorder? other;
        protected override void Awake() => Log.Add("Awake " + Name);
        protected override void OnEnable() => Log.Add("OnEnable " + Name);
        protected override void Start() => Log.Add("Start " + Name);
        protected override void Update() => Log.Add("Update " + Name);
        protected override void OnDisable() => Log.Add("OnDisable " + Name);
        protected override void OnDestroy() => Log.Add("OnDestroy " + Name);
    }

    [Fact]
    public void Lifecycle_runs_in_order()
    {
        using var run = new HeadlessRunner();
        Recorder.Log.Clear();
        var a = SceneObject.Create("a");
        a.AddComponent<Recorder>();
        run.Step();
        SceneObject.Destroy(a);
        Assert.True(a.IsDestroyed);
        run.Step();
        // A single "Update a" shows that the second step no longer updates the destroyed object,
        // although its two closing callbacks have arrived by then.
        Assert.Equal(new[] { "Awake a", "OnEnable a", "Start a", "Update a", "OnDisable a", "OnDestroy a" }, Recorder.Log);
    }

    [Fact]
    public void Instantiate_repoints_internal_references()
    {
        using var run = new HeadlessRunner();
        var outside = SceneObject.Create("outside").AddComponent<Recorder>();
        var t = new SceneObject("t");
        var r1 = t.AddComponent<Recorder>();
        var child = new SceneObject("c");
        child.Transform.SetParent(t.Transform);
        var r2 = child.AddComponent<Recorder>();
        // r1 points inside the tree being cloned and r2 points outside it. The copy must link to
        // its own child in the first case and keep the original target in the second.
        r1.other = r2;
        r2.other = outside;
        var copy = SceneObject.Instantiate(t);
        var c1 = copy.GetComponent<Recorder>()!;
        var c2 = copy.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()!;
        Assert.Same(c2, c1.other);
        Assert.Same(outside, c2.other);
        Assert.True(copy.ActiveInHierarchy);
    }

    private sealed class Host : Component { }

    [Fact]
    public void Routine_waits_scaled_seconds()
    {
        using var run = new HeadlessRunner(0.1);
        var h = SceneObject.Create("h").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Body() { while (true) { yield return new WaitForSeconds(1f); ticks++; } }
        h.StartRoutine(Body());
        // Ten steps of 0.1 s make up the one second waited for, giving one tick.
        run.Step(10);
        Assert.Equal(1, ticks);
        run.Clock.TimeScale = 0;
        // Thirty steps would be three more seconds, but a time scale of 0 stops the scaled wait
        // from advancing.
        run.Step(30);
        Assert.Equal(1, ticks);
    }
}
