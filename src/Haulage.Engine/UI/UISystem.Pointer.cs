using System.Numerics;
using Haulage.Engine.Input;

namespace Haulage.Engine.UI;

/// <summary>Pointer events: hover, press, click, drag and wheel, sent to the topmost element under the pointer.</summary>
public sealed partial class UISystem
{
    /// <summary>The topmost element under a window point that catches the pointer, as of the last layout pass.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        for (int i = _raycast.Count - 1; i >= 0; i--)
        {
            var e = _raycast[i];
            if (e.rect.Contains(screenPoint) && e.clip.Contains(screenPoint) && e.graphic != null) return e.graphic.gameObject;
        }
        return null;
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or its parents.</summary>
    public static T? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is Behaviour b && b.isActiveAndEnabled) return c;
            if (c is not null && c is not Behaviour) return c;
        }
        return null;
    }

    void ProcessPointer()
    {
        var pos = InputSystem.mousePosition;
        _pointer.delta = pos - _pointer.position;
        _pointer.position = pos;
        _pointer.scrollDelta = InputSystem.mouseWheel;
        // An opaque fade (a loading screen) hides the controls, so it also keeps the pointer off them.
        var hit = fade.color.a >= 0.99f ? null : Raycast(pos);
        _pointer.hovered = hit;

        if (_hovered is not null && _hovered == null) _hovered = null;
        var hover = FindHandler<IPointerEnterHandler>(hit) as Component;
        if (!ReferenceEquals(hover, _hovered))
        {
            (_hovered as IPointerExitHandler)?.OnPointerExit(_pointer);
            _hovered = hover;
            (hover as IPointerEnterHandler)?.OnPointerEnter(_pointer);
        }

        if (InputSystem.GetMouseButtonDown(MouseButton.Left))
        {
            _pointer.pressPosition = pos;
            _pointer.dragging = false;
            _dragging = false;
            _pressed = FindHandler<IPointerDownHandler>(hit) as Component;
            _clickTarget = FindHandler<IPointerClickHandler>(hit) as Component;
            _dragTarget = FindHandler<IDragHandler>(hit) as Component;
            if (FindHandler<Selectable>(hit) is null) SetSelected(null, fromKeyboard: false);
            (_pressed as IPointerDownHandler)?.OnPointerDown(_pointer);
        }
        else if (InputSystem.GetMouseButton(MouseButton.Left))
        {
            if (_dragTarget is not null && _dragTarget == null) _dragTarget = null;
            if (_dragTarget is not null && !_dragging && Vector2.Distance(pos, _pointer.pressPosition) > DragThreshold())
            {
                _dragging = true;
                _pointer.dragging = true;
                (_dragTarget as IBeginDragHandler)?.OnBeginDrag(_pointer);
                if (!ReferenceEquals(_dragTarget, _pressed))
                {
                    // The drag belongs to a parent (a scroll view): the control under the press is let go and not clicked.
                    (_pressed as IPointerUpHandler)?.OnPointerUp(_pointer);
                    _pressed = null;
                    _clickTarget = null;
                }
            }
            if (_dragging && _dragTarget is IDragHandler drag && _pointer.delta != Vector2.Zero) drag.OnDrag(_pointer);
        }
        else if (InputSystem.GetMouseButtonUp(MouseButton.Left))
        {
            if (_pressed is not null && _pressed != null) (_pressed as IPointerUpHandler)?.OnPointerUp(_pointer);
            if (_clickTarget is not null && _clickTarget != null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), _clickTarget))
                ((IPointerClickHandler)_clickTarget).OnPointerClick(_pointer);
            if (_dragging && _dragTarget is not null && _dragTarget != null) (_dragTarget as IEndDragHandler)?.OnEndDrag(_pointer);
            _pressed = _clickTarget = _dragTarget = null;
            _dragging = false;
            _pointer.dragging = false;
        }

        if (_pointer.scrollDelta != Vector2.Zero) FindHandler<IScrollHandler>(hit)?.OnScroll(_pointer);
    }

    float DragThreshold() => 8f * MathF.Max(0.5f, screenSize.Y / 1080f);
}
