using System.Numerics;
using Engine.Drawing;
using Engine.Tests.Particles;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas keeps what its walk visits between frames; whatever changes in its tree, the next frame must draw
/// what a walk planned afresh draws.
/// </summary>
public class CanvasRedrawTests
{
    private sealed class Tree : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly VertexRecorder Recorder = new();
        public readonly Canvas Canvas;
        public readonly RectTransform Panel, Other, Bare, Hidden, Outside;
        public readonly Image A, B, C, D;
        public readonly CanvasGroup Group;

        public Tree()
        {
            Run.Host.Render = Recorder;
            var root = RectTransform.CreateObject("canvas");
            Canvas = root.AddComponent<Canvas>();
            Run.Host.Scenes.ActiveScene.AddRoot(root);
            Panel = RectTransform.Create("panel", root.Transform);
            Group = Panel.SceneObject.AddComponent<CanvasGroup>();
            A = Picture("a", Panel, new Vector2(-300, 0), new Color(1, 0, 0));
            B = Picture("b", Panel, new Vector2(-100, 0), new Color(0, 1, 0));
            C = Picture("c", Panel, new Vector2(100, 0), new Color(0, 0, 1));
            Other = RectTransform.Create("other", root.Transform);
            D = Picture("d", Other, new Vector2(300, 0), new Color(1, 1, 0));
            Bare = RectTransform.Create("bare", Other);
            Bare.SizeDelta = new Vector2(40, 40);
            Hidden = Picture("hidden", Other, new Vector2(0, 200), new Color(0, 1, 1)).RectTransform;
            Hidden.SceneObject.SetActive(false);
            Outside = RectTransform.CreateObject("outside").Transform as RectTransform ?? throw new InvalidOperationException();
            Run.Host.Scenes.ActiveScene.AddRoot(Outside.SceneObject);
        }

        private static Image Picture(string name, Transform parent, Vector2 at, Color color)
        {
            var rt = RectTransform.Create(name, parent);
            rt.SizeDelta = new Vector2(50, 50);
            rt.AnchoredPosition = at;
            var image = rt.SceneObject.AddComponent<Image>();
            image.color = color;
            return image;
        }

        public List<(int, Vertex2D)> Frame()
        {
            Run.Step();
            return Recorder.Vertices.ToList();
        }

        public void Dispose() => Run.Dispose();
    }

    public static TheoryData<string> Changes => new()
    {
        "moved", "recoloured", "re-sprited", "disabled", "deactivated", "activated", "re-ordered", "re-parented",
        "left the canvas", "joined the canvas", "object added", "image added", "destroyed", "group faded", "group added",
        "group destroyed", "canvas added", "canvas removed",
    };

    private static void Change(Tree t, string change)
    {
        switch (change)
        {
            case "moved": t.A.RectTransform.AnchoredPosition += new Vector2(7, 9); break;
            case "recoloured": t.B.color = new Color(0.5f, 0.5f, 0.5f); break;
            case "re-sprited":
                t.C.sprite = new Sprite("striped", new Texture(4, 4, new byte[64]), new RectF(0, 0, 4, 2), new Vector2(4, 2), new Vector2(0.5f, 0.5f));
                break;
            case "disabled": t.B.Enabled = false; break;
            case "deactivated": t.Panel.SceneObject.SetActive(false); break;
            case "activated": t.Hidden.SceneObject.SetActive(true); break;
            case "re-ordered": t.A.Transform.SetAsLastSibling(); break;
            case "re-parented": t.A.Transform.SetParent(t.Other, false); break;
            case "left the canvas": t.B.Transform.SetParent(t.Outside, false); break;
            case "joined the canvas":
                var stray = RectTransform.Create("stray", t.Outside);
                stray.SizeDelta = new Vector2(30, 30);
                stray.SceneObject.AddComponent<Image>();
                t.Outside.SetParent(t.Panel, false);
                break;
            case "object added":
                var added = RectTransform.Create("added", t.Panel);
                added.SizeDelta = new Vector2(20, 20);
                added.SceneObject.AddComponent<Image>().color = new Color(1, 0, 1);
                break;
            case "image added": t.Bare.SceneObject.AddComponent<Image>(); break;
            case "destroyed": Destroyed(t, t.C.SceneObject); break;
            case "group faded": t.Group.alpha = 0.5f; break;
            case "group added": t.Other.SceneObject.AddComponent<CanvasGroup>().alpha = 0.25f; break;
            case "group destroyed": Destroyed(t, t.Group); break;
            case "canvas added": SortedApart(t.Other); break;
            case "canvas removed": Destroyed(t, t.Other.SceneObject.GetComponent<Canvas>()!); break;
        }
    }

    // Set up before the first frame, for changes that undo something.
    private static void Prepare(Tree t, string change)
    {
        if (change == "group destroyed") t.Group.alpha = 0.5f;
        if (change == "canvas removed") SortedApart(t.Other);
    }

    private static void SortedApart(Transform t)
    {
        var own = t.SceneObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingOrder = -1;
    }

    // Destruction finishes at the end of a frame: that frame is let go by, so the next one is the first without it.
    private static void Destroyed(Tree t, SceneObject obj)
    {
        SceneObject.Destroy(obj);
        t.Run.Step();
    }

    private static void Destroyed(Tree t, Component c)
    {
        SceneObject.Destroy(c);
        t.Run.Step();
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_frame_after_a_change_draws_what_a_fresh_walk_draws(string change)
    {
        using var t = new Tree();
        Prepare(t, change);
        var before = t.Frame();
        Change(t, change);
        var kept = t.Frame();
        t.Canvas.DrawPlan = null;
        var fresh = t.Frame();

        Assert.NotEqual(before, kept);
        Assert.Equal(fresh, kept);
    }
}
