/*
 * Checks how an interface lying over the window keeps camera input away from the world.
 * AddInterface installs an event system whose raycaster reports a hit on the left strip, and it
 * runs before the rig is built. The tests then press, drag or scroll at OnStrip and compare
 * camPosition or the size with what the same input does elsewhere.
 */
using System.Numerics;
using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.Camera;

public class CameraInterfaceTests : GameTest
{
    // An interface strip along the left edge of the window.
    private sealed class Strip : IUIRaycaster
    {
        public bool Raycast(Vector2 p) => p.X <= 300f;
    }

    private static readonly Vector2 OnStrip = new(150f, 500f);

    private static void AddInterface()
    {
        var events = SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
        events.AddRaycaster(new Strip());
        var obj = SceneObject.Create("EventSystemHelper");
        // The object stays inactive while the helper receives its event system, so the field is
        // already set when activation runs.
        obj.SetActive(false);
        obj.AddComponent<EventSystemHelper>().eventSystem = events;
        obj.SetActive(true);
    }

    public static TheoryData<string> Schemes => new() { "mouse", "touch" };

    /// <summary>
    /// With lerp 0 a drag closes its gap in a single frame, which lets the tests compare exact
    /// distances. The touch scheme needs touchScreen set to be chosen.
    /// </summary>
    private static BaseCameraMovement Scheme(string kind) => kind == "mouse"
        ? new EditorCameraMovement { lerp = 0f, decelerationRate = 0f }
        : new MobileCameraMovement { touchScreen = true, lerp = 0f, decelerationRate = 0f };

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_press_that_begins_on_the_interface_pans_nothing_until_release(string kind)
    {
        AddInterface();
        var rig = new CameraRig(Run, Scheme(kind), defaultZoom: 2f);
        Run.Input.PointerDown(OnStrip);
        Run.Step();
        // The pointer leaves the strip while still held. What counts is where the press began, so
        // the drag stays ignored until release.
        Run.Input.MoveTo(rig.ScreenCentre);
        Run.Step(3);
        Assert.Equal(Vector2.Zero, rig.movement.camPosition);
        Run.Input.PointerUp();
        Run.Step(2);

        Run.Input.PointerDown(rig.ScreenCentre);
        Run.Step();
        Run.Input.MoveTo(rig.ScreenCentre + new Vector2(100f, 0f));
        Run.Step();
        Assert.Equal(-100f * rig.UnitsPerPixel, rig.movement.camPosition.X, 4);
    }

    [Fact]
    public void The_wheel_over_the_interface_leaves_the_zoom_alone()
    {
        AddInterface();
        // Size 4 lies between the ends 2 and 5, so a scroll that got through would show.
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 4f);
        Run.Input.MoveTo(OnStrip);
        Run.Input.Scroll(1f);
        Run.Step();
        Assert.Equal(4f, rig.Size);
    }

    [Fact]
    public void With_the_interface_kind_a_mouse_drag_stops_over_the_interface_and_resumes_after()
    {
        AddInterface();
        var scheme = new EditorCameraMovement { panningType = PanningType.ContinueWithUI, lerp = 0f, decelerationRate = 0f };
        var rig = new CameraRig(Run, scheme, defaultZoom: 2f);
        var start = new Vector2(600f, 500f);
        Run.Input.PointerDown(start);
        Run.Step();
        Run.Input.MoveTo(start + new Vector2(0f, 50f));
        Run.Step();
        float afterFirst = rig.movement.camPosition.Y;
        Assert.Equal(50f * rig.UnitsPerPixel, afterFirst, 4);

        Run.Input.MoveTo(OnStrip);
        Run.Step(2);
        Assert.Equal(afterFirst, rig.movement.camPosition.Y, 4);
        Assert.False(scheme.panningStarted);

        // Returning with the button held makes a new grab at start, so the next 50 pixels add to
        // the first 50. Had the old grab been kept, the view would only be back at afterFirst, not
        // at twice that.
        Run.Input.MoveTo(start);
        Run.Step();
        Run.Input.MoveTo(start + new Vector2(0f, 50f));
        Run.Step();
        Assert.Equal(2f * afterFirst, rig.movement.camPosition.Y, 3);
    }
}
