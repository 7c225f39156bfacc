/*
 * Sets up a headless run with a canvas and an event system, so that tests can place rects and turn
 * them into window points. The constructor gives the render its size before the canvas is made,
 * then keeps the canvas's own transform as the root. Tests hang rects under a parent with Box and
 * read their window position with ScreenCentre. The fixture owns the run, and disposing the one
 * ends the other.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with an overlay canvas and an event system, for layout and pointer tests.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Run = new HeadlessRunner();
        Run.Render.Width = width;
        Run.Render.Height = height;
        var canvasObj = RectTransform.CreateObject("Canvas");
        Canvas = canvasObj.AddComponent<Canvas>();
        Run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
        Events = SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
        Root = (RectTransform)canvasObj.Transform;
    }

    public HeadlessRunner Run { get; }
    public Canvas Canvas { get; }
    public UIEventSystem Events { get; }
    public RectTransform Root { get; }

    public DrawingSystem Drawing => DrawingSystem.Of(Run.Host);

    public RectTransform Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, bool image = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        if (image) rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>The window point of a rect's centre after the last drawn frame.</summary>
    public Vector2 ScreenCentre(RectTransform rt)
    {
        // The centre is in the rect's own space, so it goes to world space first and only then
        // through the canvas to a window point.
        var c = rt.Rect.Center;
        var world = rt.TransformPoint(new Vector3(c, 0));
        return Canvas.WorldToScreenPoint(world);
    }

    public void Dispose() => Run.Dispose();
}
