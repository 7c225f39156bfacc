/*
 * Runs coroutine rules as a data table, plus one separate test for the Ended event. For each case
 * a Ctx is made, Setup changes the world, the body starts on the context's host, and Drive steps
 * frames or stops things. Bodies write marks to the shared journal while they run, and
 * Routine_rule then compares the whole journal, the final state and the log with the case.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Routines;

/// <summary>
/// The routine rules as one table. Each case starts one routine on a live host before the first frame, drives
/// frames, and compares the marks the routine left ("what:frame phase") with what the rule says.
/// </summary>
public class RoutineTests : EngineTest
{
    public sealed class Ctx
    {
        public Ctx(HeadlessRunner run)
        {
            Run = run;
            // The probe supplies the phase letter in each mark. It shows '-' before the first
            // frame and keeps its last letter between frames, so an action after a completed step
            // is marked 'l'.
            Probe = SceneObject.Create("probe").AddComponent<PhaseProbe>();
            Host = SceneObject.Create("host").AddComponent<Marker>();
        }

        public HeadlessRunner Run { get; }
        public PhaseProbe Probe { get; }
        public Marker Host { get; }
        /// <summary>
        /// Set only once StartRoutine returns. The body runs up to its first wait inside that call,
        /// so it must not read this before its first yield.
        /// </summary>
        public Routine? Handle { get; set; }
        /// <summary>
        /// Filled only by Awaits with byHandle, and lets a case stop the awaited routine without
        /// touching the waiter.
        /// </summary>
        public Routine? Inner { get; set; }
        public bool Flag { get; set; }

        /// <summary>
        /// For example "b:4u" means mark b was made in frame 4 during phase u.
        /// </summary>
        public void Mark(string what) => Recorder.Journal.Add($"{what}:{Run.Clock.FrameCount}{Probe.Phase}");
    }

    /// <summary>
    /// Body is a factory because the enumerator needs the context of its own run. When Logged is
    /// null the case demands that no error was logged; otherwise it is text that must occur in a
    /// warning or error.
    /// </summary>
    public sealed record Case(Func<Ctx, IEnumerator> Body, Action<Ctx> Drive, string[] Expected, RoutineState State = RoutineState.Done, string? Logged = null)
    {
        /// <summary>
        /// Runs before the routine starts, for conditions that must already hold then, such as a
        /// time scale of 0 or an inactive host.
        /// </summary>
        public Action<Ctx>? Setup { get; init; }
    }

    /// <summary>
    /// Marks "a" at the start and the next letter after each wait, so two waits give a, b, c. A
    /// missing letter tells which wait did not end.
    /// </summary>
    private static IEnumerator Yields(Ctx c, params object?[] waits)
    {
        c.Mark("a");
        for (int i = 0; i < waits.Length; i++)
        {
            // The value is passed on untouched, so cases can also yield null or an unsupported
            // value such as 5.
            yield return waits[i];
            c.Mark(((char)('b' + i)).ToString());
        }
    }

    /// <summary>
    /// "ifin" sits in a finally block, so "i" and "ifin" without "j" show a routine that was cut
    /// short but still cleaned up.
    /// </summary>
    private static IEnumerator Inner(Ctx c, object?[] waits)
    {
        try
        {
            c.Mark("i");
            foreach (var w in waits) yield return w;
            c.Mark("j");
        }
        finally { c.Mark("ifin"); }
    }

    /// <summary>Waits on an inner routine, either by its handle or by yielding the enumerator itself.</summary>
    private static IEnumerator Awaits(Ctx c, bool byHandle, params object?[] innerWaits)
    {
        c.Mark("a");
        if (byHandle)
        {
            // The inner routine runs to its first wait inside this call, so "i" is marked in frame
            // 0, before the outer one yields.
            c.Inner = c.Host.StartRoutine(Inner(c, innerWaits));
            yield return c.Inner;
        }
        else yield return Inner(c, innerWaits);
        c.Mark("b");
    }

    /// <summary>
    /// Goes through three one-frame waits, with "fin" in a finally block to show when a stopped
    /// routine is cleaned up.
    /// </summary>
    private static IEnumerator Guarded(Ctx c, bool stopSelf)
    {
        try
        {
            c.Mark("a");
            yield return null;
            // Stop does not break off the code that is running. The body goes on to its next
            // yield, so "b" is still marked, then "fin" in the same frame, and "c" is not reached.
            if (stopSelf) c.Handle!.Stop();
            c.Mark("b");
            yield return null;
            c.Mark("c");
            yield return null;
        }
        finally { c.Mark("fin"); }
    }

    /// <summary>
    /// The throw comes after a wait, so it happens during frame 1 and not inside StartRoutine.
    /// </summary>
    private static IEnumerator Throws(Ctx c)
    {
        c.Mark("a");
        yield return null;
        throw new InvalidOperationException("routine boom");
    }

    private static Action<Ctx> Frames(int n) => c => c.Run.Step(n);

    /// <summary>
    /// Keys are the test names and must differ: with this initializer syntax a repeated key
    /// silently replaces the earlier case. The table is static, but enumerators are made only when
    /// Body is called, so runs share no routine.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["runs synchronously to its first wait; null waits one frame"] =
            new(c => Yields(c, null, null), Frames(3), ["a:0-", "b:1u", "c:2u"]),
        ["next frame"] =
            new(c => Yields(c, WaitForNextFrame.Instance), Frames(2), ["a:0-", "b:1u"]),
        ["end of frame, then end of the next frame"] =
            new(c => Yields(c, WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance), Frames(3), ["a:0-", "b:1l", "c:2l"]),
        ["scaled seconds"] =
            new(c => Yields(c, new WaitForSeconds(0.25f)), Frames(6), ["a:0-", "b:4u"]),
        ["scaled seconds at half speed"] =
            new(c => Yields(c, new WaitForSeconds(0.25f)), Frames(10), ["a:0-", "b:8u"]) { Setup = c => c.Run.Clock.TimeScale = 0.5f },
        ["scaled seconds freeze at time scale 0"] =
            new(c => Yields(c, new WaitForSeconds(0.25f)), c =>
            {
                // These 20 frames add no scaled time. The full 0.25 s then takes four frames at
                // normal speed, as in the plain case, which gives frame 24.
                c.Run.Step(20);
                c.Run.Clock.TimeScale = 1;
                c.Run.Step(5);
            }, ["a:0-", "b:24u"]) { Setup = c => c.Run.Clock.TimeScale = 0 },
        ["real seconds"] =
            new(c => Yields(c, new WaitForSecondsRealtime(0.25f)), Frames(6), ["a:0-", "b:4u"]),
        ["real seconds run on at time scale 0"] =
            new(c => Yields(c, new WaitForSecondsRealtime(0.25f)), Frames(6), ["a:0-", "b:4u"]) { Setup = c => c.Run.Clock.TimeScale = 0 },
        ["zero seconds yield one frame"] =
            new(c => Yields(c, new WaitForSeconds(0)), Frames(2), ["a:0-", "b:1u"]),
        ["negative seconds yield one frame"] =
            new(c => Yields(c, new WaitForSeconds(-3)), Frames(2), ["a:0-", "b:1u"]),
        ["zero seconds yield one frame at time scale 0"] =
            new(c => Yields(c, new WaitForSeconds(0)), Frames(2), ["a:0-", "b:1u"]) { Setup = c => c.Run.Clock.TimeScale = 0 },
        ["zero real seconds yield one frame"] =
            new(c => Yields(c, new WaitForSecondsRealtime(0)), Frames(2), ["a:0-", "b:1u"]),
        ["wait until"] =
            new(c => Yields(c, new WaitUntil(() => c.Flag)), c =>
            {
                c.Run.Step(2);
                // Set between frames 2 and 3, so the condition is first seen true in frame 3.
                c.Flag = true;
                c.Run.Step(2);
            }, ["a:0-", "b:3u"]),
        ["wait until, already true, still yields a frame"] =
            new(c => Yields(c, new WaitUntil(() => c.Flag)), Frames(2), ["a:0-", "b:1u"]) { Setup = c => c.Flag = true },
        ["wait while"] =
            new(c => Yields(c, new WaitWhile(() => c.Flag)), c =>
            {
                c.Run.Step(2);
                // Cleared after frame 2, so the wait ends in frame 3.
                c.Flag = false;
                c.Run.Step(2);
            }, ["a:0-", "b:3u"]) { Setup = c => c.Flag = true },
        ["another routine by handle"] =
            new(c => Awaits(c, true, null, null), Frames(4), ["a:0-", "i:0-", "j:2u", "ifin:2u", "b:2u"]),
        ["a nested enumerator"] =
            new(c => Awaits(c, false, null, null), Frames(4), ["a:0-", "i:0-", "j:2u", "ifin:2u", "b:2u"]),
        ["a nested enumerator that ends at once"] =
            new(c => Awaits(c, false), Frames(2), ["a:0-", "i:0-", "j:0-", "ifin:0-", "b:1u"]),
        ["stop by handle"] =
            new(c => Guarded(c, false), c =>
            {
                c.Run.Step();
                // The finally block runs inside this call, so "fin" still carries frame 1. The
                // later steps would bring out a "c" if the routine were still alive.
                c.Handle!.Stop();
                c.Run.Step(3);
            }, ["a:0-", "b:1u", "fin:1l"], RoutineState.Stopped),
        ["stop from inside"] =
            new(c => Guarded(c, true), Frames(4), ["a:0-", "b:1u", "fin:1u"], RoutineState.Stopped),
        ["stopping stops the awaited routine"] =
            new(c => Awaits(c, false, new WaitForSeconds(100)), c =>
            {
                c.Run.Step();
                // Stopping the outer routine reaches the nested one, whose cleanup is marked at
                // once; the outer "b" must not follow.
                c.Handle!.Stop();
                c.Run.Step(3);
            }, ["a:0-", "i:0-", "ifin:1l"], RoutineState.Stopped),
        ["an awaited routine stopped from outside lets the waiter go on"] =
            new(c => Awaits(c, true, new WaitForSeconds(100)), c =>
            {
                c.Run.Step();
                // The waiter resumes within this call and not in the following step, hence "b:1l"
                // and not a mark in frame 2.
                c.Inner!.Stop();
                c.Run.Step();
            }, ["a:0-", "i:0-", "ifin:1l", "b:1l"]),
        ["ended when the host is deactivated"] =
            new(c => Guarded(c, false), c =>
            {
                c.Run.Step();
                c.Host.SceneObject.SetActive(false);
                c.Run.Step();
                // Activating the host again does not revive the routine: no mark follows and its
                // state stays Stopped.
                c.Host.SceneObject.SetActive(true);
                c.Run.Step(3);
            }, ["a:0-", "b:1u", "fin:1l"], RoutineState.Stopped),
        ["ended when the host's parent is deactivated"] =
            new(c => Guarded(c, false), c =>
            {
                c.Run.Step();
                // Setup gave the host this parent, so Parent is not null here. The host's own
                // active flag is not touched.
                c.Host.Transform.Parent!.SceneObject.SetActive(false);
                c.Run.Step(3);
            }, ["a:0-", "b:1u", "fin:1l"], RoutineState.Stopped)
            { Setup = c => c.Host.Transform.SetParent(SceneObject.Create("parent").Transform) },
        ["ended when the host is destroyed"] =
            new(c => Guarded(c, false), c =>
            {
                c.Run.Step();
                // "fin" is marked in frame 1, so the routine ends with the Destroy call and does
                // not wait for the next frame's teardown.
                SceneObject.Destroy(c.Host.SceneObject);
                c.Run.Step(3);
            }, ["a:0-", "b:1u", "fin:1l"], RoutineState.Stopped),
        ["ended when the host component is destroyed"] =
            new(c => Guarded(c, false), c =>
            {
                c.Run.Step();
                // Only the component goes; its object stays alive, and that is enough to end the
                // routine.
                SceneObject.Destroy(c.Host);
                c.Run.Step(3);
            }, ["a:0-", "b:1u", "fin:1l"], RoutineState.Stopped),
        ["a waiter on a nested routine does not go on when the host is deactivated"] =
            new(c => Awaits(c, false, new WaitForSeconds(100)), c =>
            {
                c.Run.Step();
                // Unlike stopping the inner routine alone, this ends both, so the waiter must not
                // resume and mark "b" when the inner one stops.
                c.Host.SceneObject.SetActive(false);
                c.Run.Step(2);
            }, ["a:0-", "i:0-", "ifin:1l"], RoutineState.Stopped),
        ["a waiter on a routine by handle does not go on when the host is destroyed"] =
            new(c => Awaits(c, true, new WaitForSeconds(100)), c =>
            {
                c.Run.Step();
                // The inner routine and its waiter share this host. The inner one ending during
                // the teardown must not wake the waiter.
                SceneObject.DestroyImmediate(c.Host.SceneObject);
                c.Run.Step(2);
            }, ["a:0-", "i:0-", "ifin:1l"], RoutineState.Stopped),
        ["refused on an inactive host"] =
            new(c => Yields(c, WaitForNextFrame.Instance), Frames(2), [], RoutineState.Stopped, "refused") { Setup = c => c.Host.SceneObject.SetActive(false) },
        ["refused on a destroyed host"] =
            new(c => Yields(c, WaitForNextFrame.Instance), Frames(2), [], RoutineState.Stopped, "refused") { Setup = c => SceneObject.Destroy(c.Host.SceneObject) },
        ["an unsupported value stops it with an error"] =
            new(c => Yields(c, 5, null), Frames(2), ["a:0-"], RoutineState.Stopped, "unsupported"),
        ["an exception inside is logged and stops it"] =
            new(Throws, Frames(3), ["a:0-"], RoutineState.Stopped, "routine boom"),
        ["a throwing condition is logged and stops it"] =
            new(c => Yields(c, new WaitUntil(() => throw new InvalidOperationException("condition boom"))), Frames(3), ["a:0-"], RoutineState.Stopped, "condition boom"),
    };

    /// <summary>
    /// Only the names are handed to xUnit: strings can be shown and listed as separate tests, which
    /// the delegates in a Case cannot.
    /// </summary>
    public static IEnumerable<object[]> CaseNames => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Routine_rule(string name)
    {
        var rule = Cases[name];
        // Announced before Setup and start, since a refusal can be logged during StartRoutine
        // itself.
        if (rule.Logged != null) Run.ExpectErrors("the case checks what a failing or refused routine logs");
        var ctx = new Ctx(Run);
        rule.Setup?.Invoke(ctx);

        ctx.Handle = ctx.Host.StartRoutine(rule.Body(ctx));
        rule.Drive(ctx);

        // Compares the full sequence, so an extra, missing or reordered mark fails the case.
        Assert.Equal(rule.Expected, Take());
        // A refused start also returns a handle, already Stopped, and not null.
        Assert.Equal(rule.State, ctx.Handle.State);
        if (rule.Logged == null) Assert.Equal(0, ErrorCount);
        else Assert.Contains(Logs.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(rule.Logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stopped_routine_raises_Ended_once_and_a_second_stop_does_nothing()
    {
        var ctx = new Ctx(Run);
        var handle = ctx.Host.StartRoutine(Yields(ctx, null, null));
        int ended = 0;
        // Subscribed after the start, which is early enough because the routine is still held at
        // its first wait.
        handle.Ended += _ => ended++;
        handle.Stop();
        handle.Stop();
        // Goes through the host this time; a handle that has already ended is left alone here as
        // well.
        ctx.Host.StopRoutine(handle);
        Run.Step(3);
        Assert.Equal(1, ended);
        // The stopped routine must also have left the host's bookkeeping.
        Assert.Equal(0, Run.Host.RoutineCount);
    }
}
