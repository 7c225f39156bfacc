namespace Engine.Tests.Support;

/// <summary>Small helpers for building object trees in tests.</summary>
public static class Scenery
{
    /// <summary>A detached object (a template) under an optional detached parent.</summary>
    public static SceneObject Template(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>A live object in the active scene, optionally inactive before any component is added.</summary>
    public static SceneObject Live(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name);
        if (!active) o.SetActive(false);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        else EngineHost.Current!.Scenes.ActiveScene.AddRoot(o);
        return o;
    }
}
