/*
 * Compares the vertices of a canvas that reuses its kept data with those of two references. Each
 * named change runs on a Tree that has already drawn a frame; the same tree then draws again with
 * its plan cleared, and a second Tree gets the change without that earlier frame. Changes lists
 * the names, Prepare sets up what some of them need, and Change carries them out, so the three
 * must agree on each name. A last test checks that pointer hits follow the same movements.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Tests.Particles;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas keeps what its walk visits, and each image its quad, between frames; whatever changes in the tree,
/// the next frame must draw what a walk planned afresh draws, and what a tree built that way from the start draws.
/// </summary>
public class CanvasRedrawTests
{
    /// <summary>
    /// Owns its runner, so it must be disposed before another Tree is created.
    /// </summary>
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
            Panel.SizeDelta = new Vector2(400, 200);
            Group = Panel.SceneObject.AddComponent<CanvasGroup>();
            // Each picture has a colour of its own, so a missing, stale or swapped quad shows up
            // in the vertices.
            A = Picture("a", Panel, new Vector2(-300, 0), new Color(1, 0, 0));
            B = Picture("b", Panel, new Vector2(-100, 0), new Color(0, 1, 0));
            C = Picture("c", Panel, new Vector2(100, 0), new Color(0, 0, 1));
            // Stretched over its parent, less a margin: a parent's new size moves its corners.
            C.RectTransform.AnchorMin = Vector2.Zero;
            C.RectTransform.AnchorMax = Vector2.One;
            C.RectTransform.SizeDelta = new Vector2(-20, -20);
            Other = RectTransform.Create("other", root.Transform);
            D = Picture("d", Other, new Vector2(300, 0), new Color(1, 1, 0));
            // Has no image at first, so it is walked but draws nothing until "image added" gives
            // it one.
            Bare = RectTransform.Create("bare", Other);
            Bare.SizeDelta = new Vector2(40, 40);
            Hidden = Picture("hidden", Other, new Vector2(0, 200), new Color(0, 1, 1)).RectTransform;
            // Inactive before the first frame, so the kept plan is made without it and "activated"
            // has to bring it in.
            Hidden.SceneObject.SetActive(false);
            // A second root with no canvas above it: images under it are not drawn until it is
            // moved below the panel.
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

        /// <summary>
        /// Draws one frame and copies the vertices, so that the lists of several frames can be
        /// compared later.
        /// </summary>
        public List<(int, Vertex2D)> Frame()
        {
            Run.Step();
            return Recorder.Vertices.ToList();
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// A name added here needs a case in Change. Without one nothing changes, and the test fails
    /// because the frames before and after are equal.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved", "recoloured", "re-sprited", "disabled", "deactivated", "activated", "re-ordered", "re-parented",
        "left the canvas", "joined the canvas", "object added", "image added", "destroyed", "group faded", "group added",
        "group destroyed", "canvas added", "canvas removed", "resized", "re-pivoted", "parent resized",
        "aspect kept", "sprite removed", "canvas rescaled",
    };

    private static void Change(Tree t, string change)
    {
        switch (change)
        {
            case "moved": t.A.RectTransform.AnchoredPosition += new Vector2(7, 9); break;
            case "recoloured": t.B.color = new Color(0.5f, 0.5f, 0.5f); break;
            case "re-sprited": t.C.sprite = Striped; break;
            case "disabled": t.B.Enabled = false; break;
            case "deactivated": t.Panel.SceneObject.SetActive(false); break;
            case "activated": t.Hidden.SceneObject.SetActive(true); break;
            case "re-ordered": t.A.Transform.SetAsLastSibling(); break;
            case "re-parented": t.A.Transform.SetParent(t.Other, false); break;
            case "left the canvas": t.B.Transform.SetParent(t.Outside, false); break;
            // The image is made while its parent is outside the canvas, and then the parent is
            // moved. The canvas has to notice an image that arrives as a grandchild and was not
            // itself re-parented.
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
            // Only the group goes; the panel and its pictures stay and must lose the fade that
            // Prepare gave them.
            case "group destroyed": Destroyed(t, t.Group); break;
            case "canvas added": SortedApart(t.Other); break;
            case "canvas removed": Destroyed(t, t.Other.SceneObject.GetComponent<Canvas>()!); break;
            case "resized": t.A.RectTransform.SizeDelta = new Vector2(80, 30); break;
            case "re-pivoted": t.B.RectTransform.Pivot = new Vector2(0, 1); break;
            // The panel draws nothing itself. The change shows through C, whose stretched corners
            // depend on the panel's size although C's own values stay the same.
            case "parent resized": t.Panel.SizeDelta = new Vector2(600, 300); break;
            case "aspect kept": t.D.preserveAspect = true; break;
            case "sprite removed": t.C.sprite = null; break;
            case "canvas rescaled": t.Canvas.referenceResolution = new Vector2(1280, 720); break;
        }
    }

    /// <summary>
    /// Covers half of its texture, so it differs from a plain image in its texture coordinates, and
    /// its 2:1 shape differs from the square pictures when the aspect is kept. Both trees share the
    /// one instance.
    /// </summary>
    private static readonly Sprite Striped = new("striped", new Texture(4, 4, new byte[64]), new RectF(0, 0, 4, 2), new Vector2(4, 2), new Vector2(0.5f, 0.5f));

    // Set up before the first frame, for changes that undo something.
    private static void Prepare(Tree t, string change)
    {
        // The fade has to be visible in the first frame, or removing the group would leave the
        // vertices as they were.
        if (change == "group destroyed") t.Group.alpha = 0.5f;
        if (change == "canvas removed") SortedApart(t.Other);
        // Keeping the aspect shows only with a sprite whose shape differs from the box: 2:1 in a
        // square of 50.
        if (change == "aspect kept") t.D.sprite = Striped;
        if (change == "sprite removed") t.C.sprite = Striped;
    }

    /// <summary>
    /// A nested canvas otherwise draws in its place in the tree, whatever its sortingOrder. With
    /// overrideSorting set, the order of -1 moves its pictures within the frame, which the
    /// comparison can see.
    /// </summary>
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
        List<(int, Vertex2D)> before, kept, replanned, fresh;
        using (var t = new Tree())
        {
            Prepare(t, change);
            // This frame must come before the change, since it fills the plan and the quads that
            // the next frame may wrongly reuse.
            before = t.Frame();
            Change(t, change);
            kept = t.Frame();
            // Drops only what the canvas keeps; the images still hold their quads. A stale quad
            // could therefore appear in both lists, and it takes the twin to expose it.
            t.Canvas.DrawPlan = null;
            replanned = t.Frame();
        }
        // One host at a time: the twin, changed before its first frame, comes after.
        using (var twin = new Tree())
        {
            Prepare(twin, change);
            // For the destruction cases Change steps a frame itself, so there the twin has drawn
            // once before the frame that is compared.
            Change(twin, change);
            fresh = twin.Frame();
        }

        // Guards the other two checks: a change with no visible effect would pass them without
        // proving anything. Lists are compared item by item, so draw order counts too.
        Assert.NotEqual(before, kept);
        Assert.Equal(replanned, kept);
        Assert.Equal(fresh, kept);
    }

    [Fact]
    public void Pointer_hits_follow_an_image_that_moved_and_a_window_that_changed_size()
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var image = box.SceneObject.GetComponent<Image>()!;
        // Positions on screen and the targets for hits come from a drawn frame, so each change
        // below is followed by a step before it is tested.
        ui.Run.Step();
        var first = ui.ScreenCentre(box);
        Assert.Same(image, ui.Drawing.RaycastUI(first));

        box.AnchoredPosition = new Vector2(300, 0);
        ui.Run.Step();
        Assert.Null(ui.Drawing.RaycastUI(first));
        Assert.Same(image, ui.Drawing.RaycastUI(ui.ScreenCentre(box)));

        ui.Run.Render.Width = 1280;
        ui.Run.Render.Height = 720;
        ui.Run.Step();
        var moved = ui.ScreenCentre(box);
        Assert.NotEqual(first + new Vector2(300, 0), moved);
        Assert.Same(image, ui.Drawing.RaycastUI(moved));
        // At 1280x720 the canvas scale is two thirds, so half the box is about 33 pixels and a
        // point 40 away misses. With the old half-width of 50 it would still hit.
        Assert.Null(ui.Drawing.RaycastUI(moved + new Vector2(40, 0)));
    }
}
