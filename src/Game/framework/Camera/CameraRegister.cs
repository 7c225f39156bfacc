using Engine;
using Engine.Drawing;

namespace com.kiv.utility;

/// <summary>Registers the camera of its own object under <see cref="cameraId"/> before the first frame, and removes it when destroyed.</summary>
public sealed class CameraRegister : Component
{
    /// <summary>Scene data: the identifier to register under.</summary>
    public string cameraId = "";

    [NonSerialized]
    private Camera? camera;

    /// <summary>Takes the camera of its own object and registers it, when there is one.</summary>
    protected override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera != null) CameraHelper.AddCamera(cameraId, camera);
    }

    /// <summary>Removes its camera, leaving alone a newer camera registered under the same identifier.</summary>
    protected override void OnDestroy()
    {
        if (camera != null) CameraHelper.RemoveCamera(cameraId, camera);
    }
}
