using Engine;

namespace com.kiv.manager;

/// <summary>One pool a manager makes in advance: a template and how many copies of it.</summary>
[Serializable]
public sealed class StartupPool
{
    /// <summary>Number of copies made in advance.</summary>
    public int size;

    /// <summary>The template scene object the copies are made from.</summary>
    public SceneObject? prefab;
}
