using Engine;
using Engine.Drawing;
using Engine.UI;

namespace Desktop;

/// <summary>
/// Keeps a gallery page's 1920x1080 layout whole in any window: the world camera and the canvases both show at
/// least that box, so narrower windows (4:3) gain room above and below instead of losing the sides.
/// </summary>
internal sealed class GalleryFit : Component
{
    private const float DesignAspect = 1920f / 1080f;
    private const float DesignHalfHeight = 5.4f;

    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();

    public static void Attach(Scene scene)
    {
        var o = new SceneObject("Fit");
        var fit = o.AddComponent<GalleryFit>();
        scene.AddRoot(o);
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(fit._cameras, true);
            root.GetComponentsInChildren(fit._canvases, true);
        }
        fit.Apply();
    }

    // Before drawing, so the frame after a resize is laid out for it.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var render = Host?.Render;
        if (render == null || render.Width <= 0 || render.Height <= 0) return;
        float aspect = render.Width / (float)render.Height;
        bool narrow = aspect < DesignAspect;
        foreach (var camera in _cameras) camera.orthographicSize = narrow ? DesignHalfHeight * DesignAspect / aspect : DesignHalfHeight;
        foreach (var canvas in _canvases) canvas.matchWidthOrHeight = narrow ? 0f : 1f;
    }
}
