using System.Numerics;

namespace Engine.UI;

/// <summary>The state of the pointer handed to UI and world handlers; one instance per pointer and system, reused.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The graphic under the pointer when the event was made.</summary>
    public Graphic? Target { get; internal set; }

    /// <summary>For world events: the topmost collider under the pointer when the event was made, or null.</summary>
    public Physics.Collider2D? Collider { get; internal set; }

    /// <summary>For world events: the pointer in world units, through the camera the events come from.</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>The object whose handler got the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>A handler may set this to tell later ones the event was taken.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
