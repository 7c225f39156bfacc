using Engine;
using Engine.Drawing;

namespace com.kiv.utility;

/// <summary>
/// Cameras of different scenes found by name: a camera registers under a string identifier and any code
/// looks it up. The registry lives for the whole run. Main thread only.
/// </summary>
public static class CameraHelper
{
    /// <summary>The registered cameras by identifier.</summary>
    public static readonly Dictionary<string, Camera> cameras;

    /// <summary>Raised after every registration.</summary>
    public static readonly ActionSystem OnNewCameraRegister;

    static CameraHelper()
    {
        cameras = new Dictionary<string, Camera>(StringComparer.Ordinal);
        OnNewCameraRegister = new ActionSystem();
        StaticState.Register(static () =>
        {
            cameras.Clear();
            OnNewCameraRegister.ClearEvents();
        });
    }

    /// <summary>Stores <paramref name="camera"/> under <paramref name="id"/>, replacing an earlier one, then raises <see cref="OnNewCameraRegister"/>.</summary>
    public static void AddCamera(string id, Camera camera)
    {
        cameras[id] = camera;
        OnNewCameraRegister.Invoke();
    }

    /// <summary>Removes whatever camera is stored under <paramref name="id"/>; raises nothing.</summary>
    public static void RemoveCamera(string id) => cameras.Remove(id);

    /// <summary>Removes the entry under <paramref name="id"/> only while it is <paramref name="camera"/>, so a newer camera under the same name stays.</summary>
    public static void RemoveCamera(string id, Camera camera)
    {
        if (cameras.TryGetValue(id, out var current) && ReferenceEquals(current, camera)) cameras.Remove(id);
    }

    /// <summary>The camera under <paramref name="id"/>, or none.</summary>
    public static Camera? GetCamera(string id) => cameras.TryGetValue(id, out var camera) ? camera : null;
}
