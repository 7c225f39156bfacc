using System.Numerics;
using com.kiv.manager;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.Physics;

namespace com.kiv.utility;

/// <summary>
/// The hotel camera rig: the player pans and zooms it inside a rectangular boundary through the first usable
/// input scheme, rules may block that, and scripted presentations glide it to a point and size. The rig is a
/// parent object that pans; the camera sits under it at the boundary's centre, so <see cref="camPosition"/>
/// is the displacement from that centre. Limits follow the window's shape and are recomputed when it changes.
/// </summary>
public sealed partial class CameraMovement : SerializedManager<CameraMovement>
{
    /// <summary>Seconds of real time an animated move takes.</summary>
    public const float MOVE_DURATION = 0.5f;

    /// <summary>Scene data: the orthographic camera of the rig.</summary>
    public Camera? panningCamera;

    /// <summary>Scene data: layers of the world collider that drags grab.</summary>
    public LayerMask wordMask = LayerMask.Everything;

    /// <summary>Scene data: true when the boundary comes later through <see cref="SetCamera"/>.</summary>
    public bool runTimeBoundry;

    /// <summary>Scene data: the camera's local z under the rig.</summary>
    public float zOffset = -10f;

    /// <summary>Scene data: the panning boundary (its world bounds).</summary>
    public BoxCollider2D? boundry;

    /// <summary>Scene data: the start position; a displacement from the boundary centre at creation, a world position through <see cref="SetCamera"/>.</summary>
    public Vector2 startPosition;

    /// <summary>Scene data: smallest (x) and largest (y) orthographic size allowed.</summary>
    public Vector2 minMaxZoom = new(2f, 8f);

    /// <summary>Scene data: orthographic size at set-up, clamped into the working range.</summary>
    public float defaultZoom = 5f;

    /// <summary>Scene data: position progress of an animated move over 0 … 1.</summary>
    public AnimationCurve positionAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Scene data: size progress of an animated move over 0 … 1.</summary>
    public AnimationCurve sizeAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Scene data: candidate input schemes, the first usable one is chosen.</summary>
    public List<BaseCameraMovement> cameraMovements = new();

    /// <summary>Scene data: rules that block movement.</summary>
    public BaseCameraMovementValidation[] validation = Array.Empty<BaseCameraMovementValidation>();

    /// <summary>The zoom range in force (x smallest, y largest size).</summary>
    [NonSerialized]
    public Vector2 minMaxOrthographicSize;

    /// <summary>Pan limit at the largest size.</summary>
    [NonSerialized]
    public Vector2 maxBoundry;

    /// <summary>Pan limit at the smallest size.</summary>
    [NonSerialized]
    public Vector2 minBoundry;

    /// <summary>Pan limit at the current size: <see cref="camPosition"/> stays within ± this per axis.</summary>
    [NonSerialized]
    public Vector2 currentPos;

    /// <summary>The chosen input scheme, or none.</summary>
    [NonSerialized]
    public BaseCameraMovement? movement;

    /// <summary>Displacement of the rig from the boundary centre.</summary>
    [NonSerialized]
    public Vector2 camPosition;

    /// <summary>The camera's local position under the rig.</summary>
    [NonSerialized]
    public Vector3 localOffset;

    /// <summary>True during an animated move.</summary>
    [NonSerialized]
    public bool isCameraAnimationInProgress;

    // The window aspect the limits were computed for.
    [NonSerialized]
    private float limitsRatio;

    /// <summary>Set by other parts of the game to block all movement; while true no input is read and the camera does not pan.</summary>
    public bool IsMovementBlock { get; set; }

