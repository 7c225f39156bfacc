/*
 * Checks the geometry behind panning and zooming: the permitted size range, the pan limits that
 * follow from it, and how a start position is read. The world is 20 x 10 units centred on (30, 5),
 * and the expected numbers come from fitting the view inside it. Tests create their own
 * HeadlessRunner, since the window size varies, and call SetZoom or DoZoom directly instead of
 * sending input. Changes to the window or the position take effect at the next step.
 */
using System.Numerics;
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.Camera;

public class CameraMovementTests
{
    [Theory]
    // 2:1 window: the largest size is 0.5 x min(10, 20 / 2) = 5.
    [InlineData(2000, 1000, 5f, 5f, 0f, 0f)]
    [InlineData(2000, 1000, 2f, 5f, 6f, 3f)]
    [InlineData(2000, 1000, 3.5f, 5f, 3f, 1.5f)]
    // Square window: more room sideways.
    [InlineData(1000, 1000, 2f, 5f, 8f, 3f)]
    [InlineData(1000, 1000, 5f, 5f, 5f, 0f)]
    // 4:1 window: the width caps the zoom at 2.5.
    [InlineData(4000, 1000, 2f, 2.5f, 2f, 3f)]
    // 8:1 window: the view shows the whole width before the smallest size, so the range collapses.
    [InlineData(8000, 1000, 2f, 1.25f, 0f, 3.75f)]
    public void Pan_limits_follow_the_window_and_the_zoom(int width, int height, float zoom, float largest, float limitX, float limitY)
    {
        using var run = new HeadlessRunner();
        var rig = new CameraRig(run, new EditorCameraMovement(), width, height);
        Assert.Equal(largest, rig.movement.minMaxOrthographicSize.Y, 4);
        Assert.True(rig.movement.minMaxOrthographicSize.X <= rig.movement.minMaxOrthographicSize.Y);
        // The requested zoom is capped first because in the 8:1 window even 2 exceeds the largest
        // size, 1.25.
        rig.movement.SetZoom(Math.Min(zoom, largest));
        // Despite its name, currentPos holds the pan limits, not the position.
        Assert.Equal(limitX, rig.movement.currentPos.X, 4);
        Assert.Equal(limitY, rig.movement.currentPos.Y, 4);
    }

    [Fact]
    public void Zooming_stops_at_the_range_ends_and_the_position_is_pulled_into_the_new_limit()
    {
        using var run = new HeadlessRunner();
        var rig = new CameraRig(run, new EditorCameraMovement { decelerationRate = 0f }, defaultZoom: 2f);
        rig.movement.DoZoom(10f);
        Assert.Equal(2f, rig.Size);
        // This is the corner limit at size 2. Zooming out to 3.5 shrinks the limits to (3, 1.5),
        // and the next step pulls the position in.
        rig.movement.camPosition = new Vector2(6f, -3f);
        rig.movement.DoZoom(-1.5f);
        Assert.Equal(3.5f, rig.Size);
        run.Step();
        Assert.Equal(new Vector2(3f, -1.5f), rig.movement.camPosition);
        rig.movement.DoZoom(-10f);
        Assert.Equal(5f, rig.Size);
    }

    [Fact]
    public void A_resized_window_recomputes_the_limits_and_keeps_the_view_inside_the_boundary()
    {
        using var run = new HeadlessRunner();
        var rig = new CameraRig(run, new EditorCameraMovement(), 1000, 1000, defaultZoom: 4f);
        // At size 4 in a square window the limits are 10 - 4 = 6 and 5 - 4 = 1, so the view starts
        // right in a corner.
        rig.movement.camPosition = new Vector2(6f, 1f);
        run.Step();
        Assert.Equal(new Vector2(6f, 1f), rig.movement.camPosition);

        // At 4:1 the size falls to 20 / 4 / 2 = 2.5. The view is then exactly 20 wide, which
        // forces it back to the centre sideways.
        run.Render.Width = 4000;
        run.Step();
        Assert.Equal(2.5f, rig.movement.minMaxOrthographicSize.Y, 4);
        Assert.Equal(2.5f, rig.Size, 4);
        var view = rig.camera.ViewRect;
        Assert.InRange(view.X, 20f - 1e-3f, 40f);
        Assert.InRange(view.XMax, 20f, 40f + 1e-3f);
        Assert.InRange(view.Y, -1e-3f, 10f);
        Assert.InRange(view.YMax, 0f, 10f + 1e-3f);
    }

    [Fact]
    public void The_run_time_start_is_a_world_position_and_the_creation_start_a_displacement()
    {
        using var run = new HeadlessRunner();
        var rig = new CameraRig(run, new EditorCameraMovement(), defaultZoom: 2f, start: new Vector2(31f, 6f));
        // The world start (31, 6) minus the centre (30, 5) leaves the displacement (1, 1).
        Assert.Equal(new Vector2(1f, 1f), rig.movement.camPosition);
        Assert.Equal(new Vector3(31f, 6f, -10f), rig.camera.Transform.Position);

        run.Host.Dispose();
        using var second = new HeadlessRunner();
        second.Render.Width = 2000;
        second.Render.Height = 1000;
        var cam = SceneObject.Create("Camera", SceneObject.Create("Rig").Transform).AddComponent<Engine.Drawing.Camera>();
        var box = SceneObject.Create("World").AddComponent<Engine.Physics.BoxCollider2D>();
        box.Size = new Vector2(20f, 10f);
        box.Transform.Position = new Vector3(30f, 5f, 0f);
        var obj = new SceneObject("CameraMovement");
        // The fields must be filled before activation, because that is when the component reads
        // its start position and zoom. Here (1, 1) is already a displacement, and the camera
        // reaches the same place as above.
        obj.SetActive(false);
        var movement = obj.AddComponent<CameraMovement>();
        movement.panningCamera = cam;
        movement.boundry = box;
        movement.startPosition = new Vector2(1f, 1f);
        movement.defaultZoom = 2f;
        second.Scenes.ActiveScene.AddRoot(obj);
        obj.SetActive(true);
        Assert.Equal(new Vector2(1f, 1f), movement.camPosition);
        Assert.Equal(new Vector3(31f, 6f, -10f), cam.Transform.Position);
        Assert.Equal(2f, cam.orthographicSize);
    }
}
