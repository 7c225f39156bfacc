using com.kiv.manager;
using com.kiv.tutorial;
using com.kiv.utility;
using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>
/// Hands the level scene's camera to the screens, the tutorials and the input lock that live on from the
/// first scene, and switches the first scene's camera off, so one camera renders.
/// </summary>
public sealed class CameraSwitcher : Component
{
    /// <summary>The name the first scene's camera is registered under.</summary>
    public const string GLOBAL_CAMERA = "GlobalCamera";

    /// <summary>Scene data: the level scene's camera.</summary>
    public Camera? cam;

    /// <summary>Switches once, when created.</summary>
    protected override void Awake()
    {
        var global = CameraHelper.GetCamera(GLOBAL_CAMERA);
        GlobalUIManager.Instance?.UpdateCamera(cam);
        TutorialManager.Instance?.UpdateCamera(cam);
        EventSystemHelper.Instance?.UpdateCamera(cam);
        // A level scene started on its own has no first-scene camera to switch off.
        if (global != null && !global.IsDestroyed && global != cam) global.SceneObject.SetActive(false);
    }
}
