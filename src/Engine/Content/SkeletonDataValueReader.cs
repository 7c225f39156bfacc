using System.Collections.Concurrent;
using System.Text.Json;
using Engine.Skeletal;

namespace Engine.Content;

/// <summary>
/// A skeleton field holds a skeleton's name: "waiter" reads content/skeletons/waiter.json. Each file is
/// parsed once per content folder and shared by every renderer that names it.
/// </summary>
public sealed class SkeletonDataValueReader : IValueReader
{
    private static readonly ConcurrentDictionary<string, SkeletonData> Loaded = new(StringComparer.Ordinal);

    /// <summary>Loads every skeleton under <paramref name="contentRoot"/> ahead of its first use; one that fails is left for that use to report.</summary>
    internal static void ReadEarly(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "skeletons");
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
        {
            try
            {
                Loaded.GetOrAdd(Path.GetFullPath(file), static f => SkeletonJson.LoadFile(f));
            }
            catch (Exception e) when (e is InvalidDataException or JsonException or IOException or FormatException)
            {
            }
        }
    }

    public object? Read(JsonElement value, Type type, ContentReader reader, string path)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString())) throw reader.Expected(path, "a skeleton name", value);
        var name = value.GetString()!;
        if (name.Contains('/') || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal))
            throw reader.Error(path, $"'{name}' is not a skeleton name (a file name in skeletons/, without extension)");
        var file = Path.Combine(reader.Database.ContentRoot, "skeletons", name + ".json");
        if (!File.Exists(file)) throw reader.Error(path, $"no skeleton named '{name}' (skeletons/{name}.json)");
        try
        {
            return Loaded.GetOrAdd(Path.GetFullPath(file), static f => SkeletonJson.LoadFile(f));
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or FormatException)
        {
            throw reader.Error(path, $"skeleton '{name}' could not be read: {e.Message}");
        }
    }
}
