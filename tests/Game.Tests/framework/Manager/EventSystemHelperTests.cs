/*
 * Checks EventSystemHelper's input switch, its hit test and its record of where a press began.
 * Build wires a helper to an event system with one rectangular raycaster, and the tests move the
 * pointer through the host's input and step frames to let the helper see it. The helper is reached
 * through static members as well, so each test runs in a host of its own that is disposed at the
 * end.
 */
using System.Numerics;
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager;

public class EventSystemHelperTests
{
    // A canvas stand-in: one raycast-target rectangle.
    private sealed class Panel : IUIRaycaster
    {
        public bool raycastTarget = true;
        /// <summary>
        /// Both edges belong to the rectangle, so x = 0 and x = 100 hit, while the 150 and 500 used
        /// below miss.
        /// </summary>
        public bool Raycast(Vector2 p) => raycastTarget && p.X is >= 0 and <= 100 && p.Y is >= 0 and <= 100;
    }

    private static (EventSystemHelper helper, UIEventSystem events, Panel panel) Build()
    {
        var events = SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
        var panel = new Panel();
        events.AddRaycaster(panel);
        var obj = SceneObject.Create("EventSystemHelper");
        // The object stays inactive until eventSystem is assigned, so that the helper's creation
        // step already finds the field filled.
        obj.SetActive(false);
        var helper = obj.AddComponent<EventSystemHelper>();
        helper.eventSystem = events;
        obj.SetActive(true);
        return (helper, events, panel);
    }

    [Fact]
    public void The_switch_is_not_counted_so_the_last_call_wins_whoever_made_it()
    {
        using var run = new HeadlessRunner();
        var (helper, events, _) = Build();
        Assert.Same(events, EventSystemHelper.EventSystem);
        // Two owners lock input (a screen in transition, a won level); one unlock restores it.
        helper.SetIntractable(false);
        helper.SetIntractable(false);
        Assert.False(events.DeliversInput);
        helper.SetIntractable(true);
        Assert.True(events.DeliversInput);
        // The opposite case: after two unlocks a single lock still blocks input, which a counter
        // of calls would not do.
        helper.SetIntractable(true);
        helper.SetIntractable(false);
        Assert.False(EventSystemHelper.EventSystem!.DeliversInput);
    }

    [Theory]
    [InlineData(50, 50, true, true)]
    [InlineData(150, 50, true, false)]
    [InlineData(50, 50, false, false)]
    public void A_hit_test_finds_raycast_targets_even_while_input_is_off(float x, float y, bool raycastTarget, bool hit)
    {
        using var run = new HeadlessRunner();
        var (helper, _, panel) = Build();
        panel.raycastTarget = raycastTarget;
        helper.SetIntractable(false);
        Assert.Equal(hit, helper.IsPointerOverUIObject(new Vector2(x, y)));
        // The overload without arguments uses the host's pointer position, so a step is needed for
        // the new position to arrive.
        run.Input.PointerPosition = new Vector2(x, y);
        run.Step();
        Assert.Equal(hit, helper.IsPointerOverUIObject());
    }

    [Fact]
    public void A_press_records_whether_it_began_over_the_interface_and_the_late_flag_clears_after_release()
    {
        using var run = new HeadlessRunner(0.05);
        Build();
        run.Input.PointerPosition = new Vector2(10, 10);
        run.Input.Press();
        run.Step();
        Assert.True(EventSystemHelper.IsPointerWasOnUi);
        Assert.True(EventSystemHelper.IsPointerWasOnUiLate);
        run.Input.Release();
        run.Step();
        Assert.False(EventSystemHelper.IsPointerWasOnUi);
        // In the release frame the plain flag has dropped while the late one still holds, so code
        // that handles the release can ask where the press began. Two more steps of 0.05 s clear
        // it.
        Assert.True(EventSystemHelper.IsPointerWasOnUiLate);
        run.Step(2);
        Assert.False(EventSystemHelper.IsPointerWasOnUiLate);

        run.Input.PointerPosition = new Vector2(500, 10);
        run.Input.Press();
        run.Step();
        Assert.False(EventSystemHelper.IsPointerWasOnUi);
        Assert.False(EventSystemHelper.IsPointerWasOnUiLate);
    }
}
