using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Drives a running game as a player would, for tests and tools: finds objects by path, taps and drags them
/// where they are drawn, presses keys, and steps fixed frames until something holds. Pointer input goes
/// through a <see cref="ScriptedInput"/> that replaces the host's device, so the game sees ordinary touches
/// and the same steps work headless and in a window.
/// </summary>
public sealed class Harness
{
    private const int DragMoveFrames = 10;

    private readonly IFrameRunner _runner;
    private readonly List<SceneObject> _matches = new();

    public Harness(IFrameRunner runner, double frameTime = 1.0 / 60.0)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        _runner = runner;
        FrameTime = frameTime;
        if (runner.Host.Input.Source is ScriptedInput scripted) Input = scripted;
        else
        {
            Input = new ScriptedInput();
            runner.Host.Input.Source = Input;
        }
    }

    public EngineHost Host => _runner.Host;

    /// <summary>The pointer and keys the game reads.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Length of every frame the harness runs, in seconds.</summary>
    public double FrameTime { get; }

    /// <summary>Seconds of frames run through this harness.</summary>
    public double Elapsed { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _runner.RunFrame(FrameTime);
            Elapsed += FrameTime;
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> passed.</summary>
    public void StepSeconds(double seconds) => Step(FramesFor(seconds));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. Throws <see cref="TimeoutException"/> naming
    /// <paramref name="what"/> when it did not within <paramref name="timeoutSeconds"/> of frames (counted in
    /// frame time, so a paused game still times out).
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what, double timeoutSeconds = 5) => WaitUntil(condition, () => what, timeoutSeconds);

    /// <summary>As <see cref="WaitUntil(Func{bool}, string, double)"/>, describing the wait when it timed out (to say what was seen instead).</summary>
    public void WaitUntil(Func<bool> condition, Func<string> what, double timeoutSeconds)
    {
        int frames = FramesFor(timeoutSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (condition()) return;
        throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"Waited {timeoutSeconds:0.###} s for {what()}"));
    }

    /// <summary>Loads a scene as the only one and steps until it is loaded; throws when it fails or takes too long.</summary>
    public Scene LoadScene(string name, double timeoutSeconds = 10)
    {
        Scene? loaded = null;
        string? failure = null;
        Host.Scenes.LoadScene(name, loaded: s => loaded = s, failed: e => failure = e);
        WaitUntil(() => loaded != null || failure != null, $"scene '{name}' to load", timeoutSeconds);
        if (failure != null) throw new InvalidOperationException($"Scene '{name}' failed to load: {failure}");
        // One more frame lays out and draws it, so what is on screen can be found and tapped.
        Step();
        return loaded!;
    }

    /// <summary>
    /// The object at <paramref name="path"/>: names separated by '/', matched at the end of an object's path in any
    /// loaded scene ("Buttons/Play" is any Play whose parent is Buttons); a leading '/' anchors it at a root.
    /// Inactive objects count, except that of several matches the only active one is taken. Throws when none or
    /// several match.
    /// </summary>
    public SceneObject Find(string path)
    {
        CollectMatches(path);
        if (_matches.Count == 1) return _matches[0];
        if (OnlyActiveMatch() is { } active) return active;
        if (_matches.Count == 0) throw new InvalidOperationException($"No object at '{path}' in {LoadedSceneNames()}");
        var paths = string.Join(", ", _matches.Select(PathOf));
        throw new InvalidOperationException($"'{path}' matches {_matches.Count} objects: {paths}");
    }

    /// <summary>True when exactly one object matches <paramref name="path"/> (see <see cref="Find(string)"/>).</summary>
    public bool Exists(string path)
    {
        CollectMatches(path);
        return _matches.Count == 1 || OnlyActiveMatch() != null;
    }

    // Pooled copies share their template's name: of several matches, the one in play is meant.
    private SceneObject? OnlyActiveMatch()
    {
        SceneObject? active = null;
        foreach (var match in _matches)
        {
            if (!match.ActiveInHierarchy) continue;
            if (active != null) return null;
            active = match;
        }
        return active;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the object at <paramref name="path"/>.</summary>
    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, inactive ones included.</summary>
    public T Find<T>() where T : class =>
        Host.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in {LoadedSceneNames()}");

    /// <summary>
    /// Where a player would touch <paramref name="target"/>, in window pixels: the middle of a UI element's rect
    /// through its canvas, or a world object's collider (else its position) through the camera that draws it.
    /// </summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Transform is RectTransform rect && RootCanvasOf(target) is { } canvas)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            return canvas.WorldToScreenPoint((corners[0] + corners[2]) * 0.5f);
        }
        var camera = CameraFor(target) ?? throw new InvalidOperationException($"No camera draws '{PathOf(target)}'");
        return camera.WorldToScreenPoint(new Vector3(WorldPointOf(target), 0f));
    }

    /// <summary>Taps the object at <paramref name="path"/> (see <see cref="Tap(SceneObject)"/>).</summary>
    public void Tap(string path) => Tap(Find(path));

    /// <summary>
    /// Presses and releases the pointer on <paramref name="target"/>, then steps past the release. Throws, without
    /// touching anything, when a player could not tap it: inactive, off screen, or covered by another element.
    /// </summary>
    public void Tap(SceneObject target)
    {
        var point = TouchablePoint(target);
        Step(Input.Tap(point));
    }

    /// <summary>Drags from the object at <paramref name="from"/> onto the one at <paramref name="to"/>.</summary>
    public void Drag(string from, string to, int moveFrames = DragMoveFrames) => Drag(Find(from), Find(to), moveFrames);

    /// <summary>Presses on <paramref name="from"/>, moves over <paramref name="moveFrames"/> frames to <paramref name="to"/> and lets go there.</summary>
    public void Drag(SceneObject from, SceneObject to, int moveFrames = DragMoveFrames)
    {
        var start = TouchablePoint(from);
        var end = OnScreenPoint(to);
        Step(Input.Drag(start, end, moveFrames));
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets go the next.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>The path of <paramref name="obj"/> from its root, names joined by '/'.</summary>
    public static string PathOf(SceneObject obj)
    {
        var sb = new StringBuilder(obj.Name);
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) sb.Insert(0, t.SceneObject.Name + "/");
        return sb.ToString();
    }

    private Vector2 TouchablePoint(SceneObject target)
    {
        var point = OnScreenPoint(target);
        var hit = Host.Services.Get<DrawingSystem>()?.RaycastUI(point);
        bool isUi = target.Transform is RectTransform && RootCanvasOf(target) != null;
        // A hit on the target's own parent is fine: a label that takes no pointer passes the tap to its button.
        if (isUi && (hit == null || !(IsSelfOrChild(hit.SceneObject, target) || IsSelfOrChild(target, hit.SceneObject))))
            throw new InvalidOperationException(hit == null
                ? $"Nothing at '{PathOf(target)}' takes the pointer at {Format(point)}"
                : $"'{PathOf(target)}' is covered by '{PathOf(hit.SceneObject)}' at {Format(point)}");
        if (!isUi && hit != null)
            throw new InvalidOperationException($"'{PathOf(target)}' is covered by the interface element '{PathOf(hit.SceneObject)}' at {Format(point)}");
        return point;
    }

    private Vector2 OnScreenPoint(SceneObject target)
    {
        if (target.IsDestroyed) throw new InvalidOperationException($"'{target.Name}' was destroyed");
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"'{PathOf(target)}' is not active");
        var point = ScreenPointOf(target);
        var render = Host.Render;
        if (!(point.X >= 0 && point.Y >= 0 && point.X < render.Width && point.Y < render.Height))
            throw new InvalidOperationException($"'{PathOf(target)}' is off screen at {Format(point)} (window {render.Width}x{render.Height})");
        return point;
    }

    private static bool IsSelfOrChild(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    private static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    private Camera? CameraFor(SceneObject obj)
    {
        var cameras = Host.Services.Get<DrawingSystem>()?.Cameras;
        if (cameras == null) return null;
        if (cameras.Main is { } main && main.Sees(obj.Layer)) return main;
        foreach (var c in cameras.InDrawOrder)
            if (c.Sees(obj.Layer)) return c;
        return null;
    }

    private static Vector2 WorldPointOf(SceneObject obj)
    {
        var collider = obj.GetComponent<Collider2D>();
        if (collider != null && collider.IsActiveAndEnabled)
        {
            // A polygon's middle can lie outside it; then any point inside would do, and its position is one.
            var center = collider.Bounds.Center;
            if (collider.OverlapPoint(center)) return center;
        }
        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void CollectMatches(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        bool anchored = path[0] == '/';
        var names = path.Trim('/').Split('/');
        _matches.Clear();
        AddFrom(Host.Scenes.KeepAlive);
        foreach (var scene in Host.Scenes.Loaded) AddFrom(scene);

        void AddFrom(Scene scene)
        {
            foreach (var root in scene.RootObjects) Visit(root.Transform);
        }

        void Visit(Transform t)
        {
            if (!t.SceneObject.IsDestroyed && Matches(t)) _matches.Add(t.SceneObject);
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }

        bool Matches(Transform t)
        {
            var at = t;
            for (int i = names.Length - 1; i >= 0; i--, at = at.Parent)
            {
                if (at == null || at.SceneObject.Name != names[i]) return false;
            }
            return !anchored || at == null;
        }
    }

    private string LoadedSceneNames()
    {
        var names = Host.Scenes.Loaded.Select(s => s.Name).ToList();
        return names.Count == 0 ? "no loaded scene" : "scenes " + string.Join(", ", names);
    }

    private int FramesFor(double seconds) => Math.Max(0, (int)Math.Ceiling(seconds / FrameTime - 1e-9));

    private static string Format(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");
}
