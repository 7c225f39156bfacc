using Engine;

namespace com.kiv.manager;

/// <summary>
/// A scene singleton: the first instance of <typeparamref name="T"/> to be created becomes
/// <see cref="Instance"/>; a later one destroys its own object. Subclasses override <see cref="Awake"/> and
/// <see cref="OnDestroy"/>, call the base first, and return at once when <see cref="IsRejectedDuplicate"/>
/// is set, so a rejected duplicate never runs their own creation or destruction work.
/// </summary>
public abstract class Manager<T> : Component where T : Manager<T>
{
    /// <summary>The live instance; empty before the first is created and after it is destroyed.</summary>
    public static T? Instance;

    /// <summary>The readiness component on the same object, taken at creation; may be absent.</summary>
    [NonSerialized]
    public ManagerInstanceLoader? managerInstanceLoader;

    static Manager() => StaticState.Register(static () => Instance = null);

    /// <summary>True when this instance was refused because another was live; its object is being destroyed.</summary>
    protected bool IsRejectedDuplicate { get; private set; }

    /// <summary>True when there is no readiness component, otherwise its flag.</summary>
    public bool IsLoaded => managerInstanceLoader == null || managerInstanceLoader.loaded;

    /// <summary>Tells the readiness component that loading starts (a manual manager's flag goes false).</summary>
    public void OnLoadingStart() => managerInstanceLoader?.OnLoadingStart();

    /// <summary>Called by a manual manager when its start-up work is done; marks it loaded.</summary>
    public void OnLoadingDone() => managerInstanceLoader?.OnLoadingDone();

    /// <summary>Creation step: becomes the instance, or destroys its own object when one is already live.</summary>
    protected override void Awake()
    {
        managerInstanceLoader = GetComponent<ManagerInstanceLoader>();
        OnLoadingStart();
        var live = Instance;
        if (live != null && live != this && !live.IsDestroyed)
        {
            IsRejectedDuplicate = true;
            // A refused manual manager would otherwise keep its loader waiting for ever.
            if (managerInstanceLoader != null) managerInstanceLoader.loaded = true;
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = (T)this;
    }

    /// <summary>Destruction step: empties <see cref="Instance"/> when it is this object.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
