using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The store's file: <c>{ "format": 1, "values": { "key": { "int": 5 } | { "float": 0.5 } | { "string": "s" } } }</c>.
/// Floats that JSON cannot hold (NaN, infinities) are written as strings.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    public static byte[] Write(Dictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Version);
            w.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoredKind.Int: w.WriteNumber("int", v.Int); break;
                    case StoredKind.Float when float.IsFinite(v.Float): w.WriteNumber("float", v.Float); break;
                    case StoredKind.Float: w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("string", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file. Throws <see cref="JsonException"/> or <see cref="FormatException"/> when it is not a store
    /// file at all; single entries of an unknown shape are skipped with a log line.
    /// </summary>
    public static Dictionary<string, StoredValue> Read(byte[] bytes, string file)
    {
        // The reader only checks the bytes of a name or string when it is read, and then throws outside JsonException.
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) throw new FormatException("not valid UTF-8");
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new FormatException("not a key-value store file");
        if (root.TryGetProperty("format", out var format) && (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version) || version > Version))
            throw new FormatException("written by a newer version");
        var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var p in values.EnumerateObject())
        {
            if (p.Name.Length > 0 && TryReadEntry(p.Value, out var value)) result[p.Name] = value;
            else Log.Warning($"{file}: skipping unreadable saved value '{p.Name}'");
        }
        return result;
    }

    private static bool TryReadEntry(JsonElement e, out StoredValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) return false;
        var p = props.Current;
        if (props.MoveNext()) return false;
        switch (p.Name)
        {
            case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                value = StoredValue.Of(i);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f):
                value = StoredValue.Of(f);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.String
                && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g):
                value = StoredValue.Of(g);
                return true;
            case "string" when p.Value.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(p.Value.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
