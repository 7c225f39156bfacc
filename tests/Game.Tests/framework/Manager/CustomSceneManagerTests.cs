/*
 * Checks how CustomSceneManager switches, adds and unloads scenes on a headless host that the
 * tests step by hand. Boot loads a start-up scene whose loader can trigger the switch, and the
 * tests then register target scenes, step frames and count callbacks. A switch is tied to
 * ManagerLoader.OnManagerLoadingDone, a static event, through a keyed handler, so the tests watch
 * the number of keyed handlers as well as the callbacks. Target scenes must be registered before
 * the frame that loads them.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.Manager;

public class CustomSceneManagerTests : GameTest
{
    /// <summary>
    /// The frame counts in these tests rest on a step of 0.1 s: after an unload, four steps make
    /// 0.4 s, short of the half second, and two more make 0.6 s, past it.
    /// </summary>
    public CustomSceneManagerTests() : base(0.1) { }

    private const string KEY_HOLDER = "SceneLoading";

    /// <summary>
    /// The start-up scene: a kept-alive object with the scene manager, a plain boot object, and a loader whose
    /// loading-over starts the switch (as the global screen manager does).
    /// </summary>
    private CustomSceneManager Boot(Action<CustomSceneManager> onLoadingOver)
    {
        // The listener is attached while the scene is being built, before the loader joins it,
        // because an empty loader finishes within the frame the scene arrives in. Instance is read
        // when the event fires, by which time the manager has been created.
        BootScene.Load(Run, (loader, scene) =>
        {
            var root = new SceneObject("Persistent");
            root.AddComponent<DoNotDestroy>();
            root.AddComponent<CustomSceneManager>();
            scene.AddRoot(root);
            scene.AddRoot(new SceneObject("BootOnly"));
            loader.onLoadingOver.AddListener(() => onLoadingOver(CustomSceneManager.Instance!));
        });
        return CustomSceneManager.Instance!;
    }

    /// <summary>
    /// Counts the keyed handlers still waiting on the static event; a switch in progress shows up
    /// as 1, and 0 means that it has cleaned up after itself.
    /// </summary>
    private static int Keyed => ManagerLoader.OnManagerLoadingDone.KeyedHandlerCount;

    [Fact]
    public void The_switch_calls_back_once_when_the_new_scenes_managers_have_loaded_and_keeps_the_survivors()
    {
        var journal = new List<string>();
        ManagerInstanceLoader? manual = null;
        Run.Scenes.Register(SceneName.GAME_PLAY_SCENE, scene =>
        {
            var obj = new SceneObject("Loader");
            var loader = obj.AddComponent<ManagerLoader>();
            // A manual manager keeps the new scene's loader open until the test reports for it,
            // which separates "scene is active" from "scene is ready".
            loader.managers.Add(manual = BootScene.Entry<FirstManager>(scene, LoadingType.Manual, journal));
            scene.AddRoot(obj);
        });
        int calls = 0;
        var sceneManager = Boot(m => m.LoadScene(SceneName.GAME_PLAY_SCENE, LoadSceneMode.Single, () =>
        {
            calls++;
            journal.Add("ready in " + Run.Scenes.ActiveScene.Name);
        }));
        // The start-up loader's own report, right after the call, is not the new scene being ready.
        Assert.Equal(0, calls);
        // The name is set as soon as the switch is requested, before the new scene is the active
        // one.
        Assert.Equal(SceneName.GAME_PLAY_SCENE, sceneManager.currentScene);

        Run.Step(3);
        Assert.Equal(SceneName.GAME_PLAY_SCENE, Run.Scenes.ActiveScene.Name);
        Assert.Equal(0, calls);
        // The report by itself does not call back; the loader notices it during the next step and
        // then raises the loading-done event that the handler waits for.
        FirstManager.Instance!.OnLoadingDone();
        Run.Step();
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "awake FirstManager", "ready in GamePlay" }, journal);

        Assert.False(sceneManager.IsDestroyed);
        Assert.Same(sceneManager, CustomSceneManager.Instance);
        var keptRoots = new List<SceneObject>();
        Run.Scenes.KeepAlive.GetRootObjects(keptRoots);
        Assert.Contains(keptRoots, o => o.Name == "Persistent");
        Assert.False(Run.Scenes.IsLoaded("Boot"));
        Assert.DoesNotContain(keptRoots, o => o.Name == "BootOnly");

        // The handler stays 0.5 s of game time, then removes itself; a later report calls nobody.
        Assert.Equal(1, Keyed);
        Run.StepSeconds(0.6);
        Assert.Equal(0, Keyed);
        ManagerLoader.OnManagerLoadingDone.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Without_a_callback_the_handler_still_runs_and_while_paused_it_stays()
    {
        Run.Scenes.Register("Level", scene =>
        {
            var obj = new SceneObject("Loader");
            obj.AddComponent<ManagerLoader>();
            scene.AddRoot(obj);
        });
        var sceneManager = Boot(_ => { });
        sceneManager.LoadScene("Level", LoadSceneMode.Single);
        // With game time stopped, the scene still arrives and its empty loader still finishes, but
        // the 0.5 s before the handler removes itself does not run. Twenty steps would otherwise
        // be 2 s, far more than enough.
        Run.Clock.TimeScale = 0f;
        Run.Step(20);
        Assert.Equal("Level", Run.Scenes.ActiveScene.Name);
        Assert.Equal(1, Keyed);
        Run.Clock.TimeScale = 1f;
        Run.StepSeconds(0.6);
        Assert.Equal(0, Keyed);
    }

    [Fact]
    public void A_scene_without_a_loader_is_ready_once_built()
    {
        Run.Scenes.Register("Menu", scene => scene.AddRoot(new SceneObject("title")));
        var sceneManager = Boot(_ => { });
        int calls = 0;
        // No ManagerLoader exists in this scene to raise the loading-done event, so the callback
        // has to come from the scene being built. Additive mode is what leaves "Boot" loaded.
        sceneManager.LoadScene("Menu", LoadSceneMode.Additive, () => calls++);
        Run.Step(2);
        Assert.Equal(1, calls);
        Assert.True(Run.Scenes.IsLoaded("Boot"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_fails_once_instead_of_waiting_for_ever()
    {
        Run.ExpectErrors("the scene does not exist on purpose");
        var log = Logs;
        var sceneManager = Boot(_ => { });
        int done = 0;
        var failures = new List<string>();
        // The last argument receives the failure text. A failed switch must also take its keyed
        // handler away, or the next loader to finish would trigger the success callback of a scene
        // that was not loaded.
        sceneManager.LoadScene("Nowhere", LoadSceneMode.Single, () => done++, failures.Add);
        Run.Step(10);
        Assert.Equal(0, done);
        Assert.Single(failures);
        Assert.Contains("Nowhere", failures[0], StringComparison.Ordinal);
        Assert.Equal(1, log.Count(LogLevel.Error, "'Nowhere'"));
        Assert.Equal(0, Keyed);
        Assert.Equal("Boot", Run.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unloading_empties_the_current_scene_and_calls_back_after_half_a_second()
    {
        var log = Logs;
        Run.Scenes.Register("Extra", _ => { });
        var sceneManager = Boot(_ => { });
        sceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        Run.Step(2);
        Assert.Equal("Extra", sceneManager.currentScene);

        int unloaded = 0;
        sceneManager.UnloadScene("Extra", () => unloaded++);
        // The name is emptied and the scene is gone before any step is run; just the callback
        // waits for game time.
        Assert.Equal("", sceneManager.currentScene);
        Assert.False(Run.Scenes.IsLoaded("Extra"));
        Run.Step(4);
        Assert.Equal(0, unloaded);
        Run.Step(2);
        Assert.Equal(1, unloaded);

        // Nothing to unload: said so, and called back at once.
        sceneManager.UnloadScene("Extra", () => unloaded++);
        Assert.Equal(2, unloaded);
        Assert.Equal(1, log.Count(LogLevel.Warning, "'Extra' is not loaded"));
    }
}
