/*
 * Exercises SetCameraPositionAndSize, the animated move to a world position and size. A move lasts
 * half a second, or 30 frames of 1/60 s, so the tests step 14 frames to look at it midway and 32
 * or more to see it finished. Counters and lists filled by the callback show when it ran and how
 * often, including when the move is interrupted, nested or cut off by deactivation. Targets are
 * given in world space, while the results are read from camPosition as displacements from
 * CameraRig.Centre.
 */
using System.Numerics;
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.Camera;

public class CameraMoveTests : GameTest
{
    [Fact]
    public void A_move_takes_half_a_second_blocks_input_and_calls_back_once()
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 5f);
        int calls = 0;
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre + new Vector2(2f, 1f), 3f, () => calls++);
        Assert.True(rig.movement.isCameraAnimationInProgress);
        // This scroll arrives during the move and must leave no trace: the size still ends at
        // exactly 3.
        Run.Input.Scroll(1f);
        Run.Step(14);
        Assert.Equal(0, calls);
        Assert.InRange(rig.Size, 3f, 5f);

        Run.Step(18);
        Assert.Equal(1, calls);
        Assert.False(rig.movement.isCameraAnimationInProgress);
        Assert.Equal(3f, rig.Size, 4);
        Assert.Equal(2f, rig.movement.camPosition.X, 4);
        Assert.Equal(1f, rig.movement.camPosition.Y, 4);
        Run.Step(10);
        Assert.Equal(1, calls);
    }

    [Theory]
    // A size outside the configured range goes to its nearest end; a target beyond the limits is held at them.
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f)]
    [InlineData(2f, 50f, -50f, 2f, 6f, -3f)]
    // Above the working range the view shows the whole boundary height and cannot pan up or down.
    [InlineData(12f, 3f, 3f, 8f, 0f, 0f)]
    public void A_move_stays_within_the_zoom_range_and_the_pan_limits(float size, float dx, float dy, float endSize, float endX, float endY)
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 5f);
        bool done = false;
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre + new Vector2(dx, dy), size, () => done = true);
        Run.Step(40);
        Assert.True(done);
        Assert.Equal(endSize, rig.Size, 4);
        Assert.Equal(endX, rig.movement.camPosition.X, 4);
        Assert.Equal(endY, rig.movement.camPosition.Y, 4);
        // Size 8 is beyond the working range, where the view is larger than the world; the pan
        // limit must still be a number.
        Assert.False(float.IsNaN(rig.movement.currentPos.X));
    }

    [Fact]
    public void An_interrupting_move_runs_from_where_the_first_stopped_and_both_callbacks_are_called_once()
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 2f);
        var calls = new List<string>();
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre + new Vector2(6f, 0f), 2f, () => calls.Add("first"));
        Run.Step(15);
        float stoppedAt = rig.movement.camPosition.X;
        Assert.InRange(stoppedAt, 1f, 5f);

        rig.movement.SetCameraPositionAndSize(CameraRig.Centre + new Vector2(-6f, 0f), 2f, () => calls.Add("second"));
        // These checks come before any further step. The first callback runs inside the second
        // call, and the new move has by then already taken its first step to the left.
        Assert.Equal(new[] { "first" }, calls);
        Assert.True(rig.movement.camPosition.X < stoppedAt);
        Assert.True(rig.movement.isCameraAnimationInProgress);
        Run.Step(40);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(-6f, rig.movement.camPosition.X, 4);
        Assert.False(rig.movement.isCameraAnimationInProgress);
    }

    [Fact]
    public void A_move_made_from_its_own_callback_runs_and_calls_back()
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 2f);
        int second = 0;
        // The second move starts while the first is finishing, so ending the first must neither
        // stop it nor clear its progress flag. The 70 frames cover two moves of 30.
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre, 3f, () =>
            rig.movement.SetCameraPositionAndSize(CameraRig.Centre + new Vector2(1f, 0f), 4f, () => second++));
        Run.Step(70);
        Assert.Equal(1, second);
        Assert.Equal(4f, rig.Size, 4);
        Assert.False(rig.movement.isCameraAnimationInProgress);
    }

    [Theory]
    // Presentations move the camera while the game is paused; a faster game does not hurry the move either.
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_move_runs_on_real_time_whatever_the_time_scale(float timeScale)
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 5f);
        int calls = 0;
        Run.Clock.TimeScale = timeScale;
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre, 2f, () => calls++);
        // 14 frames are about 0.23 s of real time. Scaled by 3 they would count as 0.7 s and the
        // move would be over; scaled by 0 it would never end.
        Run.Step(14);
        Assert.Equal(0, calls);
        Assert.InRange(rig.Size, 2f, 5f);
        Run.Step(18);
        Assert.Equal(1, calls);
        Assert.Equal(2f, rig.Size, 4);
        Assert.False(rig.movement.isCameraAnimationInProgress);
    }

    [Fact]
    public void A_move_cut_short_by_deactivation_still_calls_back_but_not_when_the_rig_is_destroyed()
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 5f);
        int calls = 0;
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre, 2f, () => calls++);
        Run.Step(5);
        // Deactivation calls back at once, without a step, so a caller waiting on the move is not
        // left hanging. Destruction drops the callback, which is why the count stays at 1 below.
        rig.movement.SceneObject.SetActive(false);
        Assert.Equal(1, calls);
        Assert.False(rig.movement.isCameraAnimationInProgress);
        Run.Step(40);
        Assert.Equal(1, calls);

        rig.movement.SceneObject.SetActive(true);
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre, 3f, () => calls++);
        SceneObject.Destroy(rig.movement.SceneObject);
        Run.Step(40);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The size must cover both directions in a 2:1 window, so it is the larger of height / 2 and
    /// width / 4. For 10 x 4 that is max(2, 2.5) = 2.5, and for 4 x 6 it is max(3, 1) = 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, 2.5f)]
    [InlineData(4f, 6f, 3f)]
    public void A_move_to_a_rectangle_fits_it_to_the_window(float width, float height, float expected)
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 5f);
        rig.movement.SetCameraPositionAndSize(CameraRig.Centre, new Vector2(width, height), null);
        Run.Step(40);
        Assert.Equal(expected, rig.Size, 4);
    }
}
