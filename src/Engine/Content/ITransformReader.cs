using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads one transform property of an object node (e.g. "transform", or "rect" for a layout transform).
/// Registered by property name in <see cref="TransformReaders"/>.
/// </summary>
public interface ITransformReader
{
    /// <summary>Makes the transform of a new object whose node has this reader's property.</summary>
    Transform Create(SceneObject owner);

    /// <summary>
    /// Applies the property's value to <paramref name="transform"/>: a new one from <see cref="Create"/>, or the
    /// transform of a prefab instance, which may be of another kind (then throw <see cref="ContentReader.Error"/>).
    /// Only the keys present in the value change anything.
    /// </summary>
    void Read(Transform transform, JsonElement value, ContentReader reader, string path);
}
