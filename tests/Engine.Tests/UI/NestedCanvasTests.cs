using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class NestedCanvasTests
{
    private static SceneObject RootCanvasObject(HeadlessRunner run, string name, int order, bool canvas = true)
    {
        var obj = RectTransform.CreateObject(name);
        if (canvas) obj.AddComponent<Canvas>().sortingOrder = order;
        run.Host.Scenes.ActiveScene.AddRoot(obj);
        return obj;
    }

    private static Image Picture(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(50, 50);
        return rt.SceneObject.AddComponent<Image>();
    }

    [Fact]
    public void A_canvas_draws_inside_the_canvas_above_it_or_on_its_own_as_the_tree_changes()
    {
        using var run = new HeadlessRunner();
        var outer = RootCanvasObject(run, "outer", 0);
        var a = Picture(outer.Transform, "a");
        var inner = RectTransform.CreateObject("inner");
        inner.Transform.SetParent(outer.Transform, false);
        inner.AddComponent<Canvas>().sortingOrder = -5;
        var b = Picture(inner.Transform, "b");
        var holder = RootCanvasObject(run, "holder", 0, canvas: false);

        // Each picture is two triangles: four means each drew exactly once.
        void Frame(bool bOnTop)
        {
            run.Step();
            Assert.Equal(4, run.Render.LastFrameTriangles);
            Assert.Equal(bOnTop, b.DrawIndex > a.DrawIndex);
        }

        // Inside "outer": drawn with its tree, after "a".
        Frame(bOnTop: true);

        // Moved under an object without a canvas: on its own, at its own order, below "outer".
        inner.Transform.SetParent(holder.Transform, false);
        Frame(bOnTop: false);

        // A canvas added above it, no move at all: inside that one now, which sorts above "outer".
        var holderCanvas = holder.AddComponent<Canvas>();
        holderCanvas.sortingOrder = 10;
        Frame(bOnTop: true);

        // That canvas gone: on its own again.
        SceneObject.Destroy(holderCanvas);
        run.Step();
        Frame(bOnTop: false);
    }
}
