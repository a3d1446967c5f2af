/*
 * Turns one frame's key and gamepad actions into focus moves, submits and cancels. ProcessInput
 * calls ProcessKeyboard after the layout walk and the pointer events, so navigation works on the
 * _navigables list and the screen rectangles which that walk has just filled. A focused text field
 * gets the keys first and can end the pass; otherwise navigation, submit and cancel follow in that
 * order.
 */
using System.Numerics;
using Haulage.Engine.Input;

namespace Haulage.Engine.UI;

/// <summary>Keyboard and gamepad: Tab order, arrow navigation, Enter and Escape.</summary>
public sealed partial class UISystem
{
    void ProcessKeyboard()
    {
        var sel = selected;
        if (sel is not null && !sel.isActiveAndEnabled) { SetSelected(null, false); sel = null; }

        if (sel is InputField field && field.ProcessKeys()) return;

        if (keyboardNavigation)
        {
            NavigateByKeys(sel);
            // sel was read before NavigateByKeys, so a move and a submit in the same frame submit
            // the control that had the focus at the start, not the one just reached.
            if (InputSystem.GetActionDown(InputAction.Submit) && sel is not null && sel.IsInteractable()) { focusVisible = true; sel.OnSubmit(); }
        }

        if (InputSystem.GetActionDown(InputAction.Cancel))
        {
            var handler = sel is not null ? FindHandler<ICancelHandler>(sel.gameObject) : null;
            // The modal root is the fallback, so an open dialog can take the cancel even when
            // nothing inside it has the focus.
            if (handler is null && ModalRoot() is { } modal) handler = FindHandler<ICancelHandler>(modal.gameObject);
            if (handler is not null) handler.OnCancel();
            else cancelPressed?.Invoke();
        }
    }

    void NavigateByKeys(Selectable? sel)
    {
        if (InputSystem.GetActionDown(InputAction.NextField)) { MoveInOrder(sel, +1); return; }
        if (InputSystem.GetActionDown(InputAction.PreviousField)) { MoveInOrder(sel, -1); return; }

        int dx = InputSystem.GetActionStep(InputAction.NavigateHorizontal);
        int dy = InputSystem.GetActionStep(InputAction.NavigateVertical);
        // A held arrow key steps again each time the system repeats it.
        if (dx == 0) dx = InputSystem.GetKeyRepeat(Key.Right) ? 1 : InputSystem.GetKeyRepeat(Key.Left) ? -1 : 0;
        if (dy == 0) dy = InputSystem.GetKeyRepeat(Key.Down) ? 1 : InputSystem.GetKeyRepeat(Key.Up) ? -1 : 0;
        if (dx == 0 && dy == 0) return;
        if (sel is not null) { if (!sel.OnMove(dx, dy)) Navigate(sel, dx, dy); }
        else if (_navigables.Count > 0) SetSelected(_navigables[0]);
    }

    void MoveInOrder(Selectable? from, int step)
    {
        if (_navigables.Count == 0) return;
        int index = from is null ? -1 : _navigables.IndexOf(from);
        // With no usable start, forward begins at -1 and lands on 0; backward begins at 0, and
        // with five controls -1 wraps to 4. The remainder keeps its sign in C#, hence the added
        // Count below.
        if (index < 0) index = step > 0 ? -1 : 0;
        int next = ((index + step) % _navigables.Count + _navigables.Count) % _navigables.Count;
        SetSelected(_navigables[next]);
    }

    /// <summary>Moves the focus to the control nearest to <paramref name="from"/> in a direction.</summary>
    public void Navigate(Selectable from, int dx, int dy)
    {
        if (from.rectTransform is not { } origin) return;
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        var centre = origin.screenRect.center;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < _navigables.Count; i++)
        {
            var candidate = _navigables[i];
            if (ReferenceEquals(candidate, from) || candidate.rectTransform is not { } rt) continue;
            var to = rt.screenRect.center - centre;
            float along = Vector2.Dot(dir, to);
            if (along <= 0.5f) continue;
            // Prefer controls straight ahead: closeness along the direction, sideways offset counts double.
            float across = MathF.Abs(dir.X * to.Y - dir.Y * to.X);
            // Going right, a level control 100 px ahead scores -100 and beats one 60 px ahead but
            // 30 px aside, at -120. On a tie the earlier one in focus order stays.
            float score = -(along + 2f * across);
            if (score > bestScore) { bestScore = score; best = candidate; }
        }
        if (best is not null) SetSelected(best);
    }
}
