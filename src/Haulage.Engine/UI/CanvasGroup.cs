namespace Haulage.Engine.UI;

/// <summary>
/// Fades and switches a whole UI subtree: <see cref="alpha"/> multiplies every graphic below it,
/// <see cref="interactable"/> false disables every control below it, and <see cref="blocksRaycasts"/>
/// false lets the pointer pass through. Views use one for their show and hide transitions.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    protected internal override void Awake()
    {
        if (transform is RectTransform rt) rt.canvasGroup = this;
    }

    protected internal override void OnDestroy()
    {
        if (transform is RectTransform rt && rt.canvasGroup == this) rt.canvasGroup = null;
    }
}
