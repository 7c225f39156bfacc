using Engine;

namespace com.kiv.utility;

/// <summary>Saves the path of a scene object and finds the live object behind a saved path.</summary>
public static class FindGameObjectUtility
{
    /// <summary>The steps from the scene root down to <paramref name="obj"/>; empty for a missing object.</summary>
    public static GameObjectPathMapping[] GetGameObjectPath(SceneObject? obj, out string sceneName)
    {
        if (obj == null)
        {
            sceneName = "";
            return Array.Empty<GameObjectPathMapping>();
        }
        sceneName = obj.Scene?.Name ?? "";
        var steps = new List<GameObjectPathMapping>();
        for (var t = obj.Transform; t != null; t = t.Parent) steps.Add(new GameObjectPathMapping(t.Name, t.GetSiblingIndex()));
        steps.Reverse();
        return steps.ToArray();
    }

    /// <summary>The object a saved path leads to in the loaded scene <paramref name="sceneName"/>, or null.</summary>
    public static SceneObject? FindGameObject(GameObjectPathMapping[]? path, string sceneName)
    {
        if (path == null || path.Length == 0) return null;
        var scene = EngineHost.Current?.Scenes.GetLoaded(sceneName);
        if (scene == null) return null;
        SceneObject? current = null;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == path[0].gameObjectName) { current = roots[i]; break; }
        }
        if (current == null) return null;
        for (int s = 1; s < path.Length; s++)
        {
            var step = path[s];
            var t = current.Transform;
            if (step.siblingIndex < 0 || step.siblingIndex >= t.ChildCount) return null;
            var child = t.GetChild(step.siblingIndex);
            if (child.Name != step.gameObjectName) child = FindChild(t, step.gameObjectName)!;
            if (child == null) return null;
            current = child.SceneObject;
        }
        return current;
    }

    /// <summary>The first object in <paramref name="objects"/> named <paramref name="name"/>; the sibling index is not used.</summary>
    public static SceneObject? FindRelatedGameObject(SceneObject[]? objects, string name, int siblingIndex)
    {
        if (objects == null) return null;
        foreach (var o in objects)
            if (o != null && o.Name == name) return o;
        return null;
    }

    /// <summary>The first child, in child order, named <paramref name="childName"/>, or null.</summary>
    public static Transform? FindChild(Transform? parent, string childName)
    {
        if (parent == null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.Name == childName) return c;
        }
        return null;
    }
}
