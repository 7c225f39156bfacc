namespace Engine;

/// <summary>
/// The running engine: clock, input, scenes, component hooks, routines and the frame loop. A runner (the
/// window, or <see cref="HeadlessRunner"/>) owns one host and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private const int MaxRememberedFailures = 1000;

    private readonly List<IFrameDrawer> _drawers = new();
    // The host's drawing once made, for what reads it every frame: a service lookup is a long way round.
    internal Drawing.DrawingSystem? Drawing;
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>The host that is running now; set on construction, cleared on dispose.</summary>
    public static EngineHost? Current { get; private set; }

    public EngineHost(IRenderBackend? render = null, IInputSource? input = null, string? dataDirectory = null, int? randomSeed = null)
    {
        if (Current != null && !Current._disposed) throw new InvalidOperationException("Another EngineHost is running; dispose it first");
        Clock = new Clock();
        Random = new RandomSource(randomSeed);
        Input = new Input { Source = input };
        Render = render ?? new HeadlessRenderBackend();
        MainThread = new MainThreadQueue();
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock);
        DataDirectory = dataDirectory ?? DataPaths.DefaultDataDirectory();
        Current = this;
        Scenes = new SceneManager(this);
    }

    public Clock Clock { get; }

    /// <summary>Where every random choice of this host's engine and game is drawn from.</summary>
    public RandomSource Random { get; }
    public Input Input { get; }
    public SceneManager Scenes { get; }
    public MainThreadQueue MainThread { get; }
    public IRenderBackend Render { get; set; }

    /// <summary>Per-host services such as drawing, physics and audio.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Where saves and logs go.</summary>
    public string DataDirectory { get; }

    /// <summary>Frames per second the window aims for; 0 leaves it to the window (the display's rate).</summary>
    public int TargetFrameRate { get; set; }

        /// <summary>Background colour each frame starts from when no camera draws; otherwise the first camera's colour.</summary>
    public Color ClearColor { get; set; } = new(0.96f, 0.90f, 0.80f);

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>Running routines, for diagnostics and tests.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Raised with true when the application is suspended and false when it resumes.</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Raised every frame after Starts and before Update: where UI events are delivered.</summary>
    public event Action? EarlyUpdate;

    /// <summary>Raised once when the host starts shutting down, before scenes are torn down.</summary>
    public event Action? Quitting;

    /// <summary>True from the start of shutdown; singletons must not be created any more.</summary>
    public bool IsQuitting { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True once someone asked the application to close; the runner ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void AddDrawer(IFrameDrawer drawer) => _drawers.Add(drawer);
    public void RemoveDrawer(IFrameDrawer drawer) => _drawers.Remove(drawer);

    /// <summary>Reports a window minimise or restore; a repeated report is ignored.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        try { ApplicationPause?.Invoke(paused); }
        catch (Exception e) { Log.Exception(e, "ApplicationPause handler"); }
    }

    /// <summary>
    /// Runs one frame that took <paramref name="realDeltaSeconds"/> since the last. Order: clock, input,
    /// main-thread callbacks, scene loads, Starts, early update (UI events), Update, routines, LateUpdate, end-of-frame routines,
    /// drawing, destruction.
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Clock.Advance(realDeltaSeconds))
        {
            // A long gap means the machine slept: tell the game, instead of feeding it one huge delta.
            SetApplicationPaused(true);
            SetApplicationPaused(false);
        }
        Input.Poll();
        MainThread.Drain();
        Scenes.ProcessPending();
        Lifecycle.RunStarts();
        EarlyUpdate?.Invoke();
        Lifecycle.RunUpdates();
        Routines.ResumeUpdatePhase();
        Lifecycle.RunLateUpdates();
        Routines.ResumeEndOfFramePhase();
        Draw();
        Lifecycle.FlushDestroyed();
    }

    private void Draw()
    {
        var backend = Render;
        var cameras = Drawing?.Cameras.InDrawOrder;
        backend.BeginFrame(cameras is { Count: > 0 } ? cameras[0].backgroundColor : ClearColor);
        for (int i = 0; i < _drawers.Count; i++)
        {
            try { _drawers[i].Draw(backend); }
            catch (Exception e) { ReportFailure(e, "Drawing failed"); }
        }
        backend.EndFrame();
    }

    /// <summary>
    /// Logs a caught failure with its stack trace the first time it happens. The same failure again (same place,
    /// same error) is not logged, so a fault that repeats every frame cannot flood the log.
    /// </summary>
    internal void ReportFailure(Exception e, string context)
    {
        string key = context + "\n" + e.GetType().FullName + "\n" + e.Message;
        if (_reportedFailures.Contains(key)) return;
        if (_reportedFailures.Count < MaxRememberedFailures) _reportedFailures.Add(key);
        Log.Exception(e, context);
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes (keep-alive scene included).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = FindIn(Scenes.KeepAlive, includeInactive);
        if (found != null) return found;
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
        {
            found = FindIn(loaded[i], includeInactive);
            if (found != null) return found;
        }
        return null;

        static T? FindIn(Scene scene, bool includeInactive)
        {
            var roots = scene.RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                var c = roots[r].GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in the loaded scenes to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        AddFrom(Scenes.KeepAlive);
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) AddFrom(loaded[i]);

        void AddFrom(Scene scene)
        {
            var roots = scene.RootObjects;
            for (int r = 0; r < roots.Count; r++) roots[r].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Shuts down: raises <see cref="Quitting"/>, tears down every scene and resets static state.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        IsQuitting = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Quitting handler"); }
        var loaded = Scenes.Loaded;
        for (int i = loaded.Count - 1; i >= 0; i--) loaded[i].Unload();
        Scenes.KeepAlive.Unload();
        Lifecycle.FlushDestroyed();
        _disposed = true;
        if (Current == this) Current = null;
        StaticState.ResetAll();
    }
}
