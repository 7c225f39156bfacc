namespace Engine;

/// <summary>
/// The host's bookkeeping of component hooks: who has been awakened and enabled, who waits for Start,
/// who gets Update and LateUpdate, and what is torn down at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly ComponentList _updates = new(late: false);
    private readonly ComponentList _lateUpdates = new(late: true);
    private SegmentedList<Component> _pendingStarts = new();
    // Set when a component waiting for its Start is enabled: until then the waiting ones (disabled) are not walked.
    private bool _startDue;
    private SegmentedList<SceneObject> _destroyObjects = new();
    private SegmentedList<Component> _destroyComponents = new();

    internal int UpdateCount => _updates.Count;

    /// <summary>Brings one component's hooks in line with its object's state: Awake, then OnEnable or OnDisable.</summary>
    internal void Sync(Component c)
    {
        var owner = c.Owner;
        if (owner == null) return;
        bool live = owner.ActiveFlag && !owner.DestroyedFlag && !c.Destroyed;
        if (live && !c.Awoken)
        {
            c.Awoken = true;
            c.InvokeAwake();
            live = owner.ActiveFlag && !owner.DestroyedFlag && !c.Destroyed;
        }
        // Routines end with their object's activity, not with the component's enabled flag.
        if (!live && c.Routines is { Count: > 0 }) c.StopAllRoutines();
        bool wantEnabled = live && c.Enabled;
        if (wantEnabled == c.EnabledCalled) return;
        if (wantEnabled)
        {
            c.EnabledCalled = true;
            var info = TypeHooks.Of(c.GetType());
            if (info.HasUpdate) _updates.Add(c);
            if (info.HasLateUpdate) _lateUpdates.Add(c);
            // A component with no Start and no per-frame hook has nothing to wait for.
            if (!c.Started && !c.PendingStart && info.NeedsStart)
            {
                c.PendingStart = true;
                _pendingStarts.Add(c);
            }
            if (c.PendingStart) _startDue = true;
            c.InvokeOnEnable();
        }
        else
        {
            c.EnabledCalled = false;
            _updates.Remove(c);
            _lateUpdates.Remove(c);
            c.InvokeOnDisable();
        }
    }

    /// <summary>Runs pending Starts. Components enabled by a Start get theirs in the same pass.</summary>
    internal void RunStarts()
    {
        if (!_startDue) return;
        _startDue = false;
        // Those that stay pending are packed to the front as the pass goes, so the list is walked once.
        int kept = 0;
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (!c.PendingStart) continue; // torn down since it was queued
            // Not enabled: stays pending until enabled again. Destroyed earlier this frame: teardown drops it.
            if (!c.EnabledCalled || c.Destroyed)
            {
                _pendingStarts[kept++] = c;
                continue;
            }
            c.PendingStart = false;
            c.Started = true;
            c.InvokeStart();
        }
        _pendingStarts.Truncate(kept);
    }

    internal bool HasPendingStart(Component c) => c.PendingStart;

    internal void RunUpdates()
    {
        int count = _updates.Count;
        for (int i = 0; i < count; i++)
        {
            if (i + 3 < count) Prefetch.Object(_updates[i + 3]);
            var c = _updates[i];
            if (c == null || !c.Started || c.Destroyed) continue;
            c.InvokeUpdate();
        }
        _updates.Compact();
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            if (c == null || !c.Started || c.Destroyed) continue;
            c.InvokeLateUpdate();
        }
        _lateUpdates.Compact();
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.QueuedForDestroy) return;
        obj.QueuedForDestroy = true;
        _destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>End-of-frame teardown of everything destroyed this frame, including what teardown itself destroys.</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < _destroyComponents.Count; i++) TearDown(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++) TearDown(_destroyObjects[i]);
        _destroyObjects.Clear();
        if (_destroyComponents.Count > 0) FlushDestroyed();
    }

    /// <summary>
    /// Flags an object, its subtree and their components destroyed and ends their routines, without running
    /// hooks. Flags go first, so a routine waiting on one of these sees its host gone.
    /// </summary>
    internal static void MarkDestroyed(SceneObject obj)
    {
        SceneObject.TreeChanged();
        if (MarkFlags(obj)) StopRoutines(obj);
    }

    /// <summary>Returns true when a component in the subtree hosts routines.</summary>
    private static bool MarkFlags(SceneObject obj)
    {
        obj.DestroyedFlag = true;
        bool routines = false;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].Destroyed = true;
            routines |= comps[i].Routines is { Count: > 0 };
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) routines |= MarkFlags(children[i].SceneObject);
        return routines;
    }

    private static void StopRoutines(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].Routines is { Count: > 0 }) comps[i].StopAllRoutines();
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) StopRoutines(children[i].SceneObject);
    }

    /// <summary>Runs OnDisable and OnDestroy over a destroyed subtree (children first) and detaches it.</summary>
    internal static void TearDown(SceneObject obj)
    {
        var host = obj.Host;
        SceneObject.TreeChanged();
        TearDownRecursive(obj, host);
        if (obj.Transform.Parent != null) obj.Transform.DetachFromParentForTeardown();
        else obj.OwnerScene?.RemoveRootInternal(obj);
        SetSceneRecursive(obj, null);
    }

    private static void TearDownRecursive(SceneObject obj, EngineHost? host)
    {
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count) TearDownRecursive(children[i].SceneObject, host);
        }
        obj.ActiveFlag = false;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i], host);
    }

    internal static void TearDown(Component c)
    {
        var owner = c.Owner;
        FinishComponent(c, owner?.Host);
        owner?.RemoveComponentInternal(c);
    }

    private static void FinishComponent(Component c, EngineHost? host)
    {
        if (!c.Destroyed) SceneObject.TreeChanged();
        c.Destroyed = true;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            host?.Lifecycle._updates.Remove(c);
            host?.Lifecycle._lateUpdates.Remove(c);
            c.InvokeOnDisable();
        }
        c.StopAllRoutines();
        c.PendingStart = false;
        if (c.Awoken)
        {
            c.Awoken = false;
            c.InvokeOnDestroy();
        }
    }

    /// <summary>Recomputes active-in-hierarchy for a subtree, then syncs every component in document order.</summary>
    internal static void RefreshSubtree(SceneObject root, EngineHost? formerHost = null)
    {
        bool parentActive = root.Transform.Parent?.SceneObject.ActiveFlag ?? (root.OwnerScene?.IsLive ?? false);
        if (!SetFlags(root, parentActive)) return;
        SceneObject.TreeChanged();
        var host = root.Host ?? formerHost;
        if (host == null) return;
        SyncSubtree(host.Lifecycle, root);
    }

    /// <summary>
    /// Activates the roots of a scene that has just been built: every flag first, so the first Awake already sees
    /// the whole scene active (and can find any of it), then the hooks in document order.
    /// </summary>
    internal static void ActivateBuilt(SceneObject[] roots, Lifecycle lifecycle)
    {
        for (int i = 0; i < roots.Length; i++) SetFlags(roots[i], true);
        SceneObject.TreeChanged();
        for (int i = 0; i < roots.Length; i++) SyncSubtree(lifecycle, roots[i]);
    }

    /// <summary>Returns true when any flag in the subtree changed.</summary>
    private static bool SetFlags(SceneObject obj, bool parentActive)
    {
        bool active = parentActive && obj.ActiveSelfInternal && !obj.DestroyedFlag;
        bool changed = active != obj.ActiveFlag;
        obj.ActiveFlag = active;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) changed |= SetFlags(children[i].SceneObject, active);
        return changed;
    }

    internal static void SyncSubtree(Lifecycle lifecycle, SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) lifecycle.Sync(comps[i]);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) SyncSubtree(lifecycle, children[i].SceneObject);
    }

    internal static void SetSceneRecursive(SceneObject obj, Scene? scene)
    {
        obj.OwnerScene = scene;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) SetSceneRecursive(children[i].SceneObject, scene);
    }
}
