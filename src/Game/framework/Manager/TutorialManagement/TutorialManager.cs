using com.kiv.manager;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.tutorial;

/// <summary>
/// Runs the scene-authored tutorials over the game. The level core asks whether one runs, hears when one is
/// stopped, and hands it the level scene's camera.
/// </summary>
public sealed class TutorialManager : RunTimeManager<TutorialManager>
{
    /// <summary>Raised whenever the manager is told to stop the current tutorial, also when none runs.</summary>
    public static readonly ActionSystem OnTutorialStop = new();

    static TutorialManager() => StaticState.Register(static () => OnTutorialStop.ClearEvents());

    /// <summary>The tutorial overlay's canvas, once it has been made.</summary>
    [NonSerialized]
    public Canvas? tutorialCanvas;

    /// <summary>True while a tutorial is current.</summary>
    public bool IsTutorialRunning { get; internal set; }

    /// <summary>The camera whose visible layers the tutorials switch; the overlay renders with it.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The overlay renders with <paramref name="camera"/>, which also becomes the camera the tutorials switch.</summary>
    public void UpdateCamera(Camera? camera)
    {
        Camera = camera;
        if (tutorialCanvas != null) tutorialCanvas.worldCamera = camera;
    }
}
