/*
 * Taps, clicks and drags are simulated on a headless runner to check which collider in the world
 * receives pointer events, and which events it receives. World builds the scene and its helpers
 * queue input through Run.Input, but nothing is dispatched until Run.Step advances frames, so a
 * test queues, steps and then reads the PointerLog lists. Those lists are not cleared during a
 * test, so later assertions count earlier events too. Each test makes its own World and disposes
 * it, which disposes the runner.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Physics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Input;

public class WorldEventTests
{
    /// <summary>A camera at the origin, the world's event system, and two 2×2 boxes at x = 0 and x = 1 that overlap on 0..1.</summary>
    private sealed class World : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly Camera Camera;
        public readonly WorldEventSystem Events;
        public readonly PointerLog Left, Right;

        public World(string leftLayer = "Default", int leftOrder = 0, string rightLayer = "Default", int rightOrder = 0)
        {
            // The pixel figures in Overlay depend on this size: at 108 pixels a unit, the 1080
            // pixels of height show 10 units.
            Run.Render.Width = 1920;
            Run.Render.Height = 1080;
            // Later names draw above earlier ones, which the sorting cases rely on. The layers are
            // defined before the boxes below name them.
            SortingLayers.Define(new[] { "Default", "Top", "UI" });
            Camera = SceneObject.Create("cam").AddComponent<Camera>();
            Events = SceneObject.Create("events").AddComponent<WorldEventSystem>();
            Left = Box("left", 0f, leftLayer, leftOrder);
            Right = Box("right", 1f, rightLayer, rightOrder);
            Run.Step();
        }

        /// <summary>
        /// The collider decides where the box can be hit, and the renderer carries the sorting that
        /// decides between overlapping hits. With a size of 2 a box covers x - 1 to x + 1, so left
        /// covers -1..1 and right covers 0..2.
        /// </summary>
        public PointerLog Box(string name, float x, string sortingLayer, int order, Transform? parent = null)
        {
            var o = SceneObject.Create(name, parent);
            o.Transform.Position = new Vector3(x, 0, 0);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = new Sprite(name, new Texture(1, 1, new byte[] { 255, 255, 255, 255 }), new RectF(0, 0, 1, 1), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
            r.sortingLayerName = sortingLayer;
            r.sortingOrder = order;
            return o.AddComponent<PointerLog>();
        }

        public Vector2 Screen(float x, float y = 0f) => Camera.WorldToScreenPoint(new Vector3(x, y, 0));

        /// <summary>
        /// Input.Tap queues the input and returns a number of frames; stepping one more than that
        /// lets the click arrive before this returns.
        /// </summary>
        public void Tap(float x) => Run.Step(Run.Input.Tap(Screen(x)) + 1);

        /// <summary>
        /// Adds a canvas with one button that logs its own events. With blocks false, a CanvasGroup
        /// stops the canvas from catching raycasts. A test that wants the button's log finds it
        /// through the returned canvas.
        /// </summary>
        public Canvas Overlay(bool blocks = true)
        {
            var canvasObj = RectTransform.CreateObject("Canvas");
            var canvas = canvasObj.AddComponent<Canvas>();
            Run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
            if (!blocks) canvasObj.AddComponent<CanvasGroup>().blocksRaycasts = false;
            var rt = RectTransform.Create("button", canvasObj.Transform);
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
            // Over the boxes' overlap at x = 0.5 (108 pixels a unit), clear of the rest.
            rt.SizeDelta = new Vector2(100, 100);
            // The anchors sit at the screen centre, so 54 pixels puts the button's middle at x =
            // 0.5 and its sides at 4 and 104 pixels, inside the overlap's 0 to 108.
            rt.AnchoredPosition = new Vector2(54, 0);
            rt.SceneObject.AddComponent<Image>();
            rt.SceneObject.AddComponent<PointerLog>();
            Run.Step();
            return canvas;
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    // Where they overlap the box drawn on top wins: sorting layer, then order, then the one drawn last.
    [InlineData("Default", 0, "Default", 0, "right")]
    [InlineData("Default", 5, "Default", 0, "left")]
    [InlineData("Top", -5, "Default", 100, "left")]
    [InlineData("Default", 0, "Top", -100, "right")]
    public void A_tap_where_colliders_overlap_reaches_the_one_drawn_on_top(string leftLayer, int leftOrder, string rightLayer, int rightOrder, string winner)
    {
        using var w = new World(leftLayer, leftOrder, rightLayer, rightOrder);
        w.Tap(0.5f);
        var (top, below) = winner == "left" ? (w.Left, w.Right) : (w.Right, w.Left);
        Assert.Equal(new[] { "down", "up", "click" }, top.Log);
        Assert.Empty(below.Log);

        // Away from the overlap each box answers its own taps.
        w.Tap(winner == "left" ? 1.7f : -0.7f);
        Assert.Equal(new[] { "down", "up", "click" }, below.Log);
        // Still the three entries of the first tap: the second one, at 1.7 or -0.7, lies in just
        // one box and must not reach the other.
        Assert.Equal(3, top.Log.Count);
    }

    [Fact]
    public void The_event_names_the_collider_and_the_world_point_and_bubbles_to_a_parent()
    {
        using var w = new World();
        // The child sits at world (1, 3) with a collider but no PointerLog, so its events have to
        // climb to the right box's log. The box itself ends at y = 1, so a tap at y = 3.2 can't
        // hit it directly.
        var child = SceneObject.Create("child", w.Right.Transform);
        child.Transform.LocalPosition = new Vector3(0, 3, 0);
        var collider = child.AddComponent<CircleCollider2D>();
        w.Run.Step();

        w.Run.Step(w.Run.Input.Tap(w.Screen(1f, 3.2f)) + 1);
        Assert.Equal(new[] { "down", "up", "click" }, w.Right.Log);
        Assert.Same(collider, w.Right.Last!.Collider);
        Assert.Equal(1f, w.Right.Last.WorldPosition.X, 3);
        Assert.Equal(3.2f, w.Right.Last.WorldPosition.Y, 3);
    }

    /// <summary>
    /// The test reads the setup text: "locked" adds a disabled UIEventSystem and "lets" turns off
    /// blocking, so rewording a case can change what it does. The first case has no UIEventSystem
    /// at all, and the button must still cover the world.
    /// </summary>
    [Theory]
    [InlineData("over a button", false)]
    [InlineData("over a button while interface input is locked", false)]
    [InlineData("over a group that lets taps through", true)]
    public void The_interface_in_front_keeps_taps_from_the_world(string setup, bool worldGetsIt)
    {
        using var w = new World();
        if (setup.Contains("locked", StringComparison.Ordinal))
        {
            SceneObject.Create("ui events").AddComponent<UIEventSystem>().Enabled = false;
        }
        w.Overlay(blocks: !setup.Contains("lets", StringComparison.Ordinal));
        w.Tap(0.5f);
        Assert.Equal(worldGetsIt ? new[] { "down", "up", "click" } : Array.Empty<string>(), w.Right.Log);
        // Raycast has to agree with the dispatched events, giving null where the interface covers
        // the point.
        Assert.Equal(worldGetsIt, w.Events.Raycast(w.Screen(0.5f)) != null);
    }

    [Fact]
    public void A_click_on_a_button_over_the_world_reaches_only_the_button()
    {
        using var w = new World();
        // An enabled UIEventSystem is needed here, unlike in the blocking cases, because the
        // button itself has to receive the events.
        SceneObject.Create("ui events").AddComponent<UIEventSystem>();
        var button = w.Overlay().GetComponentInChildren<PointerLog>()!;
        w.Run.Input.QuickClick(w.Screen(0.5f));
        w.Run.Step(3);
        Assert.Equal(new[] { "down", "up", "click" }, button.Log);
        Assert.Empty(w.Right.Log);
        Assert.Empty(w.Left.Log);
    }

    /// <summary>
    /// Both clicks are queued before any frame runs, yet neither may be lost. The points avoid the
    /// overlap: -0.5 is in the left box alone and 1.5 in the right box alone.
    /// </summary>
    [Fact]
    public void A_click_within_one_frame_counts()
    {
        using var w = new World();
        w.Run.Input.QuickClick(w.Screen(-0.5f));
        w.Run.Input.QuickClick(w.Screen(1.5f));
        w.Run.Step(5);
        Assert.Equal(new[] { "down", "up", "click" }, w.Left.Log);
        Assert.Equal(new[] { "down", "up", "click" }, w.Right.Log);
    }

    /// <summary>
    /// The press goes down at -0.8, in the left box alone. The releases land at 1.8 in the right
    /// box, at 4 beyond both, and at 0.5 under the button. Each time the pressed box still gets its
    /// up, and the right box gets nothing.
    /// </summary>
    [Theory]
    [InlineData("on another collider")]
    [InlineData("on empty ground")]
    [InlineData("on a button")]
    public void A_press_released_off_its_collider_is_no_click(string where)
    {
        using var w = new World();
        if (where == "on a button") w.Overlay();
        var from = w.Screen(-0.8f);
        var to = where switch { "on another collider" => w.Screen(1.8f), "on empty ground" => w.Screen(4f), _ => w.Screen(0.5f) };
        // The pointer jumps in the release frame, so no drag begins.
        w.Run.Input.PointerDown(from);
        // The press needs a frame of its own, so that the jump and the release arrive together in
        // the next one.
        w.Run.Step();
        w.Run.Input.MoveTo(to);
        w.Run.Input.PointerUp();
        w.Run.Step();
        Assert.Equal(new[] { "down", "up" }, w.Left.Log);
        Assert.Empty(w.Right.Log);
    }

    /// <summary>
    /// The pointer stays on one spot while the scene changes under it, so a hit remembered from
    /// when it came to rest would give the wrong box. The left box moves to 4..6 and the newcomer
    /// covers -1.8..0.2, which holds -0.8.
    /// </summary>
    [Fact]
    public void A_press_after_the_pointer_rested_reaches_what_lies_under_it_then()
    {
        using var w = new World();
        w.Run.Input.MoveTo(w.Screen(-0.8f));
        w.Run.Step(3);
        w.Left.Transform.Position = new Vector3(5f, 0f, 0f);
        var newcomer = w.Box("newcomer", -0.8f, "Default", 0);
        w.Run.Step();
        w.Tap(-0.8f);
        Assert.Equal(new[] { "down", "up", "click" }, newcomer.Log);
        Assert.Empty(w.Left.Log);
    }

    /// <summary>
    /// Four move frames give four drag entries after begin, and up comes before end. The drag stays
    /// with the left box even at x = 3, outside both boxes, and the event's world position still
    /// follows the pointer there.
    /// </summary>
    [Fact]
    public void A_drag_goes_to_the_collider_pressed_and_ends_without_a_click()
    {
        using var w = new World();
        w.Run.Step(w.Run.Input.Drag(w.Screen(-0.8f), w.Screen(3f), moveFrames: 4) + 1);
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "drag", "up", "end" }, w.Left.Log);
        Assert.Equal(3f, w.Left.Last!.WorldPosition.X, 3);
        Assert.Empty(w.Right.Log);
    }

    /// <summary>
    /// The right box is put on layer 9, so ~(1 &lt;&lt; 9) means every layer but its own and 1
    /// &lt;&lt; 9 means its own alone. Clearing that bit in either mask makes the tap at 0.5 fall
    /// to the left box beneath.
    /// </summary>
    [Theory]
    // The right box is on top; off the event mask, or unseen by the camera, it lets the tap through.
    [InlineData(~0, ~0, "right")]
    [InlineData(~(1 << 9), ~0, "left")]
    [InlineData(~0, ~(1 << 9), "left")]
    [InlineData(1 << 9, ~0, "right")]
    public void Only_colliders_on_the_event_mask_that_the_camera_sees_take_taps(int eventMask, int cullingMask, string winner)
    {
        using var w = new World();
        w.Right.SceneObject.Layer = 9;
        w.Events.eventMask = eventMask;
        w.Camera.cullingMask = cullingMask;
        w.Run.Step();
        w.Tap(0.5f);
        Assert.Equal(winner == "left", w.Left.Log.Contains("click"));
        Assert.Equal(winner == "right", w.Right.Log.Contains("click"));
    }
}
