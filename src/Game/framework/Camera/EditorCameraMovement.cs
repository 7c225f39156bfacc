using System.Numerics;

namespace com.kiv.utility;

/// <summary>
/// The mouse scheme, the one used on the desktop: drag with the left button to pan, the wheel to zoom.
/// A press on the user interface pans nothing until release; the wheel does nothing over the interface, so
/// scroll views keep it.
/// </summary>
[Serializable]
public sealed class EditorCameraMovement : BaseCameraMovement
{
    /// <summary>World units of orthographic size per wheel notch by default.</summary>
    public const float DEFAULT_WHEEL_SENSITIVITY = 0.5f;

    /// <summary>The current press began over the user interface.</summary>
    [NonSerialized]
    public bool wasPointerOverUI;

    /// <summary>The button is held (<see cref="PanningType.ContinueWithUI"/>).</summary>
    [NonSerialized]
    public bool isPanning;

    /// <summary>A drag has grabbed the world (<see cref="PanningType.ContinueWithUI"/>).</summary>
    [NonSerialized]
    public bool panningStarted;

    // Whether the grabbed point lies on the world collider; a drag never starts from a miss.
    [NonSerialized]
    private bool grabbed;

    /// <summary>A wheel notch is one unit here, so the sensitivity starts smaller than a touch scheme's.</summary>
    public EditorCameraMovement() => zoomSensitivity = DEFAULT_WHEEL_SENSITIVITY;

    /// <summary>Always usable: the desktop has a mouse.</summary>
    public override bool IsValidMovement() => true;

    /// <summary>Grabs the world point under the pointer, when there is one.</summary>
    public override void OnPanningStart()
    {
        var input = Input;
        grabbed = input != null && GetHitPoint(input.PointerPosition, out startPosition);
    }

    /// <summary>Without a deceleration the camera stops where the drag ended.</summary>
    public override void OnPanningOver()
    {
        if (decelerationRate <= 0f) moveDirection = Vector3.Zero;
        grabbed = false;
    }

    /// <summary>Reads the button and the wheel.</summary>
    public override void OnUpdate()
    {
        var input = Input;
        if (input == null) return;
        if (panningType == PanningType.ContinueWithUI) UpdateWithUI(input);
        else UpdateContinue(input);
    }

    private void UpdateContinue(Engine.Input input)
    {
        var pointer = input.PointerPosition;
        if (input.GetButtonDown(0))
        {
            wasPointerOverUI = IsOverUI(pointer);
            if (!wasPointerOverUI) OnPanningStart();
        }
        if (input.GetButton(0) && !wasPointerOverUI) DragTo(pointer);
        if (input.GetButtonUp(0))
        {
            if (!wasPointerOverUI) OnPanningOver();
            wasPointerOverUI = false;
        }
        if (!wasPointerOverUI) Zoom(input, pointer);
    }

    private void UpdateWithUI(Engine.Input input)
    {
        var pointer = input.PointerPosition;
        bool pressed = input.GetButtonDown(0);
        if (pressed)
        {
            isPanning = true;
            panningStarted = false;
        }
        if (input.GetButton(0) && isPanning)
        {
            if (IsOverUI(pointer))
            {
                OnPanningOver();
                panningStarted = false;
            }
            else
            {
                if (!panningStarted)
                {
                    panningStarted = true;
                    OnPanningStart();
                }
                DragTo(pointer);
            }
        }
        if (input.GetButtonUp(0)) isPanning = false;
        if (pressed || isPanning) Zoom(input, pointer);
    }

    private void DragTo(Vector2 pointer)
    {
        // A press that missed the world keeps trying to grab, so a drag can begin once it reaches the world.
        if (!grabbed)
        {
            OnPanningStart();
            HoldStill();
            return;
        }
        if (GetHitPoint(pointer, out var underFinger)) Drag(startPosition, underFinger);
        else HoldStill();
    }

    private void Zoom(Engine.Input input, Vector2 pointer)
    {
        float wheel = input.Wheel;
        if (wheel != 0f && !IsOverUI(pointer)) DoZoom(wheel * zoomSensitivity);
    }
}
