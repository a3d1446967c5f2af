namespace Haulage.Engine.UI;

/// <summary>A push button: a click, Enter or the gamepad's confirm button calls <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e) => Press();

    public override void OnSubmit() => Press();

    void Press()
    {
        if (!IsInteractable()) return;
        UISystem.Current.PlayClick();
        onClick.Invoke();
    }
}
