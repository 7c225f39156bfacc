using System.Numerics;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.ui;

/// <summary>
/// A viewport whose content rectangle the player drags, with inertia after the drag. Movement is unrestricted:
/// whoever sits beside it (a scroll snap) keeps the content in range. Drag start and end are announced through
/// <see cref="onBeginDrag"/> and <see cref="onEndDrag"/>. Needs a raycast-target graphic on the viewport or in
/// the content to be dragged.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The rectangle that moves; a child of the viewport.</summary>
    public RectTransform? content;

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? viewport;

    /// <summary>The axes a drag moves the content along.</summary>
    public bool horizontal = true, vertical = true;

    /// <summary>Keep moving after the drag, slowing by <see cref="decelerationRate"/>.</summary>
    public bool inertia = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Content units per second; written by drags and inertia, and by anyone damping it.</summary>
    public Vector2 velocity;

    /// <summary>Content units one wheel notch moves the content (along the vertical axis, else the horizontal one).</summary>
    public float scrollSensitivity = 120f;

    /// <summary>Raised when a drag of the content begins.</summary>
    public ActionSystem<PointerEventData> onBeginDrag = new();

    /// <summary>Raised when a drag of the content ends.</summary>
    public ActionSystem<PointerEventData> onEndDrag = new();

    private Vector2 pointerStart, contentStart, previousPosition;

    /// <summary>True between the start and the end of a drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Stops the coasting at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Called by the event system when a drag starts on the viewport or its content.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        IsDragging = true;
        velocity = Vector2.Zero;
        // From the press, not from where the drag threshold was crossed: the content stays under the finger.
        pointerStart = PointerInParent(eventData.PressPosition);
        contentStart = content.AnchoredPosition;
        previousPosition = contentStart;
        onBeginDrag.Invoke(eventData);
    }

    /// <summary>Called by the event system while the drag moves: the content follows the pointer on the allowed axes.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || content == null) return;
        var delta = PointerInParent(eventData.Position) - pointerStart;
        var next = contentStart + delta;
        var current = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(horizontal ? next.X : current.X, vertical ? next.Y : current.Y);
    }

    /// <summary>Called by the event system when the drag ends; the content coasts from here.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        onEndDrag.Invoke(eventData);
    }

    /// <summary>
    /// Called by the event system for the mouse wheel: the content moves as a short drag would, so whoever
    /// settles it after a drag (a scroll snap) settles it after the wheel too. Away from the user scrolls up
    /// (or left), as on the desktop.
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || IsDragging || eventData.ScrollDelta == 0f || (!horizontal && !vertical)) return;
        onBeginDrag.Invoke(eventData);
        var step = eventData.ScrollDelta * scrollSensitivity;
        content.AnchoredPosition += vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        velocity = Vector2.Zero;
        previousPosition = content.AnchoredPosition;
        onEndDrag.Invoke(eventData);
    }

    protected override void Awake() => viewport ??= Transform as RectTransform;

    protected override void OnDisable()
    {
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Clock.UnscaledDeltaTime;
        var position = content.AnchoredPosition;
        if (IsDragging)
        {
            if (dt > 0f) velocity = Vector2.Lerp(velocity, (position - previousPosition) / dt, MathF.Min(1f, dt * 10f));
        }
        else if (inertia && velocity != Vector2.Zero && dt > 0f)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity.X) < 1f) velocity.X = 0f;
            if (MathF.Abs(velocity.Y) < 1f) velocity.Y = 0f;
            if (!horizontal) velocity.X = 0f;
            if (!vertical) velocity.Y = 0f;
            position += velocity * dt;
            content.AnchoredPosition = position;
        }
        else if (!inertia) velocity = Vector2.Zero;
        previousPosition = content.AnchoredPosition;
    }

    private Vector2 PointerInParent(Vector2 screen)
    {
        var parent = content?.Parent as RectTransform ?? viewport;
        var canvas = GetComponentInParent<Canvas>();
        if (parent == null || canvas == null) return screen;
        return canvas.ScreenToLocal(screen, parent);
    }
}
