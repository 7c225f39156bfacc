namespace Engine.Audio;

/// <summary>
/// The game's sound service: events by path, their instances, named parameters and buses, over an
/// <see cref="IAudioBackend"/>. Driven by <see cref="Update"/> once per frame with real time, so fades go on
/// while the game is paused. Faults in data or calls are logged, never thrown at the game.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Dictionary<string, AudioEventDefinition> _events;
    private readonly Dictionary<string, AudioBus> _buses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _clipIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PcmClip> _clips = new(StringComparer.Ordinal);
    // Sounds still being rendered off the main thread; each goes to the backend once its samples are ready.
    private readonly Dictionary<string, Lazy<PcmClip?>> _rendering = new(StringComparer.Ordinal);
    private readonly List<AudioInstance> _active = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>
    /// Builds the service from an event table and rendered clips; each clip is handed to the backend now.
    /// The system owns the backend and disposes it.
    /// </summary>
    public AudioSystem(IAudioBackend backend, AudioEventTable events, IReadOnlyDictionary<string, PcmClip> clips)
        : this(backend, events, clips, [])
    {
    }

    private AudioSystem(IAudioBackend backend, AudioEventTable events, IReadOnlyDictionary<string, PcmClip> clips, IReadOnlyList<string> recipeFiles)
    {
        Backend = backend;
        _events = new Dictionary<string, AudioEventDefinition>(events.Events, StringComparer.Ordinal);
        Master = new AudioBus(this, AudioBus.MasterPath, null);
        _buses[AudioBus.MasterPath] = Master;
        GetOrAddBus(AudioBus.SfxPath);
        GetOrAddBus(AudioBus.MusicPath);
        foreach (var (path, bus) in events.Buses) GetOrAddBus(path).Volume = bus.Volume;
        foreach (var definition in _events.Values) GetOrAddBus(definition.Bus);
        foreach (var (name, clip) in clips) Install(name, clip);
        foreach (var file in recipeFiles)
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            var lazy = new Lazy<PcmClip?>(() => SoundLibrary.LoadFile(file, name), LazyThreadSafetyMode.ExecutionAndPublication);
            _rendering[name] = lazy;
            // Whoever asks first renders; a play that comes before the worker waits for that one sound only.
            Task.Run(() => _ = lazy.Value);
        }
        foreach (var (path, definition) in _events)
            foreach (var layer in definition.EffectiveLayers)
                if (!_clips.ContainsKey(layer.Sound) && !_rendering.ContainsKey(layer.Sound)) Log.Error($"Audio: event '{path}' plays unknown sound '{layer.Sound}'");
    }

    /// <summary>
    /// Loads content/sounds: events.json now, and every other *.json there as a recipe, read and rendered off the
    /// main thread so start-up does not wait for them; a sound played before it is ready is finished first. A
    /// broken recipe is logged and left out; the rest still plays.
    /// </summary>
    public static AudioSystem Load(IAudioBackend backend, string soundsDirectory)
    {
        var table = new AudioEventTable();
        var eventsPath = System.IO.Path.Combine(soundsDirectory, "events.json");
        try
        {
            if (File.Exists(eventsPath)) table = AudioEventTable.Parse(File.ReadAllText(eventsPath));
            else Log.Warning($"Audio: no event table at {eventsPath}");
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"Audio: {eventsPath}: {e.Message}");
        }
        return new AudioSystem(backend, table, new Dictionary<string, PcmClip>(), SoundLibrary.RecipeFiles(soundsDirectory));
    }

    /// <summary>
    /// Builds how sound files are read, ahead of the first <see cref="Load"/>; safe on any thread, so start-up can
    /// run it while the window opens. A type that cannot be read is left for the load to report.
    /// </summary>
    public static void PrepareReading()
    {
        try
        {
            AudioJson.Options.GetTypeInfo(typeof(AudioEventTable));
            AudioJson.Options.GetTypeInfo(typeof(SoundRecipe));
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
        }
    }

    static AudioSystem() => StaticState.Register(() => Current = null);

    /// <summary>The system the running game plays through; set by the runner, cleared when it or the host is disposed.</summary>
    public static AudioSystem? Current { get; set; }

    public IAudioBackend Backend { get; }

    /// <summary>The master bus "bus:/", above every other bus.</summary>
    public AudioBus Master { get; }

    /// <summary>Instances playing or fading out, released ones included.</summary>
    public int ActiveInstanceCount => _active.Count;

    public IReadOnlyCollection<string> EventPaths => _events.Keys;

    public bool HasEvent(string path) => path != null && _events.ContainsKey(path);

    /// <summary>The rendered clip of a recipe name (waiting for its rendering if need be), or null.</summary>
    public PcmClip? GetClip(string name)
    {
        Finish(name);
        return _clips.GetValueOrDefault(name);
    }

    /// <summary>
    /// A new, stopped instance of an event. An unknown path logs an error (once per path) and gives an invalid
    /// instance on which every call does nothing.
    /// </summary>
    public AudioInstance CreateInstance(string path)
    {
        if (_disposed || path == null || !_events.TryGetValue(path, out var definition))
        {
            ReportOnce(path ?? "(null)", $"Audio: unknown event '{path}'");
            return new AudioInstance(null, path ?? "", null, null);
        }
        return new AudioInstance(this, path, definition, _buses[definition.Bus]);
    }

    /// <summary>Plays an event once and lets it go; an unknown path logs an error.</summary>
    public void PlayOneShot(string path, float volume = 1f)
    {
        var instance = CreateInstance(path);
        instance.Volume = volume;
        instance.Start();
        instance.Release();
    }

    /// <summary>The bus at a path such as "bus:/Music"; null (and a logged error) when no such bus exists.</summary>
    public AudioBus? GetBus(string path)
    {
        if (path != null && _buses.TryGetValue(path, out var bus)) return bus;
        ReportOnce("bus " + path, $"Audio: unknown bus '{path}'");
        return null;
    }

    /// <summary>Runs once per frame with real seconds: advances fades, notices finished voices, frees released instances.</summary>
    public void Update(float realDeltaSeconds)
    {
        if (_disposed) return;
        if (!(realDeltaSeconds >= 0f) || float.IsInfinity(realDeltaSeconds)) realDeltaSeconds = 0f;
        if (_rendering.Count > 0) InstallRendered();
        Backend.Update(realDeltaSeconds);
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            bool keep;
            try { keep = _active[i].Tick(realDeltaSeconds); }
            catch (Exception e) { Log.Exception(e, "Audio update"); keep = false; }
            if (!keep) _active.RemoveAt(i);
        }
    }

    /// <summary>
    /// Has <paramref name="host"/> step this system every frame (real time) and makes it <see cref="Current"/>;
    /// returns the driver component, kept in the scene that survives scene loads.
    /// </summary>
    public AudioDriver AttachTo(EngineHost host)
    {
        var obj = new SceneObject("Audio");
        host.Scenes.KeepAlive.AddRoot(obj);
        var driver = obj.AddComponent<AudioDriver>();
        driver.System = this;
        Current = this;
        return driver;
    }

    /// <summary>Stops every sounding instance at once.</summary>
    public void StopAll()
    {
        foreach (var instance in _active.ToArray()) instance.Stop(AudioStopMode.Immediate);
        _active.Clear();
    }

    /// <summary>Stops everything, frees the clips and disposes the backend.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        StopAll();
        foreach (var id in _clipIds.Values) Backend.UnloadClip(id);
        _clipIds.Clear();
        _disposed = true;
        Backend.Dispose();
        if (Current == this) Current = null;
    }

    internal int PlayClip(string sound, float volume, float pitch, bool loop)
    {
        if (_disposed) return 0;
        Finish(sound);
        if (!_clipIds.TryGetValue(sound, out var clip)) return 0;
        return Backend.Play(clip, volume, pitch, loop);
    }

    internal void Track(AudioInstance instance)
    {
        if (!_active.Contains(instance)) _active.Add(instance);
    }

    internal void Forget(AudioInstance instance) => _active.Remove(instance);

    internal void RefreshGains()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].ApplyGains();
    }

    internal void StopAllOnBus(AudioBus bus, AudioStopMode mode)
    {
        foreach (var instance in _active.ToArray())
            if (instance.Bus != null && bus.Contains(instance.Bus)) instance.Stop(mode);
    }

    private void Install(string name, PcmClip clip)
    {
        _clips[name] = clip;
        int id = Backend.LoadClip(clip);
        if (id != 0) _clipIds[name] = id;
        else Log.Warning($"Audio: backend {Backend.Name} could not load sound '{name}'");
    }

    /// <summary>Hands a sound still rendering to the backend, waiting for (or doing) its rendering.</summary>
    private void Finish(string name)
    {
        if (_disposed || !_rendering.Remove(name, out var lazy)) return;
        PcmClip? clip = null;
        try { clip = lazy.Value; }
        catch (Exception e) { Log.Exception(e, $"Audio: rendering sound '{name}'"); }
        if (clip != null) Install(name, clip);
    }

    /// <summary>Hands the backend every sound whose rendering has finished; the backend is only called from here, on the main thread.</summary>
    private void InstallRendered()
    {
        List<string>? done = null;
        foreach (var (name, lazy) in _rendering)
            if (lazy.IsValueCreated) (done ??= new List<string>()).Add(name);
        if (done == null) return;
        foreach (var name in done) Finish(name);
    }

    private AudioBus GetOrAddBus(string path)
    {
        if (_buses.TryGetValue(path, out var bus)) return bus;
        int slash = path.LastIndexOf('/');
        var parent = slash > "bus:".Length ? GetOrAddBus(path[..slash]) : Master;
        bus = new AudioBus(this, path, parent);
        _buses[path] = bus;
        return bus;
    }

    private void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) Log.Error(message);
    }
}
