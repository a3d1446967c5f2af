using Haulage.Engine;

namespace Haulage.Game;

/// <summary>Flips <see cref="target"/> on and off every <see cref="toggleTime"/> seconds while enabled (blinkers, warning lamps).</summary>
public sealed class ToggleRepeat : Behaviour
{
    public GameObject? target;
    public bool startState;
    public float toggleTime = 1f;

    protected override void OnEnable()
    {
        if (target != null) target.SetActive(startState);
        if (!IsInvoking(nameof(Toggle))) InvokeRepeating(nameof(Toggle), toggleTime, toggleTime);
    }

    protected override void OnDisable()
    {
        if (IsInvoking(nameof(Toggle))) CancelInvoke(nameof(Toggle));
    }

    public void Toggle()
    {
        if (target != null) target.SetActive(!target.activeSelf);
    }
}
