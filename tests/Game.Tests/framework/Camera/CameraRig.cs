using System.Numerics;
using com.kiv.utility;
using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Game.Tests.framework.Camera;

/// <summary>
/// A camera rig over a 20 x 10 world centred at (30, 5), whose box is both the boundary and the world
/// collider drags grab. Set up at run time, as the hotel does.
/// </summary>
internal sealed class CameraRig
{
    public static readonly Vector2 Centre = new(30f, 5f);

    public readonly CameraMovement movement;
    public readonly Engine.Drawing.Camera camera;
    public readonly BoxCollider2D world;
    public readonly BaseCameraMovement? scheme;

    public CameraRig(HeadlessRunner run, BaseCameraMovement? scheme, int width = 2000, int height = 1000,
        Vector2? minMaxZoom = null, float defaultZoom = 8f, Vector2? start = null)
    {
        run.Render.Width = width;
        run.Render.Height = height;
        this.scheme = scheme;
        var rig = SceneObject.Create("Rig");
        camera = SceneObject.Create("Camera", rig.Transform).AddComponent<Engine.Drawing.Camera>();
        world = SceneObject.Create("World").AddComponent<BoxCollider2D>();
        world.Size = new Vector2(20f, 10f);
        world.Transform.Position = new Vector3(Centre, 0f);

        var obj = new SceneObject("CameraMovement");
        movement = obj.AddComponent<CameraMovement>();
        movement.runTimeBoundry = true;
        movement.panningCamera = camera;
        movement.positionAnimationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        movement.sizeAnimationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        if (scheme != null) movement.cameraMovements.Add(scheme);
        run.Scenes.ActiveScene.AddRoot(obj);
        movement.SetCamera(world, start ?? Centre, minMaxZoom ?? new Vector2(2f, 8f), defaultZoom);
    }

    public float Size => camera.orthographicSize;

    /// <summary>World units per window pixel at the current size.</summary>
    public float UnitsPerPixel => camera.UnitsPerPixel;

    public Vector2 ScreenCentre => camera.ScreenSize / 2f;
}

/// <summary>A rule that blocks while its flag is set.</summary>
internal sealed class FlagRule : BaseCameraMovementValidation
{
    public bool block;

    public override bool IsMovementBlock() => block;
}
