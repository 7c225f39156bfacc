using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine;

/// <summary>
/// Routes the pointer to UI elements: down, up and click go to the topmost raycast target under the pointer
/// (the first handler on it or its parents), drags to the element pressed once the pointer moved past
/// <see cref="dragThreshold"/>, enter/exit follow hovering, the wheel scrolls. Its enabled flag is the global
/// UI input switch: while it is disabled or inactive no element gets pointer events (a press in progress is
/// dropped without a click) and the world still gets input. Hit tests work whatever the switch says.
/// </summary>
public sealed class UIEventSystem : Component
{
    private readonly List<IUIRaycaster> _raycasters = new();
    private readonly PointerEventData _data = new();
    private Action? _process;
    private bool _pressed;
    private IPointerClickHandler? _clickTarget;
    private Component? _dragTarget;
    private Component? _hovered;

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float dragThreshold = 10f;

    /// <summary>True while interface elements may receive pointer input.</summary>
    public bool DeliversInput => IsActiveAndEnabled;

    /// <summary>Adds a source of interface hit tests beyond the drawn graphics; adding one twice keeps one.</summary>
    public void AddRaycaster(IUIRaycaster raycaster)
    {
        ArgumentNullException.ThrowIfNull(raycaster);
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IUIRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>True when a raycast-target element lies under <paramref name="screenPosition"/>.</summary>
    public bool RaycastAny(Vector2 screenPosition)
    {
        var host = Host ?? EngineHost.Current;
        if (host?.Services.Get<DrawingSystem>()?.RaycastUI(screenPosition) != null) return true;
        for (int i = 0; i < _raycasters.Count; i++)
        {
            if (_raycasters[i].Raycast(screenPosition)) return true;
        }
        return false;
    }

    /// <summary>True when the pointer is over a UI element now.</summary>
    public bool IsPointerOverUI() => Host != null && RaycastAny(Host.Input.PointerPosition);

    protected override void OnEnable()
    {
        _process ??= Process;
        Host!.EarlyUpdate += _process;
    }

    protected override void OnDisable()
    {
        if (Host != null && _process != null) Host.EarlyUpdate -= _process;
        _pressed = false;
        _clickTarget = null;
        _dragTarget = null;
        _hovered = null;
    }

    private void Process()
    {
        var host = Host;
        if (host == null) return;
        var input = host.Input;
        var pos = input.PointerPosition;
        var hit = host.Services.Get<DrawingSystem>()?.RaycastUI(pos);
        _data.PointerId = 0;
        _data.Delta = pos - _data.Position;
        _data.Position = pos;
        _data.Target = hit;
        _data.Used = false;

        UpdateHover(hit);

        if (input.GetButtonDown(0)) Press(hit, pos);
        else if (_pressed && input.GetButton(0)) Held(pos);

        if (_pressed && (input.GetButtonUp(0) || input.Canceled || !input.GetButton(0))) Release(hit, input.Canceled);

        if (input.Wheel != 0f && hit != null)
        {
            _data.ScrollDelta = input.Wheel;
            Find<IScrollHandler>(hit)?.OnScroll(_data);
        }
    }

    private void Press(Graphic? hit, Vector2 pos)
    {
        _pressed = true;
        _data.PressPosition = pos;
        _data.Dragging = false;
        _data.PointerDrag = null;
        var down = Find<IPointerDownHandler>(hit);
        _clickTarget = Find<IPointerClickHandler>(hit);
        _data.PointerPress = (down as Component)?.SceneObject ?? (_clickTarget as Component)?.SceneObject;
        _dragTarget = Find<IDragHandler>(hit) as Component;
        down?.OnPointerDown(_data);
    }

    private void Held(Vector2 pos)
    {
        if (_dragTarget == null || _dragTarget.IsDestroyed) return;
        if (!_data.Dragging && Vector2.Distance(pos, _data.PressPosition) >= dragThreshold)
        {
            _data.Dragging = true;
            _data.PointerDrag = _dragTarget.SceneObject;
            FindOn<IBeginDragHandler>(_dragTarget.SceneObject)?.OnBeginDrag(_data);
        }
        if (_data.Dragging && _data.Delta != Vector2.Zero) (_dragTarget as IDragHandler)?.OnDrag(_data);
    }

    private void Release(Graphic? hit, bool canceled)
    {
        _pressed = false;
        var press = _data.PointerPress;
        if (press != null && !press.IsDestroyed) FindOn<IPointerUpHandler>(press)?.OnPointerUp(_data);
        if (!_data.Dragging && !canceled && _clickTarget != null && !((Component)_clickTarget).IsDestroyed && Find<IPointerClickHandler>(hit) == _clickTarget)
            _clickTarget.OnPointerClick(_data);
        if (_data.Dragging && _dragTarget != null && !_dragTarget.IsDestroyed) FindOn<IEndDragHandler>(_dragTarget.SceneObject)?.OnEndDrag(_data);
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    private void UpdateHover(Graphic? hit)
    {
        var enter = Find<IPointerEnterHandler>(hit) as Component;
        if (enter == _hovered) return;
        if (_hovered != null && !_hovered.IsDestroyed) FindOn<IPointerExitHandler>(_hovered.SceneObject)?.OnPointerExit(_data);
        _hovered = enter;
        (enter as IPointerEnterHandler)?.OnPointerEnter(_data);
    }

    private static T? Find<T>(Graphic? hit) where T : class => hit == null ? null : FindOn<T>(hit.SceneObject);

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object or its parents.</summary>
    private static T? FindOn<T>(SceneObject start) where T : class
    {
        for (var o = start; o != null; o = o.Transform.Parent?.SceneObject)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        }
        return null;
    }
}
