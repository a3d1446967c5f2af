namespace Haulage.Engine.UI;

/// <summary>What Escape (or the gamepad's back button) does inside a panel: put it on a modal panel's root.</summary>
public sealed class CancelAction : Behaviour, ICancelHandler
{
    public readonly UIEvent onCancel = new();

    public void OnCancel() => onCancel.Invoke();
}
