using System.Numerics;
using Engine.Content;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen-space canvas sizes its rect to the window, scaled from a reference
/// resolution (1920x1080, matching width and height by <see cref="matchWidthOrHeight"/>), so layouts anchor
/// instead of letterboxing. Overlay canvases draw after every camera; camera canvases are placed in the
/// camera's world so that UI and world positions can be mixed, and sort with the world's renderers.
/// </summary>
public sealed class Canvas : Component, IValidatable
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera canvas; falls back to the main camera.</summary>
    public Camera? worldCamera;

    [Drawing.SortingLayerName] public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>A nested canvas with this set draws as its own item at its own sorting.</summary>
    public bool overrideSorting;

    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>0 matches the width, 1 the height, in between blends them.</summary>
    public float matchWidthOrHeight = 0.5f;

    internal long EnableSequence;

    /// <summary>The sorting layer's place, looked up again only when the name or the layers change.</summary>
    internal SortingLayerCache Layer;

    /// <summary>What the drawing walk visits in this canvas's tree, kept between frames.</summary>
    internal CanvasDrawPlan? DrawPlan;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a rect transform");

    /// <summary>True for a canvas with no canvas above it, or one that sorts on its own.</summary>
    public bool DrawsAsItem => overrideSorting || !HasParentCanvas;

    public Camera? EffectiveCamera => renderMode == RenderMode.ScreenSpaceOverlay ? null
        : worldCamera != null && worldCamera.IsActiveAndEnabled ? worldCamera
        : Drawing?.Cameras.Main;

    /// <summary>Changes whenever a canvas appears or goes, so canvases know to look for the one above them again.</summary>
    internal static int Version;

    // Drawing asks every canvas several times a frame whether another lies above it; the answer changes only
    // when the hierarchy does, a canvas appears or goes, or the one found is destroyed.
    private Canvas? _parentCanvas;
    private int _parentHierarchy = -1, _parentVersion = -1;
    private DrawingSystem? _drawing;

    private DrawingSystem? Drawing => _drawing ?? Host?.Services.Get<DrawingSystem>();

    private bool HasParentCanvas
    {
        get
        {
            // Activation is not followed, and it only matters to the look-up when an object above is inactive,
            // which an enabled canvas never has.
            if (!IsActiveAndEnabled) return Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() != null;
            if (_parentHierarchy != Transform.HierarchyVersion || _parentVersion != Version || (_parentCanvas != null && _parentCanvas.Destroyed))
            {
                _parentCanvas = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
                _parentHierarchy = Transform.HierarchyVersion;
                _parentVersion = Version;
            }
            return _parentCanvas != null;
        }
    }

    /// <summary>The scale factor for a window size (log-space blend of width and height ratios).</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / reference.X), lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * MathUtil.Clamp01(match));
    }

    /// <summary>Sizes and places the root rect for the current window; called before drawing and on demand.</summary>
    public void UpdateLayout(float width, float height)
    {
        if (renderMode == RenderMode.WorldSpace || HasParentCanvas) return;
        ScaleFactor = ComputeScaleFactor(new Vector2(width, height), referenceResolution, matchWidthOrHeight);
        var rt = RectTransform;
        rt.SetRootSize(new Vector2(width, height) / ScaleFactor);
        var cam = EffectiveCamera;
        if (cam == null) Place(rt, Vector3.Zero, ScaleFactor);
        else
        {
            var p = cam.Transform.Position;
            Place(rt, new Vector3(p.X, p.Y, 0f), ScaleFactor * 2f * cam.orthographicSize / height);
        }
    }

    // Runs before every frame: a root left where it was keeps its whole tree's world matrices.
    private static void Place(RectTransform rt, Vector3 position, float scale)
    {
        var local = rt.Parent == null ? position : Vector3.Transform(position, rt.Parent.WorldToLocalMatrix);
        if (rt.LocalPosition != local) rt.LocalPosition = local;
        var scale3 = new Vector3(scale, scale, 1f);
        if (rt.LocalScale != scale3) rt.LocalScale = scale3;
    }

    /// <summary>Where this canvas's world space lands on the window.</summary>
    public Matrix3x2 WorldToScreen(float width, float height)
    {
        var cam = renderMode == RenderMode.WorldSpace ? Drawing?.Cameras.Main : EffectiveCamera;
        return cam == null ? DrawContext.OverlayMatrix(width, height) : DrawContext.CameraMatrix(cam, width, height);
    }

    /// <summary>A window point in this canvas's world space (canvas-root units times scale).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var (w, h) = WindowSize();
        Matrix3x2.Invert(WorldToScreen(w, h), out var inv);
        return Vector2.Transform(screen, inv);
    }

    /// <summary>A window point in the local space of <paramref name="rect"/> (which must be under this canvas).</summary>
    public Vector2 ScreenToLocal(Vector2 screen, RectTransform rect)
    {
        var world = ScreenToWorld(screen);
        var local = rect.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(local.X, local.Y);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var (w, h) = WindowSize();
        return Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreen(w, h));
    }

    private (float, float) WindowSize()
    {
        var r = Host?.Render;
        return r == null ? (1920f, 1080f) : (MathF.Max(1, r.Width), MathF.Max(1, r.Height));
    }

    /// <inheritdoc />
    public IEnumerable<string> Validate()
    {
        if (Transform is not UI.RectTransform) yield return "a Canvas needs an object with a rect transform (give it \"rect\")";
    }

    protected override void Awake() => Version++;

    protected override void OnEnable()
    {
        _drawing = DrawingSystem.Of(Host!);
        _drawing.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        Host?.Services.Get<DrawingSystem>()?.RemoveCanvas(this);
        _drawing = null;
        // Let go of the tree's objects; a canvas enabled again plans afresh.
        DrawPlan = null;
    }

    protected override void OnDestroy() => Version++;
}
