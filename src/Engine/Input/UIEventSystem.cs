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
    private readonly PointerRouter _router = new();
    private Action? _process;
    private Component? _hovered;
    // Kept while enabled, so routing the pointer each frame need not go through the object.
    private EngineHost? _host;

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
        if (host?.Drawing?.RaycastUI(screenPosition) != null) return true;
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
        _host = Host!;
        _host.EarlyUpdate += _process;
    }

    protected override void OnDisable()
    {
        if (Host != null && _process != null) Host.EarlyUpdate -= _process;
        _router.Reset();
        _hovered = null;
        _host = null;
    }

    private void Process()
    {
        var host = _host;
        if (host == null) return;
        var input = host.Input;
        var pos = input.PointerPosition;
        var hit = host.Drawing?.RaycastUI(pos);
        _router.Track(pos);
        _router.Data.Target = hit;

        UpdateHover(hit);
        _router.Route(input, hit?.SceneObject, dragThreshold);

        if (input.Wheel != 0f && hit != null)
        {
            _router.Data.ScrollDelta = input.Wheel;
            Find<IScrollHandler>(hit)?.OnScroll(_router.Data);
        }
    }

    private void UpdateHover(Graphic? hit)
    {
        var enter = Find<IPointerEnterHandler>(hit) as Component;
        if (enter == _hovered) return;
        if (_hovered != null && !_hovered.IsDestroyed) PointerRouter.Find<IPointerExitHandler>(_hovered.SceneObject)?.OnPointerExit(_router.Data);
        _hovered = enter;
        (enter as IPointerEnterHandler)?.OnPointerEnter(_router.Data);
    }

    private static T? Find<T>(Graphic? hit) where T : class => PointerRouter.Find<T>(hit?.SceneObject);
}
