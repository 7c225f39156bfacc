/*
 * Turns a JSON object into a MaterialProperties, and JSON null into null. Read rejects unknown
 * keys first, then fills the material one group at a time. Entries lists a group's members with
 * their JSON paths, and the ContentReader converts each value, so an error can name the exact
 * entry.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Drawing;

namespace Engine.Content;

/// <summary>
/// A material field: { "name": "Hot", "floats": { "_Grey": 1 }, "colors": { "_Color": "#ff8040" },
/// "vectors": { "_MainTex_Offset": [0, 0.5] }, "textures": { "_MainTex": "coin" } } (every key optional).
/// </summary>
public sealed class MaterialValueReader : IValueReader
{
    private static readonly string[] Keys = { "name", "floats", "colors", "vectors", "textures" };

    public object? Read(JsonElement value, Type type, ContentReader reader, string path)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Object) throw reader.Expected(path, "a material object", value);
        // Runs before any value is read, so a misspelt group such as "float" throws instead of
        // being ignored. A new group needs an entry in Keys as well as its own loop below.
        foreach (var p in value.EnumerateObject())
            if (Array.IndexOf(Keys, p.Name) < 0) throw reader.Error(ContentReader.Member(path, p.Name), $"unknown material key '{p.Name}' (expected {string.Join(", ", Keys)})");
        var name = value.TryGetProperty("name", out var n) ? reader.ReadValue<string>(n, ContentReader.Member(path, "name")) : "Default";
        var material = new MaterialProperties(name);
        foreach (var (key, v, at) in Entries(reader, value, "floats", path)) material.SetFloat(key, reader.ReadValue<float>(v, at));
        foreach (var (key, v, at) in Entries(reader, value, "colors", path)) material.SetColor(key, reader.ReadValue<Color>(v, at));
        foreach (var (key, v, at) in Entries(reader, value, "vectors", path)) material.SetVector(key, reader.ReadValue<Vector2>(v, at));
        foreach (var (key, v, at) in Entries(reader, value, "textures", path)) material.SetTexture(key, reader.ReadValue<Sprite>(v, at));
        return material;
    }

    /// <summary>
    /// A missing group gives an empty list, so its loop sets nothing; a group given as null throws,
    /// since only an object passes. Each member keeps its own path for later errors: "_Grey" in
    /// "floats" is reported under floats, not at the material.
    /// </summary>
    private static List<(string Key, JsonElement Value, string Path)> Entries(ContentReader reader, JsonElement material, string group, string path)
    {
        var list = new List<(string, JsonElement, string)>();
        if (!material.TryGetProperty(group, out var map)) return list;
        string at = ContentReader.Member(path, group);
        if (map.ValueKind != JsonValueKind.Object) throw reader.Expected(at, $"an object of {group} by property name", map);
        foreach (var p in map.EnumerateObject()) list.Add((p.Name, p.Value, ContentReader.Member(at, p.Name)));
        return list;
    }
}
