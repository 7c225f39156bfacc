/*
 * Checks the order of work within a frame, the teardown when the host is disposed, and the rule of
 * one host at a time. Recorder components, a drawer, posted work and routines write labels to a
 * shared journal, which the tests read with Take and compare as a list.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public class FrameLoopTests : EngineTest
{
    private sealed class JournalDrawer : IFrameDrawer
    {
        public void Draw(IRenderBackend backend) => Recorder.Journal.Add("draw");
    }

    /// <summary>
    /// Waits once on the given value and then writes its label, so the label's place in the journal
    /// shows when that kind of wait ends.
    /// </summary>
    private static IEnumerator Resumes(string label, object? wait)
    {
        yield return wait;
        Recorder.Journal.Add(label);
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        Run.Scenes.Register("extra", _ => { });
        Run.Scenes.LoadScene("extra", LoadSceneMode.Additive, loaded: _ => Journal.Add("scene loaded"));
        Run.Host.MainThread.Post(() => Journal.Add("posted"));
        Run.Host.AddDrawer(new JournalDrawer());
        var a = SceneObject.Create("a");
        var r = a.AddComponent<Recorder>();
        var h = SceneObject.Create("h").AddComponent<Marker>();
        h.StartRoutine(Resumes("routine", null));
        h.StartRoutine(Resumes("end of frame", WaitForEndOfFrame.Instance));
        // Destroying in LateUpdate does not take effect at once: OnDisable and OnDestroy come
        // after "draw", at the end of the expected list.
        r.WhenLateUpdate = self => SceneObject.Destroy(self.SceneObject);
        // Discards what the setup wrote, so the next Take holds the stepped frame alone.
        Take();

        Run.Step();

        Assert.Equal(new[]
        {
            "posted", "scene loaded", "a.Start", "a.Update", "routine", "a.LateUpdate", "end of frame", "draw",
            "a.OnDisable", "a.OnDestroy",
        }, Take());
    }

    [Fact]
    public void Dispose_says_it_is_quitting_then_tears_down_every_scene_and_resets_statics()
    {
        var run = Run;
        var kept = SceneObject.Create("kept");
        kept.AddComponent<Recorder>();
        SceneObject.DontDestroyOnLoad(kept);
        SceneObject.Create("plain").AddComponent<Recorder>();
        bool reset = false;
        StaticState.Register(ResetFlag);
        // The flag is read when the event fires, so "True" shows that it was set before the
        // handlers ran.
        run.Host.Quitting += () => Journal.Add("quitting " + run.Host.IsQuitting);
        run.Step();
        Take();

        run.Host.Dispose();

        // The object kept across scene loads goes last, although it was created first.
        Assert.Equal(new[] { "quitting True", "plain.OnDisable", "plain.OnDestroy", "kept.OnDisable", "kept.OnDestroy" }, Take());
        Assert.True(reset);
        Assert.Null(EngineHost.Current);
        using var next = new HeadlessRunner();
        Assert.Same(next.Host, EngineHost.Current);

        void ResetFlag() => reset = true;
    }

    [Fact]
    public void A_second_host_is_refused_while_one_runs()
    {
        // The fixture's run already holds the current host.
        Assert.Throws<InvalidOperationException>(() => new EngineHost());
    }

    [Fact]
    public void Instantiate_without_a_parent_needs_a_running_host()
    {
        // Ends the fixture's run, so no host is current when the object is created.
        Run.Dispose();
        Assert.Throws<InvalidOperationException>(() => SceneObject.Create("orphan"));
    }
}
