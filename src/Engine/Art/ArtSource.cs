namespace Engine.Art;

/// <summary>One SVG found under the art folder, with its sidecar if any, read into memory.</summary>
internal sealed class ArtSource
{
    public ArtSource(string name, string relativePath, byte[] svg, byte[]? sidecar)
    {
        Name = name;
        RelativePath = relativePath;
        Svg = svg;
        Sidecar = sidecar;
    }

    public string Name { get; }

    /// <summary>Path under the art folder with '/' separators; stable across platforms for hashing.</summary>
    public string RelativePath { get; }

    public byte[] Svg { get; }
    public byte[]? Sidecar { get; }

    /// <summary>
    /// Every SVG under <paramref name="root"/>, recursively, ordered by relative path. AtlasSprite names are
    /// file names without extension and must be unique (ignoring case, so the same content works on
    /// every file system); a duplicate throws <see cref="InvalidDataException"/> naming both files.
    /// </summary>
    public static List<ArtSource> Scan(string root)
    {
        var result = new List<ArtSource>();
        if (!Directory.Exists(root))
        {
            Log.Warning($"art: no art folder at {root}");
            return result;
        }
        var enumeration = new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive };
        var files = new List<(string Rel, string Full)>();
        foreach (var full in Directory.EnumerateFiles(root, "*.svg", enumeration))
            files.Add((Path.GetRelativePath(root, full).Replace('\\', '/'), full));
        files.Sort((a, b) => string.CompareOrdinal(a.Rel, b.Rel));

        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (rel, full) in files)
        {
            string name = Path.GetFileNameWithoutExtension(full);
            if (seen.TryGetValue(name, out var other))
                throw new InvalidDataException($"art: two sprites are named '{name}': {other} and {rel}; sprite names must be unique");
            seen.Add(name, rel);
            string sidecarPath = Path.ChangeExtension(full, ".json");
            byte[]? sidecar = File.Exists(sidecarPath) ? File.ReadAllBytes(sidecarPath) : null;
            result.Add(new ArtSource(name, rel, File.ReadAllBytes(full), sidecar));
        }
        return result;
    }
}
