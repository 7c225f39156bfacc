using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks, in the order they run:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy of a live scene;
/// synchronously inside <c>SetActive(true)</c>, <c>AddComponent</c>, <c>Instantiate</c> or the scene load that
/// made it so. Runs even when the component itself is disabled.</item>
/// <item><see cref="OnEnable"/>: after Awake, and each time the component becomes enabled and active.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is enabled after
/// its OnEnable, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: every frame while enabled and active, after input and Starts, before routines.</item>
/// <item><see cref="LateUpdate"/>: every frame, after routines resume, before end-of-frame routines.</item>
/// <item><see cref="OnDisable"/>: when the component or its object stops being enabled and active,
/// including just before destruction. Never called twice in a row.</item>
/// <item><see cref="OnDestroy"/>: once, when the object or component is torn down, after OnDisable; only for
/// components that were awakened.</item>
/// </list>
/// A hook that throws is logged; the frame goes on.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;
    internal bool Awoken;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool PendingStart;
    internal bool Destroyed;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal List<Routine>? Routines;
    // Set by UI graphics: the canvas walk asks every component of every object it passes whether it is one,
    // and a field read costs less than a type test against a class that is not sealed.
    internal bool IsGraphic;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("Component is not attached to a SceneObject");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The owner's name.</summary>
    public string Name => _owner?.Name ?? GetType().Name;

    /// <summary>True once destroyed (at once, even before the end-of-frame teardown).</summary>
    public bool IsDestroyed => Destroyed || (_owner?.IsDestroyed ?? false);

    /// <summary>Whether this component wants its hooks; OnEnable/OnDisable follow changes while the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.Host?.Lifecycle.Sync(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy of a live scene.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    /// <summary>The host running this component, or null for templates.</summary>
    public EngineHost? Host => _owner?.Host;

    /// <summary>The host's clock. Only valid on components in a scene.</summary>
    public Clock Clock => (Host ?? throw new InvalidOperationException("Component is not in a running scene")).Clock;

    internal void Attach(SceneObject owner) => _owner = owner;
    internal bool IsAttached => _owner != null;
    internal SceneObject? Owner => _owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Guard(this, static c => c.Awake(), "Awake");
    internal void InvokeOnEnable() => Guard(this, static c => c.OnEnable(), "OnEnable");
    internal void InvokeStart() => Guard(this, static c => c.Start(), "Start");
    // The per-frame hooks are called straight, not through the guard's delegate: one hop less for each component.
    internal void InvokeUpdate()
    {
        try { Update(); }
        catch (Exception e) { Report(this, e, "Update"); }
    }

    internal void InvokeLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Report(this, e, "LateUpdate"); }
    }

    internal void InvokeOnDisable() => Guard(this, static c => c.OnDisable(), "OnDisable");
    internal void InvokeOnDestroy() => Guard(this, static c => c.OnDestroy(), "OnDestroy");

    private static void Guard(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { Report(c, e, name); }
    }

    private static void Report(Component c, Exception e, string name)
    {
        string context = $"{c.GetType().Name}.{name} on '{c.Name}'";
        if (c.Host is { } host) host.ReportFailure(e, context);
        else Log.Exception(e, context);
    }

    // Lookups forwarded to the owner, so components read like their objects.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a routine hosted on this component and runs it synchronously to its first wait. Refused, with a
    /// log line and a handle that is already stopped, when the object is not active in a live scene.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = Host;
        if (host == null || IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine refused: '{Name}' is inactive");
            return Routine.Refused(this, routine);
        }
        return host.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine by its handle. Stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component hosts.</summary>
    public void StopAllRoutines()
    {
        var list = Routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count) list[i].Stop();
        }
    }

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
