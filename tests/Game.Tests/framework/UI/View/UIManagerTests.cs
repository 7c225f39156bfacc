/*
 * Tests UIManager as a registry of screens keyed by exact type: lookup, showing and hiding, adding
 * and removing, and switching touch input. Registry builds a ScreenRegistry around a list of
 * views, which initialises them as it becomes active. The last test leaves the registry out and
 * checks the GraphicRaycaster rule that SetIntraction depends on, by raycasting at two panels
 * while raycasters are turned off and on.
 */
using com.kiv.manager;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace Game.Tests.framework.UI.View;

public class UIManagerTests
{
    private sealed class ScreenRegistry : UIManager<ScreenRegistry>
    {
    }

    private static ScreenRegistry Registry(params BaseView[] views) => Registry(false, views);

    /// <summary>
    /// The object stays inactive while the raycaster and the view list go in, so the registry
    /// starts up with both in place. Tests rely on the screens being initialised when this returns,
    /// without a frame in between.
    /// </summary>
    private static ScreenRegistry Registry(bool withRaycaster, params BaseView[] views)
    {
        var obj = SceneObject.Create("Registry");
        obj.SetActive(false);
        if (withRaycaster) obj.AddComponent<GraphicRaycaster>();
        var registry = obj.AddComponent<ScreenRegistry>();
        registry.views = views.ToList<BaseView?>();
        obj.SetActive(true);
        return registry;
    }

    [Fact]
    public void Screens_are_found_by_exact_type_and_the_first_of_a_type_is_registered()
    {
        using var s = new ViewScene();
        var derived = s.View<DerivedView>("Derived", init: false);
        var first = s.View<OtherView>("First", init: false);
        var second = s.View<OtherView>("Second", active: true, init: false);
        var registry = Registry(derived, first, second);

        Assert.Null(registry.GetView<SampleView>());
        Assert.Same(derived, registry.GetView<DerivedView>());
        Assert.Same(first, registry.GetView(typeof(OtherView)));
        // Every listed screen was initialised: the active duplicate counts as shown.
        Assert.True(second.CanHideNow);
        Assert.True(first.CanShowNow);

        registry.ShowView<OtherView>();
        // The second call finds the screen already shown and must not log another show.
        registry.ShowView<OtherView>();
        Assert.True(first.IsActive);
        Assert.Equal(1, s.log.Count(l => l == "First:show"));
        // No SampleView is registered, so this has to pass quietly.
        registry.ShowView<SampleView>();
        registry.HideView<OtherView>();
        Assert.False(first.IsActive);
        // Hiding by type reaches the registered screen only; the active duplicate of the same type
        // is left alone.
        Assert.True(second.IsActive);
    }

    [Fact]
    public void AddView_replaces_the_lookup_and_RemoveView_destroys_the_registered_copy()
    {
        using var s = new ViewScene();
        var old = s.View<OtherView>("Old", init: false);
        var registry = Registry(old);
        old.SceneObject.SetActive(false);
        var template = s.View<OtherView>("Template", init: false);

        // The registry makes its own copy of the template under its transform and points the type
        // at it. The screen registered before loses its lookup but is not destroyed.
        registry.AddView(template);
        var copy = registry.GetView<OtherView>();
        Assert.NotNull(copy);
        Assert.NotSame(old, copy);
        Assert.NotSame(template, copy);
        Assert.Same(registry.Transform, copy!.Transform.Parent);
        Assert.False(old.IsDestroyed);

        // The template serves only as a key here: its type selects the registered copy, which is
        // destroyed while the template survives.
        registry.RemoveView(template);
        Assert.Null(registry.GetView<OtherView>());
        s.run.Step();
        Assert.True(copy.IsDestroyed);
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void SetIntraction_switches_the_registry_and_its_screens_except_those_that_ignore_it()
    {
        using var s = new ViewScene();
        var plain = s.View<DerivedView>("Plain", init: false);
        var ignoring = s.View<OtherView>("Ignoring", init: false);
        var without = s.View<SampleView>("Without", init: false);
        var duplicate = s.View<OtherView>("Duplicate", init: false);
        // Raycasters are added before the registry initialises the screens. One screen goes
        // without, to show that SetIntraction copes with a null raycaster.
        foreach (var v in new BaseView[] { plain, ignoring, duplicate }) v.SceneObject.AddComponent<GraphicRaycaster>();
        ignoring.ingnoreIntraction = true;
        var registry = Registry(true, plain, ignoring, without, duplicate);
        var own = registry.GetComponent<GraphicRaycaster>()!;

        registry.SetIntraction(false);
        Assert.False(own.Enabled);
        Assert.False(plain.GraphicRaycaster!.Enabled);
        Assert.True(ignoring.GraphicRaycaster!.Enabled);
        // The duplicate does not ignore interaction, but it is not the registered OtherView, so
        // the switch never reaches it.
        Assert.True(duplicate.GraphicRaycaster!.Enabled);
        Assert.Null(without.GraphicRaycaster);
        registry.SetIntraction(true);
        Assert.True(own.Enabled);
        Assert.True(plain.GraphicRaycaster.Enabled);
    }

    [Fact]
    public void A_disabled_raycaster_stops_touches_of_its_subtree_but_a_screen_with_its_own_keeps_them()
    {
        using var s = new ViewScene();
        var canvasObj = RectTransform.CreateObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        s.run.Host.Scenes.ActiveScene.AddRoot(canvasObj);
        var outer = canvasObj.AddComponent<GraphicRaycaster>();
        var plain = Panel(canvasObj.Transform, "Plain", -300);
        var screen = Panel(canvasObj.Transform, "Screen", 300);
        var inner = screen.SceneObject.AddComponent<GraphicRaycaster>();
        var drawing = Engine.Drawing.DrawingSystem.Of(s.run.Host);
        s.run.Step();
        var plainAt = Centre(canvas, plain);
        var screenAt = Centre(canvas, screen);
        Assert.Same(plain, drawing.RaycastUI(plainAt));

        // Plain has no raycaster of its own and depends on the canvas's, while Screen answers to
        // its own. Turning the outer one off therefore silences only Plain. A frame is stepped
        // after each change before raycasting again.
        outer.Enabled = false;
        s.run.Step();
        Assert.Null(drawing.RaycastUI(plainAt));
        Assert.Same(screen, drawing.RaycastUI(screenAt));
        inner.Enabled = false;
        s.run.Step();
        Assert.Null(drawing.RaycastUI(screenAt));
        outer.Enabled = inner.Enabled = true;
        s.run.Step();
        Assert.Same(plain, drawing.RaycastUI(plainAt));
        Assert.Same(screen, drawing.RaycastUI(screenAt));
    }

    /// <summary>
    /// Goes from the rect's local centre to world and then to window space, so the point is the
    /// middle of the image wherever its pivot lies.
    /// </summary>
    private static System.Numerics.Vector2 Centre(Canvas canvas, Image image)
    {
        var rt = image.RectTransform;
        return canvas.WorldToScreenPoint(rt.TransformPoint(new System.Numerics.Vector3(rt.Rect.Center, 0)));
    }

    /// <summary>
    /// Panels are 200 wide, so at x = -300 and 300 they span -400 to -200 and 200 to 400. They
    /// never overlap, and each centre can hit only one.
    /// </summary>
    private static Image Panel(Transform parent, string name, float x)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new System.Numerics.Vector2(200, 200);
        rt.AnchoredPosition = new System.Numerics.Vector2(x, 0);
        return rt.SceneObject.AddComponent<Image>();
    }
}
