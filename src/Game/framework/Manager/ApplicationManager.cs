using com.kiv.utility;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// Turns the application's pause and resume into event objects, and loads scenes with a completion callback,
/// including a full restart through an empty scene. Created on first use and kept across scene loads.
/// </summary>
public sealed class ApplicationManager : RunTimeManager<ApplicationManager>
{
    /// <summary>Raised when the application goes to the background (the window is minimised).</summary>
    public readonly ActionSystem OnAppPause = new();

    /// <summary>Raised when the application comes back.</summary>
    public readonly ActionSystem OnAppResume = new();

    private EngineHost? host;

    /// <summary>
    /// Loads <paramref name="sceneName"/> in single mode and calls <paramref name="onSceneLoaingDone"/> once the
    /// load is done, polling every 0.1 s of real time. A load that fails is logged and does not call back.
    /// </summary>
    public static void LoadScene(string sceneName, Action? onSceneLoaingDone = null)
    {
        var current = EngineHost.Current;
        if (current == null)
        {
            Log.Error($"Cannot load scene '{sceneName}': no running host");
            return;
        }
        var load = current.Scenes.LoadScene(sceneName, LoadSceneMode.Single);
        var poll = new ValidationTask();
        poll.OnTaskComplete.RegisterEvent(() =>
        {
            if (load.Succeeded) onSceneLoaingDone?.Invoke();
            else Log.Error($"Scene '{sceneName}' did not load: {load.Error}");
        });
        poll.Start(() => !load.IsDone, 0.1f, []);
    }

    /// <summary>Loads the empty scene, then destroys every kept-alive object and loads the start scene.</summary>
    public static void RestartGame(string startSceneName, string emptySceneName) =>
        LoadScene(emptySceneName, () => DestroyAllObjects(startSceneName));

    /// <summary>Destroys every object kept alive across scene loads, then loads <paramref name="sceneName"/>.</summary>
    public static void DestroyAllObjects(string sceneName)
    {
        var current = EngineHost.Current;
        if (current == null) return;
        var roots = new List<SceneObject>();
        current.Scenes.KeepAlive.GetRootObjects(roots);
        foreach (var root in roots) SceneObject.Destroy(root);
        LoadScene(sceneName);
    }

    /// <summary>Creation step: takes over the reference and listens to the host's pause reports.</summary>
    protected override void Awake()
    {
        base.Awake();
        host = Host;
        if (host != null) host.ApplicationPause += OnApplicationPause;
    }

    /// <summary>Destruction step: removes every handler of both events, then the base's step.</summary>
    protected override void OnDestroy()
    {
        if (host != null) host.ApplicationPause -= OnApplicationPause;
        host = null;
        OnAppPause.ClearEvents();
        OnAppResume.ClearEvents();
        base.OnDestroy();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) OnAppPause.Invoke();
        else OnAppResume.Invoke();
    }
}
