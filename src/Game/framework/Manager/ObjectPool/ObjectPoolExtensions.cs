using System.Numerics;
using Engine;

namespace com.kiv.manager;

/// <summary>The customer pool's operations as extensions on the template or the copy; each forwards unchanged.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>Registers an empty pool for the template.</summary>
    public static void CreatePool(this SceneObject prefab) => ObjectPoolManager.CreatePool(prefab, 0);

    /// <summary>Registers a pool with <paramref name="initialPoolSize"/> idle copies.</summary>
    public static void CreatePool(this SceneObject prefab, int initialPoolSize) => ObjectPoolManager.CreatePool(prefab, initialPoolSize);

    /// <summary>Hands out a copy; see <see cref="PoolManager{T}.Spawn(SceneObject, Transform?, Vector3, Quaternion)"/>.</summary>
    public static SceneObject Spawn(this SceneObject prefab, Transform? parent, Vector3 position, Quaternion rotation) => ObjectPoolManager.Spawn(prefab, parent, position, rotation);

    /// <summary>Hands out a copy with no rotation.</summary>
    public static SceneObject Spawn(this SceneObject prefab, Transform? parent, Vector3 position) => ObjectPoolManager.Spawn(prefab, parent, position);

    /// <summary>Hands out a copy at the scene root.</summary>
    public static SceneObject Spawn(this SceneObject prefab, Vector3 position, Quaternion rotation) => ObjectPoolManager.Spawn(prefab, position, rotation);

    /// <summary>Hands out a copy at the parent's origin.</summary>
    public static SceneObject Spawn(this SceneObject prefab, Transform? parent) => ObjectPoolManager.Spawn(prefab, parent);

    /// <summary>Hands out a copy at the scene root, no rotation.</summary>
    public static SceneObject Spawn(this SceneObject prefab, Vector3 position) => ObjectPoolManager.Spawn(prefab, position);

    /// <summary>Hands out a copy at the scene root's origin.</summary>
    public static SceneObject Spawn(this SceneObject prefab) => ObjectPoolManager.Spawn(prefab);

    /// <summary>Returns the copy to its pool, or destroys an untracked object.</summary>
    public static void Recycle(this SceneObject obj) => ObjectPoolManager.Recycle(obj);

    /// <summary>Returns the component's object to its pool; a component of none is ignored.</summary>
    public static void Recycle<TC>(this TC obj) where TC : Component => ObjectPoolManager.Recycle(obj);

    /// <summary>Recycles every handed-out copy of the template.</summary>
    public static void RecycleAll(this SceneObject prefab) => ObjectPoolManager.RecycleAll(prefab);

    /// <summary>Idle copies of the template.</summary>
    public static int CountPooled(this SceneObject prefab) => ObjectPoolManager.CountPooled(prefab);

    /// <summary>Handed-out copies of the template.</summary>
    public static int CountSpawned(this SceneObject prefab) => ObjectPoolManager.CountSpawned(prefab);

    /// <summary>The handed-out copies, into <paramref name="list"/>.</summary>
    public static List<SceneObject> GetSpawned(this SceneObject prefab, List<SceneObject>? list, bool appendList) => ObjectPoolManager.GetSpawned(prefab, list, appendList);

    /// <summary>The handed-out copies, into an emptied <paramref name="list"/>.</summary>
    public static List<SceneObject> GetSpawned(this SceneObject prefab, List<SceneObject>? list) => ObjectPoolManager.GetSpawned(prefab, list, false);

    /// <summary>The handed-out copies, in a new list.</summary>
    public static List<SceneObject> GetSpawned(this SceneObject prefab) => ObjectPoolManager.GetSpawned(prefab, null, false);

    /// <summary>The idle copies, into <paramref name="list"/>.</summary>
    public static List<SceneObject> GetPooled(this SceneObject prefab, List<SceneObject>? list, bool appendList) => ObjectPoolManager.GetPooled(prefab, list, appendList);

    /// <summary>The idle copies, into an emptied <paramref name="list"/>.</summary>
    public static List<SceneObject> GetPooled(this SceneObject prefab, List<SceneObject>? list) => ObjectPoolManager.GetPooled(prefab, list, false);

    /// <summary>The idle copies, in a new list.</summary>
    public static List<SceneObject> GetPooled(this SceneObject prefab) => ObjectPoolManager.GetPooled(prefab, null, false);

    /// <summary>Destroys the template's idle copies; the pool stays.</summary>
    public static void DestroyPooled(this SceneObject prefab) => ObjectPoolManager.DestroyPooled(prefab);

    /// <summary>Destroys every copy of the template.</summary>
    public static void DestroyAll(this SceneObject prefab) => ObjectPoolManager.DestroyAll(prefab);
}
