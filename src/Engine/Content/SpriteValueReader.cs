using System.Text.Json;
using Engine.Drawing;

namespace Engine.Content;

/// <summary>
/// A sprite field holds a sprite name: "coin". It resolves through the running host's sprite library; with no
/// host (validation, tools) it resolves to a named placeholder. Names not in <see cref="KnownNames"/> (when set)
/// are load errors, so a typo fails validation instead of drawing magenta.
/// </summary>
public sealed class SpriteValueReader : IValueReader
{
    private static readonly object Gate = new();
    private static HashSet<string>? _known;

    /// <summary>Sprite names that exist (from the art folder); null accepts any name.</summary>
    public static IReadOnlySet<string>? KnownNames
    {
        get { lock (Gate) return _known; }
    }

    /// <summary>Puts back names taken earlier from <see cref="KnownNames"/> (null accepts any name).</summary>
    internal static void RestoreKnownNames(IReadOnlySet<string>? names)
    {
        lock (Gate) _known = names == null ? null : new HashSet<string>(names, StringComparer.Ordinal);
    }

    /// <summary>Takes the sprite names from the SVG file names under an art folder.</summary>
    public static void UseArtFolder(string artDirectory)
    {
        var names = Directory.Exists(artDirectory)
            ? Directory.EnumerateFiles(artDirectory, "*.svg", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).OfType<string>()
            : Enumerable.Empty<string>();
        lock (Gate) _known = new HashSet<string>(names, StringComparer.Ordinal);
    }

    public object? Read(JsonElement value, Type type, ContentReader reader, string path)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString())) throw reader.Expected(path, "a sprite name", value);
        var name = value.GetString()!;
        var known = KnownNames;
        if (known != null && !known.Contains(name) && name != "white") throw reader.Error(path, $"no sprite named '{name}' in the art folder");
        var host = EngineHost.Current;
        var library = host?.Services.Get<DrawingSystem>()?.Sprites;
        if (library == null) return Placeholder(name);
        return name == "white" ? library.White : library.Get(name);
    }

    private static Sprite Placeholder(string name) =>
        new(name, new Texture(1, 1, new byte[] { 255, 0, 255, 255 }), new RectF(0, 0, 1, 1), new System.Numerics.Vector2(64, 64), new System.Numerics.Vector2(0.5f, 0.5f));
}
