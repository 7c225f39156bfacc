using System.Numerics;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// The shared design of the two pool managers: templates are scene objects, idle copies wait inactive under the
/// manager's own object and are handed out first in, first out. A copy of a template without a pool is not
/// tracked and is destroyed when recycled. All operations are static, act on <see cref="Manager{T}.Instance"/>
/// and need it to exist.
/// </summary>
public abstract partial class PoolManager<T> : Manager<T> where T : PoolManager<T>
{
    /// <summary>Scratch list of <see cref="RecycleAll()"/>; empty between calls.</summary>
    internal static readonly List<SceneObject> tempList = new();

    private readonly Dictionary<SceneObject, List<SceneObject>> pooledObjects = new();
    private readonly OrderedDictionary<SceneObject, SceneObject> spawnedObjects = new();

    /// <summary>When the startup pools are made (scene data).</summary>
    public StartupPoolMode startupPoolMode = StartupPoolMode.Awake;

    /// <summary>The pools made in advance (scene data); may be empty.</summary>
    public StartupPool[]? startupPools;

    /// <summary>Set once the startup pools were made.</summary>
    [NonSerialized]
    public bool startupPoolsCreated;

    /// <summary>True when new copies get <see cref="IGlobalObject.InitObject"/>.</summary>
    private protected abstract bool InitialisesCopies { get; }

    private static T Pool => Instance ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene");

