using System.Numerics;
using com.kiv.manager;
using Engine;

namespace com.kiv.utility;

/// <summary>
/// An input scheme of the camera: reads the player's input each frame and turns it into a pan velocity
/// (<see cref="moveDirection"/>, world units per frame) or a zoom. The camera asks it only while movement is allowed.
/// </summary>
[Serializable]
public abstract class BaseCameraMovement
{
    /// <summary>Scene data: how the user interface under the finger is treated.</summary>
    public PanningType panningType = PanningType.Continue;

    /// <summary>Scene data: catch-up rate of a drag, per second; 0 or less jumps the whole gap at once.</summary>
    public float lerp = 10f;

    /// <summary>Scene data: decay rate of the pan velocity after release, per second.</summary>
    public float decelerationRate = 5f;

    /// <summary>Scene data: multiplier of the wheel zoom.</summary>
    public float zoomSensitivity = 1f;

    /// <summary>The camera this scheme drives, set by <see cref="Init"/>.</summary>
    [NonSerialized]
    public CameraMovement? cameraMovement;

    /// <summary>The world point grabbed at the start of a drag.</summary>
    [NonSerialized]
    public Vector3 startPosition;

    /// <summary>The pan velocity, world units per frame.</summary>
    [NonSerialized]
    public Vector3 moveDirection;

    /// <summary>True when this scheme can be used on this device; the camera takes the first that is.</summary>
    public abstract bool IsValidMovement();

    /// <summary>Called once when the camera chooses this scheme.</summary>
    public virtual void Init(CameraMovement cameraMovement) => this.cameraMovement = cameraMovement;

    /// <summary>Called when a drag starts. Nothing in the base.</summary>
    public virtual void OnPanningStart()
    {
    }

    /// <summary>Called every frame movement is allowed, before the velocity decays. Nothing in the base.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Zooms the camera by <paramref name="increment"/> (positive zooms in).</summary>
    public virtual void DoZoom(float increment) => cameraMovement?.DoZoom(increment);

    /// <summary>Decays the pan velocity by this frame's share of <see cref="decelerationRate"/> and returns the step to take.</summary>
    public virtual Vector2 DoPanning()
    {
        float t = Math.Clamp(DeltaTime * decelerationRate, 0f, 1f);
        moveDirection *= 1f - t;
        return new Vector2(moveDirection.X, moveDirection.Y);
    }

    /// <summary>Called when a drag ends. Nothing in the base.</summary>
    public virtual void OnPanningOver()
    {
    }

    /// <summary>The world point on the world collider under a window point; false and zero on a miss or without a camera.</summary>
    public bool GetHitPoint(Vector2 screenPosition, out Vector3 point)
    {
        if (cameraMovement != null) return cameraMovement.GetHitPoint(screenPosition, out point);
        point = Vector3.Zero;
        return false;
    }

    /// <summary>The input of the camera's host, or none.</summary>
    protected Input? Input => cameraMovement?.Host?.Input;

    /// <summary>This frame's scaled time.</summary>
    protected float DeltaTime => cameraMovement?.Host?.Clock.DeltaTime ?? 0f;

    /// <summary>True when an interface element lies under the window point.</summary>
    protected static bool IsOverUI(Vector2 screenPosition) =>
        EventSystemHelper.Instance?.IsPointerOverUIObject(screenPosition) ?? false;

    /// <summary>A drag frame that missed the world collider: nothing moves this frame.</summary>
    protected void HoldStill() => moveDirection = Vector3.Zero;

    /// <summary>Sets the velocity that brings the grabbed world point back under the finger at <see cref="lerp"/>.</summary>
    protected void Drag(Vector3 grabbed, Vector3 underFinger)
    {
        var gap = grabbed - underFinger;
        moveDirection = lerp > 0f ? gap * Math.Clamp(DeltaTime * lerp, 0f, 1f) : gap;
    }
}
