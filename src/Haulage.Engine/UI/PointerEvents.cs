using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>What a pointer handler learns about the pointer (one object reused for every event).</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the press started, in window pixels.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel movement (y positive away from the user).</summary>
    public Vector2 scrollDelta;
    /// <summary>The element the pointer is over (its graphic's object).</summary>
    public GameObject? hovered;
    public bool dragging;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>Escape (or a gamepad's back button) while this element or one below it has the focus.</summary>
public interface ICancelHandler { void OnCancel(); }
