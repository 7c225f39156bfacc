/*
 * Drives games through a Harness and checks that scripted taps, drags, keys and waits act as a
 * player's would. UI tests share Page, a canvas whose elements are each reachable or unreachable
 * in a different way. World and key tests use a bare HeadlessRunner with small components that
 * record what they see in Update. The harness runs the frames, so the recorders are read after its
 * calls return.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Physics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class HarnessTests
{
    /// <summary>
    /// Counts clicks and keeps the position of the last drag's end. DroppedAt stays null until a
    /// drag has ended on this object, so a missing drop differs from one at the origin.
    /// </summary>
    private sealed class Clicks : Component, IPointerClickHandler, IEndDragHandler, IDragHandler
    {
        public int Count;
        public Vector2? DroppedAt;
        public void OnPointerClick(PointerEventData e) => Count++;
        public void OnDrag(PointerEventData e) { }
        public void OnEndDrag(PointerEventData e) => DroppedAt = e.Position;
    }

    /// <summary>Where touch 0 began and ended, in world units through the main camera.</summary>
    private sealed class WorldTouches : Component
    {
        /// <summary>
        /// Null until a touch has begun or ended. A later touch overwrites both, so after a tap and
        /// then a drag they hold the drag's points.
        /// </summary>
        public Vector3? Began, Ended;

        protected override void Update()
        {
            var camera = DrawingSystem.Of(Host!).Cameras.Main!;
            foreach (var t in Host!.Input.Touches)
            {
                if (t.Phase == TouchPhase.Began) Began = camera.ScreenToWorldPoint(t.Position);
                if (t.Phase == TouchPhase.Ended) Ended = camera.ScreenToWorldPoint(t.Position);
            }
        }
    }

    private sealed class Keys : Component
    {
        /// <summary>
        /// Downs counts frames in which the key went down, Held counts frames in which it was down.
        /// Comparing the two tells a single press from a longer hold.
        /// </summary>
        public int Downs, Held;

        protected override void Update()
        {
            if (Host!.Input.GetKeyDown(Key.Space)) Downs++;
            if (Host.Input.GetKey(Key.Space)) Held++;
        }
    }

    /// <summary>A 1280x720 window: a button with a label, an element under a cover, one off screen, one that takes no pointer.</summary>
    private sealed class Page : IDisposable
    {
        public readonly UiFixture Ui = new(1280, 720);
        public readonly Harness Harness;
        public readonly Clicks Button, Covered;

        public Page()
        {
            // The same value serves as both anchors, so the button keeps its 200x100 size and sits
            // a quarter of the way across the root.
            var left = new Vector2(0.25f, 0.5f);
            Button = Ui.Box("Button", Ui.Root, left, left, Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Clicks>();
            Ui.Box("Label", Button.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(50, 20), image: false);
            var right = new Vector2(0.75f, 0.5f);
            Covered = Ui.Box("Under", Ui.Root, right, right, Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Clicks>();
            // Made after Under at the same anchor, and larger (300x300 over 200x100), so it hides
            // Under completely.
            Ui.Box("Cover", Ui.Root, right, right, Vector2.Zero, new Vector2(300, 300));
            // An offset of 5000 from the centre puts it far beyond a window 1280 wide.
            Ui.Box("Away", Ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(5000, 0), new Vector2(100, 100));
            // Without an image there is nothing here to take the pointer. Label has no image
            // either, but its parent button takes the tap, while Ghost's parent is the root.
            Ui.Box("Ghost", Ui.Root, new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(100, 50), image: false);
            Harness = new Harness(Ui.Run);
            Harness.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_tap_clicks_the_element_where_its_canvas_draws_it()
    {
        using var s = new Page();
        // A square reference resolution on a 1280x720 window changes how the canvas maps to the
        // screen. A frame runs after the change and before the first tap, so the tap points are
        // worked out with the new setting.
        s.Ui.Root.SceneObject.GetComponent<Canvas>()!.referenceResolution = new Vector2(1000, 1000);
        s.Harness.Step();

        s.Harness.Tap("Button");
        s.Harness.Tap("Canvas/Button");
        // A label that takes no pointer passes the tap to its button, as under a finger.
        s.Harness.Tap("Label");
        // One click each from the bare name, the longer path and the label inside the button.
        Assert.Equal(3, s.Button.Count);
        Assert.Equal(s.Ui.ScreenCentre((RectTransform)s.Button.Transform), s.Harness.ScreenPointOf(s.Button.SceneObject));
    }

    [Theory]
    [InlineData("Under", "is covered by 'Canvas/Cover'")]
    [InlineData("Away", "is off screen")]
    [InlineData("Ghost", "Nothing at 'Canvas/Ghost' takes the pointer")]
    [InlineData("Inactive", "is not active")]
    public void A_tap_a_player_could_not_make_fails_and_touches_nothing(string path, string message)
    {
        using var s = new Page();
        var inactive = s.Ui.Box("Inactive", s.Ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
        // Hidden after Page has run its first frame, so the tap has to look at the object's state
        // at the time of the call.
        inactive.SceneObject.SetActive(false);

        var e = Assert.Throws<InvalidOperationException>(() => s.Harness.Tap(path));
        Assert.Contains(message, e.Message);
        // The covered button got no click, and no input steps are left queued that a later frame
        // could play.
        Assert.Equal(0, s.Covered.Count);
        Assert.Equal(0, s.Harness.Input.PendingSteps);
    }

    /// <summary>
    /// A path may start at any level, but its parts must follow each other directly. A leading
    /// slash ties it to the top of the scene, so "/Canvas/Button" is found.
    /// </summary>
    [Theory]
    [InlineData("Label", "Canvas/Button/Label")]
    [InlineData("Button/Label", "Canvas/Button/Label")]
    [InlineData("/Canvas/Button", "Canvas/Button")]
    public void Paths_match_the_end_of_an_objects_path(string path, string found)
    {
        using var s = new Page();
        Assert.Equal(found, Harness.PathOf(s.Harness.Find(path)));
    }

    /// <summary>
    /// "/Button" fails because Button is not at the top, and "Canvas/Label" because Button stands
    /// between the two.
    /// </summary>
    [Theory]
    [InlineData("/Button", "No object at '/Button'")]
    [InlineData("Canvas/Label", "No object at 'Canvas/Label'")]
    [InlineData("Twin", "'Twin' matches 2 objects: Canvas/Button/Twin, Canvas/Twin")]
    public void A_path_that_is_missing_or_ambiguous_fails_naming_what_it_found(string path, string message)
    {
        using var s = new Page();
        // The twin under the root is made first, yet the message lists the one under Button first:
        // matches come in hierarchy order, not in order of creation.
        RectTransform.Create("Twin", s.Ui.Root);
        RectTransform.Create("Twin", s.Button.Transform);
        var e = Assert.Throws<InvalidOperationException>(() => s.Harness.Find(path));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Of_copies_sharing_a_name_the_only_active_one_is_found(int active, bool found)
    {
        using var s = new Page();
        var copies = Enumerable.Range(0, 3).Select(_ => RectTransform.Create("Copy", s.Ui.Root)).ToList();
        // Copy 0 is inactive in each case. With active = 1 only copy 1 is on, with 0 none is, and
        // with 2 both copies 1 and 2 are, which is ambiguous again.
        for (int i = 0; i < copies.Count; i++) copies[i].SceneObject.SetActive(i >= 1 && i <= active);

        // Exists answers false for an ambiguous name as well as for a missing one, in step with
        // Find, which throws for these cases.
        Assert.Equal(found, s.Harness.Exists("Copy"));
        if (found) Assert.Same(copies[1].SceneObject, s.Harness.Find("Copy"));
        else Assert.Throws<InvalidOperationException>(() => s.Harness.Find("Copy"));
    }

    [Fact]
    public void A_world_tap_lands_on_the_objects_collider_through_its_camera()
    {
        using var run = new HeadlessRunner();
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        camera.orthographicSize = 3f;
        camera.Transform.Position = new Vector3(10, -2, 0);
        var target = SceneObject.Create("Crate");
        target.Transform.Position = new Vector3(11, -1, 0);
        var box = target.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 1);
        // The offset moves the collider's centre to x = 11 + 0.25 = 11.25, so a tap aimed at the
        // object's own position would land at 11 and fail the check below.
        box.Offset = new Vector2(0.25f, 0);
        var touches = SceneObject.Create("Touches").AddComponent<WorldTouches>();
        var harness = new Harness(run);

        harness.Tap("Crate");
        Assert.NotNull(touches.Began);
        Assert.Equal(11.25f, touches.Began!.Value.X, 3);
        Assert.Equal(-1f, touches.Began.Value.Y, 3);

        // The camera object has no collider, so the drag ends at its position, (10, -2).
        harness.Drag("Crate", "Camera");
        Assert.Equal(10f, touches.Ended!.Value.X, 3);
        Assert.Equal(-2f, touches.Ended.Value.Y, 3);
    }

    [Fact]
    public void A_drag_lets_go_over_the_object_it_was_dragged_to()
    {
        using var s = new Page();
        s.Harness.Drag("Button", "Cover");
        // The drop lands on Cover's screen point, and the release does not count as a click on the
        // button where the drag began.
        Assert.Equal(s.Harness.ScreenPointOf(s.Harness.Find("Cover")), s.Button.DroppedAt);
        Assert.Equal(0, s.Button.Count);
    }

    [Fact]
    public void A_key_press_is_down_for_one_frame()
    {
        using var run = new HeadlessRunner();
        var keys = SceneObject.Create("Keys").AddComponent<Keys>();
        var harness = new Harness(run);
        harness.PressKey(Key.Space);
        // Three frames run although the press lasts one, so a key that stayed down would raise
        // Held above 1.
        harness.Step(3);
        Assert.Equal((1, 1), (keys.Downs, keys.Held));
    }

    [Fact]
    public void A_wait_times_out_in_frame_time_even_while_the_game_is_paused()
    {
        using var run = new HeadlessRunner();
        var harness = new Harness(run, frameTime: 0.1);
        // With a time scale of 0 the game's scaled time stands still, so the wait can only end if
        // it counts the harness's own frame time: 20 frames of 0.1 s.
        run.Clock.TimeScale = 0f;
        var e = Assert.Throws<TimeoutException>(() => harness.WaitUntil(() => false, "the doors to open", 2));
        Assert.Equal("Waited 2 s for the doors to open", e.Message);
        Assert.Equal(2.0, harness.Elapsed, 6);

        int frames = 0;
        // The condition is checked before the first frame is run. It is false at 1, 2 and 3 and
        // true at 4, so three frames pass and Elapsed goes on from 2.0 to 2.3.
        harness.WaitUntil(() => ++frames > 3, "three frames");
        Assert.Equal(2.3, harness.Elapsed, 6);
    }

    [Fact]
    public void A_window_runner_gets_the_scripted_pointer_in_place_of_its_device()
    {
        var window = new WindowLike();
        var harness = new Harness(window);
        Assert.Same(harness.Input, window.Host.Input.Source);
        harness.Step(2);
        Assert.Equal(new[] { 1.0 / 60, 1.0 / 60 }, window.Deltas);
        // The device reports button 0 as down at each poll, so false here means that it was not
        // read.
        Assert.False(window.Host.Input.GetButton(0));
        window.Host.Dispose();
    }

    /// <summary>
    /// A runner with an input device of its own, standing for a real window. It records each
    /// frame's delta, which shows that the harness passes 1/60 s when given no frame time.
    /// </summary>
    private sealed class WindowLike : IFrameRunner
    {
        private sealed class Device : IInputSource
        {
            /// <summary>
            /// Bit 0 of Buttons is button 0, so this device looks like a left button that is held
            /// down.
            /// </summary>
            public void Poll(ref InputSnapshot snapshot) => snapshot.Buttons = 1;
            public bool IsKeyDown(Key key) => false;
        }

        public readonly List<double> Deltas = new();
        public EngineHost Host { get; } = new(input: new Device(), dataDirectory: Path.GetTempPath());
        public void RunFrame(double realDeltaSeconds)
        {
            Deltas.Add(realDeltaSeconds);
            Host.Step(realDeltaSeconds);
        }
    }
}
