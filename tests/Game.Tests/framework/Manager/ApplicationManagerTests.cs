/*
 * Checks the application-wide services: pause and resume events, scene loading with a callback,
 * and a full restart of the game. Each test builds a headless host first, because the managers are
 * reached through static instances that belong to the running host. Scene work takes frames, so
 * the tests request it, step the host and then look at the result.
 */
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager;

public class ApplicationManagerTests
{
    [Fact]
    public void Window_pause_and_resume_become_the_two_events()
    {
        using var run = new HeadlessRunner();
        var app = ApplicationManager.Instance!;
        var events = new List<string>();
        app.OnAppPause.RegisterEvent(() => events.Add("pause"));
        app.OnAppResume.RegisterEvent(() => events.Add("resume"));
        run.Host.SetApplicationPaused(true);
        run.Host.SetApplicationPaused(false);
        // A long gap between frames counts as a suspension.
        run.StepBy(60);
        Assert.Equal(new[] { "pause", "resume", "pause", "resume" }, events);

        // The handlers are counted one frame after Destroy. A further pause then leaves the list
        // at four entries.
        SceneObject.Destroy(app.SceneObject);
        run.Step();
        Assert.Equal(0, app.OnAppPause.HandlerCount);
        run.Host.SetApplicationPaused(true);
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void LoadScene_calls_back_once_the_scene_is_there()
    {
        using var run = new HeadlessRunner(0.1);
        run.Scenes.Register("Level", scene => scene.AddRoot(new SceneObject("floor")));
        var seen = new List<string>();
        // The callback records the active scene's name, so it proves both that it ran once and
        // that "Level" was already active by then.
        ApplicationManager.LoadScene("Level", () => seen.Add(run.Scenes.ActiveScene.Name));
        run.Step(3);
        Assert.Equal(new[] { "Level" }, seen);
    }

    [Fact]
    public void A_scene_that_cannot_load_is_logged_and_never_reported_as_loaded()
    {
        using var run = new HeadlessRunner(0.1);
        run.ExpectErrors("the scene does not exist on purpose");
        using var log = new LogCapture();
        int calls = 0;
        ApplicationManager.LoadScene("Nowhere", () => calls++);
        // Five frames are more than the three a good load is given, so a late callback would still
        // be caught.
        run.Step(5);
        Assert.Equal(0, calls);
        Assert.Equal(1, log.Count(LogLevel.Error, "Scene 'Nowhere' did not load"));
    }

    [Fact]
    public void RestartGame_destroys_the_kept_alive_objects_and_loads_the_start_scene()
    {
        using var run = new HeadlessRunner(0.1);
        run.Scenes.Register("Empty", _ => { });
        run.Scenes.Register("Start", scene => scene.AddRoot(new SceneObject("title")));
        var kept = SceneObject.Create("kept");
        SceneObject.DontDestroyOnLoad(kept);
        // The old runner is held so that the restart can be shown to destroy it, like the kept
        // object, and to leave another instance in its place.
        var oldRunner = CoroutineRunner.Instance!;
        ApplicationManager.RestartGame("Start", "Empty");
        run.Step(6);
        Assert.True(kept.IsDestroyed);
        Assert.True(oldRunner.IsDestroyed);
        Assert.Equal("Start", run.Scenes.ActiveScene.Name);
        Assert.NotSame(oldRunner, CoroutineRunner.Instance);
    }
}
