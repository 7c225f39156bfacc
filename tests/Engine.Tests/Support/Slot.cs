namespace Engine.Tests.Support;

/// <summary>A plain authored class holding references.</summary>
[Serializable]
public sealed class Slot
{
    public Component? target;
    public SceneObject? owner;
    public string label = "";
}
