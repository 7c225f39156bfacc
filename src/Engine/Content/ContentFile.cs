using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine.Content;

/// <summary>One parsed content file, kept so each file is parsed once.</summary>
internal sealed class ContentFile
{
    internal static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
        AllowDuplicateProperties = false,
    };

    private ContentFile(string key, string relativePath, JsonElement root, ContentFileKind kind)
    {
        Key = key;
        RelativePath = relativePath;
        Root = root;
        Kind = kind;
    }

    public string Key { get; }
    public string RelativePath { get; }
    public JsonElement Root { get; }
    public ContentFileKind Kind { get; }

    // Files parsed ahead of their first use, by full path; each is handed out once, so a later database reads the disk again.
    private static readonly ConcurrentDictionary<string, ContentFile> Early = new(StringComparer.Ordinal);

    /// <summary>Parses a file ahead of its first <see cref="Read"/>; a file that fails is left for that read to report.</summary>
    public static void ReadEarly(string key, string relativePath, string fullPath)
    {
        try
        {
            Early.TryAdd(fullPath, ReadFromDisk(key, relativePath, fullPath));
        }
        catch (ContentException)
        {
        }
    }

    /// <summary>Reads and parses a file; any failure is a <see cref="ContentException"/> naming it.</summary>
    public static ContentFile Read(string key, string relativePath, string fullPath) =>
        Early.TryRemove(fullPath, out var early) && early.Key == key ? early : ReadFromDisk(key, relativePath, fullPath);

    private static ContentFile ReadFromDisk(string key, string relativePath, string fullPath)
    {
        byte[] bytes;
        try
        {
            bytes = System.IO.File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(relativePath, "$", $"no content file for key '{key}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, "$", "the file could not be read: " + e.Message);
        }
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(bytes, Options);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1}" : "";
            string what = e.Message;
            int cut = what.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) what = what[..cut];
            throw new ContentException(relativePath, e.Path ?? "$", $"malformed JSON{where}: {what}");
        }
        return new ContentFile(key, relativePath, root, KindOf(root, relativePath));
    }

    private static ContentFileKind KindOf(JsonElement root, string file)
    {
        if (root.ValueKind == JsonValueKind.Object)
        {
            if (root.TryGetProperty("$type", out _)) return ContentFileKind.Asset;
            if (root.TryGetProperty("root", out _)) return ContentFileKind.Prefab;
            if (root.TryGetProperty("objects", out _)) return ContentFileKind.Scene;
        }
        throw new ContentException(file, "$", "expected a data asset { \"$type\": ... }, a prefab { \"root\": ... } or a scene { \"objects\": [...] }");
    }
}
