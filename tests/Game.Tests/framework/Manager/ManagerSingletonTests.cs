/*
 * Checks the singleton rules and readiness of Manager through the journal managers. Make builds an
 * inactive object, sets it up and activates it, at which point the manager claims Instance or is
 * refused as a duplicate. Destruction is finished by stepping the host, so the tests step before
 * they look at Instance again.
 */
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager;

public class ManagerSingletonTests
{
    private static T Make<T>(List<string> journal, string name, LoadingType? loading = null) where T : JournalManager<T>, new()
    {
        var obj = SceneObject.Create(name);
        // Inactive while it is assembled, so that Awake sees the journal and the readiness
        // component, if there is one.
        obj.SetActive(false);
        if (loading is { } type) obj.AddComponent<ManagerInstanceLoader>().loadingType = type;
        var manager = obj.AddComponent<T>();
        manager.journal = journal;
        obj.SetActive(true);
        return manager;
    }

    [Fact]
    public void A_duplicate_is_destroyed_without_its_own_work_and_the_live_one_stays()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        var first = Make<FirstManager>(journal, "first");
        var second = Make<FirstManager>(journal, "second", LoadingType.Manual);

        Assert.Same(first, FirstManager.Instance);
        // The refusal takes effect during activation, before any step is run.
        Assert.True(second.SceneObject.IsDestroyed);
        // A refused manual duplicate must not keep a loader waiting.
        Assert.True(second.IsLoaded);
        run.Step();
        Assert.Same(first, FirstManager.Instance);
        Assert.Equal(new[] { "awake first" }, journal);

        SceneObject.Destroy(first.SceneObject);
        run.Step();
        Assert.Null(FirstManager.Instance);
        Assert.Equal(new[] { "awake first", "destroy first" }, journal);

        // Once the live manager is gone its place is free, and a new object is accepted instead of
        // being refused.
        var third = Make<FirstManager>(journal, "third");
        Assert.Same(third, FirstManager.Instance);
    }

    [Fact]
    public void Readiness_follows_the_loading_type_and_is_true_without_a_readiness_component()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        var plain = Make<FirstManager>(journal, "plain");
        var manual = Make<SecondManager>(journal, "manual", LoadingType.Manual);
        var auto = Make<ThirdManager>(journal, "auto", LoadingType.auto);

        // Without a readiness component both calls leave the manager loaded.
        plain.OnLoadingStart();
        plain.OnLoadingDone();
        Assert.True(plain.IsLoaded);
        Assert.True(auto.IsLoaded);
        Assert.False(manual.IsLoaded);
        manual.OnLoadingDone();
        Assert.True(manual.IsLoaded);
        // Starting does not reset an automatic manager to "not loaded", whereas a manual one is
        // unready until it reports.
        auto.OnLoadingStart();
        Assert.True(auto.IsLoaded);
    }

    [Fact]
    public void Instance_is_empty_after_the_host_shuts_down()
    {
        var run = new HeadlessRunner();
        Make<FirstManager>(new List<string>(), "first");
        // Disposed by hand, not with using, because Instance has to be read after the shutdown.
        run.Dispose();
        Assert.Null(FirstManager.Instance);
    }
}
