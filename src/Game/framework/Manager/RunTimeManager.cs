using Engine;

namespace com.kiv.manager;

/// <summary>
/// A singleton made on first use: reading <see cref="Instance"/> when there is none creates an object named
/// after the full type name, kept across scene loads. A later instance takes over the reference.
/// </summary>
public abstract class RunTimeManager<T> : Component where T : RunTimeManager<T>
{
    private static T? instance;

    static RunTimeManager() => StaticState.Register(static () => instance = null);

    /// <summary>
    /// The instance, created on first use. While the application shuts down (or with no running host) it never
    /// creates one: it returns the live instance or null, so callers in destruction steps must check.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (instance != null && !instance.IsDestroyed) return instance;
            var host = EngineHost.Current;
            if (host == null || host.IsQuitting) return null;
            var obj = new SceneObject(typeof(T).FullName!);
            host.Scenes.KeepAlive.AddRoot(obj);
            var created = (T)obj.AddComponent(typeof(T));
            instance ??= created;
            return instance;
        }
        set => instance = value;
    }

    /// <summary>Creation step: takes over the reference, without a duplicate test.</summary>
    protected override void Awake() => instance = (T)this;

    /// <summary>Destruction step: empties the reference when it is this object.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
