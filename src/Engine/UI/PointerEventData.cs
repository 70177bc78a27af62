using System.Numerics;

namespace IronShore.Engine;

/// <summary>One pointer (the mouse or a finger) as the event system tracks it.</summary>
public sealed class PointerEventData
{
    /// <summary>The mouse is −1 (left button), −2 (right), −3 (middle); a finger is its finger id.</summary>
    public int pointerId;
    /// <summary>Screen position in pixels, origin bottom left.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel movement this frame.</summary>
    public Vector2 scrollDelta;
    /// <summary>The object the pointer is over (the one that received the enter), or null.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that received the press, or null.</summary>
    public GameObject? pointerPress;
    /// <summary>The object receiving drags, or null.</summary>
    public GameObject? pointerDrag;
    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public GameObject? hovered;
    /// <summary>True while a press may still turn into a click.</summary>
    public bool eligibleForClick;
    /// <summary>True while a drag is under way.</summary>
    public bool dragging;
    /// <summary>True while the pointer is down.</summary>
    public bool pressed;
    /// <summary>The time of the last click, for double clicks.</summary>
    public float clickTime;
    /// <summary>The number of clicks in quick succession.</summary>
    public int clickCount;
}

/// <summary>Receives the pointer entering the element.</summary>
public interface IPointerEnterHandler { /** <summary>The pointer entered.</summary> */ void OnPointerEnter(PointerEventData eventData); }
/// <summary>Receives the pointer leaving the element.</summary>
public interface IPointerExitHandler { /** <summary>The pointer left.</summary> */ void OnPointerExit(PointerEventData eventData); }
/// <summary>Receives a press on the element.</summary>
public interface IPointerDownHandler { /** <summary>The pointer went down.</summary> */ void OnPointerDown(PointerEventData eventData); }
/// <summary>Receives the release of a press that began on the element.</summary>
public interface IPointerUpHandler { /** <summary>The pointer went up.</summary> */ void OnPointerUp(PointerEventData eventData); }
/// <summary>Receives a press and release on the same element.</summary>
public interface IPointerClickHandler { /** <summary>The element was clicked.</summary> */ void OnPointerClick(PointerEventData eventData); }
/// <summary>Receives the start of a drag.</summary>
public interface IBeginDragHandler { /** <summary>A drag began.</summary> */ void OnBeginDrag(PointerEventData eventData); }
/// <summary>Receives drag movement.</summary>
public interface IDragHandler { /** <summary>The pointer moved while dragging.</summary> */ void OnDrag(PointerEventData eventData); }
/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler { /** <summary>The drag ended.</summary> */ void OnEndDrag(PointerEventData eventData); }
/// <summary>Receives the mouse wheel over the element.</summary>
public interface IScrollHandler { /** <summary>The wheel turned.</summary> */ void OnScroll(PointerEventData eventData); }
