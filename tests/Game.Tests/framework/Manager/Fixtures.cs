/*
 * Supplies the managers and scene builders with which the loader and singleton tests set up their
 * cases. BootScene.Load registers a scene, lets the caller fill the loader's lists, then loads it
 * and runs one frame; Entry and Bare make the inactive objects for those lists. The managers write
 * to a journal shared with the test, which makes the order of creation visible.
 */
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager;

/// <summary>A scene manager that writes its own creation and destruction work into a journal.</summary>
internal abstract class JournalManager<T> : Manager<T> where T : JournalManager<T>
{
    public List<string>? journal;
    public bool finishInAwake;

    protected override void Awake()
    {
        // The base call must come first, since it decides whether this object is a rejected
        // duplicate; such an object writes nothing and does not report.
        base.Awake();
        if (IsRejectedDuplicate) return;
        journal?.Add("awake " + Name);
        if (finishInAwake) OnLoadingDone();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsRejectedDuplicate) return;
        journal?.Add("destroy " + Name);
    }
}

/// <summary>
/// Instance is static per closed generic type, so these types give independent singletons that can
/// live side by side.
/// </summary>
internal sealed class FirstManager : JournalManager<FirstManager> { }

internal sealed class SecondManager : JournalManager<SecondManager> { }

internal sealed class ThirdManager : JournalManager<ThirdManager> { }

internal sealed class FourthManager : JournalManager<FourthManager> { }

/// <summary>Builds a start-up scene with a loader, from code, and loads it.</summary>
internal static class BootScene
{
    public static ManagerLoader Load(HeadlessRunner run, Action<ManagerLoader, Scene> fill, string name = "Boot")
    {
        ManagerLoader? loader = null;
        run.Scenes.Register(name, scene =>
        {
            var obj = new SceneObject("Loader");
            loader = obj.AddComponent<ManagerLoader>();
            // The lists and listeners are filled in before the object joins the scene, because the
            // loader starts working once it is there.
            fill(loader, scene);
            scene.AddRoot(obj);
        });
        run.Scenes.LoadScene(name);
        run.Step();
        return loader!;
    }

    /// <summary>An inactive manager object with its readiness component.</summary>
    public static ManagerInstanceLoader Entry<T>(Scene scene, LoadingType type, List<string>? journal, string? name = null, bool finishInAwake = false)
        where T : JournalManager<T>, new()
    {
        var obj = new SceneObject(name ?? typeof(T).Name);
        // Inactive, so that Awake waits until the ManagerLoader activates the object; by then
        // journal and finishInAwake are set.
        obj.SetActive(false);
        var loader = obj.AddComponent<ManagerInstanceLoader>();
        loader.loadingType = type;
        var manager = obj.AddComponent<T>();
        manager.journal = journal;
        manager.finishInAwake = finishInAwake;
        scene.AddRoot(obj);
        return loader;
    }

    /// <summary>An inactive object with only a readiness component.</summary>
    public static ManagerInstanceLoader Bare(Scene scene, LoadingType type, string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var loader = obj.AddComponent<ManagerInstanceLoader>();
        loader.loadingType = type;
        scene.AddRoot(obj);
        return loader;
    }
}
