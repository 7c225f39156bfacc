/*
 * Tests how ScrollRect moves its content by drag, wheel and inertia. Rig builds an 800x600
 * viewport over 2000x2000 content and logs the begin and end drag events in a journal. The tests
 * send input through the headless run, step frames, then read the content's anchored position and
 * the scroll's velocity. Frames must be stepped before reading, as the input is handled while the
 * run advances.
 */
using System.Numerics;
using com.kiv.ui;
using Engine.UI;

namespace Game.Tests.framework.UI.Extensions;

public class ScrollRectTests
{
    private sealed class Rig : IDisposable
    {
        public readonly UiScene ui = new();
        public readonly RectTransform content;
        public readonly ScrollRect scroll;
        public readonly List<string> journal = new();

        /// <summary>
        /// Every setting and listener is in place before the first frame runs, so a test starts
        /// with a scene that has already been stepped once.
        /// </summary>
        public Rig(bool horizontal, bool vertical, bool inertia = true)
        {
            var viewport = UiScene.Box("Viewport", ui.root, Vector2.Zero, new Vector2(800, 600));
            content = UiScene.Box("Content", viewport, Vector2.Zero, new Vector2(2000, 2000));
            scroll = viewport.SceneObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = horizontal;
            scroll.vertical = vertical;
            scroll.inertia = inertia;
            scroll.onBeginDrag.RegisterEvent(_ => journal.Add("begin"));
            scroll.onEndDrag.RegisterEvent(_ => journal.Add("end"));
            ui.run.Step();
        }

        public void Drag(Vector2 screenDelta, int frames)
        {
            // The middle of the 1920x1080 window, which is also the centre of the viewport.
            var from = new Vector2(960, 540);
            ui.run.Step(ui.run.Input.Drag(from, from + screenDelta, frames));
        }

        public void Dispose() => ui.Dispose();
    }

    [Theory]
    [InlineData(true, false, -120f, 0f)]
    [InlineData(false, true, 0f, -80f)]
    [InlineData(true, true, -120f, -80f)]
    public void The_content_follows_the_pointer_on_its_axes(bool horizontal, bool vertical, float x, float y)
    {
        using var rig = new Rig(horizontal, vertical, inertia: false);
        // Window y runs down, canvas y up.
        rig.Drag(new Vector2(-120, 80), frames: 6);
        Assert.Equal(new Vector2(x, y), rig.content.AnchoredPosition);
        Assert.Equal(new[] { "begin", "end" }, rig.journal);
        // With inertia off the release leaves no speed behind, so ten more frames must not move
        // the content.
        rig.ui.run.Step(10);
        Assert.Equal(new Vector2(x, y), rig.content.AnchoredPosition);
    }

    /// <summary>
    /// One notch is worth 120 units. It moves the content down on a vertical view (-120) and right
    /// on a horizontal one (+120), so -2 notches on a vertical view give +240.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f, 0f, -120f)]
    [InlineData(false, true, -2f, 0f, 240f)]
    [InlineData(true, false, 1f, 120f, 0f)]
    public void The_wheel_moves_the_content_as_a_short_drag(bool horizontal, bool vertical, float notches, float x, float y)
    {
        using var rig = new Rig(horizontal, vertical);
        // The pointer rests over the viewport for a frame before the wheel turns, so the scroll
        // has a target under it.
        rig.ui.run.Input.PointerPosition = new Vector2(960, 540);
        rig.ui.run.Step();
        rig.ui.run.Input.Scroll(notches);
        rig.ui.run.Step();
        Assert.Equal(new Vector2(x, y), rig.content.AnchoredPosition);
        // Announced like a drag, so a snap beside it settles afterwards; no coasting.
        Assert.Equal(new[] { "begin", "end" }, rig.journal);
        rig.ui.run.Step(10);
        Assert.Equal(new Vector2(x, y), rig.content.AnchoredPosition);
    }

    [Fact]
    public void After_a_fling_the_content_coasts_slower_and_slower_until_it_stops()
    {
        using var rig = new Rig(horizontal: true, vertical: false);
        // 300 units in 5 frames at 60 a second average 3600 units a second, well over the 1000
        // asked for below.
        rig.Drag(new Vector2(-300, 0), frames: 5);
        float released = rig.content.AnchoredPosition.X;
        float speed = MathF.Abs(rig.scroll.velocity.X);
        Assert.True(speed > 1000f);

        rig.ui.run.Step(30);
        Assert.True(rig.content.AnchoredPosition.X < released);
        Assert.True(MathF.Abs(rig.scroll.velocity.X) < speed);
        // The limit of 1200 frames is 20 seconds; a coast that has not reached exactly zero by
        // then fails the test.
        Assert.True(rig.ui.run.StepUntil(() => rig.scroll.velocity == Vector2.Zero, 1200));
        float rest = rig.content.AnchoredPosition.X;
        rig.ui.run.Step(5);
        Assert.Equal(rest, rig.content.AnchoredPosition.X);
    }

    [Fact]
    public void Stopping_the_movement_ends_the_coast_at_once()
    {
        using var rig = new Rig(horizontal: true, vertical: false);
        rig.Drag(new Vector2(-300, 0), frames: 5);
        rig.scroll.StopMovement();
        // Read after the stop, so any speed left over would show up as a difference three frames
        // later.
        float x = rig.content.AnchoredPosition.X;
        rig.ui.run.Step(3);
        Assert.Equal(x, rig.content.AnchoredPosition.X);
    }
}
