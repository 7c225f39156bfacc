/*
 * Covers fitting a camera to a rectangle and sharing cameras by id. CameraSizerFixer computes the
 * orthographic size that shows a whole rectangle and applies it at once or over time. CameraHelper
 * maps ids to cameras and raises OnNewCameraRegister when one is added; CameraRegister adds its
 * own camera and takes it out again on destruction, while CameraUpdater copies its source camera
 * onto whichever camera it holds for its id. The components do their registering and copying
 * during a frame, so tests step before they look at the result.
 */
using System.Numerics;
using com.kiv.utility;
using Engine;
using Engine.Animation;
using Engine.Drawing;

namespace Game.Tests.framework.Camera;

using Camera = Engine.Drawing.Camera;

public class CameraRegistryTests : GameTest
{
    /// <summary>
    /// The alias for Camera sits inside the namespace on purpose: the enclosing namespace is itself
    /// called Camera, and without the alias the plain name would mean that.
    /// </summary>
    private static Camera NewCamera(string name, Transform? parent = null) =>
        SceneObject.Create(name, parent).AddComponent<Camera>();

    /// <summary>
    /// The size is the larger of height / 2 and width / (2 x aspect). For the 10 x 5 rectangle at
    /// 1280 x 720 the aspect is 1.778, giving max(2.5, 2.8125); at 3:1 the height decides.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 2.5f)]
    [InlineData(1000, 1000, 5f)]
    [InlineData(3000, 1000, 2.5f)]
    [InlineData(1280, 720, 2.8125f)]
    public void A_rectangle_fits_the_window_in_one_direction(int width, int height, float expected)
    {
        Run.Render.Width = width;
        Run.Render.Height = height;
        var fixer = SceneObject.Create("Fixer").AddComponent<CameraSizerFixer>();
        fixer.setManualy = true;
        fixer.camera = NewCamera("Cam");
        fixer.SetCamera(new Vector2(10, 5), new Vector3(1, 2, -10), doLerp: false);
        Assert.Equal(expected, fixer.camera.orthographicSize, 4);
        Assert.Equal(new Vector3(1, 2, -10), fixer.camera.Transform.Position);
    }

    [Fact]
    public void Sizing_happens_by_itself_at_start_unless_manual()
    {
        Run.Render.Width = 1000;
        Run.Render.Height = 1000;
        var obj = new SceneObject("Fixer");
        var auto = obj.AddComponent<CameraSizerFixer>();
        auto.camera = NewCamera("A");
        auto.viewPort = new Vector2(4, 2);
        var manual = obj.AddComponent<CameraSizerFixer>();
        manual.camera = NewCamera("B");
        manual.setManualy = true;
        // The object joins the scene only after both fixers are configured, so their start sees
        // the final settings. In the square window 4 x 2 needs max(1, 2) = 2, while the manual
        // camera keeps its size of 5.
        Run.Scenes.ActiveScene.AddRoot(obj);
        Run.Step();
        Assert.Equal(2f, auto.camera.orthographicSize, 4);
        Assert.Equal(5f, manual.camera.orthographicSize);
    }

    [Fact]
    public void An_animated_sizing_restarts_from_the_current_state_when_asked_again()
    {
        Run.Render.Width = 1000;
        Run.Render.Height = 1000;
        var fixer = SceneObject.Create("Fixer").AddComponent<CameraSizerFixer>();
        fixer.setManualy = true;
        fixer.camera = NewCamera("Cam");
        fixer.camera.orthographicSize = 1f;
        fixer.animationDuration = 1f;
        fixer.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);

        // The size runs from 1 to 3 and X from 0 to 60, so half of the one-second linear curve
        // gives about 2 and 30.
        fixer.SetCamera(new Vector2(6, 6), new Vector3(60, 0, 0), doLerp: true);
        Run.StepSeconds(0.5);
        float midSize = fixer.camera.orthographicSize;
        float midX = fixer.camera.Transform.Position.X;
        Assert.InRange(midSize, 1.9f, 2.1f);
        Assert.InRange(midX, 29f, 31f);

