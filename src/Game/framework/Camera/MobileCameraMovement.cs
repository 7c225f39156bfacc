using System.Numerics;
using Engine;

namespace com.kiv.utility;

/// <summary>
/// The touch scheme: one finger pans, two fingers pinch to zoom. Lifting one finger of a pinch goes on as a
/// pan anchored where the remaining finger holds the world. Used only where a touch screen is present.
/// </summary>
[Serializable]
public sealed class MobileCameraMovement : BaseCameraMovement
{
    /// <summary>Zoom in world units of orthographic size per pixel of finger spread.</summary>
    public const float PINCH_ZOOM_PER_PIXEL = 0.01f;

    /// <summary>Scene data: the device has a touch screen. The desktop has none, so the mouse scheme is chosen there.</summary>
    public bool touchScreen;

    /// <summary>Finger of the first touch of the last pinch; −1 for none.</summary>
    [NonSerialized]
    public int touchZeroId = -1;

    /// <summary>Finger of the second touch of the last pinch, or of a one-finger drag; −1 for none.</summary>
    [NonSerialized]
    public int touchOneId = -1;

    /// <summary>World point under the first finger.</summary>
    [NonSerialized]
    public Vector3 touchZeroStart;

    /// <summary>World point under the second finger, or grabbed by a one-finger drag.</summary>
    [NonSerialized]
    public Vector3 touchOneStart;

    /// <summary>The touch began over the user interface.</summary>
    [NonSerialized]
    public bool wasPointerOverUI;

    /// <summary>A one-finger drag has grabbed the world (<see cref="PanningType.ContinueWithUI"/>).</summary>
    [NonSerialized]
    public bool panningStarted;

    /// <summary>A touch is under way (<see cref="PanningType.ContinueWithUI"/>).</summary>
    [NonSerialized]
    public bool isPanning;

    // Whether the grabbed points lie on the world collider; a drag never pulls towards a missed point.
    [NonSerialized]
    private bool touchZeroHit;

    [NonSerialized]
    private bool touchOneHit;

    /// <summary>Usable where the device has a touch screen.</summary>
    public override bool IsValidMovement() => touchScreen;

    /// <summary>Reads the touches.</summary>
    public override void OnUpdate()
    {
        var input = Input;
        if (input == null) return;
        int count = input.TouchCount;
        if (count == 0)
        {
            touchZeroId = touchOneId = -1;
            wasPointerOverUI = panningStarted = isPanning = false;
            return;
        }
        if (count >= 2)
        {
            if (panningType == PanningType.ContinueWithUI ? panningStarted : !wasPointerOverUI) Pinch(input.GetTouch(0), input.GetTouch(1));
            return;
        }
        var touch = input.GetTouch(0);
        if (panningType == PanningType.ContinueWithUI) OneTouchWithUI(touch);
        else OneTouch(touch);
    }

    private void Pinch(Touch zero, Touch one)
    {
        touchZeroId = zero.FingerId;
        touchOneId = one.FingerId;
        touchZeroHit = GetHitPoint(zero.Position, out touchZeroStart);
        touchOneHit = GetHitPoint(one.Position, out touchOneStart);
        if (zero.Phase != TouchPhase.Moved && one.Phase != TouchPhase.Moved) return;
        float now = Vector2.Distance(zero.Position, one.Position);
        float before = Vector2.Distance(zero.Position - zero.DeltaPosition, one.Position - one.DeltaPosition);
        DoZoom((now - before) * PINCH_ZOOM_PER_PIXEL);
    }

    private void OneTouch(Touch touch)
    {
        if (touchZeroId == -1 && touchOneId == -1 && touch.Phase == TouchPhase.Began)
        {
            wasPointerOverUI = IsOverUI(touch.Position);
            if (!wasPointerOverUI) touchOneHit = GetHitPoint(touch.Position, out touchOneStart);
        }
        if (wasPointerOverUI) return;
        bool first = touch.FingerId == touchZeroId;
        startPosition = first ? touchZeroStart : touchOneStart;
        bool grabbed = first ? touchZeroHit : touchOneHit;
        if (grabbed && GetHitPoint(touch.Position, out var underFinger)) Drag(startPosition, underFinger);
        else HoldStill();
    }

    private void OneTouchWithUI(Touch touch)
    {
        if (touchZeroId == -1 && touchOneId == -1 && touch.Phase == TouchPhase.Began) isPanning = true;
        if (!isPanning) return;
        if (panningStarted && IsOverUI(touch.Position))
        {
            panningStarted = false;
            return;
        }
        if (!panningStarted)
        {
            if (!GetHitPoint(touch.Position, out var grabbed))
            {
                HoldStill();
                return;
            }
            startPosition = grabbed;
            panningStarted = true;
        }
        if (GetHitPoint(touch.Position, out var underFinger)) Drag(startPosition, underFinger);
        else HoldStill();
    }
}
