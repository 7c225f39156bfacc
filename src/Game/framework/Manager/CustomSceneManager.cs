using System.Collections;
using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Switches scenes and calls back when the new scene is ready to use: not when the scene has been built, but when
/// its manager loader has loaded all its managers. It must sit on an object kept alive across scene loads, since
/// its routines and its handler outlive the switch. One switch is in flight at a time: a second load replaces the
/// first's handler, and the first caller is then never called back.
/// </summary>
public sealed class CustomSceneManager : Manager<CustomSceneManager>
{
    private const string SCENE_LOADING_KEY = "SceneLoading";
    private const float SETTLE_SECONDS = 0.5f;

    /// <summary>The scene whose load was started last; empty once an unload starts.</summary>
    [NonSerialized]
    public string currentScene = "";

    // Which switch the handler under "SceneLoading" belongs to, so an older switch never removes a newer one's.
    private int switchId;

    /// <summary>
    /// Loads <paramref name="sceneName"/> and calls <paramref name="onLoadingDone"/> once, when the new scene's
    /// loader has finished (at once when the new scene has no loader). A scene that cannot be loaded is logged and
    /// calls <paramref name="onLoadingFailed"/> with the reason instead, on a later frame.
    /// </summary>
    public void LoadScene(string sceneName, LoadSceneMode sceneMode, Action? onLoadingDone = null, Action<string>? onLoadingFailed = null)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        GC.Collect();
        var host = Host;
        if (host == null)
        {
            Log.Error($"Cannot load scene '{sceneName}': the scene manager is not in a running scene");
            onLoadingFailed?.Invoke("no running scene");
            return;
        }
        int id = ++switchId;
        // Scenes loaded now are not the new one, even under the same name; their loaders' reports are ignored.
        var before = new HashSet<Scene>(host.Scenes.Loaded);
        bool calledBack = false;
        void OnSceneLoading()
        {
            if (!IsReady(host, sceneName, before)) return;
            GC.Collect();
            if (!calledBack)
            {
                calledBack = true;
                try { onLoadingDone?.Invoke(); }
                catch (Exception e) { Log.Exception(e, $"Scene '{sceneName}' loading-done callback"); }
            }
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) DeRegisterIfCurrent(id);
            else StartRoutine(WaitFor(SETTLE_SECONDS, () => DeRegisterIfCurrent(id)));
        }
        ManagerLoader.OnManagerLoadingDone.RegisterEvent(SCENE_LOADING_KEY, OnSceneLoading);
        StartRoutine(LoadSceneAsync(sceneName, sceneMode, id, OnSceneLoading, onLoadingFailed));
    }

    /// <summary>
    /// Unloads <paramref name="sceneName"/> and calls <paramref name="onUnloadingDone"/> 0.5 s of game time later.
    /// A scene that is not loaded is logged and calls back at once.
    /// </summary>
    public void UnloadScene(string sceneName, Action? onUnloadingDone = null) =>
        StartRoutine(UnloadSceneAsync(sceneName, onUnloadingDone));

    /// <summary>Removes the handler stored under "SceneLoading".</summary>
    public void DeRegisterSeceLoadingEvent() => ManagerLoader.OnManagerLoadingDone.DeRegisterEvent(SCENE_LOADING_KEY);

    private void DeRegisterIfCurrent(int id)
    {
        if (id == switchId) DeRegisterSeceLoadingEvent();
    }

    private IEnumerator LoadSceneAsync(string sceneName, LoadSceneMode sceneMode, int id, Action onSceneLoading, Action<string>? onLoadingFailed)
    {
        currentScene = sceneName;
        var load = Host!.Scenes.LoadScene(sceneName, sceneMode);
        while (!load.IsDone) yield return null;
        if (!load.Succeeded)
        {
            // The engine logged why; the caller hears once, through the failure callback.
            DeRegisterIfCurrent(id);
            onLoadingFailed?.Invoke(load.Error ?? "load failed");
            yield break;
        }
        if (id == switchId && FindLoader(load.Scene!) == null) onSceneLoading();
        yield return new WaitForSeconds(SETTLE_SECONDS);
    }

    private IEnumerator UnloadSceneAsync(string sceneName, Action? onUnloadingDone)
    {
        currentScene = "";
        if (!Host!.Scenes.UnloadScene(sceneName))
        {
            Log.Warning($"Scene '{sceneName}' is not loaded; nothing to unload");
            onUnloadingDone?.Invoke();
            yield break;
        }
        yield return new WaitForSeconds(SETTLE_SECONDS);
        onUnloadingDone?.Invoke();
    }

    private static IEnumerator WaitFor(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    // The new scene is ready when it is loaded and its loader (if it has one) has loaded all its managers.
    private static bool IsReady(EngineHost host, string sceneName, HashSet<Scene> before)
    {
        var loaded = host.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
        {
            var scene = loaded[i];
            if (scene.Name != sceneName || before.Contains(scene)) continue;
            var loader = FindLoader(scene);
            if (loader == null || loader.IsLoadingOver) return true;
        }
        return false;
    }

    private static ManagerLoader? FindLoader(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int r = 0; r < roots.Count; r++)
        {
            var loader = roots[r].GetComponentInChildren<ManagerLoader>(includeInactive: true);
            if (loader != null) return loader;
        }
        return null;
    }
}
