/*
 * Checks which UI object receives pointer input, and which events it gets. The tests set the
 * pointer's position and button on the runner's input and step frames; PointerLog components note
 * the events that reach their object, in order. Other tests ask the drawing side directly for the
 * graphic under a point. Both rely on a frame having been drawn first, since that places the
 * objects.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Press and release each get a frame of their own, so the event system sees the button go down
    /// and then come up. The position is set first, so that the press lands on the target.
    /// </summary>
    private static void Tap(UiFixture ui, Vector2 at)
    {
        ui.Run.Input.PointerPosition = at;
        ui.Run.Input.Press();
        ui.Run.Step();
        ui.Run.Input.Release();
        ui.Run.Step();
    }

    [Fact]
    public void Click_goes_to_the_topmost_target_and_bubbles_to_parents()
    {
        using var ui = new UiFixture();
        var back = ui.Box("back", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var backClicks = back.SceneObject.AddComponent<PointerLog>();
        var front = ui.Box("front", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        var frontClicks = front.SceneObject.AddComponent<PointerLog>();
        var label = ui.Box("label", front, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
        ui.Run.Step();

        // The label is the topmost image but has no log of its own, so its events go up to front.
        // The back box lies under the same point but is a sibling, not a parent, and so hears
        // nothing.
        Tap(ui, ui.ScreenCentre(label));
        Assert.Equal(new[] { "down", "up", "click" }, frontClicks.Log);
        Assert.Empty(backClicks.Log);

        // At a canvas scale of 1, 180 to the right is past front's half-width of 100 and within
        // back's 200.
        Tap(ui, ui.ScreenCentre(back) + new Vector2(180, 0));
        Assert.Equal(new[] { "down", "up", "click" }, backClicks.Log);
    }

    [Theory]
    [InlineData("blocked group", false)]
    [InlineData("input switch off", false)]
    [InlineData("plain", true)]
    public void Blocked_targets_and_the_switch_stop_clicks(string setup, bool expectClick)
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        var clicks = box.SceneObject.AddComponent<PointerLog>();
        // The group sits on the root, not on the box, so the block has to reach down to
        // descendants.
        if (setup == "blocked group") ui.Root.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        if (setup == "input switch off") ui.Events.Enabled = false;
        ui.Run.Step();
        Tap(ui, ui.ScreenCentre(box));
        Assert.Equal(expectClick, clicks.Log.Contains("click"));
        // Hit tests answer whatever the switch says.
        Assert.Equal(setup != "blocked group", ui.Events.RaycastAny(ui.ScreenCentre(box)));
    }

    /// <summary>
    /// The event system runs a frame while there is no canvas at all, so it has to find one that
    /// appears later. It must also take up its work again after being disabled and enabled.
    /// </summary>
    [Fact]
    public void An_event_system_enabled_before_anything_draws_routes_clicks_and_again_after_a_switch_off()
    {
        using var run = new HeadlessRunner();
        var events = SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
        run.Step();
        var canvasObj = RectTransform.CreateObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
        var box = RectTransform.Create("box", canvasObj.Transform);
        box.SizeDelta = new Vector2(200, 200);
        box.SceneObject.AddComponent<Image>();
        var clicks = box.SceneObject.AddComponent<PointerLog>();
        run.Step();
        // Read after the step, because the canvas is fitted to the window during a frame.
        var at = canvas.WorldToScreenPoint(box.TransformPoint(new Vector3(box.Rect.Center, 0)));

        void Tap()
        {
            run.Input.PointerPosition = at;
            run.Input.Press();
            run.Step();
            run.Input.Release();
            run.Step();
        }
        Tap();
        Assert.Equal(new[] { "down", "up", "click" }, clicks.Log);
        events.Enabled = false;
        // A whole frame passes with the system off, so the switch back on is a real restart and
        // not two changes within one frame.
        run.Step();
        events.Enabled = true;
        // The log only grows, so the first tap's entries must go before the second is compared.
        clicks.Log.Clear();
        Tap();
        Assert.Equal(new[] { "down", "up", "click" }, clicks.Log);
    }

    [Fact]
    public void Drag_past_the_threshold_ends_without_a_click()
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var clicks = box.SceneObject.AddComponent<PointerLog>();
        ui.Run.Step();
        var start = ui.ScreenCentre(box);
        ui.Run.Input.PointerPosition = start;
        ui.Run.Input.Press();
        ui.Run.Step();
        // The pointer moves 50 pixels in five frames and stays over the box, which is 400 wide.
        // The release therefore happens on the object that was pressed, and only the drag can be
        // the reason that no click follows.
        for (int i = 1; i <= 5; i++)
        {
            ui.Run.Input.PointerPosition = start + new Vector2(i * 10, 0);
            ui.Run.Step();
        }
        ui.Run.Input.Release();
        ui.Run.Step();
        // Fixes the first and last events but not the number of drags, which depends on the
        // threshold and on the frames.
        Assert.Equal("down", clicks.Log[0]);
        Assert.Contains("begin", clicks.Log);
        Assert.Contains("drag", clicks.Log);
        Assert.Equal("end", clicks.Log[^1]);
        Assert.DoesNotContain("click", clicks.Log);
    }

    /// <summary>
    /// No frame is stepped between the change and the query, so the last drawn frame still contains
    /// the front image. The hit test has to check each candidate's present state. A destroyed
    /// object is the hardest case, as its destruction finishes only at the end of a frame.
    /// </summary>
    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("object inactive")]
    [InlineData("no longer a target")]
    public void A_target_gone_since_the_frame_drew_leaves_the_hit_to_the_one_below(string change)
    {
        using var ui = new UiFixture();
        var back = ui.Box("back", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var front = ui.Box("front", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        var backImage = back.SceneObject.GetComponent<Image>()!;
        var frontImage = front.SceneObject.GetComponent<Image>()!;
        ui.Run.Step();
        var at = ui.ScreenCentre(front);
        // Shows that front really is on top before the change; without this, a hit on back would
        // prove nothing.
        Assert.Same(frontImage, ui.Drawing.RaycastUI(at));

        switch (change)
        {
            case "destroyed": SceneObject.Destroy(front.SceneObject); break;
            case "disabled": frontImage.Enabled = false; break;
            case "object inactive": front.SceneObject.SetActive(false); break;
            case "no longer a target": frontImage.raycastTarget = false; break;
        }
        Assert.Same(backImage, ui.Drawing.RaycastUI(at));
        // The query that collects all hits must skip the lost target too, not just the one that
        // returns the topmost.
        var all = new List<Graphic>();
        ui.Drawing.RaycastAllUI(at, all);
        Assert.Equal(new Graphic[] { backImage }, all);
    }

    /// <summary>
    /// At a canvas scale of 1 the mask reaches 100 to the right of its centre, while the content
    /// spans 50 to 250. A point at 80 is inside both and hits the content; one at 150 is inside the
    /// content but cut off by the mask.
    /// </summary>
    [Fact]
    public void Masked_out_part_of_a_target_is_not_hit()
    {
        using var ui = new UiFixture();
        var viewport = ui.Box("viewport", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = ui.Box("content", viewport, new Vector2(0.5f), new Vector2(0.5f), new Vector2(150, 0), new Vector2(200, 200));
        ui.Run.Step();
        var centre = ui.ScreenCentre(viewport);
        Assert.Same(content.SceneObject, ui.Drawing.RaycastUI(centre + new Vector2(80, 0))?.SceneObject);
        // Inside the content but outside the mask: the viewport's own image is not there either.
        Assert.Null(ui.Drawing.RaycastUI(centre + new Vector2(150, 0)));
    }
}
