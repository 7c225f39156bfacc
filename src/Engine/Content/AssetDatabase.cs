using System.Diagnostics.CodeAnalysis;

namespace Engine.Content;

/// <summary>
/// Loads content files by key: the path under the content root without ".json" (e.g. "data/Coins"). Each file is
/// parsed once; each data asset and prefab is built once and shared by every later load. A load either succeeds
/// completely or throws a <see cref="ContentException"/> and keeps nothing it started. Use from the frame-loop
/// thread only.
/// </summary>
public sealed partial class AssetDatabase
{
    private readonly Dictionary<string, ContentFile> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DataAsset> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _prefabs = new(StringComparer.Ordinal);
    private LoadSession? _session;

    /// <summary>Reads content from <paramref name="contentRoot"/>; the folder need not exist yet.</summary>
    public AssetDatabase(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    public string ContentRoot { get; }

    /// <summary>
    /// Starts parsing the content files under <paramref name="folders"/> of <paramref name="contentRoot"/>, and the
    /// skeletons, on a background thread, so that the first loads find them parsed; what they build is unchanged.
    /// Each file read ahead is handed to the first database that loads it; the task ends when all are read.
    /// </summary>
    public static Task ReadEarly(string contentRoot, params string[] folders)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ArgumentNullException.ThrowIfNull(folders);
        string root = Path.GetFullPath(contentRoot);
        return Task.Factory.StartNew(() =>
        {
            foreach (var folder in folders)
            {
                var dir = Path.Combine(root, folder);
                if (!Directory.Exists(dir)) continue;
                foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
                {
                    string key = Path.GetRelativePath(root, file)[..^".json".Length].Replace('\\', '/');
                    if (KeyProblem(key) == null) ContentFile.ReadEarly(key, RelativePath(key), Path.Combine(root, key + ".json"));
                }
            }
            SkeletonDataValueReader.ReadEarly(root);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Where each component built from content came from, when validating.</summary>
    internal Dictionary<Component, (string File, string Path)>? Origins { get; set; }

    /// <summary>Names marked <see cref="ContentNameAttribute"/> read by loads, when the content check runs.</summary>
    internal ContentNames? Names { get; set; }

    /// <summary>Where reference checks report when the content check runs; null makes their first problem fail the load.</summary>
    internal List<ContentProblem>? CheckProblems { get; set; }

    /// <summary>
    /// The key an asset, a prefab template, or an object or component of a template was loaded from; null for
    /// anything else (instances included).
    /// </summary>
    public string? KeyOf(object? loaded)
    {
        switch (loaded)
        {
            case DataAsset asset:
                return asset.Key;
            case Component c:
                return KeyOf(c.SceneObject);
            case Transform t:
                return KeyOf(t.SceneObject);
            case SceneObject obj:
                var root = obj;
                while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
                foreach (var (key, template) in _prefabs)
                    if (template == root) return key;
                if (_session == null) return null;
                foreach (var (key, template) in _session.Prefabs)
                    if (template == root) return key;
                return null;
            default:
                return null;
        }
    }

    /// <summary>Whether a file exists for <paramref name="key"/>.</summary>
    public bool Exists(string key) => KeyProblem(key) == null && File.Exists(FullPath(key));

    /// <summary>Whether the data asset or prefab template at <paramref name="key"/> is loaded and kept, so a load of it builds nothing.</summary>
    public bool IsLoaded(string key) => _assets.ContainsKey(key) || _prefabs.ContainsKey(key);

    /// <summary>What a key's file holds. Throws <see cref="ContentException"/> when it is missing or malformed.</summary>
    public ContentFileKind KindOf(string key) => GetFile(key).Kind;

    /// <summary>The shared instance of the data asset at <paramref name="key"/>, loading it (and what it refers to) on first use.</summary>
    public DataAsset Load(string key) => Transact(s =>
    {
        var file = GetFile(key);
        if (file.Kind != ContentFileKind.Asset) throw new ContentException(file.RelativePath, "$", $"'{key}' is {ContentReader.KindName(file.Kind)}, expected a data asset");
        return _assets.GetValueOrDefault(key) ?? s.Assets.GetValueOrDefault(key) ?? BuildAsset(file, s);
    });

    /// <summary>The shared data asset at <paramref name="key"/> as a <typeparamref name="T"/>.</summary>
    public T Load<T>(string key) where T : DataAsset
    {
        var asset = Load(key);
        return asset as T ?? throw new ContentException(RelativePath(key), "$", $"'{key}' is {ContentReader.TypeName(asset.GetType())}, expected {ContentReader.TypeName(typeof(T))}");
    }

    /// <summary>Like <see cref="Load{T}"/>, reporting a failure as a message instead of throwing.</summary>
    public bool TryLoad<T>(string key, [NotNullWhen(true)] out T? asset, out string error) where T : DataAsset
    {
        try
        {
            asset = Load<T>(key);
            error = "";
            return true;
        }
        catch (ContentException e)
        {
            asset = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>A deep copy of the asset at <paramref name="key"/>, for code that changes its copy; the shared one stays as loaded.</summary>
    public T LoadCopy<T>(string key) where T : DataAsset => Copy(Load<T>(key));

    /// <summary>
    /// A deep copy of <paramref name="asset"/>: its lists, maps and plain values are copied, the assets it refers to
    /// stay shared. The copy keeps the key it came from.
    /// </summary>
    public static T Copy<T>(T asset) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(asset);
        var type = asset.GetType();
        var copy = (T)Activator.CreateInstance(type, nonPublic: true)!;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var values = new Dictionary<object, object>(ReferenceEqualityComparer.Instance) { [asset] = copy };
        foreach (var f in SerializedFields.Of(type))
        {
            if (SerializedFields.IsSerializableType(f.FieldType)) f.SetValue(copy, ObjectCloner.CopyValue(f.GetValue(asset), map, values));
        }
        copy.Key = asset.Key;
        return copy;
    }

    /// <summary>
    /// The shared template of the prefab at <paramref name="key"/>: a detached tree that never runs hooks. Do not
    /// change it; instantiate it.
    /// </summary>
    public SceneObject LoadPrefab(string key) => Transact(s =>
    {
        var file = GetFile(key);
        if (file.Kind != ContentFileKind.Prefab) throw new ContentException(file.RelativePath, "$", $"'{key}' is {ContentReader.KindName(file.Kind)}, expected a prefab");
        return _prefabs.GetValueOrDefault(key) ?? s.Prefabs.GetValueOrDefault(key) ?? BuildPrefab(file, s);
    });

    /// <summary>A new copy of the prefab at <paramref name="key"/> under <paramref name="parent"/> (null: the active scene), as Instantiate makes it.</summary>
    public SceneObject InstantiatePrefab(string key, Transform? parent = null) => SceneObject.Instantiate(LoadPrefab(key), parent);

    /// <summary>
    /// Builds the scene file at <paramref name="key"/> into new detached root objects, in file order. Nothing is
    /// cached but the parse and the assets and prefabs it uses.
    /// </summary>
    public IReadOnlyList<SceneObject> BuildScene(string key) => Transact(s =>
    {
        var file = GetFile(key);
        if (file.Kind != ContentFileKind.Scene) throw new ContentException(file.RelativePath, "$", $"'{key}' is {ContentReader.KindName(file.Kind)}, expected a scene");
        return Guarded(file, () =>
        {
            var reader = new ContentReader(this, s, file.RelativePath, allowIds: true);
            OnlyKeys(reader, file, "objects");
            var objects = file.Root.GetProperty("objects");
            if (objects.ValueKind != System.Text.Json.JsonValueKind.Array) throw reader.Expected("$.objects", "an array of object nodes", objects);
            var roots = new List<SceneObject>();
            int i = 0;
            foreach (var node in objects.EnumerateArray()) roots.Add(ObjectBuilder.BuildNode(reader, node, ContentReader.Index("$.objects", i++)));
            reader.RunDeferred();
            return (IReadOnlyList<SceneObject>)roots;
        });
    });

    /// <summary>
    /// The prefabs the scene file at <paramref name="key"/> nests in its own nodes, at any depth, in file order and
    /// each once: what a caller can load ahead (<see cref="LoadPrefab"/>) so that building the scene later only
    /// copies their templates. Reads the file without building anything; nodes it cannot make sense of are passed
    /// over, for the build to report.
    /// </summary>
    public IReadOnlyList<string> PrefabsIn(string key)
    {
        var file = GetFile(key);
        if (file.Kind != ContentFileKind.Scene) throw new ContentException(file.RelativePath, "$", $"'{key}' is {ContentReader.KindName(file.Kind)}, expected a scene");
        var keys = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (file.Root.TryGetProperty("objects", out var objects)) Collect(objects);
        return keys;

        void Collect(System.Text.Json.JsonElement nodes)
        {
            if (nodes.ValueKind != System.Text.Json.JsonValueKind.Array) return;
            foreach (var node in nodes.EnumerateArray())
            {
                if (node.ValueKind != System.Text.Json.JsonValueKind.Object) continue;
                if (node.TryGetProperty("$prefab", out var prefab) && prefab.ValueKind == System.Text.Json.JsonValueKind.String
                    && prefab.GetString() is { } nested && KeyProblem(nested) == null && seen.Add(nested)) keys.Add(nested);
                if (node.TryGetProperty("children", out var children)) Collect(children);
            }
        }
    }

    /// <summary>Top folders whose JSON files have formats of their own (art sidecars, sound recipes, skeletons...).</summary>
    public static readonly IReadOnlySet<string> ForeignFolders = new HashSet<string>(StringComparer.Ordinal) { "art", "sounds", "fonts", "skeletons" };

    /// <summary>Every content key under <paramref name="folder"/> ("" for all), sorted; foreign folders are left out.</summary>
    public IReadOnlyList<string> Keys(string folder = "")
    {
        var dir = folder.Length == 0 ? ContentRoot : Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var keys = Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentRoot, f).Replace('\\', '/'))
            .Select(r => r[..^".json".Length])
            .Where(k => !ForeignFolders.Contains(k.Split('/')[0]))
            .ToList();
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    /// <summary>Lets the host's scene manager load scenes by name from the "scenes" folder.</summary>
    public ContentSceneSource Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var source = new ContentSceneSource(this);
        host.Scenes.AddSource(source);
        return source;
    }

    internal static string? KeyProblem(string key)
    {
        if (string.IsNullOrEmpty(key)) return "a content key is empty";
        if (key.Contains('\\') || key.Contains(':') || key.EndsWith(".json", StringComparison.Ordinal))
            return $"'{key}' is not a content key (a path under content/ with '/' and without extension)";
        foreach (var part in key.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") return $"'{key}' is not a content key (a path under content/ with '/' and without extension)";
        }
        return null;
    }

    private string FullPath(string key) => Path.Combine(ContentRoot, key + ".json");

    private static string RelativePath(string key) => key + ".json";

    internal ContentFile GetFile(string key)
    {
        if (_files.TryGetValue(key, out var file)) return file;
        if (KeyProblem(key) is { } problem) throw new ContentException(key, "$", problem);
        file = ContentFile.Read(key, RelativePath(key), FullPath(key));
        _files[key] = file;
        return file;
    }

    internal void RecordOrigin(Component component, (string File, string Path) origin)
    {
        if (Origins != null) Origins[component] = origin;
    }

    internal void RecordClones(Dictionary<object, object> map, (string File, string Path) origin)
    {
        if (Origins == null) return;
        foreach (var copy in map.Values)
        {
            if (copy is Component c) Origins[c] = origin;
        }
    }
}
