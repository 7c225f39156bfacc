/*
 * Drives the camera's mouse, wheel and touch schemes with simulated input and checks where the
 * view ends up. A test builds a CameraRig around one scheme, queues pointer, finger or scroll
 * input on Run.Input, and calls Run.Step so that a frame consumes it. Expected pans are pixel
 * distances times rig.UnitsPerPixel, and camPosition is a displacement from the world centre, so
 * zero means an unmoved view. A press needs its own step before the pointer moves, because that
 * frame fixes the grab point.
 */
using System.Numerics;
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.Camera;

public class CameraInputTests : GameTest
{
    /// <summary>
    /// A frame lasts 1/60 s, so lerp 10 closes 10/60 = 1/6 of the gap in one frame. A lerp of 0
    /// turns smoothing off and closes all of it.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f / 6f)]
    [InlineData(0f, 1f)]
    public void A_mouse_drag_closes_its_share_of_the_gap_each_frame(float lerp, float share)
    {
        var rig = new CameraRig(Run, new EditorCameraMovement { lerp = lerp, decelerationRate = 0f }, defaultZoom: 2f);
        var centre = rig.ScreenCentre;
        Run.Input.PointerDown(centre);
        Run.Step();
        Assert.Equal(Vector2.Zero, rig.movement.camPosition);

        Run.Input.MoveTo(centre + new Vector2(100f, 0f));
        Run.Step();
        float gap = 100f * rig.UnitsPerPixel;
        // The sign is negative because the view moves against the pointer, which keeps the grabbed
        // point under it.
        Assert.Equal(-gap * share, rig.movement.camPosition.X, 4);
        Assert.Equal(0f, rig.movement.camPosition.Y, 4);
    }

    [Fact]
    public void After_release_the_glide_decays_each_frame_and_stops_at_the_boundary()
    {
        var rig = new CameraRig(Run, new EditorCameraMovement { decelerationRate = 5f }, defaultZoom: 2f);
        var centre = rig.ScreenCentre;
        Run.Input.PointerDown(centre);
        Run.Step();
        Run.Input.MoveTo(centre + new Vector2(-60f, 0f));
        Run.Step();
        Run.Input.PointerUp();
        Run.Step();
        float a = rig.movement.camPosition.X;
        Run.Step();
        float b = rig.movement.camPosition.X;
        Run.Step();
        float c = rig.movement.camPosition.X;
        // Ratios of successive displacements cancel the starting speed. With a rate of 5, a frame
        // keeps 1 - 5/60, about 0.917, of the previous frame's movement.
        Assert.Equal(1f - 5f / 60f, (c - b) / (b - a), 3);

        // With no deceleration, moveDirection adds a full unit per frame, so 30 frames would
        // travel 30 units. At size 2 the view is 8 wide in a world 20 wide, which leaves 10 - 4 =
        // 6 to either side.
        rig.movement.camPosition = Vector2.Zero;
        rig.scheme!.decelerationRate = 0f;
        rig.scheme.moveDirection = new Vector3(1f, 0f, 0f);
        Run.Step(30);
        Assert.Equal(6f, rig.movement.camPosition.X);
    }

    [Fact]
    public void A_drag_that_misses_the_world_collider_moves_nothing()
    {
        var rig = new CameraRig(Run, new EditorCameraMovement { decelerationRate = 0f }, defaultZoom: 2f);
        // Drags grab only a 2 x 2 patch at the centre; the boundary stays as it is.
        var patch = SceneObject.Create("Patch").AddComponent<Engine.Physics.BoxCollider2D>();
        patch.SceneObject.Layer = Engine.Physics.LayerMask.FirstUserLayer;
        patch.Size = new Vector2(2f, 2f);
        patch.Transform.Position = new Vector3(CameraRig.Centre, 0f);
        // The mask takes a bit, not a layer number, hence the shift. Only drag hits are narrowed
        // by it; the pan limits still come from the rig's own boundary.
        rig.movement.wordMask = 1 << Engine.Physics.LayerMask.FirstUserLayer;
        var centre = rig.ScreenCentre;
        var offWorld = centre + new Vector2(0f, 400f);

        Run.Input.PointerDown(offWorld);
        Run.Step();
        Run.Input.MoveTo(offWorld + new Vector2(150f, 0f));
        Run.Step(3);
        Assert.Equal(Vector2.Zero, rig.movement.camPosition);
        Run.Input.PointerUp();
        Run.Step();

        Run.Input.PointerDown(centre);
        Run.Step();
        // The grab is valid here, but the pointer has left the patch, so the frame finds no world
        // point and leaves the view still. Coming back inside the patch continues the same drag
        // without a new press.
        Run.Input.MoveTo(centre + new Vector2(0f, 400f));
        Run.Step();
        Assert.Equal(Vector2.Zero, rig.movement.camPosition);
        Run.Input.MoveTo(centre + new Vector2(0f, 100f));
        Run.Step();
        // Screen Y grows downwards, so dragging down moves the view up.
        Assert.True(rig.movement.camPosition.Y > 0f);
    }

