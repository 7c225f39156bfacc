using System.Numerics;
using Engine.Drawing;
using Engine.Physics;

namespace Engine;

/// <summary>
/// Routes the pointer to components on 2D colliders, the way <see cref="UIEventSystem"/> routes it to interface
/// elements: down, up, click (press and release on the same collider) and drags go to the first handler on the
/// topmost collider under the pointer (the one drawn on top) or its parents. Only colliders on
/// <see cref="eventMask"/> that the camera sees take part, and none while the pointer is over an interface raycast
/// target, so a tap on a button never reaches the world below it. The interface's input switch does not stop it.
/// </summary>
public sealed class WorldEventSystem : Component
{
    private readonly PointerRouter _router = new();
    private Action? _process;

    /// <summary>The camera that turns the pointer into a world point; null uses the main camera.</summary>
    public Camera? eventCamera;

    /// <summary>Layers whose colliders get pointer events.</summary>
    public LayerMask eventMask = LayerMask.Everything;

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float dragThreshold = 10f;

    /// <summary>The topmost collider taking pointer events under a window point, or null (also over the interface).</summary>
    public Collider2D? Raycast(Vector2 screenPosition) => Raycast(screenPosition, out _);

    protected override void OnEnable()
    {
        _process ??= Process;
        Host!.EarlyUpdate += _process;
    }

    protected override void OnDisable()
    {
        if (Host != null && _process != null) Host.EarlyUpdate -= _process;
        _router.Reset();
    }

    private Collider2D? Raycast(Vector2 screen, out Vector2 world)
    {
        world = default;
        var host = Host;
        if (host == null) return null;
        var drawing = DrawingSystem.Of(host);
        var camera = eventCamera != null && !eventCamera.IsDestroyed ? eventCamera : drawing.Cameras.Main;
        if (camera == null) return null;
        var p = camera.ScreenToWorldPoint(screen);
        world = new Vector2(p.X, p.Y);
        if (drawing.RaycastUI(screen) != null) return null;
        return Physics2D.Of(host).OverlapPoint(world, eventMask & camera.cullingMask);
    }

    private void Process()
    {
        var host = Host;
        if (host == null) return;
        var input = host.Input;
        var pos = input.PointerPosition;
        _router.Track(pos);
        // The world has no hover events: what lies under a resting pointer is looked for only when pressed.
        if (!_router.Pressed && !input.GetButtonDown(0)) return;
        var hit = Raycast(pos, out var world);
        _router.Data.Collider = hit;
        _router.Data.WorldPosition = world;
        _router.Route(input, hit?.SceneObject, dragThreshold);
    }
}
