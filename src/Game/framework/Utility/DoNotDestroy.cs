using Engine;

namespace com.kiv.utility;

/// <summary>Keeps its object (its root, in fact) alive across scene loads, from the moment it is created.</summary>
public sealed class DoNotDestroy : Component
{
    /// <summary>Moves the object's root to the scene that survives loads.</summary>
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
