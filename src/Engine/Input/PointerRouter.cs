using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Pointer 0's press, drag and release, frame by frame, against the object a system found under the pointer:
/// down goes to the first handler on that object or its parents, up to the object pressed, click when the release
/// is over the handler that was pressed and no drag began, drags to the object pressed once the pointer moved
/// past the threshold. The interface and the world each run one, so both read the frame's input alike.
/// </summary>
internal sealed class PointerRouter
{
    private bool _pressed;
    private IPointerClickHandler? _clickTarget;
    private Component? _dragTarget;

    /// <summary>True from a press until its release: what lies under the pointer matters to the press's drags and release.</summary>
    public bool Pressed => _pressed;

    /// <summary>The data handed to every handler; the owning system sets its hit fields before each frame.</summary>
    public PointerEventData Data { get; } = new();

    /// <summary>Moves the data to this frame's pointer position.</summary>
    public void Track(Vector2 position)
    {
        Data.PointerId = 0;
        Data.Delta = position - Data.Position;
        Data.Position = position;
        Data.Used = false;
    }

    /// <summary>Delivers this frame's press, drag and release; <paramref name="hit"/> is what lies under the pointer, or null.</summary>
    public void Route(Input input, SceneObject? hit, float dragThreshold)
    {
        if (input.GetButtonDown(0)) Press(hit);
        else if (_pressed && input.GetButton(0)) Held(dragThreshold);

        if (_pressed && (input.GetButtonUp(0) || input.Canceled || !input.GetButton(0))) Release(hit, input.Canceled);
    }

    /// <summary>Drops a press in progress without a click.</summary>
    public void Reset()
    {
        _pressed = false;
        _clickTarget = null;
        _dragTarget = null;
        Data.Dragging = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
    }

    private void Press(SceneObject? hit)
    {
        _pressed = true;
        Data.PressPosition = Data.Position;
        Data.Dragging = false;
        Data.PointerDrag = null;
        var down = Find<IPointerDownHandler>(hit);
        _clickTarget = Find<IPointerClickHandler>(hit);
        Data.PointerPress = (down as Component)?.SceneObject ?? (_clickTarget as Component)?.SceneObject;
        _dragTarget = Find<IDragHandler>(hit) as Component;
        down?.OnPointerDown(Data);
    }

    private void Held(float dragThreshold)
    {
        if (_dragTarget == null || _dragTarget.IsDestroyed) return;
        if (!Data.Dragging && Vector2.Distance(Data.Position, Data.PressPosition) >= dragThreshold)
        {
            Data.Dragging = true;
            Data.PointerDrag = _dragTarget.SceneObject;
            Find<IBeginDragHandler>(_dragTarget.SceneObject)?.OnBeginDrag(Data);
        }
        if (Data.Dragging && Data.Delta != Vector2.Zero) (_dragTarget as IDragHandler)?.OnDrag(Data);
    }

    private void Release(SceneObject? hit, bool canceled)
    {
        _pressed = false;
        var press = Data.PointerPress;
        if (press != null && !press.IsDestroyed) Find<IPointerUpHandler>(press)?.OnPointerUp(Data);
        if (!Data.Dragging && !canceled && _clickTarget != null && !((Component)_clickTarget).IsDestroyed && Find<IPointerClickHandler>(hit) == _clickTarget)
            _clickTarget.OnPointerClick(Data);
        if (Data.Dragging && _dragTarget != null && !_dragTarget.IsDestroyed) Find<IEndDragHandler>(_dragTarget.SceneObject)?.OnEndDrag(Data);
        Reset();
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object or its parents.</summary>
    public static T? Find<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Transform.Parent?.SceneObject)
        {
            var comps = o.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        }
        return null;
    }
}
