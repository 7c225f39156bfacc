using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager.ObjectPool;

/// <summary>An effect template part: counts its one-time set-ups and its creation steps.</summary>
internal sealed class Effect : Component, IGlobalObject
{
    public int inits;
    public int awakes;

    public void InitObject() => inits++;

    protected override void Awake() => awakes++;
}

/// <summary>A running host with one pool manager of each kind in the active scene, and a detached template.</summary>
internal sealed class PoolFixture : IDisposable
{
    public PoolFixture(StartupPoolMode mode = StartupPoolMode.CallManually, int startupSize = 0)
    {
        Run = new HeadlessRunner();
        Template = new SceneObject("Spark");
        Template.AddComponent<Effect>();
        Global = Add<GlobalObjectPoolManager>(mode, startupSize);
        Customers = Add<ObjectPoolManager>(mode, startupSize);
    }

    public HeadlessRunner Run { get; }
    public SceneObject Template { get; }
    public GlobalObjectPoolManager Global { get; }
    public ObjectPoolManager Customers { get; }

    private T Add<T>(StartupPoolMode mode, int size) where T : PoolManager<T>, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        var manager = obj.AddComponent<T>();
        manager.startupPoolMode = mode;
        manager.startupPools = size > 0 ? new[] { new StartupPool { prefab = Template, size = size } } : null;
        Run.Scenes.ActiveScene.AddRoot(obj);
        return manager;
    }

    public void Dispose() => Run.Dispose();
}
