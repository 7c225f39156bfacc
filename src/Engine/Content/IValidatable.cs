namespace Engine.Content;

/// <summary>
/// A component that checks its own authored fields. The content validator calls <see cref="Validate"/> on every
/// such component it builds from a scene or prefab; each message is reported with the component's file and path.
/// </summary>
public interface IValidatable
{
    /// <summary>Messages naming what is wrong; empty when the component is fine. Must not change the component.</summary>
    IEnumerable<string> Validate();
}