    [Fact]
    public void The_wheel_zooms_by_its_sensitivity()
    {
        var rig = new CameraRig(Run, new EditorCameraMovement(), defaultZoom: 4f);
        Run.Input.Scroll(2f);
        Run.Step();
        // A positive scroll shrinks the orthographic size, which zooms in. The second scroll
        // overshoots and is held at 5, the largest size that fits the boundary.
        Assert.Equal(4f - 2f * EditorCameraMovement.DEFAULT_WHEEL_SENSITIVITY, rig.Size, 4);
        Run.Input.Scroll(-20f);
        Run.Step();
        Assert.Equal(5f, rig.Size, 4);
    }

    [Fact]
    public void Blocking_freezes_pan_zoom_and_glide_which_resume_afterwards()
    {
        var rule = new FlagRule();
        var rig = new CameraRig(Run, new EditorCameraMovement { decelerationRate = 0f }, defaultZoom: 2f);
        rig.movement.validation = new BaseCameraMovementValidation[] { rule };
        rig.scheme!.moveDirection = new Vector3(0.1f, 0f, 0f);
        Run.Step();
        Assert.Equal(0.1f, rig.movement.camPosition.X, 4);

        rule.block = true;
        Run.Input.Scroll(1f);
        Run.Step(5);
        Assert.Equal(0.1f, rig.movement.camPosition.X, 4);
        Assert.Equal(2f, rig.Size);

        rule.block = false;
        rig.movement.IsMovementBlock = true;
        Run.Step(5);
        Assert.Equal(0.1f, rig.movement.camPosition.X, 4);

        // One step brings 0.2, not 1.2: the ten blocked frames are not made up later, while
        // moveDirection itself survives them.
        rig.movement.IsMovementBlock = false;
        Run.Step();
        Assert.Equal(0.2f, rig.movement.camPosition.X, 4);
    }

    [Fact]
    public void The_touch_scheme_is_not_chosen_without_a_touch_screen()
    {
        var mouse = new EditorCameraMovement();
        var rig = new CameraRig(Run, new MobileCameraMovement());
        Assert.Null(rig.movement.movement);
        var both = new CameraRig(Run, new MobileCameraMovement());
        both.movement.cameraMovements.Add(mouse);
        // The scheme is picked when the camera is set, so SetCamera has to run again after the
        // list has changed.
        both.movement.SetCamera(both.world, CameraRig.Centre, new Vector2(2f, 8f), 3f);
        Assert.Same(mouse, both.movement.movement);
    }

    [Fact]
    public void A_pinch_spreading_a_hundred_pixels_zooms_in_by_one()
    {
        var rig = new CameraRig(Run, new MobileCameraMovement { touchScreen = true }, defaultZoom: 4f);
        var centre = rig.ScreenCentre;
        Run.Input.PointerDown(centre - new Vector2(100f, 0f));
        Run.Input.FingerDown(1, centre + new Vector2(100f, 0f));
        Run.Step();
        // The fingers go from 200 to 300 pixels apart. The first step stored the 200 as the
        // baseline, and the 100 gained takes the size from 4 to 3.
        Run.Input.FingerMove(1, centre + new Vector2(200f, 0f));
        Run.Step();
        Assert.Equal(3f, rig.Size, 4);
    }

    [Fact]
    public void Lifting_one_finger_of_a_pinch_pans_from_the_other_fingers_grab()
    {
        var rig = new CameraRig(Run, new MobileCameraMovement { touchScreen = true, lerp = 0f, decelerationRate = 0f }, defaultZoom: 2f);
        var centre = rig.ScreenCentre;
        Run.Input.PointerDown(centre - new Vector2(100f, 0f));
        Run.Input.FingerDown(1, centre + new Vector2(100f, 0f));
        Run.Step(2);
        // The pointer acts as the first finger. When it lifts, the remaining finger must be
        // grabbed afresh where it rests, or the view would jump by the distance between the two.
        Run.Input.PointerUp();
        Run.Step();
        Run.Step();
        Assert.Equal(Vector2.Zero, rig.movement.camPosition);

        Run.Input.FingerMove(1, centre + new Vector2(100f, -50f));
        Run.Step();
        Assert.Equal(0f, rig.movement.camPosition.X, 4);
        Assert.Equal(-50f * rig.UnitsPerPixel, rig.movement.camPosition.Y, 4);
    }
}
