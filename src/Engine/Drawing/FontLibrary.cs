namespace Engine.Drawing;

/// <summary>
/// Fonts by name (file name without extension), loaded into the backend on first use at one large pixel size
/// and scaled when drawn. An unknown name falls back to the default font with a log line.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>Pixel size fonts are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 96;

    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, IRenderBackend), int> _handles = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private int[] _codepoints = DefaultCodepoints();

    /// <summary>The font used when a text names none.</summary>
    public string DefaultFont { get; set; } = "Quicksand-Bold";

    /// <summary>Registers every .ttf/.otf file in a folder by its file name.</summary>
    public void AddFolder(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var f in Directory.EnumerateFiles(folder))
        {
            var ext = Path.GetExtension(f).ToLowerInvariant();
            if (ext is ".ttf" or ".otf") _paths[Path.GetFileNameWithoutExtension(f)] = f;
        }
    }

    public void Add(string name, string path) => _paths[name] = path;

    /// <summary>Extra characters the fonts must hold beyond Latin-1 (e.g. from content texts).</summary>
    public void AddCharacters(string text)
    {
        var set = new HashSet<int>(_codepoints);
        foreach (var r in text.EnumerateRunes()) set.Add(r.Value);
        _codepoints = set.OrderBy(c => c).ToArray();
    }

    /// <summary>The backend handle of a font (0 = the backend's built-in font).</summary>
    public int Handle(IRenderBackend backend, string? name)
    {
        name = string.IsNullOrEmpty(name) ? DefaultFont : name;
        if (_handles.TryGetValue((name, backend), out int h)) return h;
        if (!_paths.TryGetValue(name, out var path))
        {
            if (_reported.Add(name) && _paths.Count > 0) Log.Warning($"Font '{name}' not found; using the default font");
            h = name != DefaultFont && _paths.ContainsKey(DefaultFont) ? Handle(backend, DefaultFont) : 0;
        }
        else
        {
            h = backend.LoadFont(path, BaseSize, _codepoints);
            if (h == 0) Log.Error($"Font '{name}' could not be loaded from {path}");
        }
        _handles[(name, backend)] = h;
        return h;
    }

    private static int[] DefaultCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2022, 0x00D7 });
        return list.ToArray();
    }
}
