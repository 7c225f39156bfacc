using System.Numerics;
using System.Reflection;
using Engine;
using Engine.UI;

namespace Game.Tests.framework.UI.Extensions;

/// <summary>A headless run with a 1920x1080 overlay canvas and an event system; canvas units are window pixels.</summary>
internal sealed class UiScene : IDisposable
{
    public readonly HeadlessRunner run;
    public readonly RectTransform root;
    public readonly Canvas canvas;

    public UiScene()
    {
        run = new HeadlessRunner(1.0 / 60.0);
        run.Render.Width = 1920;
        run.Render.Height = 1080;
        var canvasObj = RectTransform.CreateObject("Canvas");
        canvas = canvasObj.AddComponent<Canvas>();
        run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
        SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
        root = (RectTransform)canvasObj.Transform;
        canvas.UpdateLayout(1920, 1080);
    }

    /// <summary>A centred rect under <paramref name="parent"/>, optionally with a hit-testable image.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 pos, Vector2 size, bool image = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        if (image) rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>The window point of a rect's pivot.</summary>
    public Vector2 ScreenOf(RectTransform rt) => canvas.WorldToScreenPoint(rt.Position);

    /// <summary>Presses and releases the left button over <paramref name="rt"/> through the input path.</summary>
    public void Tap(RectTransform rt) => run.Step(run.Input.Tap(ScreenOf(rt)));

    /// <summary>A pointer event from another finger, which the mouse path never makes.</summary>
    public static PointerEventData PointerOf(int pointerId)
    {
        var data = new PointerEventData();
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.PointerId))!
            .GetSetMethod(nonPublic: true)!.Invoke(data, new object[] { pointerId });
        return data;
    }

    public void Dispose() => run.Dispose();
}
