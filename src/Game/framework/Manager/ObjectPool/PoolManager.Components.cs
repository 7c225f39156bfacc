using System.Numerics;
using Engine;

namespace com.kiv.manager;

// Component forms: the template is the component's object; copies are returned as their matching component.
public abstract partial class PoolManager<T>
{
    /// <summary>Registers a pool for the object of <paramref name="prefab"/>; see <see cref="CreatePool(SceneObject?, int)"/>.</summary>
    public static void CreatePool<TC>(TC? prefab, int initialPoolSize) where TC : Component =>
        CreatePool(prefab?.SceneObject, initialPoolSize);

    /// <summary>A copy of the component's object, as its <typeparamref name="TC"/>; none when the copy has none.</summary>
    public static TC? Spawn<TC>(TC prefab, Transform? parent, Vector3 position, Quaternion rotation) where TC : Component =>
        Spawn(prefab.SceneObject, parent, position, rotation).GetComponent<TC>();

    /// <summary>Component form of <see cref="Spawn(SceneObject, Transform?, Vector3)"/>.</summary>
    public static TC? Spawn<TC>(TC prefab, Transform? parent, Vector3 position) where TC : Component =>
        Spawn(prefab, parent, position, Quaternion.Identity);

    /// <summary>Component form of <see cref="Spawn(SceneObject, Vector3, Quaternion)"/>.</summary>
    public static TC? Spawn<TC>(TC prefab, Vector3 position, Quaternion rotation) where TC : Component =>
        Spawn(prefab, null, position, rotation);

    /// <summary>Component form of <see cref="Spawn(SceneObject, Transform?)"/>.</summary>
    public static TC? Spawn<TC>(TC prefab, Transform? parent) where TC : Component =>
        Spawn(prefab, parent, Vector3.Zero, Quaternion.Identity);

    /// <summary>Component form of <see cref="Spawn(SceneObject, Vector3)"/>.</summary>
    public static TC? Spawn<TC>(TC prefab, Vector3 position) where TC : Component =>
        Spawn(prefab, null, position, Quaternion.Identity);

    /// <summary>Component form of <see cref="Spawn(SceneObject)"/>.</summary>
    public static TC? Spawn<TC>(TC prefab) where TC : Component =>
        Spawn(prefab, null, Vector3.Zero, Quaternion.Identity);

    /// <summary>Recycles the component's object; a component of none is ignored.</summary>
    public static void Recycle<TC>(TC? obj) where TC : Component
    {
        if (obj != null) Recycle(obj.SceneObject);
    }

    /// <summary>Component form of <see cref="RecycleAll(SceneObject)"/>.</summary>
    public static void RecycleAll<TC>(TC prefab) where TC : Component => RecycleAll(prefab.SceneObject);

    /// <summary>Component form of <see cref="CountPooled(SceneObject)"/>.</summary>
    public static int CountPooled<TC>(TC prefab) where TC : Component => CountPooled(prefab.SceneObject);

    /// <summary>Component form of <see cref="CountSpawned(SceneObject)"/>.</summary>
    public static int CountSpawned<TC>(TC prefab) where TC : Component => CountSpawned(prefab.SceneObject);

    /// <summary>Component form of <see cref="GetPooled(SceneObject, List{SceneObject}?, bool)"/>; copies without the component are left out.</summary>
    public static List<TC> GetPooled<TC>(TC prefab, List<TC>? list, bool appendList) where TC : Component =>
        Components(GetPooled(prefab.SceneObject, null, false), list, appendList);

    /// <summary>Component form of <see cref="GetSpawned(SceneObject, List{SceneObject}?, bool)"/>; copies without the component are left out.</summary>
    public static List<TC> GetSpawned<TC>(TC prefab, List<TC>? list, bool appendList) where TC : Component =>
        Components(GetSpawned(prefab.SceneObject, null, false), list, appendList);

    /// <summary>Component form of <see cref="DestroyPooled(SceneObject)"/>.</summary>
    public static void DestroyPooled<TC>(TC prefab) where TC : Component => DestroyPooled(prefab.SceneObject);

    /// <summary>Component form of <see cref="DestroyAll(SceneObject)"/>.</summary>
    public static void DestroyAll<TC>(TC prefab) where TC : Component => DestroyAll(prefab.SceneObject);

    private static List<TC> Components<TC>(List<SceneObject> objects, List<TC>? list, bool appendList) where TC : Component
    {
        list ??= new List<TC>();
        if (!appendList) list.Clear();
        foreach (var obj in objects)
            if (obj.GetComponent<TC>() is { } c) list.Add(c);
        return list;
    }
}
