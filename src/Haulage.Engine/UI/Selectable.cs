namespace Haulage.Engine.UI;

/// <summary>
/// Base of every control the player can point at or reach with the keyboard. It tracks hover and
/// press, tints its <see cref="targetGraphic"/> for the current state, and takes part in focus
/// order (Tab / Shift+Tab follow the drawing order; arrows move to the nearest control that way).
/// A control is interactable only when its own flag is on and no canvas group above it disables it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    /// <summary>The control's caption, dimmed while the control is disabled.</summary>
    public Graphic? label;
    /// <summary>Reached by Tab and the arrow keys.</summary>
    public bool navigable = true;

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    // Set by the layout pass from the canvas groups above this control.
    internal bool groupsAllowInteraction = true;

    public RectTransform? rectTransform => transform as RectTransform;

    public bool IsInteractable() => interactable && groupsAllowInteraction && isActiveAndEnabled;

    public bool isSelected => UISystem.HasCurrent && ReferenceEquals(UISystem.Current.selected, this);

    /// <summary>Gives this control the keyboard focus.</summary>
    public void Select() => UISystem.Current.SetSelected(this);

    protected internal override void Awake()
    {
        if (transform is RectTransform rt) rt.selectable = this;
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        if (UISystem.HasCurrent && isSelected) UISystem.Current.SetSelected(null);
    }

    protected internal override void OnDestroy()
    {
        if (transform is RectTransform rt && rt.selectable == this) rt.selectable = null;
    }

    public virtual void OnPointerEnter(PointerEventData e) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => isPointerInside = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        UISystem.Current.SetSelected(this, fromKeyboard: false);
    }

    public virtual void OnPointerUp(PointerEventData e) => isPointerDown = false;

    /// <summary>Enter or the gamepad's confirm button while focused.</summary>
    public virtual void OnSubmit() { }

    /// <summary>An arrow step while focused; returns true when the control used it (a slider moving), false to move the focus.</summary>
    public virtual bool OnMove(int dx, int dy) => false;

    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }

    /// <summary>Runs each frame the control is on screen, after the layout pass: state tint, caret blink.</summary>
    internal virtual void Refresh()
    {
        if (label is not null) label.stateTint = IsInteractable() ? Color.white : new Color(1f, 1f, 1f, 0.45f);
        if (targetGraphic is null) return;
        Color tint;
        if (!IsInteractable()) tint = colors.disabled;
        else if (isPointerDown && isPointerInside) tint = colors.pressed;
        else if (isPointerInside) tint = colors.highlighted;
        else if (isSelected && UISystem.Current.focusVisible) tint = colors.selected;
        else tint = colors.normal;
        targetGraphic.stateTint = tint;
    }
}
