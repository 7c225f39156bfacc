namespace Engine;

/// <summary>
/// A node of the scene tree: a name, an own active flag, a layer, a tag, a <see cref="Transform"/> and
/// components. An object that belongs to no scene is a template: it runs no hooks and is only copied.
/// </summary>
public sealed class SceneObject
{
    // Held in place rather than in a list object, the first in a field of its own: most objects have one
    // component or none, and then need no array (an empty one is shared until the second).
    private Component? _firstComponent;
    private Component[] _moreComponents = Array.Empty<Component>();
    private int _componentCount;
    private bool _activeSelf = true;
    internal bool ActiveFlag;
    internal bool DestroyedFlag;
    // This object's place in its scene's root list while it is a root.
    internal int RootSlot = -1;
    internal bool QueuedForDestroy;
    internal Scene? OwnerScene;

    /// <summary>
    /// Changes whenever an object joins, leaves or moves among its siblings, turns active or inactive, changes
    /// layer, or gains, loses or destroys a component: for caches of what a subtree holds.
    /// </summary>
    internal static int TreeVersion;

    // Hosts on other threads (tests run side by side) share the count; a lost increment could bring back an old value.
    internal static void TreeChanged() => Interlocked.Increment(ref TreeVersion);

    /// <summary>Creates a detached object (a template) with a plain transform.</summary>
    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Creates a detached object whose transform is made by <paramref name="transformFactory"/> (e.g. a rect).</summary>
    public SceneObject(string name, Func<SceneObject, Transform> transformFactory)
    {
        Name = name;
        Transform = transformFactory(this);
        if (Transform.SceneObject != this) throw new ArgumentException("The transform must belong to the new object", nameof(transformFactory));
    }

    public string Name { get; set; }

