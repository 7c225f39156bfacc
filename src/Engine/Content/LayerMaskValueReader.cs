using System.Text.Json;
using Engine.Physics;

namespace Engine.Content;

/// <summary>A layer mask is a list of layer names, <c>["Default", "Pick"]</c>, or its bits as a number.</summary>
public sealed class LayerMaskValueReader : IValueReader
{
    public object? Read(JsonElement value, Type type, ContentReader reader, string path)
    {
        if (value.ValueKind == JsonValueKind.Number) return new LayerMask(reader.ReadValue<int>(value, path));
        if (value.ValueKind != JsonValueKind.Array) throw reader.Expected(path, "a list of layer names or a number", value);
        int mask = 0, i = 0;
        foreach (var item in value.EnumerateArray())
        {
            mask |= 1 << ObjectBuilder.ReadLayer(reader, item, ContentReader.Index(path, i++));
        }
        return new LayerMask(mask);
    }
}
