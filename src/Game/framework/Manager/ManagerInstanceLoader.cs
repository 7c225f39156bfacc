using Engine;

namespace com.kiv.manager;

/// <summary>
/// The readiness flag of a manager object that a <see cref="ManagerLoader"/> lists; the loader activates
/// the object and waits until <see cref="loaded"/> is true.
/// </summary>
public sealed class ManagerInstanceLoader : Component
{
    /// <summary>Scene data: how the manager on this object reports readiness.</summary>
    public LoadingType loadingType;

    /// <summary>The flag the loader waits on.</summary>
    public bool loaded;

    /// <summary>Called by the manager's creation step: a manual manager is not loaded until it says so.</summary>
    public void OnLoadingStart()
    {
        if (loadingType == LoadingType.Manual) loaded = false;
    }

    /// <summary>Called by a manual manager when its start-up work is done.</summary>
    public void OnLoadingDone()
    {
        if (loadingType == LoadingType.Manual) loaded = true;
    }

    /// <summary>An auto manager counts as loaded once created.</summary>
    protected override void Awake()
    {
        if (loadingType == LoadingType.auto) loaded = true;
    }
}
