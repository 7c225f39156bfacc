using System.Numerics;
using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.Camera;

public class CameraInterfaceTests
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
        obj.SetActive(false);
        obj.AddComponent<EventSystemHelper>().eventSystem = events;
        obj.SetActive(true);
    }

    public static TheoryData<string> Schemes => new() { "mouse", "touch" };

    private static BaseCameraMovement Scheme(string kind) => kind == "mouse"
        ? new EditorCameraMovement { lerp = 0f, decelerationRate = 0f }
        : new MobileCameraMovement { touchScreen = true, lerp = 0f, decelerationRate = 0f };

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_press_that_begins_on_the_interface_pans_nothing_until_release(string kind)
    {
        using var run = new HeadlessRunner();
        AddInterface();
        var rig = new CameraRig(run, Scheme(kind), defaultZoom: 2f);
        run.Input.PointerDown(OnStrip);
        run.Step();
        run.Input.MoveTo(rig.ScreenCentre);
        run.Step(3);
        Assert.Equal(Vector2.Zero, rig.movement.camPosition);
        run.Input.PointerUp();
        run.Step(2);

        run.Input.PointerDown(rig.ScreenCentre);
        run.Step();
        run.Input.MoveTo(rig.ScreenCentre + new Vector2(100f, 0f));
        run.Step();
        Assert.Equal(-100f * rig.UnitsPerPixel, rig.movement.camPosition.X, 4);
    }

    [Fact]
    public void The_wheel_over_the_interface_leaves_the_zoom_alone()
    {
        using var run = new HeadlessRunner();
        AddInterface();
        var rig = new CameraRig(run, new EditorCameraMovement(), defaultZoom: 4f);
        run.Input.MoveTo(OnStrip);
        run.Input.Scroll(1f);
        run.Step();
        Assert.Equal(4f, rig.Size);
    }

    [Fact]
    public void With_the_interface_kind_a_mouse_drag_stops_over_the_interface_and_resumes_after()
    {
        using var run = new HeadlessRunner();
        AddInterface();
        var scheme = new EditorCameraMovement { panningType = PanningType.ContinueWithUI, lerp = 0f, decelerationRate = 0f };
        var rig = new CameraRig(run, scheme, defaultZoom: 2f);
        var start = new Vector2(600f, 500f);
        run.Input.PointerDown(start);
        run.Step();
        run.Input.MoveTo(start + new Vector2(0f, 50f));
        run.Step();
        float afterFirst = rig.movement.camPosition.Y;
        Assert.Equal(50f * rig.UnitsPerPixel, afterFirst, 4);

        run.Input.MoveTo(OnStrip);
        run.Step(2);
        Assert.Equal(afterFirst, rig.movement.camPosition.Y, 4);
        Assert.False(scheme.panningStarted);

        run.Input.MoveTo(start);
        run.Step();
        run.Input.MoveTo(start + new Vector2(0f, 50f));
        run.Step();
        Assert.Equal(2f * afterFirst, rig.movement.camPosition.Y, 3);
    }
}