    /// <summary>Creation step: the singleton set-up, then the startup pools in <see cref="StartupPoolMode.Awake"/> mode.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        if (startupPoolMode == StartupPoolMode.Awake) CreateStartupPools();
    }

    /// <summary>Before the first frame: the startup pools in <see cref="StartupPoolMode.Start"/> mode.</summary>
    protected override void Start()
    {
        if (startupPoolMode == StartupPoolMode.Start) CreateStartupPools();
    }

    /// <summary>Makes the startup pools, in list order, the first time it is called; later calls do nothing.</summary>
    public static void CreateStartupPools()
    {
        var pool = Pool;
        if (pool.startupPoolsCreated) return;
        pool.startupPoolsCreated = true;
        if (pool.startupPools == null) return;
        foreach (var entry in pool.startupPools)
            if (entry != null) CreatePool(entry.prefab, entry.size);
    }

    /// <summary>
    /// Registers a pool for <paramref name="prefab"/> and fills it with <paramref name="initialPoolSize"/> idle
    /// copies. A template of none, or one that already has a pool, is ignored: a pool is never resized.
    /// </summary>
    public static void CreatePool(SceneObject? prefab, int initialPoolSize)
    {
        var pool = Pool;
        if (prefab == null || pool.pooledObjects.ContainsKey(prefab)) return;
        var list = new List<SceneObject>();
        pool.pooledObjects.Add(prefab, list);
        if (initialPoolSize <= 0) return;
        bool active = prefab.ActiveSelf;
        // Copies are made inactive so their creation step waits for their first spawn.
        prefab.SetActive(false);
        try
        {
            while (list.Count < initialPoolSize)
            {
                var copy = SceneObject.Instantiate(prefab, pool.Transform);
                list.Add(copy);
                pool.Initialise(copy);
            }
        }
        finally
        {
            prefab.SetActive(active);
        }
    }

    /// <summary>
    /// Hands out a copy of <paramref name="prefab"/> under <paramref name="parent"/> (none: the active scene's
    /// root) at the given local position and rotation, active. The oldest idle copy is reused; an empty pool
    /// makes a new tracked copy; a template without a pool gives an untracked copy.
    /// </summary>
    public static SceneObject Spawn(SceneObject prefab, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var pool = Pool;
        if (!pool.pooledObjects.TryGetValue(prefab, out var list))
        {
            var loose = SceneObject.Instantiate(prefab, parent);
            Place(loose, parent, position, rotation);
            pool.Initialise(loose);
            loose.SetActive(true);
            return loose;
        }
        SceneObject? obj = null;
        while (list.Count > 0)
        {
            var first = list[0];
            list.RemoveAt(0);
            if (!first.IsDestroyed) { obj = first; break; }
        }
        bool created = obj == null;
        obj ??= SceneObject.Instantiate(prefab, parent);
        Place(obj, parent, position, rotation);
        obj.SetActive(true);
        if (created) pool.Initialise(obj);
        pool.spawnedObjects[obj] = prefab;
        return obj;
    }

    /// <summary>As <see cref="Spawn(SceneObject, Transform?, Vector3, Quaternion)"/> with no rotation.</summary>
    public static SceneObject Spawn(SceneObject prefab, Transform? parent, Vector3 position) => Spawn(prefab, parent, position, Quaternion.Identity);

    /// <summary>As <see cref="Spawn(SceneObject, Transform?, Vector3, Quaternion)"/> at the scene root.</summary>
    public static SceneObject Spawn(SceneObject prefab, Vector3 position, Quaternion rotation) => Spawn(prefab, null, position, rotation);

    /// <summary>As <see cref="Spawn(SceneObject, Transform?, Vector3, Quaternion)"/> at the parent's origin.</summary>
    public static SceneObject Spawn(SceneObject prefab, Transform? parent) => Spawn(prefab, parent, Vector3.Zero, Quaternion.Identity);

    /// <summary>As <see cref="Spawn(SceneObject, Transform?, Vector3, Quaternion)"/> at the scene root, no rotation.</summary>
    public static SceneObject Spawn(SceneObject prefab, Vector3 position) => Spawn(prefab, null, position, Quaternion.Identity);

    /// <summary>As <see cref="Spawn(SceneObject, Transform?, Vector3, Quaternion)"/> at the scene root's origin.</summary>
    public static SceneObject Spawn(SceneObject prefab) => Spawn(prefab, null, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Returns a handed-out copy to the back of its pool, inactive under the manager. An object the pool does
    /// not track is destroyed, except a copy already idle in a pool: that second recycle is ignored and logged,
    /// since destroying it would leave a dead entry in the pool.
    /// </summary>
    public static void Recycle(SceneObject? obj)
    {
        var pool = Pool;
        if (obj == null) return;
        if (pool.spawnedObjects.TryGetValue(obj, out var prefab))
        {
            pool.Recycle(obj, prefab);
            return;
        }
        if (pool.IsIdle(obj))
        {
            Log.Warning($"{typeof(T).Name}: '{obj.Name}' is already back in its pool; recycle ignored");
            return;
        }
        SceneObject.Destroy(obj);
    }

    /// <summary>Recycles every handed-out copy of <paramref name="prefab"/>, oldest first.</summary>
    public static void RecycleAll(SceneObject prefab)
    {
        var pool = Pool;
        foreach (var (copy, template) in pool.spawnedObjects)
            if (template == prefab) tempList.Add(copy);
        pool.RecycleBatch();
    }

    /// <summary>Recycles every handed-out copy of every template, oldest first.</summary>
    public static void RecycleAll()
    {
        var pool = Pool;
        tempList.AddRange(pool.spawnedObjects.Keys);
        pool.RecycleBatch();
    }

    /// <summary>True while <paramref name="obj"/> is a handed-out copy of a pool.</summary>
    public static bool IsSpawned(SceneObject obj) => Pool.spawnedObjects.ContainsKey(obj);

    /// <summary>Idle copies of <paramref name="prefab"/>; 0 when it has no pool.</summary>
    public static int CountPooled(SceneObject prefab) => Pool.pooledObjects.TryGetValue(prefab, out var list) ? list.Count : 0;

    /// <summary>Handed-out copies of <paramref name="prefab"/>.</summary>
    public static int CountSpawned(SceneObject prefab)
    {
        int count = 0;
        foreach (var template in Pool.spawnedObjects.Values)
            if (template == prefab) count++;
        return count;
    }

    /// <summary>Handed-out copies of every template together.</summary>
    public static int CountAllSpawned() => Pool.spawnedObjects.Count;

    /// <summary>Idle copies of every pool together.</summary>
    public static int CountAllPooled()
    {
        int count = 0;
        foreach (var list in Pool.pooledObjects.Values) count += list.Count;
        return count;
    }

    /// <summary>
    /// Adds the idle copies of <paramref name="prefab"/>, next to be reused first, to <paramref name="list"/>
    /// (a new one when none), emptied first unless <paramref name="appendList"/>; returns that list.
    /// </summary>
    public static List<SceneObject> GetPooled(SceneObject prefab, List<SceneObject>? list, bool appendList)
    {
        list = Prepare(list, appendList);
        if (Pool.pooledObjects.TryGetValue(prefab, out var idle)) list.AddRange(idle);
        return list;
    }

    /// <summary>As <see cref="GetPooled"/> for the handed-out copies, oldest first.</summary>
    public static List<SceneObject> GetSpawned(SceneObject prefab, List<SceneObject>? list, bool appendList)
    {
        list = Prepare(list, appendList);
        foreach (var (copy, template) in Pool.spawnedObjects)
            if (template == prefab) list.Add(copy);
        return list;
    }

    /// <summary>Destroys the idle copies of <paramref name="prefab"/>; its pool stays registered and handed-out copies stay.</summary>
    public static void DestroyPooled(SceneObject prefab)
    {
        if (!Pool.pooledObjects.TryGetValue(prefab, out var idle)) return;
        foreach (var copy in idle) SceneObject.Destroy(copy);
        idle.Clear();
    }

    /// <summary>Destroys every copy of <paramref name="prefab"/>, handed out or idle.</summary>
    public static void DestroyAll(SceneObject prefab)
    {
        RecycleAll(prefab);
        DestroyPooled(prefab);
    }

    private void Recycle(SceneObject obj, SceneObject prefab)
    {
        if (!pooledObjects.TryGetValue(prefab, out var list))
        {
            list = new List<SceneObject>();
            pooledObjects.Add(prefab, list);
        }
        list.Add(obj);
        spawnedObjects.Remove(obj);
        if (obj.IsDestroyed) return;
        Keep(obj, Transform);
        obj.SetActive(false);
    }

    private void RecycleBatch()
    {
        // A disable hook may recycle again; walk a copy so the shared list can be reused meanwhile.
        var batch = tempList.ToArray();
        tempList.Clear();
        foreach (var copy in batch)
            if (spawnedObjects.TryGetValue(copy, out var prefab)) Recycle(copy, prefab);
    }

    private bool IsIdle(SceneObject obj)
    {
        foreach (var list in pooledObjects.Values)
            if (list.Contains(obj)) return true;
        return false;
    }

    private void Initialise(SceneObject copy)
    {
        if (InitialisesCopies) copy.GetComponent<IGlobalObject>()?.InitObject();
    }

    private static List<SceneObject> Prepare(List<SceneObject>? list, bool appendList)
    {
        list ??= new List<SceneObject>();
        if (!appendList) list.Clear();
        return list;
    }

    private static void Place(SceneObject obj, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (parent != null) Keep(obj, parent);
        else if (obj.Transform.Parent != null || obj.Scene != SceneRoot())
        {
            var scale = obj.Transform.LocalScale;
            SceneRoot().AddRoot(obj);
            obj.Transform.LocalScale = scale;
        }
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
    }

    private static Scene SceneRoot() =>
        (EngineHost.Current ?? throw new InvalidOperationException("Spawning needs a running EngineHost")).Scenes.ActiveScene;

    private static void Keep(SceneObject obj, Transform parent) => obj.Transform.SetParent(parent, false);
}