    /// <summary>A free-form tag, for finding objects by role.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Render and physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value is < 0 or > 31 ? throw new ArgumentOutOfRangeException(nameof(value), "Layer must be 0..31") : value;
            TreeChanged();
        }
    }
    private int _layer;

    public Transform Transform { get; }

    /// <summary>The scene the object's root is in; null for templates.</summary>
    public Scene? Scene => OwnerScene;

    internal EngineHost? Host => OwnerScene?.Host;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and in a live scene.</summary>
    public bool ActiveInHierarchy => ActiveFlag;

    /// <summary>True from the moment <see cref="Destroy(SceneObject)"/> is called, through every held reference.</summary>
    public bool IsDestroyed => DestroyedFlag;

    /// <summary>The components in the order they were added (a live view; the engine itself reads them in place).</summary>
    public IReadOnlyList<Component> Components => new ComponentView(this);

    /// <summary>Sets the own active flag; hooks of the affected subtree run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (DestroyedFlag) return;
        Lifecycle.RefreshSubtree(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; on an active object its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of the given type, which must have a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a concrete Component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component that was constructed elsewhere (the content loader's path).</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (DestroyedFlag) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        if (component.Host != null || component.IsAttached) throw new InvalidOperationException("Component is already attached to an object");
        component.Attach(this);
        if (_componentCount == 0) _firstComponent = component;
        else
        {
            if (_componentCount - 1 == _moreComponents.Length) Array.Resize(ref _moreComponents, Math.Max(4, _moreComponents.Length * 2));
            _moreComponents[_componentCount - 1] = component;
        }
        _componentCount++;
        TreeChanged();
        Host?.Lifecycle.Sync(component);
        return component;
    }

    internal void RemoveComponentInternal(Component component)
    {
        int i = 0;
        while (i < _componentCount && ComponentAt(i) != component) i++;
        if (i == _componentCount) return;
        TreeChanged();
        _componentCount--;
        if (i == 0)
        {
            _firstComponent = _componentCount > 0 ? _moreComponents[0] : null;
            i = 1;
        }
        if (_componentCount > 0)
        {
            Array.Copy(_moreComponents, i, _moreComponents, i - 1, _componentCount - i);
            _moreComponents[_componentCount - 1] = null!;
        }
    }

    private Component ComponentAt(int index) => index == 0 ? _firstComponent! : _moreComponents[index - 1];

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            var c = ComponentAt(i);
            if (c is T t && !c.Destroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _componentCount; i++)
        {
            var c = ComponentAt(i);
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            var c = ComponentAt(i);
            if (c is T t && !c.Destroyed) results.Add(t);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveFlag && OwnerScene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Same rule as GetComponentInChildren: an object inactive through a parent counts as inactive.
        if (!includeInactive && !ActiveFlag && OwnerScene != null) return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o != null; o = o.Transform.Parent?.SceneObject)
        {
            if (!includeInactive && !o.ActiveFlag && o.OwnerScene != null) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Marks the object and its subtree destroyed at once and ends their routines; OnDisable and OnDestroy run
    /// at the end of the frame.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.DestroyedFlag) return;
        Lifecycle.MarkDestroyed(obj);
        var host = obj.Host;
        if (host != null) host.Lifecycle.QueueDestroy(obj);
        else Lifecycle.TearDown(obj);
    }

    /// <summary>Marks one component destroyed at once and ends its routines; it is removed at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        component.Destroyed = true;
        TreeChanged();
        component.StopAllRoutines();
        var host = component.Host;
        if (host != null) host.Lifecycle.QueueDestroy(component);
        else Lifecycle.TearDown(component);
    }

    /// <summary>Destroys and tears down now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null) return;
        if (!obj.DestroyedFlag) Lifecycle.MarkDestroyed(obj);
        Lifecycle.TearDown(obj);
    }

    /// <summary>
    /// Deep-copies <paramref name="template"/> and its subtree under <paramref name="parent"/> (or into the active
    /// scene). References inside the template point into the copy; references outside are kept. The copy's
    /// Awake and OnEnable run before this returns when it is active.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.DestroyedFlag) throw new InvalidOperationException($"Cannot instantiate destroyed object '{template.Name}'");
        var copy = ObjectCloner.Clone(template);
        Place(copy, parent, worldPositionStays);
        return copy;
    }

    /// <summary>Instantiates the object a component is on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(template.SceneObject, out var map);
        Place(copy, parent, false);
        return (T)map[template];
    }

    private static void Place(SceneObject copy, Transform? parent, bool worldPositionStays)
    {
        if (parent != null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
            return;
        }
        var host = EngineHost.Current ?? throw new InvalidOperationException("Instantiate without a parent needs a running EngineHost");
        host.Scenes.ActiveScene.AddRoot(copy);
    }

    /// <summary>Creates an active object in the active scene of the current host.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        Place(obj, parent, false);
        return obj;
    }

    /// <summary>Moves the object's root to the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        var host = root.Host ?? EngineHost.Current ?? throw new InvalidOperationException("DontDestroyOnLoad needs a running EngineHost");
        if (root.OwnerScene == host.Scenes.KeepAlive) return;
        host.Scenes.KeepAlive.AddRoot(root);
    }

    internal bool ActiveSelfInternal => _activeSelf;
    /// <summary>The components, read in place: what is added or removed while a loop runs shows at once.</summary>
    internal LiveComponents ComponentList => new(this);

    internal readonly struct LiveComponents
    {
        private readonly SceneObject _owner;

        public LiveComponents(SceneObject owner) => _owner = owner;

        public int Count => _owner._componentCount;

        public Component this[int index] => (uint)index < (uint)_owner._componentCount ? _owner.ComponentAt(index) : throw new ArgumentOutOfRangeException(nameof(index));
    }

    private sealed class ComponentView : IReadOnlyList<Component>
    {
        private readonly SceneObject _owner;

        public ComponentView(SceneObject owner) => _owner = owner;

        public int Count => _owner._componentCount;

        public Component this[int index] => _owner.ComponentList[index];

        public IEnumerator<Component> GetEnumerator()
        {
            for (int i = 0; i < _owner._componentCount; i++) yield return _owner.ComponentAt(i);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
