using Haulage.Engine;
using Haulage.Engine.Animation;

namespace Haulage.Game.Truck.Driver;

/// <summary>Pins a figure's hands and feet to its own fixed points, all at <see cref="handsReach"/>.</summary>
public sealed class AnimatorIK : Behaviour, IAnimatorIK
{
    public Animator? animator;
    /// <summary>The weight of the hands and of the feet alike.</summary>
    public float handsReach = 1f;
    public Transform?[] handPoints = new Transform?[2];
    public Transform?[] footPoints = new Transform?[2];

    protected override void Start() => animator ??= GetComponent<Animator>();

    public void OnAnimatorIK(int layer)
    {
        if (animator == null) return;
        IKPins.PinHandsAndFeet(animator, handPoints, handsReach, footPoints, handsReach);
    }
}
