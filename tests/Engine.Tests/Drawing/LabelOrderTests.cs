/*
 * Checks that a canvas label is drawn after a picture placed before it, for plain and for warped
 * text. Pictures are gathered into batches while text is sent by its own call, so a batch still
 * waiting when a label comes must be sent first, or the picture would cover the label. The test
 * reads this order from the recorded calls of one frame.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.Drawing;

public class LabelOrderTests
{
    /// <summary>
    /// Moves each glyph by its index and tilts it, so the pose really differs from that of plain
    /// text.
    /// </summary>
    private sealed class Wave : IGlyphWarp
    {
        public void GetGlyphPose(int index, int count, out float offset, out float tiltDegrees)
        {
            offset = index;
            tiltDegrees = 5f;
        }
    }

    private static Canvas CameraCanvas(HeadlessRunner run, int order)
    {
        var obj = RectTransform.CreateObject("canvas");
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.sortingOrder = order;
        run.Host.Scenes.ActiveScene.AddRoot(obj);
        return canvas;
    }

    private static Image Picture(Transform parent)
    {
        var rt = RectTransform.Create("picture", parent);
        rt.SizeDelta = new Vector2(50, 50);
        return rt.SceneObject.AddComponent<Image>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_draws_over_the_pictures_batched_before_it(bool warped)
    {
        using var run = new HeadlessRunner();
        SceneObject.Create("cam").AddComponent<Camera>();
        var canvas = CameraCanvas(run, 0);
        // The picture is created first, and the order of siblings is what puts the label over it.
        Picture(canvas.Transform);
        var label = RectTransform.Create("label", canvas.Transform);
        label.SizeDelta = new Vector2(300, 60);
        var text = label.SceneObject.AddComponent<Engine.UI.Text>();
        text.text = "Hello";
        if (warped) text.warp = new Wave();
        run.Render.Record = true;

        run.Step();

        var calls = run.Render.LastFrameCalls;
        int picture = calls.ToList().FindIndex(c => c.StartsWith("tris", StringComparison.Ordinal));
        int glyph = calls.ToList().FindIndex(c => c.StartsWith("text", StringComparison.Ordinal));
        // Also fails when either call is missing: a missing picture gives -1, below the range, and
        // missing text makes the upper end -2.
        Assert.InRange(picture, 0, glyph - 1);
    }
}
