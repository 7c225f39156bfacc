using Engine;
using Engine.Drawing;

namespace com.kiv.utility;

/// <summary>
/// Makes a registered camera follow the camera of its own object: position (plus an offset) and size, every
/// frame. The target is looked up again whenever a camera registers.
/// </summary>
public sealed class CameraUpdater : Component
{
    /// <summary>Scene data: the identifier of the camera to drive.</summary>
    public string cameraId = "";

    /// <summary>Scene data: added to the followed position.</summary>
    public System.Numerics.Vector3 offeset;

    [NonSerialized]
    private Camera? cam;

    [NonSerialized]
    private Camera? targetCam;

    /// <summary>The camera being driven, or none.</summary>
    public Camera? TargetCam => targetCam;

    /// <summary>Looks the target up and starts following registrations.</summary>
    protected override void Start()
    {
        targetCam = CameraHelper.GetCamera(cameraId);
        cam = GetComponent<Camera>();
        CameraHelper.OnNewCameraRegister.RegisterEvent(OnNewCameraRegister);
    }

    /// <summary>Stops following registrations.</summary>
    protected override void OnDestroy() => CameraHelper.OnNewCameraRegister.DeRegisterEvent(OnNewCameraRegister);

    /// <summary>Puts the target where this camera is (in its root's frame) plus the offset, with this camera's size.</summary>
    protected override void Update()
    {
        if (cam == null || cam.IsDestroyed || targetCam == null || targetCam.IsDestroyed) return;
        var own = cam.Transform;
        // A root camera is followed at its own position rather than having it applied twice.
        var followed = own.Parent == null ? own.Position : own.Root.TransformPoint(own.LocalPosition);
        targetCam.Transform.Position = followed + offeset;
        targetCam.orthographicSize = cam.orthographicSize;
    }

    private void OnNewCameraRegister() => targetCam = CameraHelper.GetCamera(cameraId);
}
