/*
 * Checks the order, progress reports, time-outs and clean-up of ManagerLoader. A test fills the
 * loader's lists through BootScene.Load, which also runs the first frame, and then steps further
 * frames and compares a journal of events. The pre-loading list comes first, then an optional
 * wait, then the start event and the main list, and at the end the loading-over and loading-done
 * events. Progress, loading-done and loading-failed are static events, so handlers can be
 * registered before a loader exists.
 */
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager;

public class ManagerLoaderTests
{
    private static List<string> Listen(ManagerLoader loader, List<string> journal)
    {
        // Two of these sources belong to the loader and two are static, but they write to one
        // journal, which is what lets a test check their order against each other. Progress is
        // rounded to three decimals to keep the text stable.
        ManagerLoader.OnProgress.RegisterEvent(v => journal.Add($"progress {v:0.###}"));
        loader.onLoadingStart.AddListener(() => journal.Add("start"));
        loader.onLoadingOver.AddListener(() => journal.Add("over"));
        ManagerLoader.OnManagerLoadingDone.RegisterEvent(() => journal.Add("done"));
        return journal;
    }

    [Fact]
    public void Managers_load_one_at_a_time_and_a_manual_one_holds_the_next_until_it_reports()
    {
        using var run = new HeadlessRunner(0.1);
        var journal = new List<string>();
        ManagerInstanceLoader? manual = null;
        var loader = BootScene.Load(run, (l, scene) =>
        {
            Listen(l, journal);
            // The range from 0.2 to 0.8 is split over the three main managers, 0.2 for each, so
            // the reports after the opening 0 are 0.4, 0.6 and 0.8. The pre-loading manager has no
            // share and wakes before the start event.
            l.startProcessAmount = 0.2f;
            l.maxProcessAmount = 0.8f;
            l.preLoadingMangers.Add(BootScene.Entry<FourthManager>(scene, LoadingType.auto, journal));
            l.managers.Add(BootScene.Entry<FirstManager>(scene, LoadingType.auto, journal));
            l.managers.Add(manual = BootScene.Entry<SecondManager>(scene, LoadingType.Manual, journal));
            l.managers.Add(BootScene.Entry<ThirdManager>(scene, LoadingType.auto, journal));
        });
        var beforeReport = new[]
        {
            "awake FourthManager", "start", "progress 0", "awake FirstManager", "progress 0.4", "awake SecondManager",
        };
        Assert.Equal(beforeReport, journal);
        run.Step(5);
        Assert.Equal(beforeReport, journal);

        SecondManager.Instance!.OnLoadingDone();
        // One step is enough for the rest: the loader sees the report, wakes the third manager,
        // which is automatic, and finishes in the same frame.
        run.Step();
        Assert.Equal(beforeReport.Concat(new[] { "progress 0.6", "awake ThirdManager", "progress 0.8", "over", "done" }), journal);
        Assert.True(loader.IsLoadingOver);
    }

    /// <summary>
    /// Columns are manager count, start amount, maximum and expected reports. With 4 managers from
    /// 0.2 to 1 the share is 0.8 / 4 = 0.2, so the first manager gives 0.4; the start amount itself
    /// is not reported. With no managers the opening 0 is the sole report, and the maximum is not
    /// reached.
    /// </summary>
    public static TheoryData<int, float, float, float[]> Reports => new()
    {
        { 4, 0.2f, 1f, new[] { 0f, 0.4f, 0.6f, 0.8f, 1f } },
        { 3, 0f, 1f, new[] { 0f, 1f / 3, 2f / 3, 1f } },
        { 1, 0.5f, 1f, new[] { 0f, 1f } },
        { 0, 0.2f, 1f, new[] { 0f } },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Progress_is_0_then_the_start_amount_plus_a_share_per_manager(int count, float start, float max, float[] expected)
    {
        using var run = new HeadlessRunner();
        var reports = new List<float>();
        var journal = new List<string>();
        // Registered before the load, because the whole loading runs inside BootScene.Load and a
        // later handler would miss it.
        ManagerLoader.OnProgress.RegisterEvent(reports.Add);
        ManagerLoader.OnManagerLoadingDone.RegisterEvent(() => journal.Add($"done at {run.Clock.FrameCount}"));
        BootScene.Load(run, (l, scene) =>
        {
            l.startProcessAmount = start;
            l.maxProcessAmount = max;
            for (int i = 0; i < count; i++) l.managers.Add(BootScene.Bare(scene, LoadingType.auto, "m" + i));
        });
        Assert.Equal(expected.Length, reports.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], reports[i], 1e-5f);
        // Auto managers in a row, or none at all, load within the frame the scene arrived in.
        Assert.Equal(new[] { "done at 1" }, journal);
    }