    /// <summary>Creation: unless the boundary comes later, sets the rig up from the scene data.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate || runTimeBoundry || boundry == null || panningCamera == null) return;
        ChooseMovement();
        ComputeLimits();
        SetZoom(ClampToRange(defaultZoom));
        PlaceAtStartPosition();
        SetLocalOffset();
    }

    /// <summary>Run-time set-up: stores the boundary, start (a world position), zoom range and default zoom, then places the rig.</summary>
    public void SetCamera(BoxCollider2D boundryCollider, Vector2 startPosition, Vector2 minMaxZoom, float defaultZoom)
    {
        boundry = boundryCollider;
        this.startPosition = startPosition;
        this.minMaxZoom = minMaxZoom;
        this.defaultZoom = defaultZoom;
        if (panningCamera == null) return;
        ChooseMovement();
        ComputeLimits();
        SetZoom(ClampToRange(defaultZoom));
        SetLocalOffset();
        PlaceAtStartPosition();
    }

    /// <summary>Sets the orthographic size as given and recomputes the current pan limit.</summary>
    public void SetZoom(float size)
    {
        if (panningCamera == null) return;
        panningCamera.orthographicSize = size;
        currentPos = LimitAt(size);
    }

    /// <summary>Zooms by <paramref name="increment"/> (positive zooms in), within the working range.</summary>
    public void DoZoom(float increment)
    {
        if (panningCamera == null) return;
        SetZoom(ClampToRange(panningCamera.orthographicSize - increment));
    }

    /// <summary>The world point under a window point when it lies on the world collider; false and zero otherwise.</summary>
    public bool GetHitPoint(Vector2 screenPosition, out Vector3 point)
    {
        var host = Host;
        if (panningCamera != null && host != null)
        {
            var world = panningCamera.ScreenToWorldPoint(screenPosition);
            var at = new Vector2(world.X, world.Y);
            if (Physics2D.Of(host).OverlapPoint(at, wordMask) != null)
            {
                point = new Vector3(at, 0f);
                return true;
            }
        }
        point = Vector3.Zero;
        return false;
    }

    /// <summary>Every frame: keeps the limits in step with the window, then, while allowed, reads input, decays the glide and clamps.</summary>
    protected override void Update()
    {
        if (boundry == null || panningCamera == null) return;
        if (panningCamera.Aspect != limitsRatio) OnWindowResized();
        if (!IsMovementAllowed() || movement == null) return;
        movement.OnUpdate();
        camPosition += movement.DoPanning();
        ClampAndPlace();
    }

    private bool IsMovementAllowed()
    {
        if (IsMovementBlock || isCameraAnimationInProgress) return false;
        foreach (var rule in validation)
        {
            if (rule != null && rule.IsMovementBlock()) return false;
        }
        return true;
    }

    private void ChooseMovement()
    {
        foreach (var candidate in cameraMovements)
        {
            if (candidate == null || !candidate.IsValidMovement()) continue;
            candidate.Init(this);
            movement = candidate;
            return;
        }
    }

    // The working range tops out where the view would show more than the boundary; the smallest size never
    // exceeds the largest, so a window wider than the data was made for gives a fixed zoom, not a reversed range.
    private void ComputeLimits()
    {
        var size = BoundarySize();
        float ratio = panningCamera!.Aspect;
        float fit = 0.5f * MathF.Min(size.Y, size.X / ratio);
        float hi = MathF.Min(minMaxZoom.Y, fit);
        float lo = MathF.Min(minMaxZoom.X, hi);
        minMaxOrthographicSize = new Vector2(lo, hi);
        panningCamera.orthographicSize = hi;
        minBoundry = LimitAt(lo);
        maxBoundry = LimitAt(hi);
        currentPos = maxBoundry;
        limitsRatio = ratio;
    }

    private void OnWindowResized()
    {
        float size = panningCamera!.orthographicSize;
        ComputeLimits();
        SetZoom(ClampToRange(size));
        ClampAndPlace();
    }

    // The room left between the view and the boundary on each side at orthographic size s; never negative.
    private Vector2 LimitAt(float s)
    {
        if (boundry == null || panningCamera == null) return Vector2.Zero;
        var size = BoundarySize();
        float ratio = panningCamera.Aspect;
        return new Vector2(MathF.Max((size.X - 2f * s * ratio) / 2f, 0f), MathF.Max((size.Y - 2f * s) / 2f, 0f));
    }

    private Vector2 BoundarySize() => boundry!.Bounds.Size;

    private float ClampToRange(float size) => MathF.Max(minMaxOrthographicSize.X, MathF.Min(size, minMaxOrthographicSize.Y));

    private void PlaceAtStartPosition()
    {
        startPosition -= new Vector2(localOffset.X, localOffset.Y);
        camPosition = startPosition;
        PlaceRig();
    }

    private void SetLocalOffset()
    {
        var centre = boundry!.Bounds.Center;
        localOffset = new Vector3(centre, zOffset);
        if (panningCamera!.Transform.Parent != null) panningCamera.Transform.LocalPosition = localOffset;
        else PlaceRig();
    }

    private void ClampAndPlace()
    {
        camPosition = new Vector2(Math.Clamp(camPosition.X, -currentPos.X, currentPos.X), Math.Clamp(camPosition.Y, -currentPos.Y, currentPos.Y));
        PlaceRig();
    }

    // A camera without a rig parent is moved itself, to where the rig would have put it.
    private void PlaceRig()
    {
        var cameraTransform = panningCamera!.Transform;
        var rig = cameraTransform.Parent;
        if (rig != null) rig.Position = new Vector3(camPosition, 0f);
        else cameraTransform.Position = new Vector3(camPosition.X + localOffset.X, camPosition.Y + localOffset.Y, localOffset.Z);
    }
}
