using System.Text.Json;

namespace Engine.Content;

/// <summary>Reads values of one type from content, for types whose file form is not their fields (e.g. a sprite by name).</summary>
public interface IValueReader
{
    /// <summary>
    /// Called during a load for each value of the registered type (or a type derived from it). Throws the
    /// exception of <see cref="ContentReader.Error"/> when the value is not what it should be.
    /// </summary>
    object? Read(JsonElement value, Type type, ContentReader reader, string path);
}
