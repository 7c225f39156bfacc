using com.kiv.manager;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The screen registry of the first scene, which lives on into the level scene: it shows the loading screen
/// while the managers load and then switches to the level scene.
/// </summary>
public sealed class GlobalUIManager : UIManager<GlobalUIManager>
{
    /// <summary>Scene data: the screen canvas whose rendering camera <see cref="UpdateCamera"/> sets.</summary>
    public Canvas? canvas;

    /// <summary>Creation: the registry's own, then the loading screen.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        ManagerLoader.OnManagerLoadingFailed.RegisterEvent(OnManagerLoadingFailed);
        OnManagerLoadingStart();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ManagerLoader.OnManagerLoadingFailed.DeRegisterEvent(OnManagerLoadingFailed);
        base.OnDestroy();
    }

    // Start-up never waits for ever: a manager that did not report in time gets the notice and a retry.
    private void OnManagerLoadingFailed(string manager) =>
        HotelManager.ShowNotice("Loading is taking too long. Please try again.", RetryLoading);

    private void RetryLoading()
    {
        var loaders = new List<ManagerLoader>();
        Host?.FindObjectsOfType(loaders);
        foreach (var loader in loaders)
        {
            if (loader.IsLoadingFailed) loader.RetryLoading();
        }
    }

    /// <summary>Shows the loading screen and reports this manager loaded once it is up.</summary>
    public void OnManagerLoadingStart()
    {
        var loading = GetView<GlobalLoadingView>();
        if (loading == null)
        {
            Log.Error("GlobalUIManager: no GlobalLoadingView to show while loading");
            OnLoadingDone();
            return;
        }
        loading.ShowView(OnLoadingDone);
    }

    /// <summary>Bound to the first scene's loader: loads the level scene.</summary>
    public void OnManagerLoadingDone()
    {
        var scenes = CustomSceneManager.Instance;
        if (scenes == null)
        {
            Log.Error("GlobalUIManager: no scene manager to load " + SceneName.GAME_PLAY_SCENE);
            return;
        }
        scenes.LoadScene(SceneName.GAME_PLAY_SCENE, LoadSceneMode.Single);
    }

    /// <summary>The screens render with <paramref name="camera"/>.</summary>
    public void UpdateCamera(Camera? camera)
    {
        if (canvas != null) canvas.worldCamera = camera;
    }
}