    [Fact]
    public void A_manual_manager_that_reports_in_its_own_creation_is_loaded_at_the_first_check()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        BootScene.Load(run, (l, scene) =>
        {
            Listen(l, journal);
            // finishInAwake makes the manager report while the loader is still activating it, so
            // the report comes before the loader's first check and must not be lost. Both managers
            // then finish in the first frame, with a share of 0.5 each.
            l.managers.Add(BootScene.Entry<FirstManager>(scene, LoadingType.Manual, journal, finishInAwake: true));
            l.managers.Add(BootScene.Entry<SecondManager>(scene, LoadingType.auto, journal));
        });
        Assert.Equal(new[] { "start", "progress 0", "awake FirstManager", "progress 0.5", "awake SecondManager", "progress 1", "over", "done" }, journal);
    }

    [Fact]
    public void The_wait_after_the_pre_loading_list_stands_still_while_paused()
    {
        using var run = new HeadlessRunner(0.1);
        var journal = new List<string>();
        // Time is stopped before the load, so the wait begins paused: ten steps of 0.1 s add
        // nothing to it. After that, four steps give 0.4 s and the fifth completes the 0.5 s. The
        // start event comes after the wait, which is why the journal stays empty until then.
        run.Clock.TimeScale = 0f;
        BootScene.Load(run, (l, scene) =>
        {
            Listen(l, journal);
            l.waitAfterPreloadingManager = 0.5f;
            l.preLoadingMangers.Add(BootScene.Bare(scene, LoadingType.auto, "pre"));
        });
        run.Step(10);
        Assert.Empty(journal);
        run.Clock.TimeScale = 1f;
        run.Step(4);
        Assert.Empty(journal);
        run.Step();
        Assert.Equal(new[] { "start", "progress 0", "over", "done" }, journal);
    }

    [Fact]
    public void An_empty_entry_is_skipped_with_a_log_line_and_still_counts_for_progress()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("the list holds an empty entry on purpose");
        using var log = new LogCapture();
        var reports = new List<float>();
        ManagerLoader.OnProgress.RegisterEvent(reports.Add);
        var loader = BootScene.Load(run, (l, scene) =>
        {
            // One empty entry in each list gives the two log lines. The one in the main list keeps
            // its share, so two entries report 0.5 and 1; the one in the pre-loading list adds no
            // report.
            l.preLoadingMangers.Add(null);
            l.managers.Add(BootScene.Bare(scene, LoadingType.auto, "a"));
            l.managers.Add(null);
        });
        Assert.True(loader.IsLoadingOver);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, reports);
        Assert.Equal(2, log.Count(LogLevel.Error, "is empty; skipped"));
    }

    [Fact]
    public void A_rejected_manual_duplicate_does_not_hold_the_loader()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        var loader = BootScene.Load(run, (l, scene) =>
        {
            l.managers.Add(BootScene.Entry<FirstManager>(scene, LoadingType.auto, journal, "live"));
            // The second object has the same manager type, so it is refused when the loader
            // activates it. Being manual, it would hold the loader until the time-out if the
            // refusal did not also mark it as loaded.
            l.managers.Add(BootScene.Entry<FirstManager>(scene, LoadingType.Manual, journal, "copy"));
        });
        Assert.True(loader.IsLoadingOver);
        Assert.Equal("live", FirstManager.Instance!.Name);
        Assert.Equal(new[] { "awake live" }, journal);
    }

    [Fact]
    public void A_manager_that_does_not_report_in_time_fails_the_loading_and_can_be_waited_for_again()
    {
        using var run = new HeadlessRunner(0.1);
        run.ExpectErrors("the manager misses its time-out on purpose");
        using var log = new LogCapture();
        var journal = new List<string>();
        var failures = new List<string>();
        ManagerLoader.OnManagerLoadingFailed.RegisterEvent(failures.Add);
        var loader = BootScene.Load(run, (l, scene) =>
        {
            Listen(l, journal);
            l.loadingTimeOut = 2f;
            l.managers.Add(BootScene.Entry<FirstManager>(scene, LoadingType.Manual, journal, "Slow"));
        });
        // Real time: the time-out runs on while the game is paused.
        run.Clock.TimeScale = 0f;
        // The wait began in the frame run by BootScene.Load. Nineteen more steps make 1.9 s, still
        // inside the limit, and the twentieth reaches 2 s.
        run.Step(19);
        Assert.Empty(failures);
        run.Step();
        Assert.Equal(new[] { "Slow" }, failures);
        Assert.True(loader.IsLoadingFailed);
        Assert.Equal(1, log.Count(LogLevel.Error, "'Slow' did not report loaded within 2 s"));

        // A wait that has timed out reports once, however long it goes on; a further 3 s add no
        // second failure.
        run.Step(30);
        Assert.Single(failures);
        // A retry starts a fresh 2 s for the same manager, so another twenty steps end in a second
        // failure.
        loader.RetryLoading();
        run.Step(20);
        Assert.Equal(2, failures.Count);

        loader.RetryLoading();
        run.Step();
        // This report falls inside the third wait, so the loader clears its failed state and goes
        // on to the end of the list.
        FirstManager.Instance!.OnLoadingDone();
        run.Step();
        Assert.False(loader.IsLoadingFailed);
        Assert.Equal(new[] { "over", "done" }, journal.TakeLast(2));
    }

    [Fact]
    public void A_manager_that_reports_after_the_time_out_lets_the_loading_go_on()
    {
        using var run = new HeadlessRunner(0.1);
        run.ExpectErrors("the manager misses its time-out on purpose");
        var journal = new List<string>();
        var loader = BootScene.Load(run, (l, scene) =>
        {
            Listen(l, journal);
            l.loadingTimeOut = 1f;
            l.managers.Add(BootScene.Entry<FirstManager>(scene, LoadingType.Manual, journal, "Late"));
        });
        run.Step(15);
        Assert.True(loader.IsLoadingFailed);
        // No retry is called here: after 1.5 s against a limit of 1 s, the loader has failed but
        // still watches the manager, and a late report completes the loading.
        FirstManager.Instance!.OnLoadingDone();
        run.Step();
        Assert.False(loader.IsLoadingFailed);
        Assert.True(loader.IsLoadingOver);
    }

    [Fact]
    public void The_default_time_out_is_20_seconds_of_real_time()
    {
        using var run = new HeadlessRunner(0.5);
        run.ExpectErrors("the manager never reports, to reach the time-out");
        var failures = new List<string>();
        ManagerLoader.OnManagerLoadingFailed.RegisterEvent(failures.Add);
        // A bare manual entry has no manager that could report. At 0.5 s a step, 39 steps make
        // 19.5 s and the fortieth reaches 20 s.
        BootScene.Load(run, (l, scene) => l.managers.Add(BootScene.Bare(scene, LoadingType.Manual, "Never")));
        run.Step(39);
        Assert.Empty(failures);
        run.Step();
        Assert.Single(failures);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Destroying_a_loader_clears_the_loading_done_event_only_when_asked(bool clear, int handlersLeft)
    {
        using var run = new HeadlessRunner();
        run.Scenes.Register("Empty", _ => { });
        var loader = BootScene.Load(run, (l, _) => l.clearEventOnDestroy = clear);
        // One plain and one keyed handler, hence the 2 that remain when clearing is off; when it
        // is on, both kinds must go. They are registered after the loading is over, so the change
        // of scene is what could remove them.
        ManagerLoader.OnManagerLoadingDone.RegisterEvent(() => { });
        ManagerLoader.OnManagerLoadingDone.RegisterEvent("SceneLoading", () => { });
        run.Scenes.LoadScene("Empty");
        run.Step();
        Assert.True(loader.IsDestroyed);
        Assert.Equal(handlersLeft, ManagerLoader.OnManagerLoadingDone.HandlerCount + ManagerLoader.OnManagerLoadingDone.KeyedHandlerCount);
    }

    [Fact]
    public void DisableManager_deactivates_every_listed_object()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("the list holds an empty entry on purpose");
        ManagerInstanceLoader? pre = null, main = null;
        var loader = BootScene.Load(run, (l, scene) =>
        {
            l.preLoadingMangers.Add(pre = BootScene.Bare(scene, LoadingType.auto, "pre"));
            // The empty entry sits between real ones to show that DisableManager steps over it and
            // still reaches "main".
            l.managers.Add(null);
            l.managers.Add(main = BootScene.Bare(scene, LoadingType.auto, "main"));
        });
        Assert.True(main!.SceneObject.ActiveSelf);
        loader.DisableManager();
        Assert.False(pre!.SceneObject.ActiveSelf);
        Assert.False(main.SceneObject.ActiveSelf);
    }
}
