namespace Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode { Single, Additive }

/// <summary>
/// The catalogue of scenes by name and the loaded ones. Loads complete at the start of a later frame and call
/// back exactly once: the loaded callback on success, the failed one (with a message) otherwise.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene holding objects that survive scene loads.</summary>
    public const string KeepAliveName = "DontDestroyOnLoad";

    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoad> _pending = new();
    private readonly List<ISceneSource> _sources = new();

    internal SceneManager(EngineHost host)
    {
        _host = host;
        KeepAlive = new Scene(host, KeepAliveName, live: true);
        ActiveScene = new Scene(host, "Untitled", live: true);
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene that survives loads.</summary>
    public Scene KeepAlive { get; }

    /// <summary>Where new objects go; the last scene loaded in single mode.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Loaded scenes, not counting the keep-alive one.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Registers a scene built by code. A later registration under the same name replaces it.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Adds a source of scenes by name (the content loader), asked after the code-built ones.</summary>
    public void AddSource(ISceneSource source) => _sources.Add(source);

    public bool Exists(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        for (int i = 0; i < _sources.Count; i++)
            if (_sources[i].Has(name)) return true;
        return false;
    }

    public bool IsLoaded(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].Name == name && _loaded[i].IsLoaded) return true;
        return false;
    }

    public Scene? GetLoaded(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].Name == name && _loaded[i].IsLoaded) return _loaded[i];
        return null;
    }

    /// <summary>Asks for a scene; it is built at the start of a later frame.</summary>
    public SceneLoad LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single, Action<Scene>? loaded = null, Action<string>? failed = null)
    {
        var op = new SceneLoad(name, mode, loaded, failed, _host.Clock.FrameCount);
        _pending.Add(op);
        return op;
    }

    /// <summary>Unloads an additive scene now, tearing down its objects.</summary>
    public bool UnloadScene(string name)
    {
        var scene = GetLoaded(name);
        if (scene == null) return false;
        scene.Unload();
        _loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[^1] : NewEmpty();
        return true;
    }

    private Scene NewEmpty()
    {
        var s = new Scene(_host, "Untitled", live: true);
        _loaded.Add(s);
        return s;
    }

    /// <summary>Completes loads asked for in earlier frames.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        long frame = _host.Clock.FrameCount;
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.RequestFrame >= frame) continue;
            _pending.RemoveAt(i--);
            Complete(op);
        }
    }

    private void Complete(SceneLoad op)
    {
        Action<Scene>? build = null;
        if (!_builders.TryGetValue(op.Name, out build))
        {
            try
            {
                for (int i = 0; i < _sources.Count && build == null; i++)
                    if (_sources[i].Has(op.Name)) build = _sources[i].GetBuilder(op.Name);
            }
            catch (Exception e)
            {
                // A source that cannot make the scene fails the load before anything is unloaded.
                op.Fail($"Scene '{op.Name}' could not be loaded: {e.Message}");
                return;
            }
        }
        if (build == null)
        {
            op.Fail($"Scene '{op.Name}' is not in the scene catalogue");
            return;
        }

        if (op.Mode == LoadSceneMode.Single)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--) _loaded[i].Unload();
            _loaded.Clear();
        }
        var scene = new Scene(_host, op.Name, live: false);
        // Objects a builder creates without a parent belong to the scene being built, not to the one just unloaded.
        if (op.Mode == LoadSceneMode.Single) ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{op.Name}' failed");
            scene.Unload();
            if (op.Mode == LoadSceneMode.Single) ActiveScene = NewEmpty();
            op.Fail($"Scene '{op.Name}' could not be built: {e.Message}");
            return;
        }
        _loaded.Add(scene);
        scene.GoLive();
        op.Succeed(scene);
    }
}
