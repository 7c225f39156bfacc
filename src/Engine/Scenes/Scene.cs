namespace Engine;

/// <summary>
/// A loaded scene: its root objects in order. A scene is live once its build has finished; objects added
/// while it is being built get their Awake when it goes live, in document order.
/// </summary>
public sealed class Scene
{
    private readonly SlotList<SceneObject> _roots = new(static o => ref o.RootSlot);

    internal Scene(EngineHost host, string name, bool live)
    {
        Host = host;
        Name = name;
        IsLive = live;
    }

    public string Name { get; }

    public EngineHost Host { get; }

    /// <summary>True while the scene is loaded (from going live until it is unloaded).</summary>
    public bool IsLoaded => IsLive && !IsUnloaded;

    internal bool IsLive { get; private set; }
    internal bool IsUnloaded { get; private set; }

    public int RootCount => _roots.Count;

    /// <summary>Adds the scene's root objects, in order, to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        for (int i = 0; i < _roots.Count; i++) results.Add(_roots[i]);
    }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Makes <paramref name="obj"/> a root of this scene (detaching it from any parent).</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.DestroyedFlag) throw new InvalidOperationException($"Cannot add destroyed object '{obj.Name}' to scene '{Name}'");
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded");
        var formerHost = obj.Host;
        if (obj.Transform.Parent != null)
        {
            var world = obj.Transform.Position;
            obj.Transform.SetParent(null, true);
            obj.Transform.Position = world;
        }
        obj.OwnerScene?.RemoveRootInternal(obj);
        AddRootInternal(obj);
        Lifecycle.SetSceneRecursive(obj, this);
        Lifecycle.RefreshSubtree(obj, formerHost);
    }

    internal void AddRootInternal(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRootInternal(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Contains(obj)) _roots.Insert(index, obj);
    }

    /// <summary>Runs the creation hooks of everything built into the scene, in document order.</summary>
    internal void GoLive()
    {
        if (IsLive) return;
        IsLive = true;
        Lifecycle.ActivateBuilt(_roots.ToArray(), Host.Lifecycle);
    }

    /// <summary>Tears down every root and marks the scene unloaded.</summary>
    internal void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            SceneObject.DestroyImmediate(_roots[i]);
        }
        _roots.Clear();
        IsUnloaded = true;
    }

    public override string ToString() => $"Scene '{Name}'";
}