        fixer.SetCamera(new Vector2(2, 2), Vector3.Zero, doLerp: true);
        // The new animation begins at the present size and heads down to 1; a jump to the earlier
        // target of 3 would fail here.
        Assert.True(fixer.camera.orthographicSize <= midSize);
        Run.StepSeconds(1.1);
        Assert.Equal(1f, fixer.camera.orthographicSize, 4);
        Assert.Equal(0f, fixer.camera.Transform.Position.X, 3);
        // No routine may remain: the replaced animation has to be stopped, or it would go on
        // writing to the camera beside the new one.
        Assert.Equal(0, Run.Host.RoutineCount);
    }

    [Fact]
    public void A_zero_duration_applies_the_end_state_at_once_and_no_camera_changes_nothing()
    {
        var log = Logs;
        Run.Render.Width = 1000;
        Run.Render.Height = 1000;
        var fixer = SceneObject.Create("Fixer").AddComponent<CameraSizerFixer>();
        fixer.setManualy = true;
        // Without a camera the call only logs one message and returns.
        fixer.SetCamera(new Vector2(2, 2), Vector3.Zero, doLerp: true);
        Assert.Equal(1, log.Count(LogLevel.Info, "Camera is null"));

        fixer.camera = NewCamera("Cam");
        fixer.animationDuration = 0f;
        // With no duration the result is there straight after the call, with no step in between.
        fixer.SetCamera(new Vector2(8, 8), new Vector3(3, 0, 0), doLerp: true);
        Assert.Equal(4f, fixer.camera.orthographicSize);
        Assert.Equal(3f, fixer.camera.Transform.Position.X);
    }

    [Fact]
    public void Registering_twice_keeps_the_second_raises_twice_and_the_updater_follows_it()
    {
        int raised = 0;
        CameraHelper.OnNewCameraRegister.RegisterEvent(() => raised++);
        var source = NewCamera("Source");
        source.Transform.Position = new Vector3(1, 2, 0);
        source.orthographicSize = 7f;
        var updater = source.SceneObject.AddComponent<CameraUpdater>();
        updater.cameraId = "GlobalCamera";
        updater.offeset = new Vector3(0, 0, -5);
        Camera first = NewCamera("First"), second = NewCamera("Second");

        CameraHelper.AddCamera("GlobalCamera", first);
        Run.Step();
        Assert.Same(first, updater.TargetCam);
        CameraHelper.AddCamera("GlobalCamera", second);
        Assert.Equal(2, raised);
        Assert.Same(second, CameraHelper.GetCamera("GlobalCamera"));
        // Moving the replaced camera shows that the updater has let go of it: the position set
        // here survives the step, while the second camera receives the source position plus the
        // offset.
        first.Transform.Position = new Vector3(50, 0, 0);
        Run.Step();
        Assert.Equal(new Vector3(1, 2, -5), second.Transform.Position);
        Assert.Equal(7f, second.orthographicSize);
        Assert.Equal(new Vector3(50, 0, 0), first.Transform.Position);
    }

    [Fact]
    public void The_updater_keeps_a_removed_target_until_it_is_destroyed_then_does_nothing()
    {
        int raised = 0;
        CameraHelper.OnNewCameraRegister.RegisterEvent(() => raised++);
        var source = NewCamera("Source");
        var updater = source.SceneObject.AddComponent<CameraUpdater>();
        updater.cameraId = "Id";
        var target = NewCamera("Target");
        CameraHelper.AddCamera("Id", target);
        Run.Step();
        // Clears the count from the registration above, so the next check sees only what removal
        // raises.
        raised = 0;

        // Removal raises no event, so the updater is not prompted to look its target up again and
        // keeps writing to the camera it holds.
        CameraHelper.RemoveCamera("Id");
        Assert.Equal(0, raised);
        Assert.Null(CameraHelper.GetCamera("Id"));
        source.Transform.Position = new Vector3(4, 0, 0);
        Run.Step();
        Assert.Equal(4f, target.Transform.Position.X);

        // Once the target is destroyed the updater must skip its copy, so the last position, 4,
        // stays although the source moves to 9.
        SceneObject.Destroy(target.SceneObject);
        source.Transform.Position = new Vector3(9, 0, 0);
        Run.Step();
        Run.Step();
        Assert.Equal(4f, target.Transform.Position.X);
    }

    [Fact]
    public void A_register_removes_only_its_own_camera_when_destroyed()
    {
        var older = NewCamera("Older");
        older.SceneObject.AddComponent<CameraRegister>().cameraId = "GlobalCamera";
        Run.Step();
        Assert.Same(older, CameraHelper.GetCamera("GlobalCamera"));

        var newer = NewCamera("Newer");
        newer.SceneObject.AddComponent<CameraRegister>().cameraId = "GlobalCamera";
        Run.Step();
        // Both registers use the same id and the newer one has replaced the entry. The older must
        // compare the registered camera with its own before removing it, or it would take out its
        // successor.
        SceneObject.Destroy(older.SceneObject);
        Run.Step();
        Assert.Same(newer, CameraHelper.GetCamera("GlobalCamera"));

        SceneObject.Destroy(newer.SceneObject);
        Run.Step();
        Assert.Null(CameraHelper.GetCamera("GlobalCamera"));
    }
}
